namespace Vellmark.Game;

/// <summary>
/// A game played inside a level, with the player's hands free: what he holds is put away when it starts and given back when it ends,
/// however it ends.
/// </summary>
public abstract class MiniGame : Component, IMiniGame
{
    [Inject] private IPlayer player = null!;

    private IGrabbable? itemGrabbable;

    public virtual event Action? OnSaveObjectInHand;

    public virtual async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        CheckPlayerCarryingItem();

        // A minigame that fails or is cancelled still hands the item back: it may be the key he needs.
        try
        {
            return await PlayMinigameSequence(cancellationToken);
        }
        finally
        {
            await RecoverItem(cancellationToken);
        }
    }

    public abstract Task<bool> PlayMinigameSequence(CancellationToken cancellationToken);

    public void CheckPlayerCarryingItem()
    {
        IItemsGrabber grabber = player.ItemsGrabber;
        if (!grabber.CarryingItem || grabber.CurrentItem is not { } item)
        {
            return;
        }

        OnSaveObjectInHand?.Invoke();
        itemGrabbable = item;
        grabber.DropItem().Forget();
        item.ItemTransform.SceneObject.SetActive(false);

    }

    public async Task RecoverItem(CancellationToken cancellationToken)
    {
        if (itemGrabbable is not { } item)
        {
            return;
        }

        itemGrabbable = null;
        item.ItemTransform.SceneObject.SetActive(true);

        // A cancelled grab would not arrive; the item is at least back in the world, where he can pick it up.
        if (!cancellationToken.IsCancellationRequested)
        {
            await player.ItemsGrabber.GrabItem(item, cancellationToken);
        }
    }
}

/// <summary>Tells the player, on the message line, that what he held has been put away for the minigame on the same object.</summary>
public sealed class ShowTextOnMinigameSaveObjectInHand : Reaction<IMiniGame>
{
    [Authored, TextKey] private string text = "";

    private ILocalizationService localizationService = null!;
    private ICancellationTokenProvider ctProvider = null!;
    private ICanvasRoot canvasRoot = null!;

    [Inject]
    public void Inject(ICanvasRoot canvasRoot, ILocalizationService locService, ICancellationTokenProvider cancellationTokenProvider)
    {
        this.canvasRoot = canvasRoot;
        localizationService = locService;
        ctProvider = cancellationTokenProvider;
    }

    protected override IMiniGame FindSubject() => Require<IMiniGame>();

    protected override void Subscribe(IMiniGame miniGame) => miniGame.OnSaveObjectInHand += Tell;

    protected override void Unsubscribe(IMiniGame miniGame) => miniGame.OnSaveObjectInHand -= Tell;

    private void Tell() =>
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(
            localizationService.GetLocalizedText(text), ctProvider.GetToken(), new Color(0, 0, 0, 0)).Forget();
}
