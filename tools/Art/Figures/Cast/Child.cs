/*
 * Sculpts the child and bakes his movements into one Figure. Make starts a single Sculptor, to
 * which Head, Body and Hands all add their pieces, and the rig built from the physique and the
 * face then bakes each act. The physique is shared by mesh, bones and gaits, so a change of
 * proportion reaches all three, but the clothes have heights of their own and must be moved by
 * hand. The hands and the raincoat finish are public because the first-person arms wear them too.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>The child who came in on a dare: a hooded raincoat a size too big, a scarf and rubber boots.</summary>
public static class Child
{
    private const int Skin = 0xdcae8e;
    private const int Rosy = 0xd0826e;
    private const int Oilskin = 0xb5502c;

    /// <summary>
    /// The joints rise from the ankle at 0.06 to the nape at 0.97, and the head has a space of its
    /// own, placed at 1.055 and enlarged by 1.08. Lengths inside Head are therefore in that scaled
    /// space, not in the body's.
    /// </summary>
    private static readonly Physique Physique = new(
        Ankle: 0.06f, Knee: 0.29f, Hip: 0.53f, Waist: 0.63f, Chest: 0.76f, Neck: 0.91f, Nape: 0.97f)
    {
        Stance = 0.062f,
        Toe = 0.135f,
        Arms = new ArmRig(new(0.125f, 0.865f, 0), Upper: 0.19f, Fore: 0.18f, Hand: 0.115f),
        HeadSpace = Place(new(0, 1.055f, 0.01f), scale: 1.08f),
    };

    public static Hands Hands => new(Skin, Rosy, 0xe8c4b2) { Girth = 1.15f, Fingers = 0.9f };

    public static Finish Raincoat => Finish.Rubber(Oilskin).Then(b => b.Stain(0x6e4028, 16, 0.4f));

    public static Figure Make()
    {
        var figure = Sculptor.Start();
        // The rig takes the finished Face, so the head is sculpted before the body.
        var rig = new BodyRig(Physique, Head(figure.In(Physique.HeadSpace)));
        Body(figure);
        Hands.Sculpt(figure, Physique.Arms);
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts().Select(rig.Bake)]);
    }

    private static IEnumerable<Act> Acts()
    {
        var hanging = new Arm(new(0.3f, -0.9f, 0.08f), Arm.Inward, 0.4f);
        // Nearly every other pose is derived from this one, so a change here shifts the gaits, the
        // glance and the huddle as well.
        var stand = new Pose { Hips = new(0, -0.012f, 0), Back = new(3, 0, 0), Jaw = 1.5f, Left = hanging, Right = hanging };
        var pumping = new Arm(new(0.25f, -0.58f, 0.25f), Arm.Inward, 1);
        var paws = new Arm(new(0.2f, -0.35f, 0.5f), Arm.Downward, 0.4f, 35);
        var flee = stand.Moved(new(0, -0.07f, 0.05f), new(12, 0, 0)) with { Left = pumping, Right = pumping, Jaw = 7, Brow = 1 };
        var creep = stand.Moved(new(0, -0.2f, -0.06f), new(16, 0, 0), new(16, 0, 0)) with { Left = paws, Right = paws };
        var glance = stand.Moved(new(0, -0.05f, 0), new(4, 28, 0), new(4, 48, 0), new(-10, 140, 0)) with
        {
            Left = hanging.Moved(0.05f, 0.1f, -0.4f),
            Right = pumping.Moved(-0.65f, 0.15f, 0.1f),
            Jaw = 8,
            Brow = 1,
        };
        var shield = new Arm(new(0.02f, 0.36f, 0.62f), new(-0.6f, 0, -1), 0.4f, 25) { Elbow = new(0.5f, -1, 0.5f) };
        var huddle = stand.Moved(new(0, -0.56f, -0.16f), new(14, 0, 0), new(26, 0, 0), new(24, 0, 0)) with
        {
            Left = shield,
            Right = shield,
            Brow = 1,
        };
        // The multiples of t in the cycles are whole numbers, so that slow and fast waves come
        // round together at the loop. In Idle, Tanh flattens the turn of the gaze: at the crest it
        // gives 24 × 0.995, and at half a wave still 24 × 0.905, so he looks to one side for a
        // while and then quickly to the other. LookBack passes through two slightly different
        // glances between 0.4 and 1.3, so the held look keeps drifting, and it begins and ends on
        // the standing pose.
        return
        [
            Act.Cycle("Idle", 4, t => stand.Moved(
                new(0.02f * Wave(t), 0, 0), back: new(1.5f * Wave(3 * t), 4 * Wave(t), 0), gaze: new(-4, 24 * MathF.Tanh(3 * Wave(t)), 0))),
            new Gait("Walk", 0.8f, 0.8f, stand.Moved(new(0, -0.04f, 0))) { LeftSwing = 0.35f, RightSwing = 0.35f }.For(Physique),
            new Gait("Run", 2.4f, 0.5f, flee)
            {
                Contact = 0.34f,
                Lift = 0.3f,
                Bounce = 0.035f,
                LeftSwing = 0.7f,
                RightSwing = 0.7f,
            }.For(Physique),
            new Gait("Sneak", 0.45f, 1.2f, creep)
            {
                Contact = 0.64f,
                Lift = 0.17f,
                Sway = 0.05f,
                LeftSwing = 0.1f,
                RightSwing = 0.1f,
            }.For(Physique),
            Act.Keyed(
                "LookBack", (0, stand), (0.4f, glance), (1.3f, glance.Moved(back: new(-6, 5, 0), gaze: new(-8, 6, 0))), (1.8f, stand)),
            Act.Cycle(
                "Cower",
                2,
                t => huddle.Moved(back: new(2 * Wave(2 * t), 0, 0.9f * Wave(13 * t)), gaze: new(4 * Wave(t), 2 * Wave(11 * t), 0))),
        ];
    }

    private static Face Head(Sculptor head)
    {
        // Heights count from the eyes, so mouth and chin are negative. The negative smile sets the
        // corners 0.002 below the middle, and the negative LowerTeeth keeps the lower row under
        // the line of the lips.
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.056f,
            MouthHalfWidth = 0.018f,
            Smile = -0.002f,
            Chin = -0.095f,
            Lips = 0xc0746a,
            Teeth = 0xfff8e8,
            UpperTeeth = 0.002f,
            LowerTeeth = -0.005f,
            Eyes = new Eyes(0.034f, 0.0175f, 0xf2eee4, 0x63442a) { Slant = -7, Open = 42, IrisSize = 38 },
        };
        face.Sculpt(head);
        var rigid = head.On("Head");
        // An open shell: u runs round the face from the bottom over the top at 0.5 and back, and v
        // runs from the rim at latitude 40 to a single point behind the head at -90.
        Shape hood = (u, v) =>
        {
            var latitude = float.Lerp(40, -90, v);
            var (across, up) = (Sin(u * 360) * Cos(latitude), -Cos(u * 360) * Cos(latitude));
            // The eighth power confines the peak to the very top: up = 1 gives the full 0.02, up =
            // 0.5 less than 0.0001.
            var peak = 0.02f * MathF.Pow(MathF.Max(0, up), 8);
            return new Vector3(across * 0.112f, up * 0.122f + peak + 0.004f, Sin(latitude) * 0.118f + up * 0.018f * (1 - v));
        };
        rigid.Add(hood, 20, 8, Raincoat.Then(b => b.Line(0x7c3018, b.Uv.X - 0.5f, 0.004f)));
        // A thin tube that follows the hood's own rim, hood(v, 0), so it stays on the edge when
        // the hood is reshaped.
        Shape piping = (u, v) =>
            hood(v, 0) + (Vector3.Normalize(hood(v, 0) with { Z = 0 }) * Cos(u * 360) + Vector3.UnitZ * Sin(u * 360)) * 0.008f;
        rigid.Add(piping, 5, 20, Finish.Cloth(0xd8ccb0));
        for (var i = -3; i <= 3; i++)
        {
            // Seven strands from -0.057 to 0.057. The square of i lowers the outer tips, from
            // 0.042 in the middle to about 0.013 at the sides, and Front with a small lift keeps
            // them just off the skin.
            var x = i * 0.019f;
            var tip = face.Front(x * 1.12f + 0.006f, 0.042f - i * i * 0.0032f, 0.004f);
            Vector4[] strand =
            [
                new(x * 0.5f, 0.1f, 0.04f, 0.012f), new(face.Front(x * 0.9f, 0.068f - i * i * 0.002f, 0.006f), 0.011f), new(tip, 0),
            ];
            rigid.Add(Tube(strand, 1.5f), 6, 4, Finish.Hair(0x553620));
        }

        return face;
    }

    /// <summary>
    /// Cheek and eye socket are given on one side only, because Face folds the point before it asks
    /// for the clay. The scoop lies at 0.034, the same distance as the eyes in Head, so the two
    /// must move together. It comes after the cheek, which it may cut, and before the nose, which
    /// it leaves whole.
    /// </summary>
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.015f, 0), new(0.084f, 0.088f, 0.088f))
        .Lump(new(0, -0.04f, 0.022f), new(0.066f, 0.054f, 0.064f), 0.02f)
        .Lump(new(0.038f, -0.038f, 0.054f), new(0.028f, 0.026f, 0.028f))
        .Scoop(new(0.034f, 0, 0.097f), new(0.022f, 0.019f, 0.02f))
        .Lump(new(0, -0.027f, 0.092f), new(0.012f, 0.01f, 0.013f), 0.012f);

    /// <summary>
    /// The freckles are strongest within 0.004 of the height -0.024 and gone 0.016 away from it.
    /// The dark coat covers the skin behind Z = 0.02.
    /// </summary>
    private static Brush Complexion(Brush b) => b.Coat(Skin).Mottle(90, 0.05f)
        .Stain(0xa06a48, 300, 0.8f * Ramp(0.016f, 0.004f, MathF.Abs(b.At.Y + 0.024f)))
        .Coat(0x3c2616, Ramp(0.035f, 0.02f, b.At.Z)).BothSides
        .Blush(Rosy, new(0.046f, -0.036f, 0.075f), new(0.03f, 0.024f, 0.04f), 0.6f)
        .Blush(Rosy, new(0, -0.027f, 0.1f), new(0.016f), 0.6f)
        .Crease(0.004f, 0.88f, new(0.014f, 0.033f), new(0.034f, 0.031f), new(0.056f, 0.021f));

    private static void Body(Sculptor figure)
    {
        // Each row starts with its height, from the collar at 0.95 down to the hem at 0.38, where
        // the coat is widest.
        var coat = new Trunk(
            new(0.95f, 0.045f, 0.045f, 0), new(0.895f, 0.128f, 0.078f, 0), new(0.8f, 0.132f, 0.098f, 0.004f),
            new(0.62f, 0.145f, 0.112f, 0.005f), new(0.5f, 0.168f, 0.132f, 0), new(0.38f, 0.19f, 0.15f, 0));
        // A line is drawn where its distance is zero. Taking the absolute value and then 0.022
        // away makes two such places, one on either side of the middle.
        figure.On(Physique.Skirt).Add(coat.Whole.Draped(6, 0.05f), 24, 10, Raincoat.Then(b => b
            .Shade(1 + 0.2f * b.Uv.Y * Wave(b.Uv.X * 6 + 0.15f * Wave(b.Uv.X * 2)))
            .Line(0x7c3018, MathF.Abs(b.Uv.X - 0.5f) - 0.022f, 0.0025f)
            .Line(0x7c3018, b.At.Y - 0.4f, 0.002f)
            .Line(0x7c3018, b.At.Y - 0.8f, 0.002f, 0.7f)
            .Line(0x7c3018, FromPocket(Folded(b.At)), 0.0025f, Ramp(0, 0.02f, b.At.Z))));
        for (var i = 0; i < 4; i++)
        {
            figure.On(Physique.Skirt).Button(coat.At(0, 0.82f - i * 0.09f, 0.004f), 0, 0.012f, Finish.Rubber(0xe0d4b8));
        }

        var wool = Finish.Cloth(0x35707a).Then(b => b.Line(0xd8ccb0, Wave(b.Uv.Y * 6) - 1, 0.5f));
        figure.On("Chest").At(new(0, 0.925f, 0.008f), new(100, 0, 0)).Add(Hoop(default, new(0.062f), 0.026f), 6, 12, wool);
        figure.On(Physique.Torso)
            .Add(
                Tube([new(0.03f, 0.915f, 0.06f, 0.009f), new(0.05f, 0.84f, 0.098f, 0.009f), new(0.058f, 0.73f, 0.108f, 0.007f)], 3),
                6,
                4,
                wool);
        // Ends at -0.36, just short of the wrist at 0.19 + 0.18 = 0.37 down the arm; the pale band
        // is painted on that end.
        var sleeve = Tube(
        [
            new(0, 0.04f, 0, 0.01f), new(0, -0.01f, 0, 0.047f), new(0, -0.19f, 0, 0.043f),
            new(0, -0.3f, 0, 0.04f), new(0, -0.36f, 0, 0.042f),
        ]);
        // The first point lies inside the second, which turns the rim inwards and gives the boot
        // an edge. The trouser leg ends at 0.17, below that rim, so its open end is hidden.
        var boot = Lathe(new(0.036f, 0.2f), new(0.052f, 0.215f), new(0.049f, 0.18f), new(0.041f, 0.1f), new(0.041f, 0.04f));
        var gum = Finish.Rubber(0x27485a);
        foreach (var side in Side.Both)
        {
            figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side))
                .Add(sleeve, 10, 10, Raincoat.Then(b => b.Line(0xd8ccb0, b.At.Y + 0.36f, 0.03f)));
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0)).On(Physique.Trouser(side));
            leg.Add(Tube([new(0, 0.55f, 0, 0.055f), new(0, 0.3f, 0, 0.042f), new(0, 0.17f, 0, 0.036f)]), 8, 8, Finish.Cloth(0x3a3c48))
                .Add(boot, 10, 4, gum);
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.04f, 0.82f, gum);
        }

        // Negative inside the pocket, zero on its outline: at (0.136, 0.53) the larger term is 0,
        // at the centre it is -0.036. The caller folds the point, so one rectangle serves both
        // sides.
        static float FromPocket(Vector3 p) => MathF.Max(MathF.Abs(p.X - 0.1f) - 0.036f, MathF.Abs(p.Y - 0.53f) - 0.04f);
    }
}
