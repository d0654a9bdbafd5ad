/*
 * Builds the named movements of one pursuer: keyed acts from poses set at given times, cycles from
 * a function of a phase. Upright poses are mostly offsets from the shared stand, floor poses come
 * from Lying and Prone. Where a hand must meet a point, trunk and head are posed first, rig.Locate
 * finds a body part in that pose, rig.ReachFor turns the point into an arm, and the arm goes in
 * last. Slip ends in the pose that Down sways about and GetUp starts from, and Grab ends in the
 * one that Hold shakes, so changing a shared pose alters several acts.
 */
using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>What every pursuer can do, played from his own way of standing. One who has a lantern keeps it in his left hand.</summary>
public sealed class Pursuer(BodyRig rig, Pose stand)
{
    /// <summary>
    /// Read once at construction, so the lantern bone has to be in the skeleton before the pursuer
    /// is made.
    /// </summary>
    private readonly bool hasLantern = rig.Skeleton.Has("Lantern");

    /// <summary>
    /// The acts are built anew on each read, with their keyed poses worked out at once, so a caller
    /// that needs them often should keep the result.
    /// </summary>
    public IEnumerable<Act> Acts =>
        [Idle(), LookAround(), Listen(), OpenDoor(), Grab(), Hold(), Strike(), Stagger(), Slip(), Down(), GetUp(), GetUpFront(), Talk(), Loom(), Rage(), Reel()];

    /// <summary>
    /// A nearly open hand: Curl runs from about 0, open, to 1, shut, as Grab shows by going from
    /// 0.05 to 0.9.
    /// </summary>
    private static Arm Claw(float x, float y, float z) => new(new(x, y, z), Arm.Forward, 0.28f, -25);

    private static Arm Fist(float x, float y, float z) => new(new(x, y, z), Arm.Inward, 1);

    /// <summary>
    /// Overrides only the grip and the palm and keeps the position and elbow of the free arm, so a
    /// left arm can be written as if empty-handed and wrapped in this.
    /// </summary>
    private Arm LeftOr(Arm free) => hasLantern ? free with { Curl = 1, Flex = 10, Palm = Arm.Downward } : free;

    /// <summary>
    /// Tanh flattens the crests of the slow head turn, so the gaze dwells at either side instead of
    /// swinging evenly: with the wave at 0.5 it is already at 9 * tanh(1.5), about 8.1 of its 9
    /// degrees.
    /// </summary>
    private Act Idle() => Act.Cycle("Idle", 4, t => stand.Moved(
        hips: new(0.018f * Wave(t), 0.004f * Wave(2 * t), 0),
        back: new(-1.8f * Wave(2 * t), 2 * Wave(t), 1.5f * Wave(t)),
        gaze: new(1.5f * Wave(2 * t - 0.1f), 9 * MathF.Tanh(3 * Wave(t)), 3 * Wave(t))) with
    {
        Jaw = stand.Jaw + Wave(2 * t),
        Left = stand.Left.Moved(0.01f * Wave(t), 0, 0.015f * Wave(2 * t)),
        Right = stand.Right with { Curl = stand.Right.Curl + 0.18f * Wave(3 * t) },
    });

    private Act LookAround()
    {
        // The look creeps on from 1 to 1.2 on each side before it moves away, so he never freezes
        // while he searches.
        return Act.Keyed(
            "LookAround", (0, stand), (0.6f, Peer(1)), (1.4f, Peer(1.2f)), (2.2f, Peer(-1)), (3.1f, Peer(-1.2f)), (3.8f, stand));

        // The sign of way picks the side and its size the reach. A lantern follows the look: its
        // hand is at x = 0.5 for way 1 and at -0.3, across the body, for way -1.
        Pose Peer(float way) => stand.Moved(
            new(0.04f * way, -0.02f, 0), new(3, 14 * way, 0), new(4, 24 * way, 0), new(4, 62 * way, 7 * way)) with
        {
            Brow = -0.8f,
            Left = hasLantern ? LeftOr(Fist(0.1f + 0.4f * way, 0.15f, 0.68f)) : stand.Left.Moved(0, 0.04f, -0.12f * way),
            Right = stand.Right.Moved(0.04f, 0.04f, 0.15f * way),
        };
    }

