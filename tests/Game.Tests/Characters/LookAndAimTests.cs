/*
 * Checks where characters look and aim by loading small scenes from inline text, running them
 * headlessly for set spans of time and reading back transforms, weights and animator parameters.
 * Every test loads its own host and disposes of it, so none leans on another's state. The first
 * class covers turning on the spot, a target's fixed answers and a bust that follows the player's
 * eyes. The second builds one stoker through a shared loader and varies the aiming system, the
 * target and the solver reference to compare the outcomes.
 */
namespace Game.Tests.Characters;

/// <summary>A guard who turns on the spot towards a cat that his sight follows, a bust that watches the child, and an armed stoker.</summary>
public sealed class LookAndAimTests
{
    /// <summary>
    /// The sight box reaches 10 m to each side and 5 m up and down from the guard, so the cat stays
    /// within it at each place the tests put it, even 3 m up. The agent must leave rotation alone,
    /// or it would compete with the ability for his heading.
    /// </summary>
    private const string Scene = """
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Cat, position: [5, 3, 0], components: [RigidBody: { isKinematic: true }, SphereCollider: { radius: 0.2 }, CharacterTargetAbility] }
        - name: Guard
          components:
            - NavAgent: { updatesRotation: false }
            - CharacterWalkerNavigation: { navMeshAgent: ., beginAbilityOnStart: true }
            - CharacterRotationLookAtTargetAbility: { characterWalkerNavigation: ., characterSeeTargetAbility: Sight, rotationTime: 0.2 }
          children:
            - { name: Seen, components: [CharacterBehaviourEvent] }
            - { name: Lost, components: [CharacterBehaviourEvent] }
            - name: Sight
              components:
                - BoxCollider: { isTrigger: true, size: [20, 10, 20] }
                - CharacterSeeTargetInsideTriggerChecker: { triggerToCheck: . }
                - CharacterSeeTargetAbility: { originTransform: ., seeTargetChecker: ., onSeeTargetEvent: ../Seen, onLostTargetEvent: ../Lost }
        """;

    [Fact]
    public void HeTurnsAboutTheUprightOnlyAfterACatThatMovesRoundHimAndStopsWhereHeIsWhenStopped()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        var turning = host.Find<CharacterRotationLookAtTargetAbility>("Guard");
        Transform guard = host.Find("Guard").Transform;
        Transform cat = host.Find("Cat").Transform;
        host.Run(0.2f);

        turning.BeginAbility();
        host.Run(0.5f);
        // The cat stands along +x, which is a yaw of 90, and 3 m up. A turn straight at it would
        // tip him back, so a level forward shows that the height is dropped.
        Assert.Equal(90, guard.EulerAngles.Y, 1f);
        Assert.Equal(0, guard.Forward.Y, 0.001f);

        cat.Position = new Vector3(0, 0, -5);
        host.Run(0.5f);
        Assert.Equal(180, guard.EulerAngles.Y, 1f);

        cat.Position = new Vector3(-5, 0, 0);
        // This turn goes from 180 to 270. Stopping between 190 and 260 catches him midway; a
        // finished turn would hold still whether or not the stop worked.
        host.Until(() => guard.EulerAngles.Y is > 190f and < 260f, seconds: 1);
        turning.StopAbility();
        float stopped = guard.EulerAngles.Y;
        host.Run(0.5f);
        Assert.Equal(stopped, guard.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void TheLevelsEndStopsTheTurningWhereItIsThoughTheAbilityStillRuns()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        var turning = host.Find<CharacterRotationLookAtTargetAbility>("Guard");
        Transform guard = host.Find("Guard").Transform;
        host.Run(0.2f);
        turning.BeginAbility();
        host.Run(0.1f);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        float stopped = guard.EulerAngles.Y;
        // A tenth of a second into a turn of 90 degrees he must have started and not finished, or
        // standing still afterwards would prove nothing.
        Assert.InRange(stopped, 1f, 85f);
        host.Run(0.5f);
        Assert.Equal(stopped, guard.EulerAngles.Y, 0.01f);

        // Running already, a second begin is ignored: only a stop and a begin turn him again.
        turning.BeginAbility();
        host.Run(0.5f);
        Assert.Equal(stopped, guard.EulerAngles.Y, 0.01f);
        turning.StopAbility();
        turning.BeginAbility();
        host.Run(0.5f);
        // The new begin carries him the rest of the way, so the cancel ends only the run it
        // struck.
        Assert.Equal(90, guard.EulerAngles.Y, 1f);
    }

    [Fact]
    public void TheCatIsATargetThatIsNeverSeenNorCaughtAndWhoseCatchIsOverAtOnce()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        var cat = host.Find<CharacterTargetAbility>("Cat");
        int caught = 0;
        cat.OnBeCatched += () => caught++;

