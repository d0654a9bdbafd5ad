namespace Game.Tests.Playthroughs;

/// <summary>The Boiler Works chosen from the play menu and won, past its guards, on every difficulty and by both ways to the yard.</summary>
public sealed class BoilerEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1, false)]
    [InlineData(DifficultyMode.Easy, 2, false)]
    [InlineData(DifficultyMode.Medium, 3, false)]
    [InlineData(DifficultyMode.Hard, 4, false)]
    [InlineData(DifficultyMode.Ghost, 1, true)]
    [InlineData(DifficultyMode.Easy, 2, true)]
    [InlineData(DifficultyMode.Medium, 3, true)]
    [InlineData(DifficultyMode.Hard, 8, true)]
    public void TheBoilerWorksAreWon(DifficultyMode difficulty, int seed, bool byThePipeRun)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Boiler", difficulty);
        Child child = new Child(game.Host).Struggling();
        Assert.Equal("Boiler", game.Host.World.Scenes.Active?.Name);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);

        child.EscapeTheBoilerWorks(byThePipeRun);

        child.Until(() => child.HasSeen("GameCompleted"), seconds: 5f);
        game.UntilMenu();
        LevelDataAsset works = game.Host.Resolve<ILevelManager>().CurrentLevels[3];
        Assert.Equal("level_boiler", works.Name);
        Assert.Equal(difficulty, Enum.GetValues<DifficultyMode>().Single(mode => works.DifficultiesCompleted[(int)mode]));
    }
}
