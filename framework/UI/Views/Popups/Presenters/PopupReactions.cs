namespace Vellmark.UI.Views;

/// <summary>Reacts each time the presenter on the same object is answered yes.</summary>
public abstract class OnAcceptPopupConsequence : Reaction<PopupAcceptCancelPresenter>
{
    protected override void Subscribe(PopupAcceptCancelPresenter presenter) => presenter.OnAccept += DoOnAccept;
    protected override void Unsubscribe(PopupAcceptCancelPresenter presenter) => presenter.OnAccept -= DoOnAccept;

    protected abstract void DoOnAccept();
}

/// <summary>Reacts each time the presenter on the same object is answered no.</summary>
public abstract class OnCancelPopupConsequence : Reaction<PopupAcceptCancelPresenter>
{
    protected override void Subscribe(PopupAcceptCancelPresenter presenter) => presenter.OnCancel += DoOnCancel;
    protected override void Unsubscribe(PopupAcceptCancelPresenter presenter) => presenter.OnCancel -= DoOnCancel;

    protected abstract void DoOnCancel();
}

/// <summary>Reacts each time a presenter puts its popup up.</summary>
public abstract class OnPresentPopUpConsequence : Reaction<PopupPresenter>
{
    [Authored] private PopupPresenter? popupPresenter;

    protected override PopupPresenter? FindSubject() => popupPresenter;
    protected override void Subscribe(PopupPresenter presenter) => presenter.OnPresentPopUp += DoOnPresentPopUp;
    protected override void Unsubscribe(PopupPresenter presenter) => presenter.OnPresentPopUp -= DoOnPresentPopUp;

    protected abstract void DoOnPresentPopUp();
}

/// <summary>Turns a yes into an event of the level.</summary>
public sealed class AchieveCheckableEventOnAcceptPopup : OnAcceptPopupConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnAccept() => events.Achieve(checkableEventToAchieve);
}

/// <summary>Turns a no into an event of the level.</summary>
public sealed class AchieveCheckableEventOnCancelPopup : OnCancelPopupConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnCancel() => events.Achieve(checkableEventToAchieve);
}

/// <summary>Turns a yes into an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnAcceptPopup : OnAcceptPopupConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override void DoOnAccept() => persistentEvents.Achieve(checkableEventToAchieve);
}

/// <summary>Turns a no into an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnCancelPopup : OnCancelPopupConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override void DoOnCancel() => persistentEvents.Achieve(checkableEventToAchieve);
}

/// <summary>Takes the on-screen controls away from under a popup.</summary>
public sealed class HideControlsViewOnPresentPopUp : OnPresentPopUpConsequence
{
    [Authored] private float delaySeconds;
    [Inject] private IGameInputControllerManager inputManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnPresentPopUp() => timeAdapter.After(delaySeconds, this, HideControls, ctProvider.GetToken());

    private void HideControls() => inputManager.HideControlsView(ctProvider.GetToken()).Forget();
}

/// <summary>Has a presenter ask its question at a point in the level's script.</summary>
public sealed class ShowAcceptCancelPopUpOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private PopupAcceptCancelPresenter tutorialPopUpViewPresenter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => tutorialPopUpViewPresenter.TryToInitPopup(ctProvider.GetToken()).Forget();
}

/// <summary>Has a presenter put its popup up.</summary>
public sealed class PresentAcceptPopupOnClickButton : OnClickButton
{
    [Authored] private PopupAcceptPresenter acceptPopupPresenter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton() => acceptPopupPresenter.ShowPopUp(ctProvider.GetToken()).Forget();
}
