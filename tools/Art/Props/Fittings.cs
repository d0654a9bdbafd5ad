/*
 * Builds small parts by adding shapes to the Prop that the caller passes in, so one prop can carry
 * several of them. Sizes are in metres, and flat layers are set at slightly different depths so
 * that the front one shows. Most methods leave their shapes at the origin, while Leg returns its
 * shape for the caller to place and copy. Crumple adds nothing: it only maps one point to another.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Small hardware that many props carry. Each is built about the origin, facing the front.</summary>
public static class Fittings
{
    public static void Knob(Prop p) =>
        p.Lathe(Brass, 8, (0.03, 0), (0.012, 0.012), (0.012, 0.035), (0.032, 0.048), (0.028, 0.066), (0, 0.074)).Forward();

    public static void Pull(Prop p) => p.Bent(Brass, 0.007, (-0.05, 0, 0), (-0.05, 0, 0.035), (0.05, 0, 0.035), (0.05, 0, 0));

    public static void Keyhole(Prop p)
    {
        p.Disc(Soot, 0.01, 8);
        p.Card(Soot, 0.009, 0.026).At(0, -0.014, 0);
    }

    public static void Wheel(Prop p, Finish finish, double radius, int spokes)
    {
        // Only a radius above 0.12 gets the finer ring; exactly 0.12 still takes the coarser 10 by
        // 4.
        p.Ring(finish, radius, radius * 0.11, radius > 0.12 ? 16 : 10, radius > 0.12 ? 6 : 4);
        p.Rod(finish, radius * 0.065, (0, 0, 0), (radius * 0.14, radius * 0.55, 0), (0, radius, 0)).AroundZ(spokes);
        p.Drum(finish, radius * 0.2, radius * 0.3, 6).Centred().Forward();
    }

    public static void Gear(Prop p, Finish finish, double radius, int teeth)
    {
        double pitch = 360.0 / teeth;
        // Each tooth gives two points on the rim and one at 0.82 of the radius, halfway across the
        // gap. With 12 teeth the pitch is 30 degrees: the first tooth runs from 0 to 10.5, the
        // notch lies at 20.25 and the next tooth starts at 30.
        var outline = Enumerable.Range(0, teeth).SelectMany(tooth =>
            Prop.Arc(0, 0, radius, pitch * tooth, pitch * (tooth + 0.35), 1)
                .Append(Prop.Arc(0, 0, radius * 0.82, pitch * (tooth + 0.675), 0, 1)[0]));
        p.Plate(finish, 0.04, 0, [.. outline]);
        p.Drum(Brass, radius * 0.22, 0.07, 6).Centred().Forward();
    }

    public static void Dial(Prop p, double radius)
    {
        double depth = radius * 0.5;
        p.Lathe(Brass, 14, (0, 0), (radius, 0), (radius, depth), (radius * 0.88, depth), (radius * 0.84, depth * 0.7)).Forward();
        p.Disc(Paper, radius * 0.86).At(0, 0, depth * 0.72);
        for (int mark = -4; mark <= 4; mark++)
        {
            // Moving the mark up before turning it swings it round the centre, from -120 to 120
            // degrees in steps of 30. Marks -4 and -3 are the red ones, at the clockwise end.
            p.Card(mark < -2 ? Paper.Tinted(0xC03020) : Ink, radius * 0.06, radius * 0.2).At(0, radius * 0.64, depth * 0.78)
                .TurnZ(mark * 30);
        }

        p.Card(Ink, radius * 0.06, radius * 0.85).At(0, radius * 0.25, depth * 0.86).TurnZ(-48);
    }

    public static void Tap(Prop p)
    {
        p.Bent(Brass, 0.016, (0, 0, 0), (0, 0, 0.15), (0, -0.07, 0.15));
        p.Rod(Brass, 0.012, (0, 0, 0.07), (0, 0.06, 0.07));
        p.Rod(Brass, 0.008, (-0.04, 0.06, 0.07), (0.04, 0.06, 0.07));
    }

    /// <summary>A moulding round a raised field.</summary>
    public static void Panel(Prop p, Finish finish, double width, double height)
    {
        p.Frame(finish, width, height, 0.03, 0.016);
        // The field is 0.13 smaller than the frame, whose bars take up 0.06, so a groove of 0.035
        // is left on each side. Width and height must both exceed 0.13.
        p.Box(finish, width - 0.13, height - 0.13, 0.024).Centred();
    }

    /// <summary>A turned leg, standing on the origin.</summary>
    public static Shape Leg(Prop p, Finish finish, double radius, double height) => p.Lathe(
        finish, 7, (0.55, 0), (0.7, 0.1), (0.5, 0.13), (1, 0.6), (0.6, 0.7), (1.1, 0.75), (0.9, 0.8), (1, 1)).Scale(radius, height, radius)
        .MapFromFront();

    /// <summary>Makes a sheet or a ball lumpy, alike wherever its faces meet.</summary>
    public static Vector3 Crumple(Vector3 point, float frequency, double amount)
    {
        // The shift depends on the point alone, so corners that coincide on neighbouring faces
        // move together and no seam opens. Each axis moves by at most the amount, and a higher
        // frequency packs the lumps closer.
        Vector3 q = point * frequency;
        return point + V(Math.Sin(q.Y + 2 * Math.Sin(q.Z)), Math.Sin(q.Z + 2 * Math.Sin(q.X)),
            Math.Sin(q.X + 2 * Math.Sin(q.Y))) * (float)amount;
    }
}
