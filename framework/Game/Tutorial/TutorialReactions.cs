namespace Vellmark.Game.Tutorial;

/// <summary>Offers the tutorial in the canvas's tutorial popup, and tells whether the player took it or refused it.</summary>
public sealed class TutorialPopUpViewPresenter : PopupAcceptPresenter
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    public event Action? OnAcceptTutorial;
    public event Action? OnCancelTutorial;

    public override Task ShowAcceptPopUp(CancellationToken ct) => TryToInitTutorial(ct);

    /// <summary>Without a tutorial popup on the canvas nothing is asked and nothing is told.</summary>
    public async Task TryToInitTutorial(CancellationToken ct)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IInitTutorialPopUpView>() is not { } popup)
        {
            return;
        }

        AnnouncePresented();
        bool accepted = await popup.ShowAndWaitForAcceptOrCancel(ct);
        (accepted ? OnAcceptTutorial : OnCancelTutorial)?.Invoke();
    }
}

/// <summary>Reacts each time the tutorial presenter on the same object is accepted.</summary>
public abstract class OnAcceptCancelPopupConsequence : Reaction<TutorialPopUpViewPresenter>
{
    protected override void Subscribe(TutorialPopUpViewPresenter presenter) => presenter.OnAcceptTutorial += DoOnAcceptTutorial;
    protected override void Unsubscribe(TutorialPopUpViewPresenter presenter) => presenter.OnAcceptTutorial -= DoOnAcceptTutorial;

    protected abstract void DoOnAcceptTutorial();
}

/// <summary>Reacts each time the named tutorial presenter is refused.</summary>
public abstract class OnTutorialPresenterCancelTutorialConsequence : Reaction<TutorialPopUpViewPresenter>
{
    [Authored] private TutorialPopUpViewPresenter tutorialPopUpViewPresenter = null!;

    protected override TutorialPopUpViewPresenter FindSubject() => tutorialPopUpViewPresenter;

    protected override void Subscribe(TutorialPopUpViewPresenter presenter) => presenter.OnCancelTutorial += DoOnCancelTutorial;
    protected override void Unsubscribe(TutorialPopUpViewPresenter presenter) => presenter.OnCancelTutorial -= DoOnCancelTutorial;

    protected abstract void DoOnCancelTutorial();
}

/// <summary>Reacts each time the tutorial step on the same object begins.</summary>
public abstract class OnBeginControlsTutorialConsequence : Reaction<ControlsTutorial>
{
    protected override void Subscribe(ControlsTutorial step) => step.OnControlsTutorialBegin += DoOnControlsTutorialBegin;
    protected override void Unsubscribe(ControlsTutorial step) => step.OnControlsTutorialBegin -= DoOnControlsTutorialBegin;

    protected abstract void DoOnControlsTutorialBegin();
}

/// <summary>Reacts each time the tutorial step on the same object is done.</summary>
public abstract class OnEndControlsTutorialConsequence : Reaction<ControlsTutorial>
{
    protected override void Subscribe(ControlsTutorial step) => step.OnControlsTutorialEnd += DoOnControlsTutorialEnd;
    protected override void Unsubscribe(ControlsTutorial step) => step.OnControlsTutorialEnd -= DoOnControlsTutorialEnd;

    protected abstract void DoOnControlsTutorialEnd();
}

/// <summary>Achieves an event when the player takes the tutorial.</summary>
public sealed class AchieveCheckableEventOnTutorialPresenterAcceptTutorial : OnAcceptCancelPopupConsequence
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnAcceptTutorial() => checkableEventsProvider.Achieve(eventToAchieve);
}

/// <summary>Gives the player his controls when he refuses the tutorial, with the stance control that fits how he stands.</summary>
public sealed class ShowControlsViewOnTutorialPresenterCancelTutorial : OnTutorialPresenterCancelTutorialConsequence
{
    [Authored] private bool playerStandUp = true;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCancelTutorial() => gameInputControllerManager.ShowControlsView(playerStandUp, ctProvider.GetToken()).Forget();
}

/// <summary>Achieves an event when the tutorial step on the same object begins.</summary>
public sealed class AchieveCheckableEventOnBeginControlsTutorial : OnBeginControlsTutorialConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnControlsTutorialBegin() => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Achieves an event when the tutorial step on the same object is done.</summary>
public sealed class AchieveCheckableEventOnEndControlsTutorial : OnEndControlsTutorialConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnControlsTutorialEnd() => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Offers the tutorial when an event of the level is achieved, each time.</summary>
public sealed class ShowTutorialPopUpOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private TutorialPopUpViewPresenter tutorialPopUpViewPresenter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => tutorialPopUpViewPresenter.TryToInitTutorial(ctProvider.GetToken()).Forget();
}

/// <summary>Hides the control of the tutorial step on the same object ahead of its turn, when an event of the level is achieved.</summary>
public sealed class HideControlsFromTutorialOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    protected override void OnAchieveBehaviour() => Get<ControlsTutorial>()?.DisableTutorialControls();
}

/// <summary>
/// Keeps a line on the screen that says what the tutorial step on the same object asks, from the step's beginning until it is done, so
/// that a player who is still looking for what it names is not left without it.
/// </summary>
public sealed class ShowLessonLineWhileControlsTutorial : Reaction<ControlsTutorial>
{
    [Authored, TextKey] private string text = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    private (ILessonLineView View, string Line)? shown;

    protected override void Subscribe(ControlsTutorial step)
    {
        step.OnControlsTutorialBegin += PutUp;
        step.OnControlsTutorialEnd += TakeDown;
    }

    protected override void Unsubscribe(ControlsTutorial step)
    {
        step.OnControlsTutorialBegin -= PutUp;
        step.OnControlsTutorialEnd -= TakeDown;
        TakeDown();
    }

    private void PutUp()
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<ILessonLineView>() is { } view)
        {
            string line = localizationService.GetLocalizedText(text);
            view.ShowLine(line);
            shown = (view, line);
        }
    }

    private void TakeDown()
    {
        if (shown is { } up)
        {
            up.View.HideLine(up.Line);
        }

        shown = null;
    }
}
