namespace Engine.Audio;

/// <summary>A stereo two-pole low-pass in state-variable form, which stays stable while its cutoff moves.</summary>
internal struct LowPassFilter(float hertz)
{
    /// <summary>The cutoff, in hertz, that means no filtering.</summary>
    public const float Open = 22000;

    private const float Lowest = 10;
    private const float Highest = 21000;
    private const float Damping = 1.41421356f;

    // The most that the tuning changes in one sample: an octave in about five milliseconds.
    private const float Glide = 1.003f;

    // Keeps the state of a silent filter out of the denormal range, where arithmetic is many times slower.
    private const float Bias = 1e-18f;

    private Vector2 band;
    private Vector2 low;
    private float tuning = TuningFor(hertz);
    private float target;
    private bool bypassed;

    public static float Limit(float hertz) => Math.Clamp(hertz, Lowest, Open);

    /// <summary>Sets the cutoff that it glides to.</summary>
    public void Aim(float cutoff)
    {
        target = TuningFor(cutoff);
        bypassed = cutoff >= Highest && tuning == target;
    }

    public Vector2 Pass(Vector2 input)
    {
        if (bypassed)
        {
            (band, low) = (Vector2.Zero, input);
            return input;
        }

        tuning = Math.Clamp(target, tuning / Glide, tuning * Glide);
        float scale = 1 / (1 + tuning * (Damping + tuning));
        var highs = (input + new Vector2(Bias) - (Damping + tuning) * band - low) * scale;
        var middle = tuning * highs + band;
        var lows = tuning * middle + low;
        band = tuning * highs + middle;
        low = tuning * middle + lows;
        return lows;
    }

    private static float TuningFor(float cutoff) => MathF.Tan(MathF.PI * Math.Min(cutoff, Highest) / Mixdown.SampleRate);
}
