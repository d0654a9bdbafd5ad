/*
 * Listens to the inventory bar for two slots being mixed and tries the pair against the crafting
 * rules. On a match both leave the bar. When both can be consumed and the product can be fetched,
 * they are used up, the product is offered to the hand by the instant grab, and the events tell
 * listeners what was made and from what.
 */
namespace Vellmark.Game.Players;

/// <summary>Crafts from two items when the slot of one is dragged onto that of the other, and puts the result in the hand.</summary>
public sealed class CraftItemsFromInventory : Reaction<IInventoryInputView>
{
    [Authored] private Inventory inventory = null!;
    [Authored] private IItemsGrabber itemsGrabber = null!;

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICraftItemsRulesProvider craftItemsRulesProvider = null!;

    public event Action<IGrabbable>? OnCraftItem;
    public event Action? OnFailCraftItem;

    /// <summary>The crafted item, then the dragged one and the one that it was dropped on.</summary>
    public event Action<IGrabbable, IGrabbable, IGrabbable>? OnItemsUsedToCraft;

    public void TryCraft(int itemA_ID, int itemB_ID)
    {
        // A slot without a grabbable fails just as a pair without a rule does, and nothing has
        // been removed by then.
        if (inventory.GetGrabbable(itemA_ID) is not { } itemA
            || inventory.GetGrabbable(itemB_ID) is not { } itemB
            || craftItemsRulesProvider.TryCraft(itemA, itemB) is not { } result)
        {
            OnFailCraftItem?.Invoke();
            return;
        }

        Subject!.RemoveItem(itemB_ID);
        Subject.RemoveItem(itemA_ID);
        if (!itemA.Object.TryGet(out IConsumable? consumableA)
            || !itemB.Object.TryGet(out IConsumable? consumableB)
            || itemsFacade.GetGameplayItem(result.Name, false, false) is not { } crafted)
        {
            return;
        }

        // Reached only with both consumables and the product found, so one ingredient is not used
        // up without the other.
        consumableA.Consume(deleteObject: true);
        consumableB.Consume(deleteObject: true);
        if (crafted.TryGet(out IGrabbable? grabbable))
        {
            itemsGrabber.FastGrabItem(grabbable, ctProvider.GetToken());
            OnCraftItem?.Invoke(grabbable);
            OnItemsUsedToCraft?.Invoke(grabbable, itemA, itemB);
        }

        // The product was asked for inactive, and is switched on only after the hand and the
        // listeners have had it.
        crafted.SetActive(true);
    }

    protected override IInventoryInputView? FindSubject() =>
        gameInputControllerManager.GameInputViews.GetFirstViewOfType<IInventoryInputView>();

    protected override void Subscribe(IInventoryInputView bar) => bar.OnTryMixSlots += TryCraft;
    protected override void Unsubscribe(IInventoryInputView bar) => bar.OnTryMixSlots -= TryCraft;
}
