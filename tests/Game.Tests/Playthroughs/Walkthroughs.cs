namespace Game.Tests.Playthroughs;

/// <summary>Each level's walkthrough as a whole: chosen from the main menu on a difficulty, walked out, and back at the main menu.</summary>
internal static class Walkthroughs
{
    /// <summary>Every way out that has a walkthrough: the level, and its way through where it has more than one.</summary>
    public static readonly (string Name, string Level, string? Route)[] Ways =
    [
        ("laundry", "Laundry", null), ("baths", "Baths", null), ("gallery", "Gallery", null),
        ("boiler_cranebay", "Boiler", "ByTheCraneBay"), ("boiler_piperun", "Boiler", Child.PipeRun),
    ];

    /// <summary>Plays the level's way out from the main menu; whether it was won is the level's own record of it.</summary>
    /// <returns>Whether the difficulty is marked won on the level's card once the main menu is back.</returns>
    public static bool Win(Playthrough game, string level, DifficultyMode difficulty, string? route = null)
    {
        Child child = new(game.Host);
        if (level == "Laundry")
        {
            game.StartFromMenu(difficulty);
        }
        else
        {
            game.StartFromMenu(level, difficulty, route);
        }

        child.Struggling(level == "Gallery" ? child.StruggleIsWorthIt : null);
        child.EscapeFrom(level, route);

        game.UntilMenu();
        LevelDataAsset card = game.Host.Resolve<ILevelManager>().CurrentLevels[Array.IndexOf(RandomPlayer.Levels, level)];
        return card.DifficultiesCompleted[(int)difficulty];
    }
}
