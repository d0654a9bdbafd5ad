namespace Vellmark.Game.Interaction;

/// <summary>An "or" of events: any achievement achieves the target, and the failure of the last may fail it.</summary>
public sealed class AchieveCheckableEventIfAnyCheckableEventIsAchieved : EventListReaction
{
    [Authored] private bool subtractFailEvents;
    [Authored, AchievesEvent] private string achieveEventNameOnAchievedAllEvents = "";

    protected override void EventCheckableOnAchieve() => Events.Achieve(achieveEventNameOnAchievedAllEvents);

    protected override void EventCheckableOnFail()
    {
        if (subtractFailEvents && !AnyAchieved)
        {
            Events.Fail(achieveEventNameOnAchievedAllEvents);
        }
    }
}

/// <summary>An "and" of events: achieves the target when all are achieved together; only once, unless it subtracts failures.</summary>
public sealed class AchieveCheckableEventOnCheckMultipleCheckableEvents : EventListReaction
{
    [Authored, AchievesEvent] private string achieveEventNameOnAchievedAllEvents = "";
    [Authored] private bool failCheckableOnSubstract;
    [Authored] private bool substractFailEvents;

    private readonly Once once = new();

    protected override void EventCheckableOnAchieve()
    {
        if (AllAchieved && !Events.IsAchieved(achieveEventNameOnAchievedAllEvents) && once.Pass(limited: !substractFailEvents))
        {
            Events.Achieve(achieveEventNameOnAchievedAllEvents);
        }
    }

    protected override void EventCheckableOnFail()
    {
        if (failCheckableOnSubstract && AnyAchieved)
        {
            Events.Fail(achieveEventNameOnAchievedAllEvents);
        }
    }
}

/// <summary>Achieves the target after as many achievements as the list is long, even if they are all of one event.</summary>
public sealed class AchieveEventOnAchieveMultipleCheckableEvents : EventListReaction
{
    [Authored] private bool subtractFailEvents;
    [Authored, AchievesEvent] private string achieveEventNameOnAchievedAllEvents = "";

    private int count;

    protected override void EventCheckableOnAchieve()
    {
        if (++count == ListLength)
        {
            AchieveIfNamed(achieveEventNameOnAchievedAllEvents);
        }
    }

    protected override void EventCheckableOnFail()
    {
        if (subtractFailEvents)
        {
            count--;
        }
    }
}

/// <summary>Achieves the target when a failure leaves none of the events achieved; only once, unless it subtracts achievements.</summary>
public sealed class AchieveEventOnFailMultipleCheckableEvents : EventListReaction
{
    [Authored, AchievesEvent] private string achieveEventNameOnFailAllEvents = "";
    [Authored] private bool failCheckableOnSubstract;
    [Authored] private bool substractAchievedEvents;

    private readonly Once once = new();

    protected override void EventCheckableOnAchieve()
    {
        if (failCheckableOnSubstract)
        {
            Events.Fail(achieveEventNameOnFailAllEvents);
        }
    }

    protected override void EventCheckableOnFail()
    {
        if (!AnyAchieved && !Events.IsAchieved(achieveEventNameOnFailAllEvents) && once.Pass(limited: !substractAchievedEvents))
        {
            Events.Achieve(achieveEventNameOnFailAllEvents);
        }
    }
}
