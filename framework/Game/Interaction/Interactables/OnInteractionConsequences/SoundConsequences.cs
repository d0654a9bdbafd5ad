/*
 * Starts, moves or stops sounds on an interaction, a cancelled hold or a shown message, and where
 * wanted reports a noise to the noise manager at the same time. NoisySoundOnInteract holds the
 * sound and noise settings, and its subclasses choose when and where to call PlayAt and
 * MakeNoiseAt. The ducking variant also works between interactions: its sound supplies a range,
 * and EachFrame then sets the music volume by the player's distance. The remaining components talk
 * to the audio or noise services directly.
 */
namespace Vellmark.Game.Interaction;

/// <summary>A sound that enemies may hear too.</summary>
public abstract class NoisySoundOnInteract : OnInteract
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private INoiseManager noiseManager = null!;

    [Inject] protected IAudioProvider AudioProvider { get; private set; } = null!;

    protected IAudioResult? PlayAt(Transform place) => AudioProvider.Play3DSoundAtTransform(audioName, place);

    /// <summary>
    /// Independent of PlayAt: the noise is added even when no sound result came back.
    /// </summary>
    protected void MakeNoiseAt(Transform place) => noiseManager.AddNoise(place.Position, noiseIntensity);
}

/// <summary>Sounds where it stands, after an optional delay.</summary>
public sealed class PlaySoundOnInteract : NoisySoundOnInteract
{
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public event Action<IAudioResult?>? OnPlaySound;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayUnlessCancelled(this, delay, cancellationToken);
        IAudioResult? result = PlayAt(Transform);
        // Listeners get the result as it is, null included, and get it before the noise is made.
        OnPlaySound?.Invoke(result);
        MakeNoiseAt(Transform);
    }
}

/// <summary>Sounds until it has once been heard.</summary>
public sealed class PlaySoundOnInteractOnce : NoisySoundOnInteract
{
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool done;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (!done)
        {
            await timeAdapter.DelayUnlessCancelled(this, delay, cancellationToken);
            PlayAt(Transform);
            MakeNoiseAt(Transform);
            // Set last, so a delay that throws leaves the sound unspent for the next interaction.
            done = true;
        }
    }
}

/// <summary>Sounds somewhere else.</summary>
public class PlaySoundInTransformOnInteract : NoisySoundOnInteract
{
    [Authored] private Transform place = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        PlayAt(place);
        MakeNoiseAt(place);
        return Task.CompletedTask;
    }
}

/// <summary>Sounds somewhere else, after a delay.</summary>
public sealed class PlaySoundInTransformOnInteractWithDelay : PlaySoundInTransformOnInteract
{
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayUnlessCancelled(this, delay, cancellationToken);
        // The base plays the sound and makes the noise, so this class adds nothing but the wait.
        await base.DoOnInteract(cancellationToken);
    }
}

/// <summary>Sounds, and from then on turns the music down the nearer the player is, except in a chase.</summary>
public sealed class PlaySoundInTransformOnInteractWithDelayAndDuckMusic : NoisySoundOnInteract
{
    [Authored] private string mixerMusicVolumeName = "";
    [Authored] private float delay;
    [Authored] private Transform place = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private IPlayerChaseDetector chaseAudioBehaviour = null!;

    private AudioMixer? mixer;
    /// <summary>
    /// Zero until a sound has supplied its range, which keeps EachFrame from ducking before the
    /// first interaction.
    /// </summary>
    private float maxDistance;
    /// <summary>
    /// True if the last frame did not duck. It lets the volume be reset once on leaving the range,
    /// not in each frame spent outside it.
    /// </summary>
    private bool musicVolumeAtMax = true;
    private bool canDuck = true;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayUnlessCancelled(this, delay, cancellationToken);
        // When no sound comes back, the range of an earlier one is kept.
        maxDistance = PlayAt(place)?.Source.MaxDistance ?? maxDistance;
        MakeNoiseAt(place);
    }

    protected override void WhenCreated()
    {
        // Without a music mixer this stays null, and the volume changes below are passed over.
        mixer = AudioProvider.GetMusicMixer()?.mixerResult;
        chaseAudioBehaviour.OnStartChase += StopDucking;
        chaseAudioBehaviour.OnEndChase += ResumeDucking;
    }

    protected override void EachFrame()
    {
        float distance = Vector3.Distance(Transform.Position, player.PlayerMovement.CharacterController.Transform.Position);
        bool ducking = canDuck && maxDistance > 0f && distance <= maxDistance;
        if (ducking)
        {
            // Share runs from 0 close by to 1 at the edge. With maxDistance 10, a distance of 10
            // gives (11 - 1) / 10 = 1, a distance of 5 gives (5.5 - 1) / 10 = 0.45, and 1 or less
            // gives 0.
            float share = distance <= 1f ? 0f : (((maxDistance + 1f) * distance / maxDistance) - 1f) / maxDistance;
            // Turns the linear share into decibels: 1 gives 0 dB, 0.45 about -6.9 dB and 0 gives
            // -80 dB. The floor of 0.0001 is needed because the logarithm of zero is minus
            // infinity.
            mixer?.SetParameter(mixerMusicVolumeName, 20f * MathF.Log10(Scalar.Lerp(0.0001f, 1f, share)));
        }
        else if (!canDuck || !musicVolumeAtMax)
        {
            // Outside the range this is written once, as musicVolumeAtMax is true from then on;
            // during a chase it is written in every frame.
            mixer?.SetParameter(mixerMusicVolumeName, 0f);
        }

        musicVolumeAtMax = !ducking;
    }

    protected override void WhenDestroyed()
    {
        chaseAudioBehaviour.OnStartChase -= StopDucking;
        chaseAudioBehaviour.OnEndChase -= ResumeDucking;
        // No frame follows to raise the volume again, so a component destroyed while ducking has
        // to do it here.
        mixer?.SetParameter(mixerMusicVolumeName, 0f);
    }

    /// <summary>
    /// Only the flag changes here; EachFrame brings the volume up on its next run.
    /// </summary>
    private void StopDucking() => canDuck = false;

    private void ResumeDucking() => canDuck = true;
}

