namespace Engine.Audio;

/// <summary>A stereo two-pole low-pass in state-variable form, which stays stable while its cutoff moves.</summary>
internal struct LowPassFilter
{
    /// <summary>The cutoff, in hertz, that means no filtering.</summary>
    public const float Open = 22000;

    private const float Lowest = 10;
    private const float Highest = 21000;
    private const float Damping = 1.41421356f;

    // Keeps the state of a silent filter out of the denormal range, where arithmetic is many times slower.
    private const float Bias = 1e-18f;

    private Vector2 band;
    private Vector2 low;
    private float tuning;
    private float scale;
    private bool bypassed;

    public static float Limit(float hertz) => Math.Clamp(hertz, Lowest, Open);

    public void Tune(float hertz)
    {
        bypassed = hertz >= Highest;
        tuning = MathF.Tan(MathF.PI * Math.Min(hertz, Highest) / Mixdown.SampleRate);
        scale = 1 / (1 + tuning * (Damping + tuning));
    }

    public Vector2 Pass(Vector2 input)
    {
        if (bypassed)
        {
            (band, low) = (Vector2.Zero, input);
            return input;
        }

        var highs = (input + new Vector2(Bias) - (Damping + tuning) * band - low) * scale;
        var middle = tuning * highs + band;
        var lows = tuning * middle + low;
        band = tuning * highs + middle;
        low = tuning * middle + lows;
        return lows;
    }
}
