/*
 * Checks walking by heading instead of by destination: a walker is given Euler angles, turns to
 * them and goes straight on until something stops him. Load builds a walled pen with one walker,
 * and a test either calls StartWalk and PauseWalk itself or adds a patrol that feeds the headings.
 * Stops are observed in two ways, through the walker's own OnWalkerStopped and through the scene
 * object Stopped, which other components can listen to. Distances and times follow from the pen's
 * size and the speed passed to Load.
 */
namespace Game.Tests.Characters;

/// <summary>A clockwork floor polisher in a walled pen six metres across, which walks straight on each heading until a wall stops it.</summary>
public sealed class DirectionWalkTests
{
    /// <summary>
    /// The inner wall faces lie 2.9 m from the centre, where the walker starts. The speed is
    /// written with the invariant culture because a decimal comma would split the entry in the
    /// braces. The text for mind lands four columns in, so a value of several lines must indent its
    /// later lines by four spaces more.
    /// </summary>
    private static HeadlessHost Load(float walkSpeed, string mind = "") => SmallScene.Load($$"""
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: EastWall, position: [3, 1, 0], components: [BoxCollider: { size: [0.2, 2, 6.2] }] }
        - { name: WestWall, position: [-3, 1, 0], components: [BoxCollider: { size: [0.2, 2, 6.2] }] }
        - { name: NorthWall, position: [0, 1, 3], components: [BoxCollider: { size: [6.2, 2, 0.2] }] }
        - { name: SouthWall, position: [0, 1, -3], components: [BoxCollider: { size: [6.2, 2, 0.2] }] }
        - name: Polisher
          components:
            - NavAgent: { updatesRotation: false }
            - CharacterWalkerInDirectionNavigation:
                { navMeshAgent: ., walkSpeed: {{walkSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, waitBetweenSteps: 1, onWalkerStoppedWalking: Stopped, beginAbilityOnStart: true }
            - Animator: { controller: { states: { Idle: null, Bump: null } } }
            - PlayAnimationOnWalkerDirectionStopped: { characterWalkerDirection: ., animator: ., clipName: Bump }
          children:
            - { name: Stopped, components: [CharacterBehaviourEvent] }
            - { name: Done, components: [CharacterBehaviourEvent] }
            {{mind}}
        """);

    [Fact]
    public void HeWalksStraightOnAtAWholeNumberOfMetresASecondUntilAWallStopsHim()
    {
        using HeadlessHost host = Load(1.9f);
        var walker = host.Find<CharacterWalkerInDirectionNavigation>("Polisher");
        var agent = host.Find<NavAgent>("Polisher");
        Transform body = host.Find("Polisher").Transform;
        int stops = 0;
        walker.OnWalkerStopped += () => stops++;
        host.Step();

        walker.StartWalk(new Vector3(0, 90, 0), makePauseAtStart: false);
        // A heading of 90 degrees about y points along +X. The turn is given 1.5 s, so that the
        // half second measured next holds nothing but steady walking.
        host.Run(1.5f);
        Assert.Equal(90, body.EulerAngles.Y, 0.5f);
        Vector3 before = body.Position;
        host.Run(0.5f);
        // Half a metre in half a second is 1 m/s: the speed of 1.9 loses its fraction and is not
        // rounded to 2, which would give a full metre.
        Assert.Equal(0.5f, body.Position.X - before.X, 0.05f);

        // The animation drivers read the square of the measured speed.
        Assert.Equal(1f, agent.Speed, 0.1f);

        host.Run(3f);
        Assert.Equal(1, stops);
        Assert.InRange(body.Position.X, 2.4f, 2.7f);
        Assert.Equal("Bump", host.Find<Animator>("Polisher").CurrentState().Name);
        Assert.True(agent.IsStopped);
    }

    [Fact]
    public void SlowerThanAMetreASecondHeStopsAtOnce()
    {
        using HeadlessHost host = Load(0.8f);
        var walker = host.Find<CharacterWalkerInDirectionNavigation>("Polisher");
        int stops = 0;
        walker.OnWalkerStopped += () => stops++;
        host.Step();

        walker.StartWalk(new Vector3(0, 90, 0), makePauseAtStart: false);
        host.Run(2f);

        // A speed of 0.8 without its fraction is 0, so he counts as stopped though no wall is
        // near, and he has hardly left the centre.
        Assert.Equal(1, stops);
        Assert.InRange(host.Find("Polisher").Transform.Position.X, -0.01f, 0.1f);
    }

    [Fact]
    public void APausedGameHoldsTheWalkButNotThePauseBeforeAHeading()
    {
        using HeadlessHost host = Load(1f);
        var walker = host.Find<CharacterWalkerInDirectionNavigation>("Polisher");
        Transform body = host.Find("Polisher").Transform;
        host.Step();

        walker.StartWalk(new Vector3(0, 90, 0), makePauseAtStart: true);
        host.World.Clock.TimeScale = 0;
        // The 1 s wait before the heading runs out during these 1.2 s although the game clock
        // stands still. The body must not have moved, because the walk itself does depend on that
        // clock.
        host.Run(1.2f);
        Assert.Equal(0, body.Position.X, 0.001f);
        host.World.Clock.TimeScale = 1;
        host.Run(1.5f);

        // The turn and the walk began as soon as the game went on.
        Assert.InRange(body.Position.X, 0.4f, 1.2f);
    }

