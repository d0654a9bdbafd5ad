/*
 * Checks which waypoint a guard is sent to when he patrols or searches a house of connected zones.
 * The choice is random, so AssertShares draws many times and compares each waypoint's share with a
 * percentage. Zone turns the names in the cases into triggers of the House scene, whose
 * ZoneConnectors tell the data provider which zones touch. Two further tests cover a zone without
 * doors, and the pull of zone limits and the player's place.
 */
namespace Game.Tests.Chase;

public sealed class ZoneGraphTests
{
    // Hall has two doors to Store, and one each to Office, Yard (the way out) and Vault (shut). Cell touches nothing.
    private const string House = """
        - { name: Graph, components: [ZonesDataProvider: { setConnectorsOnStart: true }] }
        - { name: Drift, components: [ClosestToPlayerZonesDataProvider: { setConnectorsOnStart: true }] }
        - { name: Body, position: [30, 0, 0], components: [CharacterController, ZoneDetector, AIZoneLimits: { walkableZones: [/Office] }] }
        - name: Hall
          components: [ZoneTrigger]
          children: [{ name: Here, components: [ZoneWaypointData] }, { name: There, position: [3, 0, 0], components: [ZoneWaypointData] }]
        - name: Store
          components: [ZoneTrigger]
          children: [{ name: Shelf, components: [ZoneWaypointData] }, { name: Locker, components: [HidingPlaceZoneWaypointData] }]
        - { name: Office, position: [29, 0, 0], components: [ZoneTrigger, ZoneWaypointData] }
        - { name: Yard, components: [EscapeZoneTrigger, ZoneWaypointData] }
        - { name: Vault, components: [ZoneTrigger, ZoneWaypointData] }
        - name: Cell
          components: [ZoneTrigger]
          children: [{ name: Bars, components: [ZoneWaypointData] }, { name: Cot, position: [0, 0, 5], components: [ZoneWaypointData] }]
        - name: Doors
          components:
            - ZoneConnector:
                connections:
                  - { zoneA: /Hall, zoneB: /Store }
                  - { zoneA: /Store, zoneB: /Hall }
                  - { zoneA: /Office, zoneB: /Hall }
                  - { zoneA: /Hall, zoneB: /Yard }
                  - { zoneA: /Hall }
            - +ZoneConnector: { connectorEnabled: false, connections: [{ zoneA: /Hall, zoneB: /Vault }] }
        """;

    /// <summary>
    /// From Hall, 80 percent goes to the zones ahead, split evenly over their three waypoints, and
    /// 20 stays in Hall at There, as the guard already stands at Here. The second door to Store
    /// adds no weight, and Yard and Vault get no share. Coming from Store, he has just Office
    /// ahead; in Office, Hall is the one way on, so he turns back. Without a current zone the
    /// previous one serves, and without either there is no destination.
    /// </summary>
    [Theory]
    [InlineData("Hall", null, "Locker 27, Office 27, Shelf 27, There 20")]
    [InlineData("Hall", "Store", "Office 80, There 20")]
    [InlineData("Office", "Hall", "Here 50, There 50")]
    [InlineData(null, "Office", "Office 100")]
    [InlineData(null, null, "nowhere 100")]
    public void APatrolMovesOnOrLingersAndTurnsBackOnlyAtADeadEnd(string? current, string? previous, string shares)
    {
        using var host = SmallScene.Load(House);
        var graph = host.Find<ZonesDataProvider>("Graph");
        (ZoneTrigger? from, ZoneTrigger? before) = (Zone(host, current), Zone(host, previous));
        AssertShares(shares, () => graph.GetDestinationToPatrol(from, before, Vector3.Zero, null));
    }

    /// <summary>
    /// Where a zone has a hiding place, its plain waypoints drop out: Locker is drawn and Shelf is
    /// not, twice as often as Office, which has none. A search keeps no share for staying in Hall.
    /// </summary>
    [Theory]
    [InlineData("Hall", null, "Locker 67, Office 33")]
    [InlineData("Hall", "Store", "Office 100")]
    [InlineData("Office", "Hall", "Here 50, There 50")]
    public void ASearchPrefersHidingPlacesInZonesAhead(string current, string? previous, string shares)
    {
        using var host = SmallScene.Load(House);
        var graph = host.Find<ZonesDataProvider>("Graph");
        (ZoneTrigger? from, ZoneTrigger? before) = (Zone(host, current), Zone(host, previous));
        AssertShares(shares, () => graph.GetDestinationToSearch(from, before, Vector3.Zero));
    }

    [Fact]
    public void ASearchOfACutOffZoneComplainsAndGoesToTheNearestSpot()
    {
        using var host = SmallScene.Load(House);
        var graph = host.Find<ZonesDataProvider>("Graph");

        // Cell has no connection, so distance decides: from (0, 0, 4), Cot is 1 away and Bars 4.
        Assert.Equal("Cot", graph.GetDestinationToSearch(Zone(host, "Cell"), null, new Vector3(0, 0, 4))?.SceneObject.Name);
        Assert.Contains(host.Log, entry => entry.Level == LogLevel.Error);
        // Without a current or previous zone there is no spot to fall back on, and the answer is
        // null.
        Assert.Null(graph.GetDestinationToSearch(null, null, Vector3.Zero));
    }

    [Fact]
    public void LimitsAndThePlayersPositionBendAPatrol()
    {
        using var host = SmallScene.Load(House, spies: [typeof(IPlayer)]);
        ((Spy)host.Resolve<IPlayer>().PlayerMovement).Answers["CharacterController"] = host.Find<CharacterController>("Body");
        var detector = host.Find<ZoneDetector>("Body");
        detector.ForceZone(Zone(host, "Hall"));
        (var graph, var drift) = (host.Find<ZonesDataProvider>("Graph"), host.Find<ZonesDataProvider>("Drift"));
        ZoneTrigger[] both = [Zone(host, "Store")!, Zone(host, "Office")!];

        // The detector's limits allow Office, so Store's waypoints drop out although Store touches
        // Hall, and Office takes the whole 80 percent.
        AssertShares("Office 80, There 20", () => graph.GetDestinationToPatrol(detector, Vector3.Zero));
        // The body is at x = 30, 1 from Office and 30 from Store's waypoints, so the nearest spot
        // gets 80 percent and the other two share the rest.
        AssertShares("Locker 10, Office 80, Shelf 10", () => drift.SelectWaypointFromZones(both));
    }

    /// <summary>
    /// Lets a case write null for a guard who has no such zone.
    /// </summary>
    private static ZoneTrigger? Zone(HeadlessHost host, string? name) => name is null ? null : host.Find<ZoneTrigger>(name);

    /// <summary>
    /// The shares must be listed in name order, because they are compared with the sorted names
    /// drawn; a missing or unexpected waypoint fails there, before the numbers are looked at.
    /// </summary>
    private static void AssertShares(string percentages, Func<ZoneWaypointData?> ask)
    {
        var drawn = Enumerable.Range(0, 2000).Select(_ => ask()?.SceneObject.Name ?? "nowhere").CountBy(name => name).ToDictionary();
        string[][] expected = [.. percentages.Split(", ").Select(share => share.Split(' '))];
        Assert.Equal(expected.Select(share => share[0]), drawn.Keys.Order());
        // 2000 draws divided by 20 give whole percent, so 533 draws count as 26 against an
        // expected 27. The margin of 4 points is more than three standard deviations of such a
        // sample.
        Assert.All(expected, share => Assert.InRange((drawn[share[0]] / 20) - int.Parse(share[1], null), -4, 4));
    }
}
