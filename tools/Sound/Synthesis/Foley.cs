namespace Tools.Sound;

/// <summary>The physical gestures that recipes are built from: strikes, friction, air and water. Seeded by the sound's name.</summary>
internal sealed class Foley(string name, int take)
{
    private readonly Random random = new(name.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)));

    /// <summary>Which take of its recipe this is, from 0.</summary>
    public int Take => take;

    public double Between(double low, double high) => double.Lerp(low, high, random.NextDouble());

    public double About(double value, double spread = 0.1) => value * Between(1 - spread, 1 + spread);

    /// <summary>A value that drifts between two bounds, turning about <paramref name="rate"/> times a second.</summary>
    public Func<double, double> Wander(double seconds, double rate, double low, double high) =>
        Contour.Through(seconds, [.. Enumerable.Range(0, (int)(seconds * rate) + 2).Select(_ => Between(low, high))]);

    public Signal Noise(double seconds) => Signal.From(seconds, _ => Between(-1, 1));

    public Signal Rumble(double seconds, double hertz) => Noise(seconds).LowPass(hertz).LowPass(hertz * 2);

    public Signal Burst(double hertz, double seconds, double q = 1) => Noise(seconds).BandPass(About(hertz), q).Decay(0.0006);

    public Signal Whoosh(double seconds, params double[] hertz) =>
        Noise(seconds).BandPass(Contour.Through(seconds, hertz), 1.6).LowPass(6000).Swell(0.4);

    /// <summary>The dull weight of an impact.</summary>
    public Signal Thud(double hertz, double seconds)
    {
        double pitch = About(hertz);
        return Signal.Sine(seconds, Contour.Settle(pitch * 1.5, pitch, 0.015)).With(Rumble(seconds, pitch * 4), 1.1).Decay(0.003);
    }

    /// <summary>Sets a body ringing with any force: one resonator for each of its modes.</summary>
    public Signal Excite(Signal force, Material material, double hertz, double ring)
    {
        var result = new Signal(new float[force.Length + Signal.Frames(ring)]);
        foreach (double ratio in material.Ratios.Where(ratio => ratio * hertz < 15000))
        {
            double angle = Tau * About(hertz * ratio, ratio == 1 ? 0 : 0.02) / Signal.Rate;
            double radius = Exp(-6.9 * Pow(ratio, material.Damping) / (ring * Signal.Rate));
            double gain = Between(0.35, 1) * Sin(angle) / Pow(ratio, material.Dullness) * (random.Next(2) * 2 - 1);
            double feedback = 2 * radius * Cos(angle);
            (double last, double before) = (0, 0);
            for (int i = 0; i < result.Length; i++)
            {
                double push = i < force.Length ? force.Samples[i] * gain : 0;
                (last, before) = (push + feedback * last - radius * radius * before, last);
                result.Samples[i] += (float)last;
            }
        }

        return result.Level(1);
    }

    /// <summary>One blow. A harder striker, in hertz, wakes more of the high modes.</summary>
    public Signal Strike(Material material, double hertz, double ring, double hardness = 8000)
    {
        var force = Noise(0.012).Decay(0.0002).Add(new Signal([2.5f])).LowPass(hardness);
        return Excite(force, material, About(hertz, 0.05), ring).With(force, 0.3);
    }

    /// <summary>A small metal part meeting another.</summary>
    public Signal Click(double hertz) => Strike(Material.Sheet, hertz, 0.06, 12000);

    /// <summary>
    /// Friction that sticks and slips <paramref name="slips"/> times a second: a knock when slow, a groan or squeal when fast.
    /// </summary>
    public Signal Creak(double seconds, Material material, double hertz, params double[] slips)
    {
        var rate = Contour.Through(seconds, [.. slips.Select(value => About(value, 0.18))]);
        var waver = Wander(seconds, 22, 0.94, 1.06);
        var force = Signal.Oscillator(seconds, time => rate(time) * waver(time), (phase, step) => phase < step ? About(1, 0.4) : 0);
        force.With(Noise(seconds), 0.012).Shape(Wander(seconds, 7, 0.35, 1)).Fade(seconds * 0.15, seconds * 0.25);
        return Excite(force, material, hertz, 0.09);
    }

    /// <summary>One rough surface dragged over another.</summary>
    public Signal Scrape(double seconds, Material material, double hertz)
    {
        var force = Noise(seconds).LowPass(5000).Shape(Wander(seconds, 90, 0.1, 1)).Swell(0.35);
        return Excite(force, material, hertz, 0.08).With(force, 0.25);
    }

    /// <summary>Many small events at random moments and strengths, most of them faint.</summary>
    public Signal Scatter(double seconds, int count, Func<Signal> grain)
    {
        var result = new Signal(new float[Signal.Frames(seconds)]);
        for (int i = 0; i < count; i++)
        {
            result.With(grain(), 0.1 + 0.9 * Pow(Between(0, 1), 3), Between(0, seconds));
        }

        return result;
    }

    /// <summary>Nearly regular events, the given interval apart.</summary>
    public Signal Repeat(int count, double interval, Func<Signal> beat)
    {
        var result = new Signal();
        for (int i = 0; i < count; i++)
        {
            result.With(beat(), Between(0.65, 1), interval * (i + Between(0, 0.08)));
        }

        return result;
    }

    /// <summary>A dropped thing coming to rest: each hop is shorter and fainter.</summary>
    public Signal Bounce(int count, double firstHop, Func<Signal> hit)
    {
        var result = new Signal();
        double at = 0;
        for (int i = 0; i < count; i++)
        {
            result.With(hit(), Pow(0.5, i), at);
            at += About(firstHop, 0.25) * Pow(0.68, i);
        }

        return result;
    }

    public Signal Crackle(double seconds, int count, double hertz) =>
        Scatter(seconds, count, () => Burst(About(hertz, 0.6), Between(0.004, 0.03), 1.5)).Swell(0.3);

    public Signal Cloth(double seconds) =>
        Noise(seconds).BandPass(About(1500, 0.3), 0.6).LowPass(5000).Shape(Wander(seconds, 35, 0.15, 1)).Swell(0.35);

    public Signal Jingle(double seconds, int count) =>
        Scatter(seconds, count, () => Strike(Material.Bar, Between(1900, 4600), 0.22, 14000));

    /// <summary>A pocket of air in water; its pitch rises as it nears the surface.</summary>
    public Signal Bubble(double hertz)
    {
        double seconds = Clamp(90 / hertz, 0.03, 0.25);
        return Signal.Sine(seconds, time => hertz * (1 + 0.9 * time / seconds)).Decay();
    }

    public Signal Drip() => Bubble(Between(700, 1700)).With(Burst(4500, 0.012), 0.3);

    public Signal Splash(double seconds) => Noise(seconds).BandPass(2400, 0.6).Shape(Wander(seconds, 70, 0.1, 1)).Decay(0.015).Level(1)
        .With(Scatter(seconds * 0.8, (int)(seconds * 70), () => Bubble(Between(450, 2800))).Fade(0.02, seconds * 0.7), 0.7);

    public Signal Hiss(double seconds) => Noise(seconds).BandPass(Wander(seconds, 2, 3800, 5200), 0.9).LowPass(10000).Level(1)
        .With(Noise(seconds).BandPass(Wander(seconds, 3, 1500, 1750), 9), 0.35).Shape(Wander(seconds, 14, 0.7, 1));

    /// <summary>Air moving through a building, with a faint howl in it.</summary>
    public Signal Wind(double seconds, double hertz) => Rumble(seconds, hertz).Level(1)
        .With(Noise(seconds).BandPass(Wander(seconds, 0.35, hertz * 0.9, hertz * 1.7), 22), 0.5).Shape(Wander(seconds, 0.4, 0.3, 1));
}