    private Act Listen()
    {
        // The amounts creep from 1 to 1.1, jump to 1.35 within 0.2 and then almost rest, which
        // reads as a sound caught.
        return Act.Keyed(
            "Listen", (0, stand), (0.6f, Cocked(1)), (1.3f, Cocked(1.1f)), (1.5f, Cocked(1.35f)), (2.3f, Cocked(1.4f)), (3, stand));

        Pose Cocked(float amount)
        {
            var pose = stand.Moved(new(-0.04f, -0.03f, 0), back: new Vector3(5, 10, 9) * amount, gaze: new Vector3(-4, 24, 12) * amount);
            // The ear is found in the pose already bent by amount, so the cupped hand stays at the
            // head however far it tilts. Negative x is his right side.
            var ear = rig.Locate(pose, "Head") + new Vector3(-0.2f, -0.04f, 0.14f);
            var cupped = new Arm(rig.ReachFor(pose, Side.Right, ear), new(-1, 0, -0.3f), 0.25f) { Elbow = new(0.8f, -1, 0.2f) };
            return pose with { Brow = 1, Jaw = 1, Right = cupped };
        }
    }

    private Act OpenDoor()
    {
        var lean = stand.Moved(new(0, -0.05f, 0.03f), new(8, 6, 0), new(4, 12, 0), new(18, 0, 0));
        // Reached for from lean, and used in both keys that have lean as their body, so the hand
        // stays at the handle while it presses down by 0.05 and closes.
        var handle = new Arm(rig.ReachFor(lean, Side.Right, new(-0.15f, 1.08f, 0.58f)), Arm.Downward, 0.1f, -15);
        var shove = stand.Moved(new(0, -0.04f, 0.09f), new(6, 10, 0), new(0, 20, 0)) with { Right = Claw(0.15f, -0.25f, 0.92f) };
        return Act.Keyed(
            "OpenDoor",
            (0, stand),
            (0.35f, lean with { Right = handle }),
            (0.5f, lean with { Right = handle.Moved(0, -0.05f, 0) with { Curl = 0.9f, Flex = 10 } }),
            (0.78f, shove),
            (1.2f, stand));
    }

    /// <summary>
    /// Shake sways him sideways and shove pushes the catch away; both at zero give the resting grip
    /// that Grab ends on. With shove 1.5 the back goes from -8 to -2 and the jaw from 11 to 15.5.
    /// </summary>
    private Pose Holding(float shake = 0, float shove = 0)
    {
        var pose = stand.Moved(new(0, -0.02f, -0.03f), back: new(-8 + 4 * shove, 4 * shake, 0), gaze: new(4, 0, 8 + 3 * shake));
        // The point held in front of his face. It goes into Catch before Clutch is called, because
        // Clutch places the hands around the Catch of the pose it is given.
        var eyes = rig.Locate(pose, "Face") + new Vector3(0.025f * shake, -0.07f, 0.42f + 0.035f * shove);
        return Clutch(pose with { Catch = eyes, Jaw = 11 + 3 * shove, Brow = -1 }, 0.9f);
    }

    /// <summary>
    /// Closes both hands around pose.Catch, or only the right one if the left has a lantern to hold
    /// up beside his face. The default palm of that lantern arm never shows, since LeftOr replaces
    /// it.
    /// </summary>
    private Pose Clutch(Pose pose, float curl)
    {
        var lantern = rig.Locate(pose, "Face") + new Vector3(0.38f, 0.15f, -0.14f);
        return pose with
        {
            Right = Collar(Side.Right),
            Left = hasLantern ? LeftOr(new Arm(rig.ReachFor(pose, Side.Left, lantern), default)) : Collar(Side.Left),
        };

        // The offset is written for the left hand and mirrored for the right: with Catch at x = 0
        // the hands go to 0.16 and -0.16, both 0.27 below it and 0.12 nearer to him.
        Arm Collar(Side side) =>
            new(rig.ReachFor(pose, side, pose.Catch + side.Mirror(new Vector3(0.16f, -0.27f, -0.12f))), Arm.Inward, curl, 15);
    }

