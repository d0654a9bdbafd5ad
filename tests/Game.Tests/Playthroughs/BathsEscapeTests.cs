/*
 * Plays the Baths through from menu to menu on four difficulties, each with its own fixed seed,
 * and checks that the win is recorded against the difficulty played.
 */
namespace Game.Tests.Playthroughs;

/// <summary>The Baths chosen from the play menu and won, past its attendants, on every difficulty.</summary>
public sealed class BathsEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 3)]
    [InlineData(DifficultyMode.Medium, 8)]
    [InlineData(DifficultyMode.Hard, 7)]
    public void TheBathsAreWon(DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Baths", difficulty);
        Child child = new Child(game.Host).Struggling();
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);

        child.EscapeTheBaths();

        child.Until(() => child.HasSeen("GameCompleted"), seconds: 5f);
        game.UntilMenu();
        LevelDataAsset baths = game.Host.Resolve<ILevelManager>().CurrentLevels[1];
        // Single throws unless exactly one mode is marked, so a win credited to a second
        // difficulty fails here just as one credited to none.
        Assert.Equal(difficulty, Enum.GetValues<DifficultyMode>().Single(mode => baths.DifficultiesCompleted[(int)mode]));
    }
}
