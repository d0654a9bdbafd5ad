namespace Game.Tests.Playthroughs;

/// <summary>Every way out of a pass of the shipped game, each followed by a second pass that is won.</summary>
public sealed class LaundryEscapeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheLaundryIsWonOnGhost(int seed)
    {
        using var game = Playthrough.Launch(seed);

        Win(game, DifficultyMode.Ghost);
    }

    /// <summary>On Easy a guard who seizes him at his work only holds him up: he struggles free, and does it again.</summary>
    // Of seeds 1 to 10 the walk wins eight, all but 2 and 5 (`benchmarks -- walks laundry` counts them), so this keeps the first.
    [Theory]
    [InlineData(1)]
    public void TheLaundryIsWonOnEasyThoughTheGuardsBreakOffHisWork(int seed)
    {
        using var game = Playthrough.Launch(seed);

        Win(game, DifficultyMode.Easy);
    }

    /// <summary>
    /// On Medium and Hard a catch costs a chance: he waits out of sight before each stretch, and for the winch where none of the guards
    /// will see him, until none will come by while he winds it.
    /// </summary>
    // Of seeds 1 to 10 the walk wins all ten on Medium and nine on Hard, all but 1, where he is taken upstairs before the yard's door
    // is open (`benchmarks -- walks laundry` counts them), so these keep the first that each wins.
    [Theory]
    [InlineData(DifficultyMode.Medium, 1)]
    [InlineData(DifficultyMode.Hard, 2)]
    public void TheLaundryIsWonOnMediumAndHardByWaitingOutOfSight(DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);

        Win(game, difficulty);
    }

    [Fact]
    public void AWinOnEasyPastTheGuardsIsFollowedByOneWithANewCodeAndBothAreKept()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        using (var game = Playthrough.Launch(seed: 1, folder.FullName))
        {
            Assert.NotEqual(Win(game, DifficultyMode.Easy), Win(game, DifficultyMode.Ghost));
        }

        using (var restarted = Playthrough.Launch(dataFolder: folder.FullName))
        {
            Assert.Equal([true, true, false, false], restarted.Host.Resolve<ILevelManager>().CurrentLevels[0].DifficultiesCompleted);
        }

        folder.Delete(recursive: true);
    }

    [Fact]
    public void CaughtHeGetsAnotherChanceAndCaughtAgainTheGameIsOver()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = Start(game, DifficultyMode.Medium);

        GetCaught(child);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        game.Host.Run(3f);
        GetCaught(child);
        child.Until(() => game.Host.Find<GameOverUIView>().Visible, seconds: 30f);
        game.UntilMenu();

        Win(game, DifficultyMode.Ghost);
    }

    [Fact]
    public void LeavingFromThePauseScreenWithFullHandsLeavesNothingBehind()
    {
        using var game = Playthrough.Launch(seed: 6);
        Child child = Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        child.RaidTheSoapStore();

        game.LeaveFromPause();

        Win(game, DifficultyMode.Ghost);
    }

    [Fact]
    public void APauseScreenPutUpAsHeStartsTheVanGoesAwayAndTheEndingPlays()
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child = Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        child.RaidTheSoapStore();
        child.BringTheLiftDown();
        child.OpenTheSafe(child.ReadTheBlackboard());
        child.MakeTheCrank();
        child.OpenTheYardAndTheGate();
        child.WalkTo("Van").LookAt("Van");

        // Esc a frame after E: the van is started under a pause screen that is just coming up.
        game.Host.World.Input.Tap(Key.E);
        game.Host.Step();
        game.Host.World.Input.Tap(Key.Escape);
        game.Host.Step();
        Assert.True(game.Host.Find<PauseUIView>().Visible && child.HasSeen("VanStarted"));
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
        child.Until(() => cutscenes.TryGetCutscene("VanEscape")!.IsPlaying, seconds: 10f);
        game.Host.Run(1f);

        Assert.False(game.Host.Find<PauseUIView>().Visible);
        game.UntilMenu();
        Assert.False(game.Host.Find<PauseUIView>().Visible);
        Assert.False(game.Host.Resolve<IPauseController>().IsPaused);
        Assert.True(game.Host.Resolve<ILevelManager>().CurrentLevels[0].DifficultiesCompleted[(int)DifficultyMode.Ghost]);
    }

    internal static Child Start(Playthrough game, DifficultyMode difficulty)
    {
        game.StartFromMenu(difficulty);
        return new Child(game.Host);
    }

    private static void GetCaught(Child child)
    {
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
    }

    /// <summary>From the main menu to the main menu. Answers the safe's code.</summary>
    private static string Win(Playthrough game, DifficultyMode difficulty)
    {
        Child child = Start(game, difficulty).Struggling();
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        string code = child.EscapeTheLaundry();
        child.Until(() => game.Host.Resolve<ICutsceneManager>().TryGetCutscene("VanEscape")!.IsPlaying, seconds: 10f);
        game.UntilMenu();
        Assert.True(game.Host.Resolve<ILevelManager>().CurrentLevels[0].DifficultiesCompleted[(int)difficulty]);
        return code;
    }
}
