using Vellmark.Game.Hints;

namespace Vellmark.Game.Environment;

/// <summary>
/// While the player is in the zone, announces its puzzle through a typed event, which lights the hints badge and tells the hint
/// button what he stands by; leaving fails the event.
/// </summary>
public sealed class AchieveEventTriggerEnterConsecuence : TriggerEnterConsecuence
{
    [Authored] private PuzleDataAsset puzleAsset = null!;
    [Authored, AchievesEvent] private string hintPuzleButtonActiveEventName = "";
    [Inject] private ICheckableTypedEventsProvider<IAssetData> checkableAssetEventsProvider = null!;

    public override Task DOConsecuence(CancellationToken token)
    {
        if (!string.IsNullOrEmpty(hintPuzleButtonActiveEventName))
        {
            World.Log.Info("Achieve Hint Event " + hintPuzleButtonActiveEventName + " for puzle " + puzleAsset.Name);
            checkableAssetEventsProvider.GetCheckableEvent(hintPuzleButtonActiveEventName).Achieve(puzleAsset);
        }

        return Task.CompletedTask;
    }

    public override Task DOCancel(CancellationToken token)
    {
        if (!string.IsNullOrEmpty(hintPuzleButtonActiveEventName))
        {
            World.Log.Info("Fail Hint Event " + hintPuzleButtonActiveEventName + " for puzle " + puzleAsset.Name);
            checkableAssetEventsProvider.GetCheckableEvent(hintPuzleButtonActiveEventName).Fail();
        }

        return Task.CompletedTask;
    }
}

/// <summary>Switches an object off as the player leaves the zone.</summary>
public sealed class DisableOnTriggerExitConsecuence : TriggerExitConsecuence
{
    [Authored] private SceneObject disableObject = null!;

    public override Task DOConsecuence(CancellationToken token)
    {
        disableObject.SetActive(false);
        return Task.CompletedTask;
    }

    public override Task DOCancel(CancellationToken token) => Task.CompletedTask;
}

/// <summary>Tells analytics that the player has left a wing, with the difficulty and the lives he has; by default once.</summary>
public sealed class SendAnalyticsEventOnTriggerExitConsecuence : TriggerExitConsecuence
{
    [Inject] private IAnalyticsService analytics = null!;
    [Inject] private ISettings settings = null!;
    [Authored] private string eventName = "";
    [Authored] private bool sendOnce = true;

    private bool sent;

    public override Task DOConsecuence(CancellationToken token)
    {
        if (string.IsNullOrEmpty(eventName) || (sent && sendOnce))
        {
            return Task.CompletedTask;
        }

        sent = true;
        analytics.CustomEvent(eventName, new Dictionary<string, object>
        {
            ["GameMode"] = settings.DifficultyMode.ToString(),
            ["Lifes"] = settings.CurrentGameLifes,
        });
        return Task.CompletedTask;
    }

    public override Task DOCancel(CancellationToken token) => Task.CompletedTask;
}

/// <summary>
/// Offers the hint button while the player is by a puzzle; pressing it shows the puzzle's description, after a rewarded video
/// the first time, and it stays unlocked in the hint store from then on.
/// </summary>
public sealed class ShowHintButtonOnTriggerEnterConsecuence : TriggerEnterConsecuence
{
    private const string Placement = "ShowRewarded_PuzleDescription_Button";
    private const float SecondsToRead = 12f;

    [Authored] private PuzleDataAsset puzleAsset = null!;
    [Authored] private Sprite? icon;
    [Authored] private Sprite? videoIcon;
    [Authored] private Color hintTextColor;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IAdsService adsService = null!;
    [Inject] private IHintsMediator hintsMediator = null!;
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    // A zone runs its enter events again while the player stays in it: the button must still answer a press once, and a
    // press of the shared button after he has left must not reveal this puzzle.
    private SharedButton Button => field ??= new SharedButton(() => ClickView().Forget());

    private IGameInputView? ButtonView => gameInput.GameInputController.HintInputView;

    private bool Unlocked => hintsMediator.SaveLoad.GetPuzle(puzleAsset) is HintSavePuzleData { Info.DscUnlocked: true };

    public override Task DOConsecuence(CancellationToken token)
    {
        IGameInputView? view = ButtonView;
        Button.Show(view, token);
        view?.ChangeIcon(Unlocked ? icon : videoIcon);
        return Task.CompletedTask;
    }

    public override Task DOCancel(CancellationToken token)
    {
        Button.Hide(ButtonView, token);
        return Task.CompletedTask;
    }

    /// <summary>The player pressed the button.</summary>
    public async Task ClickView()
    {
        if (Unlocked || await adsService.ShowAndWaitRewardedAd(Placement))
        {
            ButtonFeedback();
        }
    }

    protected override void WhenDestroyed()
    {
        if (gameInput is not null)
        {
            Button.StopListening();
        }
    }

    private void ButtonFeedback()
    {
        hintsMediator.SaveLoad.UnlockPuzleDescription(puzleAsset);
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?
            .ShowMessage(localizationService.GetLocalizedText(puzleAsset.Description), SecondsToRead, ctProvider.GetToken(), hintTextColor).Forget();
        ButtonView?.ChangeIcon(icon);
    }
}

/// <summary>
/// A zone's message that is never shown: entering and leaving show nothing. It carries data nothing applies, kept so that levels
/// which name it go on loading.
/// </summary>
public sealed class ShowTextOnTriggerEnterConsecuence : TriggerEnterConsecuence
{
    [Authored] public Color HintTextColor { get; init; }

    [Authored, TextKey] public string MessageKey { get; init; } = "";

    [Authored] public bool MeetOnce { get; init; }

    public override Task DOConsecuence(CancellationToken token) => Task.CompletedTask;

    public override Task DOCancel(CancellationToken token) => Task.CompletedTask;
}
