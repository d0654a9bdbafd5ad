/*
 * Describes doors, drawers, lockers, baskets, the gate and the van as recipes that pair a moving
 * part, such as a creak or scrape, with the blow or latch that starts or ends it. The small
 * builders below supply the parts that recur. Latch and Chain are also used by the items and
 * machines, so a change to either is heard there too.
 */
using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>Everything that opens and shuts.</summary>
internal static class Doors
{
    /// <summary>
    /// The offsets tie the layers into one movement. In the closing door the creak lasts 0.35
    /// seconds and Shut lands at 0.36; in the gate the creak runs from 0.4 to 2.7 and the iron
    /// starts bouncing at 2.5. When a creak or scrape changes length, the blow that ends it has to
    /// move as well.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Shot("doors/open", 3, f => Latch(f).With(f.Creak(f.About(0.7, 0.2), Wood, 330, 35, 150, 260, 110), 0.55, 0.16)),
        Shot("doors/close", 3, f => f.Creak(0.35, Wood, 350, 190, 90).Level(0.16).With(Shut(f), 1, 0.36)),
        Shot("doors/slam", 2, f => Shut(f).Saturate(3).With(f.Bounce(4, 0.06, () => f.Click(600)), 0.25, 0.07).InRoom(1.2, 0.35)),
        Shot("doors/locked", 3, f => f.Repeat(3, f.About(0.14), () => Latch(f).With(f.Strike(Wood, 115, 0.14, 1500), 0.8, 0.02))),
        Shot("doors/unlock", 2, f => f.Repeat(5, 0.035, () => f.Click(2100)).Level(0.3).With(f.Scrape(0.25, Bar, 1300), 0.2, 0.24)
            .With(Latch(f).With(f.Strike(Wood, 210, 0.12), 0.7), 1, 0.5)),
        Shot("doors/creak", 3, f => f.Creak(f.About(1.9, 0.2), Wood, f.About(300), 14, 45, 210, 340, 180, 260, 30)),
        Shot("doors/drawer-open", 2, f => f.Scrape(0.42, Wood, 230).Level(0.6).With(f.Strike(Wood, 200, 0.13, 3000), 0.8, 0.37)
            .With(f.Scatter(0.1, 4, () => f.Click(1300)), 0.15, 0.39)),
        Shot("doors/drawer-close", 2, f => f.Scrape(0.32, Wood, 260).Level(0.4).With(f.Strike(Wood, 150, 0.2, 3000), 1, 0.28)),
        Shot("doors/locker-open", 2, f => Latch(f).With(f.Strike(Sheet, 130, 0.6, 2500), 0.6, 0.06)
            .With(f.Creak(0.45, Bar, 880, 420, 760, 560), 0.35, 0.15)),
        Shot("doors/locker-close", 2, f => f.Creak(0.25, Bar, 880, 700, 450).Level(0.18).With(f.Strike(Sheet, 105, 0.8, 4500), 1, 0.24)
            .With(Latch(f), 0.5, 0.26)),
        Shot("doors/basket-open", 2, f => Wicker(f, 0.55).With(f.Cloth(0.5), 0.4, 0.1)),
        Shot("doors/basket-close", 2, f => Wicker(f, 0.35).With(f.Thud(130, 0.18), 1.2, 0.24).With(Wicker(f, 0.2), 0.6, 0.24)),
        Shot("doors/gate-open", 1, f => Chain(f, 0.5).Level(0.6).With(f.Creak(2.3, Bar, 310, 25, 240, 520, 430, 610, 90), 0.8, 0.4)
            .With(f.Bounce(3, 0.2, () => f.Strike(Bar, 140, 1.5, 4000)), 1, 2.5)),
        Shot("doors/gate-locked", 2, f => f.Repeat(3, 0.19, () => f.Strike(Bar, 170, 0.7, 4000)).With(Chain(f, 0.6), 0.7)),
        Shot("doors/van-open", 1, f => Latch(f).With(f.Strike(Sheet, 85, 0.35, 1200), 0.8, 0.06)
            .With(f.Creak(0.6, Sheet, 240, 30, 120, 60), 0.4, 0.2)),
        Shot("doors/van-close", 1, VanShut),
    ];

    /// <summary>
    /// Two clicks, the higher one first and the lower and louder one about 0.055 seconds later; the
    /// gap varies from call to call.
    /// </summary>
    public static Signal Latch(Foley f) => f.Click(1250).Level(0.55).With(f.Click(720), 1, f.About(0.055, 0.2));

    public static Signal Shut(Foley f) => f.Strike(Wood, 88, 0.4, 2200).With(f.Thud(60, 0.35), 0.8).With(f.Click(800), 0.45, 0.025);

    /// <summary>
    /// The number of links struck follows the length at 40 a second, so 0.5 seconds gets 20 and the
    /// density stays the same.
    /// </summary>
    public static Signal Chain(Foley f, double seconds) =>
        f.Scatter(seconds, (int)(seconds * 40), () => f.Strike(Bar, f.Between(800, 2200), 0.12));

    private static Signal VanShut(Foley f) =>
        f.Thud(58, 0.45).Level(1).With(f.Strike(Sheet, 78, 0.5, 1600), 1).With(Latch(f), 0.45).Saturate(1.8);

    /// <summary>
    /// Crackle and creak share one length, so the closing basket can reuse this at 0.2 seconds as a
    /// rattle after its thud.
    /// </summary>
    private static Signal Wicker(Foley f, double seconds) =>
        f.Crackle(seconds, 70, 2300).Level(1).With(f.Creak(seconds, Wood, 760, 30, 80, 40), 0.6);
}