    private Act Grab()
    {
        var rear = stand.Moved(new(0, 0, -0.04f), back: new(-12, -10, 0), gaze: new(18, 0, 0)) with
        {
            Right = Claw(0.5f, 0.25f, 0.4f),
            Left = LeftOr(Claw(0.5f, 0.1f, 0.4f)),
            Jaw = 9,
            Brow = 1,
        };
        // Sets no Catch of its own, so Clutch reaches for the one that stand brings along.
        var swoop = stand.Moved(new(0, -0.16f, 0.06f), new(16, 0, 0), new(2, 8, 0), new(44, 0, 0)) with
        {
            LeftFoot = new(0.03f, 0, 0.32f),
            Jaw = 14,
        };
        // The hands arrive open at 0.48 and shut at 0.62 as the body sinks a little further. The
        // pull upright then overshoots with shove 1.5 before it settles.
        return Act.Keyed(
            "Grab",
            (0, stand),
            (0.22f, rear),
            (0.48f, Clutch(swoop, 0.05f)),
            (0.62f, Clutch(swoop.Moved(new(0, -0.02f, 0)), 0.9f)),
            (1.2f, Holding(shove: 1.5f)),
            (1.5f, Holding()));
    }

    private Act Hold() => Act.Cycle("Hold", 1.2f, t => Holding(Wave(2 * t), Wave(3 * t)));

    private Act Strike()
    {
        var wound = stand.Moved(new(-0.04f, 0, -0.06f), new(0, -14, 0), new(-16, -28, -6), new(12, 0, 0)) with
        {
            Right = Claw(0.5f, 0.6f, -0.05f) with { Elbow = new(1, -0.5f, 0) },
            Brow = 1,
        };
        // The trunk turns from -28 in the wind-up to 24 here within 0.16, which gives the blow its
        // speed; keep these two keys close together.
        var swipe = stand.Moved(new(0.03f, -0.14f, 0.12f), new(14, 14, 0), new(10, 24, 6), new(18, 0, 0)) with
        {
            Right = new Arm(new(-0.15f, -0.35f, 0.9f), new(-1, -0.6f, 0), 0.4f),
            LeftFoot = new(0.03f, 0, 0.34f),
            Jaw = 15,
            Brow = -1,
        };
        // Derived from swipe, so the left foot stays planted forward while the arm follows through
        // across the body.
        var spent = swipe.Moved(back: new(5, 10, 0)) with { Right = new Arm(new(-0.5f, -0.65f, 0.4f), Arm.Inward, 0.7f, 25) };
        return Act.Keyed("Strike", (0, stand), (0.36f, wound), (0.52f, swipe), (0.7f, spent), (1.2f, stand));
    }

    // Something is in his eyes: the blow throws his head back and claps his hand to his face, and he doubles over, a step back,
    // grinding at his eyes. He reels on like that until he comes to, so no moment of it reads as a man ready to give chase.
    private Act Stagger()
    {
        var thrown = stand.Moved(new(0, -0.01f, -0.08f), new(-6, 0, 0), new(-14, 8, 0), new(-30, 14, 8)) with { Jaw = 16, Brow = 1 };
        // Measured in thrown, not in stand, because the head is already flung back when the hand
        // lands on it.
        var eyes = rig.Locate(thrown, "Face") + new Vector3(-0.015f, 0.02f, 0.08f);
        var struck = thrown with
        {
            Right = new Arm(rig.ReachFor(thrown, Side.Right, eyes), new(-0.4f, -0.2f, -1), 0.35f, -10) { Elbow = new(0.9f, -0.6f, 0.2f) },
            Left = LeftOr(new Arm(new(0.5f, -0.2f, 0.3f), Arm.Downward, 0.4f, -10) { Elbow = new(0.8f, -0.5f, -0.4f) }),
        };
        // Borrows a moment of the reeling but with the right foot set further back, at -0.38
        // instead of -0.3, for the step he takes. The last key is Reeling(0), a pose of the Reel
        // cycle, so that act can follow without a jump.
        var doubled = Reeling(0.75f) with { RightFoot = new(0.08f, 0, -0.38f), Jaw = 14 };
        return Act.Keyed("Stagger", (0, stand), (0.16f, struck), (0.55f, doubled), (1.0f, Reeling(0.9f)), (1.4f, Reeling(0)));
    }

