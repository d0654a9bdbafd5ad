/*
 * Loads a bare level with a floor, a start point and a BasicGame, and checks that it gets going
 * without a menu and outlasts the player's death. Both tests take CanMove as the moment the level
 * is under way and time the cover from there. Starts and deaths are counted by handlers added once
 * the scene is loaded.
 */
namespace Game.Tests.Flow;

public sealed class BasicGameTests
{
    [Fact]
    public void ATestSceneStartsItsOwnGameAndPlaysItsLevelForGood()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [60, 1, 60] }] }
            - { name: Start, position: [2, 0, 3] }
            - name: Test
              template: controls/player-input
              components:
                - BasicSettingsLoader
                - BasicGame: { gameSettingsLoader: ., playerSpawnTransform: /Start }
            """);
        var game = host.Find<BasicGame>("Test");
        IPlayer player = host.Resolve<IPlayer>();
        ISceneTransitionView cover = host.Resolve<ISceneTransitionView>();
        (int starts, int deaths) = (0, 0);
        // Loading returns before the game has begun, so a handler added here still hears the one
        // start.
        host.Resolve<IGameRestarter>().OnStartGame += () => starts++;
        game.OnMainGamePlayerDeath += () => deaths++;

        host.Until(() => player.CanMove, seconds: 10, "he is given the controls");

        host.Run(1.5f);
        Assert.False(cover.Visible);
        Assert.True(player.CanLook && host.Resolve<ISettings>().IsPlaying);
        Assert.Equal(2, player.PlayerTransform.Position.X, 0.1f);
        Assert.Throws<NotImplementedException>(() => game.CurrentGameLoops);

        // The loss raises one death, yet five seconds on there has been no second start and he
        // still has the controls.
        game.LostGame();
        host.Run(5f);
        Assert.Equal((1, 1), (starts, deaths));
        Assert.True(player.CanMove, "A death ended the test game's level.");
    }

    [Fact]
    public void WhileTheGameIsPausedTheTestWaitsUnderItsTitleAndOnceGoingTheCoverLiftsOverOneAndAQuarterSeconds()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [60, 1, 60] }] }
            - { name: Start, position: [2, 0, 3] }
            - name: Test
              template: controls/player-input
              components:
                - BasicSettingsLoader
                - BasicGame: { gameSettingsLoader: ., playerSpawnTransform: /Start }
            """, beforeLevel: host => host.Resolve<IPauseController>().PauseGame(false).Forget());
        IPlayer player = host.Resolve<IPlayer>();
        var cover = (View)host.Resolve<ISceneTransitionView>();
        int starts = 0;
        host.Find<BasicGame>("Test").OnMainGameStart += () => starts++;

        // The pause was set before the level loaded, so these three seconds pass with no start, no
        // controls and the cover up.
        host.Run(3f);
        Assert.Equal((false, true, 0), (player.CanMove, cover.Visible, starts));
        Assert.Contains(cover.SceneObject.GetAllInChildren<Label>(includeInactive: true), label => label.Text == "TESTING STARTS!!");

        host.Resolve<IPauseController>().UnpauseGame(true);
        host.Until(() => player.CanMove, seconds: 10, "he is given the controls");
        Assert.Equal(1, starts);
        // 1.1 s falls short of 1.25 s and 1.1 + 0.3 = 1.4 s goes past it, so the two checks
        // bracket the moment the cover is switched off.
        host.Run(1.1f);
        Assert.True(cover.SceneObject.ActiveSelf && cover.CanvasGroup.Alpha > 0f, "The cover was gone before its 1.25 s.");
        host.Run(0.3f);
        Assert.False(cover.SceneObject.ActiveSelf, "The cover was still there after its 1.25 s.");
    }
}
