/*
 * Draws four lamps, each built round one vertical axis from lathed metal, glowing surfaces and a
 * socket named light. All hands the drawing methods out as recipes, and each method works alone on
 * the Prop it is given. The glowing finishes only look lit; the socket gives the position for a
 * light, so it must move with the bulb.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Lamps with glowing bulbs. Each has a socket where its light belongs.</summary>
public static class Lamps
{
    public static PropRecipe[] All =>
    [
        new("lamp-pendant", Mount.Ceiling, Pendant),
        new("lamp-wall", Mount.Wall, Caged),
        new("lamp-desk", Mount.Floor, Desk),
        new("lamp-street", Mount.Floor, Street),
    ];

    private static void Pendant(Prop p)
    {
        p.Lathe(Brass, 10, (0, -0.05), (0.05, -0.035), (0.07, 0));
        p.Rod(Brass, 0.008, (0, 0, 0), (0, -0.45, 0));
        p.Lathe(Brass, 10, (0.045, -0.51), (0.04, -0.45), (0, -0.42));
        p.Lathe(GreenEnamel, 16, (0.26, -0.66), (0.265, -0.645), (0.2, -0.575), (0.08, -0.53), (0.04, -0.5));
        // This lining runs from the axis out to the rim, the opposite way to the shade's profile,
        // and meets it at (0.26, -0.66).
        p.Lathe(Finish.Glowing("reflector", 0xA8905E), 16, (0, -0.54), (0.19, -0.585), (0.26, -0.66));
        p.Lathe(Bulb, 10, (0, -0.73), (0.04, -0.715), (0.056, -0.675), (0.045, -0.63), (0.02, -0.56));
        p.Socket("light", 0, -0.8, 0);
    }

    private static void Caged(Prop p)
    {
        p.Lathe(Iron, 12, (0.085, 0), (0.08, 0.02), (0.03, 0.035), (0, 0.035)).Forward();
        p.Bent(Iron, 0.016, (0, 0, 0), (0, 0.1, 0.07), (0, 0.1, 0.18), (0, 0.02, 0.18));
        p.Lathe(Brass, 12, (0, -0.03), (0.085, -0.03), (0.08, 0), (0.03, 0.04), (0, 0.04)).At(0, 0, 0.18);
        p.Lathe(Bulb, 10, (0, -0.2), (0.04, -0.185), (0.056, -0.14), (0.05, -0.03)).At(0, 0, 0.18);
        // AroundY must come before At, so that the six wires circle the bulb's axis and not the
        // wall.
        p.Bent(Iron, 0.005, (0.075, -0.03, 0), (0.075, -0.22, 0), (0, -0.23, 0)).AroundY(6).At(0, 0, 0.18);
        p.Ring(Iron, 0.076, 0.005, 12, 3).Forward().At(0, -0.12, 0.18);
        // The socket is 0.14 in front of the bulb's axis, clear of the cage, whose wires stand at
        // 0.075.
        p.Socket("light", 0, -0.12, 0.32);
    }

    private static void Desk(Prop p)
    {
        p.Lathe(Brass, 12, (0.09, 0), (0.085, 0.02), (0.03, 0.04), (0.013, 0.08), (0.035, 0.14), (0.012, 0.2), (0.014, 0.27));
        p.Lathe(Finish.Glowing("lampshade", 0x2A6840), 14, (0.15, 0.29), (0.14, 0.34), (0.1, 0.39), (0.03, 0.415));
        p.Lathe(Bulb, 14, (0, 0.36), (0.15, 0.29));
        p.Ball(Bulb, 0.035).At(0, 0.295, 0);
        p.Ring(Brass, 0.15, 0.006, 14, 4).Forward().At(0, 0.29, 0);
        // The ribs follow the shade's profile about 1 mm outside it. Seven ribs on fourteen sides
        // leave two facets between neighbours.
        p.Rod(Brass, 0.004, (0.15, 0.29, 0), (0.141, 0.34, 0), (0.101, 0.39, 0), (0.03, 0.416, 0)).AroundY(7);
        p.Lathe(Brass, 8, (0.036, 0.41), (0.012, 0.43), (0, 0.46));
        p.Socket("light", 0, 0.27, 0.08);
    }

    private static void Street(Prop p)
    {
        p.Lathe(Iron, 10, (0.2, 0), (0.2, 0.12), (0.14, 0.18), (0.12, 0.75), (0.15, 0.8), (0.08, 0.9), (0.06, 1.1), (0.045, 2.55),
            (0.08, 2.6), (0.04, 2.68), (0.05, 2.8), (0.15, 2.9), (0, 2.9));
        p.Rod(Iron, 0.016, (-0.35, 2.6, 0), (0.35, 2.6, 0));
        p.Ball(Iron, 0.032, 6).At(0.35, 2.6, 0).MirrorX();
        // Four sides make the lantern square. A radius of 0.13 puts its corners at about 0.092 on
        // x and z, just inside the posts at 0.097.
        p.Lathe(Bulb, 4, (0.13, 2.9), (0.26, 3.32));
        p.Rod(Iron, 0.014, (0.097, 2.89, 0.097), (0.19, 3.33, 0.19)).Corners();
        p.Lathe(Iron, 4, (0, 3.32), (0.32, 3.32), (0.32, 3.35), (0.1, 3.52), (0.07, 3.6), (0.11, 3.62), (0, 3.76));
        p.Collider(0.3, 2.9, 0.3);
        p.Socket("light", 0, 3.1, 0);
    }
}
