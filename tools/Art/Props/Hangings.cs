/*
 * Lists recipes for wall pieces and decals and builds them from thin layers. The wall is the plane
 * z = 0 and the room lies towards positive z, so a larger z puts a layer in front. Many layers are
 * only 2 or 3 mm apart, and moving one can bury it or the one behind it. The recipes bind extra
 * arguments through lambdas, which lets Portrait, Mirror and Decal each serve several props. Some
 * builders add named sockets that mark places on the finished piece.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>What hangs on the walls, and the marks that time has left on them and on the floors.</summary>
public static class Hangings
{
    private const string Mark = "A decal, 5 mm off its surface.";

    /// <summary>
    /// Builds a new array at each read. A founder's name serves both as the prop's name and as the
    /// name of the painting's finish, so the two must agree. The puddle is turned by -90 degrees
    /// about x, which lays the card flat and turns its 5 mm offset from forward to upward.
    /// </summary>
    public static PropRecipe[] All =>
    [
        new("wall-clock", Mount.Wall, Clock),
        new("portrait", Mount.Wall, p => Portrait(p, "portrait")),
        .. Textures.Painting.FounderNames.Select(name => new PropRecipe(name, Mount.Wall, p => Portrait(p, name))),
        new("mirror", Mount.Wall, p => Mirror(p, broken: false), "Cracked from a blow at its upper right."),
        new("mirror-broken", Mount.Wall, p => Mirror(p, broken: true), "The same mirror once the glass has fallen: the board shows."),
        new("notice-board", Mount.Wall, Notices),
        new("blackboard", Mount.Wall, Blackboard),
        new("sign", Mount.Wall, Sign),
        new("key-board", Mount.Wall, KeyBoard),
        new("decal-stain", Mount.Wall, p => Decal(p, "decal-stain", 1), Mark),
        new("decal-rust", Mount.Wall, p => Decal(p, "decal-rust", 1), Mark),
        new("decal-cracks", Mount.Wall, p => Decal(p, "decal-cracks", 1), Mark),
        new("decal-mould", Mount.Wall, p => Decal(p, "decal-mould", 1), Mark),
        new("decal-puddle", Mount.Floor, p => Decal(p, "decal-puddle", 0.05f).TurnX(-90), Mark),
    ];

    private static Shape Decal(Prop p, string texture, float roughness)
    {
        Finish finish = Finish.Decal(texture, roughness);
        // The card takes its width and height from the finish, so a decal's size is set there and
        // not here.
        return p.Card(finish, finish.Metres, finish.Metres).At(0, 0, 0.005);
    }

    private static void Clock(Prop p)
    {
        p.Lathe(Oak, 20, (0.29, 0), (0.29, 0.07), (0.26, 0.1), (0.22, 0.09)).Forward();
        p.Ring(Brass, 0.22, 0.012, 20, 4).At(0, 0, 0.095);
        p.Disc(Paper, 0.22, 20).At(0, 0, 0.088);
        // Index pairs XII with 0, so it stays at the top; III gets 3 * -30 = -90 degrees, a
        // quarter turn clockwise. The numeral is narrowed before it is moved, which leaves its
        // distance from the centre alone.
        foreach ((int hour, string numeral) in "XII I II III IIII V VI VII VIII IX X XI".Split(' ').Index())
        {
            p.Text(Ink, numeral, 0.05).Scale(0.42, 1, 1).At(0, 0.17, 0.091).TurnZ(hour * -30);
        }

        // The hands agree on 11:52. The long one at 48 degrees anticlockwise stands at 312, which
        // is 52 minutes; the short one at 4 anticlockwise stands at 356, which is 330 + 26. Change
        // both turns together.
        p.Plate(Ink, 0.002, 0, (0, -0.03), (0.014, 0.07), (0, 0.115), (-0.014, 0.07)).TurnZ(4).At(0, 0, 0.095);
        p.Plate(Ink, 0.002, 0, (0, -0.04), (0.009, 0.02), (0, 0.18), (-0.009, 0.02)).TurnZ(48).At(0, 0, 0.098);
        p.Plate(Oak, 0.08, 0.01, (-0.13, -0.24), (-0.13, -0.58), (0, -0.68), (0.13, -0.58), (0.13, -0.24)).At(0, 0, 0.04);
        p.Card(Ink, 0.15, 0.24).At(0, -0.44, 0.082);
        p.Card(Brass, 0.008, 0.16).At(0, -0.4, 0.084);
        p.Disc(Brass, 0.04).At(0, -0.5, 0.086);
    }

    private static void Portrait(Prop p, string painting)
    {
        p.Frame(Brass, 0.8, 1, 0.05, 0.06);
        // Each frame is slightly larger than the opening of the one outside it: 0.72 against 0.8 -
        // 2 * 0.05 = 0.7. The overlap leaves no gap between them, and the falling depths step in
        // towards the picture.
        p.Frame(Oak, 0.72, 0.92, 0.05, 0.04);
        p.Frame(Brass, 0.63, 0.83, 0.016, 0.03);
        p.Ball(Brass, 0.05, 6).Scale(1, 1, 0.5).At(0.37, -0.47, 0.05).Repeat(2, 0, 0.94, 0).MirrorX();
        p.Card(Finish.Of(painting, 0.5f) with { Fitted = true }, 0.62, 0.82).At(0, 0, 0.015);
    }

    // A bather's mirror over the basins: bevelled glass gone grey, in a black glazed frame.
    private static void Mirror(Prop p, bool broken)
    {
        // The crack ends, shards and blow are written as fixed points for a glass of 0.6 by 0.8,
        // so they do not follow a change to these constants.
        const double width = 0.6;
        const double height = 0.8;
        var silver = Glass.Tinted(0x8E9C96);
        p.Frame(BlackEnamel, width + 0.08, height + 0.08, 0.05, 0.035);
        p.Card(OldDeal, width, height).At(0, 0, 0.006);
        (double X, double Y) blow = (0.13, 0.17);
        if (!broken)
        {
            p.Card(silver, width, height).At(0, 0, 0.012);
            foreach ((double x, double y) in (ReadOnlySpan<(double, double)>)[(-0.3, 0.3), (-0.28, -0.2), (0.05, -0.4), (0.3, -0.05), (0.3, 0.4), (-0.1, 0.4)])
            {
                // Each crack bends once, near its middle. For the end (-0.3, 0.3) the midpoint is
                // (-0.085, 0.235), and the small offset moves the bend to (-0.065, 0.22).
                p.Rod(Ink, 0.0016, (blow.X, blow.Y, 0.014), ((blow.X + x) / 2 + 0.02, (blow.Y + y) / 2 - 0.015, 0.014), (x, y, 0.014));
            }

            p.Ring(Ink, 0.04, 0.0014, 10, 3).At(blow.X, blow.Y, 0.014);
            // Leaves before the shards are added, so whole and fallen glass never appear together.
            return;
        }

        // What stays in the frame: shards along the lower edge and one corner, and splinters of glass at the sill.
        p.Plate(silver, 0.004, 0.001, (-0.3, -0.4), (0.3, -0.4), (0.3, -0.22), (0.12, -0.1), (-0.05, -0.26), (-0.2, -0.05), (-0.3, -0.12)).At(0, 0, 0.01);
        p.Plate(silver, 0.004, 0.001, (-0.3, 0.4), (-0.06, 0.4), (-0.18, 0.22), (-0.3, 0.26)).At(0, 0, 0.01);
        p.Plate(silver, 0.004, 0.001, (0.3, 0.08), (0.3, 0.22), (0.2, 0.16)).At(0, 0, 0.01);
        p.Rod(Ink, 0.0016, (-0.3, -0.12, 0.015), (-0.12, -0.3, 0.015), (0.3, -0.22, 0.015));
        // Sits at the same blow point from which the cracks spread in the unbroken mirror, so the
        // two states match.
        p.Slat(Iron, 0.012, 0.012, 0.01).At(blow.X, blow.Y - 0.006, 0.008);
    }

    private static void Notices(Prop p)
    {
        p.Frame(Oak, 1.2, 0.85, 0.05, 0.035);
        p.Card(Paper.Tinted(0x4C6450), 1.12, 0.77).At(0, 0, 0.01);
        (double X, double Y, double Turn)[] notices =
            [(-0.38, 0.14, 4), (-0.3, -0.18, -7), (0.38, 0.16, -5), (0.33, -0.17, 9), (0.02, 0.18, 1)];
        foreach ((int i, (double x, double y, double turn)) in notices.Index())
        {
            // Each notice lies 2 mm in front of the one before, from 0.014 to 0.022, so no two
            // share a depth.
            p.Card(Page, 0.21, 0.29).TurnZ(turn).At(x, y, 0.014 + i * 0.002);
            // The pin is raised to the top of the page, turned, then moved, so it follows the
            // tilt. Its depth of 0.023 clears the foremost page at 0.022.
            p.Rivet(Brass, 0.01).At(0, 0.125, 0).TurnZ(turn).At(x, y, 0.023);
        }

        p.Socket("notice", 0.02, -0.18, 0.025);
    }

    private static void Blackboard(Prop p)
    {
        p.Frame(Deal, 1.5, 1, 0.055, 0.035);
        p.Card(Finish.Of("ceiling", 0.9f).Tinted(0x4C5A5C), 1.42, 0.92).At(0, 0, 0.012);
        // The ledge's top is at -0.5 + 0.02 = -0.48. The chalk, with a radius of 0.008, lies at
        // -0.472 and so rests on it, as does the duster.
        p.Box(Deal, 1.4, 0.02, 0.09).At(0, -0.5, 0.045);
        p.Rod(Linen, 0.008, (0.3, -0.472, 0.06), (0.39, -0.472, 0.07));
        p.Box(Linen, 0.14, 0.035, 0.05).At(-0.4, -0.48, 0.062);
        p.Socket("text", 0, 0, 0.018);
    }

    private static void Sign(Prop p)
    {
        p.Box(Enamel, 0.8, 0.24, 0.014, 0.005).At(0, -0.12, 0.007);
        p.Frame(GreenEnamel, 0.77, 0.21, 0.012, 0.003).At(0, 0, 0.014);
        p.Rivet(Brass, 0.009).At(0.355, 0, 0.014).MirrorX();
        // The board's face is at 0.014 and its border rises 0.003 above that, so text placed at
        // 0.019 stands clear of both.
        p.Socket("text", 0, 0, 0.019);
    }

    private static void KeyBoard(Prop p)
    {
        p.Box(Oak, 0.6, 0.42, 0.025).At(0, -0.21, 0.0125);
        p.Frame(Oak, 0.6, 0.42, 0.03, 0.04);
        p.Collider(0.6, 0.42, 0.025, 0, -0.21, 0.0125);
        for (int hook = 0; hook < 4; hook++)
        {
            // Centres four hooks on the board: -0.195, -0.065, 0.065 and 0.195. A different count
            // needs a different offset.
            double x = hook * 0.13 - 0.195;
            p.Bent(Brass, 0.005, (x, 0.05, 0.02), (x, 0.035, 0.06), (x, 0.07, 0.07));
            p.Disc(Paper, 0.028, 10).At(x, 0.12, 0.027);
            p.Text(Ink, $"{hook + 1}", 0.032).At(x, 0.12, 0.029);
            // All four sockets share one name and differ only in place; they are added from left
            // to right, in the order of the painted numbers.
            p.Socket("hook", x, 0.035, 0.05);
        }
    }
}