    /// <summary>Blinded and sick with it: stooped, swaying from foot to foot, shaking his head, one hand grinding at his eyes.</summary>
    private Act Reel() => Act.Cycle("Reel", 3.2f, Reeling);

    private Pose Reeling(float phase)
    {
        // Positive sway carries the hips to his left. The right foot lifts on the positive part of
        // nearly the same wave and the left foot on the negative part, so the weight is over the
        // standing leg and the two are not raised together.
        var sway = Wave(phase);
        var pose = stand.Moved(
            new(0.06f * sway, -0.07f + 0.015f * Wave(2 * phase), -0.05f),
            new(6, 4 * sway, 4 * sway),
            new(22 + 4 * Wave(2 * phase + 0.2f), -6 * sway, -7 * sway),
            new(38 + 6 * Wave(2 * phase), 16 * Wave(2 * phase + 0.1f), 10 * sway)) with
        {
            Jaw = 12 + 4 * Wave(3 * phase),
            Brow = 1,
            LeftFoot = new(0.1f, 0.05f * MathF.Max(0, -Wave(phase + 0.1f)), 0.06f),
            RightFoot = new(0.1f, 0.05f * MathF.Max(0, Wave(phase + 0.1f)), -0.3f),
        };

        // The heel of his hand screws into his eyes; the other hand gropes out for something to lean on.
        var grind = new Vector3(0.02f * Wave(4 * phase), 0.015f * Wave(4 * phase + 0.25f), 0);
        // Found after the head has been turned for this phase, so the hand travels with the
        // shaking head and grind adds only the small rubbing motion.
        var eyes = rig.Locate(pose, "Face") + new Vector3(-0.015f, 0.02f, 0.08f) + grind;
        var rubbing = new Arm(rig.ReachFor(pose, Side.Right, eyes), new(-0.4f, -0.2f, -1), 0.45f, -10) { Elbow = new(0.9f, -0.8f, 0.1f) };
        var groping = new Arm(new(0.62f + 0.06f * sway, -0.32f + 0.06f * Wave(2 * phase), 0.32f), Arm.Downward, 0.25f, -20)
        {
            Elbow = new(0.7f, -0.3f, -0.6f),
        };
        // With a lantern, the groping arm keeps its path and elbow, but LeftOr closes the hand.
        return pose with { Right = rubbing, Left = LeftOr(groping) };
    }

    /// <summary>
    /// On his back. The hips offset counts in leg lengths, so the height wanted, 1.65 times Stance,
    /// less the standing height is divided by Leg: with Hip 0.9, Leg 0.8 and Stance 0.1 it is
    /// (0.165 - 0.9) / 0.8, about -0.92. This keeps bodies of other proportions at the same
    /// relation to the floor.
    /// </summary>
    private Pose Lying() => new()
    {
        Hips = new(0, (rig.Physique.Stance * 1.65f - rig.Physique.Hip) / rig.Physique.Leg, 0),
        Pelvis = new(-90, 0, 0),
        Gaze = new(-84, 0, 0),
        Jaw = 10,
        Brow = 0.8f,
        Left = LeftOr(new Arm(new(0.72f, hasLantern ? 0.02f : -0.1f, 0.55f), Arm.Downward) { Elbow = new(0.6f, -0.2f, -1) }),
        Right = new Arm(new(0.75f, -0.08f, 0.45f), Arm.Downward, 0.15f) { Elbow = new(0.6f, -0.2f, -1) },
        LeftFoot = new(0.14f, 0, 0.98f, -68),
        RightFoot = new(0.08f, 0, 0.78f, -25),
    };

