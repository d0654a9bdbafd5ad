/*
 * Checks a Ragdoll through its whole course: kinematic bodies that follow the bones, going limp,
 * falling and coming to rest, muscles that pull back to the pose, and getting up. The tests build
 * one of two stick figures from YAML, step the physics and compare bodies, bones and joints.
 * WorstGap and WorstExcess go through the live joints and measure how far they are pulled apart or
 * bent past their limits. The figures face +z, so a push along -z lands them on their backs and
 * one along +z on their faces.
 */
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Animation;

public sealed class RagdollTests
{
    /// <summary>A stick figure 1.9 m tall, facing +z, with a ragdoll of nine limbs.</summary>
    private const string Figure = """
        - { name: Floor, position: [0, -0.05, 0], components: [BoxCollider: { size: [30, 0.1, 30] }] }
        - name: Figure
          components:
            - CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }
            - Ragdoll:
                shape:
                  limbs:
                    - { bone: Hips, end: Chest, radius: 0.14 }
                    - { bone: Chest, end: Head, radius: 0.16, swing: [20, 20], twist: [-20, 20] }
                    - { bone: Head, end: Top, radius: 0.11 }
                    - { bone: ArmL, end: HandL, radius: 0.06, swing: [80, 80] }
                    - { bone: ArmR, end: HandR, radius: 0.06, swing: [80, 80] }
                    - { bone: LegL, end: ShinL, radius: 0.08, swing: [60, 30] }
                    - { bone: LegR, end: ShinR, radius: 0.08, swing: [60, 30] }
                    - { bone: ShinL, end: FootL, radius: 0.07, hinge: true, twist: [0, 130] }
                    - { bone: ShinR, end: FootR, radius: 0.07, hinge: true, twist: [0, 130] }
          children:
            - name: Root
              children:
                - name: Hips
                  position: [0, 0.95, 0]
                  children:
                    - name: Chest
                      position: [0, 0.25, 0]
                      children:
                        - { name: Head, position: [0, 0.45, 0], children: [{ name: Top, position: [0, 0.22, 0] }] }
                        - { name: ArmL, position: [-0.25, 0.35, 0], children: [{ name: HandL, position: [-0.1, -0.6, 0] }] }
                        - { name: ArmR, position: [0.25, 0.35, 0], children: [{ name: HandR, position: [0.1, -0.6, 0] }] }
                    - { name: LegL, position: [-0.12, -0.05, 0], children: [{ name: ShinL, position: [0, -0.45, 0], children: [{ name: FootL, position: [0, -0.42, 0] }] }] }
                    - { name: LegR, position: [0.12, -0.05, 0], children: [{ name: ShinR, position: [0, -0.45, 0], children: [{ name: FootR, position: [0, -0.42, 0] }] }] }
        """;

