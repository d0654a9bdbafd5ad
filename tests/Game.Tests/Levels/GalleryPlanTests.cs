using Game.Tests.Players;

namespace Game.Tests.Levels;

public sealed class GalleryPlanTests : IDisposable
{
    private static readonly Vector3 SculptureHall = new(-3, 0, 14);

    // The start is safe. The street is open once the gate is, and the child is gone as he steps into it.
    private static readonly string[] ClosedToGuards = ["Cloakroom"];

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/gallery/plan.yaml]");

    private readonly PlanProbe plan;

    // Guards go wherever the child has been, so the plan is judged with every door's lock taken out.
    public GalleryPlanTests()
    {
        plan = new PlanProbe(host, SculptureHall);
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock")];
        Assert.Equal(2, locks.Length);
        Array.ForEach(locks, item => item.SetActive(false));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheSafeOnes()
    {
        List<string> wrong = [];
        foreach (Room room in host.Find("Building").Transform.GetAllInChildren<Room>())
        {
            List<Vector3> floor = [.. plan.StandingPlacesIn(room.Bounds)];
            bool isOpen = !ClosedToGuards.Contains(room.SceneObject.Name);
            Assert.True(floor.Count >= 4, $"{room.SceneObject.Name} has no floor to speak of.");
            wrong.AddRange(floor.Where(place => plan.AGuardCanWalkTo(place) != isOpen).Select(place => $"{room.SceneObject.Name} {place}"));
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// The child walks, without crawling, from the hall of busts through every open door. Wherever he can stand, a guard can come near
    /// enough to seize him: no corner of the gallery is safe from a chase, not even a scrap of floor that an open leaf has cut off.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>().Where(door => door.SceneObject.Name == "Leaf"))
        {
            host.Await(leaf.SetOpen(updateMotion: true, doAnimation: false));
        }

        host.Step();
        List<Vector3> places = plan.PlacesTheChildCanWalkTo(SculptureHall);
        Assert.Contains(places, place => place.X < -12);
        Assert.Contains(places, place => place.Z > 28);
        Assert.DoesNotContain(places, place => MathF.Abs(place.X) < 2.8f && MathF.Abs(place.Z) < 2.8f);
        Assert.Contains(places, place => place.X > 3.5f && place.Z < 2.5f);

        string[] wrong = [.. places
            .Where(feet => !plan.AGuardCanComeWithinReach(feet))
            .Select(feet => $"{feet:F2}, with the nearest walkable floor at " +
                (host.World.Navigation.TryFindNearest(feet, 2f, out Vector3 floor) ? $"{floor:F2}" : "none"))];
        Assert.True(wrong.Length == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void EveryHidingPlaceLetsOutOntoFreeFloor()
    {
        SceneObject[] exits = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Exit")];

        Assert.Equal(4, exits.Length);
        Assert.All(exits, exit => Assert.True(host.World.Navigation.TryFindNearest(exit.Transform.Position, 0.15f, out _), exit.Path));
    }
}
