/*
 * Runs one guard behaviour or acting at a time in a headless scene and checks when its events fire
 * and how the guard ends up. Load appends the given components to the guard's walker and senses,
 * adds the marks and places the player 3 m along x. Begin starts a behaviour directly through
 * Initialize, after which the tests advance time through the host. Results are mostly read as
 * lists of signal times; what Caught and Arrived mean depends on the behaviour they are wired to.
 */
using Game.Tests.Abilities;

namespace Game.Tests.Behaviours;

/// <summary>The behaviours off a guard's daily round, each alone on a guard who has no other.</summary>
public sealed class ConductTests
{
    private const string Senses = """
        CharacterSeePlayerFollowingChecker: { layersToCheck: [Default, Player], maxDistance: 6 },
        CharacterSeeTargetAbility: { originTransform: Eyes, seeTargetChecker: ., onSeeTargetEvent: Yes, onLostTargetEvent: No,
          beginAbilityOnStart: true }
        """;

    /// <summary>
    /// East and West lie on opposite sides of the origin, so the refuge or goal a guard picks shows
    /// in the sign of his x.
    /// </summary>
    private const string Marks = """
        - { name: East, position: [8, 0, 0], rotation: [0, 90, 0] }
        - { name: West, position: [-8, 0, 0] }
        - { name: Pose }
        - { name: Halt, components: [CharacterBehaviourEvent] }
        - { name: Lever, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Pulled }] }
        """;

    private const string Walks = "characterWalkerNavigation: .";
    private const string Watches = "characterSeeTargetAbility: ., behaviourEventLostTarget: Caught, secondsToForgetTarget: 1";

    private const string Turns = "onReachLookDestinationEvent: Caught, onStopRotationEvent: /Halt, lastPatrolPosition: /Pose, "
        + "transformToRotate: ., rotationDirection: [0, 1, 0], delay: 0.5";

    /// <summary>
    /// With the player at x 3, West is 11 m away and East 5 m, so he runs West first. The player
    /// then appears about 3 m from West, inside the 6 m sight, and East becomes the farther refuge
    /// at about 17 m.
    /// </summary>
    [Fact]
    public void HeFleesToTheRefugeFarthestFromThePlayerAndCalmsDownOnlyUnseen()
    {
        using HeadlessHost host = Load($$"""
            RunAwayFromTargetBehaviour: { {{Walks}}, characterSeeTargetAbility: ., behaviourEventDoesNotSeeTarget: Caught,
              transformsToRunAway: [/East, /West] }
            """);
        List<double> calm = host.Signals("Caught");
        List<double> arrived = host.Signals("Arrived");
        Begin<RunAwayFromTargetBehaviour>(host);
        host.Until(() => arrived.Count == 1);
        Assert.Equal(-8f, host.Guard.Position.X, 0.6f);

        host.SpawnPlayer(new Vector3(-9f, 0f, 3f), addFloor: false);
        host.Until(() => calm.Count > 0, seconds: 15f);

        Assert.Equal(8f, host.Guard.Position.X, 0.6f);
        // Measured from the last arrival: had he calmed down at West, the first signal would
        // precede that arrival and the difference would be negative.
        Assert.Equal(2, calm[0] - arrived[^1], 0.05);
    }

    /// <summary>
    /// The player is hidden, shown and hidden again for 0.8 s each, and 1 s is needed to forget
    /// him. If hidden time were added up, the third step would reach 1.6 s and signal; counted
    /// afresh it stands at 0.8 s, and the next 0.7 s carries it past the limit once.
    /// </summary>
    [Theory]
    [InlineData($"LookAtTargetBehaviour: {{ {Watches}, {Walks} }}")]
    [InlineData($"CharacterStaticLookAtTargetBehaviour: {{ {Watches}, transformToRotate: ., originOfTransform: ., "
        + "rotationDirection: [0, -1, 0], rotationSpeed: 2, tresholdAngle: 1, delay: 0.1 }")]
    public void HeFacesThePlayerAndLosesHimOnlyAfterAnUnbrokenAbsence(string behaviour)
    {
        using HeadlessHost host = Load(behaviour);
        ITarget child = host.Player.TargetBehaviour;
        Begin<LookingBehaviour>(host);
        host.Run(1f);
        Assert.Equal(90f, host.Guard.EulerAngles.Y, 1.1f);

        foreach (bool visible in new[] { false, true, false })
        {
            child.IsVisible = visible;
            Assert.Equal(0, host.SignalsIn(0.8f, "Caught"));
        }

        Assert.Equal(1, host.SignalsIn(0.7f, "Caught"));
        // The player is still hidden, so a count that outlived the stop would signal again.
        host.Find<LookingBehaviour>("Guard").StopBehaviour();
        Assert.Equal(0, host.SignalsIn(2f, "Caught"));
    }

