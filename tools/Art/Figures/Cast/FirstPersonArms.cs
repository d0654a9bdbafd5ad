/*
 * Makes a figure of two arms only, posed in the space of the eye. Make builds the bones and the
 * extra grip, Sculpt dresses both sides in the child's coat and hands, and Acts supplies the
 * poses, each of which Fit turns into a posture for baking. Wrist lets a pose name a place in view
 * and works out the reach from the shoulder.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>The child's arms as the player sees them. The origin is the eye, and the shoulders are always out of the picture.</summary>
public static class FirstPersonArms
{
    /// <summary>
    /// Static fields are set in the order they are written, and Wrist reads Rig, so Rig must stay
    /// above Lowered and Holding, and Lowered above Hidden.
    /// </summary>
    private static readonly ArmRig Rig = new(new(0.19f, -0.27f, -0.02f), Upper: 0.27f, Fore: 0.26f, Hand: 0.145f);
    private static readonly Arm Lowered = Wrist(0.22f, -0.52f, 0.2f, Arm.Inward, 0.4f);
    private static readonly Pose Hidden = new() { Left = Lowered, Right = Lowered };
    private static readonly Arm Holding = Wrist(0.17f, -0.145f, 0.34f, new(-1, 0.3f, 0), 0.78f, -16) with { Cant = 14 };

    public static Figure Make()
    {
        var skeleton = new Skeleton();
        Rig.AddBones(skeleton, "Root");
        skeleton.Add("Grip", "HandR", Rig.Fist(Side.Right));

        // The grip is set square to the view in the holding pose, so that an item in it needs no turn of its own.
        var held = new Posture(skeleton);
        Rig.Apply(held, Side.Right, Holding);
        // Measured once in Holding and then applied in every sample, so in any other pose the item
        // tilts along with the hand.
        var square = Quaternion.Inverse(held.Rotation("HandR"));
        return new Figure(skeleton, Sculpt(), [.. Acts().Select(act => act.Bake(t => Fit(act.Sample(t))))]) { FirstPerson = true };

        Posture Fit(Pose pose)
        {
            var posture = new Posture(skeleton);
            Rig.Apply(posture, Side.Left, pose.Left);
            Rig.Apply(posture, Side.Right, pose.Right);
            posture.Bend("Grip", square);
            return posture;
        }
    }

    private static List<Piece> Sculpt()
    {
        var figure = Sculptor.Start();
        var tube = Tube(
        [
            new(0, 0.02f, 0, 0.05f), new(0, -0.15f, 0, 0.05f), new(0, -0.27f, 0, 0.047f),
            new(0, -0.38f, 0, 0.041f), new(0, -0.48f, 0, 0.034f),
        ]);
        // Swells the tube by up to 9 percent across the arm but not along it, so the sleeve's end
        // stays where the cuff expects it.
        Shape sleeve = (u, v) => tube(u, v) * (Vector3.One + new Vector3(0.09f, 0, 0.09f) * Rumple(u, v));
        // Starts higher than the sleeve's end at -0.48 and is wider, so it covers that edge. The
        // knit comes out from under it and stops at -0.523, just short of the wrist at 0.27 + 0.26
        // = 0.53.
        var cuff = Lathe(
            new(0.028f, -0.462f), new(0.039f, -0.46f), new(0.04f, -0.466f), new(0.038f, -0.497f), new(0.035f, -0.501f), new(0.02f, -0.49f));
        var knit = Lathe(new(0.026f, -0.485f), new(0.025f, -0.51f), new(0.023f, -0.522f), new(0.014f, -0.523f));
        foreach (var side in Side.Both)
        {
            var arm = figure.For(side).In(Rig.Space).On(Rig.Sleeve(side));
            // The shading uses the same Rumple as the shape, so light and dark fall on the real
            // folds.
            arm.Add(sleeve, 16, 32, Child.Raincoat.Then(b => b
                .Shade(1 + 0.25f * Rumple(b.Uv.X, b.Uv.Y)).Line(0x7c3018, b.Uv.X - 0.62f, 0.005f)));
            arm.Add(cuff, 16, 5, Finish.Cloth(0xd8ccb0).Then(b => b.Line(0x7c3018, b.At.Y + 0.49f, 0.0008f, Wave(b.Uv.X * 30))));
            arm.Add(knit, 16, 3, Finish.Cloth(0x35707a).Then(b => b.Shade(1 + 0.35f * Wave(b.Uv.X * 24))));
        }

        (Child.Hands with { Fineness = 2 }).Sculpt(figure, Rig);
        return figure.Pieces;

        // Whole multiples of u let the folds meet where the sleeve closes on itself.
        static float Rumple(float u, float v) => Wave(v * 9 + 0.45f * Wave(u + v * 2)) * (0.6f + 0.4f * Wave(u * 2 + v * 3));
    }

    /// <summary>
    /// Takes the wrist's place relative to the eye and gives the arm its offset from the shoulder
    /// as a share of the rig's length. For Holding that offset is (-0.02, 0.125, 0.36) before the
    /// division.
    /// </summary>
    private static Arm Wrist(float outward, float up, float ahead, Vector3 palm, float curl, float flex = 0) =>
        new((new Vector3(outward, up, ahead) - Rig.Shoulder) / Rig.Length, palm, curl, flex) { Elbow = new(0.55f, -1, -0.2f) };

    /// <summary>
    /// The left arm stays lowered out of the way.
    /// </summary>
    private static Pose Right(Arm arm) => Hidden with { Right = arm };

    private static Pose Both(Arm arm) => new() { Left = arm, Right = arm };

    private static IEnumerable<Act> Acts()
    {
        var hold = Right(Holding);
        var open = Wrist(0.1f, -0.12f, 0.45f, Arm.Downward, 0.05f, -22);
        var shield = Wrist(0.14f, -0.09f, 0.33f, Arm.Forward, 0.15f, -42);
        var swinging = Wrist(0.21f, -0.31f, 0.32f, new(-1, -0.4f, 0), 0.55f);
        // The acts are meant to follow one another by their ends: Grab leads from Hidden to hold,
        // Drop and Throw lead back, Use returns to hold, and Reach and Fall start and finish
        // Hidden. A changed end pose would make the next act jump. In the walks the arms swing in
        // opposite phase, and a held item bobs twice in each cycle.
        return
        [
            Act.Cycle("Idle", 1, _ => Hidden),
            Act.Cycle("Walk", 0.8f, t => new Pose { Left = Swing(-Wave(t + 0.25f)), Right = Swing(Wave(t + 0.25f)) }),
            Act.Cycle("Hold", 3, t => Right(Holding.Moved(0.003f * Wave(t), 0.006f * Wave(2 * t), 0))),
            Act.Cycle("HoldWalk", 0.8f, t => Right(Holding.Moved(0.018f * Wave(t), -0.012f * Wave(2 * t + 0.15f), 0.008f * Wave(t)))),
            Act.Keyed("Grab", (0, Hidden), (0.28f, Right(open)), (0.4f, Right(open with { Curl = 0.85f, Flex = 5 })), (0.7f, hold)),
            Act.Keyed("Drop", (0, hold), (0.16f, Right(open.Moved(0.08f, -0.06f, -0.04f) with { Flex = 10 })), (0.4f, Hidden)),
            Act.Keyed(
                "Throw",
                (0, hold),
                (0.18f, Right(Wrist(0.24f, -0.02f, 0.2f, new(-0.8f, 0, 1), 0.8f, -30))),
                (0.3f, Right(open.Moved(0, 0.1f, 0) with { Flex = 15 })),
                (0.6f, Hidden)),
            Act.Keyed(
                "Use",
                (0, hold),
                (0.2f, Right(Holding.Moved(-0.18f, 0.08f, 0.17f))),
                (0.36f, Right(Holding.Moved(-0.18f, 0.08f, 0.19f) with { Palm = new(-0.3f, 1, 0) })),
                (0.6f, hold)),
            Act.Keyed(
                "Reach",
                (0, Hidden),
                (0.22f, Right(open with { Flex = -30 })),
                (0.32f, Right(open.Moved(0, 0, 0.04f) with { Flex = -38 })),
                (0.6f, Hidden)),
            Act.Cycle("Struggle", 0.8f, t => new Pose { Left = Flail(t), Right = Flail(t + 0.3f) }),
            Act.Keyed(
                "Fall",
                (0, Hidden),
                (0.2f, new Pose { Left = shield.Moved(0.12f, 0.12f, 0), Right = shield.Moved(0.08f, 0.2f, 0) }),
                (0.5f, Both(Wrist(0.17f, -0.19f, 0.43f, Arm.Downward, 0, -40))),
                (0.65f, Both(Wrist(0.2f, -0.19f, 0.35f, Arm.Downward, 0.15f, -45))),
                (1.1f, Hidden)),
        ];

        // One signed value drives all three directions, so the hand rises and turns inwards as it
        // goes forward and does the reverse on the way back.
        Arm Swing(float ahead) => swinging.Moved(-0.04f * ahead, 0.13f * ahead, 0.1f * ahead);

        // Each direction has its own rhythm, and the caller shifts the right arm by 0.3 of a
        // cycle, so the hands do not beat together. The curl stays between 0.05 and 0.65.
        Arm Flail(float t) =>
            shield.Moved(0.07f * Wave(t), 0.09f * Wave(2 * t), 0.12f * Wave(2 * t + 0.2f)) with { Curl = 0.35f + 0.3f * Wave(t) };
    }
}
