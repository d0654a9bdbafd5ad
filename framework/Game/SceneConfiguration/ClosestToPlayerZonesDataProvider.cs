/*
 * Overrides only the choice among the zones open to a patrol, so lingering, turning back and
 * searching stay as in the base class.
 */
namespace Vellmark.Game;

/// <summary>Makes a patrol drift towards the player more often than chance would.</summary>
public sealed class ClosestToPlayerZonesDataProvider : ZonesDataProvider
{
    private const int FairPicksInTen = 4;

    [Inject] private IPlayer player = null!;

    public override ZoneWaypointData? SelectWaypointFromZones(IReadOnlyList<ZoneTrigger> zoneTriggers)
    {
        ZoneWaypointData? fair = base.SelectWaypointFromZones(zoneTriggers);
        // Draws 0 to 3 keep the random pick; the rest take the waypoint nearest to the player.
        if (World.Random.Range(0, 10) < FairPicksInTen)
        {
            return fair;
        }

        Vector3 body = player.PlayerMovement.CharacterController.Transform.Position;
        // Putting the random pick first lets it win ties, and OfType drops it if it is null. With
        // no waypoints at all the result is null.
        return zoneTriggers
            .SelectMany(zone => zone.Waypoints)
            .Prepend(fair)
            .OfType<ZoneWaypointData>()
            .MinBy(waypoint => Vector3.Distance(waypoint.Position, body));
    }
}
