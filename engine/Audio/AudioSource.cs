namespace Engine.Audio;

/// <summary>Plays one clip from its object, outside the sound groups. It falls silent when it is disabled.</summary>
public sealed class AudioSource : Component, IAudioSource
{
    /// <summary>The name of the bus that it plays on; empty for none.</summary>
    [Authored, SoundBus] private string bus = "";
    private Voice? voice;

    [Authored] public AudioClip? Clip { get; set; }

    [Authored] public bool PlayOnEnable { get; set; }

    /// <summary>False plays it flat, wherever the object is. This and the distances are read at each play.</summary>
    [Authored] public bool Spatial { get; set; } = true;

    [Authored] public float MinDistance { get; set; } = 1;

    [Authored] public float MaxDistance { get; set; } = 20;

    [Authored]
    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1;

    [Authored]
    public float Pitch
    {
        get;
        set
        {
            field = value;
            voice?.Pitch = value;
        }
    } = 1;

    [Authored]
    public bool Loop
    {
        get;
        set
        {
            field = value;
            voice?.Loops = value;
        }
    }

    /// <summary>The mixer group that it sounds through, in place of its bus's.</summary>
    public MixerGroup? Output
    {
        get;
        set
        {
            field = value;
            voice?.Output = value ?? voice.Bus?.Output;
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Starts the clip from its beginning. Without a clip, or while disabled, nothing plays.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsLive)
        {
            return;
        }

        voice = World.Audio.PlayClip(Clip, bus, Volume, Spatial ? Transform : null);
        (voice.Pitch, voice.Loops, voice.MinDistance, voice.MaxDistance) = (Pitch, Loop, MinDistance, MaxDistance);
        voice.Output = Output ?? voice.Output;
    }

    public void Stop() => voice?.Stop();

    protected override void WhenEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void WhenDisabled() => Stop();
}
