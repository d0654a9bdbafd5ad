/*
 * Moves one waypoint between the item and the zones under zonesParent. A grab hangs it on the
 * item; a drop starts a wait that gives it to a zone once the body has slowed down.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Lets a patrol point travel with an item, so that guards come by wherever it ends up.</summary>
public sealed class AddWayPointOnGrabDrop : OnGrabDrop
{
    private const int MillisecondsBetweenLooks = 200;
    private const float RestingSpeed = 0.2f;

    private readonly SingleRun settling = new();

    [Authored] private Transform zonesParent = null!;
    [Authored] private RigidBody droppedRigibody = null!;
    [Authored] private ZoneWaypointData waypoint = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider tokens = null!;

    /// <summary>
    /// Null until WhenStarted has run; a drop before that is ignored.
    /// </summary>
    private List<ZoneTrigger>? zones;

    public override void DoOnGrab()
    {
        // Comes first, so that a wait left from the last drop does not pull the waypoint away from
        // a held item.
        settling.Cancel();
        if (waypoint.Transform.Parent?.Get<ZoneTrigger>() is { } zone)
        {
            waypoint.Transform.SetParent(Transform);
            waypoint.Transform.LocalPosition = Vector3.Zero;
            zone.UpdateWps();
        }
    }

    public override void DoOnDrop()
    {
        if (zones is not null)
        {
            JoinZoneAtRest(zones, settling.Restart(Lifetime, tokens.GetToken())).Forget();
        }
    }

    protected override void WhenStarted() => zones = zonesParent.GetAllInChildren<ZoneTrigger>();

    private async Task JoinZoneAtRest(List<ZoneTrigger> candidates, CancellationToken token)
    {
        // Waits before the first look, as a body just released may not have picked up speed yet.
        do
        {
            await timeAdapter.Delay(MillisecondsBetweenLooks, token);
        }
        while (droppedRigibody.Velocity.Length() > RestingSpeed);

        // The first zone with a collider whose bounds hold the item wins; with none, the waypoint
        // stays where it is.
        if (candidates.Find(zone => zone.GetAll<Collider>().Exists(volume => volume.Bounds.Contains(Transform.Position))) is { } home)
        {
            waypoint.Transform.SetParent(home.Transform);
            home.UpdateWps();
        }
    }
}
