namespace Vellmark.Game.Audio;

/// <summary>
/// Turns the events of a figure's clips into sounds, once it is told to play them. Its step sound is one for every floor; a figure
/// whose steps sound of the floor under him leaves it empty and has a <see cref="Vellmark.Game.Character.GroundDetector"/> beside it.
/// </summary>
public sealed class SoundEventsReceiver : Component
{
    [Authored] private bool playSound;
    [Authored, SoundGroup] private string stepSound = "";
    [Authored] private bool playIn3D = true;
    [Inject] private IAudioProvider audioProvider = null!;

    public void PlaySound(string soundName) => Play(soundName, playIn3D);
    public void PlaySoundFromAnimationEvent(string soundName) => PlaySound(soundName);
    public void OnStep() => Play(stepSound, placed: true);
    public void OnCrawlStep() => OnStep();
    public void PrimaryRestState() { }
    public void SliderIn() { }

    private void Play(string soundName, bool placed)
    {
        if (playSound)
        {
            _ = placed ? audioProvider.Play3DSoundAtTransform(soundName, Transform) : audioProvider.PlaySound(soundName);
        }
    }
}

/// <summary>Swallows a clip's events, each of which must have a receiver, for a figure that only acts.</summary>
public sealed class AnimatorEventsListenerDoNothing : Component
{
    public void PlaySound(string soundName) { }
    public void PlaySoundFromAnimationEvent(string soundName) { }
    public void OnStep() { }
    public void OnCrawlStep() { }
    public void PrimaryRestState() { }
    public void SliderIn() { }
    public void AnimationOnCatchPlayer() { }
    public void AnimationOnCatchTarget() { }
    public void EnableFreezeParticles() { }
    public void HitPlayerSound() { }
    public void AnimationOnHitPlayer() { }
    public void AnimationOnHitTarget() { }
    public void DisableFreezeParticles() { }
}
