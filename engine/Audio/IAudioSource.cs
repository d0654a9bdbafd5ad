namespace Engine.Audio;

/// <summary>Something that sounds a clip: a <see cref="Voice"/> of a sound group, or an <see cref="AudioSource"/> in a scene.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; }

    /// <summary>The distance in metres at which it can no longer be heard.</summary>
    float MaxDistance { get; }

    /// <summary>True from the request to play until the end or a stop, through any delay or pause.</summary>
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
