/*
 * Plays the shipped enemies against the real player in a bare scene and checks the states they
 * pass through. `Begin` loads the floor, the enemy and the scenery asked for, sets him active and
 * subscribes to his behaviours, so that `story` gathers the name of each state as it begins.
 * `Until` runs the host until a given state is the latest, and the test then looks at the story,
 * the player or the physics. `host` is null until `Begin` has run, so the other helpers and
 * `Enemy` depend on it.
 */
using Game.Tests.Players;

namespace Game.Tests.Enemies;

/// <summary>The shipped enemies against the real player. The enemy keeps a post at z = 7, and faces the child at the origin.</summary>
public sealed class EnemyTests : IDisposable
{
    /// <summary>
    /// It blocks the straight line from the post to the origin but leaves a way round its ends at x
    /// = -4 and x = 4.
    /// </summary>
    private const string Wall = "- { name: Wall, position: [0, 1.5, 3], components: [BoxCollider: { size: [8, 3, 0.2] }] }";

    /// <summary>
    /// The western wall is 30 wide around x = -15.6 and so ends at -0.6; the eastern one begins at
    /// 0.6. The door's origin lies on the western edge with its box centred 0.6 further on, so it
    /// turns about its side and fills the gap when closed.
    /// </summary>
    private const string Doorway = """
        - { name: West, position: [-15.6, 1.5, 3], components: [BoxCollider: { size: [30, 3, 0.2] }] }
        - { name: East, position: [15.6, 1.5, 3], components: [BoxCollider: { size: [30, 3, 0.2] }] }
        - name: Door
          position: [-0.6, 0, 3]
          components:
            - BoxCollider: { center: [0.6, 1.1, 0], size: [1.2, 2.2, 0.08] }
            - NavExclude
            - InteractableByCharacterOpenClose: { openMovementController: Open, closeMovementController: Close }
          children:
            - { name: Open, components: [RotationMovementController: { transformToRotate: .., rotation: [0, 95, 0] }] }
            - { name: Close, components: [RotationMovementController: { transformToRotate: .. }] }
        """;

    private readonly List<string> story = [];
    private HeadlessHost host = null!;

    /// <summary>
    /// Looked up at each use, so it follows the current host when a test calls `Begin` twice.
    /// </summary>
    private Transform Enemy => host.Find("Enemies/OnDuty/Enemy").Transform;

    // A test that skips has no host.
    public void Dispose() => host?.Dispose();

    [Fact]
    public void HeGoesFromPatrolToNoiseToChaseToSearchAndBack()
    {
        // The wall hides the child at first, so it is the noise that draws him off his post.
        // `chases` rises at a start and falls at an end: 1 in the pursuit and 0 afterwards show
        // that the two events come as a pair.
        Begin(Wall, DifficultyMode.Easy);
        int chases = 0;
        host.Resolve<IPlayerChaseDetector>().OnStartChase += () => chases++;
        host.Resolve<IPlayerChaseDetector>().OnEndChase += () => chases--;

        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, NoiseIntensity.Strong);
        Until("Chase", seconds: 25);
        Assert.Equal((1, 1), (chases, host.Resolve<IChaseAlarmLevelManager>().CurrentAlarmLevel));
        host.Player.TargetBehaviour.IsVisible = false;
        Until("Patrol", seconds: 40);
        // One more second gives a state that wrongly follows the patrol time to show up in the
        // story.
        host.Run(1f);

