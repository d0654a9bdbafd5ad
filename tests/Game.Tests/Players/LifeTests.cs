/*
 * Follows the player through his life: spawning, being given control, looking, scripted walks,
 * catches, stuns, death and the next game. Tests of the spawn itself call Spawn on the player,
 * while the others start from SpawnPlayer, which leaves him free to move. Most then act, run the
 * host's clock for a known time and compare flags and poses with the marks in the scene.
 * FakePlayerInput at the end stands in for the input controller that the initializer needs.
 */
using static Game.Tests.Players.PlayerRig;

namespace Game.Tests.Players;

public sealed class LifeTests
{
    /// <summary>
    /// A and B are 3 m apart and face different ways, so position and yaw can both be checked; Fist
    /// floats at 1.7 m with a tilt of its own. The blank last line ends the text with a line break,
    /// so that an item can be appended to it.
    /// </summary>
    private const string Marks = """
        - { name: A, position: [2, 0, 0], rotation: [0, 90, 0] }
        - { name: B, position: [2, 0, 3], rotation: [0, 180, 0] }
        - { name: Fist, position: [1, 1.7, 1], rotation: [10, 45, 0] }

        """;

    [Fact]
    public void ASpawnPlacesHimAndRevivesHimLastButDoesNotFreeHim()
    {
        using var host = SmallScene.Load(Marks);
        Player player = host.Player;
        host.Step();
        var seen = new List<string>();
        player.OnSpawn += () => seen.Add("spawn");
        // The handler notes his state at the moment of the event: OnLive comes after OnSpawn and
        // before Alive turns true. A listener must not count on finding him alive yet.
        player.OnLive += () => seen.Add($"live {player.Alive} {player.CanBeCatched}");

        host.Await(player.Spawn(host.Find("A").Transform, visible: false, CancellationToken.None));

        Assert.Equal(["spawn", "live False False"], seen);
        // Spawn revives him but leaves moving and looking off; Free is a separate call.
        Assert.True(player is { Alive: true, CanBeStunned: true, CanMove: false, CanLook: false, TargetBehaviour.IsVisible: false });
        Assert.Equal(new Vector3(2, 0, 0), host.Feet);
        Assert.Equal(90f, player.PlayerCamera.GetCameraRotation().Y, 0.01f);
    }

    [Fact]
    public void TheInitializerGivesControlFirstAndLiftsTheCoverHalfASecondLater()
    {
        // The dot points the initializer at its own object, where FakePlayerInput answers at once,
        // so the waiting measured below is not spent on input.
        using var host = SmallScene.Load(
            "- { name: Flow, components: [ FakePlayerInput, PlayerInitializer: { playerInputController: . } ] }",
            [typeof(ISceneTransitionView)]);
        List<string> cover = host.SpyOn<ISceneTransitionView>().Calls;
        Image crosshair = host.Resolve<ICanvasRoot>().CenterPoint.Require<Image>();

        Task settingUp = host.Find<PlayerInitializer>().InitializePlayer(CancellationToken.None);
        host.Run(0.4f);
        // At 0.4 s he can already move, but he cannot be caught, the crosshair is off and the
        // cover has not been touched. All three must change by 0.6 s.
        Assert.True(host.Player is { Alive: true, CanMove: true, CanBeCatched: false } && !crosshair.SwitchedOn && cover.Count == 0);

        host.Await(settingUp, seconds: 0.2f);
        Assert.True(host.Player.CanBeCatched && crosshair.SwitchedOn);
        Assert.Equal(["Hide(1.25)"], cover);
    }

