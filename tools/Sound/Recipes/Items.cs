/*
 * Describes the sounds of things picked up, thrown, broken, combined and tried in locks. Most are
 * one-shots that stack a contact noise with a later blow, click or note; the detector is a loop.
 * The levels inside a recipe only balance its layers, because Mastering.Finish afterwards scales
 * the finished sound as a whole. Doors.Latch serves wherever something clicks home.
 */
using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>Things handled, thrown and puzzled over.</summary>
internal static class Items
{
    /// <summary>
    /// A function given to Bounce, Repeat or Scatter draws its random pitch inside, so that each
    /// grain can differ, as the shards of the breaking glass do. The taser's charge climbs from 400
    /// Hz to 400 + 2200 * 0.6 = 1720 Hz and clicks at 0.58, just before it ends. The detector's
    /// sine is positive from 0 to 0.25 and from 0.5 to 0.75 seconds, which gives two beeps; Max
    /// drops the negative halves, which the even power would otherwise turn into two more. The last
    /// quarter of its one-second loop stays silent.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Shot("items/pick-up", 3, f => f.Cloth(0.24).Level(0.6).With(f.Strike(Wood, 520, 0.07, 3000), 0.8, 0.03)),
        Shot("items/pick-up-key", 2, f => f.Scrape(0.12, Bar, 2100).Level(0.3).With(f.Jingle(0.2, 6), 1, 0.07)),
        Shot("items/put-away", 2, f => f.Cloth(0.36).Level(1).With(f.Thud(170, 0.1), 0.6, 0.2)),
        Shot("items/place", 2, f => f.Scrape(0.16, Bar, 700).Level(0.3).With(Doors.Latch(f), 1, 0.12).With(f.Thud(140, 0.12), 0.6, 0.17)),
        Shot("items/drop", 3, f => f.Bounce(3, 0.11, () => f.Strike(Wood, 290, 0.09, 3000).With(f.Thud(120, 0.1), 0.7))),
        Shot("items/throw", 3, f => f.Whoosh(f.About(0.32), 350, 1300, 500).Level(1).With(f.Cloth(0.15), 0.3)),
        Shot("items/impact-glass", 3, f => f.Bounce(5, 0.15, () => f.Strike(Glass, 1350, 0.35, 14000))),
        Shot("items/glass-break", 3, f => f.Burst(3800, 0.22, 0.5).Level(1).With(f.Strike(Glass, 950, 0.12), 0.8)
            .With(f.Scatter(0.75, 55, () => f.Strike(Glass, f.Between(1800, 6500), 0.16, 15000)).Fade(0.005, 0.85), 0.8)),
        Shot("items/impact-metal", 3, f => f.Bounce(4, 0.17, () => f.Strike(Bar, 470, 0.8).With(f.Strike(Sheet, 330, 0.3), 0.6))),
        Shot("items/impact-wood", 3, f => f.Bounce(4, 0.14, () => f.Strike(Wood, 340, 0.13, 6000))),
        Shot("items/impact-soft", 3, f => f.Thud(105, 0.2).Level(1).With(f.Burst(600, 0.14, 0.6), 0.5).With(f.Cloth(0.2), 0.15)),
        Shot("items/paper", 3, f => f.Crackle(0.5, 110, 3600).Level(1).With(f.Whoosh(0.35, 900, 2800, 1700), 0.45)),
        Shot("items/combine", 1, f => f.Scrape(0.25, Wood, 600).Level(0.35).With(f.Repeat(3, 0.08, () => f.Click(1500)), 0.5, 0.2)
            .With(Doors.Latch(f), 1, 0.5).With(f.MusicBox(81), 0.25, 0.58)),
        Shot("items/combine-fail", 1, f => f.Repeat(2, 0.15, () => f.Strike(Wood, 210, 0.1, 1800)).With(f.Scrape(0.2, Wood, 420), 0.3)),
        Shot("items/code-wheel", 3, f => f.Click(1900).Level(0.5).With(f.Click(1150), 1, 0.035)
            .With(f.Strike(Wood, 480, 0.04), 0.4, 0.035)),
        Shot("items/code-right", 1, f => Doors.Latch(f).With(f.MusicBox(74), 0.5, 0.15).With(f.MusicBox(81), 0.5, 0.3)),
        Shot("items/code-wrong", 1, f => f.Repeat(2, 0.11, () => f.Click(420)).With(f.Piano(38, 1).Add(f.Piano(39, 1)), 0.9, 0.1)),
        Shot("items/soap-place", 2, f => f.Burst(950, 0.07).Level(1).With(f.Thud(190, 0.07), 0.7).With(Squeak(f, 0.14), 0.3, 0.06)
            .With(f.Scatter(0.3, 12, () => f.Bubble(f.Between(1500, 4000))), 0.2)),
        Shot("items/soap-slip", 2, f => Squeak(f, 0.36).With(f.Splash(0.3), 0.4).With(f.Whoosh(0.4, 300, 1200, 400), 0.6, 0.2)),
        Shot("items/pellet-shot", 2, f => f.Burst(2400, 0.05, 0.7).Level(1).With(f.Click(2600), 0.8).With(f.Strike(Bar, 820, 0.06), 0.4, 0.01)),
        Shot("items/tin-hit", 3, f => f.Bounce(2, 0.09, () => f.Strike(Sheet, f.Between(820, 1050), 0.3).With(f.Strike(Bar, 1600, 0.08), 0.4))),
        Shot("items/taser-zap", 1, f => f.Crackle(0.55, 240, 7000).Level(1)
            .With(Signal.Sine(0.55, _ => 95).Saturate(6), 0.35).With(f.Click(3200), 0.6)),
        Shot("items/taser-charge", 1, f => Signal.Sine(0.6, time => 400 + (2200 * time)).Saturate(1.5).Level(0.5).With(f.Click(1800), 0.6, 0.58)),
        Loop("items/detector", 1, (_, _) => Signal.Sine(0.75, _ => 1320).Saturate(2).Shape(time => Pow(Max(0, Sin(Tau * 2 * time)), 4))),
    ];

    /// <summary>
    /// Both soap sounds use this with the same pitches and differ only in length, 0.14 seconds for
    /// placing and 0.36 for slipping.
    /// </summary>
    private static Signal Squeak(Foley f, double seconds) => f.Creak(seconds, Skin, 1100, 550, 1150, 1500);
}
