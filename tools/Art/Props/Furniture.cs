/*
 * Lists the furniture recipes and holds the builders they refer to. Each builder adds shapes to
 * the Prop it is given, with the floor at y = 0 and the front towards positive z. Chair and Table
 * also add colliders, whose numbers are written out separately from the shapes, so a change of
 * size must be made in both.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Things to sit at and on.</summary>
public static class Furniture
{
    public static PropRecipe[] All =>
    [
        new("chair", Mount.Floor, Chair),
        new("stool", Mount.Floor, Stool),
        new("bench", Mount.Floor, Bench),
        new("table", Mount.Floor, Table, "A crouching child fits under it."),
        new("rug", Mount.Floor, Rug),
    ];

    private static void Chair(Prop p)
    {
        Fittings.Leg(p, Oak, 0.027, 0.44).At(0.19, 0, 0.18).MirrorX();
        p.Rod(Oak, 0.021, (0.19, 0, -0.24), (0.19, 0.45, -0.19), (0.2, 0.95, -0.27)).MirrorX();
        p.Box(Oak, 0.46, 0.05, 0.45).At(0, 0.42, 0);
        p.Box(Leather, 0.38, 0.04, 0.36, 0.018).At(0, 0.455, 0.015);
        p.Plate(Oak, 0.03, 0.006, (-0.23, 0), (0.23, 0), (0.23, 0.08), (0.1, 0.12), (-0.1, 0.12), (-0.23, 0.08)).At(0, 0.89, -0.265);
        // Four slats start at -0.105 and step by 0.07, ending at 0.105, so they stay centred.
        p.Rod(Oak, 0.011, (-0.105, 0.46, -0.195), (-0.105, 0.9, -0.265)).Repeat(4, 0.07, 0, 0);
        p.Rod(Oak, 0.011, (0.19, 0.17, -0.22), (0.19, 0.17, 0.18)).MirrorX();

        // The seat on its legs, and the back: a look over the seat is not stopped by it.
        p.Collider(0.46, 0.47, 0.45);
        // Reaches from 0.45, just inside the seat, to 1.01, the top of the back rail at 0.89 +
        // 0.12.
        p.Collider(0.46, 0.56, 0.08, 0, 0.45, -0.235);
    }

    private static void Stool(Prop p)
    {
        p.Lathe(Deal, 14, (0, 0.45), (0.16, 0.45), (0.18, 0.47), (0.17, 0.5), (0, 0.495));
        p.Rod(Deal, 0.021, (0, 0, 0.2), (0, 0.46, 0.1)).AroundY(3);
        // The far end is the near end turned by 120 degrees at the same radius of 0.16, so three
        // copies join leg to leg in a closed triangle.
        p.Rod(Deal, 0.012, (0, 0.18, 0.16), (0.139, 0.18, -0.08)).AroundY(3);
    }

    private static void Bench(Prop p)
    {
        p.Box(OldDeal, 1.8, 0.04, 0.125).At(0, 0.4, -0.135).Repeat(3, 0, 0, 0.135);
        p.Plate(GreenEnamel, 0.04, 0.006, (-0.2, 0), (-0.13, 0), (-0.07, 0.15), (0.07, 0.15), (0.13, 0), (0.2, 0), (0.1, 0.28), (0.19, 0.4),
            (-0.19, 0.4), (-0.1, 0.28)).TurnY(90).At(0.72, 0, 0).MirrorX();
        p.Rod(GreenEnamel, 0.015, (-0.72, 0.22, 0), (0.72, 0.22, 0));
    }

    private static void Table(Prop p)
    {
        p.Box(Deal, 1.8, 0.045, 0.222).At(0, 0.795, -0.3375).Repeat(4, 0, 0, 0.225);
        p.Frame(GreenPaint, 1.66, 0.76, 0.03, 0.07).TurnX(90).At(0, 0.795, 0);
        Fittings.Leg(p, GreenPaint, 0.05, 0.795).At(0.79, 0, 0.34).Corners();
        p.Collider(1.8, 0.06, 0.9, y: 0.78);
        // Separate leg colliders leave the space under the top open; one box for the whole table
        // would fill it. They end at 0.78, where the top's collider begins.
        foreach ((double x, double z) in new[] { (0.79, 0.34), (-0.79, 0.34), (0.79, -0.34), (-0.79, -0.34) })
        {
            p.Collider(0.09, 0.78, 0.09, x, 0, z);
        }

        p.Socket("top", 0, 0.84, 0);
    }

    /// <summary>
    /// Raising the positive half of the sine to the sixth power leaves narrow, slanting ridges on a
    /// mostly flat sheet. Height runs from 0.01 to 0.03: at u = 0, v = 0 the sine is 0 and the rug
    /// lies at 0.01.
    /// </summary>
    private static void Rug(Prop p) => p.Sheet(Finish.Of("rug", 1) with { Fitted = true }, 10, 4, (u, v) =>
        V((u - 0.5) * 2.4, 0.01 + Math.Pow(Math.Max(0, Math.Sin(u * 8 + v * 1.5)), 6) * 0.02, (0.5 - v) * 1.7));
}
