/*
 * Composes each symbol from simple figures on a square of 128 pixels and hands it to one helper,
 * which paints it over a dark rim. The eye's outline is shared by the open, narrowed and shut
 * eyes, so a change to the lids alters them all. Plus and minus run from left to right, so a hole
 * taken last goes through everything before it, and one inside brackets only through its own part.
 */
using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>The symbols of the prompts and the HUD, in bone on a dark rim.</summary>
public static class Icons
{
    /// <summary>
    /// In the wary eye the box cuts off what lies above -6, and the bar from -7.5 to -0.5 covers
    /// the cut. The heart mirrors only its circle, since its polygon is already whole.
    /// </summary>
    public static SpriteRecipe[] All =>
    [
        Icon("hand", Hand),
        Icon("eye", Eye(20)),
        Icon("lock", Padlock),
        Icon("door", Door),
        Icon("hide", Hiding),
        Icon("gear", Circle(37) + Polygon((-11, -30), (-7, -51), (7, -51), (11, -30)).Around(8) - Circle(16)),
        Icon("heart", Circle(26).At(22, -17).Mirror() + Polygon((-41, 1), (0, -20), (41, 1), (0, 47)), Alarm),
        Icon("soap", Soap),
        Icon("token", Token, Brass),
        Icon("taser", Taser),
        Icon("taser-refill", Bolt.At(0, 4) + Circle(52).Outline(6), Brass),
        Icon("alarm-calm", ShutEye),
        Icon("alarm-wary", (Eye(20) & Box(128, 64).At(0, 26)) + Line(7, (-50, -4), (50, -4)), Brass),
        Icon("alarm-searching", Eye(20), 0xE08C38),
        Icon("alarm-hunting", Eye(13) + (Line(6, (0, 42), (0, 55)) + Line(6, (24, 37), (31, 49))).Corners(), Alarm),
    ];

    /// <summary>
    /// The overlap of two circles of 62 set 34 above and below the centre is an almond, 28 high and
    /// about 52 wide to each side of it.
    /// </summary>
    private static Figure Lids => Circle(62).At(0, 34) & Circle(62).At(0, -34);

    /// <summary>
    /// Each finger and the thumb starts inside the palm's box, which hides the round end there.
    /// </summary>
    private static Figure Hand =>
        Box(54, 50, 20).At(5, 24) + Line(12, (-15, 10), (-19, -36)) + Line(12, (-1, 6), (-2, -46)) + Line(12, (13, 6), (15, -41))
        + Line(11, (26, 14), (32, -25)) + Line(13, (-12, 36), (-30, 20), (-41, 2));

    private static Figure Padlock =>
        Box(74, 56, 8).At(0, 21) + Box(44, 76, 22).Outline(11).At(0, -6) - Circle(9).At(0, 14) - Polygon((0, 8), (7, 37), (-7, 37));

    private static Figure Door =>
        Box(66, 96).Outline(6) + (Polygon((-33, -48), (16, -36), (16, 56), (-33, 48)) - Circle(5).At(5, 10));

    /// <summary>
    /// The slits cut only the tub, since the lid and eyes are added after them. Both pupils are
    /// shifted by (3, 1), so the eyes look the same way.
    /// </summary>
    private static Figure Hiding =>
        Polygon((-46, 8), (46, 8), (39, 50), (-39, 50)) - Line(3, (-34, 22), (34, 22)) - Line(3, (-31, 36), (31, 36))
        + Line(11, (-46, -28), (44, -42)) + (Circle(11) - Circle(5).At(3, 1)).At(-14, -10) + (Circle(11) - Circle(5).At(3, 1)).At(14, -12);

    private static Figure Soap =>
        (Box(88, 50, 15) - Box(62, 25, 7).Outline(3.5f)).Turn(-12).At(-2, 20)
        + (Circle(12).At(22, -30) + Circle(7).At(-8, -26) + Circle(5).At(2, -48)).Outline(4);

    // A stubby taser seen from the side, its two prongs to the right, and a spark jumping between them.
    private static Figure Taser =>
        Box(74, 30, 10).At(-6, -12) + Box(26, 46, 8).Turn(14).At(-26, 20) + Line(5, (31, -22), (46, -22)) + Line(5, (31, -2), (46, -2))
        + Line(4, (52, -34), (44, -16), (54, -8), (46, 10));

    private static Figure Bolt => Polygon((8, -44), (-20, 6), (-2, 6), (-10, 44), (20, -8), (2, -8));

    // An enamel bath token: a rimmed disc with the bath house's wave across it.
    private static Figure Token =>
        Circle(50).Outline(7) + Circle(36) - Line(6, (-24, -4), (-8, -12), (8, 4), (24, -4)) - Line(6, (-24, 14), (-8, 6), (8, 22), (24, 14));

    /// <summary>
    /// The box keeps only the half below the centre, which leaves the lower lid. The middle lash
    /// lies on the axis, where its reflection falls on itself.
    /// </summary>
    private static Figure ShutEye =>
        (Lids.Outline(7) & Box(128, 64).At(0, 32))
        + (Line(6, (0, 29), (0, 43)) + Line(6, (21, 25), (26, 38)) + Line(6, (39, 15), (48, 26))).Mirror();

    /// <summary>
    /// The glint scales with the iris: for 20 it is a hole of radius 6 at (7, -7), up and to the
    /// right.
    /// </summary>
    private static Figure Eye(float iris) => Lids.Outline(7) + (Circle(iris) - Circle(iris * 0.3f).At(iris * 0.35f, -iris * 0.35f));

    private static SpriteRecipe Icon(string name, Figure figure, int colour = Bone) =>
        new($"icon-{name}", 128, 128, d => d.Glyph(figure, colour));
}
