namespace Engine.Audio;

/// <summary>One stage of a mixer. What sounds through "Effects/World" also goes through "Effects".</summary>
[Authored]
public sealed class MixerGroup
{
    // Gain blends as amplitude, so that a move to silence is not over at once; the cutoff blends in octaves.
    private static readonly Vector2 Neutral = new(1, MathF.Log2(LowPassFilter.Open));

    private Vector2 from = Neutral;
    private Vector2 to = Neutral;
    private Vector2 current = Neutral;

    [Authored] public string Path { get; private set; } = "";

    /// <summary>The factor by which it scales a sound now, with the groups above it.</summary>
    public float Gain => current.X * Decibels.ToGain(ExposedDecibels) * (Parent?.Gain ?? 1);

    /// <summary>The lowest cutoff, in hertz, of its own low-pass filter and those above it.</summary>
    public float Cutoff => Math.Min(float.Exp2(current.Y), Parent?.Cutoff ?? LowPassFilter.Open);

    /// <summary>The name of the parameter by which the game sets its level.</summary>
    [Authored] internal string? ExposedAs { get; private set; }

    internal float ExposedDecibels { get; set; }

    internal MixerGroup? Parent { get; set; }

    internal void AimAt(MixerSetting? setting)
    {
        from = current;
        to = setting is null ? Neutral : new Vector2(Decibels.ToGain(setting.Decibels), MathF.Log2(LowPassFilter.Limit(setting.LowPass)));
    }

    internal void Blend(float amount) => current = Vector2.Lerp(from, to, amount);
}
