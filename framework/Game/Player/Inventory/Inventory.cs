namespace Vellmark.Game.Players;

/// <summary>
/// The slots that the player has beside his hand. Whatever reaches the hand takes a slot, and stays in it as a hidden object when the hand
/// puts it away. The rules are in five companions, which meet only through the events of the hand and the bar.
/// </summary>
public sealed class Inventory : Component
{
    private readonly Dictionary<int, IGrabbable> inventory = [];

    [Authored] private int slotsAmount = 4;
    [Authored] private IItemsGrabber itemsGrabber = null!;

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IInventoryInputView? inventoryInputView;
    private InventoryItemDropper? inventoryItemDropper;
    private IDisposable[] companions = [];

    /// <summary>Raised by <see cref="TryAddItem"/> only.</summary>
    public event Action<IGrabbable>? OnAddItem;

    public int ItemsInInventory => inventory.Count;

    public IGrabbable? GetGrabbable(int slotID) => inventory.GetValueOrDefault(slotID);

    public bool ItemIsInInventory(IGrabbable item) => inventory.ContainsValue(item);

    /// <summary>An item of that kind in any slot, the held one included; one whose object is gone does not count.</summary>
    public IGrabbable? Find(IItemData kind)
    {
        foreach (IGrabbable item in inventory.Values)
        {
            if (item.ItemData == kind && item.Exists())
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Gives an item a slot, if one is free, without touching its object or the hand.</summary>
    public bool TryAddItem(IGrabbable item)
    {
        if (inventoryInputView?.AddItem(item.ItemData?.Icon) is not (>= 0 and int slot))
        {
            return false;
        }

        item.EnterInventory();
        OnAddItem?.Invoke(item);
        inventory[slot] = item;
        return true;
    }

    /// <summary>Lets an item go into the world, as dragging its slot off the bar does.</summary>
    public void Release(IGrabbable item) => inventoryInputView?.RemoveItem(inventory.SlotOf(item));

    public void Restart()
    {
        inventory.Clear();
        inventoryInputView?.Empty();
    }

    protected override void WhenStarted() => Initialize().Forget();

    protected override void EachLateFrame()
    {
        inventoryItemDropper?.FreeSlotOfItemTakenAway();
        inventoryItemDropper?.FreeSlotsOfLostItems();
    }

    protected override void WhenDestroyed() => Array.ForEach(companions, companion => companion.Dispose());

    private async Task Initialize()
    {
        // Without a bar there are no slots, and the hand works alone.
        if (gameInputControllerManager.GameInputViews.GetFirstViewOfType<IInventoryInputView>() is not { } bar)
        {
            return;
        }

        inventoryInputView = bar;
        await bar.InitInventory(slotsAmount, ctProvider.GetToken());
        companions =
        [
            new InventoryUIPresenter(gameInputControllerManager, bar, ctProvider),
            new InventoryItemKeeper(itemsGrabber, bar, inventory),
            inventoryItemDropper = new InventoryItemDropper(itemsGrabber, bar, inventory),
            new InventoryItemTakeOut(itemsGrabber, bar, inventory, ctProvider),
            new InventoryItemConsumer(itemsGrabber, bar, inventory),
        ];
    }
}

/// <summary>Leaves the player with empty slots at the end of every pass.</summary>
public sealed class EmptyInventoryOnEndGame : ServiceReaction<IGameRestarter>
{
    [Authored] private Inventory inventory = null!;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += inventory.Restart;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= inventory.Restart;
}
