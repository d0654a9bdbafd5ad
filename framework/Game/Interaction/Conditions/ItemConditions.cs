namespace Vellmark.Game.Interaction;

/// <summary>Met while the player holds anything at all.</summary>
public sealed class ConditionToInteractGrabbableOnHands : ConditionToInteractBasic
{
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(player.ItemsGrabber.CarryingItem);
}

/// <summary>Met while the player holds this very item.</summary>
public sealed class ConditionToInteractCarryingItemGrabbable : ConditionToInteractBasic
{
    [Authored] private Grabbable grabbable = null!;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() =>
        Announce(player.ItemsGrabber is { CarryingItem: true } hand && hand.CurrentItem == grabbable);
}

/// <summary>Met while the player holds any item whose object is named like the sample.</summary>
public sealed class ConditionToInteractCarryingSameNameItemGrabbable : ConditionToInteractBasic
{
    [Authored] private Grabbable grabbableToCompareName = null!;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(
        player.ItemsGrabber is { CarryingItem: true, CurrentItem: { } held }
        && held.ItemTransform.SceneObject.Name == grabbableToCompareName.SceneObject.Name);
}

/// <summary>A lock for one item, whose message tells empty hands from the wrong item.</summary>
public sealed class ItemConditionToInteractTextFeedback : ConditionToInteract
{
    [Authored] private ItemDataAsset conditionItem = null!;
    [Authored, TextKey] private string responseTextWithoutItem = "";
    [Authored, TextKey] private string responseTextWithWrongItem = "";
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override Task ShowConditionFeedback(CancellationToken cancellationToken)
    {
        SceneObject? wanted = itemsFacade.GetGameplayItem(conditionItem.Name, activated: false, includeActive: false);
        bool holdsWrongItem = player.ItemsGrabber.CurrentItem.OrNull() is { } held && held.ItemTransform != wanted?.Transform;
        string key = holdsWrongItem ? responseTextWithWrongItem : responseTextWithoutItem;
        return canvasRoot.ShowMessage(localizationService.GetLocalizedText(key), cancellationToken);
    }
}

/// <summary>Met while this very item is in the player's inventory, in his hand or not.</summary>
public sealed class ConditionToInteractIsGrabbleInInventory : ConditionToInteractBasic
{
    [Authored] private Grabbable? grabbable;
    [Inject] private IPlayer player = null!;

    private Inventory? inventory;

    protected override bool ConditionIsMet()
    {
        inventory ??= player.PlayerTransform.GetInChildren<Inventory>();
        return Announce(inventory is not null && grabbable.Exists() && inventory.ItemIsInInventory(grabbable));
    }
}
