/*
 * Builds the delivery van from simple shapes, as two recipes: the whole vehicle and a loose door
 * that hangs on its own pivot. Whole runs Body, Cab and Nose, then adds wheels, wings, sockets and
 * colliders, in one set of coordinates with +z forward and the ground at y 0. Parts such as Door
 * and Wheel are drawn about their own origin and placed through Fit. Transforms act in the order
 * they are chained, so a turn before At works about the part's own origin.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>The laundry's delivery van, which is the way out.</summary>
public static class Van
{
    private static readonly Finish Coachwork = Enamel.Tinted(0x3E6E58);
    private static readonly Finish Tyre = Iron.Tinted(0x787470);

    public static PropRecipe[] All =>
    [
        new("van", Mount.Floor, Whole, "Faces +z; the driver sits on its right, at +x."),
        new("van-door", Mount.Pivot, p => p.Fit(Door, door => door.TurnY(-90)), "Extends along -z; a negative yaw opens it."),
    ];

    private static void Whole(Prop p)
    {
        Body(p);
        Cab(p);
        Nose(p);
        p.Slat(Soot, 1.2, 0.14, 4.2).At(0, 0.42, -0.05);
        // The tyre's radius is 0.42, so an axle at y 0.42 rests it on the ground. Repeat sets
        // axles at z -1.35 and 1.55, and the mirror then makes four wheels. The Wing calls below
        // use the same z values and must move with them.
        p.Fit(Wheel, wheel => wheel.Sideways().At(0.72, 0.42, -1.35).Repeat(2, 0, 0, 2.9).MirrorX());
        Wing(p, 1.55, 15, 178);
        Wing(p, -1.35, 2, 175);
        p.Box(BlackEnamel, 0.3, 0.04, 1.9).At(0.84, 0.42, 0.1).MirrorX();
        // This is the hinge of the loose door, which reaches back 0.9 from here to z -0.04, the
        // same span as the fixed door in Cab.
        p.Socket("van-door", -0.83, 0.64, 0.86);
        p.Socket("seat", -0.4, 1.45, 0.25);
        p.Socket("ignition", -0.15, 1.25, 0.76);
        p.Socket("headlamp", 0.56, 1.14, 2.15);
        p.Socket("headlamp", -0.56, 1.14, 2.15);
        p.Socket("exhaust", 0.45, 0.35, -2.3);
        // The two colliders meet at z 0.88: the tall one starts at -2.22 and the low one over the
        // nose ends at 2.28.
        p.Collider(1.6, 2.25, 3.1, z: -0.67);
        p.Collider(1.9, 1.35, 1.4, z: 1.58);
    }

    private static void Body(Prop p)
    {
        p.Box(Coachwork, 1.7, 1.6, 2.15, 0.05).At(0, 0.58, -1.125);
        p.Plate(CreamEnamel, 3.3, 0.03, (-0.89, 0), (0.89, 0), (0.87, 0.08), (0.7, 0.16), (0.3, 0.21), (-0.3, 0.21), (-0.7, 0.16),
            (-0.87, 0.08)).At(0, 2.13, -0.6);
        // The panel stands at 0.855, just proud of the body's half-width of 0.85. AroundY makes
        // the far copy by rotation, since a mirror would reverse the lettering, and it must come
        // before the last At, which carries both to the body's centre.
        p.Fit(Livery, livery => livery.At(0, 0, 0.855).TurnY(90).AroundY(2).At(0, 1.62, -1.125));
        p.Fit(RearDoor, door => door.At(0.385, 1.38, 0).MirrorX().TurnY(180).At(0, 0, -2.2));
        p.Ball(RedEnamel, 0.05, 6).At(0.7, 0.68, -2.22).MirrorX();
        p.Rod(Zinc, 0.035, (-0.85, 0.48, -2.27), (0.85, 0.48, -2.27));

        static void Livery(Prop p)
        {
            p.Card(CreamEnamel, 1.8, 0.72);
            p.Frame(Brass, 1.86, 0.78, 0.035, 0.014);
            p.Text(Enamel.Tinted(0x8C2C24), "ROYAL BATHS", 0.165).At(0, 0.15, 0.005);
            p.Text(Coachwork, "LAUNDRY", 0.22).At(0, -0.14, 0.005);
        }

        static void RearDoor(Prop p)
        {
            p.Frame(Coachwork, 0.75, 1.4, 0.06, 0.02);
            p.Disc(DarkGlass, 0.16).At(0, 0.32, 0.006);
            p.Ring(Brass, 0.16, 0.014, 14, 3).At(0, 0.32, 0.008);
            p.Rod(Brass, 0.012, (-0.33, -0.15, 0.04), (-0.33, 0, 0.04));
        }
    }

    private static void Cab(Prop p)
    {
        p.Box(Coachwork, 1.66, 0.08, 0.95).At(0, 0.56, 0.42);
        p.Box(Coachwork, 1.68, 0.82, 0.14, 0.04).At(0, 0.58, 0.92);
        p.Frame(Coachwork, 1.66, 0.8, 0.06, 0.04).MirrorZ().At(0, 1.76, 0.92);
        p.Slat(Coachwork, 0.035, 0.72, 0.04).At(0, 1.4, 0.92);
        p.Card(ClearGlass, 1.56, 0.7).At(0, 0, 0.003).MirrorZ().At(0, 1.76, 0.92);
        p.Box(Leather, 1.45, 0.28, 0.48, 0.06).At(0, 0.64, 0.24);
        p.Box(Leather, 1.45, 0.6, 0.12, 0.05).At(0, 0.9, 0.01);
        p.Box(Oak, 1.55, 0.2, 0.08).At(0, 1.17, 0.81);
        p.Fit(dial => Fittings.Dial(dial, 0.06), dial => dial.TurnY(180).At(0.05, 1.27, 0.77));
        p.Rod(Iron, 0.018, (-0.4, 0.95, 0.88), (-0.4, 1.25, 0.6));
        p.Fit(wheel => Fittings.Wheel(wheel, BlackEnamel, 0.18, 3), wheel => wheel.TurnX(45).At(-0.4, 1.25, 0.6));
        p.Fit(Door, door => door.TurnY(90).At(0.83, 0.64, -0.04));
    }

    /// <summary>Seen from outside, with its hinge on the right.</summary>
    private static void Door(Prop p)
    {
        // The hinge is at x 0 and the door runs to x -0.9, so callers can swing it with a plain
        // TurnY.
        p.Box(Coachwork, 0.9, 0.76, 0.05, 0.015).At(-0.45, 0, 0);
        p.Frame(Coachwork, 0.9, 0.76, 0.06, 0.025).At(-0.45, 1.12, 0).MirrorZ();
        p.Card(ClearGlass, 0.8, 0.66).At(-0.45, 1.12, 0.002).MirrorZ();
        p.Frame(Brass, 0.7, 0.46, 0.012, 0.005).At(-0.45, 0.33, 0.025);
        p.Text(Brass, "RB", 0.16).At(-0.45, 0.33, 0.028);
        p.Fit(Fittings.Pull, pull => pull.At(-0.78, 0.66, 0.025));
    }

    private static void Nose(Prop p)
    {
        (double, double)[] section =
            [(-0.42, 0), (0.42, 0), (0.42, 0.5), (0.36, 0.64), (0.2, 0.72), (0, 0.75), (-0.2, 0.72), (-0.36, 0.64), (-0.42, 0.5)];
        p.Plate(Coachwork, 1.05, 0, section).At(0, 0.6, 1.5);
        // The section's base is at y 0, so scaling before At grows it sideways and upwards only;
        // the lower y of 0.58 lets the brass show beneath as well.
        p.Plate(Brass, 0.1, 0.02, section).Scale(1.05, 1.05, 1).At(0, 0.58, 2.05);
        p.Plate(Soot, 0.01, 0, section).Scale(0.86, 0.86, 1).At(0, 0.64, 2.1);
        p.Slat(Zinc, 0.014, 0.52, 0.012).At(-0.28, 0.66, 2.11).Repeat(9, 0.07, 0, 0);
        p.Ball(Brass, 0.04, 6).At(0, 1.39, 2.05);
        p.Slat(Soot, 0.012, 0.26, 0.025).At(0.42, 0.82, 1.25).Repeat(6, 0, 0, 0.1).MirrorX();
        p.Lathe(Brass, 12, (0, -0.16), (0.09, -0.11), (0.135, -0.02), (0.14, 0.02), (0.115, 0.02)).Forward().At(0.56, 1.14, 2.08).MirrorX();
        p.Lathe(Finish.Glowing("headlamp", 0x8C8058), 12, (0.118, 0.015), (0, 0.045)).Forward().At(0.56, 1.14, 2.08).MirrorX();
        p.Rod(Iron, 0.018, (0.56, 0.5, 2.05), (0.56, 1.05, 2.03)).MirrorX();
        p.Bent(Zinc, 0.04, (-0.92, 0.48, 2.08), (-0.75, 0.48, 2.25), (0.75, 0.48, 2.25), (0.92, 0.48, 2.08));
        p.Slat(BlackEnamel, 0.5, 0.13, 0.015).At(0, 0.3, 2.26);
        p.Text(Enamel, "NV 27", 0.085).At(0, 0.365, 2.271);
    }

    /// <summary>
    /// An outer arc of radius 0.54 and an inner one of 0.48 run backwards close into a thin band,
    /// 0.06 clear of the tyre. After the turn, angle 0 points to the front.
    /// </summary>
    private static void Wing(Prop p, double z, double from, double to) =>
        p.Plate(BlackEnamel, 0.42, 0.018, [.. Prop.Arc(0, 0, 0.54, from, to, 8), .. Prop.Arc(0, 0, 0.48, to, from, 8)])
            .TurnY(-90).At(0.78, 0.42, z).MirrorX();

    private static void Wheel(Prop p)
    {
        p.Lathe(Tyre, 16, (0, 0), (0.37, 0), (0.42, 0.05), (0.42, 0.15), (0.37, 0.2), (0.28, 0.19));
        p.Lathe(CreamEnamel, 16, (0.285, 0.195), (0.25, 0.16), (0.1, 0.2));
        p.Lathe(Brass, 8, (0.11, 0.19), (0.07, 0.24), (0, 0.255));
    }
}
