/*
 * Builds the attendant as one Figure: a skeleton, the pieces bound to it and the acts baked for
 * it. Make starts a single Sculptor, and Head, Body, Limbs, Hands and Lamp add their pieces to it,
 * placed by the static Physique. Head has to run first, because the BodyRig is built from the Face
 * it returns. The rig then gains its extra bones and the swinging lamp, and the acts are baked
 * last, from the poses in Acts. Lamp is shared with the stoker, so a change to it shows on both
 * men.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>A bath attendant: a barrel in a rubber apron, with scalded forearms and a small, shaved head.</summary>
public static class Guard
{
    /// <summary>
    /// Skin is the base coat of the face, neck and arms, and Scalded is stained over all three, so
    /// they change together. The hands take their own colours in Make.
    /// </summary>
    private const int Skin = 0xb9a391;
    private const int Scalded = 0xa3746a;
    private const int Ochre = 0x62583a;

    /// <summary>
    /// Heights rise from the ground, ankle to nape, and the trunks and leg tubes below are written
    /// against them by hand. A changed height does not move those numbers. Upper and Fore add to
    /// 0.73, and the forearm tube in Limbs ends at -0.75, just past the wrist.
    /// </summary>
    private static readonly Physique Physique = new(
        Ankle: 0.1f, Knee: 0.45f, Hip: 0.84f, Waist: 1.04f, Chest: 1.3f, Neck: 1.62f, Nape: 1.72f)
    {
        Stance = 0.16f,
        Toe = 0.24f,
        Arms = new ArmRig(new(0.33f, 1.51f, 0), Upper: 0.35f, Fore: 0.38f, Hand: 0.27f),
        HeadSpace = Place(new(0, 1.825f, 0.075f), scale: 1.16f),
    };

    public static Figure Make()
    {
        // All the helpers add to this one sculptor, so figure.Pieces is complete only after the
        // last of them has run.
        var figure = Sculptor.Start();
        var rig = new BodyRig(Physique, Head(figure.In(Physique.HeadSpace)));
        rig.Skeleton.Add("Catch", "Root", Vector3.Zero);
        Body(figure);
        Limbs(figure);
        new Hands(0xb08c7c, 0x96625a, 0xc9b298) { Girth = 1.55f, Fingers = 0.95f }.Sculpt(figure, Physique.Arms);
        // The same hook places the bone and the lamp's own geometry, so the lamp turns about the
        // point where the fist holds it. The bone hangs from HandL, on the side of the arm that
        // Acts poses as carrying.
        var hook = Physique.Arms.Fist(Side.Left);
        rig.Skeleton.Add("Lamp", "HandL", hook);
        rig.Pendants.Add(("Lamp", 0.26f));
        Lamp(figure.At(hook).On("Lamp"));
        // Baking comes after the Catch and Lamp bones and the pendant are in the rig, so that they
        // are there for Bake to see.
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts(rig).Select(rig.Bake)]);
    }

    private static IEnumerable<Act> Acts(BodyRig rig)
    {
        var hanging = new Arm(new(0.3f, -0.87f, 0.14f), new(-1, 0, -0.9f), 0.5f, 10);

        // The lamp is held out a little from the apron, so that it swings clear of his knee.
        var carrying = new Arm(new(0.36f, -0.78f, 0.24f), Arm.Downward, 1, 10);
        // The root of the other poses: charge and plod are moved from it, and Pursuer is given it
        // as it is, so a change here shifts the whole set of acts.
        var stand = new Pose
        {
            Hips = new(0, -0.025f, -0.02f),
            Back = new(11, 0, 0),
            Gaze = new(3, 0, 0),
            Crane = 6,
            Jaw = 4,
            Left = carrying,
            Right = hanging,
            LeftFoot = new(0.05f, 0, 0.02f),
            RightFoot = new(0.05f, 0, -0.02f),
        };
        var pumping = new Arm(new(0.34f, -0.58f, 0.25f), Arm.Inward, 1);
        // The with clause replaces both arms, so the lamp arm pumps like the other in the run. In
        // the walk it keeps the carrying pose and swings by only 0.15.
        var charge = stand.Moved(new(0, -0.08f, 0.04f), new(12, 0, 0)) with { Left = pumping, Right = pumping, Jaw = 10, Brow = -1 };
        var plod = stand.Moved(new(0, -0.04f, 0));
        return
        [
            new Gait("Walk", 1, 1.2f, plod) { Contact = 0.62f, Sway = 0.075f, Roll = 6, Twist = 8, Bounce = 0.022f, LeftSwing = 0.15f }.For(Physique),
            new Gait("Run", 2.8f, 0.7f, charge)
            {
                Contact = 0.4f, Lift = 0.2f, Bounce = 0.035f, Sway = 0.04f, Roll = 4, Twist = 11, LeftSwing = 0.6f, RightSwing = 0.6f,
            }.For(Physique),
            .. new Pursuer(rig, stand).Acts,
        ];
    }

    private static Face Head(Sculptor head)
    {
        // Skull scoops the sockets at x 0.03 and Complexion darkens the same place, so the 0.03
        // given to Eyes belongs with those two and should move with them.
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.074f,
            MouthHalfWidth = 0.048f,
            Smile = -0.015f,
            Chin = -0.155f,
            Lips = 0x86625e,
            UpperTeeth = 0.002f,
            LowerTeeth = 0.011f,
            Eyes = new Eyes(0.03f, 0.0125f, 0xd8d2bc, 0x8fa5a8) { Slant = 12, Open = 16, IrisSize = 23, Glow = 0.2f },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.027f, 48);
        var nose = face.Complexion.Then(b => b.Coat(Scalded, 0.7f * Ramp(-0.01f, -0.04f, b.At.Y))) with { Detail = 3 };
        // Points are x, y, z and radius. The small shifts of x, from 0 to 0.003 and back to
        // -0.002, set the nose crooked, and the last radius of 0 closes its underside.
        Vector4[] broken =
        [
            new(0, 0.012f, 0.068f, 0.007f), new(0.003f, -0.012f, 0.087f, 0.012f), new(-0.002f, -0.032f, 0.101f, 0.017f),
            new(-0.002f, -0.045f, 0.106f, 0.014f), new(-0.002f, -0.051f, 0.106f, 0),
        ];
        head.On("Head").Add(Tube(broken, 1.1f), 10, 8, nose);
        foreach (var side in Side.Both)
        {
            var half = head.For(side);
            // The wing of the nostril reuses the nose's finish, with a dark line at the low end of
            // Uv.Y that stands for the hole.
            half.On("Head").Add(
                Ball(new(0.018f, -0.041f, 0.096f), new(0.012f, 0.011f, 0.014f)), 8, 5, nose.Then(b => b.Line(0x301616, b.Uv.Y, 0.22f)));
            // The points are read off the finished face, so the brow follows a changed skull. Its
            // radius swells from 0.003 to 0.007 and thins to 0.001 at the temple.
            Vector4[] brow =
            [
                new(face.Front(0.004f, 0.009f), 0.003f), new(face.Front(0.028f, 0.017f), 0.007f), new(face.Front(0.058f, 0.021f), 0.001f),
            ];
            half.On(Face.Brows).Add(Tube(brow, Vector3.UnitZ), 5, 4, Finish.Hair(0x43362e));
        }

        return face;
    }

    /// <summary>
    /// The order matters, since later shapes work on what earlier ones left: the sockets are
    /// scooped after the cheeks are built up, and the brow ridge is laid over them. The jaw lump is
    /// 0.092 wide against 0.069 for the cranium, which makes the head broader below than above.
    /// </summary>
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.012f, -0.004f), new(0.069f, 0.076f, 0.083f))
        .Lump(new(0, -0.075f, 0.012f), new(0.092f, 0.072f, 0.084f), 0.03f)
        .Ridge(new(0.066f, -0.1f, 0.02f), new(0.026f, -0.122f, 0.084f), 0.032f, 0.02f)
        .Ridge(new(0, -0.122f, 0.084f), new(0.026f, -0.122f, 0.086f), 0.029f, 0.006f)
        .Lump(new(0.046f, -0.033f, 0.062f), new(0.026f, 0.02f, 0.025f))
        .Lump(new(0, -0.088f, 0.088f), new(0.046f, 0.014f, 0.024f), 0.01f)
        .Scoop(new(0.03f, -0.002f, 0.088f), new(0.019f, 0.013f, 0.017f), 0.01f)
        .Ridge(new(0, 0.019f, 0.076f), new(0.046f, 0.02f, 0.06f), 0.014f, 0.012f)
        .Ridge(new(0, -0.035f, -0.075f), new(0.045f, -0.035f, -0.055f), 0.018f, 0.008f);

    private static Brush Complexion(Brush b)
    {
        // The first ramp is the beard, full below -0.07; the second is the shaved scalp, at 0.45
        // strength. Taking off 0.3 of the depth slopes the hairline down towards the back: at y
        // 0.05 the value is 0.074 where z is -0.08, which is scalp, but 0.026 where z is 0.08,
        // which is bare forehead.
        var stubble = Ramp(-0.045f, -0.07f, b.At.Y) + Ramp(0.04f, 0.06f, b.At.Y - b.At.Z * 0.3f) * 0.45f;
        // The crease drawn before BothSides marks one side only, like a scar. The marks after it
        // are repeated on the other side, so a new one must go on the right side of that call.
        return b.Coat(Skin).Stain(Scalded, 40, 0.35f).Coat(0x6c6a6c, 0.5f * stubble).Mottle(520, 0.12f + 0.4f * stubble)
            .Crease(0.0025f, 0.55f, new(0.02f, 0.075f), new(0.036f, 0.052f), new(0.042f, 0.026f))
            .BothSides
            .Blush(Scalded, new(0.05f, -0.036f, 0.08f), new(0.032f, 0.024f, 0.05f), 0.7f)
            .Blush(0x34262c, new(0.03f, -0.004f, 0.072f), new(0.033f, 0.028f, 0.05f), 0.9f)
            .Crease(0.003f, 0.7f, new(0.024f, -0.036f), new(0.05f, -0.062f), new(0.062f, -0.108f))
            .Crease(0.002f, 0.55f, new(0.013f, -0.012f), new(0.03f, -0.021f), new(0.052f, -0.013f))
            .Crease(0.002f, 0.45f, new(-0.045f, 0.038f), new(0, 0.042f), new(0.045f, 0.038f))
            .Crease(0.002f, 0.35f, new(-0.036f, 0.05f), new(0, 0.054f), new(0.036f, 0.05f))
            .Crease(0.003f, 0.55f, new(-0.036f, -0.112f), new(0, -0.103f), new(0.036f, -0.112f))
            .Crease(0.003f, 0.5f, new(0, -0.116f), new(0, -0.133f), new(0, -0.152f));
    }

    /// <summary>
    /// Wave less 1 comes to zero only at the crests, so one stripe is drawn per wave. The torso
    /// asks for 44 and the thinner sleeve for 16, which keeps the stripes about equally wide on
    /// both.
    /// </summary>
    private static Finish Shirt(float stripes) =>
        Finish.Cloth(0x989784).Then(b => b.Line(0x4c5e6c, Wave(b.Uv.X * stripes) - 1, 0.4f, 0.75f));

    private static void Body(Sculptor figure)
    {
        // Rings run from the top down as height, half width, half depth and shift forward. The
        // final ring of zero size closes the trunk underneath.
        var barrel = new Trunk(
            new(1.71f, 0.09f, 0.09f, 0),
            new(1.63f, 0.28f, 0.17f, -0.015f),
            new(1.5f, 0.335f, 0.235f, 0),
            new(1.3f, 0.345f, 0.29f, 0.03f),
            new(1.08f, 0.35f, 0.315f, 0.05f),
            new(0.88f, 0.315f, 0.26f, 0.03f),
            new(0.75f, 0.2f, 0.14f, 0),
            new(0.73f, 0, 0, 0));
        var torso = figure.On(Physique.Torso);
        // Below about 1.04 the shirt is painted over in the trousers' colour. The belt, from 1.085
        // to 1.035, covers the change.
        torso.Add(barrel.Whole, 22, 14, Shirt(44).Then(b => b
            .Blush(0x5f5a40, new(0, 1.42f, -0.24f), new(0.16f, 0.26f, 0.2f), 0.6f)
            .Coat(0x343a44, Ramp(1.045f, 1.035f, b.At.Y)).Mottle(40, 0.2f)));
        var neck = new Trunk(
            new(1.83f, 0.04f, 0.04f, 0.06f), new(1.775f, 0.08f, 0.075f, 0.045f),
            new(1.72f, 0.108f, 0.105f, 0.025f), new(1.64f, 0.125f, 0.125f, 0.01f));
        figure.On(Physique.Throat)
            .Add(neck.Whole, 16, 6, new Finish(Finish.Skin, b => b.Coat(Skin).Stain(Scalded, 30, 0.5f)));
        torso.At(new(0, 1.69f, 0.01f), new(102, 0, 0)).Add(Hoop(default, new(0.142f, 0.135f), 0.026f), 6, 16, Finish.Cloth(0x989784));

        // The top three rings repeat those of the barrel, so that the apron lies on the belly;
        // alter both together. Below that it hangs by itself, clear of the legs.
        var drape = new Trunk(
            new(1.5f, 0.335f, 0.235f, 0), new(1.3f, 0.345f, 0.29f, 0.03f), new(1.08f, 0.35f, 0.315f, 0.05f),
            new(0.8f, 0.345f, 0.29f, 0.04f), new(0.44f, 0.345f, 0.25f, 0.03f));
        var rubber = Finish.Rubber(Ochre);
        // u runs across and v down. The half angle widens from 34 degrees at the chest to 88 at
        // the waist, with u 0.5 staying at the front. The ripple starts below height 1 and reaches
        // 0.014 either way, so the offset ranges from 0 to 0.028 and does not sink beneath the
        // drape.
        Shape apron = (u, v) =>
        {
            var height = float.Lerp(1.5f, 0.44f, v);
            var ripple = 0.014f * Ramp(1, 0.5f, height) * Wave(u * 4.5f);
            return drape.At((2 * u - 1) * float.Lerp(34, 88, Ramp(1.42f, 1.05f, height)), height, 0.014f + ripple);
        };
        figure.On(Physique.Skirt).Add(apron, 18, 12, rubber.Then(PaintApron) with { Detail = 1.3f });
        torso.Add(barrel.Band(1.085f, 1.035f, 0.024f), 22, 3, Finish.Rubber(0x3a241e));
        foreach (var side in Side.Both)
        {
            var half = torso.For(side);
            half.Add(Strap, 1, 12, Finish.Rubber(0x3a241e));
            half.Button(barrel.At(29, 1.47f, 0.022f), 25, 0.02f, Finish.Brass);
            // Each side adds one loop and one tail at bearing 180, the middle of the back, and the
            // two make up the bow.
            half.At(barrel.At(180, 1.06f, 0.03f), new(0, 0, 15))
                .Add(Hoop(new(0.05f, 0, 0), new(0.05f, 0.022f), 0.01f), 4, 7, rubber)
                .Add(Tube([new(0, 0, 0, 0.006f), new(0.01f, -0.1f, 0, 0.007f), new(-0.01f, -0.2f, 0.015f, 0.006f)], 2.5f), 4, 2, rubber);
        }

        // A flat ribbon, 0.045 wide. v follows bearings and heights from the front edge of the
        // bib, over the shoulder at bearing 90, to the belt near the spine. The last two numbers
        // of each point are not used.
        Vector3 Strap(float u, float v)
        {
            Vector4[] bearingsAndHeights =
            [
                new(29, 1.46f, 0, 0), new(42, 1.6f, 0, 0), new(90, 1.665f, 0, 0),
                new(142, 1.58f, 0, 0), new(163, 1.35f, 0, 0), new(172, 1.06f, 0, 0),
            ];
            var path = Spline(bearingsAndHeights, v);
            return barrel.At(path.X, path.Y, 0.018f) + Vector3.UnitX * (u - 0.5f) * 0.045f;
        }
    }

    private static Brush PaintApron(Brush b)
    {
        // fromEdge is 0 on the apron's border and 0.5 in its middle, measured in Uv so that the
        // hem follows the cut.
        var fromEdge = MathF.Min(0.5f - MathF.Abs(b.Uv.X - 0.5f), 0.5f - MathF.Abs(b.Uv.Y - 0.5f));
        // Negative inside the pocket and zero on its outline, in body units: at x 0 and y 0.87 it
        // is -0.08. Adding 0.012 below sets the stitching that far inside the outline, and x plus
        // y breaks it into dashes along upright and level edges alike.
        var pocket = MathF.Max(MathF.Abs(b.At.X) - 0.14f, MathF.Abs(b.At.Y - 0.87f) - 0.08f);
        return b.Line(0x38301e, fromEdge, 0.016f).Line(0x2c2618, pocket, 0.004f)
            .Line(0xb79a7a, pocket + 0.012f, 0.002f, 0.5f + 0.5f * Wave((b.At.X + b.At.Y) * 55))
            .Crest(0xc9bb9a, new Vector2(b.At.X, b.At.Y - 1.33f) / 0.068f, 0.7f)
            .Stain(0xb9b2a0, new Vector3(45, 4, 45), 0.3f * Ramp(1.3f, 0.5f, b.At.Y)).Stain(0x35321f, 9, 0.5f);
    }

    private static void Limbs(Sculptor figure)
    {
        var sleeve = Tube(
        [
            new(-0.06f, 0.1f, 0, 0), new(-0.04f, 0.06f, 0, 0.09f), new(-0.01f, -0.05f, 0, 0.122f),
            new(0, -0.17f, 0, 0.112f), new(0, -0.27f, 0, 0.1f),
        ]);
        var forearm = Tube(
        [
            new(0, -0.24f, 0, 0.085f), new(0, -0.35f, 0, 0.09f), new(0.005f, -0.46f, 0, 0.122f), new(0, -0.59f, 0, 0.1f),
            new(0, -0.7f, 0, 0.06f), new(0, -0.75f, 0, 0.04f),
        ], 0.9f);
        // The skin fades towards 0xb08c7c down the forearm, the colour that Make gives the hands,
        // so the wrist shows no seam.
        var flesh = new Finish(Finish.Skin, b => b.Coat(Skin).Coat(0xb08c7c, Ramp(-0.42f, -0.6f, b.At.Y)).Stain(Scalded, 18, 0.5f)
            .Stain(0x54423a, new Vector3(260, 45, 260), 0.5f * Ramp(-0.03f, 0.06f, b.At.X) * Ramp(-0.72f, -0.6f, b.At.Y)), 1.3f);
        var trouser = Tube([new(-0.02f, 0.92f, 0, 0.15f), new(0, 0.7f, 0, 0.145f), new(0, 0.47f, 0, 0.115f), new(0, 0.33f, 0, 0.085f)]);
        var boot =
            Lathe(new(0.085f, 0.36f), new(0.113f, 0.385f), new(0.11f, 0.34f), new(0.098f, 0.25f), new(0.078f, 0.15f), new(0.076f, 0.06f));
        var gum = Finish.Rubber(0x25302b);
        foreach (var side in Side.Both)
        {
            var arm = figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side));
            arm.Add(sleeve, 12, 8, Shirt(16)).Add(forearm, 14, 12, flesh);
            // The sleeve ends at -0.27 and the forearm starts inside it at -0.24. This rolled
            // cuff, at -0.265, hides the join.
            arm.On(side["UpperArm"]).At(new(0, -0.265f, 0), new(90, 0, 0))
                .Add(
                    Hoop(default, new(0.098f), 0.028f),
                    5,
                    12,
                    Finish.Cloth(0xb8b5a2).Then(b => b.Shade(1 + 0.25f * Wave(b.Uv.X * 4 + b.Uv.Y * 2))));
            // Leg pieces are drawn about the leg's own axis, which Stance sets out from the
            // middle. The trouser ends at 0.33, inside a boot whose rim stands at 0.385.
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0)).On(Physique.Trouser(side));
            leg.Add(trouser, 10, 7, Finish.Cloth(0x343a44) with { Detail = 0.7f })
                .Add(boot, 12, 5, gum.Then(b => b.Line(0x8a8468, b.At.Y - 0.365f, 0.012f)));
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.074f, 0.8f, gum);
        }
    }

    /// <summary>A squat tin hand lamp with a bail, lit through a short glass. Lean, for his budget of triangles.</summary>
    internal static void Lamp(Sculptor lamp)
    {
        // The lamp hangs down from the origin, which both callers put at a hook. The bail spans
        // 0.005 to -0.085, so it passes through the hook and meets the lid at -0.08; the tin and
        // glass then share their heights at -0.12 and -0.2.
        var tin = Finish.Iron.Then(b => b.Coat(0x4a4a44).Stain(0x2a2620, 30, 0.5f)) with { Detail = 1.4f };
        var glass = Finish.Glow("Flame", 0xffb458, 0.8f)
            .Then(b => b.Coat(0xfff0c0, Ramp(0.5f, 0, MathF.Abs(b.Uv.Y - 0.55f))).Stain(0x100c08, 30, 0.5f));
        lamp.Add(Hoop(new(0, -0.04f, 0), new(0.045f, 0.045f), 0.005f), 3, 8, Finish.Iron)
            .Add(Lathe(new(0, -0.08f), new(0.03f, -0.085f), new(0.058f, -0.12f)), 8, 2, tin)
            .Add(Lathe(new(0.045f, -0.12f), new(0.05f, -0.165f), new(0.045f, -0.2f)), 8, 2, glass)
            .Add(Lathe(new(0.05f, -0.2f), new(0.062f, -0.245f), new(0, -0.25f)), 8, 2, tin);
    }
}
