namespace Vellmark.Game.Interaction;

/// <summary>What the action button of a looked-at object does. A click reaches it only while the button is on screen.</summary>
public abstract class ActionButtonResponse : Component
{
    [Authored] private ShowUIButtonOnSelect button = null!;

    protected ShowUIButtonOnSelect Button => button;

    public virtual void OnClickButton()
    {
    }

    protected override void WhenCreated()
    {
        button.OnShowView += Connect;
        button.OnHideView += Disconnect;
    }

    protected override void WhenDestroyed()
    {
        button.OnShowView -= Connect;
        button.OnHideView -= Disconnect;
        Disconnect();
    }

    private void Connect()
    {
        // A second show without a hide between must not make one click act twice.
        button.OnClickView -= OnClickButton;
        button.OnClickView += OnClickButton;
    }

    private void Disconnect() => button.OnClickView -= OnClickButton;
}

/// <summary>
/// Crafts the item in the player's hand with the looked-at one, and hands him the result where the looked-at one lay. Nothing happens
/// when his hand is empty or the two make nothing.
/// </summary>
public sealed class ActionButtonCraftResponse : ActionButtonResponse
{
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private IGrabbable? grabbable;

    public override void OnClickButton()
    {
        Vector3? lookedAt = player.ItemsSelector.ItemSelected?.Transform.Position;
        if (player.PlayerTransform.GetInChildren<IItemsCrafter>(includeInactive: true) is not { } crafter
            || player.ItemsGrabber.CurrentItem is not { } held
            || grabbable is null)
        {
            return;
        }

        if (crafter.OnCraft(held, grabbable) is not { } result || result == grabbable)
        {
            return;
        }

        if (lookedAt is { } at)
        {
            result.ItemTransform.Position = at;
        }

        result.ItemTransform.SceneObject.SetActive(true);
        player.ItemsGrabber.GrabItem(result, ctProvider.GetToken()).Forget();
        result.ItemTransform.SceneObject.Get<Crafteable>()?.OnCraftItem();
    }

    protected override void WhenCreated()
    {
        grabbable = Get<IGrabbable>();
        base.WhenCreated();
    }
}

/// <summary>Uses an interactable, not as the player.</summary>
public sealed class ActionButtonInteractResponse : ActionButtonResponse
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override void OnClickButton() => interactable.Interact(ctProvider.GetToken(), false).Forget();
}

/// <summary>Achieves an event once the rewarded video that the button asks for has been watched.</summary>
public sealed class ActionButtonRewardedVideoResponse : ActionButtonResponse
{
    [Authored, AchievesEvent] private string achieveEventOnRewardedVideoShown = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private ShowRewardedVideoButtonOnSelect? Rewarded => Button as ShowRewardedVideoButtonOnSelect;

    public override void OnClickButton()
    {
        Rewarded?.OnRewardedVideoShown -= Shown;
        Rewarded?.OnRewardedVideoShown += Shown;
    }

    protected override void WhenDestroyed()
    {
        Rewarded?.OnRewardedVideoShown -= Shown;
        base.WhenDestroyed();
    }

    private void Shown()
    {
        Rewarded?.OnRewardedVideoShown -= Shown;
        checkableEventsProvider.Achieve(achieveEventOnRewardedVideoShown);
    }
}

/// <summary>Empties a container of the level, such as a bucket, found by its item.</summary>
public sealed class ActionButtonUnFillResponse : ActionButtonResponse
{
    [Authored] private ItemDataAsset fillableAsset = null!;
    [Inject(Optional = true)] private IItemsFacade? itemsFacade;
    private IFillable? fillable;

    public override void OnClickButton() => fillable?.UnFill();

    protected override void WhenStarted() =>
        fillable = itemsFacade?.GetGameplayItem(fillableAsset.Name, false, false)?.Get<IFillable>();
}