    /// <summary>
    /// A heavier figure of twelve limbs whose head leans forwards from its neck: lying on his back, the head hangs off the chest at the rim
    /// of its swing, held by the joint alone.
    /// </summary>
    private const string Heavy = """
        - { name: Floor, position: [0, -0.05, 0], components: [BoxCollider: { size: [30, 0.1, 30] }] }
        - name: Figure
          position: [0, 0.3, 0]
          components:
            - Ragdoll:
                shape:
                  mass: 80
                  limbs:
                    - { bone: Hips, end: Spine, radius: 0.15, twist: [-15, 15], swing: [15, 15] }
                    - { bone: Spine, end: Chest, radius: 0.15, twist: [-15, 15], swing: [20, 15] }
                    - { bone: Chest, end: Neck, radius: 0.17, twist: [-20, 20], swing: [20, 15] }
                    - { bone: Head, end: Brow, radius: 0.11, twist: [-50, 50], swing: [40, 30] }
                    - { bone: ArmL, end: ForearmL, radius: 0.06, twist: [-60, 60], swing: [80, 80] }
                    - { bone: ArmR, end: ForearmR, radius: 0.06, twist: [-60, 60], swing: [80, 80] }
                    - { bone: ForearmL, end: HandL, radius: 0.05, hinge: true, twist: [-140, 0] }
                    - { bone: ForearmR, end: HandR, radius: 0.05, hinge: true, twist: [-140, 0] }
                    - { bone: ThighL, end: ShinL, radius: 0.085, twist: [-30, 30], swing: [70, 25] }
                    - { bone: ThighR, end: ShinR, radius: 0.085, twist: [-30, 30], swing: [70, 25] }
                    - { bone: ShinL, end: FootL, radius: 0.065, hinge: true, twist: [0, 130] }
                    - { bone: ShinR, end: FootR, radius: 0.065, hinge: true, twist: [0, 130] }
          children:
            - name: Root
              children:
                - name: Hips
                  position: [0, 0.84, 0]
                  children:
                    - name: Spine
                      position: [0, 0.2, 0]
                      children:
                        - name: Chest
                          position: [0, 0.26, 0]
                          children:
                            - { name: Neck, position: [0, 0.32, 0], children: [{ name: Head, position: [0, 0.1, 0], children: [{ name: Brow, position: [0, 0.134, 0.178] }] }] }
                            - { name: ArmL, position: [-0.33, 0.21, 0], children: [{ name: ForearmL, position: [-0.225, -0.268, 0], children: [{ name: HandL, position: [-0.244, -0.291, 0] }] }] }
                            - { name: ArmR, position: [0.33, 0.21, 0], children: [{ name: ForearmR, position: [0.225, -0.268, 0], children: [{ name: HandR, position: [0.244, -0.291, 0] }] }] }
                    - { name: ThighL, position: [-0.16, 0, 0], children: [{ name: ShinL, position: [0, -0.39, 0], children: [{ name: FootL, position: [0, -0.35, 0] }] }] }
                    - { name: ThighR, position: [0.16, 0, 0], children: [{ name: ShinR, position: [0, -0.39, 0], children: [{ name: FootR, position: [0, -0.35, 0] }] }] }
        """;

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void AFigurePushedOverFallsLimpOntoHisBackOrHisFaceAndStaysInOnePiece(float push, bool faceUp)
    {
        using var host = HeadlessHost.WithScene(Figure);
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        host.Step();
        // Until he goes limp, the bodies are moved by the bones and not by forces.
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));

        // Without muscles nothing holds the pose, so the fall depends on gravity, the push and the
        // joints alone. The push comes after GoLimp, because a kinematic body does not answer to
        // an impulse.
        ragdoll.MusclePower = 0;
        ragdoll.GoLimp();
        ragdoll.BodyOf(host.Find("Chest").Transform)!.AddForce(new Vector3(0, 0, 40 * push), ForceMode.Impulse);
        float worst = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            // The gap is taken in each frame, so that a joint which is torn open in the fall and
            // closes again is noticed too.
            worst = MathF.Max(worst, WorstGap(host));
        }

        Assert.True(ragdoll.IsLimp);
        Assert.InRange(worst, 0, 0.03f);
        Assert.Equal(faceUp, ragdoll.IsFaceUp(Vector3.UnitY));
        // The heights show him lying on the floor, neither standing nor sunk into it.
        Assert.InRange(ragdoll.Position.Y, 0.05f, 0.45f);
        Assert.InRange(ragdoll.BodyOf(host.Find("Chest").Transform)!.Position.Y, 0.05f, 0.3f);
        // Multiplying by push turns both cases the same way: he may slip back by 0.2 at most and
        // must otherwise have moved the way he was pushed.
        Assert.InRange(ragdoll.Position.Z * push, -0.2f, 2f);
        // The top of the floor is at 0, as its box is 0.1 thick and centred at -0.05, so a body
        // below 0 has gone through it.
        Assert.All(ragdoll.Bodies, body => Assert.True(body.Transform.Position.Y > 0));

        // The bones show the bodies: the head lies on the floor too.
        Assert.InRange(host.Find("Head").Transform.Position.Y, 0, 0.35f);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsSleeping));
    }

    [Theory]
    [InlineData(-1, 0f, true)]
    [InlineData(-1, 0.01f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(1, 0.01f, false)]
    public void AFigureKnockedOntoHisBackOrHisFaceComesToRestWithinHisLimitsAndSleeps(float push, float power, bool faceUp)
    {
        using var host = HeadlessHost.WithScene(Heavy);
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        host.Step();
        ragdoll.GoLimp();
        // The muscles fade to nothing or to a trace. Even a trace keeps pulling at the joints, so
        // coming to rest has to work in both cases.
        ragdoll.FadeMuscles(power, 0.75f);
        // The small share along x makes him fall askew, so that the joints are loaded about more
        // than one axis.
        ragdoll.BodyOf(host.Find("Chest").Transform)!.AddForce(new Vector3(0.3f, 0, push) * 120, ForceMode.Impulse);

        float worstSpin = 0;
        float worstExcess = 0;
        // The clock's own step is added up, so the loop covers five seconds whatever the frame
        // rate.
        for (float seconds = 0; seconds < 5; seconds += host.World.Clock.Delta)
        {
            host.Step();
            worstExcess = MathF.Max(worstExcess, WorstExcess(host));
            // Until three seconds have passed this sets the value back to 0, so only the spin of
            // the last two seconds counts and the tumbling of the fall does not.
            worstSpin = seconds > 3 ? MathF.Max(worstSpin, ragdoll.Bodies.Max(body => body.AngularVelocity.Length())) : 0;
        }

        // A limb may give a little past its limit as he lands, but lies within it.
        Assert.Equal(faceUp, ragdoll.IsFaceUp(Vector3.UnitY));
        Assert.InRange(worstSpin, 0, 0.5f);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsSleeping, $"{body.SceneObject.Name} is still awake."));
        // While he falls and lands, a joint may go up to 10 degrees past its limit; once he lies
        // still, only 1.5.
        Assert.InRange(float.RadiansToDegrees(worstExcess), 0, 10);
        Assert.InRange(float.RadiansToDegrees(WorstExcess(host)), 0, 1.5f);
    }

    [Fact]
    public void AFigureThatGoesLimpOnTheRunKeepsHisSpeed()
    {
        using var host = HeadlessHost.WithScene(Figure);
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        Transform root = host.Find("Figure").Transform;
        for (int frame = 0; frame < 20; frame++)
        {
            // The root is moved by its transform at 3 m/s, as a controller might move it. No body
            // is given a speed directly, so it has to come from the bones' motion.
            root.Position += new Vector3(0, 0, 3 * host.World.Clock.Delta);
            host.Step();
        }

        ragdoll.GoLimp();

        // This is read right after GoLimp, without a step between, so gravity has not yet changed
        // the speeds. The angular speeds are 0 because the figure was moved without turning.
        Assert.All(ragdoll.Bodies, body => AssertNear(new Vector3(0, 0, 3), body.Velocity, 0.05f));
        Assert.All(ragdoll.Bodies, body => AssertNear(Vector3.Zero, body.AngularVelocity, 0.05f));
    }

    /// <summary>
    /// An arm bent by a solver that a component drives, as a guard's aim is, is bent before the bodies follow the bones: in the same frame
    /// the arm's body lies along the bent arm, not along the pose it had before, so that what keeps clear of his limbs keeps clear of it.
    /// </summary>
    [Fact]
    public void TheBodiesFollowAnArmBentByADrivenSolverInTheSameFrame()
    {
        // The added text starts with an empty line because Figure does not end in a line break;
        // without it the Target would run on from the figure's last line.
        using var host = HeadlessHost.WithScene(Figure + """

            - { name: Target, position: [1.5, 1.6, 0.8] }
            """);
        Transform figure = host.Find("Figure").Transform;
        Transform arm = figure.Find("Root/Hips/Chest/ArmR")!;
        Transform hand = arm.Find("HandR")!;
        AimSolver aim = host.Find("Figure").Add<AimSolver>(solver =>
        {
            // The arm hangs down from its bone, so the axis to aim is the bone's downward one.
            solver.Bones = [arm];
            (solver.Axis, solver.Target) = (-Vectors.Up, host.Find("Target").Transform);
        });
        // Switched off, the solver does not run by itself, so the arm bends only when the driver
        // calls it.
        aim.SwitchedOn = false;
        // The direction is noted before the first step, while the arm still has its pose from the
        // scene.
        Vector3 hanging = Vector3.Normalize(hand.Position - arm.Position);
        host.Find("Figure").Add<AimDriver>(driver => driver.Aim = aim);
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        RigidBody body = ragdoll.BodyOf(arm)!;

        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            Vector3 along = Vector3.Normalize(hand.Position - arm.Position);
            // A dot product below 0.8 means that the arm has turned by more than about 37 degrees.
            // Without this check, a solver that did nothing would pass the two below.
            Assert.True(Vector3.Dot(along, hanging) < 0.8f, $"the arm still hangs along {along}");
            AssertNear(arm.Position, body.Transform.Position);
            // The body's up axis runs along its limb; 0.9999 allows less than one degree between
            // the two. A body that followed before the solver ran would still point along the
            // hanging arm.
            Assert.True(Vector3.Dot(body.Transform.Up, along) > 0.9999f, $"the arm's body lies along {body.Transform.Up}, the arm along {along}");
        }
    }

    /// <summary>
    /// Calls a solver that is switched off, at the time the engine keeps for drivers. Aim may be
    /// null, and then nothing is driven.
    /// </summary>
    private sealed class AimDriver : SolverDriver
    {
        public AimSolver? Aim { get; set; }

        protected override void Drive() => Aim?.UpdateSolver();
    }

    [Fact]
    public void GettingUpPutsTheRootUnderTheBodyOnTheGroundAndBlendsBackToTheAnimatedPose()
    {
        // He stands a little above the floor, and the getting up puts him down on it.
        using var host = HeadlessHost.WithScene(Figure.Replace("- name: Figure\n", "- name: Figure\n  position: [0, 0.3, 0]\n"));
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        Transform hips = host.Find("Hips").Transform;
        (Vector3 restPosition, Quaternion restTurn) = (hips.LocalPosition, hips.LocalRotation);
        // No animator plays here, so the pose noted above is also the animated pose that he has to
        // come back to.
        host.Step();
        ragdoll.MusclePower = 0;
        ragdoll.GoLimp();
        // The sideways part of the push carries him away from x = 0, so that a root left where it
        // stood would be noticed.
        ragdoll.BodyOf(host.Find("Chest").Transform)!.AddForce(new Vector3(30, 0, -40), ForceMode.Impulse);
        host.Run(4);
        Vector3 lying = ragdoll.Position;
        // Makes sure that he really lies to the side; otherwise the check of the root's place
        // would prove little.
        Assert.InRange(lying.X, 0.1f, 3);

        ragdoll.GetUp(1, Vector3.UnitY);
        host.Step();
        Transform root = host.Find("Figure").Transform;
        // One frame after GetUp the root is below where the body lay, and at height 0 rather than
        // the 0.3 at which he began. The blend has only started, so he still counts as limp.
        AssertNear(new Vector3(lying.X, 0, lying.Z), root.Position, 0.05f);
        Assert.True(ragdoll.IsLimp);

        // The blend given to GetUp lasts 1 s, and 1.2 s leaves some room. After it the hips have
        // their old local pose, the blend is exactly 0 and the bodies follow the bones again.
        host.Run(1.2f);
        Assert.False(ragdoll.IsLimp);
        Assert.Equal(0, ragdoll.Blend);
        AssertNear(restPosition, hips.LocalPosition, 1e-4f);
        Assert.True(Rotations.Angle(restTurn, hips.LocalRotation) < 0.01f);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
        // Once he is up, the ragdoll's position is that of the hips again.
        AssertNear(hips.Position, ragdoll.Position, 1e-3f);
    }

    /// <summary>
    /// The last two numbers are the least and the most bend of the knee in degrees. With full power
    /// the shin is back near its straight pose; with none it stays well bent.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12)]
    [InlineData(0, 40, 180)]
    public void MusclesPullALimpLimbBackToTheAnimatedPoseAsHardAsTheirPower(float power, float least, float most)
    {
        using var host = HeadlessHost.WithScene(Figure);
        // Without gravity only the muscles can straighten the knee, so the result shows their
        // strength alone.
        host.World.Physics.Gravity = Vector3.Zero;
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        host.Step();
        ragdoll.MusclePower = power;
        ragdoll.GoLimp();
        RigidBody shin = ragdoll.BodyOf(host.Find("ShinL").Transform)!;
        // The shin starts straight, and the spin about x bends the knee within its hinge's range
        // of 0 to 130 degrees.
        shin.AngularVelocity = new Vector3(12, 0, 0);

        host.Run(1.5f);

        // The shin has no turn of its own in the scene, so its angle from the identity is the bend
        // of the knee.
        float bent = Rotations.Angle(Quaternion.Identity, host.Find("ShinL").Transform.LocalRotation);
        Assert.InRange(bent, least, most);
    }

    [Fact]
    public void ALimbThatNamesNoBoneSaysWhichItMeant()
    {
        // Only the limb's entry is changed; the bone itself is still called Head, so there is a
        // close name to suggest.
        var failure = Assert.ThrowsAny<Exception>(() => HeadlessHost.WithScene(Figure.Replace("bone: Head,", "bone: Haed,")));

        // ToString also holds the text of inner exceptions, so the message is found even when
        // loading wraps it in another one.
        Assert.Contains("There is no 'Haed' under 'Figure'. Did you mean 'Head'?", failure.ToString());
    }

    [Fact]
    public void ALimpBodyThatFadesItsMusclesAllocatesNothingOnceWarm()
    {
        using var host = HeadlessHost.WithScene(Figure);
        Ragdoll ragdoll = host.Find<Ragdoll>("Figure");
        host.Step();
        ragdoll.GoLimp();
        ragdoll.FadeMuscles(0.1f, 6);
        // Three seconds warm up the fall and its contacts, and the fade, which was given 6, is
        // still going on while the count is taken.
        host.Run(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 60; step++)
        {
            // Physics and animation are stepped directly, so that allocations in the rest of a
            // frame do not count.
            host.World.Physics.Step(0.02f);
            host.World.Animation.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>How far, in radians, the joint that is furthest outside its limits is outside them.</summary>
    private static float WorstExcess(HeadlessHost host)
    {
        // Starting at 0 means that joints within their limits, whose excess is negative, do not
        // lower the result.
        float worst = 0;
        // Joints are reached through the colliders of the live bodies. A limb without a joint,
        // such as the hips from which the others hang, gives null, which OfType drops.
        foreach (Joint joint in host.World.Physics.LiveColliders().Select(collider => collider.SceneObject.Get<Joint>()).OfType<Joint>())
        {
            JointMemory memory = joint.Memory;
            JointLimits limits = joint.Limits;
            // Each side's frame is taken into the world, and the difference between them is this
            // limb's turn as seen from the limb it hangs on. Split then parts it into a twist
            // about the limb and a swing away from it.
            Quaternion own = joint.Transform.Rotation * memory.OwnFrame;
            Quaternion other = joint.ConnectedBody!.Transform.Rotation * memory.ConnectedFrame;
            (Quaternion swing, float twist) = JointAngles.Split(Quaternion.Conjugate(other) * own);
            // Within the limits both differences are negative. With limits of -20 and 20 degrees,
            // a twist of 25 gives -45 and 5, so the excess is 5.
            worst = MathF.Max(worst, MathF.Max(limits.LowTwist - twist, twist - limits.HighTwist));
            // The twist is about x, so what is left of the swing's axis lies in y and z.
            var bend = new Vector2(swing.Y, swing.Z);
            // A swing of almost nothing has no direction, and normalizing it would give numbers
            // without meaning.
            if (limits.LimitsSwing && bend.LengthSquared() > 1e-12f)
            {
                // The length of the vector part is the sine of half the angle and W its cosine:
                // 0.5 and 0.866 give 60 degrees.
                float angle = 2 * MathF.Atan2(bend.Length(), swing.W);
                // The two swing limits may differ, as 60 and 30 do at the thighs, so the angle is
                // compared with the reach in the direction of this bend.
                worst = MathF.Max(worst, angle - JointAngles.ConeReach(limits.Swing1, limits.Swing2, Vector2.Normalize(bend)));
            }
            else if (limits.IsHinge)
            {
                // A hinge turns about its one axis only, so the whole of its swing counts as
                // excess.
                worst = MathF.Max(worst, 2 * MathF.Atan2(bend.Length(), swing.W));
            }
        }

        return worst;
    }

    /// <summary>How far apart the two sides of the worst joint are.</summary>
    private static float WorstGap(HeadlessHost host)
    {
        float worst = 0;
        // The same walk as in WorstExcess: one joint at most for each collider, and limbs without
        // one are passed over.
        foreach (Joint joint in host.World.Physics.LiveColliders().Select(collider => collider.SceneObject.Get<Joint>()).OfType<Joint>())
        {
            // Both anchors mark the same point while the joint holds, each stored in its own
            // body's space. Taken into the world, the distance between them is the gap.
            Vector3 here = joint.Transform.TransformPoint(joint.Anchor);
            Vector3 there = joint.ConnectedBody!.Transform.TransformPoint(joint.Memory.ConnectedAnchor);
            worst = MathF.Max(worst, Vector3.Distance(here, there));
        }

        return worst;
    }
}
