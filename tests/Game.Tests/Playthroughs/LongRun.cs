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

    /// <summary>The levels after the first, as their scenes and cards are named.</summary>
    public static readonly string[] LaterLevels = ["Baths", "Gallery", "Boiler"];

    /// <summary>The ways out of a level: the Laundry's above; for a later level, left from the pause screen, caught, and won.</summary>
    public static (string Name, DifficultyMode Difficulty, Action<Playthrough, Child> End)[] WaysOutOf(string level) => level == "Laundry"
        ? WaysOut
        :
        [
            ("left", DifficultyMode.Ghost, (game, child) =>
            {
                child.LeaveTheFirstRoomOf(level);
                game.LeaveFromPause();
            }),
            ("caught", DifficultyMode.Medium, (game, child) =>
            {
                child.LeaveTheFirstRoomOf(level);
                // The extra chance is offered only so often; when it is, he refuses it.
                ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
                child.ProvokeUntil(() => child.IsHeld)
                    .Until(() => game.Offers<PopUpRespawnView>("Cancel") || cutscenes.IsPlaying || game.Host.Find<GameOverUIView>().Visible, seconds: 20f);
                if (game.Offers<PopUpRespawnView>("Cancel"))
                {
                    game.Click<PopUpRespawnView>("Cancel");
                }

                game.UntilMenu();
            }),
            ("won", DifficultyMode.Ghost, (game, child) =>
            {
                child.EscapeFrom(level);
                game.UntilMenu();
                if (game.Offers<CreditsUIView>("Back"))
                {
                    game.Click<CreditsUIView>("Back");
                }
            }),
        ];

    /// <summary>Plays the passes and answers what the world held in the level as it began, and at the menu after it.</summary>
    /// <param name="firstPass">How many passes have been played before, which decides the way out of the first.</param>
    public static List<(string Way, Census InLevel, Census AtMenu)> Play(
        Playthrough game, int passes, bool collect = false, int firstPass = 0, string level = "Laundry")
    {
        var figures = new List<(string, Census, Census)>();
        (string Name, DifficultyMode Difficulty, Action<Playthrough, Child> End)[] waysOut = WaysOutOf(level);
        for (int pass = firstPass; pass < firstPass + passes; pass++)
        {
            (string name, DifficultyMode difficulty, Action<Playthrough, Child> end) = waysOut[pass % waysOut.Length];
            if (level == "Laundry")
            {
                game.StartFromMenu(difficulty);
            }
            else
            {
                game.StartFromMenu(level, difficulty);
            }

            // On his way out of a later level he shakes off a grab, as its walkthroughs do, for that pass alone; to be caught, he lets
            // himself be.
            bool thisPass = true;
            Child child = level != "Laundry" && name == "won" ? new Child(game.Host).Struggling(() => thisPass) : new Child(game.Host);

            Census inLevel = game.Host.World.TakeCensus();
            end(game, child);
            thisPass = false;
            figures.Add((name, inLevel, game.Host.World.TakeCensus(collect)));
        }

        return figures;
    }

    extension(Child child)
    {
        /// <summary>Out of the room where a level begins.</summary>
        public void LeaveTheFirstRoomOf(string level)
        {
            switch (level)
            {
                case "Laundry":
                    child.LeaveTheSortingRoom();
                    break;
                case "Baths":
                    child.LeaveTheTowelCellar();
                    break;
                case "Gallery":
                    child.LeaveTheCloakroom();
                    break;
                default:
                    child.LeaveTheBunker();
                    break;
            }
        }
    }
}
