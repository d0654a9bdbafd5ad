/*
 * Models pipework, iron supports and walkways as recipes that draw on a Prop. All pairs a name and
 * a mount with a drawing delegate; reading it builds a new array but draws nothing until a
 * recipe's delegate is given a Prop. Chained calls apply in order, so a turn before At spins a
 * part in place, while a turn after it swings the part round the origin. Flange is the shared
 * piece, called directly at the origin or through Fit to be turned and moved as one. Sockets mark
 * where another model joins on.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Pipework and the building's structural iron.</summary>
public static class Ironwork
{
    /// <summary>
    /// A radius, not a diameter. Bracket's band and Valve's narrowest ring, both 0.07, are separate
    /// numbers that must stay larger than it for the pipe to pass through.
    /// </summary>
    private const double Bore = 0.06;

    public static PropRecipe[] All =>
    [
        new("pipe-1m", Mount.Pivot, p => Pipe(p, 1), "Runs up from the origin; 0.06 m radius."),
        new("pipe-3m", Mount.Pivot, p => Pipe(p, 3), "Runs up from the origin."),
        new("pipe-elbow", Mount.Pivot, Elbow, "Enters upwards and leaves along +z."),
        new("pipe-bracket", Mount.Wall, Bracket),
        new("valve-body", Mount.Pivot, Valve, "Goes over an upright pipe."),
        new("valve-wheel", Mount.Pivot, p => Fittings.Wheel(p, RedEnamel, 0.16, 5), "Turns about z."),
        new("gauge", Mount.Wall, Gauge),
        new("radiator", Mount.Floor, Radiator),
        new("column", Mount.Floor, Column, "Scale y to the room."),
        new("beam", Mount.Ceiling, Beam),
        new("railing", Mount.Floor, Railing),
        new("catwalk", Mount.Pivot, Catwalk, "Two metres of deck along x, 1.2 m deep; the origin is on the plate, the rail on +z."),
        new("ladder", Mount.Floor, Ladder, "An iron ladder 3.2 m high, its rungs along x."),
    ];

    private static void Flange(Prop p)
    {
        p.Drum(Iron, 0.095, 0.025, 10);
        // The four bolts stand at 0.077, between the pipe wall at 0.06 and the rim at 0.095, and
        // rise 0.015 above the disc.
        p.Slat(Zinc, 0.016, 0.04, 0.016).At(0.077, 0, 0).AroundY(4);
    }

    private static void Pipe(Prop p, int length)
    {
        p.Lathe(Rust, 10, (Bore, 0), (Bore, 0.15), (Bore, length - 0.15), (Bore, length));
        Flange(p);
        // Turned over, the flange hangs down from the top, so the pipe stays exactly length metres
        // long and pieces can be stacked end to end.
        p.Fit(Flange, flange => flange.TurnX(180).At(0, length, 0));
    }

    private static void Elbow(Prop p)
    {
        // The arc is worked out flat, about (0.25, 0.05), from (0, 0.05) at 180 degrees to (0.25,
        // 0.3) at 90. Its X then becomes z, so the rod rises, bends and ends at (0, 0.3, 0.3),
        // where the flange and the socket are.
        p.Rod(Rust, Bore, [(0, 0, 0), .. Prop.Arc(0.25, 0.05, 0.25, 180, 90, 5).Select(point => (0.0, point.Y, point.X)), (0, 0.3, 0.3)]);
        Flange(p);
        p.Fit(Flange, flange => flange.TurnX(-90).At(0, 0.3, 0.3));
        p.Socket("outlet", 0, 0.3, 0.3);
    }

    private static void Bracket(Prop p)
    {
        p.Box(Iron, 0.16, 0.08, 0.016).At(0, -0.04, 0.008);
        p.Slat(Iron, 0.025, 0.03, 0.07).At(0, -0.015, 0.035);
        p.Band(Iron, 0.07, 0.05, 10).At(0, -0.025, 0.12);
        p.Rivet(Zinc).At(0.055, 0, 0.016).MirrorX();
        p.Socket("pipe", 0, 0, 0.12);
    }

    private static void Valve(Prop p)
    {
        p.Lathe(Brass, 12, (0.07, -0.15), (0.11, -0.07), (0.12, 0), (0.11, 0.07), (0.07, 0.15));
        p.Fit(Flange, flange => flange.At(0, -0.17, 0).Repeat(2, 0, 0.315, 0));
        p.Lathe(Brass, 8, (0.06, 0.09), (0.06, 0.15), (0.035, 0.16), (0.035, 0.19), (0, 0.19)).Forward();
        p.Slat(Zinc, 0.026, 0.28, 0.026).Forward();
        p.Socket("valve-wheel", 0, 0, 0.25);
    }

    private static void Gauge(Prop p)
    {
        Fittings.Dial(p, 0.11);
        p.Bent(Brass, 0.012, (0, -0.1, 0.03), (0, -0.22, 0.04), (0, -0.22, 0));
        p.Drum(Brass, 0.022, 0.03, 6).At(0, -0.145, 0.033);
    }

    private static void Radiator(Prop p)
    {
        // Eleven sections 0.09 apart run from -0.45 to 0.45. The scale comes before the move and
        // deepens each section about its own axis.
        p.Lathe(CreamEnamel, 6, (0, 0.09), (0.034, 0.12), (0.03, 0.2), (0.03, 0.7), (0.036, 0.78), (0, 0.83))
            .Scale(1, 1, 2.8).At(-0.45, 0, 0).Repeat(11, 0.09, 0, 0);
        p.Rod(Rust, 0.028, (-0.5, 0.17, 0), (0.5, 0.17, 0)).Repeat(2, 0, 0.56, 0);
        p.Rod(CreamEnamel, 0.019, (0.45, 0.15, 0.04), (0.45, 0, 0.08)).Corners();
        p.Bent(Rust, 0.018, (0.5, 0.17, 0), (0.58, 0.17, 0), (0.58, 0, 0));
        p.Fit(Fittings.Knob, knob => knob.TurnY(90).At(0.49, 0.73, 0));
    }

    private static void Column(Prop p)
    {
        p.Box(Iron, 0.44, 0.1, 0.44, 0.02);
        p.Lathe(GreenEnamel, 12, (0.19, 0.1), (0.19, 0.17), (0.145, 0.24), (0.14, 0.95), (0.165, 0.98), (0.165, 1.03), (0.115, 1.08));
        p.Lathe(CreamEnamel, 12, (0.115, 1.05), (0.11, 1.3), (0.095, 2.55));
        p.Lathe(GreenEnamel, 12, (0.095, 2.5), (0.13, 2.54), (0.1, 2.59), (0.12, 2.75), (0.21, 2.92));
        p.Plate(GreenEnamel, 0.03, 0, (0.1, 2.6), (0.16, 2.76), (0.27, 2.82), (0.29, 2.92), (0.1, 2.92)).TurnY(45).AroundY(4);
        p.Box(Iron, 0.46, 0.08, 0.46, 0.02).At(0, 2.92, 0);
        p.Collider(0.32, 3, 0.32);
    }

    private static void Beam(Prop p)
    {
        // The flanges fill -0.3 to -0.27 and -0.03 to 0, so the top meets the ceiling and the 0.24
        // stiffeners fit exactly between them.
        p.Box(Rust, 4, 0.03, 0.2).At(0, -0.3, 0).Repeat(2, 0, 0.27, 0);
        p.Slat(Rust, 4, 0.25, 0.03).At(0, -0.275, 0);
        p.Slat(Iron, 0.06, 0.24, 0.12).At(-1.5, -0.27, 0).Repeat(4, 1, 0, 0);
        p.Rivet(Iron, 0.02).At(-1.875, -0.23, 0.015).Repeat(16, 0.25, 0, 0).MirrorZ();
    }

    private static void Railing(Prop p)
    {
        p.Lathe(Iron, 8, (0.05, 0), (0.026, 0.06), (0.024, 0.93), (0.045, 0.99), (0.04, 1.03), (0, 1.06)).At(0.96, 0, 0).MirrorX();
        p.Rod(Brass, 0.025, (-1, 0.92, 0), (1, 0.92, 0));
        p.Slat(Iron, 1.9, 0.025, 0.025).At(0, 0.1, 0).Repeat(2, 0, 0.62, 0);
        p.Lathe(Iron, 5, (0.01, 0.1), (0.01, 0.38), (0.022, 0.42), (0.01, 0.46), (0.01, 0.92)).At(-0.8, 0, 0).Repeat(11, 0.16, 0, 0);
    }

    private static void Catwalk(Prop p)
    {
        p.Box(Soot, 2, 0.03, 1.2, 0.004).At(0, -0.03, 0);
        p.Slat(Rust, 2, 0.18, 0.04).At(0, -0.21, 0.58).MirrorZ();
        // At 1.12 long these reach z 0.56 either way, the inner faces of the side beams.
        p.Slat(Rust, 0.04, 0.1, 1.12).At(-0.95, -0.13, 0).Repeat(5, 0.475, 0, 0);
        p.Slat(Iron, 1.96, 0.008, 0.03).At(0, 0, -0.45).Repeat(7, 0, 0, 0.15);
        p.Rod(Iron, 0.02, (-0.97, 0, 0.56), (-0.97, 1.02, 0.56)).Repeat(2, 1.94, 0, 0);
        p.Rod(Iron, 0.022, (-1, 1.0, 0.56), (1, 1.0, 0.56));
        p.Rod(Iron, 0.014, (-1, 0.5, 0.56), (1, 0.5, 0.56));
    }

    private static void Ladder(Prop p)
    {
        p.Slat(Rust, 0.05, 3.2, 0.03).At(-0.24, 0, 0).MirrorX();
        p.Rod(Iron, 0.014, (-0.24, 0.25, 0), (0.24, 0.25, 0)).Repeat(10, 0, 0.3, 0);
    }
}
