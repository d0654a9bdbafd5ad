/*
 * Draws cloth in its various states, with the rack, rail and hamper that hold it. Hanging cloths
 * all come from Drape, a pure function from u and v in 0 to 1 to a point; a sheet samples it for
 * the surface, and Hems samples it again for the edge, so both must be given the same numbers.
 * Coat instead lays cloth over shapes from Figures, and Mound has a formula of its own. The
 * variation comes from sines and a seed, never from random numbers, so a model comes out the same
 * each time.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;
using Point = (double X, double Y, double Z);

namespace Art.Props;

/// <summary>Washing, hung up, folded and dropped, and the hamper that it travels in.</summary>
public static class Linens
{
    private const string HangsFromLine = "The origin is on the line that it hangs from.";

    public static PropRecipe[] All =>
    [
        new("sheet-long", Mount.Pivot, p => Hanging(p, Linen, 1.7, 1.95, 1), HangsFromLine),
        new("sheet-striped", Mount.Pivot, Striped, HangsFromLine),
        new("dust-sheet", Mount.Pivot, p => Hanging(p, DustCloth, 1.7, 1.95, 2, hem: 0.016), HangsFromLine),
        new("sheet-torn", Mount.Pivot, p => Hanging(p, Linen.Tinted(0xD4CEBC), 1.4, 1.8, 3, tear: 0.3), HangsFromLine),
        new("washing-line", Mount.Pivot, p => p.Rod(Hessian, 0.008, (-2, 0, 0), (2, 0, 0)), "Scale x to the room."),
        new("drying-rack", Mount.Floor, Rack),
        new("uniforms", Mount.Floor, Uniforms),
        new("linen-stack", Mount.Floor, p => Stack(p, 6, 0)),
        new("linen-heap", Mount.Floor, Heap),
        new("hamper", Mount.Floor, Hamper, "Hollow, with a gap in the weave to look out of."),
        new("hamper-lid", Mount.Pivot, Lid, "A negative pitch opens it."),
    ];

    /// <summary>
    /// Sheets are 0.062 apart but 0.066 thick, so they press into each other and no gap shows. Six
    /// of them reach 0.376. A sheet is blue where (i + seed) % 4 is 2, which for six and a seed of
    /// 0 is the third one alone.
    /// </summary>
    public static void Stack(Prop p, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            Finish cloth = (i + seed) % 4 == 2 ? BlueLinen : Linen;
            p.Box(cloth, 0.42, 0.066, 0.29, 0.024).TurnY(Math.Sin(i * 2.4 + seed) * 7).At(Math.Sin(i * 1.7) * 0.012, i * 0.062, 0);
        }
    }

    /// <summary>A cloth thrown over a line, with folds that deepen towards its hems.</summary>
    private static Vector3 Drape(float u, float v, double width, double drop, int seed, double tear)
    {
        const double Fold = 0.7;
        // The line is at v 0.7. Below that v the cloth hangs in front and down goes from 1 at the
        // hem to 0 at the line; beyond it the cloth hangs behind and down grows to 0.6, so the
        // back is shorter. The side flips at the line without a jump, because down is 0 there and
        // cancels the z offset.
        double side = v < Fold ? 1 : -1;
        double down = v < Fold ? 1 - v / Fold : (v - Fold) / (1 - Fold) * 0.6;
        // The weights add up to 1, so folds stays between -1 and 1. Both waves shift with down,
        // which makes the folds wander as they fall.
        double folds = Math.Sin(u * 19 + seed + down * 2.2) * 0.6 + Math.Sin(u * 33 + seed * 3 - down * 1.5) * 0.4;
        // The fourth power is never negative and is near 0 except close to its peaks, so a tear
        // cuts narrow notches and can only shorten the cloth. The sheet-torn value of 0.3 takes
        // off at most 30 per cent of the drop.
        double hem = 1 + Math.Sin(u * 5 + seed) * 0.025 - tear * Math.Pow(Math.Sin(u * 4 + 1) * Math.Sin(u * 21), 4);
        // Both the droop and the fold depth vanish at the line. The depth is limited to 0.12 for
        // wide cloths: 1.7 would give 0.136, while 0.75 gives 0.06.
        return V((u - 0.5) * width * (1 - down * 0.07), 0.012 - down * drop * hem + folds * down * 0.02,
            Math.Sqrt(down) * (side * 0.03 + folds * Math.Min(0.12, width * 0.08)));
    }

    private static void Hanging(Prop p, Finish cloth, double width, double drop, int seed, double tear = 0, double hem = 0.008)
    {
        // Enough columns to follow the finest fold and tear, or the hem zigzags between them.
        p.Sheet(cloth, tear > 0 ? 64 : width > 1 ? 40 : 20, 10, (u, v) => Drape(u, v, width, drop, seed, tear));
        // This lambda has to match the one given to Sheet above, or the hem would leave the edge
        // of the cloth.
        Hems(p, cloth, (u, v) => Drape(u, v, width, drop, seed, tear), hem);
        p.Slat(Deal, 0.016, 0.1, 0.03).At(width * 0.42, -0.05, 0).MirrorX();
    }

    /// <summary>A rolled hem round the edges of a hanging cloth, which gives it a thickness where the eye looks for one.</summary>
    private static void Hems(Prop p, Finish cloth, Func<float, float, Vector3> drape, double thickness = 0.008)
    {
        const int Along = 32;
        const int Down = 12;
        // The var pattern matches whatever drape returns, so default is never reached; it is there
        // to name the point within one expression.
        Point At(float u, float v) => drape(u, v) is var point ? (point.X, point.Y, point.Z) : default;
        foreach (float v in (float[])[0, 1])
        {
            // One more point than there are steps, so that both ends are included. v 0 is the
            // front hem and v 1 the back one.
            p.Rod(cloth, thickness, [.. Enumerable.Range(0, Along + 1).Select(i => At((float)i / Along, v))]);
        }

        foreach (float u in (float[])[0, 1])
        {
            p.Rod(cloth, thickness, [.. Enumerable.Range(0, Down + 1).Select(i => At(u, (float)i / Down))]);
        }
    }

    private static void Striped(Prop p)
    {
        double[] edges = [0, 0.09, 0.14, 0.18, 0.2, 0.8, 0.82, 0.86, 0.91, 1];
        // Zipping the edges with themselves shifted by one gives nine bands, and the odd ones are
        // blue, such as 0.09 to 0.14.
        foreach ((int band, (double from, double to)) in edges.Zip(edges.Skip(1)).Index())
        {
            // The width sets the number of columns: the middle band of 0.6 gets 25. The + 1 keeps
            // a stripe of 0.02, which rounds down to 0, from having none. Lerp turns the band's
            // own u into the whole cloth's, so neighbouring bands meet on the same folds.
            p.Sheet(band % 2 == 1 ? Linen.Tinted(0x5A7898) : Linen, (int)((to - from) * 40) + 1, 10,
                (u, v) => Drape((float)double.Lerp(from, to, u), v, 1.3, 1.5, 2, 0));
        }

        Hems(p, Linen, (u, v) => Drape(u, v, 1.3, 1.5, 2, 0));

        p.Slat(Deal, 0.016, 0.1, 0.03).At(0.55, -0.05, 0).MirrorX();
    }

    private static void Rack(Prop p)
    {
        // A leg of 1.6 leaning by 13 degrees travels 0.36 in z, so legs that start at 0.36 meet
        // over the middle. The rails below use the same slope: 0.245 at height 0.5 and 0.13 at
        // 1.0.
        p.Box(Deal, 0.045, 1.6, 0.035).TurnX(-13).At(0.75, 0, 0.36).Corners();
        p.Rod(Deal, 0.014, (-0.75, 0.5, 0.245), (0.75, 0.5, 0.245)).Repeat(2, 0, 0.5, -0.115).MirrorZ();
        p.Rod(Deal, 0.014, (-0.8, 1.52, 0), (0.8, 1.52, 0));
        p.Sheet(Linen, 12, 10, (u, v) => Drape(u, v, 0.75, 0.45, 4, 0)).At(-0.28, 1.53, 0);
        p.Sheet(BlueLinen, 10, 10, (u, v) => Drape(u, v, 0.55, 0.46, 5, 0)).At(0.36, 1.01, 0.13);
        p.Sheet(Linen, 10, 10, (u, v) => Drape(u, v, 0.6, 0.36, 6, 0)).At(-0.3, 0.51, 0.245);
    }

    private static void Uniforms(Prop p)
    {
        p.Bent(Iron, 0.018, (-0.8, 0.04, 0), (-0.8, 1.7, 0), (-0.8, 1.85, 0), (0.8, 1.85, 0), (0.8, 1.7, 0), (0.8, 0.04, 0));
        p.Box(Iron, 0.06, 0.05, 0.55).At(0.8, 0, 0).MirrorX();
        int[] dyes = [0x587462, 0xC8C4B4, 0x586878, 0x587462];
        foreach ((int i, int dye) in dyes.Index())
        {
            // The coat's origin is its hook, so turning it before the move spins it on the rail.
            // The angles come out as 50, 61, 32 and 43 degrees, which keeps the row from looking
            // regular.
            p.Fit(coat => Coat(coat, Linen.Tinted(dye)), coat => coat.TurnY(50 - i * 9 + i % 2 * 20).At(i * 0.35 - 0.52, 1.85, 0));
        }
    }

    // A greatcoat on a wooden hanger: the shoulders square on the bar, the cloth falling in folds that deepen to the hem, the sleeves
    // hanging at its sides and a row of brass buttons down the front. The origin is on the hook. A child crouched beside the rack looks
    // up at the coats from a little way off, so each fold is given eight columns, or the folds read as flat facets and the hem as a
    // zigzag; and the hem and the cuffs are rolled, so that the cloth has an edge to it.
    private static void Coat(Prop p, Finish cloth)
    {
        p.Bent(Brass, 0.004, (0, -0.075, 0), (0, 0.02, 0), (0.025, 0.045, 0), (0.045, 0.02, 0));
        p.Bent(Deal, 0.011, (-0.2, -0.13, 0), (-0.1, -0.085, 0), (0, -0.075, 0), (0.1, -0.085, 0), (0.2, -0.13, 0));
        // The rows go from the neck down to the hem, each starting with its height. The hem at
        // -1.28 hangs 0.57 above the floor once Uniforms puts the hook at 1.85.
        var body = new Figures.Trunk(
            new(-0.07f, 0.05f, 0.045f, 0.004f), new(-0.095f, 0.12f, 0.06f, 0.004f), new(-0.135f, 0.205f, 0.07f, 0),
            new(-0.22f, 0.215f, 0.075f, 0.004f), new(-0.5f, 0.19f, 0.07f, 0.004f), new(-0.85f, 0.225f, 0.076f, 0),
            new(-1.28f, 0.27f, 0.085f, 0));
        const int Folds = 7;
        Figures.Shape draped = Figures.Shapes.Draped(body.Whole, Folds, 0.16f);
        Sculpture.Lay(p, cloth, Folds * 8, 12, draped);
        // The rod takes its points at the same 56 steps as the mesh above, on the last row, so it
        // follows the hem vertex by vertex. The cuffs do this with 16.
        p.Rod(cloth, 0.006, [.. Enumerable.Range(0, (Folds * 8) + 1).Select(i => Point(draped((float)i / (Folds * 8), 1)))]);
        foreach (double side in (double[])[-1, 1])
        {
            Vector4[] sleeve =
            [
                new((float)side * 0.2f, -0.14f, 0.002f, 0.05f), new((float)side * 0.215f, -0.38f, 0.012f, 0.056f),
                new((float)side * 0.21f, -0.66f, 0.03f, 0.058f), new((float)side * 0.2f, -0.8f, 0.04f, 0.06f),
            ];
            Figures.Shape arm = Figures.Shapes.Draped(Figures.Shapes.Tube(sleeve, Vector3.UnitZ, 0.85f), 4, 0.12f);
            Sculpture.Lay(p, cloth, 16, 8, arm);
            p.Rod(cloth, 0.005, [.. Enumerable.Range(0, 17).Select(i => Point(arm((float)i / 16, 1)))]);
        }

        Sculpture.Lay(p, cloth, 16, 2, (u, v) => body.At(u * 360 - 180, -0.075f - v * 0.03f, 0.008f + v * 0.012f) + V(0, v * 0.03, 0));
        p.Rivet(Brass, 0.011).At(0, -0.25, 0.077).Repeat(4, 0, -0.11, 0);
    }

    /// <summary>
    /// Rod takes tuples of doubles, while the shapes return vectors of floats.
    /// </summary>
    private static Point Point(Vector3 at) => (at.X, at.Y, at.Z);

    private static void Heap(Prop p)
    {
        Mound(p, Linen, 0.6, 0.42, 0);
        for (int twist = 0; twist < 3; twist++)
        {
            // The stretch in z comes before the turn, so each twist is flattened along its own
            // side. The second point drops by 0.02 a time, which keeps the strands from crossing
            // at one height.
            p.Bent(twist == 1 ? BlueLinen : Linen, 0.044, (-0.12, 0.33, 0.05), (0.15, 0.45 - twist * 0.02, 0.12), (0.4, 0.2, -0.1),
                (0.55, 0.04, 0.1), (0.72, 0.03, 0.02)).Scale(1, 1, 1.9).TurnY(twist * 125);
        }

        Mound(p, BlueLinen, 0.36, 0.26, 2).At(0.36, 0, 0.26);
        Mound(p, Linen.Tinted(0xD4CEBC), 0.4, 0.24, 4).At(-0.35, 0, 0.22);
    }

    private static Shape Mound(Prop p, Finish cloth, double radius, double height, int seed) => p.Sheet(cloth, 24, 7, (u, v) =>
    {
        double angle = u * Math.Tau;
        // The angle is multiplied by whole numbers, so the folds agree at u 0 and u 1 and the
        // mound closes without a seam.
        double folds = Math.Abs(Math.Sin(angle * 3 + v * 5 + seed)) + Math.Sin(angle * 2 - v * 9) * 0.4;
        // The reach falls to 0 at v 1, which draws the top to a point. With folds between -0.4 and
        // 1.4, the foot varies from about 0.79 to 1.07 of the radius.
        double reach = radius * (1 - v) * (0.85 + folds * 0.16);
        double rise = height * (Math.Sin(v * Math.PI / 2) * 0.9 + (folds - 0.4) * Math.Sin(v * Math.PI) * 0.22);
        return V(Math.Sin(angle) * reach, rise + 0.005, Math.Cos(angle) * reach);
    });

    private static void Hamper(Prop p)
    {
        // The walls are woven in two bands, and the space between 0.7 and 0.77 is the slit to look
        // through. The eye socket at 0.735 is at its middle, and the short rods bridge it from
        // 0.68 to 0.79, so these heights must move together.
        Weave(0.16, 0.7);
        Weave(0.77, 0.92);
        p.Box(Deal.Tinted(0x6A5A48), 1.12, 0.05, 0.78).At(0, 0.12, 0);
        p.Frame(Deal, 1.24, 0.89, 0.05, 0.045).TurnX(-90).At(0, 0.905, 0);
        p.Rod(Deal, 0.028, (0.55, 0.14, 0.38), (0.595, 0.92, 0.42)).Corners();
        p.Rod(Deal, 0.008, (-0.45, 0.68, 0.41), (-0.45, 0.79, 0.416)).Repeat(6, 0.18, 0, 0).MirrorZ();
        p.Rod(Deal, 0.008, (0.585, 0.68, -0.26), (0.59, 0.79, -0.26)).Repeat(4, 0, 0, 0.173).MirrorX();
        p.Drum(Iron, 0.065, 0.04, 10).Centred().Forward().At(0.45, 0.065, 0.3).Corners();
        p.Bent(Hessian, 0.014, (0.585, 0.62, -0.12), (0.63, 0.5, -0.1), (0.63, 0.5, 0.1), (0.585, 0.62, 0.12)).MirrorX();
        // The walls widen by 0.052 in z for each metre of height, a lean of about 3 degrees, which
        // the patch and its letters copy.
        p.Card(Linen, 0.34, 0.18).TurnX(3).At(0, 0.48, 0.408);
        p.Text(Linen.Tinted(0x902C24), "R B", 0.1).TurnX(3).At(0, 0.48, 0.412);
        // The lid's frame is centred 0.44 in front of its hinge, so a hinge at z -0.44 centres it
        // over the hamper.
        p.Socket("hamper-lid", 0, 0.95, -0.44);
        p.Socket("eye", 0, 0.735, 0.2);
        p.Collider(1.24, 1, 0.89);

        void Weave(double from, double to)
        {
            Vector3 Side(float u, float v, double inset)
            {
                double y = double.Lerp(from, to, v);
                (double sin, double cos) = Math.SinCos(u * Math.Tau + Math.PI / 4);
                // With four columns the angle lands on 45, 135, 225 and 315 degrees, where the
                // signs pick out the four corners. Without the eighth of a turn, sine or cosine
                // could be 0 and Math.Sign would pull a corner in to the middle.
                return V(Math.Sign(sin) * (0.545 + y * 0.055 - inset), y, Math.Sign(cos) * (0.375 + y * 0.052 - inset));
            }

            Sculpture.Lay(p, Wicker, 4, 2, (u, v) => Side(u, v, 0));
            // The second skin is 0.012 further in and faces inwards, so the hamper can be seen
            // from inside.
            Sculpture.Lay(p, WickerInside, 4, 2, (u, v) => Side(u, v, 0.012), inward: true);
        }
    }

    private static void Lid(Prop p)
    {
        // The product of sines is 0 along all four edges, so the dome rises by up to 0.06 in the
        // middle while its border stays level on the frame. The hinge is at z 0, and under lowers
        // the inner skin.
        Vector3 Dome(float u, float v, double under) =>
            V((u - 0.5) * 1.2, 0.02 - under + Math.Sin(u * Math.PI) * Math.Sin(v * Math.PI) * 0.06, 0.87 - v * 0.86);
        Sculpture.Lay(p, Wicker, 5, 4, (u, v) => Dome(u, v, 0));
        Sculpture.Lay(p, WickerInside, 5, 4, (u, v) => Dome(u, v, 0.01), inward: true);
        p.Frame(Deal, 1.24, 0.89, 0.05, 0.04).TurnX(-90).At(0, 0, 0.44);
        p.Box(Leather, 0.06, 0.16, 0.012).At(0.33, -0.12, 0.89).MirrorX();
        p.Frame(Brass, 0.075, 0.05, 0.012, 0.008).At(0.33, -0.07, 0.895).MirrorX();
    }
}
