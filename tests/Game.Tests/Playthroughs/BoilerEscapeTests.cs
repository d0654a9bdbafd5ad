namespace Game.Tests.Playthroughs;

/// <summary>The Boiler Works chosen from the play menu and won, past its guards, on every difficulty.</summary>
public sealed class BoilerEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 2)]
    [InlineData(DifficultyMode.Medium, 5)]
    [InlineData(DifficultyMode.Hard, 4)]
    public void TheBoilerWorksAreWon(DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Boiler", difficulty);
        Child child = new Child(game.Host).Struggling();
        Assert.Equal("Boiler", game.Host.World.Scenes.Active?.Name);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);

        child.EscapeTheBoilerWorks();

        child.Until(() => child.HasSeen("GameCompleted"), seconds: 5f);
        game.UntilMenu();
        LevelDataAsset works = game.Host.Resolve<ILevelManager>().CurrentLevels[3];
        Assert.Equal("level_boiler", works.Name);
        Assert.Equal(difficulty, Enum.GetValues<DifficultyMode>().Single(mode => works.DifficultiesCompleted[(int)mode]));
    }
}
