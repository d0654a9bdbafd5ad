/*
 * Runs the solvers that bend a clip's pose in a headless world and checks where head, arm and
 * muzzle end up. Most checks compare the guard with a twin that plays the same clip unbent, so a
 * difference between the two is the solvers' work. The constructor looks up the components after
 * the host has launched, and the tests then change weights, switches or the target and step the
 * host before measuring. Bone finds a joint by its path, and AimError gives the angle by which the
 * hand misses the target.
 */
namespace Engine.Tests.Animation;

public sealed class SolverTests : IDisposable
{
    /// <summary>
    /// The path goes both into the scene text and into the lookups, so the bone that the solver
    /// bends is the bone that is measured.
    /// </summary>
    private const string Arm = "Root/Hips/Spine/Chest/UpperArmR";

    private static readonly ContentSource Shipped = new(ContentSource.LocateFolder(), typeof(ClipListener).Assembly);

    // Two guards play the same clip; only the first has solvers, so the second shows at every moment what the clip alone would do. The
    // look comes first, since turning the chest carries the arm.
    private readonly HeadlessHost host = HeadlessHost.Launch(Shipped.With(
        ("project.yaml", "scenes: { Main: main.yaml }"),
        ("main.yaml", $$"""
            - { name: Target, position: [1.2, 1.2, 1.5] }
            - name: Guard
              components:
                - SkinnedMeshRenderer: { model: models/guard.glb }
                - ClipPlayer: { playOnEnable: true, clip: { from: models/guard.glb#Idle, loop: true } }
                - LookAtSolver: { spine: [Root/Hips/Spine, Root/Hips/Spine/Chest], head: Root/Hips/Spine/Chest/Neck/Head, bodyWeight: 0.4, target: /Target }
                - AimSolver: { bones: [{{Arm}}, {{Arm}}/ForearmR, {{Arm}}/ForearmR/HandR], axis: [0, -1, 0], target: /Target }
                - AimPoser:
                    poses:
                      - { name: Aim Forward, yaw: 45, pitch: 60 }
                      - { name: Aim Right, direction: [1, 0, 0], yaw: 45, pitch: 90 }
                      - { name: Aim Back }
            - name: Twin
              position: [3, 0, 0]
              components:
                - SkinnedMeshRenderer: { model: models/guard.glb }
                - ClipPlayer: { playOnEnable: true, clip: { from: models/guard.glb#Idle, loop: true } }
            """)));

    private readonly AimSolver aim;
    private readonly LookAtSolver look;
    private readonly Transform target;

