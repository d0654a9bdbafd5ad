namespace Game.Tests.Playthroughs;

/// <summary>Pass after pass of the shipped game in one run, each ended in one of the ways that a player ends one.</summary>
internal static class LongRun
{
    /// <summary>
    /// Left from the pause screen; caught and not taking the extra chance; caught, taking it and caught again; and won: from the menu to
    /// the menu.
    /// </summary>
    public static readonly (string Name, DifficultyMode Difficulty, Action<Playthrough, Child> End)[] WaysOut =
    [
        ("left", DifficultyMode.Ghost, (game, child) =>
        {
            child.LeaveTheSortingRoom();
            game.LeaveFromPause();
        }),
        ("caught", DifficultyMode.Medium, (game, child) =>
        {
            child.LeaveTheSortingRoom();
            child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
            game.Click<PopUpRespawnView>("Cancel");
            game.UntilMenu();
        }),
        ("caught twice", DifficultyMode.Medium, (game, child) =>
        {
            child.LeaveTheSortingRoom();
            child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
            game.Click<PopUpRespawnView>("Accept");
            child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
            game.Host.Run(3f);
            child.LeaveTheSortingRoom();
            child.ProvokeUntil(() => child.IsHeld).Until(() => game.Host.Find<GameOverUIView>().Visible, seconds: 30f);
            game.UntilMenu();
        }),
        ("won", DifficultyMode.Ghost, (game, child) =>
        {
            child.EscapeTheLaundry();
            game.UntilMenu();
        }),
    ];

    /// <summary>Plays the passes and answers what the world held in the level as it began, and at the menu after it.</summary>
    /// <param name="firstPass">How many passes have been played before, which decides the way out of the first.</param>
    public static List<(string Way, Census InLevel, Census AtMenu)> Play(Playthrough game, int passes, bool collect = false, int firstPass = 0)
    {
        var figures = new List<(string, Census, Census)>();
        for (int pass = firstPass; pass < firstPass + passes; pass++)
        {
            (string name, DifficultyMode difficulty, Action<Playthrough, Child> end) = WaysOut[pass % WaysOut.Length];
            game.StartFromMenu(difficulty);
            Census inLevel = game.Host.World.TakeCensus();
            end(game, new Child(game.Host));
            figures.Add((name, inLevel, game.Host.World.TakeCensus(collect)));
        }

        return figures;
    }
}