    [Fact]
    public void APatrolByHeadingsWalksEachOnceWithAPauseBeforeAllButTheFirstAndThenSignalsItsEnd()
    {
        using HeadlessHost host = Load(2f, """
            - name: Mind
              components:
                - CharacterPatrolByDirections:
                    { directions: [[0, 90, 0], [0, 0, 0], [0, 270, 0]], characterWalkerDirectionNavigation: /Polisher,
                      onEndFollowDirections: /Polisher/Done, onWalkerArriveToDestinationEvent: /Polisher/Stopped }
                - InitializeCharacterPatrolByDirectionsOnEnable: { characterPatrolByDirections: . }
            """.ReplaceLineEndings("\n    "));
        // The headings 90, 0 and 270 lead along +X, +Z and -X, so the three stops lie at the east,
        // north and west walls, in that order.
        var patrol = host.Find<CharacterPatrolByDirections>("Polisher/Mind");
        Transform body = host.Find("Polisher").Transform;
        var stops = new List<(double At, Vector3 Where)>();
        var ends = new List<double>();
        host.Find<CharacterBehaviourEvent>("Polisher/Stopped").OnAchieve += _ => stops.Add((host.World.Clock.Time, body.Position));
        host.Find<CharacterBehaviourEvent>("Polisher/Done").OnAchieve += _ => ends.Add(host.World.Clock.Time);
        host.Step();

        patrol.Initialize();
        host.Run(15f);

        Assert.Equal(3, stops.Count);
        Assert.True(stops[0].Where.X > 2.3f, $"East, he stopped at {stops[0].Where}.");
        Assert.True(stops[1].Where.Z > 2.3f, $"North, he stopped at {stops[1].Where}.");
        Assert.True(stops[2].Where.X < -2.3f, $"West, he stopped at {stops[2].Where}.");
        // The end carries the same clock time as the third stop, so it is signalled in that very
        // frame, with no pause after the last heading.
        Assert.Equal(stops[2].At, Assert.Single(ends));

        // Another pass begins only once it is started afresh.
        patrol.StopBehaviour();
        // The directions are set up again before Initialize starts the pass. From the west wall to
        // the east one is about 5 m, or 2.5 s at 2 m/s, so 4 s leaves room for the turn and one
        // more stop.
        patrol.InitializeDirections();
        patrol.Initialize();
        host.Run(4f);
        Assert.Equal(4, stops.Count);
    }

    [Fact]
    public void APauseBeforeAHeadingIsNotCutShortByTheLevelsEnd()
    {
        using HeadlessHost host = Load(1f);
        var walker = host.Find<CharacterWalkerInDirectionNavigation>("Polisher");
        Transform body = host.Find("Polisher").Transform;
        host.Step();

        walker.StartWalk(new Vector3(0, 90, 0), makePauseAtStart: true);
        host.Run(0.3f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(0.6f);
        // At 0.9 s the 1 s pause is still running, so the cancel at 0.3 s did not shorten it. By
        // 1.5 s he must be turning.
        Assert.Equal(0, body.EulerAngles.Y, 0.01f);

        host.Run(0.6f);
        Assert.True(body.EulerAngles.Y > 10f, $"He faces {body.EulerAngles.Y} degrees.");
    }

    [Fact]
    public void APauseStopsHimAndSaysSoOnceAndASecondPauseMeanwhileAddsNothing()
    {
        using HeadlessHost host = Load(2f);
        var walker = host.Find<CharacterWalkerInDirectionNavigation>("Polisher");
        Transform body = host.Find("Polisher").Transform;
        int stops = 0;
        int signals = 0;
        walker.OnWalkerStopped += () => stops++;
        host.Find<CharacterBehaviourEvent>("Polisher/Stopped").OnAchieve += _ => signals++;
        host.Step();
        walker.StartWalk(new Vector3(0, 90, 0), makePauseAtStart: false);
        // In one second at 2 m/s he covers 2 m at most and reaches no wall, so the stop counted
        // below can come from PauseWalk alone.
        host.Run(1f);

        Task pause = walker.PauseWalk(1f, CancellationToken.None);
        Task second = walker.PauseWalk(5f, CancellationToken.None);
        // The second call finds a pause under way and returns a finished task. Its 5 s do not
        // lengthen the first pause, which ends between 0.9 s and 1.1 s.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal((1, 1), (stops, signals));
        float stoppedAt = body.Position.X;

        host.Run(0.9f);
        Assert.False(pause.IsCompleted);
        host.Run(0.2f);
        Assert.True(pause.IsCompletedSuccessfully);

        // He does not walk on by himself once the pause is over.
        host.Run(1f);
        Assert.Equal(stoppedAt, body.Position.X, 0.01f);
        Assert.Equal((1, 1), (stops, signals));
    }
}