        // The value set here does not stick: the property still reads false below.
        cat.IsVisible = true;
        cat.BeginAbility();
        cat.FinishCatch();

        Assert.False(cat.IsVisible);
        Assert.False(cat.CanBeCatched(cat.Transform, cat.Transform, cat.Transform, 99, LayerMask.Everything));
        // The task is inspected without awaiting it, so it must already be complete when the call
        // returns.
        Assert.True(cat.PrepareToCatch(cat.Transform, true, CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal(cat.Transform, cat.CheckPosition);
        Assert.Equal(0, caught);
    }

    [Fact]
    public void TheWardensBustLooksAheadUntilTheChildIsSpawnedAndThenFollowsHisEyes()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [12, 1, 12], center: [0, -0.5, 0] }] }
            - { name: Bust, template: props/warden-bust, position: [0, 0.74, 0], rotation: [0, 180, 0] }
            - { name: Spawn, position: [1.5, 0, -2] }
            """);
        IPlayer player = host.Resolve<IPlayer>();
        Transform head = host.Find("Bust/Head").Transform;
        Transform eyes = player.PlayerCamera.Transform;

        // Until he is spawned he waits switched off, far below the level as he starts out or wherever the last pass left him.
        player.PlayerTransform.Position = new Vector3(0, -50, 0);
        player.PlayerTransform.SceneObject.SetActive(false);
        host.Run(1);
        // The bust is turned by 180 degrees, so ahead of it is the reverse of forward. The
        // switched-off player below must not draw the head down.
        Assert.Equal(0, Vectors.Angle(head.Forward, -Vectors.Forward), 0.5f);

        // The spawn lies 2 m ahead of the bust and 1.5 m to the side, so the head has about 37
        // degrees to turn.
        Task spawned = player.Spawn(host.Find("Spawn").Transform, visible: true, CancellationToken.None);
        host.Until(() => spawned.IsCompleted, seconds: 2);
        player.PlayerTransform.SceneObject.SetActive(true);
        host.Run(3);
        Assert.Equal(0, Vectors.Angle(head.Forward, eyes.Position - head.Position), 2f);
        Assert.Equal(0, head.Forward.Y, 0.05f);
    }
}

/// <summary>An armed stoker facing +z, whose arm starts at his shoulder, and the poses of his aim.</summary>
public sealed class AimTests
{
    /// <summary>
    /// The system is the type name of the component under test. The fields are pasted in before
    /// lookAt, so they must end in a comma and a space, and empty fields leave the aim solver
    /// unreferenced. The coordinates are formatted invariantly because a decimal comma would split
    /// one number into two list entries.
    /// </summary>
    private static HeadlessHost Load(string system, Vector3 target, string fields = "aim: ., ") => SmallScene.Load($$"""
        - name: Stoker
          components:
            - Animator: { controller: { parameters: [float Aim Forward, float Aim Back, float Aim Side], states: { Idle: null } } }
            - AimPoser: { poses: [{ name: Aim Forward, direction: [0, 0, 1], yaw: 60, pitch: 60 }, { name: Aim Back, direction: [0, 0, -1], yaw: 60, pitch: 60 }, { name: Aim Side }] }
            - AimSolver: { bones: [Shoulder, Shoulder/Hand], targetPosition: {{FormattableString.Invariant($"[{target.X}, {target.Y}, {target.Z}]")}} }
            - LookAtSolver: { spine: [Spine], head: Spine/Head, weight: 0.5, bodyWeight: 0.5, headWeight: 0.5, targetPosition: [3, 1.6, 0] }
            - {{system}}: { aimPoser: ., {{fields}}lookAt: ., animator: . }
          children:
            - { name: Shoulder, position: [0, 1.4, 0], children: [{ name: Hand, position: [0, 0, 0.6] }] }
            - { name: Spine, position: [0, 1, 0], children: [{ name: Head, position: [0, 0.6, 0] }] }
        """);

    [Fact]
    public void ATargetTooNearInFrontIsPushedOutAndHeTakesTheForwardPoseAndItsWeights()
    {
        using HeadlessHost host = Load("GuardAimingSystem", new Vector3(0, 1.4f, 0.2f));
        var aim = host.Find<AimSolver>("Stoker");
        var look = host.Find<LookAtSolver>("Stoker");
        var animator = host.Find<Animator>("Stoker");
        // Starts the opposite pose at full, so that its fall to 0 is a change and not just its
        // default.
        animator.SetFloat("Aim Back", 1);

        host.Step();
        Assert.False(aim.SwitchedOn);
        // Shoulder and target share the height 1.4, so the target 0.2 m in front is moved straight
        // out along +z to 0.5 m.
        Assert.Equal(new Vector3(0, 1.4f, 0.5f), aim.TargetPosition);
        // A whole blend from 0 to 1 takes 0.2 s, so it is over by now and the poses can be
        // compared exactly.
        host.Run(0.25f);

        Assert.Equal([1f, 0f, 0f], new[] { "Aim Forward", "Aim Back", "Aim Side" }.Select(animator.GetFloat));
        Assert.Equal([1f, 1f, 0f, 0.9f], new[] { aim.Weight, look.Weight, look.BodyWeight, look.HeadWeight }.Select(weight => MathF.Round(weight, 2)));
        Assert.Equal("Aim Forward", host.Find<AimPoser>("Stoker").ActivePose?.Name);
    }

    [Theory]
    [InlineData(-2f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0.4f, 1f)]
    public void BehindHimOrToTheSideTheAimSlackensAndTheHeadLooksOnlyToTheSide(float z, float lookWeight, float bodyWeight, float headWeight)
    {
        // A z of 0 puts the target 3 m to his side; the other row leaves it 2 m straight behind
        // him.
        var target = new Vector3(z == 0 ? 3 : 0, 1.4f, z);
        using HeadlessHost host = Load("GuardAimingSystem", target);
        var aim = host.Find<AimSolver>("Stoker");
        var look = host.Find<LookAtSolver>("Stoker");

        host.Run(0.25f);

        Assert.Equal([0.2f, lookWeight, bodyWeight, headWeight], new[] { aim.Weight, look.Weight, look.BodyWeight, look.HeadWeight }.Select(weight => MathF.Round(weight, 2)));
        // At 2 or 3 m the target is far enough away to be left where it was.
        Assert.Equal(target, aim.TargetPosition);
    }

    [Fact]
    public void TheEarlierAimChoosesThePoseButLeavesTheWeightsAndTheTargetAlone()
    {
        using HeadlessHost host = Load("GuardAimingSystemOLD", new Vector3(0, 1.4f, 0.2f));
        var aim = host.Find<AimSolver>("Stoker");
        var look = host.Find<LookAtSolver>("Stoker");

        host.Run(0.25f);

        Assert.Equal(1f, host.Find<Animator>("Stoker").GetFloat("Aim Forward"));
        // The look weights are still the 0.5 that the scene gave them, and the target stays at 0.2
        // m, where the other system would push it out.
        Assert.Equal([1f, 0.5f, 0.5f, 0.5f], new[] { aim.Weight, look.Weight, look.BodyWeight, look.HeadWeight });
        Assert.Equal(new Vector3(0, 1.4f, 0.2f), aim.TargetPosition);
    }

    [Fact]
    public void ThePoseBlendsAtAFifthOfASecondFromOneEndToTheOther()
    {
        using HeadlessHost host = Load("GuardAimingSystem", new Vector3(0, 1.4f, 2));
        var animator = host.Find<Animator>("Stoker");
        float before = animator.GetFloat("Aim Forward");
        // Loading may already have moved the forward pose a little, so the back pose gets the
        // remainder and the two add up to 1.
        animator.SetFloat("Aim Back", 1 - before);

        host.Run(0.1f);

        Assert.Equal(before + 0.5f, animator.GetFloat("Aim Forward"), 0.001f);
        // A tenth of a second is half the blend. With a start of 0, forward rises to 0.5 and back
        // falls from 1 to 0.5.
        Assert.Equal(0.5f - before, animator.GetFloat("Aim Back"), 0.001f);
        Assert.Equal(0f, animator.GetFloat("Aim Side"));
    }

    /// <summary>
    /// The first two rows hand the solver over but turn its use off, which still allows a pose. The
    /// last two give no solver, so every pose stays at 0.
    /// </summary>
    [Theory]
    [InlineData("GuardAimingSystem", "aim: ., useAim: false, ", true)]
    [InlineData("GuardAimingSystemOLD", "aim: ., useAim: false, ", true)]
    [InlineData("GuardAimingSystem", "", false)]
    [InlineData("GuardAimingSystemOLD", "", false)]
    public void WithoutTheAimSolverInUseOnlyTheHeadIsTurnedAndAPoseNeedsTheSolver(string system, string fields, bool poses)
    {
        using HeadlessHost host = Load(system, new Vector3(3, 1.4f, 0), fields);
        var animator = host.Find<Animator>("Stoker");

        host.Run(0.25f);

        if (poses)
        {
            // The solver is switched off and never updated: the arm stays as the animation left it.
            Assert.Equal(Quaternion.Identity, host.Find("Stoker/Shoulder").Transform.LocalRotation);
        }

        // The look target is level with the head at 1.6 m and 3 m to the side, so the head must
        // turn in all four cases.
        Assert.NotEqual(Quaternion.Identity, host.Find("Stoker/Spine/Head").Transform.LocalRotation);
        Assert.Equal(poses ? 1f : 0f, animator.GetFloat("Aim Side"));
    }
}
