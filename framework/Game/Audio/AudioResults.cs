namespace Vellmark.Game.Audio;

/// <summary>A voice of a sound group.</summary>
public sealed class SoundGroupItemResult(Voice voice) : IAudioResult
{
    public bool IsPlayed => true;
    public bool IsScheduled => true;
    public IAudioSource Source => voice;
    public Voice actingVariation => voice;
    public string SoundName => voice.GroupName;
}

/// <summary>An audio source in the scene.</summary>
public sealed class AudioItemResult(IAudioSource source) : IAudioResult
{
    public bool IsPlayed => true;
    public bool IsScheduled => true;
    public IAudioSource Source { get; set; } = source;
    public Voice actingVariation => throw new NotImplementedException("An audio source belongs to no sound group.");
}

public sealed class GetMixerResult(AudioMixer mixer) : IGetMixer
{
    public AudioMixer mixerResult => mixer;
}

public static class AudioResultExtensions
{
    /// <summary>How long a play lasts. One that was refused counts as a clip of no length.</summary>
    public static float ClipSeconds(this IAudioResult? result) => result?.Source.Clip?.Length ?? 0f;
}
