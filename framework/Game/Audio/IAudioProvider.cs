/*
 * Sets the contract between the game and whatever plays its sounds: sounds are named by string,
 * and a play that succeeds hands back an IAudioResult through which its source can be reached.
 * Callers must allow for a null result, which ClipSeconds turns into a length of 0.
 * SettingsSaveListener pushes the stored volumes in through SetSoundVolume and SetMusicVolume.
 */
namespace Vellmark.Game.Audio;

/// <summary>A sound that has been started.</summary>
public interface IAudioResult
{
    bool IsPlayed { get; }
    bool IsScheduled { get; }
    IAudioSource Source { get; }
    /// <summary>
    /// Read it only where the sound comes from a sound group: AudioItemResult throws here instead
    /// of answering null.
    /// </summary>
    Voice? actingVariation { get; }
}

public interface IGetMixer
{
    AudioMixer mixerResult { get; }
}

/// <summary>Plays named sound groups. A play that is refused answers null; one without a pitch keeps the group's own.</summary>
public interface IAudioProvider
{
    IAudioResult? PlaySound(string soundName, float vol = 1f, float? pitch = null, float delay = 0f);
    IAudioResult? Play3DSoundAtTransform(string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f);
    IAudioResult? Play3DSoundFollowingTransform(string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f);
    IAudioResult? Play3DSoundAtPosition(string soundName, Vector3 pos, float vol = 1f, float? pitch = null, float delay = 0f);

    IAudioResult? CheckSoundBarrierAndPlay3DSoundFollowingTransform(
        string soundName, Transform t, float vol = 1f, float? pitch = null, float delay = 0f);

    IAudioResult? Stop3DSoundOfTransform(string soundName, Transform t);
    void StopAll3DSoundOfTransform(Transform t);
    void StopSound(string sound);
    void StopSoundWithFade(string sound, float seconds);
    void StopAll();

    void PauseSound();
    void PauseMusic();
    void UnPauseSound();
    void UnPauseMusic();
    void PauseEverything();
    void UnpauseEverything();

    void MuteMusic();
    void UnMuteMusic();
    void MuteSound();
    void UnMuteSound();
    void SetMusicVolume(float volume);
    void SetSoundVolume(float volume);

    IGetMixer? GetSfxMixer();
    IGetMixer? GetMusicMixer();
    void SetNormalPostEffects();
    void SetHiddenPostEffects();
    void SetPausedPostEffects();
    void SetNoPausedPostEffects();
}
