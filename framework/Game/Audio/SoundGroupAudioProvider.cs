/*
 * Passes the game's requests for sounds, pauses, mutes and volumes on to the engine's audio
 * service. Each play call wraps the voice it gets in a result, or answers null when no voice was
 * started. Volumes take one of two routes, chosen by useMixer: decibel parameters on the mixers,
 * or the engine's linear master volumes. Effects change by moving to authored snapshots, and the
 * ads service's events pause and resume the music.
 */
namespace Vellmark.Game.Audio;

/// <summary>The game's sound service, over the engine's sound groups. It remembers nothing of what it has started.</summary>
public sealed class SoundGroupAudioProvider : ServiceReaction<IAdsService>, IAudioProvider
{
    private const float SnapshotSeconds = 0.2f;
    private const float SilenceDecibels = -144f;

    [Authored] private MixerSnapshot? normalPostEffects;
    [Authored] private MixerSnapshot? hiddenPostEffects;
    [Authored] private MixerSnapshot? noPausedPostEffects;
    [Authored] private MixerSnapshot? pausedPostEffects;
    /// <summary>
    /// The buses that count as sound for PauseSound, MuteSound and their opposites; a bus left out
    /// of this list is not touched by them.
    /// </summary>
    [Authored, SoundBus] private List<string> soundBuses = [];
    [Authored] private bool useMixer;
    [Authored] private AudioMixer? sfxMixer;
    [Authored] private AudioMixer? musicMixer;
    [Authored] private string mixerSFXVolumeName = "";
    /// <summary>
    /// A parameter of the music mixer, not of the sound effects mixer; SetSoundVolume writes it
    /// there.
    /// </summary>
    [Authored] private string mixer2DSFXVolumeName = "";
    [Authored] private string mixerMusicVolumeName = "";
    [Authored] private LayerMask soundBarrierLayer;

    private AudioService Audio => World.Audio;

    public IAudioResult? PlaySound(string soundName, float vol = 1f, float? pitch = null, float delay = 0f) =>
        ResultOf(Audio.Play(soundName, vol, pitch, delay));

    public IAudioResult? Play3DSoundAtTransform(string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f) =>
        ResultOf(Audio.PlayAt(soundName, t, vol, pitch, delay));

    public IAudioResult? Play3DSoundFollowingTransform(string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f) =>
        ResultOf(Audio.PlayFollowing(soundName, t, vol, pitch, delay));

    public IAudioResult? Play3DSoundAtPosition(string soundName, Vector3 pos, float vol = 1f, float? pitch = null, float delay = 0f) =>
        ResultOf(Audio.PlayAt(soundName, pos, vol, pitch, delay));

    /// <summary>
    /// The line from the source to the listener is tested once, when the sound is asked for, so a
    /// barrier crossed later does not silence it. Null means that there was no listener, that
    /// something on the barrier layer was in between, or that no voice started.
    /// </summary>
    public IAudioResult? CheckSoundBarrierAndPlay3DSoundFollowingTransform(
        string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f) =>
        Audio.Listener is { } listener && !World.Physics.Linecast(t.Position, listener.Transform.Position, out _, soundBarrierLayer)
            ? Play3DSoundFollowingTransform(soundName, t, vol, pitch, delay)
            : null;

    /// <summary>
    /// The answer is null whether or not anything was playing, so a caller learns nothing from it.
    /// </summary>
    public IAudioResult? Stop3DSoundOfTransform(string soundName, Transform t)
    {
        Audio.Stop(soundName, t);
        return null;
    }

    public void StopAll3DSoundOfTransform(Transform t) => Audio.StopAllOf(t);
    public void StopSound(string sound) => Audio.Stop(sound);
    public void StopSoundWithFade(string sound, float seconds) => Audio.FadeOut(sound, seconds);
    public void StopAll() => Audio.StopAll();

    public void PauseSound() => soundBuses.ForEach(Audio.PauseBus);
    public void UnPauseSound() => soundBuses.ForEach(Audio.ResumeBus);
    public void PauseMusic() => Audio.Music.Pause();
    public void UnPauseMusic() => Audio.Music.Resume();

