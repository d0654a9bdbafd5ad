namespace Game.Tests.Levels;

public sealed class BoilerPlanTests : IDisposable
{
    private static readonly Vector3 BoilerHouse = new(5, 0, 20);

    // The bunker under the chute is safe. The lane is open once the gate is, and the child is gone as he steps into it.
    private static readonly string[] ClosedToGuards = ["ChuteFoot"];

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/boiler/plan.yaml]");

    private readonly PlanProbe plan;

    // Guards go wherever the child has been, so the plan is judged with every door's lock taken out.
    public BoilerPlanTests()
    {
        plan = new PlanProbe(host, BoilerHouse);
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock")];
        Assert.NotEmpty(locks);
        Array.ForEach(locks, item => item.SetActive(false));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheSafeOne()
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
    /// The child walks, without crawling, from the boiler house through every open door, up the stair to the loft and out to the lane.
    /// Wherever he can stand, a guard can come near enough to seize him.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>().Where(door => door.SceneObject.Name == "Leaf"))
        {
            host.Await(leaf.SetOpen(updateMotion: true, doAnimation: false));
        }

        host.Step();
        List<Vector3> places = plan.PlacesTheChildCanWalkTo(BoilerHouse);
        Assert.Contains(places, place => place.Y > 3.5f && place.Z < 16);
        Assert.Contains(places, place => place.Z > 42);
        Assert.Contains(places, place => place.X > 9.5f && place.Z is > 12 and < 24);
        Assert.Contains(places, place => place.X < -8 && place.Y < 0.1f && place.Z < 16);
        Assert.DoesNotContain(places, place => MathF.Abs(place.X) < 2.8f && MathF.Abs(place.Z) < 2.8f);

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

        Assert.NotEmpty(exits);
        Assert.All(exits, exit => Assert.True(host.World.Navigation.TryFindNearest(exit.Transform.Position, 0.15f, out _), exit.Path));
    }
}
