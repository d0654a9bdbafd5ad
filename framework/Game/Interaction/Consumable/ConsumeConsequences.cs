namespace Vellmark.Game.Interaction;

/// <inheritdoc cref="IOnConsume"/>
public abstract class OnConsume : Component, IOnConsume
{
    public abstract void DoOnConsume();
}

/// <summary>Achieves an event when the item is used up.</summary>
public sealed class AchieveEventOnConsume : OnConsume
{
    [Authored, AchievesEvent] private string achieveEventName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnConsume() => events.Achieve(achieveEventName);
}

/// <summary>Fails an event when the item is used up.</summary>
public sealed class FailCheckableEventOnConsume : OnConsume
{
    [Authored, ListensToEvent] private string failEventName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnConsume() => events.Fail(failEventName);
}
