using Game.Tests.Flow;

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
        using var game = new TinyGame(level: "scenes/laundry.yaml", seed: seed);

        Win(game);

        Assert.True(game.Host.Resolve<ILevelManager>().CurrentLevels[0].IsCompleted);
    }

    [Fact]
    public void ASecondPassBeginsAfreshAndIsWonWithANewCode()
    {
        using var game = new TinyGame(level: "scenes/laundry.yaml", seed: 7);

        Assert.NotEqual(Win(game), Win(game));
    }

    internal static Child StartOnGhost(TinyGame game)
    {
        game.UntilMenu();
        game.Host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Ghost;
        game.StartAndSettle();
        return new Child(game.Host);
    }

    private static string Win(TinyGame game)
    {
        Child child = StartOnGhost(game);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        string code = child.EscapeTheLaundry();
        game.Host.Until(() => game.Heard.Contains("completed"));
        return code;
    }
}
