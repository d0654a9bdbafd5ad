/*
 * Walks a tagged body along a row of trigger volumes and checks which zones and hint areas its
 * ZoneDetector reports. Walk puts the body at each stop and lets the host run, Zones reads the
 * current and previous zone as names, and AreaWatch remembers whether its hint area was last told
 * of an entry or an exit. The tests share the Corridor scene but load it afresh, so no state
 * passes between them.
 */
namespace Game.Tests.Chase;

public sealed class ZoneDetectorTests
{
    // Along x: Hall is two boxes from -1 to 5, Store lies at 10, and two hint areas overlap at 21.
    private const string Corridor = """
        - name: Body
          tag: Player
          position: [-10, 0, 0]
          components:
            - SphereCollider: { radius: 0.1 }
            - RigidBody: { isKinematic: true }
            - ZoneDetector: { checkableEventsToCheckAchieved: [Lifted] }
        - name: Hall
          components:
            - BoxCollider: { isTrigger: true, center: [1, 0, 0], size: [4, 2, 2] }
            - +BoxCollider: { isTrigger: true, center: [3, 0, 0], size: [4, 2, 2] }
            - ZoneTrigger
        - { name: Store, position: [10, 0, 0], components: [BoxCollider: { isTrigger: true }, ZoneTrigger] }
        - name: West
          position: [20, 0, 0]
          components: &hint [BoxCollider: { isTrigger: true, size: [3, 2, 2] }, HintTrigger, AreaWatch]
        - { name: East, position: [22, 0, 0], components: *hint }
        """;

    [Fact]
    public void AZoneOfSeveralVolumesIsEnteredOnceAndLeftWithTheLast()
    {
        using var host = SmallScene.Load(Corridor);
        var detector = host.Find<ZoneDetector>();
        var entered = new List<string>();
        detector.OnEnterZone += (zone, _) => entered.Add(zone.TriggerName);

        // These stops lie in the first box, in both and in the second, so the body leaves one
        // volume of Hall while still inside the other.
        Walk(host, 0, 2, 4);
        Assert.Equal(("Hall", null), Zones(detector));
        Walk(host, 7);
        // Between zones the zone just left stays current and becomes the previous one as well.
        Assert.Equal(("Hall", "Hall"), Zones(detector));
        Walk(host, 10);
        Assert.Equal(("Store", "Hall"), Zones(detector));
        Assert.Equal(["Hall", "Store"], entered);

        host.Resolve<IGameRestarter>().StartLevel();
        host.Events.Achieve("Lifted");
        Walk(host, 15);
        // After the restart and with Lifted achieved, leaving Store makes Hall current again,
        // where leaving Hall at 7 had kept the zone just left.
        Assert.Equal(("Hall", "Hall"), Zones(detector));
    }

    [Fact]
    public void AForcedZoneCanBeLeftAndTheZoneForcedOutOfEnteredAgain()
    {
        using var host = SmallScene.Load(Corridor);
        var detector = host.Find<ZoneDetector>();
        Walk(host, 0);

        // The body still stands in Hall when Store is forced, so the walk must enter Store, leave
        // it and then count Hall as newly entered.
        detector.ForceZone(host.Find<ZoneTrigger>("Store"));
        Walk(host, 10, 7, 0);

        // Reads the pair twenty times, so an answer that changed from one read to the next would
        // be noticed.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(("Hall", "Store"), Zones(detector)));
    }

    /// <summary>
    /// Leaving West while in East must end West's hint and keep East's. Ending the game inside both
    /// must end both, though the body has not moved.
    /// </summary>
    [Fact]
    public void EachOfTwoOverlappingHintAreasGetsItsExit()
    {
        using var host = SmallScene.Load(Corridor);
        (var west, var east) = (host.Find<AreaWatch>("West"), host.Find<AreaWatch>("East"));

        Walk(host, 20, 21, 22);
        Assert.Equal((false, true), (west.Inside, east.Inside));
        Assert.Same(east.Get<HintTrigger>(), host.Find<ZoneDetector>().CurrentHintTrigger);
        Walk(host, 30);
        Assert.False(east.Inside);

        Walk(host, 21);
        Assert.True(west.Inside && east.Inside);
        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(west.Inside || east.Inside);

        // Without the player tag the same body sets nothing off, so West stays outside at x = 20.
        host.Find("Body").Tag = SceneObject.NoTag;
        Walk(host, 30, 20);
        Assert.False(west.Inside);
    }

    private static (string?, string?) Zones(ZoneDetector detector) =>
        (detector.CurrentZone?.TriggerName, detector.PreviousZone?.TriggerName);

    /// <summary>
    /// Sets the place outright, without passing through what lies between two stops; the run after
    /// it gives the triggers time to be noticed.
    /// </summary>
    private static void Walk(HeadlessHost host, params float[] stops)
    {
        foreach (float x in stops)
        {
            host.Find("Body").Transform.Position = new Vector3(x, 0, 0);
            host.Run(0.1f);
        }
    }
}

/// <summary>
/// The assignment inside FromResult happens before the task is returned, so Inside is up to date as
/// soon as the call comes back.
/// </summary>
internal sealed class AreaWatch : OnTrigger
{
    private bool inside;

    public override bool Inside => inside;

    public override Task DoOnTriggerEnter(CancellationToken cancellationToken) => Task.FromResult(inside = true);

    public override Task DoOnTriggerExit(CancellationToken cancellationToken) => Task.FromResult(inside = false);
}
