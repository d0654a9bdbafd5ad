using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>
/// The Gallery's night watchman: an old, gaunt man, bolt upright in a long caped greatcoat of faded blue and a peaked cap with a brass
/// badge, a grey moustache drooping over a thin mouth. He holds a bull's-eye lantern up before him, and a heavy ring of keys hangs at
/// his hip.
/// </summary>
public static class Watchman
{
    private const int Skin = 0xb8a694;
    private const int Liver = 0x8a6e60;
    private const int Navy = 0x1e2636;
    private const int Grey = 0x9a9890;

    private static readonly Physique Physique = new(
        Ankle: 0.09f, Knee: 0.52f, Hip: 0.98f, Waist: 1.15f, Chest: 1.38f, Neck: 1.66f, Nape: 1.77f)
    {
        Stance = 0.1f,
        Toe = 0.25f,
        Arms = new ArmRig(new(0.22f, 1.58f, 0), Upper: 0.36f, Fore: 0.36f, Hand: 0.24f),
        HeadSpace = Place(new(0, 1.86f, 0.03f), scale: 1.1f),
    };

    public static Figure Make()
    {
        var figure = Sculptor.Start();
        var rig = new BodyRig(Physique, Head(figure.In(Physique.HeadSpace)));
        rig.Skeleton.Add("Catch", "Root", Vector3.Zero);
        Coat(figure);
        Limbs(figure);
        new Hands(Skin, Liver, 0xc8b8a4) { Girth = 0.9f, Fingers = 1.2f }.Sculpt(figure, Physique.Arms);

        // The lantern hangs short from the left fist, its lens to the front; the keys hang from the belt on his right. His bones are
        // an attendant's, named and nested alike, so that he can stand in an attendant's place.
        var fist = Physique.Arms.Fist(Side.Left);
        rig.Skeleton.Add("Lamp", "HandL", fist);
        rig.Pendants.Add(("Lamp", 0.16f));
        BullsEye(figure.At(fist).On("Lamp"));
        Warden.Keys(figure.At(new(0.17f, 1.1f, 0.1f), new(0, 0, 10)).On("Hips"));
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts(rig).Select(rig.Bake)]);
    }

    private static IEnumerable<Act> Acts(BodyRig rig)
    {
        // Upright as on parade, the lantern held out before him to throw its beam ahead, the other hand at his side.
        var holding = new Arm(new(0.08f, -0.3f, 0.45f), Arm.Inward, 0.9f, 10);
        var stand = new Pose
        {
            Hips = new(0, -0.02f, -0.01f),
            Back = new(6, 0, 0),
            Gaze = new(4, 0, 0),
            Crane = 8,
            Jaw = 2,
            Brow = -0.3f,
            Left = holding,
            Right = new Arm(new(0.12f, -0.9f, 0.06f), new(-1, 0, -0.5f), 0.4f, 6),
            LeftFoot = new(0.03f, 0, 0.03f),
            RightFoot = new(0.03f, 0, -0.03f),
        };

        // Stiff in the knee, he sets each foot down flat and deliberate, with little swing of the body.
        var measured = stand.Moved(new(0, -0.02f, 0), new(2, 0, 0));
        var hurry = stand.Moved(new(0, -0.06f, 0.04f), new(10, 0, 0)) with
        {
            Jaw = 10,
            Brow = -1,
            Left = holding.Moved(0, 0.08f, 0.1f),
            Right = new Arm(new(0.2f, -0.45f, 0.35f), Arm.Inward, 0.6f),
        };
        return
        [
            new Gait("Walk", 0.85f, 1.4f, measured)
            {
                Contact = 0.64f, Lift = 0.06f, Bounce = 0.01f, Sway = 0.02f, Roll = 2, Twist = 3, LeftSwing = 0.05f, RightSwing = 0.2f,
            }.For(Physique),
            new Gait("Run", 2.5f, 0.8f, hurry)
            {
                Contact = 0.42f, Lift = 0.15f, Bounce = 0.028f, Sway = 0.03f, Roll = 3, Twist = 6, LeftSwing = 0.1f, RightSwing = 0.45f,
            }.For(Physique),
            .. new Pursuer(rig, stand).Acts,
        ];
    }

    private static Face Head(Sculptor head)
    {
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.078f,
            MouthHalfWidth = 0.04f,
            Smile = -0.02f,
            Chin = -0.16f,
            Lips = 0x7a5a54,
            UpperTeeth = 0.001f,
            LowerTeeth = 0.004f,
            Eyes = new Eyes(0.03f, 0.0115f, 0xd0c8b0, 0x6a7a86) { Slant = -10, Open = 13, IrisSize = 20, Glow = 0.3f },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.032f, 36);

        var hair = Finish.Hair(Grey);
        foreach (var side in Side.Both)
        {
            var half = head.For(side);

            // A walrus moustache that droops past the corners of the mouth.
            Vector4[] whisker =
            [
                new(0, -0.058f, 0.104f, 0.008f), new(0.02f, -0.064f, 0.1f, 0.011f), new(0.04f, -0.078f, 0.088f, 0.009f),
                new(0.048f, -0.098f, 0.078f, 0.004f),
            ];
            half.On("Head").Add(Tube(whisker, 1.2f), 6, 5, hair);
            Vector4[] brow =
            [
                new(face.Front(0.006f, 0.012f), 0.005f), new(face.Front(0.03f, 0.019f), 0.009f), new(face.Front(0.06f, 0.01f), 0.004f),
            ];
            half.On(Face.Brows).Add(Tube(brow, Vector3.UnitZ), 5, 4, hair);
        }

        // The peaked cap, square on his head, its patent peak low over the eyes and a brass badge on the band.
        var cap = Finish.Cloth(Navy).Then(b => b.Shade(1 + 0.15f * Wave(b.Uv.X * 8)));
        var peak = Finish.Rubber(0x0e0e12);
        var crown = head.On("Head").At(new(0, 0.05f, -0.005f), new(-4, 0, 0));
        crown.Add(Lathe(new(0.096f, -0.01f), new(0.099f, 0.03f), new(0.108f, 0.07f), new(0.1f, 0.08f), new(0, 0.084f)), 16, 4, cap)
            .Add((u, v) => new Vector3((u - 0.5f) * 0.16f * (1 - 0.45f * v), -0.008f - 0.02f * v, 0.092f + 0.05f * v), 6, 2, peak)
            .Add(Ball(new(0, 0.02f, 0.1f), new(0.016f, 0.018f, 0.006f)), 6, 4, Finish.Brass);
        return face;
    }

    // Long and spare: hollow temples, a hooked nose and a narrow, deep-lined jaw.
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.015f, -0.006f), new(0.07f, 0.078f, 0.084f))
        .Lump(new(0, -0.075f, 0.012f), new(0.07f, 0.078f, 0.078f), 0.025f)
        .Ridge(new(0.056f, -0.11f, 0.02f), new(0.022f, -0.14f, 0.078f), 0.02f, 0.014f)
        .Ridge(new(0, 0.012f, 0.08f), new(0, -0.052f, 0.112f), 0.01f, 0.012f)
        .Lump(new(0.046f, -0.022f, 0.058f), new(0.02f, 0.014f, 0.02f))
        .Scoop(new(0.06f, 0.03f, 0.04f), new(0.016f, 0.02f, 0.02f), 0.008f)
        .Scoop(new(0.04f, -0.07f, 0.066f), new(0.02f, 0.026f, 0.02f), 0.01f)
        .Scoop(new(0.03f, 0, 0.088f), new(0.019f, 0.013f, 0.017f), 0.01f)
        .Ridge(new(0, 0.022f, 0.078f), new(0.048f, 0.024f, 0.062f), 0.014f, 0.014f);

    private static Brush Complexion(Brush b)
    {
        // An old man's skin, blotched and papery, pinched pink about the nose from the cold of the halls.
        return b.Coat(Skin).Stain(Liver, 28, 0.3f).Mottle(420, 0.18f)
            .Crease(0.0025f, 0.7f, new(0.02f, 0.075f), new(0.036f, 0.052f), new(0.042f, 0.026f))
            .BothSides
            .Blush(0xa86a66, new(0.012f, -0.038f, 0.1f), new(0.02f, 0.02f, 0.03f), 0.6f)
            .Blush(0x4a3a3a, new(0.032f, -0.002f, 0.072f), new(0.03f, 0.024f, 0.05f), 0.9f)
            .Crease(0.003f, 0.8f, new(0.022f, -0.036f), new(0.048f, -0.07f), new(0.054f, -0.12f))
            .Crease(0.002f, 0.6f, new(0.04f, 0.002f), new(0.058f, -0.006f), new(0.066f, 0.004f))
            .Crease(0.002f, 0.55f, new(-0.045f, 0.04f), new(0, 0.045f), new(0.045f, 0.04f))
            .Crease(0.002f, 0.45f, new(-0.04f, 0.054f), new(0, 0.058f), new(0.04f, 0.054f));
    }

    private static void Coat(Sculptor figure)
    {
        var body = new Trunk(
            new(1.72f, 0.055f, 0.055f, 0),
            new(1.65f, 0.19f, 0.11f, -0.01f),
            new(1.55f, 0.22f, 0.14f, -0.01f),
            new(1.4f, 0.2f, 0.145f, 0),
            new(1.25f, 0.17f, 0.13f, 0.01f),
            new(1.12f, 0.17f, 0.13f, 0.01f));
        var skirtLine = new Trunk(
            new(1.16f, 0.168f, 0.128f, 0.01f), new(0.98f, 0.2f, 0.16f, 0.01f), new(0.7f, 0.235f, 0.19f, 0), new(0.34f, 0.26f, 0.21f, -0.01f));
        var wool = Finish.Cloth(Navy).Then(b => b.Stain(0x3a4256, 16, 0.35f).Mottle(60, 0.15f));
        var torso = figure.On(Physique.Torso);
        torso.Add(body.Whole, 16, 8, wool with { Detail = 1.2f });
        torso.Add(body.Band(1.19f, 1.14f, 0.012f), 16, 3, Finish.Rubber(0x1a1410));
        torso.Add(Hoop(body.At(0, 1.165f, 0.014f), new(0.028f, 0.024f), 0.006f), 3, 8, Finish.Brass);

        // The greatcoat falls to below the knee, whole round, split only at the back.
        Shape skirt = (u, v) => skirtLine.At(180 + (2 * u - 1) * (178 - 8 * v), float.Lerp(1.16f, 0.34f, v));
        figure.On(Physique.Skirt).Add(skirt.Draped(8, 0.05f), 28, 8, wool.Then(b => b
            .Shade(1 + 0.28f * b.Uv.Y * Wave(b.Uv.X * 8 + 0.2f * Wave(b.Uv.X * 3)))
            .Line(0x0c1018, b.Uv.X - 0.5f, 0.004f)
            .Stain(0x5a5e66, 12, 0.45f * Ramp(0.7f, 1, b.Uv.Y))));

        // A short shoulder cape over the coat, as a watchman wears against the rain on his rounds.
        var capeLine = new Trunk(new(1.7f, 0.1f, 0.09f, 0), new(1.62f, 0.25f, 0.16f, 0), new(1.46f, 0.27f, 0.19f, 0.01f));
        torso.Add((u, v) => capeLine.At(360 * u, float.Lerp(1.7f, 1.44f, v), 0.02f), 18, 3, wool.Then(b => b
            .Shade(1 + 0.3f * Wave(b.Uv.X * 14))
            .Line(0x0c1018, b.Uv.Y - 0.96f, 0.03f)));
        var collar = new Trunk(new(1.78f, 0.078f, 0.08f, 0), new(1.7f, 0.07f, 0.074f, 0), new(1.64f, 0.09f, 0.09f, 0));
        figure.On(Physique.Throat)
            .Add((u, v) => collar.At(20 + 320 * u, 1.78f - 0.13f * v), 12, 2, wool)
            .Add(
                Tube([new(0, 1.86f, 0, 0.05f), new(0, 1.76f, 0.01f, 0.042f), new(0, 1.63f, 0.005f, 0.05f)]),
                8,
                4,
                new Finish(Finish.Skin, b => b.Coat(Skin).Shade(0.75f).Mottle(new Vector3(120, 10, 120), 0.4f)));
        foreach (var side in Side.Both)
        {
            for (var row = 0; row < 4; row++)
            {
                torso.For(side).Button(body.At(24, 1.2f + row * 0.1f), 20, 0.016f, Finish.Brass);
            }
        }
    }

    private static void Limbs(Sculptor figure)
    {
        var sleeve = Tube(
        [
            new(0, 0.05f, 0, 0.02f), new(0, -0.02f, 0, 0.066f), new(0, -0.2f, 0, 0.056f), new(0, -0.37f, 0, 0.054f),
            new(0, -0.55f, 0, 0.05f), new(0, -0.66f, 0, 0.052f),
        ]);
        var trouser = Tube(
        [
            new(-0.015f, 1.02f, 0, 0.07f), new(0, 0.78f, 0, 0.062f), new(0, 0.54f, 0.005f, 0.055f), new(0, 0.32f, -0.005f, 0.05f),
            new(0, 0.09f, 0, 0.05f),
        ]);
        foreach (var side in Side.Both)
        {
            figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side))
                .Add(sleeve, 8, 10, Finish.Cloth(Navy).Then(b => b.Line(Grey, MathF.Abs(b.At.Y + 0.6f) - 0.01f, 0.004f, 0.6f)));
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0));
            leg.On(Physique.Trouser(side)).Add(trouser, 8, 8, Finish.Cloth(0x22242a) with { Detail = 0.7f });
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.05f, 0.55f, Finish.Rubber(0x161412));
        }
    }

    /// <summary>A drum of black tin with a thick round lens in its face, which throws the flame ahead in a beam.</summary>
    private static void BullsEye(Sculptor lantern)
    {
        var tin = Finish.Iron.Then(b => b.Coat(0x24221e).Stain(0x4a4236, 20, 0.4f)) with { Detail = 1.4f };
        var lens = Finish.Glow("Flame", 0xffc070, 0.9f).Then(b => b.Coat(0xfff4d0, Ramp(0.6f, 0, b.Uv.Y)));
        lantern.Add(Hoop(new(0, -0.03f, 0), new(0.035f, 0.03f), 0.004f), 3, 8, Finish.Iron)
            .Add(Lathe(new(0.05f, -0.06f), new(0.055f, -0.1f), new(0.055f, -0.17f), new(0.05f, -0.19f), new(0, -0.195f)), 10, 3, tin)
            .Add(Lathe(new(0.016f, -0.03f), new(0.02f, -0.06f)), 6, 1, tin);
        lantern.At(new(0, -0.125f, 0.05f), new(90, 0, 0))
            .Add(Lathe(new(0.038f, 0), new(0.04f, 0.012f), new(0.03f, 0.026f), new(0, 0.03f)), 10, 2, lens)
            .Add(Hoop(new(0, 0.005f, 0), new(0.042f, 0.042f), 0.005f), 3, 10, Finish.Brass);
    }
}
