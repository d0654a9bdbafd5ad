namespace Vellmark.Game.Players;

/// <summary>Shows and hides the bar with the controls.</summary>
internal sealed class InventoryUIPresenter : IDisposable
{
    private readonly IGameInputControllerManager manager;
    private readonly IInventoryInputView bar;
    private readonly ICancellationTokenProvider tokens;

    public InventoryUIPresenter(IGameInputControllerManager manager, IInventoryInputView bar, ICancellationTokenProvider tokens)
    {
        (this.manager, this.bar, this.tokens) = (manager, bar, tokens);
        manager.OnShowControls += ShowInventory;
        manager.OnHideControls += HideInventory;
    }

    public void Dispose()
    {
        manager.OnShowControls -= ShowInventory;
        manager.OnHideControls -= HideInventory;
    }

    private void ShowInventory() => bar.Show(tokens.GetToken()).Forget();

    private void HideInventory() => bar.Hide(tokens.GetToken()).Forget();
}

/// <summary>What each of the inventory's rules works on.</summary>
internal abstract class InventoryCompanion(IItemsGrabber hand, IInventoryInputView bar, Dictionary<int, IGrabbable> slots) : IDisposable
{
    protected IItemsGrabber Hand => hand;
    protected IInventoryInputView Bar => bar;
    protected Dictionary<int, IGrabbable> Slots => slots;

    public abstract void Dispose();

    protected bool IsHeld(IGrabbable item) => hand.CarryingItem && hand.CurrentItem == item;
}

/// <summary>Gives each grabbed item a slot. On a full bar it takes that of the item put away last, which returns to the world.</summary>
internal sealed class InventoryItemKeeper : InventoryCompanion
{
    private IGrabbable? lastDropped;

    public InventoryItemKeeper(IItemsGrabber hand, IInventoryInputView bar, Dictionary<int, IGrabbable> slots) : base(hand, bar, slots)
    {
        hand.OnItemGrabbed += DoOnGrabItem;
        hand.OnItemDropped += DoOnItemDropped;
    }

    public override void Dispose()
    {
        Hand.OnItemGrabbed -= DoOnGrabItem;
        Hand.OnItemDropped -= DoOnItemDropped;
    }

    private void DoOnGrabItem(IGrabbable item)
    {
        int slot = Bar.AddItem(item.ItemData?.Icon);
        item.EnterInventory();
        if (slot >= 0)
        {
            Slots[slot] = item;
        }
        else
        {
            ReplaceLasItemDropped(item);
        }
    }

    private void DoOnItemDropped(IGrabbable? item) => lastDropped = item;

    private void ReplaceLasItemDropped(IGrabbable item)
    {
        if (lastDropped is not null && Slots.SlotOf(lastDropped) is >= 0 and int slot)
        {
            lastDropped.Object.SetActive(true);
            Bar.ReplaceItem(slot, item.ItemData?.Icon);
            Slots[slot] = item;
        }
    }
}

/// <summary>Hides what the hand puts away, and returns to the world what leaves its slot.</summary>
internal sealed class InventoryItemDropper : InventoryCompanion
{
    private IGrabbable? putAway;
    private bool releasing;

    public InventoryItemDropper(IItemsGrabber hand, IInventoryInputView bar, Dictionary<int, IGrabbable> slots) : base(hand, bar, slots)
    {
        hand.OnItemDropped += DoOnItemDropped;
        bar.OnDropItemFromSlot += DoOnDropFromSlot;
    }

    public override void Dispose()
    {
        Hand.OnItemDropped -= DoOnItemDropped;
        Bar.OnDropItemFromSlot -= DoOnDropFromSlot;
        Watch(null);
    }

    /// <summary>A container takes an item by having the hand drop it and showing it elsewhere. It is not his any more.</summary>
    public void FreeSlotOfItemTakenAway()
    {
        if (putAway is { } item && !IsHeld(item) && item.Exists() && item.Object.ActiveSelf)
        {
            Watch(null);
            if (Slots.SlotOf(item) is >= 0 and int slot)
            {
                Slots.Remove(slot);
                Bar.RemoveItem(slot);
                item.LeaveInventory();
            }
        }
    }

