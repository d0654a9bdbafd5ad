namespace Vellmark.Game.Environment;

/// <summary>Achieves an event after some seconds of play, unless the game ends first.</summary>
public sealed class AchieveCheckableEventOnTimePlaying : ServiceReaction<IGameRestarter>
{
    [Authored] private int secondsToWait;
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private bool countDown = true;
    private float secondsWaiting;

    /// <summary>If it has to pass over an event that is achieved already, it keeps trying until that has been failed.</summary>
    public void AchieveEvent()
    {
        if (!(achieveEventJustOnce && checkableEventsProvider.IsAchieved(eventToAchieveName)))
        {
            checkableEventsProvider.Achieve(eventToAchieveName);
            CancelCountDown();
        }
    }

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += CancelCountDown;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= CancelCountDown;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        (secondsWaiting, countDown) = (secondsToWait, true);
    }

    protected override void EachFrame()
    {
        secondsWaiting -= World.Clock.Delta;
        if (countDown && secondsWaiting <= 0f)
        {
            AchieveEvent();
        }
    }

    private void CancelCountDown() => countDown = false;
}
