namespace Engine.Audio;

/// <summary>A family of sound groups that are turned down, muted and paused together.</summary>
public sealed class SoundBus : AuthoredAsset
{
    [Authored] private List<SoundGroup> groups = [];
    private Fader fader = new(1);

    [Authored] public string Name { get; private set; } = "";

    public IReadOnlyList<SoundGroup> Groups => groups;

    /// <summary>The volume that it was authored with.</summary>
    public float InitialVolume { get; private set; } = 1;

    [Authored]
    public float Volume
    {
        get => fader.Value;
        private set => fader = new Fader(InitialVolume = value);
    }

    /// <summary>A muted bus's voices start, run and end as ever, unheard.</summary>
    public bool IsMuted { get; set; }

    /// <summary>The share of its sound that reverb zones echo.</summary>
    [Authored] internal float Reverb { get; private set; }

    [Authored] internal string MixerGroup { get; private set; } = "";

    internal MixerGroup? Output { get; set; }

    internal float Gain => IsMuted ? 0 : Volume;

    /// <summary>Moves <see cref="Volume"/> in real time.</summary>
    public void FadeTo(float target, float seconds) => fader.MoveTo(target, seconds);

    internal void Advance(float seconds) => fader.Advance(seconds);
}
