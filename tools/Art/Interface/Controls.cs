/*
 * Lists recipes for plates, buttons, sliders, arrows and soft discs, each an action that paints
 * when the recipe is rendered, not when the list is read. Coordinates are pixels from the
 * picture's centre. Each call paints over the ones before it, so shadows come first and metal
 * later. Shapes with four like corners are drawn once, in the lower right quarter, and folded into
 * the rest.
 */
using Art.Textures;
using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>Frames and controls: green enamel plates in brass rims.</summary>
public static class Controls
{
    /// <summary>
    /// The last number is the nine-slicing border in pixels, and whatever must not stretch has to
    /// lie within it. White recipes carry their shape in the alpha alone, with white under their
    /// clear pixels too.
    /// </summary>
    public static SpriteRecipe[] All =>
    [
        new("panel", 256, 256, Panel, 64),
        new("panel-plain", 64, 64, d => d.Fill(Box(60, 60, 8), Soot, 0.82f).Fill(Box(59, 59, 8).Outline(1.5f), Tarnish), 16),
        new("panel-paper", 256, 256, Paper, 40),
        new("button", 256, 96, d => Button(d, Green, DeepGreen, Brass), 32),
        new("button-hover", 256, 96, d => Button(d, 0x3C7858, Green, 0xF0D488), 32),
        new("button-pressed", 256, 96, d => Button(d, Soot, DeepGreen, Brass), 32),
        new("button-disabled", 256, 96, d => Button(d, 0x262A28, 0x181A19, 0x5A584E), 32),
        new("slot", 128, 128, d => Slot(d, DeepGreen, 0x8C7644), 32),
        new("slot-selected", 128, 128, d => Slot(d, Green, 0xF0D488), 32),
        new("toggle-box", 64, 64, d => d.Wash(Box(54, 54, 6), Soot, DeepGreen).Emboss(Box(54, 54, 6).Outline(5)), 16),
        new("toggle-tick", 64, 64, d => d.Glyph(Line(7, (-14, 1), (-4, 12), (15, -13)))),
        new("slider-track", 128, 32, d => d.Fill(Box(122, 18, 9), Soot).Emboss(Box(122, 18, 9).Outline(3), 0x8C7644), 14),
        new("slider-fill", 128, 32, d => d.Wash(Box(116, 12, 6), 0xF0D488, Tarnish), 14),
        new("slider-handle", 64, 64, Handle),
        new("arrow-left", 64, 64, d => Arrow(d, 180)),
        new("arrow-right", 64, 64, d => Arrow(d, 0)),
        new("arrow-up", 64, 64, d => Arrow(d, -90)),
        new("arrow-down", 64, 64, d => Arrow(d, 90)),
        new("radar-up", 64, 64, d => Climb(d, -90)),
        new("radar-down", 64, 64, d => Climb(d, 90)),
        new("radar-backing", 256, 64, d => d.Fill(Plate(248, 56, 10), Soot, 0.82f).Fill(Plate(248, 56, 10).Outline(1.5f), Tarnish), 16),
        new("divider", 512, 32, Divider),
        new("key-cap", 64, 64, d => d.Glyph(Box(54, 54, 9), 0x8C846C).Wash(Box(48, 45, 7).At(0, -2.5f), Bone, 0xCCC2A6), 20),
        new("crosshair", 32, 32, d => d.Glyph(Circle(3.5f))),
        new("crosshair-active", 64, 64, d => d.Glyph(Circle(3.5f) + Circle(18).Outline(2.5f))),
        new("hold-ring", 128, 128, d => d.Fill(Circle(52).Outline(9), White)) { White = true },
        new("hold-ring-track", 128, 128, d => d.Fill(Circle(52).Outline(15), Soot, 0.7f).Emboss(Circle(52).Outline(16).Outline(2))),
        // A soft dark disc behind a small icon of play, which keeps it readable over a lamp or any bright wall.
        new("icon-backing", 128, 128, d => d.Paint(point => new Vector4(Vector3.One, 1 - Shade.Step(18, 62, point.Length())))) { White = true },
        new("vignette", 256, 256, d => d.Paint(point => new Vector4(Vector3.One, Shade.Step(60, 185, point.Length())))) { White = true },
        new("eyepiece", 512, 512, d => d.Paint(point => new Vector4(Vector3.One, Shade.Step(222, 254, point.Length())))) { White = true },
    ];

