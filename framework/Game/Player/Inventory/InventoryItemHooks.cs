namespace Vellmark.Game.Players;

/// <summary>Hears that the item on its object has entered the inventory.</summary>
public interface IOnGrabFromInventory
{
    void DoOnGrab();
}

/// <summary>Hears that the item on its object has left its slot, unless a grab on a full bar has swapped it out.</summary>
public interface IOnDropFromInventory
{
    void DoOnDrop();
}

/// <summary>Keeps an event achieved for as long as the item is in the inventory, in the hand or put away.</summary>
public sealed class CheckableEventOnGrabDropFromInventory : Component, IOnGrabFromInventory, IOnDropFromInventory, IOnConsume
{
    [Authored, AchievesEvent] private string eventToAchieveIfObjectOnHand = "";

    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public void DoOnGrab() => checkableEventsProvider.Achieve(eventToAchieveIfObjectOnHand);

    public void DoOnDrop() => checkableEventsProvider.Fail(eventToAchieveIfObjectOnHand);

    public void DoOnConsume() => DoOnDrop();
}

/// <summary>Achieves an event when the item enters the inventory.</summary>
public sealed class CheckableEventOnGrabFromInventory : Component, IOnGrabFromInventory
{
    [Authored, AchievesEvent] private string eventToAchieveOnGrab = "";
    [Authored] private bool achieveEventJustOnce = true;

    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public void DoOnGrab() => checkableEventsProvider.Achieve(eventToAchieveOnGrab, unlessAchieved: achieveEventJustOnce);
}

/// <summary>Remembers the two kinds of item from which this one was crafted.</summary>
public interface IInventoryCrafteable
{
    ItemDataAsset? UsedItemA { get; set; }
    ItemDataAsset? UsedItemB { get; set; }
}

/// <inheritdoc cref="IInventoryCrafteable"/>
public sealed class InventoryCrafteable : Component, IInventoryCrafteable
{
    public ItemDataAsset? UsedItemA { get; set; }
    public ItemDataAsset? UsedItemB { get; set; }
}