    private Act Slip()
    {
        var lying = Lying();
        var skid = stand.Moved(new(0, -0.04f, 0), new(-20, 0, 0), new(-16, 0, 0), new(5, 0, 0)) with
        {
            LeftFoot = new(0.02f, 0.12f, 0.62f, -35),
            Left = LeftOr(Claw(0.75f, 0.2f, 0.1f)),
            Right = Claw(0.6f, 0.55f, 0.2f),
            Jaw = 17,
            Brow = 1,
        };
        // Both feet are above the hips here, and in landed the legs are still up: the back hits
        // first and the legs drop after it.
        var aloft = skid with
        {
            Hips = new(0, -0.12f, 0),
            Pelvis = new(-74, 0, 6),
            Back = new(8, 0, 0),
            Gaze = new(-45, 0, 0),
            LeftFoot = new(0.08f, 1.45f, 0.72f, -105),
            RightFoot = new(0.08f, 0.85f, 0.78f, -55),
            Right = Claw(0.5f, 0.75f, 0.1f),
        };
        var landed = lying with
        {
            Back = new(14, 0, 0),
            Gaze = new(-62, 0, 0),
            LeftFoot = new(0.1f, 0.7f, 0.72f, -100),
            RightFoot = new(0.08f, 0.5f, 0.7f, -70),
            Left = lying.Left.Moved(-0.1f, 0.5f, 0),
            Right = lying.Right.Moved(-0.1f, 0.6f, 0),
        };
        // A small rebound of hips and head off the final pose, so the last key can be exactly
        // lying.
        var bounced = lying.Moved(new(0, 0.035f, 0), back: new(6, 0, 0), gaze: new(10, 0, 0));
        return Act.Keyed("Slip", (0, stand), (0.18f, skid), (0.45f, aloft), (0.7f, landed), (0.95f, bounced), (1.2f, lying));
    }

    private Act Down() => Act.Cycle("Down", 3, t => Lying().Moved(back: new(1.5f * Wave(2 * t), 0, 0), gaze: new(0, 14 * Wave(t), 0)) with
    {
        Jaw = 10 + 4 * Wave(2 * t),
    });

    private Act GetUp()
    {
        var lying = Lying();
        var propped = new Arm(new(0.45f, -0.66f, -0.2f), Arm.Inward, 0.15f, -50);
        // The right arm props him from behind while the left foot is still stretched out, as in
        // lying; tucked then draws that foot in.
        var sitting = lying with
        {
            Pelvis = new(-35, 0, 0),
            Back = new(38, 0, 0),
            Gaze = new(16, 20, 8),
            Left = LeftOr(Fist(0.45f, -0.3f, 0.5f)),
            Right = propped,
            RightFoot = new(0.08f, 0, 0.45f),
        };
        var tucked = sitting with { Pelvis = new(-18, 0, 6), Gaze = new(10, -12, 0), LeftFoot = new(0.1f, 0, 0.42f), Brow = -1 };
        // Starts again from stand but takes over the feet of tucked, as risen does, so the boots
        // stay planted while the hips come up over them.
        var squat = stand with
        {
            Hips = new(0, -0.52f, 0.16f),
            Pelvis = new(28, 0, 0),
            Back = new(28, 0, 0),
            Gaze = new(15, 0, 0),
            Left = LeftOr(Fist(0.35f, -0.45f, 0.4f)),
            Right = new Arm(new(0.1f, -0.62f, 0.05f), Arm.Inward, 0.5f),
            LeftFoot = tucked.LeftFoot,
            RightFoot = tucked.RightFoot,
            Brow = -1,
        };
        var risen = stand.Moved(new(0, -0.08f, 0.2f), back: new(10, 0, 0)) with
        {
            LeftFoot = tucked.LeftFoot,
            RightFoot = tucked.RightFoot,
        };
        // Only the left foot is still kept forward, so the right one steps back first and the left
        // follows on the way to stand.
        var back = stand.Moved(new(0, -0.03f, 0.08f)) with { LeftFoot = tucked.LeftFoot };
        return Act.Keyed("GetUp", (0, lying), (0.55f, sitting), (0.9f, tucked), (1.35f, squat), (1.8f, risen), (2.1f, back), (2.4f, stand));
    }

