/*
 * Turns a skull described as a distance into skin, mouth and eyes. Distance adds the lips to the
 * clay, and Cast walks along a ray to the surface this gives; Front, Flank and Shell all rest on
 * Cast, so every feature follows a change of the skull. Sculpt lays the upper and lower sheets
 * from one mouth line, then fills the mouth and sets the eyes. Eyes knows nothing of the skull: it
 * builds ball and lids round the socket point it is handed.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>
/// A head, with its origin in the skull at the height of the eyes. Two sheets are shrunk onto the clay and meet at the lips,
/// so that the jaw really opens.
/// </summary>
public sealed record Face(Func<Clay, Clay> Skull, Finish Complexion)
{
    public required float MouthHeight { get; init; }
    public required float MouthHalfWidth { get; init; }

    /// <summary>How far the corners of the mouth are above its middle.</summary>
    public required float Smile { get; init; }
    /// <summary>
    /// The lower sheet ends on a ray cast straight down from 0.03 above this height, so it closes
    /// under the chin.
    /// </summary>
    public required float Chin { get; init; }
    public required int Lips { get; init; }
    public required Eyes Eyes { get; init; }
    public int Teeth { get; init; } = 0xcdbf94;
    /// <summary>
    /// How far the upper row reaches below the line of the lips, whereas LowerTeeth is how far the
    /// lower row rises above it; positive values for both make the rows overlap.
    /// </summary>
    public float UpperTeeth { get; init; } = 0.008f;
    public float LowerTeeth { get; init; } = 0.005f;

    /// <summary>A binding for whatever moves with the eyebrows.</summary>
    public static Binding Brows => ((Binding)"Head").Yield("Brow", p =>
        Ramp(0.004f, 0.018f, p.Y) * Ramp(0.07f, 0.035f, p.Y) * Ramp(0.085f, 0.02f, MathF.Abs(p.X)) * Ramp(0, 0.04f, p.Z));

    public Vector3 Front(float x, float y, float lift = 0) => Cast(new(x, y, 0), Vector3.UnitZ) + Vector3.UnitZ * lift;

    public Vector3 Flank(float y, float z) => Cast(new(0, y, z), Vector3.UnitX);

    public void Sculpt(Sculptor head)
    {
        var skin = Complexion.Then(PaintRelief) with { Detail = 3.4f };
        // The fifth power keeps the rays almost level over the face, 2.8 degrees at v = 0.5, and
        // turns them up to 90 only near the crown. Both sheets need the same 40 columns, or their
        // edges would not match at the lips.
        head.On(Brows).Add((u, v) => Shell(u, v, 0.05f, 0, 90 * MathF.Pow(v, 5)), 40, 22, skin);
        head.On(((Binding)"Head").Yield("Jaw", JawShare)).Add((u, v) => Shell(u, v, Chin + 0.03f, 0.045f, -90 * v * v), 40, 10, skin);
        SculptMouth(head);
        foreach (var side in Side.Both)
        {
            Eyes.Sculpt(head.For(side), Front(Eyes.Apart, 0), Complexion);
        }
    }

    /// <summary>
    /// Sculpt adds no ears, so a head that shows them needs this call as well.
    /// </summary>
    public void SculptEars(Sculptor head, float height, float flare)
    {
        var ear = Complexion.Then(b => b.Coat(Lips, 0.35f).Shade(1 - 0.55f * Ramp(0.72f, 0.9f, b.Uv.Y) + 0.15f * Wave(b.Uv.Y * 6)));
        var dish = Lathe(new(0.4f, -0.5f), new(0.95f, -0.1f), new(0.95f, 0.2f), new(0.66f, 0.16f), new(0, -0.15f));
        foreach (var side in Side.Both)
        {
            head.For(side).At(Flank(-0.018f, -0.012f) + new Vector3(0.009f, 0, 0), new(-12, -flare, -98)).On("Head")
                .Add((u, v) => dish(u, v) * new Vector3(height, height * 0.5f, height * 0.6f), 8, 4, ear);
        }
    }

    /// <summary>
    /// A parabola that reaches Smile at the corners. The cap of 1.15 stops it from climbing round
    /// the cheeks: with a smile of -0.002 the line is never more than about 0.0026 below the
    /// middle.
    /// </summary>
    private float MouthLine(float x) => MouthHeight + Smile * MathF.Pow(MathF.Min(MathF.Abs(x) / MouthHalfWidth, 1.15f), 2);

    private float WithinMouth(Vector3 p) => Ramp(MouthHalfWidth * 1.12f, MouthHalfWidth * 0.6f, MathF.Abs(p.X)) * Ramp(0.02f, 0.04f, p.Z);

    /// <summary>
    /// The whole lower lip goes with the jaw, while the skin around it follows more the further it
    /// lies below the line. At the corners both terms reach zero, so there the sheets stay joined
    /// when the mouth opens.
    /// </summary>
    private float JawShare(Vector3 p) => MathF.Max(WithinMouth(p), Ramp(0, 0.035f, MouthLine(p.X) - p.Y) * Ramp(-0.03f, 0.03f, p.Z));

    private float Distance(Vector3 p)
    {
        var fromLips = MathF.Abs(p.Y - MouthLine(p.X));
        // Gives a groove of 0.002 on the line itself, a lip 0.003 high at a distance of 0.005, and
        // nothing from 0.016 on.
        var pout = 0.003f * Ramp(0.016f, 0.005f, fromLips) - 0.005f * Ramp(0.005f, 0, fromLips);
        return Skull(new Clay(Folded(p))).Distance - pout * WithinMouth(p);
    }

    /// <summary>The outermost point of the skin on a ray from inside the head.</summary>
    private Vector3 Cast(Vector3 origin, Vector3 direction)
    {
        // Starting well outside and coming inwards is what finds the outermost skin.
        var length = 0.2f;
        for (var (step, gap) = (0, 1f); step < 60 && MathF.Abs(gap) > 2e-5f && length > 0.003f; step++)
        {
            gap = Distance(origin + direction * length);
            // Only 0.7 of the gap is taken, since the lips make Distance inexact and a full step
            // could overshoot; a negative gap moves the point out again.
            length -= gap * 0.7f;
        }

        return origin + direction * MathF.Max(length, 0.003f);
    }

    private Vector3 Shell(float u, float v, float endHeight, float endDepth, float elevation)
    {
        // Columns crowd towards the front, where the features are; rows near the mouth follow its curve.
        var t = 2 * u - 1;
        // Covers the full 180 degrees to each side, but halfway along, at t = 0.5, it has turned
        // only about 46.
        var bearing = Bearing(180 * t * (0.48f + 0.52f * t * t * t * t));
        var direction = bearing * Cos(elevation) + Vector3.UnitY * Sin(elevation);
        var atMouth = Cast(new(0, MouthHeight, 0.02f), bearing);
        var start = bearing.Z > 0 ? MouthLine(atMouth.X) : MouthLine(1);
        // At v = 0 the row lies exactly on the mouth line, whichever sheet it is, and the curve
        // fades with the square of the rest.
        var height = float.Lerp(MouthHeight, endHeight, v) + (start - MouthHeight) * (1 - v) * (1 - v);
        return Cast(new(0, height, float.Lerp(0.02f, endDepth, v)), direction);
    }

    private Brush PaintRelief(Brush b)
    {
        const float Probe = 0.008f;
        var p = b.At;
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        var around = axes.Sum(axis => Distance(p + axis * Probe) + Distance(p - axis * Probe));
        // Compares six neighbours with the point itself to measure curvature. A ball of radius
        // 0.08 gives 2 × 0.008 / 0.08 = 0.2, which is subtracted, so a skull-like curve stays
        // neutral, ridges lighten and folds darken.
        var bulge = Math.Clamp((around - 6 * Distance(p)) / Probe - 0.2f, -0.7f, 0.5f);
        var fromLips = p.Y - MouthLine(p.X);
        return b.Shade(1 + 0.5f * bulge)
            .Coat(Lips, WithinMouth(p) * Ramp(0.009f, 0.005f, MathF.Abs(fromLips + 0.001f)))
            .Line(0x2a1414, fromLips, 0.0014f, MathF.Sqrt(WithinMouth(p)));
    }

    private void SculptMouth(Sculptor head)
    {
        var gullet = new Finish(Finish.Matt, b => b.Coat(0x1c0a0c), 0.3f);
        var enamel = new Finish(Finish.Gloss, PaintTeeth, 4);
        head.On(((Binding)"Head").Below(MouthHeight, 0.012f, "Jaw")).Add(
            (u, v) => Behind(u, 1.25f, 0.036f * (0.5f - v), 0.011f + 0.03f * Sin(180 * u) * Sin(180 * v)), 6, 3, gullet);
        head.On("Head").Add((u, v) => Behind(u, 0.88f, float.Lerp(0.005f, -UpperTeeth, v), 0.005f), 10, 1, enamel);
        head.On("Jaw").Add((u, v) => Behind(u, 0.85f, float.Lerp(-0.007f, LowerTeeth * Sin(20 + 140 * u), v), 0.008f), 10, 1, enamel);

        // Finds a point behind the lips, moved inwards at the same height. The depths order the
        // layers: upper teeth 0.005, lower teeth 0.008, gullet at least 0.011.
        Vector3 Behind(float u, float width, float rise, float depth)
        {
            var x = (2 * u - 1) * MouthHalfWidth * width;
            var lips = Front(x, MouthLine(x));
            return lips + Vector3.UnitY * rise - Vector3.Normalize(lips with { Y = 0 }) * depth;
        }
    }

    private Brush PaintTeeth(Brush b)
    {
        var along = b.Uv.X * 10 + 0.2f * Wave(b.Uv.X * 3);
        var fromGap = 0.5f - MathF.Abs(along % 1 - 0.5f);
        // One value for each whole tooth; the tooth is painted as gullet beyond it, so the row
        // gets an uneven edge.
        var worn = 0.9f + 0.1f * Wave(MathF.Floor(along) * 0.37f);
        return b.Coat(Teeth).Shade(worn * worn).Line(0x24140e, fromGap, 0.05f + 0.16f * MathF.Pow(b.Uv.Y, 6))
            .Coat(0x1c0a0c, Ramp(worn, worn + 0.06f, b.Uv.Y)).Shade(0.4f + 0.6f * Sin(180 * b.Uv.X));
    }
}

/// <summary>A pair of eyes under lids. A positive slant lowers the inner corners into a glare.</summary>
public sealed record Eyes(float Apart, float Radius, int White, int Iris)
{
    /// <summary>The radius of the iris, in degrees of the eyeball.</summary>
    public float IrisSize { get; init; } = 28;
    public float Slant { get; init; }

    /// <summary>How far the upper lid is raised from the middle of the eye, in degrees.</summary>
    public float Open { get; init; } = 25;
    public float Glow { get; init; }

    public void Sculpt(Sculptor head, Vector3 socket, Finish complexion)
    {
        var centre = socket - Vector3.UnitZ * Radius * 0.25f;
        var eye = head.On("Head").At(centre, new(90, 0, 0), Radius);
        // The ball is turned so that its Y pole looks forward, and the paint goes by degrees from
        // that pole. Min guards Acos against a length rounded above 1, which would give NaN.
        var ball = new Finish(Finish.Gloss, b => Paint(b, float.RadiansToDegrees(MathF.Acos(MathF.Min(1, b.At.Y)))), 5);
        eye.Add(Ball(default, Vector3.One, -10), 10, 4, ball);
        if (Glow > 0)
        {
            eye.Add(Ball(default, new(1.04f), 90 - IrisSize * 0.85f, 90 - IrisSize * 0.36f), 10, 1, Finish.Glow("Eyes", Iris, Glow));
        }

        var lids = head.On("Head").At(centre, new(0, 0, Slant));
        Lid(Open, 1);
        Lid(34, -1);

        void Lid(float open, float way)
        {
            // The lid's points are relative to the eye, so the centre is added back for the
            // complexion to match the skin around it.
            var skin =
                new Finish(Finish.Matt, b => complexion.Paint(b with { At = b.At + centre }).Line(0x2b1a1a, b.Uv.Y, 0.14f, 0.85f), 2);
            lids.Add(
                (u, v) =>
                {
                    var fromCorner = 180 * u;
                    // Runs from the open edge past the pole to 115, which tucks the lid's far edge
                    // behind the ball.
                    var latitude = float.Lerp(open, 115, v);
                    var arc = new Vector3(0, Sin(latitude) * way, Cos(latitude)) * Sin(fromCorner);
                    return (arc + Vector3.UnitX * Cos(fromCorner)) * Radius * 1.14f;
                },
                6,
                3,
                skin);
        }
    }

    /// <summary>
    /// Painted from the outside in, each coat over the last, so the order matters: dark rim, iris,
    /// then pupil.
    /// </summary>
    private Brush Paint(Brush b, float degrees) => b.Coat(White).Coat(0x9a5a50, 0.6f * Ramp(45, 90, degrees))
        .Coat(0x1a1814, Ramp(IrisSize + 3, IrisSize, degrees))
        .Coat(Iris, Ramp(IrisSize - 1, IrisSize - 6, degrees) * (0.85f + 0.15f * Wave(b.Uv.X * 17)))
        .Coat(0x050505, Ramp(IrisSize * 0.52f, IrisSize * 0.44f, degrees));
}