/// <summary>Starts a sound that moves with something.</summary>
public sealed class PlaySoundAndFollowOnInteract : InstantOnInteract
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformWherePlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Apply() => audioProvider.Play3DSoundFollowingTransform(audioName, transformWherePlaySound);
}

/// <summary>Sounds from no direction.</summary>
public sealed class Play2DSoundOnInteract : InstantOnInteract
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    public event Action<IAudioResult?>? OnPlaySound;

    protected override void Apply()
    {
        IAudioResult? result = audioProvider.PlaySound(audioName);
        // Raised even when there is no result, so a listener must be ready for null.
        OnPlaySound?.Invoke(result);
    }
}

/// <summary>Sounds only while an animator is in one state.</summary>
public sealed class PlaySoundOnInteractIfAnimatorStateIsPlaying : InstantOnInteract
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animatorStateName = "";
    [Authored, SoundGroup] private string soundName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Apply()
    {
        // The state is compared at the moment of the interaction; a state entered later does not
        // start the sound.
        if (animator.CurrentState().Name == animatorStateName)
        {
            audioProvider.Play3DSoundAtPosition(soundName, Transform.Position);
        }
    }
}

/// <summary>Silences its own object.</summary>
public sealed class StopSoundsAtTransformOnInteract : InstantOnInteract
{
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Apply() => audioProvider.StopAll3DSoundOfTransform(Transform);
}

/// <summary>Silences another object.</summary>
public sealed class StopSoundsAtCustomTransformOnInteract : InstantOnInteract
{
    [Authored] private Transform customTransform = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Apply() => audioProvider.StopAll3DSoundOfTransform(customTransform);
}

/// <summary>Makes the level sound as if the player had entered a zone.</summary>
public sealed class ChangeAmbientSoundOnInteract : OnInteract
{
    [Authored] private AudioZone audioZone = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        // The controller is looked up at each interaction, and a level without one is left as it
        // is.
        World.Scenes.FindFirst<AudioZonesController>()?.ForceEnterZone(audioZone, cancellationToken);
        return Task.CompletedTask;
    }
}

/// <summary>Draws the enemies without a sound.</summary>
public sealed class NoiseOnInteract : Component, IOnInteract
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private INoiseManager noiseManager = null!;

    public Task DoOnInteract(CancellationToken cancellationToken)
    {
        // Reported at this object's position without touching the audio, so the player gets no cue
        // from here.
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
        return Task.CompletedTask;
    }
}

/// <summary>Puts another sound in the place of a hold that was given up.</summary>
public sealed class PlaySoundOnCancelHoldInteraction : OnCancelHoldInteractionConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnCancelHoldInteraction()
    {
        // Stopping must come first: it covers the sounds of this transform, and the new one is
        // played on that same transform.
        audioProvider.StopAll3DSoundOfTransform(Transform);
        audioProvider.PlayHeard(audioName, Transform, noiseManager, noiseIntensity);
    }
}

/// <summary>Accompanies each message of its object with a sound that enemies may hear.</summary>
public sealed class PlaySoundOnShowText : Reaction<ITextShower>
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void Subscribe(ITextShower shower) => shower.OnShowText += Sound;
    protected override void Unsubscribe(ITextShower shower) => shower.OnShowText -= Sound;

    /// <summary>
    /// Runs once for each message raised, and does not stop the sound of the one before.
    /// </summary>
    private void Sound() => audioProvider.PlayHeard(audioName, Transform, noiseManager, noiseIntensity);
}
