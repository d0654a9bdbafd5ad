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
        Assert.Empty(plan.FloorWronglyOpenOrClosed(ClosedToGuards));
    }

    /// <summary>
    /// The child walks, without crawling, from the boiler house through every open door, up the stair to the loft and out to the lane.
    /// Wherever he can stand, a guard can come near enough to seize him.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        List<Vector3> places = plan.PlacesTheChildCanWalkToThroughOpenDoors(BoilerHouse);
        Assert.Contains(places, place => place.Y > 3.5f && place.Z < 16);
        Assert.Contains(places, place => place.Z > 42);
        Assert.Contains(places, place => place.X > 9.5f && place.Z is > 12 and < 24);
        Assert.Contains(places, place => place.X < -8 && place.Y < 0.1f && place.Z < 16);
        Assert.DoesNotContain(places, place => MathF.Abs(place.X) < 2.8f && MathF.Abs(place.Z) < 2.8f);

        Assert.Empty(plan.OutOfEveryGuardsReach(places));
    }

    [Fact]
    public void EveryHidingPlaceLetsOutOntoFreeFloor()
    {
        Assert.Empty(plan.HidingPlacesShutIn(out int exits));
        Assert.True(exits > 0);
    }
}
