/*
 * Plays a timeline inside the level, started either by an interaction or by an achieved event.
 * Both components only gather authored values and injected services; the work is done by a
 * Playable made afresh for each play. It activates the director's object, changes the mix, waits
 * out the timeline's length, then achieves the end event and may hide the object.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Plays a timeline within the running game, and holds the interaction until it is over.</summary>
public sealed class PlayPlayableOnInteract : OnInteract
{
    [Authored] private TimelineDirector cutsceneAnimation = null!;
    [Authored, AchievesEvent] private string eventToAchieveOnFinishPlayable = "";
    [Authored] private bool disableCutSceneOnFinish;
    [Authored] private MixerSnapshot? cutsceneSnapshot;
    [Authored] private MixerSnapshot? gameplaySnapshot;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        new Playable(cutsceneAnimation, eventToAchieveOnFinishPlayable, disableCutSceneOnFinish, cutsceneSnapshot, gameplaySnapshot)
            .Play(this, timeAdapter, checkableEventsProvider);
}

/// <summary>Plays a timeline within the running game each time an event is achieved.</summary>
public sealed class PlayPlayableOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored] private TimelineDirector cutsceneAnimation = null!;
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Authored, AchievesEvent] private string eventToAchieveOnFinishPlayable = "";
    [Authored] private bool disableCutSceneOnFinish;
    [Authored] private MixerSnapshot? cutsceneSnapshot;
    [Authored] private MixerSnapshot? gameplaySnapshot;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(eventToCheckName);
    /// <summary>
    /// Add and remove name the same method, which lets Unsubscribe find the handler that Subscribe
    /// attached.
    /// </summary>
    protected override void Subscribe(ICheckableSimpleEvent cue) => cue.OnAchieve += Play;
    protected override void Unsubscribe(ICheckableSimpleEvent cue) => cue.OnAchieve -= Play;

    /// <summary>
    /// An event handler has nobody to await it, so the task is let go; each achievement makes a new
    /// Playable on the same director.
    /// </summary>
    private void Play() =>
        new Playable(cutsceneAnimation, eventToAchieveOnFinishPlayable, disableCutSceneOnFinish, cutsceneSnapshot, gameplaySnapshot)
            .Play(this, timeAdapter, checkableEventsProvider).Forget();
}

/// <summary>One play of a timeline, under a mix of its own, which tells the level when it is over.</summary>
file sealed record Playable(TimelineDirector Director, string EventAtEnd, bool HidesAtEnd, MixerSnapshot? During, MixerSnapshot? After)
{
    private const float MixSeconds = 0.5f;

    public async Task Play(Component owner, ITimeAdapter time, ICheckableEventsProvider events)
    {
        // An earlier play with HidesAtEnd leaves this object inactive, so it has to be switched on
        // before the director is used.
        Director.SceneObject.SetActive(true);
        During?.TransitionTo(MixSeconds);
        try
        {
            Director.Rebind();
            Director.Play();
            // The end is timed, not signalled by the director: with a Duration of 4, the lines
            // below run once a delay of 4 has passed.
            await time.DelayFor(owner, Director.Duration);
            if (EventAtEnd != "")
            {
                events.Achieve(EventAtEnd);
            }

            if (HidesAtEnd)
            {
                Director.SceneObject.SetActive(false);
            }
        }
        finally
        {
            // The mix changes back even if the wait throws, whereas the end event and the hiding
            // are then left out.
            After?.TransitionTo(MixSeconds);
        }
    }
}