    /// <summary>
    /// Angles are reported from 0 to 360, so 280 is 80 degrees to one side of level and 82 lies on
    /// the other side. Inverting the axis swaps which limit the same input runs into.
    /// </summary>
    [Theory]
    [InlineData(false, 280f)]
    [InlineData(true, 82f)]
    public void TheViewTurnsWithoutOvershootAndStopsAtItsLimits(bool inverted, float pitch)
    {
        using var host = SmallScene.Load();
        host.Resolve<ISettings>().UpdateSettings(2f, "SensivityValue");
        host.Resolve<ISettings>().UpdateSettings(inverted, "InvertY");
        IPlayerCamera eyes = host.SpawnPlayer().PlayerCamera;

        eyes.MoveCamera(new BidimensionalInput(15, 0));
        host.Step();
        // An input of 15 at sensitivity 2 makes 30 degrees. The body has turned all of it after
        // one step, while the camera is only about halfway, at 15, because it eases towards its
        // goal.
        Assert.Equal(30f, host.Player.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(15f, eyes.GetCameraRotation().Y, 0.5f);

        // 500 at sensitivity 2 asks for 1000 degrees, far past either limit, so the pitch reached
        // is the limit itself. Half a second lets the easing settle.
        eyes.MoveCamera(new BidimensionalInput(0, 500));
        host.Run(0.5f);
        Assert.Equal(pitch, eyes.GetCameraRotation().X, 0.1f);
    }

    [Fact]
    public void AScriptedWalkVisitsEachPointAndSparesHimMeanwhile()
    {
        using var host = SmallScene.Load(Marks);
        Player player = host.SpawnPlayer();

        // The duration holds for each leg, not for the whole walk: after 0.5 s he is at A, with B
        // still to come.
        Task walk = player.MoveTo([host.Find("A").Transform, host.Find("B").Transform], CancellationToken.None, duration: 0.5f);
        host.Run(0.5f);
        Assert.Equal(0f, Vector3.Distance(host.Feet, new Vector3(2, 0, 0)), 0.1f);
        Assert.False(player.CanBeCatched);
        host.Await(walk);
        // The end of the walk makes him catchable again but does not give back his view; that
        // waits for Free.
        Assert.True(player is { CanBeCatched: true, CanLook: false });

        player.Free();
        host.Run(0.3f);
        // Once freed he must stay at B and keep facing its way, instead of springing back to where
        // he looked before the walk.
        Assert.Equal(0f, Vector3.Distance(host.Feet, new Vector3(2, 0, 3)), 0.1f);
        Assert.Equal(180f, player.PlayerCamera.GetCameraRotation().Y, 0.1f);

        player.Teleport(host.Find("A").Transform);
        host.Run(0.3f);
        Assert.Equal(90f, player.PlayerCamera.GetCameraRotation().Y, 0.1f);
        // The view has to arrive with the body: 1.13 m is the height of his eyes when he stands.
        Assert.Equal(0f, Vector3.Distance(player.PlayerCamera.Transform.Position, new Vector3(2, 1.13f, 0)), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACatchTakesHisItemAndHisEyesUntilHeIsLetGoOrStruck(bool struck)
    {
        using var host = SmallScene.Load(Marks + Item("Key"), [typeof(IAudioProvider)]);
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Medium;
        Player player = host.SpawnPlayer();
        Transform fist = host.Find("Fist").Transform;
        int deaths = 0;
        player.OnKilledByEnemy += () => deaths++;
        host.Grab("Key");

        player.TargetBehaviour.OnCatch(fist);
        host.Run(1.5f);
        // The catch empties his hand, stops him and brings the camera to the position and rotation
        // of the fist.
        Assert.False(player.ItemsGrabber.CarryingItem || player.CanMove);
        Assert.Equal(0f, Vector3.Distance(fist.Position, player.PlayerCamera.Transform.Position), 0.01f);
        Assert.Equal(0f, Rotations.Angle(fist.Rotation, player.PlayerCamera.Transform.Rotation), 1f);

        // The loop runs only in the struck case. Two blows must still report just one death.
        for (int blow = 0; struck && blow < 2; blow++)
        {
            player.GetHit();
        }

        // The catch is finished in both cases, but only a living man gets his movement back. His
        // eyes return to 1.13 m, while a dead man's stay at the fist's 1.7 m.
        player.TargetBehaviour.FinishCatch();
        host.Run(1f);
        Assert.Equal((struck ? 1 : 0, !struck), (deaths, player.CanMove));
        Assert.Equal(["Gasp", "HeartbeatLoop", "BreathLoop"], host.Sounds.Take(3));
        Assert.Contains("StopSoundWithFade(HeartbeatLoop, 1.5)", host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(struck ? 1.7f : 1.13f, player.PlayerCamera.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void DyingInAStunDoesNotLeaveHimLyingInTheNextPass()
    {
        using var host = SmallScene.Load();
        Player player = host.SpawnPlayer();
        (bool, bool) Down() => (player.Require<Animator>().GetBool("fall"), player.GetInChildren<NavObstacle>()!.Carving);

        player.Stun(fallDown: true);
        host.Run(1f);
        // Lying down shows in two places, the animator's flag and the obstacle that carves the
        // walkable floor. Both have to be undone.
        Assert.Equal((true, true), Down());
        Assert.Equal(0.23f, player.PlayerCamera.Transform.Position.Y, 0.01f);

        player.GetHit();
        player.Reset();
        // No step is run after Reset, so it must clear both by itself and at once.
        Assert.Equal((false, false), Down());
    }

    /// <summary>
    /// Caught or knocked down as a game ends, and taken back to the menu with no new life, he is still on the floor when the next one
    /// puts him in place: he must stand in it, and no longer be an obstacle that the walkable floor is cut round.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameThatEndsInAStunDoesNotLeaveHimLyingInTheNext(bool fallDown)
    {
        using var host = SmallScene.Load();
        Player player = host.SpawnPlayer();
        (bool, bool) Down() => (player.Require<Animator>().GetBool("fall"), player.GetInChildren<NavObstacle>()!.Carving);
        player.Stun(fallDown);
        host.Run(1f);
        // A stun without a fall leaves the animator's flag down but still turns the carving on, so
        // the next spawn has something to undo in both cases.
        Assert.Equal((fallDown, true), Down());

        // Neither Reset nor a new game comes before this, so the spawn alone has to get him up.
        Task spawned = player.Spawn(new Vector3(2, 0, 0), Vector3.Zero, CancellationToken.None);
        host.Run(1f);
        Assert.True(spawned.IsCompletedSuccessfully);
        Assert.Equal((false, false), Down());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void TheGroundRecordFollowsHimUntilTheSharedTokenIsCancelled(float period)
    {
        using var host = SmallScene.Load($$"""
            - name: Marker
              active: false
              components: [ SaveGroundPlayerPositionEachSeconds: { transformWhereSave: ., secondsToSave: {{period}} } ]
            - name: Feeler
              position: [0, 0.3, 0]
              components: [ PlayerGroundDetector: { extents: [0.1, 0.1, 0.1], layerMask: Default } ]
            """);
        Transform marker = host.Find("Marker").Transform;
        // Dropping the world pose puts the feeler 0.3 m above his feet. This is done while the
        // marker is still inactive, so recording starts with the detector in place.
        host.Find("Feeler").Transform.SetParent(host.SpawnPlayer(at: new Vector3(4, 0, 0)).Transform, keepWorldPose: false);

        host.Guarded(() => marker.SceneObject.SetActive(true));
        host.Run(1f);
        Assert.Equal(4f, marker.Position.X);

        host.Guarded(host.Resolve<ICancellationTokenProvider>().CancelToken);
        // He walks along Z after the shared token is cancelled; a marker still at Z = 0 shows that
        // the recording stopped.
        host.Walk(1f);
        Assert.Equal(0f, marker.Position.Z);
    }

    [Fact]
    public void CriesComeFromTheCharacterInPlayOrTheLastOneWhoHadAny()
    {
        using var host = SmallScene.Load(
            """
            - name: Voices
              components:
                - PlayerSwapper
                - RandomizableSetOfSounds: { soundsPrevalent: [Girl], soundsMedium: [Girl], soundsRare: [Girl] }
                - +RandomizableSetOfSounds: { soundsPrevalent: [Boy], soundsMedium: [Boy], soundsRare: [Boy] }
                - PlayerSeveralCharactersVoicesOnJumpscare:
                    { playerSwapper: ., playerCharactersVoices: [., ".:RandomizableSetOfSounds#2"] }
            """,
            [typeof(IAudioProvider)]);
        Player player = host.SpawnPlayer();

        // Character 1 cries as Boy and 0 as Girl. There is no voice for 5, so the last one used,
        // Girl, cries again; a fallback to the end of the list would have given Boy.
        foreach (int character in (int[])[1, 0, 5])
        {
            host.Find<PlayerSwapper>().CurrentPlayerID = character;
            host.Await(player.JumpScare(Vectors.Right, CancellationToken.None));
        }

        // The gasp is filtered out because only the cries depend on the character.
        Assert.Equal(["Boy", "Girl", "Girl"], host.Sounds.Where(sound => sound != "Gasp"));
        Assert.False(player.Alive);
    }
}

/// <summary>
/// Answers each request with a completed task and does nothing else, so code that waits on player
/// input carries straight on.
/// </summary>
internal sealed class FakePlayerInput : Component, IPlayerInputController
{
    /// <summary>
    /// The interface asks for the event, but handlers are discarded and nothing raises it.
    /// </summary>
    public event Action? OnBackToMainMenu
    {
        add { }
        remove { }
    }

    public Task InitPlayerInput(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task SpawnPlayer(Transform transform, bool standUp, bool playerVisible, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public Task StopPlayerInput(CancellationToken cancellationToken) => Task.CompletedTask;
}
