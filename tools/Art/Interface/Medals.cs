using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>
/// The medals won on a way through a level, one metal for each difficulty, the ribbon that they hang from, and the ring of a way not yet
/// won. Medal, ribbon and ring share one square, so that they stack.
/// </summary>
public static class Medals
{
    public static SpriteRecipe[] All =>
    [
        Medal("ghost", 0xA9BDB6, 0x46574F),
        Medal("bronze", 0xC07B40, 0x5A3214),
        Medal("silver", 0xDADCD6, 0x686C68),
        Medal("gold", 0xF0C85C, 0x7E5C18),
        new("medal-ribbon", 128, 128, d => d.Fill(Ribbon.Grow(3), Soot, 0.7f, 2).Wash(Ribbon, 0x8E3428, 0x4A1A14)),
        new("medal-slot", 128, 128, d => d.Fill(Disc.Outline(9), Soot, 0.6f, 2).Fill(Disc.Outline(4), Bone, 0.45f)),
    ];

    private static Figure Disc => Circle(40).At(0, 16);

    private static Figure Ribbon =>
        (Polygon((3, -62), (26, -62), (30, -16), (9, -16)) - Polygon((3, -62), (14, -52), (26, -62)).At(0, 0)).Mirror();

    // The bath house's wave, three times across the face.
    private static Figure Waves =>
        Line(5, (-22, 4), (-8, -2), (8, 10), (22, 4)) + Line(5, (-24, 16), (-8, 10), (8, 22), (24, 16)) + Line(5, (-22, 28), (-8, 22), (8, 34), (22, 28));

    private static SpriteRecipe Medal(string name, int light, int dark) =>
        new($"medal-{name}", 128, 128, d => d.Fill(Disc.Grow(4), Soot, 0.7f, 4)
            .Wash(Disc, light, dark)
            .Emboss(Disc.Outline(7).Grow(-1), light, 3)
            .Emboss(Waves, light, 2));
}
