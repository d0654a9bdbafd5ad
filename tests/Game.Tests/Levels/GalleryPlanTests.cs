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
}
