/*
 * Passes a rewarded button's OnRewardedVideoShown on to the level's checkable events: FindSubject
 * names the button, and Subscribe and Unsubscribe attach and detach Achieve, which achieves the
 * authored event.
 */
namespace Vellmark.Monetization.Ads;

/// <summary>Achieves an event each time that a reward's action button has paid out.</summary>
public sealed class AchieveCheckableEventOnClickRewardedVideoButton : Reaction<ShowRewardedVideoButtonOnSelect>
{
    [Authored, AchievesEvent] private string eventToAchieveOnInteractName = "";
    [Authored] private ShowRewardedVideoButtonOnSelect? rewardedVideoEvent;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override Listening Listens => Listening.FromCreation;

    /// <summary>
    /// The button comes from the authored field, which may be null, and not from a search on this
    /// object.
    /// </summary>
    protected override ShowRewardedVideoButtonOnSelect? FindSubject() => rewardedVideoEvent;
    protected override void Subscribe(ShowRewardedVideoButtonOnSelect button) => button.OnRewardedVideoShown += Achieve;
    protected override void Unsubscribe(ShowRewardedVideoButtonOnSelect button) => button.OnRewardedVideoShown -= Achieve;

    private void Achieve() => checkableEventsProvider.Achieve(eventToAchieveOnInteractName);
}
