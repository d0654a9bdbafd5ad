using Vellmark.Game.Hints;

namespace Vellmark.Data.Progression.Cheat;

/// <summary>Counts an event of the level as achieved before the step, by default only when it is not yet.</summary>
public sealed class AchieveCheckableEventOnCheat : Component, IOnCheat
{
    [Authored, AchievesEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        checkableEventsProvider.Achieve(eventToAchieveOnCheatName, achieveEventJustOnce);
        return Task.CompletedTask;
    }
}

/// <summary>Counts an event of the level as failed before the step, by default only when it is achieved.</summary>
public sealed class FailCheckableEventOnCheat : Component, IOnCheat
{
    [Authored, ListensToEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool failEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        checkableEventsProvider.Fail(eventToAchieveOnCheatName, failEventJustOnce);
        return Task.CompletedTask;
    }
}

/// <summary>Switches an object on before the step.</summary>
public sealed class ActiveObjectOnCheat : Component, IOnCheat
{
    [Authored] private SceneObject objectToActive = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        objectToActive.SetActive(true);
        return Task.CompletedTask;
    }
}

/// <summary>Switches an object off before the step, taking it from the player's hand first if he holds it.</summary>
public sealed class InactiveObjectOnCheat : Component, IOnCheat
{
    [Authored] private SceneObject objectToInactive = null!;
    [Inject] private IPlayer player = null!;

    public async Task DoOnCheat(CancellationToken token)
    {
        if (!objectToInactive.ActiveInHierarchy)
        {
            return;
        }

        IItemsGrabber hand = player.ItemsGrabber;
        if (objectToInactive.Get<IGrabbable>() is { } item && hand.CarryingItem && hand.CurrentItem == item)
        {
            await hand.DropItem();
        }

        objectToInactive.SetActive(false);
    }
}

/// <summary>Takes an item of the supply out of the level before the step, out of the player's hand first if he holds it.</summary>
public sealed class DeleteGrabbableOnCheat : Component, IOnCheat
{
    [Authored] private ItemDataAsset itemAsset = null!;
    [Inject] private IItemsFacade itemsController = null!;
    [Inject] private IPlayer player = null!;

    public async Task DoOnCheat(CancellationToken token)
    {
        SceneObject instance = itemsController.GetGameplayItem(itemAsset.Name, activated: true, includeActive: true)
            ?? throw new InvalidOperationException($"{this}: the item supply has no item '{itemAsset.Name}'.");
        if (instance.Get<IGrabbable>() is not { } item || !item.ItemTransform.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        IItemsGrabber hand = player.ItemsGrabber;
        if (hand.CarryingItem && hand.CurrentItem == item)
        {
            await hand.DropItem(token);
        }

        item.ItemTransform.SceneObject.SetActive(false);
    }
}

/// <summary>Lets an interactable of the level be used again before the step.</summary>
public sealed class EnableInteractableOnCheat : Component, IOnCheat
{
    [Authored] private Interactable interactable = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        if (interactable.SceneObject.ActiveInHierarchy)
        {
            interactable.Enabled = true;
        }

        return Task.CompletedTask;
    }
}

/// <summary>Stops an interactable of the level from being used before the step.</summary>
public sealed class DisableInteractableOnCheat : Component, IOnCheat
{
    [Authored] private Interactable interactable = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        if (interactable.SceneObject.ActiveInHierarchy)
        {
            interactable.Enabled = false;
        }

        return Task.CompletedTask;
    }
}

/// <summary>Runs what an interactable does, whatever its conditions, before the step.</summary>
public sealed class InteractInteractableOnCheat : Component, IOnCheat
{
    [Authored] private Interactable interactable = null!;

    public async Task DoOnCheat(CancellationToken token)
    {
        if (interactable.SceneObject.ActiveInHierarchy && interactable.Enabled)
        {
            await interactable.InteractWithoutCondition(token);
        }
    }
}

/// <summary>Switches off what remains to be used of a chain of progress, so that the step cannot be done twice.</summary>
public sealed class CancelProgressableInteractablesOnCheat : Component, IOnCheat
{
    [Authored] private InteractablesProgressableSourceOnSpawnItem progressable = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        foreach (IInteractableProgressable<SceneObject> step in progressable.ProgressableInteractables)
        {
            foreach (Interactable interactable in step.Interactables)
            {
                interactable.Enabled = false;
            }
        }

        return Task.CompletedTask;
    }
}

/// <summary>Opens a shut door through its own interaction before the step; a door that will not open stays shut.</summary>
public sealed class OpenDoorOnCheat : Component, IOnCheat
{
    [Authored] private SceneObject doorObject = null!;

    public async Task DoOnCheat(CancellationToken token)
    {
        if (doorObject.Get<IOpenClose>() is { IsOpen: false } && doorObject.Get<IInteractable>() is { } interactable)
        {
            await interactable.Interact(token, byPlayer: false);
        }
    }
}

