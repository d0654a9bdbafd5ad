namespace Vellmark.UI.Views;

/// <summary>The row of inventory slots. It knows icons, not items: what its three events mean is the inventory's business.</summary>
public interface IInventoryInputView : IGameView
{
    /// <summary>A slot was emptied through <see cref="RemoveItem"/>, which dragging it off the bar does too.</summary>
    event Action<int>? OnDropItemFromSlot;

    event Action<int>? OnSelectFilledSlot;

    /// <summary>The first slot was dragged onto the second, and both are filled.</summary>
    event Action<int, int>? OnTryMixSlots;

    Task InitInventory(int nSlots, CancellationToken token);

    /// <summary>Fills the lowest free slot and answers its index, or -1 when there is none.</summary>
    int AddItem(Sprite? icon);

    void RemoveItem(int slotID);
    void ReplaceItem(int slotID, Sprite? icon);

    /// <summary>Empties every slot, and raises nothing.</summary>
    void Empty();
}

/// <inheritdoc cref="IInventoryInputView"/>
public sealed class InventoryView : View, IInventoryInputView
{
    private readonly List<InventorySlotView> slots = [];

    [Authored] private InventorySlotView slotViewPrefab = null!;
    [Authored] private Transform slotsParent = null!;
    [Authored] private Canvas raycaster = null!;

    [Inject] private IVellmarkFactory vellmarkFactory = null!;

    public event Action<int>? OnDropItemFromSlot;
    public event Action<int>? OnSelectFilledSlot;
    public event Action<int, int>? OnTryMixSlots;

    public IReadOnlyList<InventorySlotView> Slots => slots;

    public Task InitInventory(int nSlots, CancellationToken token)
    {
        for (int i = 0; i < nSlots; i++)
        {
            var slot = vellmarkFactory.InstantiatePrefab(slotViewPrefab.SceneObject, slotsParent).Require<InventorySlotView>();
            slot.Transform.LocalScale = Vector3.One;
            slot.ID = i;
            slot.OnSlotClick += DoOnSlotClick;
            slot.OnSlotEndDrag += DoOnSlotEndDrag;
            slot.OnSlotDragging += DoOnSlotDragging;
            slots.Add(slot);
            slot.Show(token).Forget();
        }

        return Task.CompletedTask;
    }

    public int AddItem(Sprite? icon)
    {
        int free = slots.FindIndex(slot => !slot.Filled);
        ReplaceItem(free, icon);
        return free;
    }

    public void RemoveItem(int slotID)
    {
        if (Slot(slotID) is { } slot)
        {
            slot.Empty();
            OnDropItemFromSlot?.Invoke(slotID);
        }
    }

    public void ReplaceItem(int slotID, Sprite? icon) => Slot(slotID)?.Fill(icon);

    public void Empty() => slots.ForEach(slot => slot.Empty());

    protected override void WhenDestroyed()
    {
        foreach (InventorySlotView slot in slots)
        {
            slot.OnSlotClick -= DoOnSlotClick;
            slot.OnSlotEndDrag -= DoOnSlotEndDrag;
            slot.OnSlotDragging -= DoOnSlotDragging;
        }
    }

    private InventorySlotView? Slot(int slotID) => slots.Find(slot => slot.ID == slotID);

    private InventorySlotView? SlotUnder(PointerEvent pointer) =>
        raycaster.HitTest(pointer.Position).Select(hit => hit.Get<InventorySlotView>()).FirstOrDefault(slot => slot is not null);

    private void DoOnSlotClick(int slotID) => OnSelectFilledSlot?.Invoke(slotID);

    private void DoOnSlotDragging(int slotID, PointerEvent pointer) => Slot(slotID)?.ShowGoingToEmpty(SlotUnder(pointer) is null);

    private void DoOnSlotEndDrag(int slotID, PointerEvent pointer)
    {
        if (SlotUnder(pointer) is not { } target)
        {
            RemoveItem(slotID);
        }
        else if (target.ID != slotID && target.Filled)
        {
            OnTryMixSlots?.Invoke(slotID, target.ID);
        }
    }
}

/// <summary>Keeps the slots from being dragged while a view is pointed out to the player. They can still be tapped.</summary>
public sealed class LockInventorySlotsDragOnViewHighlight : OnViewHighlightConsequence
{
    [Authored] private InventoryView inventoryView = null!;

    protected override void DoOnViewHighlight(bool highlight)
    {
        foreach (InventorySlotView slot in inventoryView.Slots)
        {
            slot.LockDrag = highlight;
        }
    }
}