    /// <summary>
    /// Only the circle is folded, since the calls bind before the minus. Plate(236, 236, 20)
    /// reaches 118 from the centre, and its circle about (118, 118) ends each straight edge at 98.
    /// </summary>
    private static Figure Plate(float width, float height, float notch) =>
        Box(width, height) - Circle(notch).At(width / 2, height / 2).Corners();

    private static void Panel(Drawing d)
    {
        Figure plate = Plate(236, 236, 20);
        // The outline is 14 wide about the edge, and the plate cuts off its outer half, which
        // leaves a soft inner shadow.
        d.Fill(plate.Grow(3), Soot, 0.7f, 6).Wash(plate, DeepGreen, 0x0E1813, 0.96f).Fill(plate.Outline(14) & plate, Soot, 0.5f, 6);
        d.Emboss(plate.Outline(5)).Fill(plate.Grow(-11).Outline(1.5f), Tarnish);
        // These ornaments reach in to 67 from the centre, and a border of 64 on 256 pixels
        // stretches only what lies within 64, so they keep their shape.
        d.Emboss((Circle(6).At(114, 114) + Box(9, 9).Turn(45).At(86, 86) + Line(2, (86, 86), (86, 68))
            + Line(2, (86, 86), (68, 86))).Corners());
    }

    private static void Paper(Drawing d) => d.Paint(point =>
    {
        // Noise of 0.5 leaves the edge alone, and noise of 1 moves it 3.5 inwards. Stain and
        // opacity both read this edge, so the browning follows the ragged outline.
        float edge = Box(244, 244, 4).Distance(point) + (Noise.Cloud(point / 256, 14, 510) - 0.5f) * 7;
        Vector3 colour = Shade.Mix(Bone, 0xC8B488, Noise.Cloud(point / 256, 3, 511) * 0.6f);
        return new Vector4(Shade.Mix(colour, 0x7A5C34, Shade.Step(-24, 6, edge) * 0.7f), Shade.Step(0.7f, -0.7f, edge));
    });

    /// <summary>
    /// The states differ in colour alone, so one can replace another without the outline moving.
    /// </summary>
    private static void Button(Drawing d, int top, int bottom, int rim)
    {
        Figure plate = Plate(244, 84, 12);
        d.Fill(plate.Grow(2), Soot, 0.7f, 3).Wash(plate, top, bottom).Emboss(plate.Outline(4), rim);
        d.Fill(plate.Grow(-8).Outline(1.2f), rim, 0.35f);
    }

    private static void Slot(Drawing d, int ground, int rim)
    {
        Figure well = Box(116, 116, 8);
        d.Wash(well, Soot, ground, 0.85f).Emboss(well.Outline(3), rim);
        // The brackets begin 34 from the centre, outside the 32 within which the recipe's border
        // lets the picture stretch.
        d.Emboss(Polygon((59, 34), (59, 59), (34, 59), (50, 50)).Corners(), rim);
    }

    private static void Handle(Drawing d) =>
        d.Glyph(Circle(25), DeepGreen).Emboss(Circle(22).Outline(7) + Line(5, (0, 0), (0, -20)).Around(5)).Emboss(Circle(8), Bone, 4);

    /// <summary>Two heads one behind the other: the radar's sign that the way goes up or down a floor.</summary>
    private static void Climb(Drawing d, float turn)
    {
        Figure head = Polygon((-11, -17), (9, 0), (-11, 17), (-5, 0));
        Figure heads = (head.At(-9, 0) + head.At(9, 0)).Turn(turn);
        // The brass is half a pixel larger than the bone beneath and covers it, leaving only the
        // glyph's dark rim in sight.
        d.Glyph(heads).Emboss(heads.Grow(0.5f), bevel: 5);
    }

    private static void Arrow(Drawing d, float turn)
    {
        Figure head = Polygon((-15, -21), (20, 0), (-15, 21), (-7, 0)).Turn(turn);
        d.Glyph(head).Emboss(head.Grow(0.5f), bevel: 5);
    }

    /// <summary>
    /// The diamond is centred already, so it stays outside the mirror.
    /// </summary>
    private static void Divider(Drawing d) =>
        d.Emboss((Polygon((34, -2), (252, 0), (34, 2)) + Circle(4).At(23, 0)).Mirror() + Box(15, 15).Turn(45));
}
