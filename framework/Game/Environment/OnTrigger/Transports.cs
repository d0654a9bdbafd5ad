namespace Vellmark.Game.Environment;

/// <summary>Something that can carry the player.</summary>
public interface IPlayerTransporter
{
    bool TransportingPlayer { get; set; }

    Task BeginTransport(Transform transformToAttachPlayer, CancellationToken cancellationToken);
    void FreePlayer(Transform transformWhereLeavePlayer);
}

/// <summary>Achieves an event when the player is carried in; by default only after another event.</summary>
public sealed class AchieveCheckableEventOnTransportTriggerEnter : EventByTrigger
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private bool previousCondition = true;
    [Authored, ListensToEvent] private string previousEvent = "";

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.Get<IPlayerTransporter>() is { TransportingPlayer: true } && (!previousCondition || Events.IsAchieved(previousEvent)))
        {
            Events.Achieve(eventToAchieve);
        }
    }
}

/// <summary>Sets the player down at the end of a ride.</summary>
public sealed class FreePlayerFromTransportOnTriggerEnter : Component
{
    [Authored] private Transform transformWhereLeavePlayer = null!;

    protected override void WhenTriggerEntered(Collider other) => other.Get<IPlayerTransporter>()?.FreePlayer(transformWhereLeavePlayer);
}

/// <summary>Presses the skip control for the player when he is carried in.</summary>
public sealed class ForceSkipViewOnTransportTriggerEnter : Component
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.Get<IPlayerTransporter>() is { TransportingPlayer: true })
        {
            gameInputControllerManager.GameInputViews.GetFirstViewOfType<IGameInputSkipEventView>()?.Skip();
        }
    }
}
