/*
 * Each game start adds one to a count and looks up the closing view afresh, and each showing of
 * that view asks for the event as many times as games have been counted.
 */
namespace Vellmark.UI;

/// <summary>Achieves an event when the closing screen is shown: once, or else once for every game started so far.</summary>
public sealed class AchieveCheckableEventOnShowCreditsView : ServiceReaction<IGameRestarter>
{
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider events = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    private ICompleteGameUIView? credits;
    private int gamesStarted;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += OnStartGame;

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnStartGame -= OnStartGame;
        credits?.OnShow -= OnShowCredits;
    }

    private void OnStartGame()
    {
        gamesStarted++;
        // The earlier view is let go before the lookup, so finding the same view again does not
        // leave two handlers on it.
        credits?.OnShow -= OnShowCredits;
        credits = canvasRoot.GameViews.GetFirstViewOfType<ICompleteGameUIView>();
        credits?.OnShow += OnShowCredits;
    }

    private void OnShowCredits()
    {
        for (int game = 0; game < gamesStarted; game++)
        {
            events.Achieve(eventToAchieveName, unlessAchieved: achieveEventJustOnce);
        }
    }
}