    /// <summary>Face down, head ahead of the origin and boots behind it, hands by the shoulders, ready to push.</summary>
    private Pose Prone() => new()
    {
        Hips = new(0, (rig.Physique.Stance * 1.65f - rig.Physique.Hip) / rig.Physique.Leg, 0),
        Pelvis = new(88, 0, 0),
        Gaze = new(72, 28, 0),
        Jaw = 8,
        Brow = -0.4f,
        Left = LeftOr(new Arm(new(0.42f, -0.3f, -0.05f), Arm.Downward, 0.2f) { Elbow = new(1, 0.6f, -0.3f) }),
        Right = new Arm(new(0.4f, -0.3f, 0.05f), Arm.Downward, 0.2f) { Elbow = new(1, 0.6f, -0.3f) },
        LeftFoot = new(0.1f, 0, -0.95f, 70),
        RightFoot = new(0.04f, 0, -0.9f, 70),
    };

    /// <summary>Gets up from his face: pushes himself off the floor, draws his knees under him and rises facing where his head lay.</summary>
    private Act GetUpFront()
    {
        var prone = Prone();
        // The hands stay low and the back arches, so the chest leaves the floor before the knees
        // do any work. The rise is added to the hips of prone and so holds for any physique.
        var pushed = prone with
        {
            Hips = prone.Hips + new Vector3(0, 0.12f, 0),
            Pelvis = new(78, 0, 0),
            Back = new(-38, 0, 0),
            Gaze = new(30, -10, 0),
            Left = LeftOr(new Arm(new(0.3f, -0.72f, 0.12f), Arm.Downward, 0.2f) { Elbow = new(0.6f, 0.2f, -1) }),
            Right = new Arm(new(0.3f, -0.72f, 0.18f), Arm.Downward, 0.2f) { Elbow = new(0.6f, 0.2f, -1) },
            Brow = -1,
            Jaw = 12,
        };
        var kneeling = pushed with
        {
            Hips = new(0, -0.55f, -0.1f),
            Pelvis = new(62, 0, 0),
            Back = new(-8, 0, 0),
            Gaze = new(34, 8, 0),
            LeftFoot = new(0.08f, 0, -0.62f, 75),
            RightFoot = new(0.05f, 0, -0.58f, 75),
            Left = LeftOr(new Arm(new(0.3f, -0.66f, 0.3f), Arm.Downward, 0.3f) { Elbow = new(0.6f, 0, -1) }),
            Right = new Arm(new(0.3f, -0.66f, 0.35f), Arm.Downward, 0.3f) { Elbow = new(0.6f, 0, -1) },
        };
        // The feet come from about 0.6 behind him to just under the hips, with the left one still
        // behind and on its toes; risen leaves only that foot to bring in.
        var crouched = stand with
        {
            Hips = new(0, -0.5f, 0.05f),
            Pelvis = new(34, 0, 0),
            Back = new(24, 0, 0),
            Gaze = new(18, 0, 0),
            Left = LeftOr(Fist(0.35f, -0.5f, 0.45f)),
            Right = new Arm(new(0.2f, -0.7f, 0.35f), Arm.Downward, 0.4f),
            LeftFoot = new(0.08f, 0, -0.12f, 20),
            RightFoot = new(0.05f, 0, 0.1f),
            Brow = -1,
        };
        var risen = stand.Moved(new(0, -0.08f, 0.05f), back: new(12, 0, 0)) with { LeftFoot = new(0.05f, 0, -0.08f) };
        return Act.Keyed(
            "GetUpFront", (0, prone), (0.5f, pushed), (1.0f, kneeling), (1.45f, crouched), (1.9f, risen), (2.4f, stand));
    }

