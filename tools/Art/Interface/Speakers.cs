using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>
/// Who is speaking, beside his words on the HUD: the head and shoulders of each kind of guard in silhouette, known by his hat and his
/// build as he is known by them in the dark, so that a line read without its sound still says whose it is.
/// </summary>
public static class Speakers
{
    public static SpriteRecipe[] All =>
    [
        Speaker("guard", (Bald + Ears + Shoulders) - Eyes.At(0, -2) - Braces),
        Speaker("warden", (Head + Shako + Beard + Collar) - Eyes - Circle(5).At(0, -40) - Line(2.5f, (-16, 8), (0, 40), (16, 8))),
        Speaker("attendant", (Head + Bowler + Shoulders) - Eyes - Apron),
        Speaker("keeper", (Head + TopHat + Collar) - Eyes),
        Speaker("watchman", (Head + PeakedCap + Collar) - Eyes - Moustache),
        Speaker("stoker", (Head.Grow(2) + FlatCap + Scarf) - Eyes),
        Speaker("mate", (Head + KnittedCap + Scarf) - Eyes),
    ];

    private static Figure Shoulders => Circle(58).Squash(0.62f).At(0, 60) & Box(128, 44).At(0, 42);

    private static Figure Head => Circle(22).Squash(1.15f).At(0, -4);

    // Narrow, and slanting down to the nose: they are not glad to see him.
    private static Figure Eyes => Line(4.5f, (4, -3), (15, -8)).Mirror();

    // The Laundry's attendant: a big bald head on broad shoulders, his braces over his shirt.
    private static Figure Bald => Circle(27).Squash(1.05f).At(0, -6);

    private static Figure Ears => Circle(7).At(27, -4).Mirror();

    private static Figure Braces => Line(5, (16, 26), (20, 64)).Mirror();

    // The Warden: his tall cap with its peak, and the point of his beard.
    private static Figure Shako => Box(40, 34, 4).At(0, -40) + Box(56, 6, 3).At(0, -22) + Polygon((6, -22), (30, -20), (26, -14));

    private static Figure Beard => Polygon((-16, 8), (16, 8), (0, 40)) + Shoulders;

    private static Figure Collar => Shoulders + Polygon((-14, 18), (14, 18), (10, 30), (-10, 30));

    private static Figure Bowler => (Circle(20).At(0, -24) & Box(60, 26).At(0, -33)) + Box(58, 6, 3).At(0, -20);

    private static Figure Apron => Box(26, 30).At(0, 54).Outline(3);

    private static Figure TopHat => Box(34, 40, 2).At(0, -44) + Box(58, 6, 3).At(0, -23);

    private static Figure PeakedCap => Box(46, 14, 6).At(0, -28) + Polygon((-8, -22), (34, -22), (30, -15), (-8, -17));

    private static Figure Moustache => Box(20, 4, 2).At(0, 10);

    private static Figure FlatCap => Circle(28).Squash(0.32f).At(3, -26);

    private static Figure Scarf => Shoulders + Box(40, 12, 5).At(0, 22);

    private static Figure KnittedCap => (Circle(23).At(0, -12) & Box(60, 24).At(0, -30)) + Box(48, 7, 3).At(0, -18) + Circle(6).At(0, -40);

    private static SpriteRecipe Speaker(string name, Figure figure) => new($"speaker-{name}", 128, 128, d => d.Glyph(figure, Bone));
}
