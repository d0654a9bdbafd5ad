namespace Vellmark.CheckableEvents;

/// <summary>Listens to one named event of the level.</summary>
public abstract class CheckableEventReaction : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] protected string CheckableEventToCheck { get; set; } = "";
    [Inject] protected ICheckableEventsProvider Events { get; private set; } = null!;

    protected sealed override ICheckableSimpleEvent FindSubject() => Events.GetCheckableEvent(CheckableEventToCheck);
}

/// <summary>Listens to one named event that outlives the level.</summary>
public abstract class PersistentCheckableEventReaction : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] protected string PersistentCheckableEventToCheck { get; set; } = "";
    [Inject] protected IPersistentCheckableEventsProvider PersistentEvents { get; private set; } = null!;

    protected sealed override ICheckableSimpleEvent FindSubject() => PersistentEvents.GetCheckableEvent(PersistentCheckableEventToCheck);
}

/// <summary>Reacts each time an event of the level is achieved.</summary>
public abstract class OnAchieveCheckableEvent : CheckableEventReaction
{
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += OnAchieveBehaviour;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= OnAchieveBehaviour;

    protected abstract void OnAchieveBehaviour();
}

/// <summary>Reacts each time an event of the level is failed.</summary>
public abstract class OnFailCheckableEvent : CheckableEventReaction
{
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnFail += OnFailBehaviour;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnFail -= OnFailBehaviour;

    protected abstract void OnFailBehaviour();
}

/// <summary>Reacts each time a persistent event is achieved.</summary>
public abstract class OnAchievePersistentCheckableEvent : PersistentCheckableEventReaction
{
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += OnAchieveBehaviour;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= OnAchieveBehaviour;

    protected abstract void OnAchieveBehaviour();
}

/// <summary>Reacts each time a persistent event is failed.</summary>
public abstract class OnFailPersistentCheckableEvent : PersistentCheckableEventReaction
{
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnFail += OnFailBehaviour;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnFail -= OnFailBehaviour;

    protected abstract void OnFailBehaviour();
}

/// <summary>Carries an achievement over into the registry that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, AchievesEvent] private string persistentCheckableEvent = "";
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;

    protected override void OnAchieveBehaviour() => persistentCheckableEventsProvider.Achieve(persistentCheckableEvent);
}

/// <summary>Carries a failure over into the registry that outlives the level.</summary>
public sealed class FailPersistentCheckableEventOnFailCheckableEvent : OnFailCheckableEvent
{
    [Authored, ListensToEvent] private string persistentCheckableEvent = "";
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;

    protected override void OnFailBehaviour() => persistentCheckableEventsProvider.Fail(persistentCheckableEvent);
}
