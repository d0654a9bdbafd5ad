/*
 * Turns the achievement or failure of named events into calls on the audio provider, or into fades
 * of a sound bus. Some reactions answer an achievement alone; those with a Follow method receive
 * true on achievement and false on failure, and choose from it between starting and stopping.
 * Sounds that follow a transform are stopped through that transform and not by name, so one stop
 * reaches every 3D sound on it. Most reactions listen from their start, but the variant tied to
 * the game restarter listens from each game's start to its end.
 */
namespace Vellmark.Game.Environment;

/// <summary>Plays a sound where it stands, or everywhere.</summary>
public sealed class PlaySoundOnAchieveCheckableEvent : AchieveReaction
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private bool playIn3D = true;
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// The result of the play call is dropped, so nothing here can stop the sound later. With
    /// playIn3D off, the position plays no part.
    /// </summary>
    public override void EventCheckableOnAchieve() =>
        _ = playIn3D ? audioProvider.Play3DSoundAtPosition(soundName, Transform.Position) : audioProvider.PlaySound(soundName);
}

/// <summary>Plays a sound at each achievement of any of several events.</summary>
public sealed class PlaySoundOnAchieveCheckableEvents : Reaction<List<ICheckableSimpleEvent>>
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Authored] private bool playIn3D = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    public void EventCheckableOnAchieve() =>
        _ = playIn3D ? audioProvider.Play3DSoundAtPosition(soundName, Transform.Position) : audioProvider.PlaySound(soundName);

    /// <summary>
    /// Looks up one event per authored name; an empty list gives a reaction that listens to
    /// nothing.
    /// </summary>
    protected override List<ICheckableSimpleEvent> FindSubject() => eventsToCheckName.ConvertAll(checkableEventsProvider.GetCheckableEvent);
    protected override void Subscribe(List<ICheckableSimpleEvent> events) => events.ForEach(e => e.OnAchieve += EventCheckableOnAchieve);
    /// <summary>
    /// Removal works because a delegate made anew from the same method and instance equals the one
    /// that was added.
    /// </summary>
    protected override void Unsubscribe(List<ICheckableSimpleEvent> events) => events.ForEach(e => e.OnAchieve -= EventCheckableOnAchieve);
}

/// <summary>Plays a sound at another transform.</summary>
public sealed class PlaySoundOnAchieveCheckableEventAtCustomTransform : AchieveReaction
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private Transform? customTransform;
    [Inject] private IAudioProvider audioProvider = null!;

    public override void EventCheckableOnAchieve() => audioProvider.Play3DSoundAtTransform(soundName, customTransform.OrNull() ?? Transform);
}

/// <summary>Keeps a sound going while an event holds, or while it does not.</summary>
public sealed class PlayOrStopSoundOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private bool playOnStart;
    [Authored] private Transform? customTransform;
    [Authored] private bool inverseEnabled;
    [Inject] private IAudioProvider audioProvider = null!;

    public void PlaySound() => audioProvider.Play3DSoundFollowingTransform(soundName, customTransform ?? Transform);

    public void StopSound() => audioProvider.StopAll3DSoundOfTransform(customTransform ?? Transform);

    /// <summary>
    /// Plays when the two flags differ. With inverseEnabled off, an achievement plays and a failure
    /// stops; with it on, an achievement gives true != true, so it stops, and a failure plays.
    /// </summary>
    protected override void Follow(bool achieved)
    {
        if (achieved != inverseEnabled)
        {
            PlaySound();
        }
        else
        {
            StopSound();
        }
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        // Plays whatever inverseEnabled says and without asking for the event's state.
        if (playOnStart)
        {
            PlaySound();
        }
    }
}

