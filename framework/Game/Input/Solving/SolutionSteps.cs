using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Players;

namespace Vellmark.Game.Input;

/// <summary>Solves by using up the item a hint stands for.</summary>
public sealed class DoCheatInteractionConsumeItem : Component, IOnCheatInteraction
{
    [Authored] private CheatItem cheatItem = null!;

    public void DoCheat()
    {
        if (cheatItem.GrabbableItem?.ItemTransform.Get<IConsumable>() is { Consumed: false } consumable)
        {
            consumable.Consume(deleteObject: true);
        }
    }
}

/// <summary>Solves by taking an item out of play, out of his hand first if he holds it.</summary>
public sealed class DoCheatInteractionDeleteItem : Component, IOnCheatInteraction
{
    [Authored] private ItemDataAsset itemAsset = null!;
    [Inject] private IItemsFacade itemsController = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public void DoCheat() => Delete().Forget();

    private async Task Delete()
    {
        if (itemsController.GetGameplayItem(itemAsset.Name, activated: true, includeActive: true)?.Get<IGrabbable>() is not { } item
            || !item.ItemTransform.SceneObject.ActiveSelf)
        {
            return;
        }

        IItemsGrabber hand = player.ItemsGrabber;
        if (hand.CarryingItem && hand.CurrentItem == item)
        {
            await hand.DropItem(ctProvider.GetToken());
        }

        // What the hand lets go of stays in its pocket, and from there he could take it back into play: it gives up its slot first.
        if (player.PlayerTransform.GetInChildren<Inventory>() is { } pockets && pockets.ItemIsInInventory(item))
        {
            pockets.Release(item);
        }

        item.ItemTransform.SceneObject.SetActive(false);
    }
}

/// <summary>Solves by using an interactable: the one named, or the one the player has in front of him.</summary>
public sealed class DoCheatInteractionInteract : Component, IOnCheatInteraction
{
    [Authored] private Interactable? useInteractable;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IPlayer player = null!;

    public void DoCheat()
    {
        if ((useInteractable ?? player.ItemsInteractor.CurrentInteractable) is { } target)
        {
            CheatHand.Use(target, ctProvider.GetToken());
        }
    }
}

/// <summary>Puts items in the player's hand, the way he would have to, for the solve steps that then use them.</summary>
internal static class CheatHand
{
    public static async Task Give(IPlayer player, IGrabbable item, bool fastGrab, CancellationToken token)
    {
        IItemsGrabber hand = player.ItemsGrabber;
        if (hand.CurrentItem == item)
        {
            return;
        }

        // A pocketed item leaves its slot first, as it does when the player takes it out himself: a grab gives whatever reaches the hand
        // a slot of its own, and this one would then have two.
        if (player.PlayerTransform.GetInChildren<Inventory>() is { } pockets && pockets.ItemIsInInventory(item))
        {
            pockets.Release(item);
        }

        if (fastGrab)
        {
            hand.FastGrabItem(item, token);
            return;
        }

        await hand.GrabItem(item, token);
    }

    public static void Use(IInteractable target, CancellationToken token)
    {
        target.HoldingTime = 0f;
        target.Interact(token, byPlayer: false).Forget();
    }
}

/// <summary>Solves by putting an item in the player's hand and using it on the target.</summary>
public sealed class DoCheatInteractionUseItem : Component, IOnCheatInteraction
{
    [Authored] private CheatItem cheatItem = null!;
    [Authored] private Interactable? useInteractable;
    [Authored] private bool fastGrab = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IPlayer player = null!;

    public void DoCheat() => UseItem().Forget();

    private async Task UseItem()
    {
        if ((useInteractable ?? player.ItemsInteractor.CurrentInteractable) is not { } target)
        {
            return;
        }

        CancellationToken token = ctProvider.GetToken();
        if (cheatItem.GrabbableItem is { } item)
        {
            await CheatHand.Give(player, item, fastGrab, token);
        }

        CheatHand.Use(target, token);
    }
}

/// <summary>Solves by putting several items in the player's hand in turn and using the target once.</summary>
public sealed class DoCheatInteractionUseItems : Component, IOnCheatInteraction
{
    [Authored] private List<CheatItem> cheatItems = [];
    [Authored] private Interactable? useInteractable;
    [Authored] private bool fastGrab = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IPlayer player = null!;

    public void DoCheat() => UseItems().Forget();

    private async Task UseItems()
    {
        if ((useInteractable ?? player.ItemsInteractor.CurrentInteractable) is not { } target)
        {
            return;
        }

        CancellationToken token = ctProvider.GetToken();
        foreach (CheatItem cheatItem in cheatItems)
        {
            if (cheatItem.GrabbableItem is { } item)
            {
                await CheatHand.Give(player, item, fastGrab, token);
            }
        }

        CheatHand.Use(target, token);
    }
}
