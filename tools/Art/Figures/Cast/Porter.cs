/*
 * Builds the porter's Figure for standing and talking, with a walk as his only gait. Make gathers
 * the pieces of the head, body, limbs and hands in one Sculptor, all placed by the static
 * Physique, and makes the BodyRig from the Face that Head returns. Acts then derives the poses
 * from a single stand, and the rig bakes them. The numbers for the coat, neck and legs are heights
 * from the ground, while the arms are drawn in a space of their own.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>
/// The night porter: a long, stooped man in a buttoned coat gone green with age, his grey hair flat to a narrow skull, small eyes
/// behind wire spectacles that catch the booth's lamp.
/// </summary>
public static class Porter
{
    /// <summary>
    /// Also shows through the hair as scalp, besides being the base of the face and neck.
    /// </summary>
    private const int Skin = 0xc4bca4;
    private const int Sallow = 0x9e9478;
    private const int Coat = 0x2c3a30;

    /// <summary>
    /// Upper and Fore add to 0.73, which is where the forearm tube in Limbs ends; lengthen the
    /// tubes along with the arm.
    /// </summary>
    private static readonly Physique Physique = new(
        Ankle: 0.1f, Knee: 0.5f, Hip: 0.93f, Waist: 1.13f, Chest: 1.38f, Neck: 1.7f, Nape: 1.8f)
    {
        Stance = 0.12f,
        Toe = 0.25f,
        Arms = new ArmRig(new(0.26f, 1.6f, -0.02f), Upper: 0.36f, Fore: 0.37f, Hand: 0.25f),
        HeadSpace = Place(new(0, 1.9f, 0.11f), scale: 1.08f),
    };

    public static Figure Make()
    {
        var figure = Sculptor.Start();
        // Head runs here, before the body, since the rig needs its Face. The order of the helpers
        // after it only changes the order of the pieces.
        var rig = new BodyRig(Physique, Head(figure.In(Physique.HeadSpace)));
        Body(figure);
        Limbs(figure);
        new Hands(0xc0b6a0, 0x8e8470, 0xd2cab4) { Girth = 1.05f, Fingers = 1.25f }.Sculpt(figure, Physique.Arms);
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts(rig).Select(rig.Bake)]);
    }

    private static IEnumerable<Act> Acts(BodyRig rig)
    {
        // Hands folded on the counter before him, and the head thrust forward over them, as a heron stands.
        var folded = new Arm(new(0.12f, -0.62f, 0.36f), Arm.Inward, 1, 25);
        // Back bends him forward by 18 degrees and Gaze turns 10 the other way, so that the face
        // comes up again. One arm serves both sides, which is what brings the hands together.
        var stand = new Pose
        {
            Hips = new(0, -0.02f, -0.03f),
            Back = new(18, 0, 0),
            Gaze = new(-10, 0, 0),
            Crane = 16,
            Jaw = 2,
            Left = folded,
            Right = folded,
            LeftFoot = new(0.03f, 0, 0),
            RightFoot = new(0.03f, 0, 0),
        };
        // Matched exactly against the names that Pursuer gives its acts. A name that matches
        // nothing is dropped without an error, and the acts left out are not baked.
        string[] kept = ["Idle", "LookAround", "Listen", "Talk"];
        return
        [
            new Gait("Walk", 0.9f, 1.4f, stand.Moved(new(0, -0.02f, 0))) { Contact = 0.62f, Sway = 0.03f, Roll = 3, Twist = 5, Bounce = 0.015f }
                .For(Physique),
            .. new Pursuer(rig, stand).Acts.Where(act => kept.Contains(act.Name)),
        ];
    }

    private static Face Head(Sculptor head)
    {
        // The eyes, mouth and chin are placed by hand to suit Skull, and nothing here is measured
        // from the clay. Reshape one and the other needs checking.
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.082f,
            MouthHalfWidth = 0.036f,
            Smile = 0.006f,
            Chin = -0.165f,
            Lips = 0x7e6c64,
            UpperTeeth = 0.004f,
            LowerTeeth = 0.002f,
            Eyes = new Eyes(0.029f, 0.011f, 0xd6d2b8, 0x9aa28e) { Slant = -6, Open = 10, IrisSize = 19, Glow = 0.35f },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.03f, 30);
        var nose = face.Complexion with { Detail = 3 };
        // The radius grows to 0.013 near the tip and then falls to 0, which closes the nose
        // underneath.
        Vector4[] ridge =
        [
            new(0, 0.014f, 0.07f, 0.007f), new(0, -0.01f, 0.09f, 0.01f), new(0, -0.036f, 0.108f, 0.013f),
            new(0, -0.05f, 0.106f, 0.012f), new(0, -0.056f, 0.098f, 0),
        ];
        head.On("Head").Add(Tube(ridge, 0.9f), 10, 8, nose);

        // Hair combed flat from a parting, thin enough to show the scalp, and long at the nape.
        var hair = Finish.Hair(0x6e6a5e);
        // A shell barely larger than the cranium in Skull, 0.078 wide against 0.066, and tipped
        // back. The scalp shows through from height 0.05 up, and the parting is a line at x 0.018,
        // off the middle.
        head.On("Head").Add(Ball(new(0.004f, 0.022f, -0.01f), new(0.078f, 0.084f, 0.09f), -8), 14, 8,
            hair.Then(b => b.Coat(Skin, 0.5f * Ramp(0.05f, 0.1f, b.At.Y)).Line(0x5c594e, b.At.X - 0.018f, 0.003f)));
        var wire = Finish.Iron.Then(b => b.Coat(0x8c8060));
        var lens = Finish.Glow("Eyes", 0xe9dcae, 0.25f);
        foreach (var side in Side.Both)
        {
            var half = head.For(side);
            // The rim and the lens share this frame on the surface of the face, so they move as
            // one. The lens is 0.002 smaller each way than the hoop, whose wire hides its edge.
            var rim = half.On("Head").At(face.Front(0.03f, -0.02f, 0.005f), default);
            rim.Add(Hoop(default, new(0.021f, 0.017f), 0.003f), 3, 10, wire);
            rim.Add(Ball(default, new(0.019f, 0.015f, 0.002f)), 6, 4, lens);
            // Both ends are read off the face, one at the front and one on the flank, so the arm
            // of the spectacles still reaches the side of the head if the skull is reshaped.
            Vector4[] arm = [new(face.Front(0.05f, -0.017f, 0.002f), 0.0015f), new(face.Flank(-0.012f, 0.01f), 0.0015f)];
            half.On("Head").Add(Tube(arm, Vector3.UnitY), 3, 3, wire);
            Vector4[] brow =
            [
                new(face.Front(0.006f, 0.022f), 0.002f), new(face.Front(0.03f, 0.026f), 0.005f), new(face.Front(0.056f, 0.018f), 0.001f),
            ];
            half.On(Face.Brows).Add(Tube(brow, Vector3.UnitZ), 5, 4, hair);
        }

        return face;
    }

    /// <summary>
    /// The cheeks are hollowed after the jaw is built, because a scoop can only cut what is already
    /// there. The cranium and jaw are nearly the same width, 0.066 and 0.07, which keeps the head
    /// narrow.
    /// </summary>
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.02f, -0.008f), new(0.066f, 0.082f, 0.084f))
        .Lump(new(0, -0.08f, 0.014f), new(0.07f, 0.08f, 0.078f), 0.03f)
        .Ridge(new(0.056f, -0.11f, 0.02f), new(0.02f, -0.14f, 0.078f), 0.022f, 0.016f)
        .Ridge(new(0, -0.14f, 0.078f), new(0.02f, -0.14f, 0.08f), 0.022f, 0.006f)
        .Scoop(new(0.05f, -0.06f, 0.06f), new(0.024f, 0.03f, 0.02f), 0.012f)
        .Scoop(new(0.03f, -0.002f, 0.086f), new(0.021f, 0.015f, 0.018f), 0.014f)
        .Ridge(new(0, 0.017f, 0.078f), new(0.046f, 0.018f, 0.064f), 0.012f, 0.012f)
        .Ridge(new(0, -0.035f, -0.075f), new(0.045f, -0.035f, -0.055f), 0.014f, 0.006f);

    /// <summary>
    /// The second blush lies at x 0.05 and y -0.06, right over the cheek scooped in Skull, and
    /// deepens the hollow with colour. Move the two together.
    /// </summary>
    private static Brush Complexion(Brush b) => b.Coat(Skin).Stain(Sallow, 35, 0.45f).Mottle(420, 0.1f)
        .BothSides
        .Blush(0x4a3a36, new(0.03f, -0.002f, 0.072f), new(0.032f, 0.026f, 0.05f), 1.1f)
        .Blush(0x6e5e54, new(0.05f, -0.06f, 0.06f), new(0.026f, 0.03f, 0.04f), 0.8f)
        .Crease(0.003f, 0.7f, new(0.022f, -0.04f), new(0.042f, -0.07f), new(0.05f, -0.118f))
        .Crease(0.002f, 0.5f, new(-0.045f, 0.042f), new(0, 0.046f), new(0.045f, 0.042f))
        .Crease(0.002f, 0.45f, new(-0.04f, 0.056f), new(0, 0.06f), new(0.04f, 0.056f))
        .Crease(0.002f, 0.6f, new(0.012f, -0.014f), new(0.03f, -0.024f), new(0.05f, -0.016f));

    /// <summary>
    /// Paint positions are read in the space of the piece. The dark blush at height 1.0 therefore
    /// falls on the coat's front but not on the sleeves, whose heights stay below 0.1.
    /// </summary>
    private static Finish Cloth => Finish.Cloth(Coat).Then(b => b
        .Stain(0x46503e, 14, 0.4f).Blush(0x1c2420, new(0, 1.0f, 0.2f), new(0.2f, 0.3f, 0.1f), 0.4f).Mottle(60, 0.15f));

    private static void Body(Sculptor figure)
    {
        var chest = new Trunk(
            new(1.79f, 0.075f, 0.075f, 0),
            new(1.71f, 0.2f, 0.13f, -0.02f),
            new(1.6f, 0.24f, 0.165f, 0),
            new(1.4f, 0.235f, 0.175f, 0.02f),
            new(1.15f, 0.21f, 0.16f, 0.02f),
            new(0.95f, 0.215f, 0.15f, 0.01f),
            new(0.84f, 0.16f, 0.11f, 0),
            new(0.82f, 0, 0, 0));
        var torso = figure.On(Physique.Torso);
        torso.Add(chest.Whole, 20, 14, Cloth);

        // A stiff collar stands up round a neck that is all cords.
        var neck = new Trunk(
            new(1.9f, 0.04f, 0.04f, 0.08f), new(1.84f, 0.06f, 0.058f, 0.06f),
            new(1.78f, 0.07f, 0.07f, 0.035f), new(1.7f, 0.09f, 0.09f, 0.015f));
        figure.On(Physique.Throat).Add(neck.Whole, 14, 6, new Finish(Finish.Skin, b => b.Coat(Skin).Stain(Sallow, 30, 0.5f)));
        torso.At(new(0, 1.74f, 0.015f), new(100, 0, 0)).Add(Hoop(default, new(0.095f, 0.09f), 0.022f), 6, 14, Cloth);

        // The coat falls to below the knee, all round, and parts at the front where it is buttoned to the waist.
        var skirt = new Trunk(
            new(1.15f, 0.215f, 0.165f, 0.02f), new(0.95f, 0.23f, 0.175f, 0.01f), new(0.7f, 0.25f, 0.19f, 0), new(0.42f, 0.27f, 0.2f, 0));
        // The skirt sweeps from bearing -172 to 172 and leaves an opening of 16 degrees centred on
        // 180, with bearing 0 at the front where the buttons are. The ripple starts below height 1
        // and is at most 0.012, so the offset stays between 0 and 0.024 from the trunk.
        Shape tails = (u, v) =>
        {
            var height = float.Lerp(1.15f, 0.42f, v);
            var ripple = 0.012f * Ramp(1, 0.5f, height) * Wave(u * 7);
            return skirt.At(float.Lerp(-172, 172, u), height, 0.012f + ripple);
        };
        figure.On(Physique.Skirt).Add(tails, 24, 10, Cloth with { Detail = 1.2f });
        var brass = Finish.Brass;
        // Five rows at 1.56, 1.45, 1.34, 1.23 and 1.12, one button on each side, 14 degrees from
        // the middle. The lowest lands at the bottom edge of the belt.
        for (int button = 0; button < 5; button++)
        {
            var height = 1.56f - button * 0.11f;
            foreach (var side in Side.Both)
            {
                torso.For(side).Button(chest.At(14, height, 0.012f), 0, 0.012f, brass);
            }
        }

        // The belt, from 1.16 to 1.12, spans the top of the skirt at 1.15 and so covers the join
        // with the chest.
        torso.Add(chest.Band(1.16f, 1.12f, 0.016f), 20, 3, Finish.Cloth(0x1e2620));
    }

    private static void Limbs(Sculptor figure)
    {
        var sleeve = Tube(
        [
            new(-0.04f, 0.08f, 0, 0), new(-0.03f, 0.05f, 0, 0.07f), new(-0.01f, -0.05f, 0, 0.078f),
            new(0, -0.2f, 0, 0.07f), new(0, -0.3f, 0, 0.066f),
        ]);
        // Starts at -0.28, inside a sleeve that runs to -0.3 and is slightly wider. The overlap
        // keeps the elbow closed when it bends.
        var forearm = Tube(
        [
            new(0, -0.28f, 0, 0.062f), new(0, -0.4f, 0, 0.064f), new(0, -0.55f, 0, 0.062f), new(0, -0.64f, 0, 0.058f),
            new(0, -0.7f, 0, 0.044f), new(0, -0.73f, 0, 0.03f),
        ], 0.9f);
        // Reaches down to 0.14, close above the ankle, because he wears shoes and no boot leg
        // covers the shin.
        var trouser = Tube([new(-0.01f, 1, 0, 0.11f), new(0, 0.75f, 0, 0.095f), new(0, 0.45f, 0, 0.075f), new(0, 0.14f, 0, 0.068f)]);
        var leather = Finish.Rubber(0x1e1a18);
        foreach (var side in Side.Both)
        {
            var arm = figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side));
            arm.Add(sleeve, 12, 8, Cloth).Add(forearm, 14, 10, Cloth);
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0)).On(Physique.Trouser(side));
            leg.Add(trouser, 10, 7, Finish.Cloth(0x26282a) with { Detail = 0.7f });
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.062f, 0.9f, leather);
        }
    }
}