    public SolverTests()
    {
        aim = host.Find<AimSolver>("Guard");
        look = host.Find<LookAtSolver>("Guard");
        target = host.Find("Target").Transform;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheArmPointsAtTheTargetAfterEveryFramesAnimationAndItsWeightBlendsFromTheClip()
    {
        // Half a second takes the clip away from its first frame before anything is measured.
        host.Run(0.5f);
        Assert.InRange(AimError(), 0, 1);
        // Origin is the first of the listed bones here, the upper arm, and not the hand whose
        // direction is checked.
        Assert.Equal(aim.Origin, Bone("Guard", Arm));

        target.Position = new Vector3(-0.5f, 1.8f, 1);
        host.Step();
        Assert.InRange(AimError(), 0, 1);

        aim.Weight = 0;
        host.Step();
        // Local rotations are compared because the look solver still turns the guard's chest,
        // which would make the arms differ in world space even at weight 0.
        Assert.Equal(0, Rotations.Angle(Bone("Twin", Arm).LocalRotation, Bone("Guard", Arm).LocalRotation), 0.01f);
        float unaimed = AimError();

        aim.Weight = 0.5f;
        host.Step();
        // Half the weight need not mean exactly half the angle, so the band is wide: with 50
        // degrees unaimed, anything from 10 to 40 passes.
        Assert.InRange(AimError(), unaimed * 0.2f, unaimed * 0.8f);
    }

    [Fact]
    public void TheBodyTurnsItsShareTowardsTheTargetAndTheHeadTheRest()
    {
        host.Run(0.5f);
        Transform head = Bone("Guard", "Root/Hips/Spine/Chest/Neck/Head");
        Assert.InRange(Vectors.Angle(head.Forward, target.Position - head.Position), 0, 1);

        // Both turns are measured from the twin's chest, which stands for the pose before bending.
        // Their ratio is the body's share: a bodyWeight of 0.4 has to land between 0.3 and 0.5.
        float chestTurn = Vectors.Angle(Bone("Twin", "Root/Hips/Spine/Chest").Forward, Bone("Guard", "Root/Hips/Spine/Chest").Forward);
        float wholeTurn = Vectors.Angle(Bone("Twin", "Root/Hips/Spine/Chest").Forward, target.Position - head.Position);
        Assert.InRange(chestTurn / wholeTurn, 0.3f, 0.5f);

        // Straight behind, a whole clamp follows nothing.
        Transform twinHead = Bone("Twin", "Root/Hips/Spine/Chest/Neck/Head");
        (look.ClampWeight, target.Position) = (1, head.Position - (twinHead.Forward * 3));
        // The target now lies three units from the guard's head, exactly opposite to where the
        // clip alone would make it face.
        host.Step();
        Assert.Equal(0, Rotations.Angle(Bone("Twin", "Root/Hips/Spine/Chest/Neck/Head").Rotation, head.Rotation), 0.1f);

        (look.ClampWeight, target.Position, look.HeadWeight, look.Weight) = (0, new Vector3(1, 1.7f, 1), 0.5f, 0);
        // HeadWeight is still 0.5 here, so this also shows that a Weight of 0 overrules the share
        // of the head.
        host.Step();
        Assert.Equal(0, Rotations.Angle(Bone("Twin", "Root/Hips/Spine/Chest/Neck/Head").LocalRotation, head.LocalRotation), 0.01f);
    }

    [Fact]
    public void WhatAHandCarriesCanBeTheOneThatAims()
    {
        // The muzzle hangs under the hand and is turned by 30 degrees, so pointing the hand itself
        // at the door would fail the check. The middle bone takes only half its share, and the
        // hand, with weight 1, has to close what is left.
        using var armed = HeadlessHost.Launch(Shipped.With(
            ("project.yaml", "scenes: { Main: main.yaml }"),
            ("main.yaml", """
                - { name: Door, position: [-1, 1.6, 2] }
                - name: Guard
                  components:
                    - SkinnedMeshRenderer: { model: models/guard.glb }
                    - ClipPlayer: { playOnEnable: true, clip: { from: models/guard.glb#Walk, loop: true } }
                    - AimSolver: { bones: [$UpperArmR, $ForearmR, $HandR], aimTransform: $Muzzle, boneWeights: [1, 0.5, 1], target: /Door }
                  children:
                    - name: $HandR
                      children: [ { name: Muzzle, position: [0, -0.1, 0.25], rotation: [0, -30, 0] } ]
                """)));
        var muzzle = armed.Find("Muzzle").Transform;
        // The walk moves the arm from frame to frame, so a solver that ran before the animation
        // would lag behind and miss in some of these checks.
        for (int frame = 0; frame < 60; frame++)
        {
            armed.Step();
            Assert.InRange(Vectors.Angle(muzzle.Forward, armed.Find("Door").Transform.Position - muzzle.Position), 0, 1);
        }
    }

    [Fact]
    public void ABentPoseDoesNotCreepWhereNoClipPosesItAgain()
    {
        // With the player off, nothing writes the clip's pose back between frames. A solver that
        // started from its own last result at weight 0.5 would halve the error each frame, say 40,
        // 20, 10 degrees, and the arm would creep to the target.
        host.Find<ClipPlayer>("Guard").SwitchedOn = false;
        aim.Weight = 0.5f;
        host.Step();
        Quaternion once = Bone("Guard", Arm).LocalRotation;
        host.Step(30);
        Assert.Equal(0, Rotations.Angle(once, Bone("Guard", Arm).LocalRotation), 0.01f);
    }

    [Fact]
    public void ASwitchedOffSolverWaitsForItsDriverAndBendsWithoutAllocating()
    {
        (aim.SwitchedOn, look.SwitchedOn) = (false, false);
        host.Run(0.5f);
        // The clip alone must miss by at least 10 degrees, or the check after the manual updates
        // would prove nothing.
        Assert.InRange(AimError(), 10, 180);

        look.UpdateSolver();
        aim.UpdateSolver();
        Assert.InRange(AimError(), 0, 1);

        // The two calls above have already run each solver once, so what a first call allocates is
        // not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Moving the target gives each pass a new direction to solve.
            target.Position += new Vector3(0.001f, 0, 0);
            look.UpdateSolver();
            aim.UpdateSolver();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The third-to-last row traces as atan(1.07), about 47 degrees: past the 45 of Aim Forward,
    /// but only 43 from the right, so Aim Right covers it. Aim Back sets no direction or limits and
    /// takes what the other two leave. The second row shows that a direction of zero length still
    /// gets a pose.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, null, "Aim Forward")]
    [InlineData(0, 0, 0, null, "Aim Forward")]
    [InlineData(1, 0.5f, 0.2f, null, "Aim Right")]
    [InlineData(0, 0, -1, null, "Aim Back")]
    [InlineData(0, -1, 0.1f, null, "Aim Back")]              // too steep for forward, too far round for the right
    [InlineData(1.07f, 0, 1, null, "Aim Right")]              // 47 degrees to the right
    [InlineData(1.07f, 0, 1, "Aim Forward", "Aim Forward")]   // ... but forward is kept up to 50 while it is active
    [InlineData(1.28f, 0, 1, "Aim Forward", "Aim Right")]     // 52 degrees
    public void ThePoserPicksThePoseThatCoversADirectionAndKeepsTheActiveOneALittleLonger(
        float x, float y, float z, string? active, string expected)
    {
        var poser = host.Find<AimPoser>("Guard");
        // When active is null no pose has that name, so the search finds nothing and the poser
        // starts without an active pose.
        poser.SetPoseActive(poser.Poses.Find(pose => pose.Name == active));
        Assert.Equal(expected, poser.GetPose(new Vector3(x, y, z))?.Name);
    }

    [Fact]
    public void AHeadFollowsATargetThatItCanSeeAndTurnsBackFromOneBehindOrGone()
    {
        var head = Bone("Guard", "Root/Hips/Spine/Chest/Neck/Head");
        // Both solvers are switched off below so that HeadLookAt alone moves the head and the
        // twin's head shows its resting pose.
        var looker = host.World.Scenes.FindObject("Guard")!.Add<HeadLookAt>();
        (aim.SwitchedOn, look.SwitchedOn, looker.Head, looker.Target) = (false, false, head, target);
        target.Position = head.Position + new Vector3(1, 0.3f, 1);

        host.Step();
        float first = Vectors.Angle(head.Forward, target.Position - head.Position);
        host.Run(1);
        // The target starts about 45 degrees to the side. Being still 20 or more off after one
        // step shows that the head turns gradually instead of snapping.
        Assert.InRange(first, 20, 60);
        Assert.InRange(Vectors.Angle(head.Forward, target.Position - head.Position), 0, 1);

        target.Position = head.Position - new Vector3(0.5f, 0, 2);
        host.Run(1);
        Assert.Equal(0, Rotations.Angle(Bone("Twin", "Root/Hips/Spine/Chest/Neck/Head").Rotation, head.Rotation), 0.5f);

        // The head has to be turned away again before the target is destroyed, or the last check
        // would pass with a head that was at rest anyway.
        target.Position = head.Position + new Vector3(-1, 0, 1);
        host.Run(1);
        target.SceneObject.Destroy();
        host.Run(1);
        Assert.Equal(0, Rotations.Angle(Bone("Twin", "Root/Hips/Spine/Chest/Neck/Head").Rotation, head.Rotation), 0.5f);
    }

    private Transform Bone(string figure, string path) => host.Find(figure).Transform.Find(path)!;

    /// <summary>
    /// Down in the hand's own space is the axis [0, -1, 0] that the scene gives to the AimSolver;
    /// the two must change together.
    /// </summary>
    private float AimError()
    {
        Transform hand = Bone("Guard", Arm + "/ForearmR/HandR");
        return Vectors.Angle(hand.TransformDirection(Vectors.Down), target.Position - hand.Position);
    }
}
