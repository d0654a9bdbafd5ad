using Vellmark.Game.Hints;
using Vellmark.Game.Notifications;
using Vellmark.UI;

namespace Nivolo.UI.Views;

/// <summary>
/// The pause screen's way to the diary. The pause screen steps aside for it, as it does for the hints screen, and closing the
/// diary goes back to the pause screen. Opening it marks the badge of its name as seen.
/// </summary>
public sealed class OpenDiaryOnClickButton : OnClickButton
{
    [Authored] private string badgeName = "";
    [Inject] private IHintsManager hintsManager = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton()
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IDiaryUIView>() is not { } diary)
        {
            return;
        }

        GetInParents<INotificationIngameProvider>()?.SetNotificationAsWatched(badgeName);
        CancellationToken token = ctProvider.GetToken();
        pauseController.OpenFromPauseScreen(() => Open(diary, token)).Forget();
    }

    private async Task Open(IDiaryUIView diary, CancellationToken token)
    {
        TaskCompletionSource closed = new();
        void Close() => closed.TrySetResult();
        diary.OnCloseHintsViewActionBegin += Close;
        try
        {
            await hintsManager.OpenHintsMenu(token);
            using CancellationTokenRegistration gone = token.Register(() => closed.TrySetCanceled(token));
            await closed.Task;
        }
        finally
        {
            diary.OnCloseHintsViewActionBegin -= Close;
        }
    }
}

/// <summary>
/// The badge of a button: lit once the player has something new behind it, here a first note in his diary, and dark for good
/// once he has been there. Its state is the <see cref="NotificationBehaviour"/> of the same name under the same provider. Each new
/// note is also told at the top of the screen, since the diary itself is out of sight behind the pause.
/// </summary>
public sealed class DiaryBadge : Component
{
    private const float NewsSeconds = 4f;

    [Authored] private string badgeName = "";
    [Authored] private SceneObject badge = null!;
    [Authored, TextKey] private string newNoteTerm = "";
    [Inject] private IHintsManager hintsManager = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localization = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private INotificationIngameProvider? provider;
    private NotificationBehaviour? state;

    // The pause screen is switched off until it is first shown, and the first note may come before that.
    protected override void WhenCreated()
    {
        provider = GetInParents<INotificationIngameProvider>();
        state = provider is Component root
            ? root.GetAllInChildren<NotificationBehaviour>(includeInactive: true).FirstOrDefault(each => each.EventName == badgeName)
            : null;
        provider?.AddNotification(badgeName, Light);
        if (state is not null)
        {
            state.OnIsWatched += Watched;
        }

        hintsManager.OnAddHint += NewNote;
        badge.SetActive(state is { CanShowNotification: true });
    }

    protected override void WhenDestroyed()
    {
        provider?.RemoveNotification(badgeName, Light);
        if (state is not null)
        {
            state.OnIsWatched -= Watched;
        }

        hintsManager.OnAddHint -= NewNote;
    }

    private void NewNote()
    {
        provider?.SetNotificationCanShowState(badgeName, true);
        if (!string.IsNullOrEmpty(newNoteTerm))
        {
            canvasRoot.GameViews.GetFirstViewOfType<IGameTextNotificationView>()
                ?.ShowMessage(localization.GetLocalizedText(newNoteTerm), NewsSeconds, ctProvider.GetToken()).Forget();
        }
    }

    private void Light() => badge.SetActive(true);

    private void Watched(bool watched) => badge.SetActive(!watched && state is { CanShowNotification: true });
}