/// <summary>Starts a sound that follows an object at each achievement, by default in place of the last, and stops it at a failure.</summary>
public class PlaySoundAndFollowOnAchieveCheckableEvent : AchieveOrFailReaction, IModificableString
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private bool playOnStart;
    [Authored] private Transform? customTransform;
    [Authored] private bool stopSoundsInTheSameTransform = true;
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// Only stores the name: a sound already playing goes on, and the next achievement uses the new
    /// one.
    /// </summary>
    public string StringValue
    {
        set => soundName = value;
    }

    protected override void Follow(bool achieved)
    {
        Transform transformToPlay = customTransform ?? Transform;
        // Must come before the play below, since it would silence the new sound too. A failure
        // stops the sounds even with stopSoundsInTheSameTransform off; that flag only decides
        // whether a new achievement replaces the earlier sounds or adds to them.
        if (!achieved || stopSoundsInTheSameTransform)
        {
            audioProvider.StopAll3DSoundOfTransform(transformToPlay);
        }

        if (achieved)
        {
            audioProvider.Play3DSoundFollowingTransform(soundName, transformToPlay);
        }
    }

    protected override void WhenStarted() => Begin();

    /// <summary>
    /// Kept apart from WhenStarted so that a subclass can run it at another moment, and more than
    /// once.
    /// </summary>
    protected void Begin()
    {
        Listen();
        if (playOnStart)
        {
            EventCheckableOnAchieve();
        }
    }
}

/// <summary>The same from each game's start to its end, for an object that outlives the level.</summary>
public sealed class PlaySoundAndFollowOnAchieveCheckableEventWithGameStarterEvents : PlaySoundAndFollowOnAchieveCheckableEvent
{
    [Inject] private IGameRestarter gameRestarter = null!;

    /// <summary>
    /// Leaves out the base start on purpose of timing: Begin runs only when a game starts, so
    /// playOnStart also takes effect once per game.
    /// </summary>
    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += Begin;
        gameRestarter.OnEndGame += StopListening;
    }

    protected override void WhenDestroyed()
    {
        // Without this the restarter would keep a reference to the destroyed component and go on
        // calling it.
        gameRestarter.OnStartGame -= Begin;
        gameRestarter.OnEndGame -= StopListening;
        base.WhenDestroyed();
    }
}

/// <summary>Gives the sound player on its own object another sound for its next play.</summary>
public sealed class ChangeSoundNameOnAchieveCheckableEvent : AchieveReaction
{
    [Authored, SoundGroup] private string newAudioName = "";

    public override void EventCheckableOnAchieve() => Get<IModificableString>()?.StringValue = newAudioName;
}

/// <summary>Fades out the whole bus that a sound belongs to, until the component goes or, if asked, the event fails.</summary>
public sealed class MuteBusOnAchieveCheckableEvent : AchieveOrFailReaction
{
    private const float FadeSeconds = 1f;

    [Authored, SoundGroup] private string soundInDesiredBus = "";
    [Authored] private bool restoreVolumeOnEventFail;

    private SoundBus? bus;

    /// <summary>
    /// A failure with restoreVolumeOnEventFail off changes nothing, so the bus stays at 0 until the
    /// component is destroyed.
    /// </summary>
    protected override void Follow(bool achieved)
    {
        if (achieved || restoreVolumeOnEventFail)
        {
            bus?.FadeTo(achieved ? 0f : bus.InitialVolume, FadeSeconds);
        }
    }

    protected override void WhenStarted()
    {
        bus = World.Audio.FindGroup(soundInDesiredBus)?.Bus;
        // With no group or bus found, the base start is skipped and the later fades do nothing.
        if (bus is not null)
        {
            World.Log.Info($"Sound Group = {soundInDesiredBus} - Bus = {bus.Name}");
            base.WhenStarted();
        }
    }

    protected override void WhenDestroyed()
    {
        // Runs even if the event was never achieved, and comes back to the bus's initial volume,
        // not to the volume it had before the mute.
        bus?.FadeTo(bus.InitialVolume, FadeSeconds);
        base.WhenDestroyed();
    }
}