    public void PauseEverything()
    {
        SetPausedPostEffects();
        Audio.PauseAll();
    }

    public void UnpauseEverything()
    {
        SetNoPausedPostEffects();
        Audio.ResumeAll();
    }

    public void MuteMusic() => Audio.Music.IsMuted = true;
    public void UnMuteMusic() => Audio.Music.IsMuted = false;
    public void MuteSound() => soundBuses.ForEach(Audio.MuteBus);
    public void UnMuteSound() => soundBuses.ForEach(Audio.UnmuteBus);

    public void SetMusicVolume(float volume)
    {
        // Without a music mixer the volume falls back to the engine's own music volume, even when
        // useMixer is on.
        if (useMixer && musicMixer is not null)
        {
            musicMixer.SetParameter(mixerMusicVolumeName, ToDecibels(volume));
        }
        else
        {
            Audio.Music.MasterVolume = volume;
        }
    }

    public void SetSoundVolume(float volume)
    {
        // Here useMixer alone decides. The same level goes to both mixers, since each has a sound
        // effects parameter, and a missing mixer is passed over without falling back to the master
        // volume.
        if (useMixer)
        {
            sfxMixer?.SetParameter(mixerSFXVolumeName, ToDecibels(volume));
            musicMixer?.SetParameter(mixer2DSFXVolumeName, ToDecibels(volume));
        }
        else
        {
            Audio.MasterVolume = volume;
        }
    }

    /// <summary>
    /// Each call makes a new wrapper around the same mixer, so compare the mixers and not the
    /// wrappers.
    /// </summary>
    public IGetMixer? GetSfxMixer() => sfxMixer is null ? null : new GetMixerResult(sfxMixer);
    public IGetMixer? GetMusicMixer() => musicMixer is null ? null : new GetMixerResult(musicMixer);
    /// <summary>
    /// Searches from this object's own transform, and answers null when nothing there has that
    /// name.
    /// </summary>
    public AudioSource? GetAudioSource(string name) => Transform.Find(name)?.Get<AudioSource>();

    public void SetNormalPostEffects() => normalPostEffects?.TransitionTo(SnapshotSeconds);
    public void SetHiddenPostEffects() => hiddenPostEffects?.TransitionTo(SnapshotSeconds);
    public void SetPausedPostEffects() => pausedPostEffects?.TransitionTo(SnapshotSeconds);
    public void SetNoPausedPostEffects() => noPausedPostEffects?.TransitionTo(SnapshotSeconds);

    protected override void WhenCreated()
    {
        Transform.SetParent(null);
        // A missing snapshot only earns a warning: the methods that use it then do nothing, and
        // the rest of the service works.
        if (normalPostEffects is null || hiddenPostEffects is null || noPausedPostEffects is null || pausedPostEffects is null)
        {
            World.Log.Warning("SoundGroupAudioProvider: Falta la referencia de algún post effect");
        }
    }

    protected override void Subscribe(IAdsService ads)
    {
        ads.OnAdStarted += PauseMusic;
        ads.OnAdClosed += UnPauseMusic;
    }

    protected override void Unsubscribe(IAdsService ads)
    {
        // Removal works because a delegate made from the same method and object equals the one
        // that was added.
        ads.OnAdStarted -= PauseMusic;
        ads.OnAdClosed -= UnPauseMusic;
    }

    private static SoundGroupItemResult? ResultOf(Voice? voice) => voice is null ? null : new SoundGroupItemResult(voice);

    /// <summary>
    /// Turns a linear volume into decibels: 1 gives 0, 0.5 gives about -6 and 0.1 gives -20. Zero
    /// and below need their own case, because the logarithm of 0 is negative infinity and that of a
    /// negative number is not a number.
    /// </summary>
    private static float ToDecibels(float volume) => volume <= 0f ? SilenceDecibels : 20f * MathF.Log10(volume);
}
