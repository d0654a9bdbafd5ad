/*
 * Describes the sounds a body makes as recipes, each a stack of short noises offset by fractions
 * of a second. Heart and Breath build one beat and one breath, and the loops repeat them at an
 * even spacing.
 */
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>The child's own breath, blood and effort, and bodies meeting the floor.</summary>
internal static class Body
{
    private static readonly Speaker Child = new(Pitch: 290, Tract: 1.3, Rasp: 0.12, Breath: 0.9, Tremor: 0.015, Pace: 0.09);

    /// <summary>
    /// The heartbeat's 3.2 seconds hold 6 beats, about 112 a minute. A breath cycle lasts 5.4 / 4 =
    /// 1.35 seconds: in for 0.5, out from 0.53 to 1.21, then a short rest. The struggle picks its
    /// syllable by take, so its take count must not exceed the four entries.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Shot("body/jump", 2, f => f.Cloth(0.25).Level(0.6).With(f.Burst(1500, 0.08), 0.6).With(Breath(f, 0.2, inward: false), 0.6, 0.02)),
        Shot("body/land", 3, f => f.Thud(95, 0.2).Level(1).With(f.Repeat(2, 0.035, () => f.Burst(1100, 0.07)), 0.7)
            .With(f.Cloth(0.3), 0.2)),
        Shot("body/crouch", 3, f => f.Cloth(f.About(0.4))),
        Shot("body/fall", 2, f => f.Bounce(3, 0.19, () => f.Thud(62, 0.4).With(f.Burst(520, 0.14, 0.6), 1.1)).Saturate(2)
            .With(f.Jingle(0.35, 12), 0.2, 0.03).With(f.Cloth(0.6), 0.15)),
        Shot("body/grab", 2, f => f.Whoosh(0.22, 300, 1100).Level(0.5).With(f.Thud(95, 0.2), 1, 0.15).With(f.Cloth(0.35), 0.6, 0.14)),
        Loop("body/heartbeat", 3.2, (f, loop) => f.Repeat(6, loop / 6, () => Heart(f))),
        Loop("body/breath", 5.4, (f, loop) => f.Repeat(4, loop / 4, () => Breath(f, 0.5, inward: true).Level(0.7)
            .With(Breath(f, 0.68, inward: false), 1, 0.53))),
        Shot("body/gasp", 2, f => Breath(f, 0.38, inward: true).Level(1).With(Child.Say(f, "hyh", 0.3, 1.2, 1.6), 0.35, 0.05)),
        Shot("body/struggle", 4, f => Child.Say(f, ((string[])["hnYh", "mmYh", "gEh", "nnAh"])[f.Take], 0.5, 1.1, 1.35, 1).Level(0.8)
            .With(f.Cloth(0.45), 0.6).With(f.Thud(120, 0.12), 0.6, 0.1)),
    ];

    public static Signal Heart(Foley f) => f.Thud(54, 0.24).Level(1).With(f.Thud(68, 0.17), 0.7, 0.19).Saturate(1.8).LowPass(260);

    /// <summary>
    /// Sums noise filtered around four formants, each gliding up to 1.2 times its pitch when
    /// breathing in and down to 0.88 times when breathing out.
    /// </summary>
    private static Signal Breath(Foley f, double seconds, bool inward)
    {
        var air = new Signal();
        foreach (double formant in (double[])[820, 1650, 3100, 4300])
        {
            double hertz = f.About(formant, 0.06);
            // Higher formants are quieter: the weight is 1 at 820 and about 0.51 at 3100.
            air.With(f.Noise(seconds).BandPass(Contour.Through(seconds, hertz, hertz * (inward ? 1.2 : 0.88)), 6), Sqrt(820 / formant));
        }

        return air.LowPass(6000).Shape(f.Wander(seconds, 16, 0.55, 1)).Swell(inward ? 0.7 : 0.2);
    }
}
