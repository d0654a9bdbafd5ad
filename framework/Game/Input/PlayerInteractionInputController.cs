/*
 * Translates what happens to the player into calls that show or hide controls. Init takes the
 * player and starts listening; from then on his events drive the handlers, which use the token of
 * the latest Init. Selecting an item also records its interactable and grabbable on the player's
 * interactor, and unselecting clears both. Scheme is read at each use, so the handlers reach the
 * current scheme after a switch.
 */
namespace Vellmark.Game.Input;

/// <summary>Shows the controls that go with what the player looks at and holds, and takes them all away while he is caught.</summary>
public sealed class PlayerInteractionInputController : Reaction<IPlayer>
{
    [Authored] private Sprite? interactionDefaultIcon;

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    private IPlayer player = null!;
    private CancellationToken ct;

    private IGameInputController Scheme => gameInputControllerManager.GameInputController;

    /// <summary>Follows the player from now on, through this pass and the later ones.</summary>
    public void Init(IPlayer player, CancellationToken cancellationToken)
    {
        ct = cancellationToken;
        // Init runs again for each pass. With the same player only the token is renewed, and the
        // handlers are not attached a second time.
        if (player != this.player)
        {
            // Set before Listen, because FindSubject answers with this field.
            this.player = player;
            Listen();
        }

        // The hand says nothing when it forgets its item at the end of a pass.
        if (!player.ItemsGrabber.CarryingItem)
        {
            Scheme.DropItemInputView?.Hide(0f, ct).Forget();
        }
    }

    /// <summary>
    /// Waits for the interaction control to go but only starts hiding the item's name, so an
    /// interaction that awaits this is not held up by the name.
    /// </summary>
    public async Task HideItemInfoView(CancellationToken cancellationToken)
    {
        await gameInputControllerManager.HideInteractionControlsView(cancellationToken);
        gameInputControllerManager.HideItemInfoView(cancellationToken).Forget();
    }

    protected override IPlayer? FindSubject() => player;

    protected override void Subscribe(IPlayer subject)
    {
        subject.OnCatched += HideControls;
        subject.OnDeadByAccident += HideControls;
        subject.OnGetHitEvent += HideControls;
        subject.OnFree += ShowControls;
        subject.ItemsGrabber.OnItemDropped += OnItemDropped;
        subject.ItemsGrabber.OnItemGrabbed += OnItemGrabbed;
        subject.ItemsSelector.OnItemSelected += OnItemSelected;
        subject.ItemsSelector.OnItemUnselected += OnItemUnselected;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler missing here would go on reacting to a player who is no
    /// longer followed.
    /// </summary>
    protected override void Unsubscribe(IPlayer subject)
    {
        subject.OnCatched -= HideControls;
        subject.OnDeadByAccident -= HideControls;
        subject.OnGetHitEvent -= HideControls;
        subject.OnFree -= ShowControls;
        subject.ItemsGrabber.OnItemDropped -= OnItemDropped;
        subject.ItemsGrabber.OnItemGrabbed -= OnItemGrabbed;
        subject.ItemsSelector.OnItemSelected -= OnItemSelected;
        subject.ItemsSelector.OnItemUnselected -= OnItemUnselected;
    }

    private void HideControls()
    {
        // Movement is stopped directly, without waiting for the movement control to report its
        // end.
        player.PlayerMovement.StopMovement();
        gameInputControllerManager.HideControlsView(ct).Forget();
    }

    private void ShowControls() => gameInputControllerManager.ShowControlsView(player.IsStanding, ct).Forget();

    private void OnItemGrabbed(IGrabbable grabbable)
    {
        // An item that cannot be put down gets no drop control.
        if (grabbable.CanDrop)
        {
            Scheme.DropItemInputView?.Show(ct).Forget();
        }
    }

    private void OnItemDropped(IGrabbable? grabbable)
    {
        Scheme.DropItemInputView?.Hide(ct).Forget();
        player.ItemsSelector.UnselectItem();
    }

    private void OnItemUnselected()
    {
        // Both are cleared before the hides start, so the old target is gone while its controls
        // are still disappearing.
        player.ItemsInteractor.CurrentInteractable = null;
        player.ItemsInteractor.CurrentGrabbable = null;
        gameInputControllerManager.HideInteractionControlsView(ct).Forget();
        gameInputControllerManager.HideItemInfoView(ct).Forget();
    }

    private void OnItemSelected() => OfferSelection().Forget();

    private async Task OfferSelection()
    {
        IItemsInteractor interactor = player.ItemsInteractor;
        if (interactor.Grabbing || interactor.Dropping || player.ItemsSelector.ItemSelected is not { } selected)
        {
            return;
        }

        // Set before any wait, and also when null, so that an item without an interactable
        // replaces the previous target instead of leaving it in force.
        interactor.CurrentInteractable = selected.Interactable;
        if (selected.Interactable is null)
        {
            // With nothing to interact with, only the name is shown.
            await gameInputControllerManager.ShowItemInfoView(selected.LocalizedName, ct);
            return;
        }

        // He could not put down what he holds to take this.
        if (selected.Grabbable is not null && player.ItemsGrabber.CurrentItem is { CanDrop: false })
        {
            return;
        }

        await gameInputControllerManager.ShowItemInfoView(selected.LocalizedName, ct);
        // The selection may change during the wait, so it is read again. If another item has taken
        // its place, the grabbable and the icon are that item's; if nothing is selected, no
        // interaction control appears.
        if (player.ItemsSelector.ItemSelected is { } stillSelected)
        {
            interactor.CurrentGrabbable = stillSelected.Grabbable;
            // The item's own icon goes before the default, which may itself be null.
            Scheme.InteractInputView?.ChangeIcon(stillSelected.InteractIcon ?? interactionDefaultIcon);
            await gameInputControllerManager.ShowInteractionControlsView(ct);
        }
    }
}
