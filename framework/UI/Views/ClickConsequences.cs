using Vellmark.Game.Hints;

namespace Vellmark.UI;

/// <summary>Turns a click into an event of the level.</summary>
public sealed class AchieveCheckableEventOnClickButton : OnClickButton
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnClickButton() => events.Achieve(checkableEventName);
}

/// <summary>Turns a click into an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnClickButton : OnClickButton
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override void DoOnClickButton() => persistentEvents.Achieve(checkableEventName);
}

/// <summary>Hides a view with that view's own fade.</summary>
public sealed class HideViewOnClickButton : OnClickButton
{
    [Authored] private View view = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnClickButton() => view.Hide(ct.GetToken()).Forget();
}

/// <summary>Sets an interactable off, as the level's script would.</summary>
public sealed class InteractInteractableOnClickButton : OnClickButton
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnClickButton() => interactable.Trigger(ct);
}

/// <summary>Explains something in the message popup.</summary>
public sealed class ShowPopupAcceptMessageOnClickButton : OnClickButton
{
    [Authored, TextKey] private string messageKey = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton() => canvasRoot.PopUpMessage([messageKey], ctProvider.GetToken());
}

/// <summary>
/// Opens the hints screen, which pauses the game for as long as it is open. Opened from the pause screen, closing it goes back there.
/// </summary>
public sealed class OpenHintsViewOnClickButton : OnClickButton
{
    [Inject] private IHintsService hintsService = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton()
    {
        CancellationToken token = ctProvider.GetToken();
        pauseController.OpenFromPauseScreen(() => hintsService.OpenHintsView(token)).Forget();
    }
}

/// <summary>Switches an object off.</summary>
public sealed class DisableObjectOnClick : OnClickButton
{
    [Authored] private SceneObject objectToDisable = null!;

    protected override void DoOnClickButton() => objectToDisable.SetActive(false);
}

/// <summary>Reports each click to analytics.</summary>
public sealed class SendAnalyticsEventOnClick : OnClickButton
{
    [Authored] private string? eventName;
    [Inject] private IAnalyticsService analytics = null!;

    protected override void DoOnClickButton() => analytics.SimpleEvent(eventName ?? "");
}