    /// <summary>
    /// Both cases need 1.5 s for the first turn: 0.25 s at the start, 0.75 s turning and 0.5 s
    /// delay, or 90 degrees at 90 a second plus the same delay. The second turn adds 90 degrees in
    /// the first case but none in the other, whose list holds only East.
    /// </summary>
    [Theory]
    [InlineData($"CharacterRotationWithAngleBehaviour: {{ {Turns}, anglesToRotate: 90, timeToRotate: 0.75, delayAtStarting: 0.25 }}", 180f)]
    [InlineData($"CharacterRotationToTransformBehaviour: {{ {Turns}, transformToReach: [/East], rotationSpeed: 90 }}", 90f)]
    public void HeTurnsNotesHisPoseAndTurnsAgainUntilHalted(string behaviour, float afterTwoTurns)
    {
        using HeadlessHost host = Load(behaviour);
        List<double> turns = host.Signals("Caught");
        double start = host.World.Clock.Time;
        Begin<CharacterRotationBehaviour>(host);

        host.Until(() => turns.Count == 1);
        Assert.Equal(1.5, turns[0] - start, 0.1);
        Assert.Equal(90f, host.Find("Pose").Transform.EulerAngles.Y, 0.6f);
        host.Until(() => turns.Count == 2);
        host.Find<CharacterBehaviourEvent>("Halt").AchieveEvent();

        Assert.Equal(0, host.SignalsIn(3f, "Caught"));
        Assert.Equal(afterTwoTurns, host.Guard.EulerAngles.Y, 0.6f);
    }

