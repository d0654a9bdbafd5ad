/*
 * Starts and stops sounds and particles in answer to what happens to an object: being enabled,
 * being entered, turning, or reaching an event in an animation clip. The components work
 * independently and share no state, but the sounds all go through the audio provider, tied to a
 * transform. That transform is also the handle by which some of them are stopped.
 */
namespace Vellmark.Game.Environment.Sounds;

/// <summary>Sounds for as long as its object is on.</summary>
public sealed class PlaySoundAndFollowOnEnable : Component
{
    [Authored, SoundGroup] private string soundName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void WhenEnabled() => audioProvider.Play3DSoundFollowingTransform(soundName, Transform);

    protected override void WhenDisabled() => audioProvider.StopAll3DSoundOfTransform(Transform);
}

/// <summary>Sounds shortly after its object is switched on, by default only the first time.</summary>
public sealed class PlaySoundOnEnable : Component
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private bool justOneTime = true;
    [Authored] private float delaySeconds = 0.2f;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    /// <summary>
    /// Set when the sound starts, not when the delay does, so a delayed call that never runs does
    /// not use up the only time.
    /// </summary>
    private bool soundPlayed;

    protected override void WhenEnabled()
    {
        // With justOneTime off, each enabling starts a new delay.
        if (!soundPlayed || !justOneTime)
        {
            timeAdapter.After(delaySeconds, this, Play, ctProvider.GetToken());
        }
    }

    protected override void WhenDisabled() => audioProvider.StopAll3DSoundOfTransform(Transform);

    private void Play()
    {
        audioProvider.Play3DSoundAtTransform(soundName, Transform);
        soundPlayed = true;
    }
}

/// <summary>Sounds when a tagged thing comes in.</summary>
public sealed class PlaySoundOnTriggerEnter : Component
{
    [Authored] private string otherTag = "";
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == otherTag)
        {
            audioProvider.Play3DSoundAtTransform(audioName, Transform);
        }
    }
}

/// <summary>Sometimes sounds when a tagged thing comes in, perhaps from somewhere else.</summary>
public sealed class PlaySoundWithProbabilityOnTriggerEnter : Component
{
    [Authored] private string otherTag = "";
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform? optionalTransformToPlaySound;
    [Authored] private float probability;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        // The tag is tested first, so other colliders draw no random number. A probability of 0.25
        // sounds about one time in four.
        if (other.SceneObject.Tag == otherTag && World.Random.Value < probability)
        {
            audioProvider.Play3DSoundAtTransform(audioName, optionalTransformToPlaySound.OrNull() ?? Transform);
        }
    }
}

/// <summary>Sounds, again and again, for as long as something turns.</summary>
public sealed class PlaySoundWhileRotate : Component
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so
    /// this limit is a turn of about 0.16 degrees. Anything smaller counts as standing still.
    /// </summary>
    private const float Still = 0.999999f;

    [Authored] private Transform transformThatRotate = null!;
    [Authored, SoundGroup] private string soundName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    private Quaternion previousRotation;
    /// <summary>
    /// Game time at which the current clip will have ended; 0 when it was cut short or none has
    /// started.
    /// </summary>
    private double playingUntil;

    protected override void WhenStarted() => previousRotation = transformThatRotate.LocalRotation;

    protected override void EachFrame()
    {
        bool playing = World.Clock.Time < playingUntil;
        if (Quaternion.Dot(previousRotation, transformThatRotate.LocalRotation) <= Still)
        {
            // Moved only when a turn is noticed, so small turns add up: at 0.1 degrees a frame,
            // the first frame counts as still and the second, now 0.2 away, as turning.
            previousRotation = transformThatRotate.LocalRotation;
            // A clip in progress is left to finish. If the turning goes on after its end, the next
            // frame that notices it starts the clip again.
            if (!playing)
            {
                float length = audioProvider.Play3DSoundFollowingTransform(soundName, transformThatRotate).ClipSeconds();
                playingUntil = World.Clock.Time + length;
            }
        }
        else if (playing)
        {
            // Without this reset, turning again before the clip's planned end would stay silent,
            // as the clip would still count as playing.
            playingUntil = 0;
            audioProvider.Stop3DSoundOfTransform(soundName, transformThatRotate);
        }
    }
}

/// <summary>Lets a clip's events play sounds, which a sound barrier silences.</summary>
public sealed class SoundPlayerFromAnimationEvent : Component
{
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// The clip's event supplies the name, so one component can serve several sounds.
    /// </summary>
    public void PlaySoundFromAnimationEvent(string soundName) =>
        audioProvider.CheckSoundBarrierAndPlay3DSoundFollowingTransform(soundName, Transform);
}

/// <summary>Lets a clip's events set particles off.</summary>
public sealed class ParticleSystemPlayerFromAnimationEvent : Component
{
    [Authored] private ParticleEmitter ps = null!;

    public void PlayParticleSystemFromAnimationEvent() => ps.Play();
}
