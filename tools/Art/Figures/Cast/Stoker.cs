/*
 * Builds the stoker's Figure: body, leather bib, cap and goggles, a lamp at the belt and a throw
 * of his own. Make adds the pieces to one Sculptor and puts the extra bones and the pendant into a
 * BodyRig made from the Face that Head returns. Acts then builds the poses out of one stooped
 * stand, and the rig bakes them last. The static Physique places the parts, but most lengths in
 * the tubes and trunks are written to suit it by hand.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>
/// The works' stoker: a long, stooped rake of a man, bare-armed and black with soot under a scorched leather bib, in a flat cap. His
/// eyes are the palest thing about him, and they catch the firelight. A lamp hangs at his belt.
/// </summary>
public static class Stoker
{
    /// <summary>
    /// Soot is the base coat of the face, chest and arms. Ash is stained over the face and chest
    /// only, as the arms carry pale scars instead.
    /// </summary>
    private const int Soot = 0x3e3430;
    private const int Ash = 0x7a6e66;
    private const int Leather = 0x3e2a1c;
    private const int Scorch = 0x1c120c;

    /// <summary>
    /// Upper and Fore add to 0.78, exactly where the arm tube in Limbs ends. Changing either means
    /// moving the tube's rings as well.
    /// </summary>
    private static readonly Physique Physique = new(
        Ankle: 0.09f, Knee: 0.54f, Hip: 1.0f, Waist: 1.18f, Chest: 1.42f, Neck: 1.7f, Nape: 1.8f)
    {
        Stance = 0.11f,
        Toe = 0.26f,
        Arms = new ArmRig(new(0.24f, 1.63f, 0), Upper: 0.38f, Fore: 0.4f, Hand: 0.26f),
        HeadSpace = Place(new(0, 1.89f, 0.06f), scale: 1.08f),
    };

    public static Figure Make()
    {
        var figure = Sculptor.Start();
        // The Face is needed to build the rig, so the head is sculpted before anything else.
        var rig = new BodyRig(Physique, Head(figure.In(Physique.HeadSpace)));
        rig.Skeleton.Add("Catch", "Root", Vector3.Zero);

        // A tin lamp swings from his belt, so that the floor round his boots is lit before he is.
        var hook = new Vector3(0.2f, 1.06f, 0.12f);
        // The bone hangs from the hips, so the lamp rides with the belt and leaves both hands free
        // for the throw. The hook, at height 1.06, lies within the belt's band of 1.1 to 1.05, and
        // the lamp, 0.25 deep, reaches down to about 0.81.
        rig.Skeleton.Add("Lamp", "Hips", hook);
        rig.Pendants.Add(("Lamp", 0.2f));
        Guard.Lamp(figure.At(hook).On("Lamp"));
        Body(figure);
        Limbs(figure);
        new Hands(0x4a3e38, 0x2c2420, 0x6a5a4c) { Girth = 1.2f, Fingers = 1.2f }.Sculpt(figure, Physique.Arms);
        // The spread runs through the acts at once, so the Lamp and Catch bones have to be in the
        // skeleton by this point.
        return new Figure(rig.Skeleton, figure.Pieces, [.. Acts(rig).Select(rig.Bake)]);
    }

    private static IEnumerable<Act> Acts(BodyRig rig)
    {
        // He stands as if the roof were low: the back rounded, the head thrust out, the long arms hanging forward of the apron.
        var stand = new Pose
        {
            Hips = new(0, -0.03f, -0.04f),
            Pelvis = new(4, 0, 0),
            Back = new(30, 0, -3),
            Gaze = new(2, 0, 3),
            Crane = 30,
            Jaw = 7,
            Brow = -0.6f,
            Left = new Arm(new(0.12f, -0.86f, 0.3f), new(-1, 0, -0.4f), 0.55f, 5),
            Right = new Arm(new(0.14f, -0.84f, 0.32f), new(-1, 0, -0.4f), 0.75f, 5),
            LeftFoot = new(0.04f, 0, 0.05f),
            RightFoot = new(0.05f, 0, -0.05f),
        };
        // Both gaits are moved from stand, so the stoop carries over into them and a change to
        // stand alters the walk, the run and the throw together.
        var shamble = stand.Moved(new(0, -0.03f, 0.02f), new(4, 0, 0));
        // The arms reach forward, the right a little higher and further than the left, so that the
        // run does not look mirrored.
        var lunge = stand.Moved(new(0, -0.07f, 0.05f), new(12, 0, 0)) with
        {
            Jaw = 14,
            Brow = -1,
            Left = new Arm(new(0.2f, -0.55f, 0.5f), Arm.Forward, 0.4f, -10),
            Right = new Arm(new(0.2f, -0.5f, 0.55f), Arm.Forward, 0.4f, -10),
        };
        // The two gaits are fitted to the Physique by For, while Throw is keyed by time and needs
        // no fitting. Pursuer adds the rest from the plain stand.
        return
        [
            new Gait("Walk", 0.9f, 1.5f, shamble)
            {
                Contact = 0.66f, Sway = 0.05f, Roll = 4, Twist = 5, Bounce = 0.012f, Lift = 0.07f, LeftSwing = 0.35f, RightSwing = 0.3f,
            }.For(Physique),
            new Gait("Run", 2.6f, 0.75f, lunge)
            {
                Contact = 0.4f, Lift = 0.18f, Bounce = 0.03f, Sway = 0.04f, Roll = 3, Twist = 9, LeftSwing = 0.5f, RightSwing = 0.5f,
            }.For(Physique),
            Throw(stand),
            .. new Pursuer(rig, stand).Acts,
        ];
    }

    /// <summary>An underarm lob from the hip: the lump leaves as the clip starts, so the swing back is short and the sling follows fast.</summary>
    private static Act Throw(Pose stand)
    {
        // The right hand goes 0.55 behind him and the right foot back to -0.18, while the left
        // foot stays where stand has it and carries the weight. This is the only arm given an
        // Elbow of its own, to steer the bend while the hand is behind the body.
        var back = stand.Moved(new(0, -0.08f, -0.06f), new(4, 0, 0), new(0, -24, -4), new(-4, 12, 0)) with
        {
            Right = new Arm(new(0.3f, -0.7f, -0.55f), new(-0.3f, -0.2f, -1), 1, -30) { Elbow = new(0.6f, 0.2f, -1) },
            Left = new Arm(new(0.1f, -0.55f, 0.6f), Arm.Forward, 0.4f),
            RightFoot = new(0.06f, 0, -0.18f),
            Jaw = 12,
            Brow = -1,
        };
        // The right hand travels from z -0.55 to 0.85 and from y -0.7 to 0.25, passing low on its
        // way, which makes the throw underarm. The left foot steps out to 0.14 as the left arm
        // drops back to balance it.
        var sling = stand.Moved(new(0, -0.02f, 0.08f), new(-6, 0, 0), new(-8, 18, 2), new(-10, -6, 0)) with
        {
            Right = new Arm(new(0.15f, 0.25f, 0.85f), Arm.Forward, 0.1f, 10),
            Left = new Arm(new(0.2f, -0.75f, -0.2f), Arm.Inward, 0.6f),
            RightFoot = new(0.06f, 0, -0.1f),
            LeftFoot = new(0.04f, 0, 0.14f),
            Jaw = 16,
            Brow = 0.3f,
        };
        // Made from sling, not from stand, so the feet, left arm, jaw and brow hold still while
        // the right arm falls and the back folds over it.
        var follow = sling.Moved(new(0, -0.03f, 0.03f), back: new(14, -6, 0)) with
        {
            Right = new Arm(new(0.12f, -0.2f, 0.7f), Arm.Downward, 0.2f),
        };
        // The swing back takes 0.15 and the sling 0.17, against 0.5 for the return. The clip
        // begins and ends on stand, so it joins the other acts that start from that pose without a
        // jump.
        return Act.Keyed("Throw", (0, stand), (0.15f, back), (0.32f, sling), (0.6f, follow), (1.1f, stand));
    }

    private static Face Head(Sculptor head)
    {
        // The face is made before the cap and brows because the brows are placed with its Front.
        // An Open of 22 and a Glow of 0.55, both higher than on the other men, make the eyes stand
        // out from the soot.
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.07f,
            MouthHalfWidth = 0.042f,
            Smile = -0.02f,
            Chin = -0.15f,
            Lips = 0x3c2c2a,
            UpperTeeth = 0.003f,
            LowerTeeth = 0.008f,
            Eyes = new Eyes(0.031f, 0.011f, 0xe8e0c8, 0xbcc8c0) { Slant = -6, Open = 22, IrisSize = 18, Glow = 0.55f },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.03f, 40);

        // A flat cap pulled low, its peak shading the eyes, with a pair of goggles pushed up on the crown.
        var cloth = Finish.Cloth(0x2e2a26).Then(b => b.Stain(0x141210, 20, 0.5f).Shade(1 + 0.2f * Wave(b.Uv.X * 9)));
        // The crown is turned about an axis and tilted by 8 degrees. The peak is a sheet in the
        // same frame: as v goes from 0 to 1 it narrows from 0.15 to 0.075, runs forward from 0.09
        // to 0.145 and dips from -0.012 to -0.037. The square of v keeps it nearly flat at the cap
        // and curves it down at the tip.
        head.On("Head").At(new(0, 0.06f, -0.01f), new(-8, 0, 0))
            .Add(Lathe(new(0.098f, -0.02f), new(0.104f, 0.01f), new(0.092f, 0.045f), new(0.05f, 0.066f), new(0, 0.07f)), 14, 4, cloth)
            .Add((u, v) => new Vector3((u - 0.5f) * 0.15f * (1 - 0.5f * v), -0.012f - 0.025f * v * v, 0.09f + 0.055f * v), 6, 3, cloth);
        var brass = Finish.Brass.Then(b => b.Stain(0x2a2010, 12, 0.6f));
        foreach (var side in Side.Both)
        {
            // Placed in the space of the head and not in the cap's frame, so the goggles do not
            // follow if the cap is moved or tilted. The turn of 52 degrees lays them back against
            // the crown.
            head.For(side).On("Head").At(new(0.034f, 0.108f, 0.06f), new(-52, 0, 0))
                .Add(Lathe(new(0.019f, 0), new(0.021f, 0.008f), new(0.015f, 0.012f), new(0, 0.013f)), 8, 2, brass);
            // The middle point has a radius of 0.008, the heaviest part of the brow, and both ends
            // are thinner. Bound to Face.Brows, it can move apart from the head.
            Vector4[] brow =
            [
                new(face.Front(0.006f, 0.011f), 0.004f), new(face.Front(0.03f, 0.015f), 0.008f), new(face.Front(0.058f, 0.012f), 0.002f),
            ];
            head.For(side).On(Face.Brows).Add(Tube(brow, Vector3.UnitZ), 5, 4, Finish.Hair(0x1a1614));
        }

        return face;
    }

    // Long and hollow: high cheekbones over sunken cheeks, a jutting jaw and a brow that overhangs the eyes.
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.02f, -0.01f), new(0.068f, 0.08f, 0.085f))
        .Lump(new(0, -0.07f, 0.014f), new(0.072f, 0.08f, 0.078f), 0.025f)
        .Ridge(new(0.055f, -0.115f, 0.02f), new(0.02f, -0.14f, 0.08f), 0.022f, 0.015f)
        .Ridge(new(0, -0.14f, 0.08f), new(0.02f, -0.14f, 0.082f), 0.024f, 0.006f)
        .Lump(new(0.048f, -0.02f, 0.06f), new(0.022f, 0.016f, 0.022f))
        .Scoop(new(0.045f, -0.07f, 0.07f), new(0.022f, 0.028f, 0.02f), 0.012f)
        .Scoop(new(0.03f, 0.002f, 0.09f), new(0.02f, 0.014f, 0.018f), 0.012f)
        .Ridge(new(0, 0.024f, 0.08f), new(0.05f, 0.026f, 0.064f), 0.016f, 0.016f)
        .Ridge(new(0, -0.03f, -0.075f), new(0.045f, -0.03f, -0.055f), 0.016f, 0.008f);

    /// <summary>
    /// The first crease comes before BothSides and so marks one side only, while the later marks
    /// are mirrored. The blush at x 0.046 and y -0.07 sits on the cheek that Skull scoops out, and
    /// has to move with it.
    /// </summary>
    private static Brush Complexion(Brush b)
    {
        // Soot lies thickest in the creases and round the eyes; where he has wiped his face it is smeared thinner.
        return b.Coat(Soot).Stain(Ash, new Vector3(30, 90, 30), 0.35f).Mottle(480, 0.25f)
            .Crease(0.003f, 0.8f, new(0.02f, 0.075f), new(0.036f, 0.052f), new(0.042f, 0.026f))
            .BothSides
            .Blush(0x140e0c, new(0.032f, -0.002f, 0.074f), new(0.03f, 0.026f, 0.05f), 1)
            .Blush(0x241a16, new(0.046f, -0.07f, 0.07f), new(0.026f, 0.03f, 0.05f), 0.8f)
            .Crease(0.003f, 0.8f, new(0.022f, -0.034f), new(0.046f, -0.07f), new(0.05f, -0.11f))
            .Crease(0.002f, 0.6f, new(-0.045f, 0.04f), new(0, 0.046f), new(0.045f, 0.04f))
            .Crease(0.003f, 0.6f, new(-0.03f, -0.108f), new(0, -0.1f), new(0.03f, -0.108f));
    }

    private static void Body(Sculptor figure)
    {
        // Rings go from the neck down, as height, half width, half depth and shift forward. The
        // waist at 1.22 is narrower than the chest and the hips, and the last ring closes the
        // trunk.
        var frame = new Trunk(
            new(1.75f, 0.06f, 0.06f, 0),
            new(1.68f, 0.22f, 0.12f, -0.01f),
            new(1.56f, 0.25f, 0.15f, 0),
            new(1.4f, 0.21f, 0.15f, 0.01f),
            new(1.22f, 0.17f, 0.13f, 0.02f),
            new(1.04f, 0.19f, 0.13f, 0.01f),
            new(0.95f, 0.13f, 0.09f, 0),
            new(0.93f, 0, 0, 0));
        var torso = figure.On(Physique.Torso);
        // The absolute value of x draws two lines, 0.05 either side of the breastbone. They fade
        // in between heights 1.2 and 1.5, so they show on the upper chest and not on the belly.
        var skin = new Finish(Finish.Skin, b => b.Coat(Soot).Stain(Ash, new Vector3(18, 40, 18), 0.3f).Mottle(260, 0.3f)
            .Line(0x1a1210, MathF.Abs(b.At.X) - 0.05f, 0.004f, 0.5f * Ramp(1.2f, 1.5f, b.At.Y)));
        torso.Add(frame.Whole, 18, 12, skin);

        // The bib hangs from a strap round the neck, square to the chest and split below the knee for walking.
        var bib = new Trunk(
            new(1.58f, 0.25f, 0.15f, 0), new(1.4f, 0.21f, 0.155f, 0.01f), new(1.22f, 0.18f, 0.14f, 0.02f),
            new(0.9f, 0.22f, 0.17f, 0.03f), new(0.36f, 0.25f, 0.19f, 0.04f));
        // v runs from 1.56 down to 0.36, and u from one edge to the other, with the half angle
        // opening from 30 degrees at the chest to 70 at the waist. The ripple is at most 0.012
        // against an offset of 0.016, so the leather stays at least 0.004 outside the bib's trunk.
        Shape apron = (u, v) =>
        {
            var height = float.Lerp(1.56f, 0.36f, v);
            var half = float.Lerp(30, 70, Ramp(1.45f, 1.05f, height));
            var ripple = 0.012f * Ramp(1, 0.4f, height) * Wave(u * 3.5f);
            return bib.At((2 * u - 1) * half, height, 0.016f + ripple);
        };
        // Scorching thickens towards the hem. The last line paints the split up the middle, fading
        // in as v goes from 0.75 to 0.8, which is height 0.66 to 0.6; the leather itself stays one
        // sheet.
        var hide = Finish.Rubber(Leather).Then(b => b
            .Stain(Scorch, new Vector3(20, 6, 20), 0.55f * Ramp(1.2f, 0.5f, b.At.Y))
            .Blush(0x1a0e08, new(0.02f, 0.75f, 0.2f), new(0.12f, 0.18f, 0.1f), 0.9f)
            .Line(0x22160e, MathF.Min(0.5f - MathF.Abs(b.Uv.X - 0.5f), 0.5f - MathF.Abs(b.Uv.Y - 0.5f)), 0.012f)
            .Line(0x9a7a58, b.Uv.X - 0.5f, 0.0025f, Ramp(0.75f, 0.8f, b.Uv.Y))) with
        { Detail = 1.4f };
        figure.On(Physique.Skirt).Add(apron, 16, 12, hide);
        torso.Add(frame.Band(1.1f, 1.05f, 0.03f), 18, 3, Finish.Rubber(0x24180e));
        foreach (var side in Side.Both)
        {
            var half = torso.For(side);
            half.Button(frame.At(26, 1.54f, 0.022f), 22, 0.016f, Finish.Iron);
            // Starts by the button at the bib's corner, climbs over the shoulder and ends at x 0
            // behind the neck, where the strap from the other side meets it.
            Vector4[] strap = [new(0.1f, 1.55f, 0.14f, 0.012f), new(0.11f, 1.68f, 0.05f, 0.012f), new(0.05f, 1.74f, -0.04f, 0.012f), new(0, 1.74f, -0.07f, 0.012f)];
            half.Add(Tube(strap, Vector3.UnitX, 0.5f), 3, 6, Finish.Rubber(0x24180e));
        }
    }

    private static void Limbs(Sculptor figure)
    {
        // Bare, corded arms, the forearms scarred pale by the firebox door.
        var arm = Tube(
        [
            new(-0.04f, 0.08f, 0, 0), new(-0.03f, 0.05f, 0, 0.07f), new(-0.005f, -0.06f, 0, 0.07f), new(0, -0.2f, 0, 0.055f),
            new(0, -0.34f, 0, 0.05f), new(0, -0.44f, 0, 0.062f), new(0, -0.6f, 0, 0.05f), new(0, -0.74f, 0, 0.038f), new(0, -0.78f, 0, 0.03f),
        ], 0.85f);
        // The coats go on in order: soot, then pale scars that strengthen from -0.45 to -0.6, then
        // dark grime over the wrist, which covers the scars again before the hand begins.
        var flesh = new Finish(Finish.Skin, b => b.Coat(Soot).Mottle(300, 0.3f)
            .Stain(0x9a8478, new Vector3(180, 30, 180), 0.45f * Ramp(-0.45f, -0.6f, b.At.Y))
            .Coat(0x2a201c, Ramp(-0.66f, -0.76f, b.At.Y)), 1.2f);
        var trouser = Tube([new(-0.01f, 1.04f, 0, 0.1f), new(0, 0.8f, 0, 0.09f), new(0, 0.55f, 0, 0.07f), new(0, 0.3f, 0, 0.065f), new(0, 0.14f, 0, 0.065f)]);
        // The mouth is 0.072 wide at height 0.3 and the trouser inside it 0.065, so the cloth runs
        // down into the boot without breaking through. The shaft stops at 0.05, within the foot
        // that Footwear adds.
        var boot = Lathe(new(0.072f, 0.3f), new(0.082f, 0.31f), new(0.078f, 0.22f), new(0.07f, 0.12f), new(0.068f, 0.05f));
        var hobnailed = Finish.Rubber(0x1c1814);
        foreach (var side in Side.Both)
        {
            figure.For(side).In(Physique.Arms.Space).On(Physique.Arms.Sleeve(side)).Add(arm, 12, 14, flesh);
            var leg = figure.For(side).At(new(Physique.Stance, 0, 0)).On(Physique.Trouser(side));
            leg.Add(trouser, 10, 8, Finish.Cloth(0x2a2622).Then(b => b.Stain(0x121010, 20, 0.5f)) with { Detail = 0.7f })
                .Add(boot, 12, 4, hobnailed.Then(b => b.Line(0x4a4036, b.At.Y - 0.29f, 0.01f)));
            // The widest ring of the foot is 1.1 times 0.06, or 0.066, which is less than the
            // Stance of 0.11, so the boots stand clear of each other. The foot is bound to the
            // Foot bone alone and does not bend with the trouser.
            Footwear.Sculpt(leg.On(side["Foot"]), Physique, 0.06f, 0.75f, hobnailed);
        }
    }
}
