namespace Vellmark.Game.Environment;

/// <summary>Achieves or fails events when something is in its trigger volume.</summary>
public abstract class EventByTrigger : Component
{
    [Inject] protected ICheckableEventsProvider Events { get; private set; } = null!;

    /// <param name="justOnce">Leaves an event alone that is already as it should be.</param>
    protected void Set(string eventName, bool achieved, bool justOnce)
    {
        if (achieved)
        {
            Events.Achieve(eventName, unlessAchieved: justOnce);
        }
        else
        {
            Events.Fail(eventName, unlessFailed: justOnce);
        }
    }

    protected void SetFor(Collider player, string eventName, bool achieved, bool justOnce)
    {
        if (player.AsPlayerBody() is not null)
        {
            Set(eventName, achieved, justOnce);
        }
    }
}

/// <summary>Achieves an event when the player comes in.</summary>
public sealed class AchieveCheckableEventOnPlayerTriggerEnter : EventByTrigger
{
    [Authored, AchievesEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool achieveEventJustOnce = true;

    protected override void WhenTriggerEntered(Collider other) => SetFor(other, eventToAchieveOnCheatName, true, achieveEventJustOnce);
}

/// <summary>Achieves an event when the player leaves.</summary>
public sealed class AchieveCheckableEventOnPlayerTriggerExit : EventByTrigger
{
    [Authored, AchievesEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool achieveEventJustOnce = true;

    protected override void WhenTriggerExited(Collider other) => SetFor(other, eventToAchieveOnCheatName, true, achieveEventJustOnce);
}

/// <summary>Keeps an event achieved for as long as the player is inside.</summary>
public sealed class AchieveCheckableEventOnPlayerTriggerStay : EventByTrigger
{
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Authored] private bool achieveEventJustOnce = true;

    protected override void WhenTriggerEntered(Collider other) => WhenTriggerStayed(other);

    protected override void WhenTriggerStayed(Collider other) => SetFor(other, eventToAchieveName, true, achieveEventJustOnce);
}

/// <summary>Achieves those of several events that are still open when the player comes in.</summary>
public sealed class AchieveCheckableEventsOnPlayerTriggerEnter : EventByTrigger
{
    [Authored, AchievesEvent] private List<string> eventsToAchieveNames = [];

    protected override void WhenTriggerEntered(Collider other) => eventsToAchieveNames.ForEach(name => SetFor(other, name, true, justOnce: true));
}

/// <summary>Fails an event when the player comes in.</summary>
public sealed class FailCheckableEventOnPlayerTriggerEnter : EventByTrigger
{
    [Authored, ListensToEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool failEventJustOnce = true;

    protected override void WhenTriggerEntered(Collider other) => SetFor(other, eventToAchieveOnCheatName, false, failEventJustOnce);
}

/// <summary>Fails an event when the player leaves.</summary>
public sealed class FailCheckableEventOnPlayerTriggerExit : EventByTrigger
{
    [Authored, ListensToEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool failEventJustOnce = true;

    protected override void WhenTriggerExited(Collider other) => SetFor(other, eventToAchieveOnCheatName, false, failEventJustOnce);
}

/// <summary>Sets an event for things with one tag.</summary>
public abstract class EventByTagTrigger : EventByTrigger
{
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Authored] private string tagToCheck = "";

    protected void SetIfTagged(Collider other, bool achieved, bool justOnce)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            Set(eventToAchieveName, achieved, justOnce);
        }
    }
}

/// <summary>Achieves an event when something tagged comes in.</summary>
public sealed class AchieveCheckableEventOnTagTriggerEnter : EventByTagTrigger
{
    [Authored] private bool achieveOnce = true;

    protected override void WhenTriggerEntered(Collider other) => SetIfTagged(other, true, achieveOnce);
}

/// <summary>Keeps an event achieved for as long as something tagged is inside.</summary>
public sealed class AchieveCheckableEventOnTagTriggerStay : EventByTagTrigger
{
    [Authored] private bool achieveOnce = true;

    protected override void WhenTriggerStayed(Collider other) => SetIfTagged(other, true, achieveOnce);
}

/// <summary>Fails an event when something tagged leaves.</summary>
public sealed class FailCheckableEventOnTagTriggerExit : EventByTagTrigger
{
    protected override void WhenTriggerExited(Collider other) => SetIfTagged(other, false, justOnce: false);
}

/// <summary>Fails an event when an item leaves. Items are told apart by their object's name.</summary>
public class FailCheckableEventOnGrabbableTriggerExit : EventByTrigger
{
    [Authored] private Grabbable grabbable = null!;
    [Authored, ListensToEvent] private string checkableEventName = "";

    protected override void WhenTriggerExited(Collider other) => SetIfItem(other, achieved: false);

    protected void SetIfItem(Collider other, bool achieved)
    {
        if (other.SceneObject.Name == grabbable.SceneObject.Name)
        {
            Set(checkableEventName, achieved, justOnce: false);
        }
    }
}

/// <summary>Keeps an event achieved exactly while an item is inside.</summary>
public sealed class AchieveCheckableEventOnGrabbableTriggerEnter : FailCheckableEventOnGrabbableTriggerExit
{
    protected override void WhenTriggerEntered(Collider other) => SetIfItem(other, achieved: true);
}
