namespace Engine.Audio;

/// <summary>
/// One playing of one clip. It keeps its own time on the audio clock, whether or not anything is mixed, and is never reused.
/// </summary>
public sealed class Voice : IAudioSource
{
    private const float LowestPitch = 0.01f;
    private const float HighestPitch = 8;

    private Fader volume;
    private bool stopsAfterFade;
    private double time;
    private Channel? channel;
    private bool moved;
    private bool isNew = true;

    internal Voice(AudioClip clip, float volume)
    {
        Clip = clip;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    /// <summary>The name of the sound group it was played from; empty for a song or a bare clip.</summary>
    public string GroupName => Group?.Name ?? "";

    /// <summary>The transform that it was started at or follows.</summary>
    public Transform? Owner { get; internal init; }

    /// <summary>Where it sounds from; null for a 2D sound.</summary>
    public Vector3? Position { get; internal set; }

    public float MinDistance { get; internal set; } = 1;

    public float MaxDistance { get; internal set; } = 20;

    public bool IsPlaying { get; private set; } = true;

    public bool IsPaused { get; set; }

    public bool Loops { get; set; }

    /// <summary>Its level before bus, mixer and distance. It starts as the group's volume times the volume asked for.</summary>
    public float Volume
    {
        get => volume.Value;
        set => FadeTo(value, 0);
    }

    /// <summary>The playing speed: 2 is an octave higher and half as long.</summary>
    public float Pitch
    {
        get;
        set => field = Math.Clamp(value, LowestPitch, HighestPitch);
    } = 1;

    /// <summary>The cutoff of its own low-pass filter in hertz; null for none.</summary>
    public float? LowPass { get; set; }

    /// <summary>Seconds into the clip. Setting it jumps there.</summary>
    public float Time
    {
        get => (float)time;
        set => (time, moved) = (Math.Max(value, 0), true);
    }

    internal SoundGroup? Group { get; init; }

    internal SoundBus? Bus { get; init; }

    internal MixerGroup? Output { get; set; }

    internal bool Follows { get; init; }

    internal float Delay { get; set; }

    internal bool IsFadingOut => stopsAfterFade;

    /// <summary>Moves <see cref="Volume"/> in real time. It goes on playing, even at 0, and a fade-out is called off.</summary>
    public void FadeTo(float target, float seconds)
    {
        stopsAfterFade = false;
        volume.MoveTo(target, seconds);
    }

    /// <summary>Fades to silence, then stops.</summary>
    public void FadeOut(float seconds)
    {
        FadeTo(0, seconds);
        stopsAfterFade = true;
        IsPlaying &= volume.IsMoving;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>
    /// How loud its direct sound is at a place, as a share of full scale before the master volume: its own volume, its bus, its mixer
    /// group and the distance. A flat sound is heard everywhere alike; a voice that is silent, waiting or over is heard nowhere.
    /// </summary>
    public float LevelAt(Vector3 ears)
    {
        if (!IsPlaying || IsPaused || Delay > 0)
        {
            return 0;
        }

        float level = Volume * (Bus?.Gain ?? 1) * (Output?.Gain ?? 1);
        return Position is { } position ? level * Hearing.Reach(Vector3.Distance(position, ears), MinDistance, MaxDistance) : level;
    }

    internal void Advance(float seconds)
    {
        if (isNew)
        {
            return;
        }

        volume.Advance(seconds);
        IsPlaying &= !stopsAfterFade || volume.IsMoving;
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        if (Delay > 0)
        {
            Delay -= seconds;
            return;
        }

        time += seconds * Pitch;
        if (time < Clip.Length)
        {
            return;
        }

        time = Loops ? time % Clip.Length : Clip.Length;
        if (!Loops)
        {
            // The device runs a little behind this clock: the channel is let go, to play out its last moments.
            IsPlaying = false;
            channel = null;
        }
    }

    /// <summary>Tells the mixdown how this voice should sound from now on. The caller holds its lock.</summary>
    internal void Publish(Mixdown mixdown, Hearing hearing, float masterGain)
    {
        if (channel is not null && (moved || !IsPlaying))
        {
            channel.StopRequested = true;
            channel = null;
        }

        if (!IsPlaying || Delay > 0)
        {
            return;
        }

        moved = false;
        float level = Volume * masterGain * (Bus?.Gain ?? 1) * (Output?.Gain ?? 1);
        var (sides, room) = Position is { } position ? hearing.Of(position, MinDistance, MaxDistance) : (Vector2.One, 1);
        float reverb = Bus?.Reverb ?? (Position is null ? 0 : 1);
        float cutoff = LowPassFilter.Limit(Math.Min(LowPass ?? LowPassFilter.Open, Output?.Cutoff ?? LowPassFilter.Open));
        channel ??= mixdown.Open(Clip, time);
        channel.Requested = new ChannelSettings(sides * level, room * reverb * level, Pitch, cutoff, Loops, IsPaused);
    }

    /// <summary>Catches up with its owner. Only from the end of its first frame does time count against it.</summary>
    internal void FinishFrame()
    {
        isNew = false;
        if (Owner is null)
        {
            return;
        }

        if (Owner.IsDestroyed)
        {
            // A one-shot outlives its object, as the crash outlives the bottle; a loop would never end.
            IsPlaying &= !Loops;
        }
        else if (Follows)
        {
            Position = Owner.Position;
        }
    }
}
