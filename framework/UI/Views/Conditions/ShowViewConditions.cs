/*
 * Decides whether a view may be shown, from achieved events or from the item in the player's hand.
 * The generic base holds the test and the subscriptions, and its subclasses supply the lookup and
 * the achieve handler, whose signature differs by event type. A change in a watched event only
 * raises the dirty signal; the listener must then call ConditionIsMet for the answer.
 */
namespace Vellmark.UI.Views;

/// <summary>Met while all of its events are achieved or, turned round, while none is.</summary>
public abstract class ShowViewEventsCondition<TEvent> : ShowViewCondition where TEvent : ICheckableEvent
{
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Authored] private bool conditionIsMetWhenAchieved = true;

    /// <summary>
    /// Stays empty until WhenStarted, so destroying a component that never started unsubscribes
    /// from nothing.
    /// </summary>
    private List<TEvent> watched = [];

    public override event Action? OnConditionsDirtyEvent;

    /// <summary>
    /// Looks the events up afresh, so it can be asked before WhenStarted. An empty list counts as
    /// met. With the flag false and one of two events achieved, the answer is false, since each
    /// must be unachieved.
    /// </summary>
    public override bool ConditionIsMet() => eventsToCheckName.TrueForAll(name => Find(name).Achieved == conditionIsMetWhenAchieved);

    protected abstract TEvent Find(string name);
    protected abstract void WatchAchieving(TEvent checkable);
    protected abstract void UnwatchAchieving(TEvent checkable);

    protected void MarkDirty() => OnConditionsDirtyEvent?.Invoke();

    protected override void WhenStarted()
    {
        // Keeps the very objects subscribed to, so that WhenDestroyed detaches from the same ones.
        watched = eventsToCheckName.ConvertAll(Find);
        foreach (TEvent checkable in watched)
        {
            WatchAchieving(checkable);
            checkable.OnFail += MarkDirty;
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (TEvent checkable in watched)
        {
            UnwatchAchieving(checkable);
            checkable.OnFail -= MarkDirty;
        }
    }
}

/// <summary>A condition on events of the level.</summary>
public sealed class ShowViewCheckableAchievedCondition : ShowViewEventsCondition<ICheckableSimpleEvent>
{
    [Inject] private ICheckableEventsProvider events = null!;

    protected override ICheckableSimpleEvent Find(string name) => events.GetCheckableEvent(name);
    protected override void WatchAchieving(ICheckableSimpleEvent checkable) => checkable.OnAchieve += MarkDirty;
    protected override void UnwatchAchieving(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= MarkDirty;
}

/// <summary>A condition on events that carry an item, whichever item that is.</summary>
public sealed class ShowViewCheckableAssetAchievedCondition : ShowViewEventsCondition<ICheckableTypedEvent<IAssetData>>
{
    [Inject] private ICheckableTypedEventsProvider<IAssetData> events = null!;

    protected override ICheckableTypedEvent<IAssetData> Find(string name) => events.GetCheckableEvent(name);
    protected override void WatchAchieving(ICheckableTypedEvent<IAssetData> checkable) => checkable.OnAchieve += OnAchieved;
    protected override void UnwatchAchieving(ICheckableTypedEvent<IAssetData> checkable) => checkable.OnAchieve -= OnAchieved;

    /// <summary>
    /// Drops the item to fit the parameterless signal; the test reads only whether the event is
    /// achieved.
    /// </summary>
    private void OnAchieved(IAssetData asset) => MarkDirty();
}

/// <summary>Met while the player holds one of some items. Its users know when to ask again, so it never tells them.</summary>
public sealed class ShowViewGrabbedItemCondition : ShowViewCondition
{
    [Authored, ItemName] private List<string> grabbables = [];
    [Inject] private IPlayer player = null!;

    /// <summary>
    /// The base demands this event, and the empty accessors accept subscribers without storing
    /// them.
    /// </summary>
    public override event Action? OnConditionsDirtyEvent
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Carrying nothing, having no grabber or having an empty list all give false.
    /// </summary>
    public override bool ConditionIsMet() =>
        player.ItemsGrabber is { CarryingItem: true, CurrentItem: { } item } && grabbables.Contains(item.ItemIdentifier);
}
