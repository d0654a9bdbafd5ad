/*
 * Resolves a list of authored event names into checkables and attaches the same pair of handlers
 * to each one. FindSubject looks the names up in the injected provider, and Subscribe and
 * Unsubscribe mirror each other. Subclasses decide in the handlers, by asking AllAchieved or
 * AnyAchieved or by counting against ListLength, when to achieve or fail a target event.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Listens, from its start until it is destroyed, to every achievement and failure among a list of the level's events.</summary>
public abstract class EventListReaction : Reaction<List<ICheckableSimpleEvent>>
{
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];

    [Inject] protected ICheckableEventsProvider Events { get; private set; } = null!;

    /// <summary>A name that is listed twice counts twice.</summary>
    protected int ListLength => eventsToCheckName.Count;

    /// <summary>
    /// True for an empty list, whereas AnyAchieved is false for one. Both read Subject without a
    /// null check, so they need it to have been found.
    /// </summary>
    protected bool AllAchieved => Subject!.TrueForAll(static checkable => checkable.Achieved);
    protected bool AnyAchieved => Subject!.Exists(static checkable => checkable.Achieved);

    protected sealed override List<ICheckableSimpleEvent> FindSubject() => eventsToCheckName.ConvertAll(Events.GetCheckableEvent);

    protected sealed override void Subscribe(List<ICheckableSimpleEvent> checkables)
    {
        foreach (ICheckableSimpleEvent checkable in checkables)
        {
            checkable.OnAchieve += EventCheckableOnAchieve;
            checkable.OnFail += EventCheckableOnFail;
        }
    }

    protected sealed override void Unsubscribe(List<ICheckableSimpleEvent> checkables)
    {
        foreach (ICheckableSimpleEvent checkable in checkables)
        {
            checkable.OnAchieve -= EventCheckableOnAchieve;
            checkable.OnFail -= EventCheckableOnFail;
        }
    }

    protected abstract void EventCheckableOnAchieve();

    protected virtual void EventCheckableOnFail()
    {
    }

    protected void AchieveIfNamed(string name)
    {
        if (name.Length > 0)
        {
            Events.Achieve(name);
        }
    }
}
