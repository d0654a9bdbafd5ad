/*
 * Builds the complete warden as one Figure: skeleton, modelled pieces and baked movements. Make
 * sculpts the head first, because BodyRig needs its Face, then passes one Sculptor through coat,
 * limbs, hands and props, whose geometry gathers in that sculptor's Pieces. Lantern and keys get
 * bones and pendant entries on the rig before the acts are baked from it. Physique is shared by
 * the modelling, the rig and the gaits, so the literal heights in the garments have to follow it.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>Warden Wendrake: a heron of a man in a bottle-green frock coat, who stalks with a limp behind his lantern.</summary>
public static class Warden
{
    private const int Green = 0x1f4435;
    private const int Braid = 0x94793e;
    private const int Wine = 0x4c2024;

    /// <summary>
    /// Body heights are measured up from the floor, while the head is modelled around its own
    /// origin and placed by HeadSpace. A chin at -0.172 there lands at 1.88 - 1.18 * 0.172, about
    /// 1.677.
    /// </summary>
    private static readonly Physique Physique = new(
        Ankle: 0.09f, Knee: 0.56f, Hip: 1.04f, Waist: 1.2f, Chest: 1.4f, Neck: 1.65f, Nape: 1.8f)
    {
        Stance = 0.095f,
        Toe = 0.25f,
        Arms = new ArmRig(new(0.2f, 1.59f, 0), Upper: 0.37f, Fore: 0.36f, Hand: 0.235f),
        HeadSpace = Place(new(0, 1.88f, 0.04f), scale: 1.18f),
    };

    public static Figure Make()
    {
        var figure = Sculptor.Start();
        var face = WardenHead.Sculpt(figure.In(Physique.HeadSpace), Green, Braid);
        var rig = new BodyRig(Physique, face);
        // Sits at the root's own origin, with nothing modelled on it here; Watchman adds the same
        // bone under the same name.
        rig.Skeleton.Add("Catch", "Root", Vector3.Zero);
        Coat(figure);
        Limbs(figure);
        new Hands(WardenHead.Skin, 0x8a746c, 0x8f8660) { Girth = 0.78f, Fingers = 1.25f }.Sculpt(figure, Physique.Arms);
        Lantern(Hang("Lantern", "HandL", Physique.Arms.Fist(Side.Left), 0.36f));
        Keys(Hang("Keys", "Hips", new(-0.155f, 1.15f, 0.115f), 0.1f));
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts(rig).Select(rig.Bake)]);

        // Adds the bone at the hook, registers it as a pendant and returns a sculptor whose origin
        // is that hook. Props are therefore modelled downwards from zero: the lantern's base at
        // -0.352 nearly fills its length of 0.36.
        Sculptor Hang(string bone, string parent, Vector3 hook, float length)
        {
            rig.Skeleton.Add(bone, parent, hook);
            rig.Pendants.Add((bone, length));
            return figure.At(hook).On(bone);
        }
    }

    /// <summary>
    /// Derives the moving poses from one stand, so a change to stand also reaches Walk, Run and the
    /// acts Pursuer makes.
    /// </summary>
    private static IEnumerable<Act> Acts(BodyRig rig)
    {
        var stand = new Pose
        {
            Hips = new(0, -0.025f, -0.05f),
            Pelvis = new(2, 0, 0),
            Back = new(27, 0, 2),
            Gaze = new(3, 0, -4),
            Crane = 26,
            Jaw = 5,
            Left = new Arm(new(0.16f, -0.58f, 0.42f), Arm.Downward, 1, 15),
            Right = new Arm(new(0.1f, -0.9f, 0.12f), new(-1, 0, -0.7f), 0.25f, 8),
            LeftFoot = new(0.02f, 0, 0.07f),
            RightFoot = new(0.03f, 0, -0.07f),
        };
        var stalk = stand.Moved(new(0, -0.035f, 0.02f), new(3, 0, 0)) with { Left = stand.Left.Moved(0, 0.22f, 0.2f) };
        // The initialiser applies after Moved, replacing both arms and the face settings: the
        // lantern arm draws aside and back while the free hand reaches ahead.
        var hunt = stand.Moved(new(0, -0.08f, 0.05f), new(14, 0, 0)) with
        {
            Jaw = 12,
            Brow = -1,
            Left = stand.Left.Moved(0.15f, 0, -0.2f),
            Right = new Arm(new(0.15f, -0.2f, 0.8f), Arm.Forward, 0.3f, -25),
        };
        // RightFall and Limp, which the Watchman's gaits leave unset, make the step uneven. Both
        // are lower in the run (0.54 against 0.56, 0.4 against 1), so the limp lessens with speed.
        return
        [
            new Gait("Walk", 1.2f, 1.3f, stalk) { RightFall = 0.56f, Limp = 1, Lift = 0.17f, LeftSwing = 0.06f }.For(Physique),
            new Gait("Run", 3.2f, 0.8f, hunt)
            {
                Contact = 0.36f, RightFall = 0.54f, Limp = 0.4f, Lift = 0.26f, Bounce = 0.03f, LeftSwing = 0.5f, RightSwing = 0.2f,
            }.For(Physique),
            .. new Pursuer(rig, stand).Acts,
        ];
    }

    private static void Coat(Sculptor figure)
    {
        var body = new Trunk(
            new(1.7f, 0.05f, 0.05f, 0),
            new(1.645f, 0.17f, 0.1f, -0.015f),
            new(1.56f, 0.205f, 0.135f, -0.02f),
            new(1.42f, 0.175f, 0.135f, -0.005f),
            new(1.27f, 0.135f, 0.105f, 0),
            new(1.14f, 0.135f, 0.105f, 0));
        // Starts at 1.19, inside the belt's span of 1.155 to 1.215, so the belt covers the join
        // between body and tails.
        var tails = new Trunk(
            new(1.19f, 0.132f, 0.102f, 0), new(1.04f, 0.19f, 0.145f, -0.005f),
            new(0.78f, 0.235f, 0.18f, -0.02f), new(0.47f, 0.275f, 0.22f, -0.045f));
        var wool = Finish.Cloth(Green);
        var torso = figure.On(Physique.Torso);
        // The dark seam is drawn only behind (negative Z) and the braid only in front. The braid
        // lines spread with height: 0.07 from the centre at 1.2, 0.102 at 1.4.
        torso.Add(body.Whole, 16, 8, wool.Then(b => b.BothSides
            .Line(0x10241c, b.At.X, 0.003f, b.At.Z < 0 ? 1 : 0)
            .Line(Braid, MathF.Abs(b.At.X) - 0.07f - (b.At.Y - 1.2f) * 0.16f, 0.003f, b.At.Z > 0 ? 0.8f : 0)
            .Crease(0.008f, 0.5f, new(0.17f, 1.46f), new(0.14f, 1.37f), new(0.09f, 1.31f))) with
        { Detail = 1.2f });
        torso.Add(body.Band(1.215f, 1.155f, 0.012f), 16, 3, Finish.Rubber(0x221a16));
        // An offset of 0.015 against the belt's 0.012 keeps the buckle just proud of the leather.
        torso.Add(Hoop(body.At(0, 1.185f, 0.015f), new(0.03f, 0.028f), 0.006f), 3, 8, Finish.Brass);

        // Closed at the waist, open in front at the hem: the angle runs 0 to 360 at v = 0 but 24
        // to 336 at v = 1. The hem also rises from 0.48 at the back to 0.55 at the front edges,
        // staying above the last section of tails at 0.47.
        Shape skirt = (u, v) => tails.At(180 + (2 * u - 1) * (180 - 24 * v), float.Lerp(1.19f, 0.48f + 0.07f * MathF.Abs(2 * u - 1), v));
        // The shading repeats the 7 given to Draped so that dark and light keep step with the
        // folds; change both together. Braid follows the two front edges, and the dark line at u =
        // 0.5 marks the back.
        figure.On(Physique.Skirt).Add(skirt.Draped(7, 0.07f), 28, 8, wool.Then(b => b
            .Shade(1 + 0.3f * b.Uv.Y * Wave(b.Uv.X * 7 + 0.15f * Wave(b.Uv.X * 2)))
            .Line(Braid, MathF.Abs(b.Uv.X - 0.5f) - 0.492f, 0.003f, 0.8f)
            .Line(0x0c1a14, b.Uv.X - 0.5f, 0.003f)
            .Stain(0x6a6a58, 14, 0.55f * Ramp(0.6f, 1, b.Uv.Y))));

        // The collar spans 18 to 342 degrees, leaving a 36 degree gap at the throat, where the
        // narrower neck tube shows through.
        var collar = new Trunk(new(1.76f, 0.082f, 0.085f, -0.005f), new(1.7f, 0.066f, 0.07f, 0), new(1.64f, 0.09f, 0.09f, 0));
        figure.On(Physique.Throat)
            .Add(
                (u, v) => collar.At(18 + 324 * u, 1.76f - 0.12f * v),
                12,
                2,
                Finish.Cloth(Wine).Then(b => b.Line(Braid, b.Uv.Y - 0.1f, 0.06f)))
            .Add(
                Tube([new(0, 1.86f, 0, 0.052f), new(0, 1.76f, 0.01f, 0.043f), new(0, 1.63f, 0.005f, 0.052f)]),
                8,
                4,
                new Finish(Finish.Skin, b => b.Coat(WardenHead.Skin).Shade(0.75f).Mottle(new Vector3(120, 10, 120), 0.4f)));
        foreach (var side in Side.Both)
        {
            for (var row = 0; row < 4; row++)
            {
                // Each row climbs 0.09 and turns 1.5 degrees outwards, from 22 degrees at 1.27 to
                // 26.5 at 1.54, so the two mirrored columns widen towards the chest.
                torso.For(side).Button(body.At(22 + row * 1.5f, 1.27f + row * 0.09f), 20, 0.018f, Finish.Brass);
            }

            // The profile starts at its hanging edge, so low v is the fringe: the strands show
            // fully up to 0.3 and fade out by 0.5, leaving the top plain.
            var fringe = Finish.Cloth(Braid).Then(b => b.Shade(1 + 0.5f * Wave(b.Uv.X * 20) * Ramp(0.5f, 0.3f, b.Uv.Y)));
            torso.For(side).At(new(0.19f, 1.652f, -0.008f), new(0, 0, -14))
                .Add(Lathe(new(0.076f, -0.04f), new(0.074f, 0), new(0.055f, 0.016f), new(0, 0.02f)), 10, 3, fringe);
        }
    }

    private static void Limbs(Sculptor figure)
    {
        // Y runs down the arm from the shoulder and the fourth number is the radius. The ring at
        // -0.37 matches the rig's Upper length, and the wrinkles below are centred on the same
        // elbow.
        var sleeve = Tube(
        [
            new(0, 0.05f, 0, 0.02f), new(0, -0.02f, 0, 0.062f), new(0, -0.2f, 0, 0.05f), new(0, -0.37f, 0, 0.05f),
            new(0, -0.52f, 0, 0.044f), new(0, -0.64f, 0, 0.043f),
        ]);
        var cuff = Lathe(new(0.043f, -0.59f), new(0.058f, -0.585f), new(0.052f, -0.7f), new(0.02f, -0.695f));
        var trouser = Tube(
        [
            new(-0.015f, 1.08f, 0, 0.07f), new(0, 0.8f, 0, 0.06f), new(0, 0.56f, 0.005f, 0.054f), new(0, 0.35f, -0.005f, 0.046f),
            new(0, 0.09f, 0, 0.046f),
        ]);
        foreach (var side in Side.Both)
        {
            figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side))
                .Add(sleeve, 8, 10, Finish.Cloth(Green).Then(b => b
                    .Shade(1 + 0.35f * Wave(b.At.Y * 24 + b.At.X * 9) * Ramp(0.13f, 0, MathF.Abs(b.At.Y + 0.37f)))))
                .Add(cuff, 8, 3, Finish.Cloth(Wine).Then(b => b.Line(Braid, MathF.Abs(b.At.Y + 0.62f) - 0.012f, 0.005f)));
            // Only X is shifted, by the stance, so trouser heights remain floor heights and its
            // rings at 0.56 and 0.09 match Knee and Ankle.
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0));
            leg.On(Physique.Trouser(side))
                .Add(trouser, 8, 8, Finish.Cloth(0x2c2d33).Then(b => b.Line(Wine, b.Uv.X - 0.75f, 0.025f)) with { Detail = 0.7f });
            // 0.046 repeats the trouser's last radius, so the footwear meets the leg without a
            // step.
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.046f, 0.5f, Finish.Rubber(0x201c1a));
        }
    }

    private static void Lantern(Sculptor lantern)
    {
        lantern.Add(Hoop(new(0, -0.05f, 0), new(0.055f, 0.055f), 0.005f), 4, 12, Finish.Iron);
        var glass = Finish.Glow("Flame", 0xffb458, 0.8f)
            .Then(b => b.Coat(0xfff0c0, Ramp(0.5f, 0, MathF.Abs(b.Uv.Y - 0.6f))).Stain(0x100c08, 40, 0.6f));
        var tin = Finish.Iron.Then(b => b.Line(Braid, b.Uv.Y - 0.7f, 0.05f, 0.7f)) with { Detail = 1.6f };
        // The glass runs from -0.165 to -0.31, slightly into the tin above and below, which closes
        // its open ends.
        lantern.Add(Lathe(new(0, -0.09f), new(0.028f, -0.095f), new(0.03f, -0.125f), new(0.078f, -0.165f), new(0.05f, -0.168f)), 12, 4, tin)
            .Add(Lathe(new(0.052f, -0.165f), new(0.062f, -0.23f), new(0.048f, -0.31f)), 12, 2, glass)
            .Add(Lathe(new(0.045f, -0.305f), new(0.066f, -0.31f), new(0.072f, -0.35f), new(0, -0.352f)), 12, 3, tin);
        // Four bars at 45, 135, 225 and 315 degrees bulge to 0.072 where the glass reaches 0.062,
        // so they stand clear of it.
        for (var bar = 0; bar < 4; bar++)
        {
            lantern.At(default, new(0, 45 + 90 * bar, 0))
                .Add(
                    Tube([new(0, -0.16f, 0.064f, 0.005f), new(0, -0.23f, 0.072f, 0.005f), new(0, -0.315f, 0.058f, 0.005f)]),
                    3,
                    2,
                    Finish.Iron);
        }
    }

    /// <summary>
    /// Shared with Watchman, which calls it on the hips without a swinging bone, so changes here
    /// show on both figures. It draws in whatever frame and bone the caller has set.
    /// </summary>
    internal static void Keys(Sculptor keys)
    {
        var ring = keys.At(default, new(-16, -45, 0));
        ring.Add(Hoop(new(0, -0.045f, 0), new(0.048f), 0.0045f), 3, 10, Finish.Iron);
        for (var i = -1; i <= 1; i++)
        {
            // The index fans the three keys out and varies their size: offsets of -0.024, 0 and
            // 0.024, rolls of -15, 0 and 15 degrees, scales of 0.85, 1 and 1.15.
            ring.At(new(i * 0.024f, -0.085f, 0.008f), new(-6, 20 * i, 15 * i), 1 + 0.15f * i)
                .Add(Hoop(new(0, -0.01f, 0), new(0.015f), 0.0045f), 3, 5, Finish.Brass)
                .Add(Lathe(new(0.005f, -0.025f), new(0.005f, -0.125f)), 3, 1, Finish.Brass)
                .Add((u, v) => new Vector3(0.024f * u, -0.095f - 0.026f * v, 0), 1, 1, Finish.Brass);
        }
    }
}
