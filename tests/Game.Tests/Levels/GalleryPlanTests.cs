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
        Assert.Empty(plan.FloorWronglyOpenOrClosed(ClosedToGuards));
    }

    /// <summary>
    /// The child walks, without crawling, from the hall of busts through every open door. Wherever he can stand, a guard can come near
    /// enough to seize him: no corner of the gallery is safe from a chase, not even a scrap of floor that an open leaf has cut off.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        List<Vector3> places = plan.PlacesTheChildCanWalkToThroughOpenDoors(SculptureHall);
        Assert.Contains(places, place => place.X < -12);
        Assert.Contains(places, place => place.Z > 28);
        Assert.DoesNotContain(places, place => MathF.Abs(place.X) < 2.8f && MathF.Abs(place.Z) < 2.8f);
        Assert.Contains(places, place => place.X > 3.5f && place.Z < 2.5f);

        Assert.Empty(plan.OutOfEveryGuardsReach(places));
    }

    [Fact]
    public void EveryHidingPlaceLetsOutOntoFreeFloor()
    {
        Assert.Empty(plan.HidingPlacesShutIn(out int exits));
        Assert.Equal(4, exits);
    }
}
