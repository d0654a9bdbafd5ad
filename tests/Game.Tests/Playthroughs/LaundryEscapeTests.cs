namespace Game.Tests.Playthroughs;

public sealed class LaundryEscapeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheLaundryIsWonOnGhost(int seed)
    {
        using var game = Playthrough.Launch(seed);

        Win(game);

        Assert.True(game.Host.Resolve<ILevelManager>().CurrentLevels[0].IsCompleted);
    }

    [Fact]
    public void ASecondPassBeginsAfreshAndIsWonWithANewCode()
    {
        using var game = Playthrough.Launch(seed: 7);

        Assert.NotEqual(Win(game), Win(game));
    }

    /// <summary>From the menu, through the ending, to the menu. Answers the safe's code.</summary>
    private static string Win(Playthrough game)
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        Assert.Equal(0, game.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        string code = new Child(game.Host).EscapeTheLaundry();
        game.UntilMenu();
        return code;
    }
}
