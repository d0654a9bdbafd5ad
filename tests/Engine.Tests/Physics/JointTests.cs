/*
 * Drives jointed rigid bodies through a simulated world and checks what ball and hinge joints
 * allow: how far anchors drift apart, where limits stop a turn, how a drive holds a limb, and how
 * joined bodies sleep, wake and collide. Each test builds its own rig, places bodies, adds joints,
 * and then steps the host while keeping the worst value seen, so a brief break in mid-run fails as
 * surely as a bad final pose. Chain and WorstGap share one geometry: links 0.3 m apart, anchored
 * 0.15 m above their centres. WorstGap also takes the top anchor to be at (0, 4, 0), so a chain it
 * measures must start there.
 */
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void AChainHangingFromTheWorldSwingsWithoutComingApartAndSleepsAsOne()
    {
        using var rig = new PhysicsRig();
        RigidBody[] links = Chain(rig, count: 6, start: new Vector3(0, 4, 0));
        // Only the lowest link is kicked, so the motion has to travel up through the joints to
        // reach the others.
        links[^1].Velocity = new Vector3(6, 0, 3);

        float worst = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            rig.Host.Step();
            worst = MathF.Max(worst, WorstGap(links));
        }

        // The gap is the largest over all frames and joints, so no anchor may stray more than 2 cm
        // even during the swing.
        Assert.InRange(worst, 0, 0.02f);

        // Calmed by the air, it comes to hang straight down, and then sleeps.
        Array.ForEach(links, static link => (link.Drag, link.AngularDrag) = (1, 1));
        rig.Host.Run(20);
        Assert.All(links, link => Assert.True(link.IsSleeping));
        // Six links of 0.3 m reach down 1.8 m from y = 4, and the last centre lies 0.15 m above
        // that end: 4 - 1.8 + 0.15 = 2.35.
        AssertNear(new Vector3(0, 4 - 6 * 0.3f + 0.15f, 0), links[^1].Position, 0.02f);

        // Woken at one end, it wakes as one at the next step.
        links[0].WakeUp();
        rig.Host.Step();
        Assert.All(links, link => Assert.False(link.IsSleeping));
    }

    [Fact]
    public void BodiesOnBonesThatHangUnderEachOtherMoveAsIfTheyHungApart()
    {
        // The lower bone's body comes first, so that only the order that the world keeps puts it in place after its parent's.
        using var rig = new PhysicsRig();
        BoxCollider upper = rig.Box(new Vector3(0, 3.85f, 0), new Vector3(0.08f, 0.28f, 0.08f));
        BoxCollider lower = rig.Box(new Vector3(0, 3.55f, 0), new Vector3(0.08f, 0.28f, 0.08f));
        lower.Transform.SetParent(upper.Transform);
        // The first slot stays null until the next line fills it, because the lower body has to be
        // added before the upper one. Nothing may read the array in between.
        RigidBody[] links = [null!, lower.SceneObject.Add<RigidBody>()];
        links[0] = upper.SceneObject.Add<RigidBody>();
        // With no connected body the joint holds to the world. The anchor lies at 3.85 + 0.15 = 4,
        // which is the point WorstGap expects for the top link.
        upper.SceneObject.Add<BallJoint>(joint => joint.Anchor = new Vector3(0, 0.15f, 0));
        lower.SceneObject.Add<BallJoint>(joint => (joint.ConnectedBody, joint.Anchor) = (links[0], new Vector3(0, 0.15f, 0)));
        // Both bodies get the same velocity. If the lower one were also carried along by its
        // parent's transform, it would move twice and the gap between the anchors would open.
        links[1].Velocity = links[0].Velocity = new Vector3(3, 0, 1);

        float worst = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            rig.Host.Step();
            worst = MathF.Max(worst, WorstGap(links));
        }

        Assert.InRange(worst, 0, 0.02f);
    }

    /// <summary>
    /// The lower link hangs at y = 4 - 0.45 = 3.55. Half a second of free fall takes it down about
    /// 1.2 m, to roughly 2.3, while a joint that still held, to the world or to a stale body, would
    /// keep it near 3.55 and above the range.
    /// </summary>
    [Fact]
    public void AJointWhoseOtherBodyIsDestroyedLetsGo()
    {
        using var rig = new PhysicsRig();
        RigidBody[] links = Chain(rig, count: 2, start: new Vector3(0, 4, 0));
        rig.Host.Run(0.5f);

        links[0].SceneObject.DestroyNow();
        rig.Host.Run(0.5f);

        Assert.InRange(links[1].Position.Y, 2.2f, 3.1f);
        // A joint that tugged as it let go would send the link sideways, so the fall has to be
        // straight down.
        Assert.InRange(MathF.Abs(links[1].Position.X) + MathF.Abs(links[1].Position.Z), 0, 0.01f);
    }

    [Fact]
    public void JoinedBodiesPassThroughEachOtherUnlessTheJointSaysOtherwise()
    {
        foreach (bool meet in (bool[])[false, true])
        {
            using var rig = new PhysicsRig();
            // Without gravity, whatever motion appears comes from the contact or the joint.
            rig.Physics.Gravity = Vector3.Zero;
            RigidBody a = rig.Crate(Vector3.Zero, 0.4f);
            // Crates 0.4 m wide with centres 0.3 m apart overlap by 0.1 m. The anchor at 0.15 is
            // the midpoint, so the joint itself is satisfied from the start and has nothing to
            // correct.
            RigidBody b = rig.Crate(new Vector3(0.3f, 0, 0), 0.4f);
            BallJoint joint = a.SceneObject.Add<BallJoint>(joint => (joint.ConnectedBody, joint.Anchor, joint.EnableCollision) = (b, new Vector3(0.15f, 0, 0), meet));

            rig.Host.Run(0.5f);

            // Overlapping halves would be thrust apart, and the joint would have to hold them together against it.
            Assert.Equal(meet, (a.Velocity - b.Velocity).Length() + a.AngularVelocity.Length() > 0.05f || Vector3.Distance(a.Position, b.Position) > 0.305f);
        }
    }

    /// <summary>
    /// The door's centre is at x = 0.5 and its anchor at -0.5, so the hinge line passes through (0,
    /// 1, 0). The test gives the door motion about all three axes and expects the joint to leave
    /// just the part about y.
    /// </summary>
    [Fact]
    public void AHingeTurnsOnlyAboutItsAxisAndStopsAtItsLimits()
    {
        using var rig = new PhysicsRig();
        rig.Physics.Gravity = Vector3.Zero;
        RigidBody door = rig.Box(new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.05f)).SceneObject.Add<RigidBody>();
        HingeJoint hinge = door.SceneObject.Add<HingeJoint>(hinge =>
        {
            (hinge.Anchor, hinge.Axis) = (new Vector3(-0.5f, 0, 0), Vector3.UnitY);
            (hinge.UseLimits, hinge.Min, hinge.Max) = (true, -10, 90);
        });

        // Pushed at its far edge, and tipped as well: only the turn about the hinge is left.
        door.AddForceAtPosition(new Vector3(0, 0, 4), new Vector3(1, 1.8f, 0), ForceMode.Impulse);
        door.AngularVelocity += new Vector3(3, 0, 2);
        float most = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Host.Step();
            most = MathF.Max(most, MathF.Abs(hinge.Angle));
            // A dot product of 0.995 corresponds to a tilt of about 5.7 degrees.
            Assert.True(Vector3.Dot(door.Transform.Up, Vector3.UnitY) > 0.995f, $"The door tilts to {door.Transform.Up}.");
            // The hinge edge, carried from the door's space into the world, must stay within 2 cm
            // of where it began.
            AssertNear(Vector3.Zero, door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0)) - new Vector3(0, 1, 0), 0.02f);
        }

        // The size of the angle is what is recorded. The lower limit would stop it near 10, so a
        // peak of 85 to 93 shows that the door swung to the 90 degree side and was held there.
        Assert.InRange(most, 85, 93);
        Assert.InRange(MathF.Abs(hinge.Angle), 0, 93);
    }

    /// <summary>
    /// A row with a spin checks twist without gravity and with the cone fully open. A row without
    /// one leaves twist open and lets gravity pull the arm down against its cone. The arm's centre
    /// is at x = 0.3 and its anchor at -0.3, so it pivots on the world point (0, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(-20, 30, 0, 0, 8)]      // twisted one way, then the other
    [InlineData(-20, 30, 0, 0, -8)]
    [InlineData(-180, 180, 40, 15, 0)]  // an arm that droops from the horizontal stops at its cone
    public void ABallKeepsItsTwistAndSwingWithinTheirLimits(float low, float high, float swing1, float swing2, float spin)
    {
        using var rig = new PhysicsRig();
        rig.Physics.Gravity = spin == 0 ? new Vector3(0, -9.81f, 0) : Vector3.Zero;
        CapsuleCollider arm = rig.Place<CapsuleCollider>(new Vector3(0.3f, 2, 0));
        (arm.Radius, arm.Height, arm.Axis) = (0.05f, 0.6f, CapsuleAxis.X);
        RigidBody body = arm.SceneObject.Add<RigidBody>();
        BallJoint ball = arm.SceneObject.Add<BallJoint>(ball =>
        {
            (ball.Anchor, ball.Axis, ball.SwingAxis) = (new Vector3(-0.3f, 0, 0), Vector3.UnitX, Vector3.UnitY);
            (ball.LowTwist, ball.HighTwist) = (low, high);
            (ball.Swing1, ball.Swing2) = swing1 > 0 ? (swing1, swing2) : (180, 180);
        });
        body.AngularVelocity = new Vector3(spin, 0, 0);

        // Both twist extremes start at zero, so the zero ends of the ranges below hold by
        // themselves. The outer ends do the checking.
        float lowest = 0, highest = 0, widest = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            rig.Host.Step();
            Quaternion turn = ball.CurrentTurn;
            (Quaternion swing, float twist) = JointAngles.Split(turn);
            (lowest, highest) = (MathF.Min(lowest, twist), MathF.Max(highest, twist));
            // W is the cosine of half the swing angle. Its absolute value is taken because a
            // quaternion and its negative are the same turn, and the clamp keeps rounding just
            // above 1 from giving NaN.
            widest = MathF.Max(widest, 2 * MathF.Acos(Math.Clamp(MathF.Abs(swing.W), 0, 1)));
        }

        float slack = float.DegreesToRadians(3);
        Assert.InRange(lowest, float.DegreesToRadians(low) - slack, 0);
        Assert.InRange(highest, 0, float.DegreesToRadians(high) + slack);
        if (swing1 > 0)
        {
            // Drooping under gravity swings it about z, which the second half-angle limits.
            Assert.InRange(float.RadiansToDegrees(widest), swing2 - 3, swing2 + 3);
        }
        else
        {
            // The limit must also be reached, or a ball that hardly turned would pass: a spin of 8
            // has to twist to at least 27 degrees, and -8 to at least 17 the other way. Overshoot
            // was checked above, hence the loose upper end.
            Assert.InRange(float.RadiansToDegrees(spin > 0 ? highest : -lowest), MathF.Abs(spin > 0 ? high : low) - 3, 180);
        }
    }

    /// <summary>
    /// The shoulder is kinematic, so the arm's weight cannot move it. The arm's anchor lies at x =
    /// 0.45 - 0.3 = 0.15, on the crate's side face.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 8)]       // a full drive holds the arm nearly level against gravity
    [InlineData(0.02f, 80, 95)] // a faded one lets it fall
    public void ADriveHoldsALimbAtItsTargetWithItsPower(float power, float leastDroop, float mostDroop)
    {
        using var rig = new PhysicsRig();
        RigidBody shoulder = rig.Crate(new Vector3(0, 2, 0), 0.3f);
        shoulder.IsKinematic = true;
        CapsuleCollider arm = rig.Place<CapsuleCollider>(new Vector3(0.45f, 2, 0));
        (arm.Radius, arm.Height, arm.Axis) = (0.05f, 0.6f, CapsuleAxis.X);
        RigidBody body = arm.SceneObject.Add<RigidBody>(body => body.Mass = 3);
        BallJoint ball = arm.SceneObject.Add<BallJoint>(ball => (ball.ConnectedBody, ball.Anchor) = (shoulder, new Vector3(-0.3f, 0, 0)));
        // The joint's own rest turn is the target, so the drive aims for the level pose in which
        // the arm was placed.
        ball.DriveTarget = ball.Rest;
        ball.DrivePower = power;

        float droop = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Host.Step();
            // The arm's length runs along its right axis, so the arcsine of how far that axis
            // points down is the droop: 0 when level, 90 when hanging straight. The greatest droop
            // is kept, so a sag that recovers still counts.
            droop = MathF.Max(droop, float.RadiansToDegrees(MathF.Asin(Math.Clamp(-arm.Transform.Right.Y, -1, 1))));
        }

        Assert.InRange(droop, leastDroop, mostDroop);
    }

    /// <summary>
    /// The chain is 2.4 m long and hangs from 1.5 m, so it meets the floor, and limits and drives
    /// are on as well. Adding a joint feature that costs memory per step should show up here.
    /// </summary>
    [Fact]
    public void AJointedChainAllocatesNothingOnceWarm()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody[] links = Chain(rig, count: 8, start: new Vector3(0, 1.5f, 0));
        foreach (BallJoint joint in links.Select(link => link.SceneObject.Get<BallJoint>()!))
        {
            (joint.LowTwist, joint.HighTwist, joint.Swing1, joint.Swing2) = (-10, 10, 30, 30);
            joint.DrivePower = 0.5f;
        }

        // Two seconds here and the first 50 steps below let buffers grow to their working size
        // before counting begins.
        rig.Host.Run(2);
        long before = 0;
        for (int step = 0; step < 100; step++)
        {
            // The count is taken at step 50, so steps 50 to 99 are measured. It covers the calling
            // thread alone.
            before = step == 50 ? GC.GetAllocatedBytesForCurrentThread() : before;
            // Sleeping links would skip the work being measured, so they are woken before every
            // step. The static lambda captures nothing and so adds no allocation of its own.
            Array.ForEach(links, static link => link.WakeUp());
            links[^1].AddForce(new Vector3(step % 7, 0, step % 3) * 20);
            // The physics world is stepped directly, which keeps the rest of the host's frame out
            // of the count.
            rig.Physics.Step(0.02f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Boxes 0.3 m long, each held at its top to the one above, and the first to the world.</summary>
    private static RigidBody[] Chain(PhysicsRig rig, int count, Vector3 start)
    {
        var links = new RigidBody[count];
        for (int i = 0; i < count; i++)
        {
            // Boxes are 0.28 m long on a pitch of 0.3, which leaves 2 cm between neighbours. Link
            // 0 is centred 0.15 m below the start, so its anchor falls exactly on the start.
            links[i] = rig.Box(start - new Vector3(0, 0.15f + 0.3f * i, 0), new Vector3(0.08f, 0.28f, 0.08f)).SceneObject.Add<RigidBody>();
            // Links are built from the top down because each needs the one above it. The variable
            // is new in each turn of the loop, so the lambda below captures the right body.
            RigidBody? above = i > 0 ? links[i - 1] : null;
            links[i].SceneObject.Add<BallJoint>(joint => (joint.ConnectedBody, joint.Anchor) = (above, new Vector3(0, 0.15f, 0)));
        }

        return links;
    }

    /// <summary>
    /// Returns the largest distance between the two ends of any link's joint. The far end is the
    /// bottom of the body above, 0.15 m below its centre, or the fixed point (0, 4, 0) when the
    /// joint holds to the world.
    /// </summary>
    private static float WorstGap(RigidBody[] links)
    {
        float worst = 0;
        foreach (RigidBody link in links)
        {
            Joint joint = link.SceneObject.Get<BallJoint>()!;
            Vector3 here = link.Transform.TransformPoint(joint.Anchor);
            Vector3 there = joint.ConnectedBody?.Transform.TransformPoint(new Vector3(0, -0.15f, 0)) ?? new Vector3(0, 4, 0);
            worst = MathF.Max(worst, Vector3.Distance(here, there));
        }

        return worst;
    }
}
