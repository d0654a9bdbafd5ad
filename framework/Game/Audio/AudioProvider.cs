/*
 * Plays a sound by looking up a child of this component by name and starting its audio source, so
 * the children themselves serve as the sound table. The rest of IAudioProvider splits in two:
 * stopping named or placed sounds and pausing everything do nothing, while placed plays, mixers,
 * volumes, mutes and post effects throw. Apart from PlaySound and the lookup, the members are
 * explicit, so callers reach them only through the interface.
 */
namespace Vellmark.Game.Audio;

/// <summary>The least sound service, for a scene without a sound bank: it plays the audio sources of its children by name.</summary>
public sealed class AudioProvider : Component, IAudioProvider
{
    /// <summary>
    /// Each read builds a new exception, so no two throws share an instance or its stack trace.
    /// </summary>
    private static NotImplementedException Unsupported => new("This provider only plays the audio sources of its children.");

    /// <summary>
    /// Null when no child has that name, which PlaySound passes on as a refused play.
    /// </summary>
    public AudioSource? GetAudioSource(string name) => Transform.Find(name)?.Get<AudioSource>();

    /// <summary>
    /// Only the name counts: vol, pitch and delay are ignored, so a call with a delay of 2 still
    /// starts at once.
    /// </summary>
    public IAudioResult? PlaySound(string soundName, float vol = 1f, float? pitch = null, float delay = 0f)
    {
        AudioSource? source = GetAudioSource(soundName);
        source?.Play();
        return source is null ? null : new AudioItemResult(source);
    }

    // What it plays runs to its end, so it has nothing to stop or hold.
    IAudioResult? IAudioProvider.Stop3DSoundOfTransform(string soundName, Transform t) => null;
    void IAudioProvider.StopAll3DSoundOfTransform(Transform t) { }
    void IAudioProvider.StopSound(string sound) { }
    void IAudioProvider.StopSoundWithFade(string sound, float seconds) { }
    void IAudioProvider.PauseEverything() { }
    void IAudioProvider.UnpauseEverything() { }

    IAudioResult? IAudioProvider.Play3DSoundAtTransform(string soundName, Transform t, float vol, float? pitch, float delay) =>
        throw Unsupported;

    IAudioResult? IAudioProvider.Play3DSoundFollowingTransform(string soundName, Transform t, float vol, float? pitch, float delay) =>
        throw Unsupported;

    IAudioResult? IAudioProvider.Play3DSoundAtPosition(string soundName, Vector3 pos, float vol, float? pitch, float delay) =>
        throw Unsupported;

    IAudioResult? IAudioProvider.CheckSoundBarrierAndPlay3DSoundFollowingTransform(
        string soundName, Transform t, float vol, float? pitch, float delay) =>
        throw Unsupported;

    IGetMixer? IAudioProvider.GetSfxMixer() => throw Unsupported;
    IGetMixer? IAudioProvider.GetMusicMixer() => throw Unsupported;
    /// <summary>
    /// StopAll throws although PauseEverything is quietly accepted, so a caller cannot treat the
    /// two alike.
    /// </summary>
    void IAudioProvider.StopAll() => throw Unsupported;
    void IAudioProvider.PauseSound() => throw Unsupported;
    void IAudioProvider.PauseMusic() => throw Unsupported;
    void IAudioProvider.UnPauseSound() => throw Unsupported;
    void IAudioProvider.UnPauseMusic() => throw Unsupported;
    void IAudioProvider.MuteMusic() => throw Unsupported;
    void IAudioProvider.UnMuteMusic() => throw Unsupported;
    void IAudioProvider.MuteSound() => throw Unsupported;
    void IAudioProvider.UnMuteSound() => throw Unsupported;
    void IAudioProvider.SetMusicVolume(float volume) => throw Unsupported;
    void IAudioProvider.SetSoundVolume(float volume) => throw Unsupported;
    void IAudioProvider.SetNormalPostEffects() => throw Unsupported;
    void IAudioProvider.SetHiddenPostEffects() => throw Unsupported;
    void IAudioProvider.SetPausedPostEffects() => throw Unsupported;
    void IAudioProvider.SetNoPausedPostEffects() => throw Unsupported;
}