    [Fact]
    public void APatrolToOnePlaceEndsAfterTheIdleThereAndAtOnceIfHeIsThereAlready()
    {
        using HeadlessHost host = Load($$"""
            CharacterPatrolToDestination: { {{Walks}}, destination: /West, endPatrolEvent: Caught,
              onWalkerArriveToDestinationEvent: Arrived, idleTimeAfterReachDestination: 1 }
            """);
        (List<double> arrived, List<double> ended) = (host.Signals("Arrived"), host.Signals("Caught"));
        CharacterBehaviour patrol = Begin<CharacterPatrol>(host);
        host.Until(() => ended.Count == 1);
        Assert.Equal(1, ended[0] - Assert.Single(arrived), 0.05);

        // He already stands at West, so the end must be signalled inside Initialize: no time is
        // run before the count is read.
        patrol.StopBehaviour();
        patrol.Initialize();
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// The first begin is left from within its own event, where SwitchAway achieves No and the
    /// switcher hands over to the guard's behaviour. The second begin is undisturbed and must give
    /// up exactly once.
    /// </summary>
    [Fact]
    public void AStateLeftInsideItsOwnBeginDoesNotGiveUpForOthersLater()
    {
        using HeadlessHost host = Load("", """
            - name: Search
              components:
                - CharacterLookForTargetBehaviour:
                    { characterWalkerNavigation: /Guard, behaviourEventCantFindTarget: /Guard/Caught, characterBehaviourSwitchers: [.] }
                - CharacterBehaviourSwitcher: { characterBehaviourEventToCheck: /Guard/No, switchToBehaviour: /Guard }
            """);
        CharacterBehaviour search = host.Find<CharacterLookForTargetBehaviour>("Search");
        List<double> gaveUp = host.Signals("Caught");
        search.OnBeginBehaviour += SwitchAway;

        search.Initialize();
        host.Run(1f);
        Assert.Empty(gaveUp);

        search.Initialize();
        host.Run(1f);
        search.StopBehaviour();
        // This walk has nothing to do with the search; a handler left behind by either begin could
        // take its end for a failed search and signal again.
        host.Find<CharacterWalkerNavigation>("Guard").WalkTo(new Vector3(-2f, 0f, 0f));
        host.Run(2f);
        Assert.Single(gaveUp);

        void SwitchAway()
        {
            search.OnBeginBehaviour -= SwitchAway;
            host.Find<CharacterBehaviourEvent>("Guard/No").AchieveEvent();
        }
    }

    /// <summary>
    /// The offer is a trigger 2 m wide around the origin, so a guard at 0 stays inside and one
    /// warped to -5 has left it. Both turns must signal their end, but the lever is pulled once at
    /// most.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-5f, false)]
    public void AnOfferIsUsedOnceAndOnlyWhereItIsMade(float standsAt, bool used)
    {
        using HeadlessHost host = Load("""
            CharacterInteract: { beginAbilityOnStart: true },
            CharacterInteractionByInteractable: { characterInteract: ., onBehaviourInteractionEnd: Caught }
            """, """
            - name: Offer
              active: false
              components:
                - BoxCollider: { size: [2, 4, 2], isTrigger: true }
                - AddInteractableToCharacterInteractionOnEnemyTagTriggerEnter:
                    { enemyTag: Enemy, interactable: /Lever, characterInteractionByInteractable: /Guard }
            """);
        // The offer is switched on only after the guard bears the Enemy tag, so the trigger first
        // meets him already tagged.
        host.Guard.SceneObject.Tag = "Enemy";
        host.Find("Offer").SetActive(true);
        host.Run(0.2f);
        host.Find<NavAgent>("Guard").Warp(new Vector3(standsAt, 0f, 0f));
        host.Run(0.2f);
        List<double> ended = host.Signals("Caught");
        int pulls = 0;
        host.Events.GetCheckableEvent("Pulled").OnAchieve += () => pulls++;

        for (int turn = 0; turn < 2; turn++)
        {
            Begin<CharacterInteractionBehaviour>(host).StopBehaviour();
            host.Run(2f);
            // Failing Pulled lets a second pull achieve it anew and be counted.
            host.Events.Fail("Pulled");
        }

        Assert.Equal((2, used ? 1 : 0), (ended.Count, pulls));
    }

    /// <summary>
    /// Each target lies a quarter turn away, which takes 0.5 s at 180 degrees a second; the long
    /// way round to 270 would take 1.5 s. East and West are both 8 m from the origin and the first
    /// listed is expected to win, while Far at 9 m loses to West.
    /// </summary>
    [Theory]
    [InlineData("CharacterLookAtCurrentTargetActing: { characterSeeTargetAbility: ., ", 90f)]
    [InlineData("CharacterLookAtClosestTransformActing: { transformsToSelectClosest: [/East, /West], ", 90f)]
    [InlineData("CharacterLookAtClosestTransformActing: { transformsToSelectClosest: [/Far, /West], ", 270f)]
    public void ALookTakesTheShortWayAtItsSpeed(string acting, float yaw)
    {
        using HeadlessHost host = Load(
            acting + "characterActingManager: ., characterAgent: ., rotationDegreesPerSecond: 180 }",
            "- { name: Far, position: [9, 0, 0] }");
        double start = host.World.Clock.Time;

        host.Await(host.Find<CharacterLookActing>().Act(CancellationToken.None));

        Assert.Equal(yaw, host.Guard.EulerAngles.Y, 1f);
        Assert.Equal(0.5, host.World.Clock.Time - start, 0.06);
    }

    /// <summary>
    /// The 0.02 s limit runs out almost at once, yet the player stays held until the behaviour
    /// itself is stopped.
    /// </summary>
    [Fact]
    public void ATimedCatchWhoseTimeGoesOnTurningThePlayerEndsOutOfTime()
    {
        using HeadlessHost host = LoadCatcher(maxCatchTime: 0.02f);
        CharacterBehaviour grip = Begin<CatchTargetBehaviour>(host);

        Assert.Equal(1, host.SignalsIn(0.9f, "Arrived"));
        Assert.False(host.Player.CanMove);
        grip.StopBehaviour();
        Assert.True(host.Player.CanMove);
    }

    /// <summary>
    /// Three catches follow one another without a pause, so a 2.2 s clock left running from one
    /// would raise Arrived during a later one. Either event ends the wait, and the final assertion
    /// tells them apart.
    /// </summary>
    [Fact]
    public void TheClockOfOneCatchDoesNotEndTheNext()
    {
        using HeadlessHost host = LoadCatcher(maxCatchTime: 2.2f);
        (List<double> finished, List<double> late) = (host.Signals("Caught"), host.Signals("Arrived"));

        for (int turn = 1; turn <= 3; turn++)
        {
            CharacterBehaviour grip = Begin<CatchTargetBehaviour>(host);
            host.Until(() => finished.Count + late.Count == turn);
            grip.StopBehaviour();
        }

        Assert.Empty(late);
    }

    /// <summary>
    /// With a dead player the acting must finish by itself and clear the animator flag; with a
    /// living one it must still be holding after a second, which is why that task is not awaited.
    /// </summary>
    [Fact]
    public void ACaptureOfTheDeadDropsThePoseAndTheNextOneHolds()
    {
        using HeadlessHost host = Load("""
            CharacterCatchTargetWithoutRecoverActing: { characterActingManager: ., characterDeathManager: ., characterAnimator: .,
              animatorCatchingParameter: talking, killTransform: Eyes }
            """);
        CharacterActing capture = host.Find<CharacterCatchTargetWithoutRecoverActing>();
        Animator body = host.Find<Animator>("Guard");
        host.Player.Alive = false;
        host.Await(capture.Act(CancellationToken.None));
        Assert.False(body.GetBool("talking"));

        host.SpawnPlayer(new Vector3(1f, 0f, 0f), addFloor: false);
        capture.Act(CancellationToken.None).Forget();
        host.Run(1f);
        Assert.Equal((true, true), (capture.IsActing, body.GetBool("talking")));
    }

    [Theory]
    [InlineData("CharacterActingBehaviour: { characterActing: /Trip, onActingBehaviourEndEvent: Caught }")]
    [InlineData("CharacterRandomActingBehaviour: { characterActings: [/Trip], onActingBehaviourEndEvent: Caught }")]
    [InlineData("CatchTargetBehaviour: { catchPlayerActing: /Trip, characterSeeTargetAbility: ., behaviourEventCatchFinished: Caught }")]
    public void AnActingThatFailsDoesNotBlockTheNextTurn(string behaviour)
    {
        using HeadlessHost host = Load(behaviour, "- { name: Trip, components: [FirstTimeFails: { characterActingManager: /Guard }] }");
        // The rig has a behaviour of its own; Load appends the tested one, so it comes last.
        CharacterBehaviour state = host.Find("Guard").GetAll<CharacterBehaviour>()[^1];
        List<double> done = host.Signals("Caught");
        IReadOnlyList<Fault> faults = host.ExpectFaults();

        for (int turn = 0; turn < 2; turn++)
        {
            state.Initialize();
            host.Run(2f);
            state.StopBehaviour();
            // The failed first turn signals nothing and the second signals once, so the count
            // equals the turn, 0 then 1. The player must be free after both.
            Assert.Equal((turn, true), (done.Count, host.Player.CanMove));
        }

        Assert.Single(faults);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point: under a culture with a decimal comma, 0.02
    /// would be written 0,02 and the comma would split the entry.
    /// </summary>
    private static HeadlessHost LoadCatcher(float maxCatchTime) => Load(FormattableString.Invariant($$"""
        CatchTargetWithTimeBehaviour: { catchPlayerActing: ., characterSeeTargetAbility: ., maxCatchTime: {{maxCatchTime}},
          behaviourEventCatchFinished: Caught, behaviourEventCatchOutOfTime: Arrived }
        """));

    private static HeadlessHost Load(string components, string others = "")
    {
        HeadlessHost host = GuardRig.Load($"{GuardRig.Walker}, {Senses}, {components}", $"{Marks}\n{others}");
        host.SpawnPlayer(new Vector3(3f, 0f, 0f), addFloor: false);
        return host;
    }

    /// <summary>
    /// The search is by T, so a test can name a base type and get whichever derived behaviour its
    /// case loaded.
    /// </summary>
    private static CharacterBehaviour Begin<T>(HeadlessHost host) where T : CharacterBehaviour
    {
        CharacterBehaviour behaviour = host.Find<T>("Guard");
        behaviour.Initialize();
        return behaviour;
    }
}

/// <summary>
/// The first run returns a faulted task and later ones a completed task, so the failure surfaces
/// when the task is awaited, not at the call.
/// </summary>
internal sealed class FirstTimeFails : CharacterActing
{
    private int runs;

    protected override Task PerformActing(CancellationToken token) =>
        runs++ == 0 ? Task.FromException(new TimeoutException()) : Task.CompletedTask;
}
