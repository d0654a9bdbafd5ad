using Game.Tests.Players;

namespace Game.Tests.Levels;

public sealed class BathsPlanTests : IDisposable
{
    private static readonly Vector3 PoolHall = new(10, 0, 11);

    // The start is safe; the rest is open to the guards once its doors are unlocked.
    private static readonly string[] ClosedToGuards = ["ChuteFoot"];

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/baths/plan.yaml]");

    private readonly PlanProbe plan;

    // Guards go wherever the child has been, so the plan is judged with every door's lock, and the turnstile's arm, taken out.
    public BathsPlanTests()
    {
        plan = new PlanProbe(host, PoolHall);
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock" || item.Path.EndsWith("Turnstile/Arm", StringComparison.Ordinal))];
        Array.ForEach(locks, item => item.SetActive(false));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheStart()
    {
        Assert.Empty(plan.FloorWronglyOpenOrClosed(ClosedToGuards));
    }

    /// <summary>
    /// The child walks, without jumping or crawling, from the pool hall through every open door, down into the drained pool and out
    /// onto the steps. Wherever he can stand, a guard can come near enough to seize him.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        List<Vector3> places = plan.PlacesTheChildCanWalkToThroughOpenDoors(PoolHall);
        Assert.Contains(places, place => place.Y < -1.4f);
        Assert.Contains(places, place => place.Z > 34);

        Assert.Empty(plan.OutOfEveryGuardsReach(places));
    }
}
