/*
 * Plays pitched instruments by ringing Foley's resonators or by summing tones and filtered noise.
 * Most methods extend Foley and draw from its single random sequence, so adding or reordering
 * calls changes the values that later sounds receive. Hertz turns note numbers into frequencies
 * for all but Drum, which takes hertz directly, and Tremolo, which reshapes a finished signal.
 */
namespace Tools.Sound;

/// <summary>The band of the Baths, all a little out of tune. Notes are semitone numbers, with middle C at 60.</summary>
internal static class Instruments
{
    /// <summary>
    /// Excite skips modes at 15000 hertz or above, so note 81, at 880 hertz, loses the 17.55 mode.
    /// </summary>
    private static readonly Material Tine = new([1, 2, 6.27, 17.55], 0.8, 0.9);
    private static readonly Material Bronze = new([1, 2, 2.4, 3, 4, 5.03, 5.33, 8.1, 10.7], 0.6, 0.5);

    public static double Hertz(double note) => 440 * Pow(2, (note - 69) / 12);

    public static Signal MusicBox(this Foley foley, double note) =>
        foley.Excite(new Signal([1]), Tine, foley.About(Hertz(note), 0.006), 2.6).With(foley.Burst(3000, 0.015), 0.08);

    /// <summary>
    /// Tuned an octave down so that the mode at ratio 2 sounds the written note.
    /// </summary>
    public static Signal Bell(this Foley foley, double note, double ring = 7) =>
        foley.Excite(new Signal([1]).Extend(0.01).LowPass(2200), Bronze, Hertz(note - 12), ring);

    /// <summary>Two stiff strings that have drifted apart, under a worn hammer.</summary>
    public static Signal Piano(this Foley foley, double note, double seconds = 4)
    {
        var result = new Signal();
        // One string is flat and one sharp, so they beat: at 440 hertz, about 1.1 to 2.4 times a
        // second.
        foreach (double tuning in (double[])[0.9985, foley.Between(1.001, 1.004)])
        {
            for (int partial = 1; partial <= 14 && partial * Hertz(note) < 6000; partial++)
            {
                // Stiffness stretches the upper partials; the 14th lies nearly 4 percent sharp.
                double hertz = Hertz(note) * tuning * partial * Sqrt(1 + 0.0004 * partial * partial);
                var tone = Signal.Sine(seconds / Pow(partial, 0.45), _ => hertz).Decay(0.003);
                // Add takes the start time before the gain, the reverse of With.
                result.Add(tone, 0, Abs(Sin(partial * 0.42)) / Pow(partial, 1.4));
            }
        }

        return result.Level(1).With(foley.Thud(110, 0.08), 0.12);
    }

    /// <summary>A desk of bowed strings on one note, sliding by <paramref name="slide"/> semitones over its length.</summary>
    public static Signal Strings(this Foley foley, double note, double seconds, double brightness, double slide = 0)
    {
        var result = new Signal();
        for (int player = 0; player < 4; player++)
        {
            var intonation = foley.Wander(seconds, 1.5, -0.13, 0.13);
            double vibrato = foley.Between(4.5, 6.2);
            double Pitch(double time) => Hertz(note + slide * time / seconds + intonation(time) + 0.07 * Sin(Tau * vibrato * time));
            result.Add(Signal.Saw(seconds, Pitch).Shape(foley.Wander(seconds, 3, 0.6, 1)));
        }

        result.Add(foley.Noise(seconds), 0, 0.25);
        // Each band filters its own copy, leaving result whole for the final mix.
        var body = result.Copy().BandPass(290, 3).Add(result.Copy().BandPass(1050, 4)).Add(result.Copy().BandPass(2700, 3));
        return result.Add(body, 0, 1.3).LowPass(brightness).LowPass(brightness * 2);
    }

    /// <summary>
    /// Swings between 0.24 and 1, so it never makes the sound louder.
    /// </summary>
    public static Signal Tremolo(this Signal sound, double rate) => sound.Shape(time => 0.62 + 0.38 * Sin(Tau * rate * time));

    /// <summary>A bow drawn over the edge of a metal plate with water in it.</summary>
    public static Signal BowedMetal(this Foley foley, double note, double seconds)
    {
        // One bend is shared by all the ratios, so the plate's modes drift together.
        var bend = foley.Wander(seconds, 0.8, 0.975, 1.025);
        var result = new Signal();
        foreach (double ratio in (double[])[1, 1.51, 2.13, 2.76, 3.91, 5.4])
        {
            var tone = foley.Noise(seconds).BandPass(time => Hertz(note) * ratio * bend(time), 260);
            result.With(tone.Swell(foley.Between(0.25, 0.7)), foley.Between(0.4, 1) / ratio);
        }

        return result;
    }

    /// <summary>
    /// Drum(48) means 48 hertz; as a note, 48 would be about 131.
    /// </summary>
    public static Signal Drum(this Foley foley, double hertz, double ring = 0.9) =>
        foley.Strike(Material.Skin, hertz, ring, 1400).With(foley.Thud(hertz, ring * 0.5), 0.8)
            .With(foley.Burst(900, 0.05), 0.2).Saturate(1.6);
}
