namespace Vellmark.Game.Interaction;

/// <summary>Listens to one event of the level: to its achievement, unless it says otherwise.</summary>
public abstract class NamedEventReaction : Reaction<ICheckableSimpleEvent>
{
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    [Authored, ListensToEvent] protected string EventToCheckName { get; private set; } = "";
    protected virtual ICheckableEventsProvider Registry => checkableEventsProvider;

    protected sealed override ICheckableSimpleEvent FindSubject() => Registry.GetCheckableEvent(EventToCheckName);

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += React;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= React;

    protected abstract void React();
}

/// <summary>Fires one of the sound bank's custom events from where it stands.</summary>
public sealed class FireCustomEventOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored, SoundEvent] private string customEventName = "";

    protected override void React() => World.Audio.FireEvent(customEventName, Transform);
}
