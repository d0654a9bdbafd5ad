namespace Vellmark.Game.Interaction;

/// <summary>Achieves an event at each drop.</summary>
public sealed class AchieveCheckableEventOnDrop : OnDrop
{
    [Authored, AchievesEvent] private string eventToAchieveOnDropName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnDrop() => events.Achieve(eventToAchieveOnDropName);
}

/// <summary>Fails an event at each drop.</summary>
public sealed class FailCheckableEventOnDrop : OnDrop
{
    [Authored, ListensToEvent] private string eventToFailOnDropName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnDrop() => events.Fail(eventToFailOnDropName);
}

/// <summary>Fails an event at each grab.</summary>
public sealed class FailCheckableEventOnGrab : OnGrab
{
    [Authored, ListensToEvent] private string failEventName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnGrab() => events.Fail(failEventName);
}

/// <summary>Keeps an event achieved exactly while the item is in the hand.</summary>
public sealed class CheckableEventOnGrabDrop : OnGrabDrop, IOnConsume
{
    [Authored, AchievesEvent] private string eventToAchieveIfObjectOnHand = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnGrab() => events.Achieve(eventToAchieveIfObjectOnHand);

    public override void DoOnDrop() => events.Fail(eventToAchieveIfObjectOnHand);

    public void DoOnConsume() => DoOnDrop();
}

/// <summary>Names the event to fail when an interaction takes this item out of the hand and puts it somewhere.</summary>
public sealed class GrabbableFailCheckableEventOnInteractWith : Component
{
    [Authored, ListensToEvent] private string eventToFailName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    public void FailEvent() => events.Fail(eventToFailName);
}

/// <summary>Achieves an event when the item that lies under this object is taken, or at once if none lies there.</summary>
public sealed class AchieveCheckableEventOnGrabChildGrabbable : Reaction<IGrabbable>
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private bool achieveOnce = true;
    [Authored] private bool achieveIfNotObject = true;
    [Authored] private SceneObject? activeOtherObjectIfNotObject;
    [Inject] private ICheckableEventsProvider events = null!;

    protected override Listening Listens => Listening.WhileEnabled;

    protected override IGrabbable? FindSubject() => GetInChildren<IGrabbable>();
    protected override void Subscribe(IGrabbable item) => item.OnGrab += Taken;
    protected override void Unsubscribe(IGrabbable item) => item.OnGrab -= Taken;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (Subject is null && achieveIfNotObject)
        {
            activeOtherObjectIfNotObject?.SetActive(true);
            events.Achieve(eventToAchieve);
        }
    }

    private void Taken()
    {
        if (achieveOnce)
        {
            StopListening();
        }

        events.Achieve(eventToAchieve);
    }
}

/// <summary>Keeps an event achieved exactly while the player stands in this trigger.</summary>
public sealed class CheckableEventEnabledOnTriggerStay : Component
{
    [Authored, AchievesEvent] private string eventToAchieveOnTriggerStay = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            events.Achieve(eventToAchieveOnTriggerStay);
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            events.Fail(eventToAchieveOnTriggerStay);
        }
    }
}
