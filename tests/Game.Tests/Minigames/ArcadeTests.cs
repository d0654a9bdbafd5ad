/*
 * Drives an arcade cabinet minigame from start to finish in a headless host and checks its states,
 * scores, physics, sounds, analytics and ads. Cabinet builds a small YAML scene in which a
 * manager, a runner, a course of props and several listening components are wired by path, with
 * spies in place of the analytics, audio and ad services. The tests work the machine as a player
 * does, by interacting with it through Press, and then let simulated time pass with Step, Run or
 * Until. To force an event they usually move a prop onto the runner instead of waiting for him to
 * meet it. Most use the host made in the constructor, while those that need another course end,
 * target or stored best build a second cabinet of their own.
 */
using Tambrel.Game.Minigame;

namespace Game.Tests.Minigames;

/// <summary>
/// Props and runner are placed in the local space of Course, which stands at y 20. The floor's
/// centre is at -0.6 and it is 1 high, so its top is at -0.1, and the runner's box of 0.2 rests
/// with its centre at 0. The offsets in the tests follow from these sizes, so a change to a
/// collider in the YAML means working them out again.
/// </summary>
public sealed class ArcadeTests : IDisposable
{
    /// <summary>
    /// The order matters: scores are drawn with these as numerals, the first standing for 1 and the
    /// tenth for 0. The names must differ, because a sprite is turned back into its numeral by
    /// looking its name up here.
    /// </summary>
    private static readonly string[] Pictures =
    [
        "arrow-down", "arrow-left", "arrow-right", "arrow-up", "button", "crest", "divider", "icon-door", "icon-eye", "icon-gear",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no run, score or preference
    /// in this host carries over from one test to another.
    /// </summary>
    private readonly HeadlessHost host;

    public ArcadeTests() => host = Cabinet();

    // The course runs from camera x 1 to the given end; the difficulty's target score is the given one.
    private static HeadlessHost Cabinet(float end = 3f, int target = 10, Action<HeadlessHost>? beforeLevel = null) =>
        SmallScene.Load(
            $$"""
            - name: Machine
              components:
                - ByDifficultyIntProvider: { valuesByDifficulty: [{ difficultyMode: Medium, value: {{target}} }] }
                - ArcadeGameManager:
                    player: ../Course/Runner
                    startPosition: 1
                    endPosition: {{end}}
                    parallaxSpeed: 0.5
                    background: ../Background
                    transitionSprite: ../Cover
                    arcadeCamera: ../Camera
                    currentScore: ../Score
                    defaultHighscore: 15
                    lifesUI: ../Lives
                    menuScreen: ../Menu
                    gameScreen: ../Game
                    highscoreByDifficultyProvider: .
                    machineTransform: .
                    arcadeMenuMusicName: ""
                    arcadeGameCompleteSoundName: ""
                    childs: [{ child: BRENNA, sprite: {{Picture(0)}} }, { child: ELWYN, score: 30, sprite: {{Picture(1)}} }, { child: DORIAN }, { child: Y }]
                    highscores: [{ scoreOwner: ../Table/Owner0, score: ../Table/Row0 }, { scoreOwner: ../Table/Owner1, score: ../Table/Row1 }, { scoreOwner: ../Table/Owner2, score: ../Table/Row2 }]
                - ArcadeMachineInteractable: { arcadeGameManager: . }
                - ArcadeAnalytics: { arcadeGameManager: . }
                - AchieveCheckableEventOnArcadeGameCompleted: { checkableEventToAchieve: CourseRun }
                - InteractInteractableOnArcadeGameBeatHighscore: { interactableBeatHighScore: ../Prize }
            - { name: Ads, components: [CountOnAchieveCheckableEvent: { checkableEventToCheck: CourseRun }, ArcadeAdsBehaviour: { arcadeGameManager: ../Machine }] }
            - { name: Prize, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Beaten, achieveEventJustOnce: false }] }
            - { name: Camera, position: [0, 0, -2] }
            - { name: Background }
            - { name: Cover, components: [SpriteRenderer: { color: "#00000000" }] }
            - { name: Menu }
            - { name: Game }
            {{Digits("Score")}}
            - { name: Lives, components: [ArcadeLifesBehaviour: { digit: ., numbers: [{{string.Join(", ", Enumerable.Range(0, 10).Select(Picture))}}] }, SpriteRenderer] }
            - name: Table
              children:
                - { name: Owner0, components: [SpriteRenderer] }
                - { name: Owner1, components: [SpriteRenderer] }
                - { name: Owner2, components: [SpriteRenderer] }
                {{Digits("Row0").Replace("\n", "\n    ")}}
                {{Digits("Row1").Replace("\n", "\n    ")}}
                {{Digits("Row2").Replace("\n", "\n    ")}}
            - name: Course
              position: [0, 20, 0]
              children:
                - name: Runner
                  components:
                    - RigidBody: { freezePosition: Z, freezeRotation: All }
                    - BoxCollider: { size: [0.2, 0.2, 0.2] }
                    - ArcadeCharacterBehaviour:
                        jumpForce: 2
                        toadJumpForce: 1
                        checkColisionDistance: 0.2
                        startRightDirectionOffset: [0, 0]
                        runner_sprites: [{ head: Head, front_foot: Head, back_foot: Head, myTransform: ., head_sprites: [{{Seven}}], front_foot_sprites: [{{Seven}}], back_foot_sprites: [{{Seven}}] }]
                    - PlaySoundOnArcadeCharacterJump: { audioName: "", transformWherePlaySound: . }
                  children: [{ name: Head, components: [SpriteRenderer] }]
                - { name: Floor, tag: ArcadeGame_Terrain, position: [0, -0.6, 0], components: [BoxCollider: { size: [40, 1, 1] }] }
                - { name: Trap, tag: ArcadeGame_Traps, position: [5, 0, 0], components: [BoxCollider: { size: [0.2, 0.2, 1] }] }
                - name: Mushroom
                  tag: ArcadeGame_Setas
                  position: [3, -0.05, 0]
                  components: [BoxCollider: { size: [0.3, 0.1, 1] }, SetaBehaviour: { seta_normal: Up, seta_aplastada: Down }]
                  children: [{ name: Up }, { name: Down, active: false }]
                - { name: Pad, tag: ArcadeGame_Terrain, position: [-5, 0, 0], components: [BoxCollider: { size: [0.2, 0.2, 1] }, GravityInversor: { gravityDirection: [0, 1] }, PlaySoundOnInverseGravity: { soundName: "", transformToSound: . }] }
                - { name: Wall, tag: ArcadeGame_Terrain, position: [-8, 0, 0], components: [BoxCollider: { size: [0.1, 0.2, 1] }] }
                - { name: TurningWall, tag: ArcadeGame_Terrain, position: [-10, 0, 0], components: [BoxCollider: { size: [0.1, 0.2, 1] }, GravityInversor: { gravityDirection: [0, -1] }] }
                - { name: Loose, components: [AchieveCheckableEventOnArcadeGameCompleted: { checkableEventToAchieve: LooseRun }, PlaySoundOnArcadeCharacterDeath: { audioName: "", transformWherePlaySound: . }] }
            """,
            spies: [typeof(IAnalyticsService), typeof(IAudioProvider), typeof(IAdsService)],
            files: [],
            beforeLevel: beforeLevel);

    /// <summary>
    /// Seven pictures as the inside of a YAML list, shared by the runner's head and both his feet.
    /// </summary>
    private static string Seven => string.Join(", ", Enumerable.Range(0, 7).Select(Picture));

    public void Dispose() => host.Dispose();

    private ArcadeGameManager Machine => host.Find<ArcadeGameManager>("Machine");

    private ArcadeCharacterBehaviour Runner => host.Find<ArcadeCharacterBehaviour>("Course/Runner");

    [Fact]
    public void ARunGoesFromTheMenuThroughTheCourseAndBackAndKeepsItsBestScore()
    {
        // BRENNA has no score in the YAML and nothing is stored yet, so the default best of 15 is
        // hers. ELWYN is listed after her but comes first with 30, as the table is ordered by
        // score.
        Assert.Equal("ELWYN:30 BRENNA:15 DORIAN:0 Y:0", Table());
        // The third row belongs to DORIAN, who is given no sprite, and its owner picture is
        // switched off.
        Assert.Equal((true, true, false), (Owner(0), Owner(1), host.Find("Table/Owner2").ActiveSelf));

        Press();
        Assert.Equal(ArcadeMachineState.PREPARING, Machine.State);
        // A second press during the preparation must neither restart it nor cut it short: the
        // state still becomes STARTING on the time of the first press.
        Press();
        host.Run(2.05f);
        Assert.Equal(ArcadeMachineState.STARTING, Machine.State);
        host.Run(0.4f);
        Assert.Equal(ArcadeMachineState.PLAYING, Machine.State);
        Assert.True(Runner.Playing);

        // The course is 2 units long, from 1 to 3, and takes about 2 seconds, so 3 seconds leave
        // some slack.
        host.Until(() => Machine.State == ArcadeMachineState.COMPLETED, 3f);
        Assert.True(host.Events.IsAchieved("CourseRun"));
        Assert.Equal(3f, host.Find("Camera").Transform.LocalPosition.X, 1);
        host.Run(1.3f);

        Assert.Equal(ArcadeMachineState.MENU, Machine.State);
        // Two seconds score about 20, and the range allows for a step either way. That is above
        // the default best of 15, so it is stored and replaces BRENNA's score, but it stays below
        // ELWYN's 30.
        Assert.InRange(Machine.PlayerScore, 19, 21);
        Assert.Equal(Machine.PlayerScore, host.World.Preferences.GetInt("arcade_score"));
        Assert.Equal($"ELWYN:30 BRENNA:{Machine.PlayerScore} DORIAN:0 Y:0", Table());
        // The event comes by way of the prize: a score above the target of 10 makes the machine
        // interact with Prize, and that interaction achieves Beaten.
        Assert.True(host.Events.IsAchieved("Beaten"));
        // CurrentScore still holds the finished run's score after the return to the menu, so it
        // can be compared with what was reported.
        Assert.Contains("CustomEvent(GameEvent_Minigame_Completed, {MinigameScore=" + Machine.CurrentScore + "})", Analytics());
    }

    [Fact]
    public void APressWhileTheRunIsBeingPreparedDoesNothingAndAPressWhilePlayingJumps()
    {
        StartPlaying();
        // The press that started the run must not be carried over into play as a jump.
        Assert.Equal(0, Jumps());

        Press();
        host.Step();
        Assert.Equal((1, true), (Jumps(), Runner.Jumping));
        host.Until(() => !Runner.Jumping, 3f);
    }

    [Fact]
    public void APressInTheAirIsTriedAgainForAMomentAndJumpsOnLandingButAnEarlierOneIsLost()
    {
        StartPlaying();
        // The runner has to be at rest on the floor first, or the next press would itself be one
        // made in the air.
        host.Until(() => !Runner.Jumping && Runner.Body.Velocity.Length() < 0.01f, 2f);
        Press();
        host.Step();
        // This press comes one step after take-off, too early to be still waiting when he lands.
        // The ten steps after the landing give a late jump time to show, and the count stays at 1.
        Press();
        host.Until(() => !Runner.Jumping, 2f);
        host.Step(10);
        Assert.Equal(1, Jumps());

        Press();
        // He rests at a local height of 0, so below 0.06 and falling he is just about to land. The
        // press made here is still being retried at the landing and gives the third jump, after
        // the first one and the one just above.
        host.Until(() => Runner.Body.Velocity.Y < 0f && host.Find("Course/Runner").Transform.LocalPosition.Y < 0.06f, 2f);
        Press();
        host.Run(0.15f);
        Assert.Equal(3, Jumps());
    }

    [Fact]
    public void LandingOnAMushroomBouncesHigherAndSquashesItForAMoment()
    {
        StartPlaying();
        int bounces = 0;
        Runner.OnBoostJump += () => bounces++;
        // The mushroom's top is at local height 0, so the runner starts 0.2 clear of it and falls
        // onto it.
        host.Find("Course/Runner").Transform.LocalPosition = new Vector3(3f, 0.3f, 0f);
        host.Until(() => bounces == 1, 2f);

        Assert.True(Runner.ToadBooster);
        // The squashed picture shows at once, and 0.3 seconds are enough for the normal one to
        // come back.
        Assert.True(host.Find("Course/Mushroom/Down").ActiveSelf);
        host.Run(0.3f);
        Assert.True(host.Find("Course/Mushroom/Up").ActiveSelf);
    }

    [Fact]
    public void APressRetriedAsTheRunnerLandsOnAMushroomMakesNoJumpOfItsOwn()
    {
        StartPlaying();
        int bounces = 0;
        Runner.OnBoostJump += () => bounces++;
        Transform runner = host.Find("Course/Runner").Transform;
        runner.LocalPosition = new Vector3(3f, 0.3f, 0f);
        host.Step();
        Press();
        // On the mushroom he would rest at 0.1, not at 0 as on the floor, so 0.16 is again 0.06
        // above the landing. The press is therefore still pending when he touches.
        host.Until(() => Runner.Body.Velocity.Y < 0f && runner.LocalPosition.Y < 0.16f, 2f);
        Press();
        host.Until(() => bounces == 1, 0.1f);
        host.Run(0.15f);

        // The wait after the bounce gives the pending press time to act. If it did make a jump
        // after the bounce, a further jump sound would be counted.
        Assert.Equal((1, 1), (bounces, Jumps()));
    }

    [Fact]
    public void ATrapKillsAtTheFirstTouchAndDeathSetsGravityBack()
    {
        StartPlaying();
        Runner.GravityDirection = new Vector2(0f, 1f);
        // Setting the direction also sets the body's gravity scale: upward gives -1 and downward
        // gives 1.
        Assert.Equal(-1f, Runner.Body.GravityScale);
        Runner.GravityDirection = new Vector2(0f, -1f);
        // Putting the trap exactly on the runner makes the two boxes overlap, whatever he is doing
        // at the time.
        host.Find("Course/Trap").Transform.LocalPosition = host.Find("Course/Runner").Transform.LocalPosition;
        host.Run(0.1f);

        Assert.True(Runner.Died);
        Assert.Equal((new Vector2(0f, -1f), 1f), (Runner.GravityDirection, Runner.Body.GravityScale));
        Assert.Equal(ArcadeMachineState.DIED, Machine.State);
        Assert.Contains(Analytics(), call => call.StartsWith("CustomEvent(GameEvent_Minigame_Dead, {MinigameScore=", StringComparison.Ordinal));
        host.Run(1.4f);
        Assert.Equal(ArcadeMachineState.MENU, Machine.State);
        Assert.Equal(Pictures[2], Path(host.Find<SpriteRenderer>("Lives").Sprite));
    }

    [Fact]
    public void AnInverterFlipsTheRunnerOnceATouchAndComesBackEvenWhenTheGameIsCalledOffMeanwhile()
    {
        StartPlaying();
        Collider pad = host.Find<Collider>("Course/Pad");
        // Pad and runner are each 0.2 high, so their centres touch at 0.2 apart. At 0.19 they
        // overlap by 0.01, with the pad just above his head.
        host.Find("Course/Pad").Transform.LocalPosition = host.Find("Course/Runner").Transform.LocalPosition + new Vector3(0f, 0.19f, 0f);
        // The pad switches its own collider off when touched, which is what keeps one touch from
        // flipping gravity again and again.
        host.Until(() => !pad.SwitchedOn, 1f);

        Assert.Equal((new Vector2(0f, 1f), -1f), (Runner.GravityDirection, Runner.Body.GravityScale));
        Assert.Contains("Play3DSoundAtTransform(, Pad, 1, 1, 0)", host.SpyOn<IAudioProvider>().Calls);
        // Cancelling here, while the collider is off, checks that switching it on again does not
        // depend on the game's token. Otherwise the pad would stay dead for later runs.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(0.3f);
        Assert.True(pad.SwitchedOn);
    }

    // The body is held still, so that only the band decides.
    [Theory]
    [InlineData(1.1f, false)]
    [InlineData(-1.1f, false)]
    [InlineData(1.11f, true)]
    [InlineData(-1.11f, true)]
    public void LeavingTheBandOfTheScreenKills(float height, bool dies)
    {
        StartPlaying();
        Runner.Body.IsKinematic = true;
        // The limit itself still counts as inside: 1.1 is survived and 1.11 is not, both above and
        // below. The heights are local to Course, so 1.1 is 21.1 in the world.
        host.Find("Course/Runner").Transform.LocalPosition = new Vector3(0f, height, 0f);
        host.Step();

        Assert.Equal(dies, Runner.Died);
    }

    [Theory]
    [InlineData("Wall", true)]
    [InlineData("TurningWall", false)]
    public void RunningIntoAWallKillsUnlessItIsAGravityInverter(string wall, bool dies)
    {
        StartPlaying();
        // Half the wall's width and half the runner's make 0.05 + 0.1 = 0.15, so at 0.14 the wall
        // cuts 0.01 into his right side. TurningWall has the same size and tag and turns gravity
        // to the way it already points, so only its being an inverter can spare him.
        host.Find("Course/" + wall).Transform.LocalPosition = host.Find("Course/Runner").Transform.LocalPosition + new Vector3(0.14f, 0f, 0f);
        host.Run(0.1f);

        Assert.Equal(dies, Runner.Died);
    }

    [Fact]
    public void UpsideDownAJumpPushesDownAndTheBottomProbeLooksUpAndADeathRightsGravityBeforeItIsHeard()
    {
        StartPlaying();
        Runner.GravityDirection = new Vector2(0f, 1f);
        Press();
        host.Step();
        // Gravity now pulls upwards, so a downward speed can only come from the jump.
        Assert.True(Runner.Body.Velocity.Y < 0f);
        // The trap's near face is 0.2 above the runner's centre and 0.1 clear of his box, so the
        // probe can find it without his touching it. No step is run before the probe is asked.
        host.Find("Course/Trap").Transform.LocalPosition = host.Find("Course/Runner").Transform.LocalPosition + new Vector3(0f, 0.3f, 0f);
        Assert.Equal("Trap", Runner.CheckBottomCollision()?.Collider.SceneObject.Name);

        var heardWith = new List<(Vector2, float)>();
        // The values are read inside the handler because the order is what counts: listeners to
        // the death must already find gravity the right way up. The single entry expected below
        // also shows that the death is raised once.
        Runner.OnDeath += () => heardWith.Add((Runner.GravityDirection, Runner.Body.GravityScale));
        host.Find("Course/Trap").Transform.LocalPosition = host.Find("Course/Runner").Transform.LocalPosition;
        host.Run(0.1f);

        Assert.Equal([(new Vector2(0f, -1f), 1f)], heardWith);
        // Loose has the death sound component but no runner on its own object, so this death must
        // not sound from there.
        Assert.DoesNotContain("Play3DSoundAtTransform(, Loose)", host.SpyOn<IAudioProvider>().Calls);
    }

    // A course of 2 seconds scores 20: a stored best of 50 stays, and the target alone decides the prize, strictly.
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void ARunBeatsTheTargetOnlyByScoringAboveItAndLeavesAHigherBestAlone(int target, bool beaten)
    {
        using HeadlessHost cabinet = Cabinet(target: target, beforeLevel: host => host.World.Preferences.SetInt("arcade_score", 50));
        // The best of 50 was put into the preferences before the level loaded, so the manager
        // finds it when it starts.
        var machine = cabinet.Find<ArcadeGameManager>("Machine");
        cabinet.Await(cabinet.Find<Interactable>("Machine").Interact(default, byPlayer: true));
        cabinet.Until(() => machine.State == ArcadeMachineState.COMPLETED, 6f);
        cabinet.Run(1.3f);

        // PlayerScore is the score of the run just made, not the best. The best is kept in the
        // preference and in BRENNA's entry, and both stay at 50.
        Assert.Equal((ArcadeMachineState.MENU, 20, 50), (machine.State, machine.PlayerScore, cabinet.World.Preferences.GetInt("arcade_score")));
        Assert.Equal((beaten, false), (cabinet.Events.IsAchieved("Beaten"), cabinet.Events.IsAchieved("LooseRun")));
        Assert.Equal(50, machine.Childs.Single(child => child.Child == ChildName.BRENNA).Score);
    }

    [Fact]
    public void ACourseWhoseEndsLieEitherSideOfNoughtIsOverAsSoonAsPlayBegins()
    {
        using HeadlessHost cabinet = Cabinet(end: -1f);
        var machine = cabinet.Find<ArcadeGameManager>("Machine");
        cabinet.Await(cabinet.Find<Interactable>("Machine").Interact(default, byPlayer: true));
        // Waiting for either state stops at the first step on which play could be seen. Finding
        // COMPLETED there shows that no step ended in PLAYING.
        cabinet.Until(() => machine.State is ArcadeMachineState.PLAYING or ArcadeMachineState.COMPLETED, 3f);

        Assert.Equal((ArcadeMachineState.COMPLETED, 0), (machine.State, machine.PlayerScore));
    }

    [Fact]
    public void EveryRunAboveTheTargetWorksThePrizeAndEveryCompletedRunAchievesItsEvent()
    {
        var (prizes, completions) = (0, 0);
        host.Events.GetCheckableEvent("Beaten").OnAchieve += () => prizes++;
        host.Events.GetCheckableEvent("CourseRun").OnAchieve += () => completions++;
        // The second run scores about the same as the first, so it need not set a new best. It
        // must work the prize all the same, since only the target of 10 decides that.
        for (var run = 0; run < 2; run++)
        {
            StartPlaying();
            host.Until(() => Machine.State == ArcadeMachineState.MENU, 4f);
        }

        Assert.Equal((2, 2), (prizes, completions));
    }

    [Fact]
    public void TheCoverAndTheCameraGoOffAfterTheFadeBackUnlessANewRunBeganDuringIt()
    {
        StartPlaying();
        Assert.Contains("CustomEvent(GameEvent_Minigame_Started, {})", Analytics());
        host.Until(() => Machine.State == ArcadeMachineState.MENU, 4f);
        // The fade back takes about 2 seconds from the return to the menu, and only after it are
        // the cover and the camera switched off.
        host.Run(2.1f);
        Assert.Equal((false, false), (host.Find("Cover").ActiveSelf, host.Find("Camera").ActiveSelf));

        StartPlaying();
        host.Until(() => Machine.State == ArcadeMachineState.MENU, 4f);
        host.Run(0.5f);
        // The press comes 0.5 seconds into the fade, and the 1.6 seconds that follow bring the
        // time since the menu to the same 2.1 as above. The earlier run's switching off would have
        // happened by now and left the new run without a camera.
        Press();
        host.Run(1.6f);
        Assert.Equal((ArcadeMachineState.PREPARING, true, true), (Machine.State, host.Find("Cover").ActiveSelf, host.Find("Camera").ActiveSelf));
        host.Until(() => Machine.State == ArcadeMachineState.PLAYING, 2f);
        Assert.True(host.Find("Camera").ActiveSelf);
    }

    // Runs of about 120 and 90 reach 201 between them; the counter beside the behaviour has counted two by then.
    [Fact]
    public void AnInterstitialIsAskedForASecondAfterTheDeathThatBringsTheScoresPast200WhenTheCounterHasCountedTwo()
    {
        using HeadlessHost cabinet = Cabinet(end: 40f);
        var machine = cabinet.Find<ArcadeGameManager>("Machine");
        var ads = cabinet.Find<ArcadeAdsBehaviour>("Ads");
        var counter = cabinet.Find<CountOnAchieveCheckableEvent>("Ads");
        // The counter is raised by hand because it counts completed courses, and both runs below
        // end in death.
        counter.AddCount();
        counter.AddCount();

        int first = RunAndDie(12f);
        // Two seconds would be long enough for an ad to be asked for, but about 120 points are
        // short of 200, so the total and the count are both kept.
        cabinet.Run(2f);
        Assert.InRange(first, 110, 130);
        Assert.Equal((first, 2, 0), (ads.TotalScored, counter.CurrentCount, Interstitials()));

        RunAndDie(9f);
        cabinet.Run(0.9f);
        // About 210 points pass the limit. Total and count go back to 0 at once, while the ad
        // itself is asked for only between 0.9 and 1.1 seconds after the death.
        Assert.Equal((0, 0, 0), (ads.TotalScored, counter.CurrentCount, Interstitials()));
        cabinet.Run(0.2f);
        Assert.Equal(1, Interstitials());

        // Plays for the given time and then kills the runner, returning the score. The machine
        // must be back in its menu when this is called. With the end at 40 the course lasts about
        // 39 seconds, so neither run can finish by itself.
        int RunAndDie(float seconds)
        {
            cabinet.Await(cabinet.Find<Interactable>("Machine").Interact(default, byPlayer: true));
            cabinet.Until(() => machine.State == ArcadeMachineState.PLAYING, 3f);
            cabinet.Run(seconds);
            Transform trap = cabinet.Find("Course/Trap").Transform;
            trap.LocalPosition = cabinet.Find("Course/Runner").Transform.LocalPosition;
            cabinet.Until(() => machine.State == ArcadeMachineState.DIED, 1f);
            // The trap goes back to its place in the scene, or the next run would start with it on
            // the runner.
            trap.LocalPosition = new Vector3(5f, 0f, 0f);
            return machine.CurrentScore;
        }

        // Only requests whose placement begins with Minigame are counted.
        int Interstitials() => cabinet.SpyOn<IAdsService>().Calls.Count(call => call.StartsWith("ShowInterstitialAd(Minigame", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(7, "0 0 7")]
    [InlineData(0, "0 0 0")]
    [InlineData(1234, "1 2 3")]
    public void AScoreIsDrawnInThreeDigits(int score, string digits)
    {
        // A short score is padded with noughts on the left, and one that is too long keeps its
        // first three digits: 1234 is drawn as 1 2 3.
        host.Find<ScoreBehaviour>("Score").SetScore(score);

        // Turns each sprite back into its numeral. For a score of 7 the sprites are the tenth,
        // tenth and seventh pictures, at indexes 9, 9 and 6, which read as 0, 0 and 7.
        Assert.Equal(digits, string.Join(' ', Enumerable.Range(0, 3).Select(index =>
            Array.IndexOf(Pictures, Path(host.Find<SpriteRenderer>($"Score/D{index}").Sprite)) is var picture && picture == 9 ? 0 : picture + 1)));
    }

    private static string Picture(int index) => $"textures/ui/{Pictures[index]}.png";

    /// <summary>
    /// Undoes Picture, giving back the bare name as it stands in Pictures, or an empty text where
    /// there is no sprite. Inside this class Path means this method, so the library's class has to
    /// be written out in full.
    /// </summary>
    private static string Path(Sprite? sprite) => sprite is null ? "" : System.IO.Path.GetFileNameWithoutExtension(sprite.AssetAddress);

    /// <summary>
    /// The YAML of a score display with three digit sprites, written for the top level of the
    /// scene. Where it is nested under Table, the caller has to indent every line after the first.
    /// </summary>
    private static string Digits(string name) => $$"""
        - name: {{name}}
          components: [ScoreBehaviour: { digits: [D0, D1, D2], numbers: [{{string.Join(", ", Enumerable.Range(0, 10).Select(Picture))}}] }]
          children: [{ name: D0, components: [SpriteRenderer] }, { name: D1, components: [SpriteRenderer] }, { name: D2, components: [SpriteRenderer] }]
        """;

    /// <summary>
    /// Needs a machine that is in its menu, as a press during play is a jump. Preparing and
    /// starting take under 2.5 seconds together, so 3 are enough.
    /// </summary>
    private void StartPlaying()
    {
        Press();
        host.Until(() => Machine.State == ArcadeMachineState.PLAYING, 3f);
    }

    /// <summary>
    /// The same interaction starts a run from the menu and makes the runner jump during play, so
    /// what it does depends on the machine's state.
    /// </summary>
    private void Press() => host.Await(host.Find<Interactable>("Machine").Interact(default, byPlayer: true));

    /// <summary>
    /// Jumps are counted by their sound. A gravity pad plays through the same call, so the number
    /// is right only in tests where no pad is touched.
    /// </summary>
    private int Jumps() => host.SpyOn<IAudioProvider>().Calls.Count(call => call.StartsWith("Play3DSoundAtTransform", StringComparison.Ordinal));

    private List<string> Analytics() => host.SpyOn<IAnalyticsService>().Calls;

    private bool Owner(int row) => host.Find("Table/Owner" + row).ActiveSelf;

    /// <summary>
    /// Keeps the order in which the machine holds the children, so that a comparison checks the
    /// ranking as well as the scores.
    /// </summary>
    private string Table() => string.Join(' ', Machine.Childs.Select(child => $"{child.Child}:{child.Score}"));
}