    /// <summary>
    /// An item whose object has gone from the world, with the level that it belonged to, is his no more: without this its slot would
    /// keep a dead object that conditions find and consequences try to use up.
    /// </summary>
    public void FreeSlotsOfLostItems()
    {
        while (FirstSlotOfALostItem() is >= 0 and int slot)
        {
            Slots.Remove(slot);
            Bar.RemoveItem(slot);
        }
    }

    private int FirstSlotOfALostItem()
    {
        foreach ((int slot, IGrabbable item) in Slots)
        {
            if (!item.Exists())
            {
                return slot;
            }
        }

        return -1;
    }

    private void DoOnItemDropped(IGrabbable? item)
    {
        FreeSlotOfItemTakenAway();
        if (item is not null && !releasing)
        {
            Watch(item);
            HidePutAway();
        }
    }

    /// <summary>An animated drop is announced first and ends later, with a release that shows the item again.</summary>
    private void Watch(IGrabbable? item)
    {
        putAway?.OnDrop -= HidePutAway;
        putAway = item;
        putAway?.OnDrop += HidePutAway;
    }

    private void HidePutAway()
    {
        // Hiding an item that has no slot would lose it for good.
        if (!releasing && Slots.ContainsValue(putAway!))
        {
            putAway!.Object.SetActive(false);
        }
    }

    private void DoOnDropFromSlot(int slotID) => DropItem(slotID).Forget();

    private async Task DropItem(int slotID)
    {
        releasing = true;
        try
        {
            if (Slots.GetValueOrDefault(slotID).OrNull() is not { } item)
            {
                return;
            }

            item.Object.SetActive(true);
            if (IsHeld(item))
            {
                await Hand.DropItem();
            }
            else
            {
                item.ItemTransform.Position = Hand.DropItemOriginTransform.Position;
                await Hand.DropItem(item);
            }

            item.LeaveInventory();
        }
        finally
        {
            releasing = false;
            Slots.Remove(slotID);
        }
    }
}

/// <summary>Puts the item of a tapped slot in the hand. It leaves its slot on the way, and takes the lowest free one on arriving.</summary>
internal sealed class InventoryItemTakeOut : InventoryCompanion
{
    private readonly ICancellationTokenProvider tokens;

    public InventoryItemTakeOut(
        IItemsGrabber hand, IInventoryInputView bar, Dictionary<int, IGrabbable> slots, ICancellationTokenProvider tokens)
        : base(hand, bar, slots)
    {
        this.tokens = tokens;
        bar.OnSelectFilledSlot += DoOnSelectSlot;
    }

    public override void Dispose() => Bar.OnSelectFilledSlot -= DoOnSelectSlot;

    private void DoOnSelectSlot(int slotID)
    {
        if (Slots.GetValueOrDefault(slotID).OrNull() is { } item && !IsHeld(item))
        {
            Bar.RemoveItem(slotID);
            Hand.GrabItem(item, tokens.GetToken()).Forget();
        }
    }
}

/// <summary>Frees the slot of an item that is used up in the hand.</summary>
internal sealed class InventoryItemConsumer : InventoryCompanion
{
    public InventoryItemConsumer(IItemsGrabber hand, IInventoryInputView bar, Dictionary<int, IGrabbable> slots) : base(hand, bar, slots) =>
        hand.OnItemConsumed += DoOnItemConsumed;

    public override void Dispose() => Hand.OnItemConsumed -= DoOnItemConsumed;

    private void DoOnItemConsumed(IGrabbable? item)
    {
        if (item?.Object.Get<IConsumable>() is { } consumable)
        {
            Bar.RemoveItem(Slots.SlotOf(item));
            consumable.Consume(deleteObject: true);
        }
    }
}

internal static class InventoryItems
{
    extension(IGrabbable item)
    {
        public SceneObject Object => item.ItemTransform.SceneObject;

        public void EnterInventory() => item.Object.GetAll<IOnGrabFromInventory>().ForEach(hook => hook.DoOnGrab());

        public void LeaveInventory() => item.Object.GetAll<IOnDropFromInventory>().ForEach(hook => hook.DoOnDrop());
    }

    /// <summary>-1 for an item that has none.</summary>
    public static int SlotOf(this Dictionary<int, IGrabbable> slots, IGrabbable item) =>
        slots.Where(entry => entry.Value == item).Select(entry => entry.Key).FirstOrDefault(-1);
}
