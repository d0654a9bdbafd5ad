/*
 * Turns a string of letters into a voiced sound by filtering a synthetic source. Say first lays
 * the letters out as utterances with absolute end times, and Track turns those into smooth control
 * curves for pitch, voicing, formants and level. Glottis makes the raw pulses and breath, which
 * resonant low-passes then colour in place. Even flattens the result so that the level curve alone
 * sets loudness, and AddConsonants lays noise over it before the final saturation and fades.
 */
namespace Tools.Sound;

/// <summary>A throat that speaks no language: a rough glottal pulse and breath, through moving formants.</summary>
/// <param name="Tract">Scales the formants: below 1 for a large head, above for a child.</param>
/// <param name="Rasp">How unevenly the folds close, from 0 to 1.</param>
/// <param name="Tremor">The depth of an old voice's waver, as a fraction of the pitch.</param>
/// <param name="Pace">Seconds for one vowel.</param>
internal sealed record Speaker(double Pitch, double Tract, double Rasp, double Breath, double Tremor, double Pace)
{
    /// <summary>
    /// Keys are lower case. The numbers are three formants in hertz, a length as a multiple of
    /// Pace, and a level; a level of 0 leaves just the added noise to be heard, as for 's'.
    /// </summary>
    private static readonly Dictionary<char, Phone> Phones = new()
    {
        ['a'] = new([730, 1150, 2450], 1, 1),
        ['e'] = new([530, 1780, 2480], 1, 0.9),
        ['i'] = new([330, 2150, 2900], 0.9, 0.75),
        ['o'] = new([500, 850, 2400], 1, 0.9),
        ['u'] = new([340, 780, 2250], 1, 0.75),
        ['y'] = new([520, 1350, 2350], 0.8, 0.8),
        ['m'] = new([250, 950, 2200], 0.7, 0.35),
        ['n'] = new([260, 1450, 2500], 0.6, 0.35),
        ['l'] = new([360, 1100, 2700], 0.5, 0.55),
        ['r'] = new([420, 1200, 1600], 0.55, 0.6),
        ['w'] = new([300, 620, 2200], 0.5, 0.5),
        ['v'] = new([260, 1050, 2200], 0.5, 0.3, Hiss: 3500, HissLevel: 0.05),
        ['h'] = new([620, 1300, 2450], 0.7, 0.3, Voiced: false),
        ['s'] = new([350, 1600, 2600], 0.8, 0, Voiced: false, Hiss: 5600, HissLevel: 0.16),
        ['x'] = new([350, 1750, 2400], 0.8, 0, Voiced: false, Hiss: 2900, HissLevel: 0.2),
        ['f'] = new([340, 1000, 2200], 0.7, 0, Voiced: false, Hiss: 4200, HissLevel: 0.06),
        ['b'] = new([200, 800, 2100], 0.5, 0.1, Hiss: 700, HissLevel: 0.15, Stop: true),
        ['d'] = new([200, 1650, 2600], 0.45, 0.1, Hiss: 3000, HissLevel: 0.16, Stop: true),
        ['g'] = new([200, 1800, 2100], 0.5, 0.1, Hiss: 1600, HissLevel: 0.2, Stop: true),
        ['t'] = new([350, 1700, 2600], 0.6, 0, Voiced: false, Hiss: 4000, HissLevel: 0.3, Stop: true),
        ['k'] = new([350, 1750, 2200], 0.6, 0, Voiced: false, Hiss: 1900, HissLevel: 0.32, Stop: true),
        [' '] = new([500, 1400, 2400], 0.3, 0.1),
        [','] = new([500, 1400, 2400], 2.2, 0),
    };

    /// <summary>Speaks letters as sounds: capitals are stressed, a repeat is longer, a comma is a pause.</summary>
    /// <param name="effort">From 0, a mutter, to 1, a scream.</param>
    /// <param name="melody">The pitch over the line, as multiples of the speaker's own.</param>
    public Signal Say(Foley foley, string line, double effort, params double[] melody)
    {
        var spans = new List<Utterance>();
        double end = 0;
        foreach (char letter in line)
        {
            // A character without an entry throws KeyNotFoundException, so lines must be spelled
            // with the table's letters, spaces and commas.
            var phone = Phones[char.ToLowerInvariant(letter)];
            double length = foley.About(Pace, 0.15) * phone.Length * (char.IsUpper(letter) ? 1.35 : 1);
            // End is a running total, not a length. With a Pace of 0.1 and no variation, "Ma"
            // gives 0.0945 (0.1 * 0.7 * 1.35) and then 0.1945.
            spans.Add(new Utterance(phone, char.IsUpper(letter), end += length));
        }

        // The extra 0.15 seconds leave the curves time to settle at their resting values after the
        // last letter.
        double seconds = end + 0.15;
        Func<double, double> Follow(double lag, double atRest, Func<Utterance, double> target) =>
            Track(spans, seconds, lag, atRest, target);

        var tune = Contour.Through(end, melody);
        var accent = Follow(0.05, 0.92, span => span.Stressed ? 1.12 : 1);
        var voicing = Follow(0.01, 0, span => span.Phone.Voiced ? 1 : 0);
        var sound = Glottis(foley, seconds, effort, time => Pitch * tune(time) * accent(time), voicing);

        for (int i = 0; i < 3; i++)
        {
            int formant = i;
            double opening = formant == 0 ? 1 + 0.22 * effort : 1;
            // The last letter's formant serves as the resting value, so the filter holds still
            // while the voice dies away. The line needs at least one letter for this.
            double last = spans[^1].Phone.Formants[formant];
            var hertz = Follow(0.024, last * Tract * opening, span => span.Phone.Formants[formant] * Tract * opening);
            // A low-pass with a high q boosts its cutoff by about q, here 5.5, 9.5 and 13.5, so
            // three in series make three formant peaks.
            sound.LowPass(hertz, 5.5 + 4 * formant);
        }

        sound.LowPass(_ => 3400 * Tract, 12).LowPass(_ => 4400 * Tract, 10).LowPass(_ => 5500 * Tract, 6);
        // The copy is needed because HighPass works in place and would otherwise strip the lows
        // from the sound itself.
        sound.Add(sound.Copy().HighPass(1800), 0, 3);
        // Levelling to a peak of 1 comes before the consonants because their HissLevel is measured
        // against it: 0.3 for 't' means 0.3 of the voice's peak.
        sound = Even(sound).Shape(Follow(0.016, 0, span => span.Phone.Level * (span.Stressed ? 1 : 0.7))).Level(1);
        AddConsonants(foley, sound, spans);
        return sound.Saturate(0.7 + 1.8 * effort).HighPass(60).LowPass(8000).Fade(0.008, 0.06);
    }