/// <summary>Shuts an open door at once, without its motion, before the step.</summary>
public sealed class CloseDoorOnCheat : Component, IOnCheat
{
    [Authored] private SceneObject doorObject = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        if (doorObject.Get<IOpenClose>() is { IsOpen: true } door)
        {
            door.SetClosed(updateMotion: true, doAnimation: false).Forget();
        }

        return Task.CompletedTask;
    }
}

/// <summary>Fills a container of the supply with one liquid before the step.</summary>
public sealed class FillOnCheat : Component, IOnCheat
{
    [Authored] private ItemDataAsset fillableAsset = null!;
    [Authored] private string fillEventName = "";
    [Inject] private IItemsFacade itemsFacade = null!;

    private IFillable? fillable;

    public Task DoOnCheat(CancellationToken token)
    {
        SceneObject instance = itemsFacade.GetGameplayItem(fillableAsset.Name, activated: false, includeActive: false)
            ?? throw new InvalidOperationException($"{this}: the item supply has no item '{fillableAsset.Name}'.");
        fillable = instance.Get<IFillable>();
        fillable?.Fill(fillEventName);
        return Task.CompletedTask;
    }
}

/// <summary>Gives a weapon of the supply three shots before the step, if it holds fewer.</summary>
public sealed class RechargeWeaponOnCheat : Component, IOnCheat
{
    private const int Shots = 3;

    [Authored] private ItemDataAsset weaponDataAsset = null!;
    [Authored] private SceneObject bulletPrefab = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        if (itemsFacade.GetGameplayItem(weaponDataAsset.Name, activated: false, includeActive: false) is { ActiveInHierarchy: true } weapon
            && weapon.Get<IRechargable>() is { } gun)
        {
            gun.Recharge(bulletPrefab, Shots);
        }

        return Task.CompletedTask;
    }
}

/// <summary>Writes the hint of the item element beside it in the player's diary before the step.</summary>
public sealed class AddHintOnCheat : Component, IOnCheat
{
    [Inject] private IHintsManager hintsManager = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public Task DoOnCheat(CancellationToken token)
    {
        ICheatItem element = Get<ICheatItem>() ?? throw new InvalidOperationException($"{this} stands beside no item cheat element.");
        string key = element.TextToDisplay;
        hintsManager.OnShowHint(key, localizationService.GetLocalizedText(key));
        return Task.CompletedTask;
    }
}

/// <summary>Tints one renderer before the step, such as a dial that lights up: the colour is added to its own material's.</summary>
public sealed class AddColorToMaterialOnCheat : Component, IOnCheat
{
    [Authored] private MeshRenderer addColorRenderer = null!;
    [Authored] private Color addColor;

    public Task DoOnCheat(CancellationToken token)
    {
        Material own = addColorRenderer.Material;
        Color now = own.Color;
        own.Color = new Color(
            Math.Min(1, now.R + addColor.R),
            Math.Min(1, now.G + addColor.G),
            Math.Min(1, now.B + addColor.B),
            Math.Min(1, now.A + addColor.A));
        return Task.CompletedTask;
    }
}

/// <summary>Hands the player to the other character of a two-character puzzle before the step, unless he already is that one.</summary>
public sealed class SwapPlayerOnCheat : Component, IOnCheat
{
    [Authored] private int swapToPlayerID;
    [Authored] private PlayerSwapper playerSwapper = null!;
    [Authored] private Interactable swapInteractable = null!;
    [Inject] private IPlayer player = null!;

    /// <summary>The swap has been done.</summary>
    public event Action? OnCheatSwap;

    public async Task DoOnCheat(CancellationToken token)
    {
        if (playerSwapper.CurrentPlayerID == swapToPlayerID || !swapInteractable.SceneObject.ActiveInHierarchy || !swapInteractable.Enabled)
        {
            return;
        }

        player.PlayerTransform.GetAllInChildren<IClimber>().FirstOrDefault(climber => climber.Climbing)?.EndClimb();
        await swapInteractable.InteractWithoutCondition(token);
        OnCheatSwap?.Invoke();
    }
}

/// <summary>Uses an interactable each time the swap beside it has been done for the player.</summary>
public sealed class InteractInteractableOnCheatSwap : Reaction<SwapPlayerOnCheat>
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override SwapPlayerOnCheat? FindSubject() =>
        Get<SwapPlayerOnCheat>() ?? throw new InvalidOperationException($"{this} stands beside no player swap.");

    protected override void Subscribe(SwapPlayerOnCheat swap) => swap.OnCheatSwap += Interact;

    protected override void Unsubscribe(SwapPlayerOnCheat swap) => swap.OnCheatSwap -= Interact;

    private void Interact()
    {
        if (interactable.SceneObject.ActiveInHierarchy && interactable.Enabled)
        {
            interactable.InteractWithoutCondition(ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Fails one event of the level each time another is achieved, whatever state it is in.</summary>
public sealed class FailCheckableEventOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] private string eventToCheck = "";
    [Authored, ListensToEvent] private string eventToFail = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(eventToCheck);

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += FailOther;

    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= FailOther;

    private void FailOther() => checkableEventsProvider.Fail(eventToFail);
}
