namespace Tools.Sound;

/// <summary>One channel of sound under construction. Operations change it in place and chain; times are in seconds.</summary>
internal sealed class Signal(float[] samples)
{
    public const int Rate = 44100;

    public Signal()
        : this([])
    {
    }

    public float[] Samples { get; private set; } = samples;

    public int Length => Samples.Length;

    public double Seconds => (double)Length / Rate;

    public double Peak => Samples.Max(Abs);

    public static int Frames(double seconds) => (int)Round(seconds * Rate);

    public static Signal From(double seconds, Func<double, double> valueAt) =>
        new Signal(new float[Frames(seconds)]).Map((_, time) => valueAt(time));

    /// <summary>A sine that follows a frequency over time.</summary>
    public static Signal Sine(double seconds, Func<double, double> hertz) => Oscillator(seconds, hertz, (phase, _) => Sin(Tau * phase));

    /// <summary>A sawtooth whose jump is rounded over two samples, which keeps aliasing out of the audible range.</summary>
    public static Signal Saw(double seconds, Func<double, double> hertz) => Oscillator(seconds, hertz, (phase, step) =>
    {
        double rounding = phase < step ? -Pow(1 - phase / step, 2) : phase > 1 - step ? Pow(1 - (1 - phase) / step, 2) : 0;
        return 2 * phase - 1 - rounding;
    });

    /// <summary>Runs a waveform, given its phase in cycles and the phase's step for each sample.</summary>
    public static Signal Oscillator(double seconds, Func<double, double> hertz, Func<double, double, double> wave)
    {
        double phase = 0;
        return From(seconds, time =>
        {
            double step = hertz(time) / Rate;
            phase = (phase + step) % 1;
            return wave(phase, step);
        });
    }

    public Signal Copy() => new([.. Samples]);

    public Signal Resize(int frames)
    {
        var resized = new float[frames];
        Samples.AsSpan(0, Min(frames, Length)).CopyTo(resized);
        Samples = resized;
        return this;
    }

    public Signal Extend(double seconds) => Resize(Length + Frames(seconds));

    /// <summary>Replaces each sample, in order, given its value and its time.</summary>
    public Signal Map(Func<double, double, double> change)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = (float)change(Samples[i], (double)i / Rate);
        }

        return this;
    }

    public Signal Add(Signal other, double at = 0, double gain = 1)
    {
        int start = Frames(Max(at, 0));
        if (start + other.Length > Length)
        {
            Resize(start + other.Length);
        }

        for (int i = 0; i < other.Length; i++)
        {
            Samples[start + i] += (float)(other.Samples[i] * gain);
        }

        return this;
    }

    /// <summary>Adds a layer scaled to peak at <paramref name="level"/>, whatever its making left it at.</summary>
    public Signal With(Signal layer, double level, double at = 0) => Add(layer, at, level / layer.Peak);

    public Signal Level(double peak) => new Signal().With(this, peak);

    public Signal Shape(Func<double, double> gainAt) => Map((sample, time) => sample * gainAt(time));

    /// <summary>A quick rise and an exponential fall that is 60 dB down at the end.</summary>
    public Signal Decay(double attack = 0.001) => Shape(time => Min(1, time / attack) * Exp(-6.9 * time / Seconds));

    /// <summary>A smooth rise and fall that peaks at a fraction of the length.</summary>
    public Signal Swell(double peakAt = 0.5) => Fade(Seconds * peakAt, Seconds * (1 - peakAt));

    public Signal Fade(double rise, double fall) => Shape(time => Pow(Quarter(time / rise) * Quarter((Seconds - time) / fall), 2));

    /// <summary>Shapes a steady sound that runs past a loop's end so that the overhang blends into the start at even power.</summary>
    public Signal Bed(double loopSeconds)
    {
        double overlap = Seconds - loopSeconds;
        return Shape(time => Quarter(time / overlap) * Quarter((Seconds - time) / overlap));
    }

    public Signal Saturate(double drive)
    {
        double gain = drive / Peak;
        return Map((sample, _) => Tanh(sample * gain));
    }

    public Signal Reverse()
    {
        Array.Reverse(Samples);
        return this;
    }

    public Signal LowPass(double hertz) => LowPass(_ => hertz);

    public Signal LowPass(Func<double, double> hertz, double q = 0.707) => Filter(hertz, q, low: 1, band: 0, high: 0);

    public Signal HighPass(double hertz) => Filter(_ => hertz, 0.707, low: 0, band: 0, high: 1);

    public Signal BandPass(double hertz, double q) => BandPass(_ => hertz, q);

    public Signal BandPass(Func<double, double> hertz, double q) => Filter(hertz, q, low: 0, band: 1 / q, high: 0);

    private static double Quarter(double fraction) => fraction >= 1 ? 1 : Sin(Max(fraction, 0) * PI / 2);

    // A state-variable filter, because it stays stable while its frequency sweeps.
    private Signal Filter(Func<double, double> hertz, double q, double low, double band, double high)
    {
        double first = 0;
        double second = 0;
        double tuning = 0;
        int count = 0;
        return Map((sample, time) =>
        {
            if (count++ % 8 == 0)
            {
                tuning = Tan(PI * Clamp(hertz(time), 10, Rate * 0.45) / Rate);
            }

            double highs = (sample - (1 / q + tuning) * first - second) / (1 + tuning * (1 / q + tuning));
            double middle = tuning * highs + first;
            double lows = tuning * middle + second;
            first = tuning * highs + middle;
            second = tuning * middle + lows;
            return low * lows + band * middle + high * highs;
        });
    }
}
