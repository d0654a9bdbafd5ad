namespace Vellmark.UI.Utilities;

/// <summary>Lets an event of the level work a view, from each game's start to its end.</summary>
public abstract class ViewOnLevelEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] private string checkableEventToStart = "";
    [Authored] private View view = null!;
    [Inject] private ICheckableEventsProvider events = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    protected override ICheckableSimpleEvent? FindSubject() => events.GetCheckableEvent(checkableEventToStart);
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += OnAchieve;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= OnAchieve;

    protected abstract void React(View view, CancellationToken token);

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += Listen;
        gameRestarter.OnEndGame += StopListening;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= Listen;
        gameRestarter.OnEndGame -= StopListening;
        base.WhenDestroyed();
    }

    private void OnAchieve() => React(view, ctProvider.GetToken());
}

/// <summary>Shows a view with that view's own fade.</summary>
public sealed class ShowViewOnAchieveCheckableEvent : ViewOnLevelEvent
{
    protected override void React(View view, CancellationToken token) => view.Show(token).Forget();
}

/// <summary>Hides a view with that view's own fade.</summary>
public sealed class HideViewOnAchieveCheckableEvent : ViewOnLevelEvent
{
    protected override void React(View view, CancellationToken token) => view.Hide(token).Forget();
}

/// <summary>Shows a view over a given time.</summary>
public sealed class ShowViewWithDurationOnAchieveCheckableEvent : ViewOnLevelEvent
{
    [Authored] private float duration = 0.2f;

    protected override void React(View view, CancellationToken token) => view.Show(duration, token).Forget();
}

/// <summary>Shows a view at a persistent event, also in the menus.</summary>
public sealed class ShowViewOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private View view = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => view.Show(ctProvider.GetToken()).Forget();
}

/// <summary>Answers an open question in the player's place.</summary>
public sealed class ForceResultPopupAcceptCancelOnAchievePersistenCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private PopupAcceptCancelView popupAccept = null!;
    [Authored] private bool responseToForce;

    protected override void OnAchieveBehaviour() => popupAccept.ForceResult(responseToForce);
}

/// <summary>Makes a button follow a persistent event. Until that first changes, the button stays as it was authored.</summary>
public sealed class EnableOrDisableButtonOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private Button button = null!;
    [Authored] private bool inverseEnable;
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override ICheckableEventsProvider Registry => persistentEvents;

    protected override void Follow(bool achieved) => button.Interactable = achieved != inverseEnable;
}