    /// <summary>A value that chases each sound's target with the lag of a real tongue.</summary>
    private static Func<double, double> Track(
        List<Utterance> spans, double seconds, double lag, double atRest, Func<Utterance, double> target)
    {
        // The whole curve is computed here, sample by sample, because each value depends on the
        // one before; the returned function only looks it up.
        double value = atRest;
        int index = 0;
        var track = Signal.From(seconds, time =>
        {
            index += index < spans.Count && time > spans[index].End ? 1 : 0;
            // Each sample closes a fixed share of the gap, 1/441 for a lag of 0.01, so about 63%
            // of a jump is covered within the lag.
            return value += ((index < spans.Count ? target(spans[index]) : atRest) - value) / (lag * Signal.Rate);
        });
        return time => track.Samples[Min(Signal.Frames(time), track.Length - 1)];
    }

    /// <summary>Takes out the swings in level as harmonics cross the formants, leaving loudness to the script.</summary>
    private static Signal Even(Signal sound)
    {
        var power = sound.Copy().Map((sample, _) => sample * sample);
        Signal Smooth(Signal signal)
        {
            double mean = signal.Samples.Average();
            // Starting from the mean rather than zero keeps the first few milliseconds from being
            // boosted as if they were quiet.
            return signal.Map((sample, _) => mean += (sample - mean) / (0.015 * Signal.Rate));
        }

        // Smoothing once forwards and once backwards cancels the delay of each pass. All of it
        // happens in place, so power ends up smoothed and in its first order.
        Smooth(Smooth(power).Reverse()).Reverse();
        // The small constant bounds the gain at a million where the sound is silent.
        return sound.Shape(time => 1 / Sqrt(power.Samples[Signal.Frames(time)] + 1e-12));
    }

    private Signal Glottis(Foley foley, double seconds, double effort, Func<double, double> pitch, Func<double, double> voicing)
    {
        var drift = foley.Wander(seconds, 9, 0.975, 1.025);
        var roughness = foley.Wander(seconds, 6, 0.3 * Rasp, Rasp);
        // The share of each cycle in which the folds are open shrinks from 0.68 at a mutter to
        // 0.43 at a scream.
        double open = 0.68 - 0.25 * effort;
        (double phase, double jitter, double strength, bool odd) = (0, 1, 1, false);
        return Signal.From(seconds, time =>
        {
            phase += pitch(time) * drift(time) * jitter * (1 + Tremor * Sin(Tau * 5.7 * time)) / Signal.Rate;
            if (phase >= 1)
            {
                // Every other pulse is weaker in a hoarse voice, which puts a growl an octave below.
                phase -= 1;
                odd = !odd;
                // Jitter and strength are redrawn just once a cycle, so each pulse keeps one
                // length and one height throughout.
                jitter = foley.About(1, 0.006 + 0.06 * roughness(time));
                strength = foley.About(1, 0.3 * roughness(time)) * (odd ? 1 - 0.6 * roughness(time) : 1);
            }

            double opened = phase / open;
            // The pulse rises to 1/3 a third of the way through the opening, falls to -1 at its
            // end and snaps back to 0. Its area is zero, so it adds no constant offset.
            double pulse = opened < 1 ? opened * (2 - 3 * opened) : 0;
            // Where voicing falls to 0 the pulse vanishes and noise takes its place at full
            // strength, which is how 'h' is whispered through the same formants.
            double air = foley.Between(-1, 1) * (Breath * (opened < 1 ? 1 : 0.4) + 1 - voicing(time));
            return pulse * strength * voicing(time) + air * 0.5;
        }).HighPass(80 + 220 * effort);
    }

    private void AddConsonants(Foley foley, Signal sound, List<Utterance> spans)
    {
        double start = 0;
        foreach (var (phone, _, end) in spans)
        {
            // Stops are tested first because they have a Hiss too, and would otherwise get a long
            // friction noise instead of a burst.
            if (phone.Stop)
            {
                sound.With(foley.Burst(phone.Hiss * Tract, 0.07, 1.6), phone.HissLevel, end - 0.018);
            }
            else if (phone.Hiss > 0)
            {
                // The noise outlasts its letter by 0.03 seconds, so it overlaps the next sound.
                var friction = foley.Noise(end - start + 0.03).BandPass(phone.Hiss * Tract, 2).HighPass(1500);
                sound.With(friction.Swell(), phone.HissLevel, start);
            }

            start = end;
        }
    }

    private sealed record Phone(
        double[] Formants, double Length, double Level, bool Voiced = true, double Hiss = 0, double HissLevel = 0, bool Stop = false);

    /// <summary>
    /// The start is not stored: it is the End of the utterance before, or 0 for the first.
    /// </summary>
    private sealed record Utterance(Phone Phone, bool Stressed, double End);
}
