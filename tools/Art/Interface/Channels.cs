using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>
/// The badges of the made-up video channels that the visitors' plaque knows. The game fetches each from its address; the packaged copy
/// under textures/downloads answers for that address, so the badges are square and opaque, to be painted whole onto the crest.
/// </summary>
public static class Channels
{
    public const string Host = "logos.channels.example";

    public static SpriteRecipe[] All =>
    [
        new("lantern-lads", 256, 256, LanternLads),
        new("mossbyte", 256, 256, Mossbyte),
        new("kettle-and-crow", 256, 256, KettleAndCrow),
    ];

    private static Figure Badge => Box(236, 236, 36);

    private static void LanternLads(Drawing d)
    {
        Figure body = Box(70, 92, 8).At(0, 14);
        Figure cap = Polygon((-44, -32), (44, -32), (24, -56), (-24, -56));
        Figure ring = Circle(16).Outline(7).At(0, -70);
        d.Wash(Badge, 0x1E4A50, Soot);
        d.Fill(Circle(70).At(0, 14), 0xFFB060, 0.35f, 40);
        d.Fill(body.Grow(-8), 0xFFD890);
        d.Emboss(body.Outline(8) + cap + ring + Box(90, 10, 3).At(0, 64), Brass, 3);
        d.Emboss(Badge.Outline(10), Bone, 3);
    }

    private static void Mossbyte(Drawing d)
    {
        Figure leaf = (Circle(80).At(-42, 0) & Circle(80).At(42, 0)).Turn(-35);
        Figure vein = Line(6, (-44, 44), (40, -40));
        d.Wash(Badge, 0x2A3A1E, Soot);
        d.Fill(leaf, 0x7CC46A);
        d.Fill(vein, 0x2A3A1E);
        d.Fill(Box(34, 34).At(58, 58) + Box(18, 18).At(86, 30), 0xC8F0A0);
        d.Emboss(Badge.Outline(10), Bone, 3);
    }

    private static void KettleAndCrow(Drawing d)
    {
        Figure kettle = Circle(54).At(-10, 30) + Box(96, 20, 6).At(-10, 84) + Polygon((30, 10), (88, -30), (92, -18), (42, 36));
        Figure handle = Circle(40).Outline(10).At(-10, -18) & Box(120, 60).At(-10, -40);
        Figure crow = Circle(16).At(-6, -72) + Polygon((-30, -64), (30, -60), (56, -48), (-24, -44)) + Polygon((8, -82), (28, -76), (8, -70));
        d.Wash(Badge, 0x5A1E24, Soot);
        d.Emboss(kettle + handle, Brass, 4);
        d.Fill(crow, Soot);
        d.Fill(Circle(3).At(-2, -75), Bone);
        d.Emboss(Badge.Outline(10), Bone, 3);
    }
}
