using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>
/// The badge on the open-hints control. It lights up while the player holds an item, or stands by a puzzle, that the hints screen
/// has an entry for; opening the hints then takes the screen to that puzzle, or else to that item.
/// </summary>
public sealed class UI_Notification_Hints : Component
{
    private const float SelectDelaySeconds = 0.1f;

    [Authored] private string hintItemActiveName = "";
    [Authored] private string hintPuzleActiveName = "";
    private ICanvasRoot canvasRoot = null!;
    private IGameInputControllerManager gameInputControllerManager = null!;
    private ICheckableTypedEventsProvider<IAssetData> checkableAssetEventsProvider = null!;
    private ISettings settings = null!;
    private IOpenHintsInputAction? openHintsInputAction;
    private IAssetData? currentItem;
    private IAssetData? currentPuzle;
    private bool subscribed;

    [Authored] public SceneObject? notification_icon { get; set; }

    [Inject]
    public void Inject(
        ICanvasRoot root,
        IGameInputControllerManager gameInputControllerManager,
        ICheckableTypedEventsProvider<IAssetData> checkableAssetEventsProvider,
        ISettings settings)
    {
        canvasRoot = root;
        this.gameInputControllerManager = gameInputControllerManager;
        this.checkableAssetEventsProvider = checkableAssetEventsProvider;
        this.settings = settings;
    }

    // The registry of typed events is emptied after every pass, so the badge listens afresh each time it is switched on.
    protected override void WhenEnabled()
    {
        Unsubscribe();
        subscribed = true;
        openHintsInputAction = gameInputControllerManager.InputActions.OfType<IOpenHintsInputAction>().FirstOrDefault();
        if (openHintsInputAction is not null)
        {
            openHintsInputAction.OnActionBegin += Open;
        }

        ICheckableTypedEvent<IAssetData> item = checkableAssetEventsProvider.GetCheckableEvent(hintItemActiveName);
        ICheckableTypedEvent<IAssetData> puzle = checkableAssetEventsProvider.GetCheckableEvent(hintPuzleActiveName);
        item.OnAchieve += ItemAnnounced;
        item.OnFail += ItemCleared;
        puzle.OnAchieve += PuzleAnnounced;
        puzle.OnFail += PuzleCleared;
    }

    protected override void WhenDisabled() => Unsubscribe();

    protected override void WhenDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        if (openHintsInputAction is not null)
        {
            openHintsInputAction.OnActionBegin -= Open;
        }

        ICheckableTypedEvent<IAssetData> item = checkableAssetEventsProvider.GetCheckableEvent(hintItemActiveName);
        ICheckableTypedEvent<IAssetData> puzle = checkableAssetEventsProvider.GetCheckableEvent(hintPuzleActiveName);
        item.OnAchieve -= ItemAnnounced;
        item.OnFail -= ItemCleared;
        puzle.OnAchieve -= PuzleAnnounced;
        puzle.OnFail -= PuzleCleared;
    }

    private void ItemAnnounced(IAssetData asset)
    {
        currentItem = asset;
        Light(currentPuzle is not null || asset is not null);
    }

    private void PuzleAnnounced(IAssetData asset)
    {
        currentPuzle = asset;
        Light(asset is not null || currentItem is not null);
    }

    private void ItemCleared()
    {
        currentItem = null;
        Light(currentPuzle is not null);
    }

    private void PuzleCleared()
    {
        currentPuzle = null;
        Light(currentItem is not null);
    }

    private void Light(bool on) => notification_icon?.SetActive(on);

    private void Open()
    {
        World.Log.Info("OnOpenDiary");
        if (!settings.IsPlaying || notification_icon is not { ActiveSelf: true })
        {
            return;
        }

        SelectAnnounced().Forget();
    }

    // The same press opens the hints screen; the selection waits a moment of real time for it, since the game is paused by then.
    private async Task SelectAnnounced()
    {
        await Wait.RealSeconds(SelectDelaySeconds, Lifetime);
        if ((currentPuzle ?? currentItem) is { } announced && canvasRoot.GameViews.GetFirstViewOfType<IHintsUIView>() is { } screen)
        {
            switch (announced)
            {
                case IPuzleData puzle:
                    screen.SelectPuzle(puzle);
                    break;
                case IItemData item:
                    screen.SelectItem(item);
                    break;
            }
        }

        Light(false);
    }
}

/// <summary>Hides the solve-it-for-me button on its object while an event is achieved, and shows it again when the event fails.</summary>
public class ShowOrHideCheatButtonOnAchieveCheckableEvent : ShowOrHideOnCheckableEventDuringGame
{
    protected IGameInputCheatButton? cheatButtonToShow;

    protected override IEnumerable<IWindow> Views => cheatButtonToShow is null ? [] : [cheatButtonToShow];

    protected override void WhenCreated() => cheatButtonToShow = Get<IGameInputCheatButton>();
}
