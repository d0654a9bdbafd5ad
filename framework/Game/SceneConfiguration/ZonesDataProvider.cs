/*
 * Chooses the waypoints that guards walk to, treating zones as a graph whose edges are the
 * connections of enabled connectors. Patrols either linger in their zone or move on through
 * SelectWaypointFromZones, which subclasses can override; searches go to a neighbouring zone and
 * favour its hiding places. Both read the shared Connectors list, so it must be authored or filled
 * by SetConnectors before a guard asks. Connector switches are read at each request, so a change
 * counts from the next one.
 */
namespace Vellmark.Game;

/// <summary>Tells a guard where to go next. With no answer he stays where he is.</summary>
public interface IZonesDataProvider
{
    void OnStartGame();
    ZoneWaypointData? GetDestinationToSearch(ZoneTrigger? currentZone, ZoneTrigger? previousZone, Vector3 lastSeenPosition);
    ZoneWaypointData? GetDestinationToPatrol(IZoneDetector zoneDetector, Vector3 currentPosition);

    ZoneWaypointData? GetDestinationToPatrol(
        ZoneTrigger? currentZone, ZoneTrigger? previousZone, Vector3 currentPosition, IZoneDetector? zoneDetector);
}

/// <summary>Wanders the graph of zones at random, turning back only at a dead end.</summary>
public class ZonesDataProvider : Component, IZonesDataProvider
{
    /// <summary>
    /// Draws of 8 and above, out of 0 to 9, keep the guard in his zone: two in ten.
    /// </summary>
    private const int MovesOnInTen = 8;
    private const float ShortestWalk = 0.5f;

    [Authored] private bool setConnectorsOnStart;

    [Authored] public List<ZoneConnector> Connectors { get; set; } = [];

    public void OnStartGame() => SetConnectors();

    /// <summary>
    /// Replaces the whole list, authored entries included, with the connectors found in the scenes.
    /// </summary>
    public void SetConnectors() => Connectors = World.Scenes.FindAll<ZoneConnector>();

    public ZoneWaypointData? GetDestinationToPatrol(IZoneDetector zoneDetector, Vector3 currentPosition) =>
        GetDestinationToPatrol(zoneDetector.CurrentZone, zoneDetector.PreviousZone, currentPosition, zoneDetector);

    public ZoneWaypointData? GetDestinationToPatrol(
        ZoneTrigger? currentZone, ZoneTrigger? previousZone, Vector3 currentPosition, IZoneDetector? zoneDetector)
    {
        if (!currentZone.Exists())
        {
            World.Log.Info("Ha pedido destination para patrol y el currentZone es null "
                + "(para que no da tiempo a tener zona al pedir destino muy rapido o algo...)");
        }
        else if (currentZone.Waypoints.Count >= 2 && World.Random.Range(0, 10) >= MovesOnInTen)
        {
            // Skips the spot where the guard already stands. With waypoints 0.2 and 3 away he gets
            // the second; if none is farther than 0.5, the answer is null and he stays.
            return currentZone.Waypoints.FirstOrDefault(waypoint => Vector3.Distance(waypoint.Position, currentPosition) > ShortestWalk);
        }

        // Without a previous zone the current one takes its place, so the fallback below still has
        // somewhere to send him.
        ZoneTrigger? cameFrom = previousZone.OrNull() ?? currentZone;
        List<ZoneTrigger> options = [];
        foreach (ZoneTrigger zone in Neighbours(currentZone, Connectors).Where(zone => zone != currentZone && zone != cameFrom))
        {
            AddZoneAsOptionToList(options, zoneDetector, zone);
        }

        // Turning back is the last resort. In a corridor between A, where he came from, and B,
        // only B is an option; in a room that leads only to A there is none, so he gets a waypoint
        // of A. The same happens if the chosen zone has no waypoints.
        return (options.Count > 0 ? SelectWaypointFromZones(options) : null) ?? cameFrom?.GetRandomWaypoint();
    }

    public ZoneWaypointData? GetDestinationToSearch(ZoneTrigger? currentZone, ZoneTrigger? previousZone, Vector3 lastSeenPosition)
    {
        List<ZoneTrigger> neighbours = [.. Neighbours(currentZone, GetConnectorsOrderedByDistanceTo(lastSeenPosition))];
        // An unknown current zone also ends here, and then the answer is null.
        if (neighbours.Count == 0)
        {
            World.Log.Error("ERROR: No puede haber una zona sin conexion a otra");
            return GetClosestWayPointToPosition(currentZone, lastSeenPosition);
        }

        ZoneTrigger? cameFrom = previousZone.OrNull() ?? currentZone;
        List<ZoneTrigger> onward = neighbours.FindAll(zone => zone != cameFrom);
        // The zone he came from is left out unless it is the only neighbour. The list cannot be
        // empty here, because that case has returned above.
        ZoneTrigger chosen = World.Random.Pick(onward.Count > 0 ? onward : neighbours)!;
        return chosen.HidingPlacesWaypoints.Count > 0 ? World.Random.Pick(chosen.HidingPlacesWaypoints) : chosen.GetRandomWaypoint();
    }

    /// <summary>
    /// Draws the zone first and the waypoint second, so a zone with one waypoint is as likely as a
    /// zone with nine. Null if the drawn zone has no waypoints.
    /// </summary>
    public virtual ZoneWaypointData? SelectWaypointFromZones(IReadOnlyList<ZoneTrigger> zoneTriggers) =>
        World.Random.Pick(zoneTriggers).OrNull()?.GetRandomWaypoint();

    public List<ZoneConnector> GetConnectorsOrderedByDistanceTo(Vector3 pos) =>
        [.. Connectors.OrderBy(connector => Vector3.Distance(connector.Transform.Position, pos))];

    /// <summary>Leaves the zone's waypoints in that order, so a patrol that lingers there tries the same spot first.</summary>
    public static ZoneWaypointData? GetClosestWayPointToPosition(ZoneTrigger? zone, Vector3 position)
    {
        zone?.SortWaypointsByDistanceTo(position);
        return zone?.Waypoints is [var closest, ..] ? closest : null;
    }

    protected override void WhenStarted()
    {
        // If this is off, the authored connectors stay in use until OnStartGame or SetConnectors
        // is called.
        if (setConnectorsOnStart)
        {
            SetConnectors();
        }
    }

    private static void AddZoneAsOptionToList(List<ZoneTrigger> options, IZoneDetector? detector, ZoneTrigger zone)
    {
        // A guard without a detector or without zone limits may go anywhere; otherwise only zones
        // in WalkableZones become options.
        if (detector?.ZoneLimits?.WalkableZones.Contains(zone) ?? true)
        {
            options.Add(zone);
        }
    }

    // A zone comes once for each connection to it, so a room with two doors is twice as likely.
    private static IEnumerable<ZoneTrigger> Neighbours(ZoneTrigger? zone, List<ZoneConnector> connectors) => connectors
        .Where(connector => zone is not null && connector.Exists() && connector.ConnectorEnabled)
        .SelectMany(connector => connector.Connections)
        .Select(connection => connection.Beyond(zone!))
        .OfType<ZoneTrigger>()
        .Where(neighbour => neighbour is not EscapeZoneTrigger);
}
