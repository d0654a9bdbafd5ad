using Game.Tests.Players;

namespace Game.Tests.Levels;

public sealed class BathsPlanTests : IDisposable
{
    private static readonly Vector3 PoolHall = new(10, 0, 11);

    // The start is safe; the rest is open to the guards once its doors are unlocked.
    private static readonly string[] ClosedToGuards = ["ChuteFoot"];

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/baths/plan.yaml]");

    private readonly FloorReach reach;

    // Guards go wherever the child has been, so the plan is judged with every door's lock, and the turnstile's arm, taken out.
    public BathsPlanTests()
    {
        reach = new FloorReach(host, PoolHall);
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock" || item.Path.EndsWith("Turnstile/Arm", StringComparison.Ordinal))];
        Array.ForEach(locks, item => item.SetActive(false));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheStart()
    {
        List<string> wrong = [];
        foreach (Room room in host.Find("Building").Transform.GetAllInChildren<Room>())
        {
            List<Vector3> floor = [.. reach.StandingPlacesIn(room.Bounds)];
            bool isOpen = !ClosedToGuards.Contains(room.SceneObject.Name);
            Assert.True(!isOpen || floor.Count >= 4, $"{room.SceneObject.Name} has no floor to speak of.");
            wrong.AddRange(floor.Where(place => reach.GuardCanWalkTo(place) != isOpen).Select(place => $"{room.SceneObject.Name} {place}"));
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// The child walks, without jumping or crawling, from the pool hall through every open door, down into the drained pool and out
    /// onto the steps. Wherever he can stand, a guard can come near enough to seize him.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>().Where(door => door.SceneObject.Name == "Leaf"))
        {
            host.Await(leaf.SetOpen(updateMotion: true, doAnimation: false));
        }

        host.Step();
        List<Vector3> places = reach.PlacesTheChildCanWalkTo(PoolHall);
        Assert.Contains(places, place => place.Y < -1.4f);
        Assert.Contains(places, place => place.Z > 34);

        string[] wrong = [.. places
            .Where(feet => !reach.AGuardCanComeWithinReach(feet))
            .Select(feet => $"{feet:F2}, with the nearest walkable floor at " +
                (host.World.Navigation.TryFindNearest(feet, 2f, out Vector3 floor) ? $"{floor:F2}" : "none"))];
        Assert.True(wrong.Length == 0, string.Join('\n', wrong));
    }
}