    /// <summary>
    /// Two waves of unrelated speed make uneven syllables. Where both are at -1 the sum is 0.45 -
    /// 0.4 - 0.3 = -0.25, and the floor of 0 turns that into a closed mouth, so the jaw in Talk
    /// does not go below 1.
    /// </summary>
    private static float Chatter(float phase) => MathF.Max(0, 0.45f + 0.4f * Wave(11 * phase) + 0.3f * Wave(4 * phase));

    private Act Talk() => Act.Cycle("Talk", 3, t => stand.Moved(
        back: new(2 * Wave(2 * t), 6 * Wave(t), 0),
        gaze: new(6 + 4 * Wave(4 * t), 7 * Wave(t + 0.2f), 6 * Wave(t))) with
    {
        Jaw = 1 + 10 * Chatter(t),
        Brow = Wave(2 * t),
        Right = new Arm(
            new(0.2f + 0.14f * Wave(t), -0.42f + 0.07f * Wave(4 * t), 0.55f), new(-1, 0.8f, 0), 0.25f + 0.15f * Wave(2 * t), -12),
    });

    private Act Loom()
    {
        var above = stand.Moved(back: new(-6, 0, 0), gaze: new(32, 0, 0)) with { Brow = 0.6f };
        // The equal keys at 0 and 0.5 hold him still before he bends down. The act ends bent over
        // and does not return to stand.
        return Act.Keyed(
            "Loom",
            (0, above),
            (0.5f, above),
            (1.7f, Over(0.9f, 16)),
            (2.6f, Over(0.95f, -14)),
            (2.85f, Over(1.15f, 0)),
            (3.5f, Over(1.18f, 3)));

        // Depth scales the stoop and the right hand, and passing 1 also changes his face: at 0.95
        // the jaw is at 6 and the brow raised, at 1.15 the jaw is at 17 and the brow lowered. Keep
        // the curious keys at or below 1.
        Pose Over(float depth, float tilt) => stand.Moved(
            new Vector3(0, -0.16f, -0.1f) * depth, new(26 * depth, 0, 0), new(10 * depth, 0, 0), new(44, 0, tilt)) with
        {
            Jaw = depth > 1 ? 17 : 6,
            Brow = depth > 1 ? -1 : 1,
            Left = LeftOr(Claw(0.25f, hasLantern ? 0.12f : -0.4f, 0.45f)),
            Right = Claw(0.12f, -0.36f * depth, 0.48f * depth),
        };
    }

    private Act Rage() => Act.Cycle("Rage", 1.6f, t =>
    {
        // The wave lifts the right foot and the ramp cuts it off between 0.34 and 0.42 of the
        // cycle, sooner than the wave alone would lower it, so the foot slams down.
        var stamp = MathF.Max(0, Wave(t)) * Ramp(0.42f, 0.34f, t);
        return stand.Moved(new(0.04f * Wave(t), -0.02f, 0), back: new(-10 + 5 * Wave(2 * t), 12, -6)) with
        {
            Gaze = new(-7, 7 * Wave(3 * t), 0),
            Jaw = 13 + 5 * Wave(3 * t),
            Brow = -1,
            Right = Fist(0.38f, 0.4f + 0.06f * Wave(5 * t), 0.5f + 0.14f * Wave(5 * t + 0.1f)) with { Elbow = new(0.8f, -1, 0.3f) },
            Left = stand.Left.Moved(0.1f, 0.03f * Wave(2 * t), -0.12f) with { Curl = 1 },
            RightFoot = stand.RightFoot with { Up = 0.2f * stamp },
        };
    });
}