        Assert.Equal(["Patrol", "Investigate", "Spot", "Chase", "Search", "GiveUp", "Wait", "Patrol"], story);
        Assert.Equal(0, chases);
    }

    /// <summary>
    /// The first two cases block the line of sight on Hard; the third leaves it open and rests on
    /// the difficulty alone. A glimpse would add `Spot` to the story.
    /// </summary>
    [Theory]
    [InlineData(Wall, DifficultyMode.Hard)]
    [InlineData(Doorway, DifficultyMode.Hard)]
    [InlineData("", DifficultyMode.Ghost)]
    public void HeSeesNeitherThroughThingsNorAGhost(string between, DifficultyMode difficulty)
    {
        Begin(between, difficulty);
        host.Run(8f);

        Assert.Equal(["Patrol"], story);
    }

    [Fact]
    public void HeWalksRightUpToAHidingPlaceAndFindsNobody()
    {
        Begin($"{Wall}\n- {{ name: Wardrobe, template: fixtures/wardrobe, position: [0, 0, 1.4], rotation: [0, 180, 0] }}");
        host.LookAt(new Vector3(0, 1, 1.2f));
        host.Press(Key.E, thenWait: 1f);
        host.Hold(Key.W, seconds: 1f);
        host.Run(3f);
        // Checked before the noise is made, since the rest proves something about hiding only if
        // the child is hidden by now.
        Assert.False(host.Player.TargetBehaviour.IsVisible);

        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, NoiseIntensity.Strong);
        Until("Wait", seconds: 25);

        Assert.InRange(Vector3.Distance(Enemy.Position, host.Feet), 0f, 2.5f);
        Assert.Equal(["Patrol", "Investigate", "Wait"], story);
    }

    [Theory]
    [InlineData("guard")]
    [InlineData("warden")]
    public void HeOpensADoorInPursuitAndCatchesAndKills(string who)
    {
        Begin(Doorway, DifficultyMode.Hard, who);
        var door = host.Find<InteractableOpenClose>("Door");
        // The door is opened so that he can see the child, and then shut while he is on his way.
        // The second call is not awaited, because the host must go on stepping for both him and
        // the door.
        host.Await(door.Interact(CancellationToken.None, byPlayer: true));
        Until("Spot");
        door.Interact(CancellationToken.None, byPlayer: true).Forget();
        host.Until(() => !door.IsOpen);

        Until("Seize");
        // It was seen shut just before and the test does not touch it again, so he has opened it
        // himself.
        Assert.True(door.IsOpen);
        host.Run(2f);
        Transform eye = host.Player.PlayerCamera.Camera.Transform;
        Vector3 toFace = Enemy.SceneObject.SelfAndDescendants().First(bone => bone.Name == "Face").Transform.Position - eye.Position;
        Assert.InRange(toFace.Length(), 0.3f, 0.7f);
        Assert.InRange(Vectors.Angle(eye.Forward, toFace), 0f, 15f);

        host.Until(() => !host.Player.Alive, seconds: 3);
        Assert.Equal(["Patrol", "Spot", "Chase", "Seize", "Strike"], story);
    }

    [Fact]
    public void OnEasyTheChildStrugglesFreeAndWalksAway()
    {
        Begin(who: "warden");
        BreakFree();
        host.Run(1.2f);
        host.LookAt(new Vector3(0, 1, -25));
        // Only the first seven states are compared below, because he goes on acting after the
        // search begins.
        host.Hold(Key.W, seconds: 9f);

        // By the time he comes to himself the child has walked out of his sight, and he is looked for rather than chased.
        Assert.Equal(["Patrol", "Spot", "Chase", "Seize", "Stagger", "ComeTo", "Search"], story.Take(7));
        Assert.True(host.Player.Alive);
        Assert.True(Vector3.Distance(Enemy.Position, host.Feet) > 8f);
    }

    /// <summary>
    /// Broken free of, he reels with his eyes smarting for as long as the child has to get away, in no pose that reads as a man about to
    /// give chase, and he straightens up once he has come to himself.
    /// </summary>
    [Theory]
    [InlineData("guard")]
    [InlineData("warden")]
    [InlineData("stoker")]
    public void BrokenFreeOfHeReelsForTheWholeOfHisDazeAndComesTo(string who)
    {
        Begin(who: who);
        Animator figure = Enemy.SceneObject.SelfAndDescendants().First(part => part.Name == "Figure").Require<Animator>();
        BreakFree();
        Until("Stagger");
        double reeled = host.World.Clock.Time;
        var seen = new List<string>();
        // A pose is noted when it differs from the last one noted, so a flicker back to an earlier
        // pose would add an entry and fail the comparison.
        while (story[^1] == "Stagger")
        {
            host.Step();
            if (seen.Count == 0 || seen[^1] != figure.CurrentState().Name)
            {
                seen.Add(figure.CurrentState().Name);
            }
        }

        // Both times come from the host's clock, so the bounds do not depend on how fast the test
        // runs.
        Assert.InRange(host.World.Clock.Time - reeled, 5.9, 6.2);
        Assert.Equal(["Stagger", "Reel"], seen);
        host.Until(() => figure.CurrentState().Name != "Reel", seconds: 3f, "he straightens up");
    }

    /// <summary>
    /// With a catch time of 15 seconds, a timer left over from the first catch would run out during
    /// these 14, as it started earlier by the whole stagger and the new pursuit. The strike has to
    /// come from the second timer, which has 1 second left.
    /// </summary>
    [Fact]
    public void TheTimerOfAnEarlierCatchDoesNotEndALaterOne()
    {
        Begin();
        host.Find<CatchTargetWithTimeBehaviour>().FloatValue = 15f;
        BreakFree();
        Until("Stagger");
        Until("Seize");

        host.Run(14f);
        Assert.Equal("Seize", story[^1]);
        Until("Strike", seconds: 2);
    }

    /// <summary>He uses the hamper on the last frame before the guard's hands close, is killed, and comes back for it.</summary>
    [Fact]
    public void AChildCaughtAsHeClimbsIntoAHamperCanHideInItInHisNextLife()
    {
        // `NewLife` is a place to wake up in: achieving the event of that name makes it interact,
        // which teleports the player to its position, away from the hamper.
        const string Hamper = """
            - { name: Hamper, template: fixtures/hamper, position: [1.1, 0, 0.3], rotation: [0, 270, 0] }
            - name: NewLife
              position: [-5, 0, -5]
              components:
                [Interactable, InteractOnAchieveCheckableEvent: { eventToCheckName: NewLife }, InstantTeleportPlayerOnInteract: { targetTransform: . }]
            """;
        Vector3 body = new(1.1f, 0.6f, 0.3f);
        Begin(Hamper, DifficultyMode.Hard);
        host.LookAt(body);
        // The first run only counts the frames up to the seizure. The second repeats it with the
        // same scene and the same look, and relies on the simulation coming out the same frame for
        // frame.
        int frames = 0;
        for (; story[^1] != "Seize"; frames++)
        {
            host.Step();
        }

        host.Dispose();
        // The list outlives the host. Left full, it would let `Begin` return before the new
        // enemy's first state, with an old `Seize` as the last entry.
        story.Clear();
        Begin(Hamper, DifficultyMode.Hard);
        host.LookAt(body);
        host.Step(frames - 1);
        host.Press(Key.E);
        host.Until(() => !host.Player.Alive, seconds: 10);
        host.Run(3f);
        Vector3 seat = host.Find("Hamper/Seat").Transform.Position;
        Assert.InRange(Vector3.Distance(host.Feet, seat), 0f, 0.1f);

        // Only the hamper is on trial now.
        host.Find("Enemies/OnDuty").SetActive(false);
        // The new life is put together by hand: he is reset, moved out of the hamper, made alive
        // and catchable, and set free to move.
        host.Player.Reset();
        host.Events.Achieve("NewLife");
        (host.Player.Alive, host.Player.CanBeCatched) = (true, true);
        host.Player.Free();
        host.Run(1f);
        host.WalkTo(new Vector3(0, 0, 0.3f));
        host.LookAt(body);
        host.Press(Key.E, thenWait: 2f);

        Assert.InRange(Vector3.Distance(host.Feet, seat), 0f, 0.1f);
        Assert.False(host.Player.TargetBehaviour.IsVisible);
    }

    /// <summary>
    /// The ladder is a trigger just in front of the wall's near face at z = -1. He walks onto it
    /// from the floor or leaps at it on the way, and W is let go once he is climbing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChildOnALadderIsCaughtThereHoweverHeGotOnIt(bool jumped)
    {
        Begin("""
            - { name: Wall, position: [0, 1.5, -3], components: [BoxCollider: { size: [4, 3, 4] }] }
            - { name: Ladder, tag: Climb, position: [0, 1.5, -0.9], components: [BoxCollider: { size: [1, 3.2, 0.2], isTrigger: true }] }
            """, DifficultyMode.Hard);
        host.LookAt(new Vector3(0, 1.2f, -3));
        host.World.Input.Press(Key.W);
        host.Run(0.1f);
        if (jumped)
        {
            host.Press(Key.Space);
        }

        host.Until(() => host.Player.Require<IClimber>().Climbing);
        host.World.Input.Release(Key.W);

        Until("Seize", seconds: 20);
    }

    /// <summary>He falls from a tower in front of a guard, taps himself back onto his feet, and is seized as he gets up.</summary>
    [Fact]
    public void GettingUpFromAFallDoesNotFreeHimFromAGuardWhoSeizedHimMeanwhile()
    {
        // The tower's top is at height 4, where he starts. W takes him over the edge at z = -5, on
        // the guard's side.
        Begin("- { name: Tower, position: [0, 2, -6], components: [BoxCollider: { size: [2, 4, 2] }] }", DifficultyMode.Hard, start: "[0, 4, -6]");
        host.Resolve<IGameRestarter>().StartLevel();
        host.Run(0.5f);
        var struggle = host.Find<GameInputCatchedView>();
        host.World.Input.Press(Key.W);
        // The same view serves the fall and the seizure; here it shows that he is down.
        host.Until(() => struggle.Visible, seconds: 5);
        host.World.Input.Release(Key.W);
        host.Until(() => Vector3.Distance(Enemy.Position, host.Feet) < 4f, seconds: 10);
        bool up = false;
        // The hiding is caught by its event, because a seizure may show the view again before a
        // look at `Visible` between taps could notice.
        struggle.OnHide += () => up = true;
        while (!up)
        {
            host.Press(Key.Space, thenWait: 0.1f);
        }

        Until("Seize", seconds: 1);
        // This leaves time for a late end of the getting up to undo the hold, the view or the ban
        // on moving.
        host.Run(1.5f);

        Assert.Equal("Seize", story[^1]);
        Assert.True(struggle.Visible);
        Assert.False(host.Player.CanMove);
        Until("Strike", seconds: 3);
    }

    /// <summary>
    /// `Act` is called directly on a child marked dead. It must come back with `holding` false, and
    /// the real capture that follows must still be able to set it.
    /// </summary>
    [Fact]
    public void ACaptureOfADeadChildLeavesHimAbleToCaptureAgain()
    {
        Begin();
        host.Player.Alive = false;
        host.Await(host.Find<CharacterCatchTargetWithoutRecoverActing>().Act(CancellationToken.None));
        var figure = Enemy.GetInChildren<Animator>()!;
        Assert.False(figure.GetBool("holding"));

        host.Player.Alive = true;
        Until("Seize");
        host.Run(1f);
        Assert.True(figure.GetBool("holding"));
    }

    [Fact]
    public void SoapFloorsHimUntilHeGetsUpAndHuntsAgain()
    {
        Begin("- { name: Soap, template: player/soap-trap, position: [0, 0, 4] }");
        // `IsAlive` turning false means here that he is floored, not gone for good: he gets up
        // again later.
        var life = Enemy.Require<CharacterDeathManager>();
        host.Until(() => !life.IsAlive);
        host.Run(1f);
        // Taken a second after the fall, once he has settled. In the 6 seconds that follow he may
        // neither move nor begin a state.
        Vector3 fallen = Enemy.Position;
        host.Run(6f);

        Assert.Equal(0f, Vector3.Distance(fallen, Enemy.Position), 0.01f);
        Assert.Equal(["Patrol", "Spot", "Chase"], story);
        Until("Seize", seconds: 15);
    }

    /// <summary>Lying on the floor he is solid where he is drawn: not at a standing man's height, but from his head to his boots.</summary>
    [Theory]
    [InlineData("guard")]
    [InlineData("warden")]
    public void DownOnTheSoapHeIsSolidWhereHeLiesAndStandsUpSolidAgain(string who)
    {
        Begin("- { name: Soap, template: player/soap-trap, position: [0, 0, 4] }", who: who);
        var life = Enemy.Require<CharacterDeathManager>();
        host.Until(() => !life.IsAlive);
        host.Run(2f);
        // The place is kept for the second check as well: when he is up, a ray through the same
        // spot must miss him.
        Vector3 head = Enemy.SceneObject.SelfAndDescendants().First(bone => bone.Name == "Head").Transform.Position;
        Vector3 boots = Enemy.SceneObject.SelfAndDescendants().First(bone => bone.Name == "FootL").Transform.Position;

        Assert.Equal([false, true, true], [Hits(Enemy.Position with { Y = 1.2f }), Hits(head with { Y = 0.2f }), Hits(boots with { Y = 0.1f })]);

        host.Until(() => life.IsAlive, seconds: 12);
        Assert.Equal([true, false], [Hits(Enemy.Position with { Y = 1.2f }), Hits(head with { Y = 0.2f })]);

        // Across his path, from the side, as the child would walk into him.
        bool Hits(Vector3 place) =>
            host.World.Physics.Raycast(place - (Enemy.Right * 2), Enemy.Right, out RayHit hit, 4, host.World.Layers.Mask("Characters"), Triggers.Ignore)
            && hit.Owner == Enemy.SceneObject;
    }

    /// <summary>He walks from tiles onto boards, towards a noise. A guard's nailed boots ring on each; the Warden shuffles alike on all.</summary>
    [Theory]
    [InlineData("guard", "BootTile", "BootWood")]
    [InlineData("warden", "WardenStep", "WardenStep")]
    public void HisStepsSoundOfTheFloorUnderHim(string who, string onTiles, string onBoards)
    {
        // The tiles cover z from 2 to 8 and the boards from -4 to 2, both with their top at 0.01,
        // just above the floor. The child is put far off to the side, so that the noise leads the
        // enemy across the join.
        Begin("""
            - { name: Tiles, tag: Tile, components: [BoxCollider: { size: [10, 0.2, 6], center: [0, -0.09, 5] }] }
            - { name: Boards, tag: Wood, components: [BoxCollider: { size: [10, 0.2, 6], center: [0, -0.09, -1] }] }
            """, DifficultyMode.Easy, who, start: "[20, 0, 20]");
        var steps = new HashSet<(string, string)>();
        host.World.Audio.VoiceStarted += voice =>
        {
            // A voice is taken for his if it sounds within 0.5 of him, judged by its own position
            // or else by its owner's.
            if ((voice.Position ?? voice.Owner?.Position) is { } at && Vector3.Distance(at, Enemy.Position) < 0.5f && voice.GroupName != "KeysJangle")
            {
                // Steps within 0.3 of the join are filed as `seam` and dropped later, since either
                // floor may be under his foot there. The set keeps one entry per pair, so the
                // comparison asks for one sound per floor and no other.
                steps.Add((Enemy.Position.Z > 2.3f ? "tiles" : Enemy.Position.Z < 1.7f ? "boards" : "seam", voice.GroupName));
            }
        };

        host.Resolve<INoiseManager>().AddNoise(new Vector3(0, 0, -3), NoiseIntensity.Strong);
        host.Until(() => Enemy.Position.Z < -2f, seconds: 20);

        Assert.Equal([("boards", onBoards), ("tiles", onTiles)], steps.Where(step => step.Item1 != "seam").Order());
    }

    [Fact]
    public void NothingOfHimRunsOnOnceHisLevelIsUnloaded()
    {
        Begin();
        Until("Chase");
        int reports = 0;
        Enemy.GetAllInChildren<CharacterBehaviourEvent>().ForEach(signal => signal.OnAchieve += _ => reports++);

        host.Await(host.World.Scenes.Unload("Level"));
        // Reports made during the unloading do not count. The handlers stay on the old behaviours,
        // so one that still ran would be heard.
        reports = 0;
        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, NoiseIntensity.Alarm);
        host.Run(10f);

        Assert.Equal(0, reports);
    }

    /// <summary>
    /// Stops after 20 taps, some 4 seconds, or as soon as the latest state is no longer `Seize`. It
    /// does not check that the child got free; callers wait for `Stagger` or find it in the story.
    /// </summary>
    private void BreakFree()
    {
        Until("Seize");
        host.Run(1f);
        for (int tap = 0; tap < 20 && story[^1] == "Seize"; tap++)
        {
            host.Press(Key.Space, thenWait: 0.2f);
        }
    }

    /// <summary>
    /// Looks at the latest state alone, so it returns at once if he is in it already.
    /// </summary>
    private void Until(string state, float seconds = 10f) =>
        host.Until(() => story[^1] == state, seconds, $"he is in {state}, after {string.Join(", ", story)}");

    /// <summary>
    /// `scenery` lands at the left edge of the scene text, so its lines must be unindented list
    /// items. The difficulty is set before the level loads, so that it already holds while the
    /// level is built.
    /// </summary>
    private void Begin(string scenery = "", DifficultyMode difficulty = DifficultyMode.Easy, string who = "guard", string start = "[0, 0, 0]")
    {
        host = SmallScene.Load($$"""
            - { name: Floor, components: [BoxCollider: { size: [60, 1, 60], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Start, position: {{start}} }
            - { name: Post, position: [0, 0, 7] }
            - { name: PlayerInput, template: controls/player-input }
            - name: Enemies
              template: enemies/roster
              children:
                - name: OnDuty
                  children:
                    - name: Enemy
                      template: enemies/{{who}}
                      position: [0, 0, 7]
                      rotation: [0, 180, 0]
                      children: [{ name: Mind/Patrol, components: [CharacterPatrolByTransforms: { transformsToWalk: [/Post] }] }]
            {{scenery}}
            """, beforeLevel: launched => launched.Resolve<ISettings>().DifficultyMode = difficulty);
        host.BeginPass();
        host.Find("Enemies/OnDuty").SetActive(true);
        // Subscribed straight after he is made active, so that the story has his first state too.
        // The wait below then ensures that `story[^1]` exists for the tests that read it.
        Enemy.GetAllInChildren<CharacterBehaviour>().ForEach(state => state.OnBeginBehaviour += () => story.Add(state.SceneObject.Name));
        host.Until(() => story.Count > 0);
    }
}
