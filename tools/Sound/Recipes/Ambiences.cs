/*
 * Describes the looping backgrounds of the building, and a thunderclap on its own, as Recipe
 * values; no sound is computed until a recipe's Make runs. Each loop lays continuous noise,
 * scattered events and regular knocks on a Stage. What rings on past the loop's length is folded
 * onto its start by Mastering.Finish, so an event near the end carries on across the seam. Rain
 * and Thunder build weather that is shared between recipes, which set its loudness and filtering
 * for themselves.
 */
using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>The air of each part of the building. None holds anything that could be taken for a guard's step.</summary>
internal static class Ambiences
{
    /// <summary>
    /// Extra seconds a continuous source is given before Bed is called with the loop's length: for
    /// the 32-second hall the rumble is made 34 seconds long.
    /// </summary>
    private const double Overlap = 2;

    /// <summary>
    /// Regular knocks are spaced by dividing the loop by a fixed count, which keeps them even
    /// across the seam: in the room 20 / 10 gives a pair every 2 seconds, its second knock 1 second
    /// after the first. A new loop length therefore changes their tempo. The boiler's hum is made
    /// without overlap because 49, 49.5 and 147 Hz complete 1176, 1188 and 3528 whole cycles in 24
    /// seconds; a length that cut a cycle short would leave a jump at the seam.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        WideLoop("ambience/hall", 32, (f, loop) => new Stage()
            .Around(() => f.Rumble(loop + Overlap, 90).Bed(loop), 0.45)
            .Around(() => f.Wind(loop + Overlap, 330).Bed(loop), 0.3)
            .Strew(f, loop, 15, 0.4, f.Drip)
            .Strew(f, loop, 2, 0.3, () => f.Creak(3, Sheet, 85, 12, 50, 75, 20).LowPass(800))
            .InRoom(3.6, 1.2)),
        WideLoop("ambience/boiler", 24, (f, loop) => new Stage()
            .Around(() => Machines.Furnace(f, loop + Overlap).Bed(loop), 0.8)
            .With(Signal.From(loop, time => Sin(Tau * 49 * time) + 0.7 * Sin(Tau * 49.5 * time) + 0.3 * Sin(Tau * 147 * time)), 0.16)
            .Strew(f, loop, 3, 0.1, () => f.Hiss(3).Swell(0.2))
            .Strew(f, loop, 8, 0.18, () => f.Bounce(3, 0.3, () => f.Strike(Bar, f.About(340, 0.3), 0.5, 2500)))
            .InRoom(1.6, 0.6)),
        WideLoop("ambience/loft", 32, (f, loop) => new Stage()
            .Around(() => f.Wind(loop + Overlap, 460).Bed(loop), 0.6)
            .Around(() => Rain(f, loop).LowPass(900), 0.2)
            .Strew(f, loop, 7, 0.16, () => f.Cloth(1.6).LowPass(1500).Tremolo(f.About(7)))
            .Strew(f, loop, 4, 0.25, () => f.Creak(1.6, Wood, 170, 10, 42, 22))
            .InRoom(1.3, 0.6)),
        WideLoop("ambience/yard", 32, (f, loop) => new Stage()
            .Around(() => Rain(f, loop), 0.6)
            .Around(() => f.Wind(loop + Overlap, 240).Bed(loop), 0.3)
            .With(f.Scatter(loop, 130, () => f.Strike(Sheet, 520, 0.12, 3500)), 0.13, pan: 0.6)
            .With(f.Scatter(loop, 900, () => f.Bubble(f.Between(500, 1900))), 0.1, pan: -0.6)
            .With(Thunder(f), 0.7, at: 13, pan: -0.2)),
        WideLoop("ambience/room", 20, (f, loop) => new Stage()
            .Around(() => f.Rumble(loop + Overlap, 130).Bed(loop), 0.5)
            .Around(() => Rain(f, loop).LowPass(600), 0.16)
            .With(f.Repeat(10, loop / 10, () => f.Strike(Wood, 1100, 0.05).With(f.Strike(Wood, 850, 0.05), 0.9, 1)), 0.2, pan: 0.4)
            .InRoom(0.7, 0.5)),
        WideLoop("ambience/crawl", 20, (f, loop) => new Stage()
            .Around(() => f.Excite(f.Wind(loop + Overlap, 200).Bed(loop), Sheet, 72, 0.4), 0.6)
            .Strew(f, loop, 3, 0.1, () => f.Crackle(0.7, 26, 3000))
            .Strew(f, loop, 5, 0.16, f.Drip)
            .InRoom(0.6, 0.8)),
        // The pool hall: drops falling a long way onto tile, water lapping in a drain, and each of them coming back off the walls.
        WideLoop("ambience/tiles", 32, (f, loop) => new Stage()
            .Around(() => f.Rumble(loop + Overlap, 120).Bed(loop), 0.35)
            .With(f.Scatter(loop, 60, () => f.Bubble(f.Between(180, 700))).LowPass(1200), 0.12, pan: -0.5)
            .Strew(f, loop, 26, 0.45, f.Drip)
            .InRoom(5.5, 1.5)),
        // The gallery's halls: a hush with hardly anything in it, a clock two rooms away, a floorboard now and then.
        WideLoop("ambience/gallery", 32, (f, loop) => new Stage()
            .Around(() => f.Rumble(loop + Overlap, 70).Bed(loop), 0.4)
            .Around(() => f.Wind(loop + Overlap, 180).Bed(loop), 0.12)
            .With(f.Repeat(32, loop / 32, () => f.Strike(Bar, 2300, 0.05).With(f.Strike(Wood, 1700, 0.05), 0.55, 0.5)).LowPass(900), 0.08, pan: 0.5)
            .Strew(f, loop, 2, 0.22, () => f.Creak(1.4, Wood, 160, 12, 40).LowPass(900))
            .InRoom(3.2, 1)),
        // The works' shops and yard sides: far-off pounding through the walls, and steam let off somewhere behind them.
        WideLoop("ambience/works", 24, (f, loop) => new Stage()
            .Around(() => f.Rumble(loop + Overlap, 100).Bed(loop), 0.45)
            .With(f.Repeat(30, loop / 30, () => f.Thud(58, 0.35).With(f.Strike(Bar, 260, 0.2, 1500), 0.3).LowPass(400)), 0.35)
            .Strew(f, loop, 3, 0.12, () => f.Hiss(2.2).Swell(0.3).LowPass(2500))
            .InRoom(2.2, 0.8)),
        Wide("ambience/thunder", 2, f => new Stage().Around(() => Thunder(f), 1).InRoom(3, 0.6)),
    ];

    /// <summary>
    /// The noise and the contour that shapes it must both cover loop + Overlap, since Bed comes
    /// after them. The drops are added later, over the loop alone, and their number follows its
    /// length: 3200 for 20 seconds, 5120 for 32.
    /// </summary>
    private static Signal Rain(Foley f, double loop) => f.Noise(loop + Overlap).BandPass(2200, 0.4).LowPass(7000)
        .Shape(f.Wander(loop + Overlap, 0.5, 0.7, 1)).Bed(loop).Level(0.55)
        .With(f.Scatter(loop, (int)(loop * 160), () => f.Burst(f.Between(1200, 6000), 0.012, 2)), 1);

    /// <summary>
    /// Lasts 7 seconds and brings its own fades, so it is used without Bed: placed at 13 in the
    /// 32-second yard, it is over by 20.
    /// </summary>
    private static Signal Thunder(Foley f) =>
        f.Noise(7).LowPass(Contour.Settle(700, 90, 1.2)).LowPass(900).Shape(f.Wander(7, 7, 0.15, 1)).Fade(0.25, 6);
}
