/*
 * Describes the laundry's plant and the van's engine as recipes, built from a handful of shared
 * parts: Clank for heavy metal, Hum for mains buzz, Grind and Motor for turning machinery, Starter
 * and Engine for the van. Loops make their continuous parts longer than the loop and pass them
 * through Bed, while repeated events divide the loop evenly. Furnace is also used by the boiler
 * ambience and by the music, so changes to it reach those as well.
 */
using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>The plant of the Laundry, and the van.</summary>
internal static class Machines
{
    /// <summary>
    /// Knocking pipes give 2, 3 and 4 knocks for takes 0, 1 and 2. The alarm strikes 44 times 0.05
    /// seconds apart, 2.2 seconds of ringing at 20 blows a second. In the lamp's buzz the sine at
    /// 50 Hz is raised to an even power, so it peaks twice a cycle, 100 times a second, in step
    /// with Hum. The starting engine comes in at 1 second, while the 1.3-second Starter is still
    /// turning, so that no gap opens between them.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Shot("machines/valve", 2, f => f.Repeat(2, 0.65, () => f.Creak(0.55, Bar, 520, 60, 480, 640, 200))
            .With(f.Scrape(1.2, Sheet, 190), 0.35)),
        Loop("machines/crank", 2.4, (f, loop) => f.Repeat(16, loop / 16, () => f.Click(640))
            .With(f.Repeat(2, loop / 2, () => f.Creak(0.8, Bar, 360, 70, 330, 140)), 0.6).With(Grind(f, loop, 150), 0.3)),
        Shot("machines/lever", 2, f => f.Creak(0.25, Bar, 420, 50, 200).Level(0.35).With(Clank(f, 160), 1, 0.23)),
        Shot("machines/fuse", 1, f => Doors.Latch(f).With(f.Crackle(0.4, 60, 4500), 0.8, 0.08).With(Hum(0.9).Swell(0.15), 0.35, 0.1)),
        Shot("machines/power-on", 1, f => Clank(f, 90).With(f.Crackle(0.5, 40, 4000), 0.3).With(Hum(2.6).Swell(0.3), 0.25)
            .With(Signal.Saw(2.6, Contour.Settle(20, 190, 0.9)).LowPass(900).Swell(0.6), 0.3)),
        Shot("machines/lift", 1, f => Clank(f, 110).With(Motor(f, 3.8).Fade(0.5, 0.4), 0.5, 0.1).With(Doors.Chain(f, 3.4), 0.2, 0.3)
            .With(f.Creak(2.2, Bar, 440, 200, 520, 380, 600), 0.2, 1).With(Clank(f, 85), 1, 3.7)),
        Shot("machines/lift-bell", 1, f => f.Bell(93, 2.2)),
        Loop("machines/mangle", 4.8, (f, loop) => Motor(f, loop + 1).Bed(loop).Level(0.5).With(Grind(f, loop, 110), 0.4)
            .With(f.Repeat(4, loop / 4, () => Clank(f, 95).LowPass(1800)), 1)
            .With(f.Repeat(2, loop / 2, () => f.Creak(0.9, Wood, 260, 30, 170, 60)), 0.45, 0.4)),
        Loop("machines/boiler", 8, (f, loop) => Furnace(f, loop + 1).Bed(loop)
            .With(f.Scatter(loop, 7, () => f.Strike(Bar, 620, 0.25)), 0.2)),
        Loop("machines/washer", 6, (f, loop) => Motor(f, loop + 1).Bed(loop).Level(0.4)
            .With(f.Repeat(4, loop / 4, () => f.Splash(1.6).Fade(0.3, 0.2).LowPass(1400).With(f.Thud(65, 0.4), 0.25, 0.2)), 1)),
        Shot("machines/steam-burst", 2, f => f.Hiss(f.About(1.8)).Fade(0.02, 1.3).Level(1).With(f.Thud(110, 0.2), 0.6)),
        Loop("machines/steam", 5, (f, loop) => f.Hiss(loop + 1).Bed(loop)),
        Shot("machines/drip", 4, f => f.Drip().InRoom(0.9, 0.4)),
        Loop("machines/drips", 11, (f, loop) => f.Repeat(9, loop / 9, f.Drip).With(f.Scatter(loop, 6, f.Drip), 0.5).InRoom(1.1, 0.4)),
        Loop("machines/drain", 6, (f, loop) => f.Scatter(loop, 420, () => f.Bubble(f.Between(220, 1500))).InRoom(0.5, 0.6)),
        // A tall case clock: a tick and a fainter tock each second, with the case ringing a little.
        Loop("machines/clock", 4, (f, loop) => f.Repeat(4, loop / 4, () => f.Strike(Bar, 2300, 0.05).With(f.Strike(Wood, 1700, 0.05), 0.55, 0.5))
            .InRoom(1.3, 0.5)),
        Loop("machines/lamp-buzz", 4, (f, loop) => Hum(loop).Level(1)
            .With(f.Noise(loop + 1).BandPass(4200, 2).Shape(time => Pow(Sin(Tau * 50 * time), 16)).Bed(loop), 0.35)),
        Shot("machines/lamp-flicker", 3, f => Hum(0.5).Shape(f.Wander(0.5, 30, -0.4, 1)).Swell().Level(0.6)
            .With(f.Scatter(0.4, 4, () => f.Strike(Glass, 2900, 0.06)), 0.7).With(f.Crackle(0.45, 25, 5000), 0.6)),
        Shot("machines/pipe-knock", 3, f => f.Repeat(2 + f.Take, f.About(0.36, 0.3), () => f.Strike(Bar, 135, 0.9, 1500)).InRoom(2, 0.7)),
        Shot("machines/alarm-bell", 1, f => f.Excite(f.Repeat(44, 0.05, () => f.Burst(3000, 0.003)), Glass, 1080, 1.4)),
        Shot("machines/engine-fail", 1, f => Starter(f, 1.7)),
        Shot("machines/engine-start", 1, f => Starter(f, 1.3).Level(0.6).With(Engine(f, 3.4, 14, 62, 44, 29, 26, 26).Fade(0.1, 0.9), 1, 1)),
        Loop("machines/engine-idle", 4, (f, loop) => Engine(f, loop + 0.5, 26, 26).Bed(loop)),
        Shot("machines/drive-off", 1, f => Engine(f, 8, 26, 48, 76, 96, 52, 70, 86, 94).Level(1).With(f.Crackle(5, 500, 1800), 0.2, 0.5)
            .With(Clank(f, 140), 0.3, 3.9).LowPass(Contour.Through(8, 6000, 4000, 1300, 400)).Fade(0.15, 5.5)),
    ];

    /// <summary>The roar of a firebox, with water on the boil above it.</summary>
    public static Signal Furnace(Foley f, double seconds) => f.Rumble(seconds, 110).Level(1)
        .With(f.Rumble(seconds, 520).Shape(f.Wander(seconds, 11, 0.3, 1)), 0.4)
        .With(f.Scatter(seconds - 0.3, (int)(seconds * 22), () => f.Bubble(f.Between(110, 420))), 0.3);

    /// <summary>
    /// The thud sits at 0.6 of the sheet's pitch, so one number moves the whole clank: 160 gives a
    /// thud at 96.
    /// </summary>
    private static Signal Clank(Foley f, double hertz) => f.Strike(Sheet, hertz, 0.6, 4000).With(f.Thud(hertz * 0.6, 0.3), 0.9);

    /// <summary>
    /// Adds 24 harmonics of 100 Hz, up to 2400 Hz, each weighted by 1 / n and halved again when n
    /// is even: 1, 0.25, 0.33 and so on. The n * n term shifts their phases so that they do not all
    /// start from zero together. The buzz loop uses this without Bed, which works because 4 seconds
    /// hold whole cycles of every harmonic.
    /// </summary>
    private static Signal Hum(double seconds) =>
        Signal.From(seconds, time => Enumerable.Range(1, 24).Sum(n => Sin(Tau * 100 * n * time + n * n) / n / (n % 2 == 0 ? 2 : 1)));

    /// <summary>
    /// Shapes the rumble and passes it through Bed before it excites the metal, so what reaches
    /// Excite has already been fitted to the loop.
    /// </summary>
    private static Signal Grind(Foley f, double loop, double hertz) =>
        f.Excite(f.Rumble(loop + 0.5, 1500).Shape(f.Wander(loop + 0.5, 40, 0.2, 1)).Bed(loop), Sheet, hertz, 0.12);

    private static Signal Motor(Foley f, double seconds) => Signal.Saw(seconds, f.Wander(seconds, 2, 47, 49)).LowPass(420).Level(1)
        .With(Signal.Sine(seconds, f.Wander(seconds, 2, 570, 590)), 0.05).With(f.Rumble(seconds, 700).Tremolo(12), 0.6);

    /// <summary>
    /// The whine swings between 130 and 220 Hz 5.5 times a second, and Tremolo runs at the same
    /// rate, so pitch and loudness labour together.
    /// </summary>
    private static Signal Starter(Foley f, double seconds) => Signal.Saw(seconds, time => 175 + 45 * Sin(Tau * 5.5 * time))
        .BandPass(900, 1).Level(0.5).With(Engine(f, seconds, 10, 12, 11), 1).Tremolo(5.5).Fade(0.04, 0.2).With(f.Click(500), 0.7);

    /// <summary>Uneven cylinders, firing the given number of times a second, into an exhaust pipe and loose bodywork.</summary>
    private static Signal Engine(Foley f, double seconds, params double[] firings)
    {
        // Counts firings across the whole signal and belongs to this call alone, so each engine
        // begins with the strongest cylinder.
        int cylinder = 0;
        double[] strengths = [1, 0.65, 0.9, 0.5];
        var rate = Contour.Through(seconds, firings);
        // The test holds only at the start of a cycle, which leaves one impulse for each firing
        // and zero between them. The counter moves on only then, so the strengths run 1, 0.65,
        // 0.9, 0.5 and round again; at 26 firings a second this uneven pattern repeats 6.5 times a
        // second.
        var pulses = Signal.Oscillator(seconds, rate, (phase, step) => phase < step ? f.About(strengths[cylinder++ % 4], 0.2) : 0);
        // Noise that bursts with each firing and dies away within the cycle, to about 0.05 of its
        // strength at phase 0.5. It reads the same rate as the pulses and so keeps step with them.
        var gas = Signal.Oscillator(seconds, rate, (phase, _) => f.Between(-1, 1) * Exp(-6 * phase)).BandPass(650, 0.7);
        return f.Excite(pulses, Skin, 68, 0.09).With(f.Excite(pulses, Sheet, 210, 0.05), 0.7).With(gas, 0.7).Saturate(2.2);
    }
}
