/*
 * Builds footstep recipes by joining a floor's own sound to the weight of a soft sole or a boot.
 * Floors holds a function for each surface, and All runs through it twice, so a new entry gains
 * both kinds of step, named after its key. Soft and Boot each call that function twice, the second
 * time higher, quieter and a moment later, with fresh random values.
 */
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>Footfalls on each floor: a child's soft soles, a guard's nailed boots, the Warden's shuffle and cane.</summary>
internal static class Steps
{
    /// <summary>
    /// The number passed in scales pitch. Water also divides by it, so a boot's 0.62 stretches the
    /// splash from 0.4 to about 0.65 seconds. Wood creaks on odd takes only, as the gain is 0 on
    /// even ones.
    /// </summary>
    private static readonly Dictionary<string, Func<Foley, double, Signal>> Floors = new()
    {
        ["tile"] = (f, pitch) => f.Strike(Material.Stone, 1150 * pitch, 0.05).With(f.Burst(2600, 0.05), 0.6),
        ["stone"] = (f, pitch) => f.Burst(750 * pitch, 0.09).Level(1).With(f.Crackle(0.12, 22, 3500), 0.3),
        ["wood"] = (f, pitch) => f.Strike(Material.Wood, 190 * pitch, 0.17, 2400)
            .With(f.Creak(0.22, Material.Wood, 380, 60, 130), f.Take % 2 * 0.14, 0.04),
        ["metal"] = (f, pitch) => f.Strike(Material.Sheet, 210 * pitch, 0.42, 3200).With(f.Click(900), 0.2, 0.025),
        ["water"] = (f, pitch) => f.Splash(0.4 / pitch).With(f.Bubble(330 * pitch), 0.5, 0.02),
    };

    public static IEnumerable<Recipe> All =>
    [
        .. Floors.Select(floor => Shot($"steps/{floor.Key}", 4, f => Soft(f, floor.Value))),
        .. Floors.Select(floor => Shot($"steps/boot-{floor.Key}", 4, f => Boot(f, floor.Value))),
        Shot("steps/warden", 4, f => f.Thud(85, 0.16).Level(0.7).With(f.Strike(Material.Wood, 620, 0.11), 1)
            .With(f.Scrape(0.3, Material.Stone, 480), 0.22, 0.12)),
        Shot("steps/crawl", 3, f => f.Cloth(0.4).Level(0.5).With(f.Thud(120, 0.12), 0.8, f.About(0.1, 0.5))),
        Shot("steps/keys", 4, f => f.Jingle(0.16, 9).With(f.Jingle(0.14, 5), 0.45, 0.2)),
    ];

    /// <summary>
    /// Needs the "stone" key in Floors; renaming that entry makes this lookup throw.
    /// </summary>
    public static Signal Boot(Foley f) => Boot(f, Floors["stone"]);

    private static Signal Soft(Foley f, Func<Foley, double, Signal> floor) => f.Thud(135, 0.1).Level(0.7).With(floor(f, 1), 0.85)
        .With(floor(f, 1.2), 0.35, f.About(0.06, 0.25)).With(f.Cloth(0.16), 0.06, 0.03).LowPass(6500);

    /// <summary>
    /// Saturate comes last so that it works on the whole mix, not on each layer.
    /// </summary>
    private static Signal Boot(Foley f, Func<Foley, double, Signal> floor) => f.Thud(72, 0.26).Level(1).With(floor(f, 0.62), 1)
        .With(f.Strike(Material.Wood, 240, 0.09, 4500), 0.7).With(floor(f, 0.8), 0.45, f.About(0.1, 0.15))
        .With(f.Creak(0.16, Material.Wood, 700, 90, 170), 0.06, 0.12).Saturate(1.5);
}
