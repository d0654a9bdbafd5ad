namespace Vellmark.Game.Interaction;

/// <summary>Sets its own object off at an achievement.</summary>
public sealed class InteractOnAchieveCheckableEvent : NamedEventReaction
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void React() => Require<IInteractable>().Trigger(ctProvider);
}

/// <summary>Sets its own object off at a failure.</summary>
public sealed class InteractOnFailCheckableEvent : NamedEventReaction
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnFail += React;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnFail -= React;

    protected override void React() => Require<IInteractable>().Trigger(ctProvider);
}

/// <summary>Sets its own object off at the achievement of an event that outlives the level.</summary>
public sealed class InteractOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => Get<IInteractable>()?.Trigger(ctProvider);
}

/// <summary>Sets its own object off when all of several events are achieved, or at each of them.</summary>
public sealed class InteractOnAchieveMultipleCheckableEvents : EventListReaction
{
    [Authored] private bool interactForEachAchievedEvent;
    [Authored, AchievesEvent] private string achieveEventNameOnAchievedAllEvents = "";
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void EventCheckableOnAchieve()
    {
        bool all = AllAchieved;
        if (all)
        {
            AchieveIfNamed(achieveEventNameOnAchievedAllEvents);
        }

        if (all || interactForEachAchievedEvent)
        {
            Require<IInteractable>().Trigger(ctProvider);
        }
    }
}

/// <summary>Sets its own object off when failures outnumber achievements by the length of its list, or at each failure.</summary>
public sealed class InteractOnFailMultipleCheckableEvents : EventListReaction
{
    [Authored] private bool interactForEachFailedEvent;
    [Authored, AchievesEvent] private string achieveEventNameOnFailedAllEvents = "";
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int count;

    protected override void EventCheckableOnAchieve() => count--;

    protected override void EventCheckableOnFail()
    {
        bool all = ++count == ListLength;
        if (all)
        {
            AchieveIfNamed(achieveEventNameOnFailedAllEvents);
        }

        if (all || interactForEachFailedEvent)
        {
            Require<IInteractable>().Trigger(ctProvider);
        }
    }
}

/// <summary>Sets off the first of its interactables at a count of one, the second at two, and so on.</summary>
public sealed class InteractInteractableSetOnCounterCounts : OnCounterCountsConsequence
{
    [Authored] private List<Interactable> interactablesToInteract = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCount(int count) => interactablesToInteract.ElementAtOrDefault(count - 1)?.Trigger(ctProvider);
}
