namespace Vellmark.UI.Views;

/// <summary>Locks a button from its start until an event is next achieved. A failure does not lock it again.</summary>
public sealed class LockButtonUntilCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored] private Button button = null!;
    [Authored, ListensToEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override ICheckableSimpleEvent? FindSubject() => events.GetCheckableEvent(eventName);
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += Unlock;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= Unlock;

    protected override void WhenStarted()
    {
        button.Interactable = false;
        base.WhenStarted();
    }

    private void Unlock() => button.Interactable = true;
}
