using Engine.UI;
using Tambrel.UI.Map;
using Vellmark.Review;

namespace Game.Tests.Playthroughs;

/// <summary>The levels open one after another, as each is won, and are chosen from their cards in the play menu.</summary>
public sealed class LevelToLevelTests
{
    [Fact]
    public void AFreshSaveOffersOnlyTheLaundryAndALockedCardCannotBeChosen()
    {
        using var game = Playthrough.Launch();
        game.Click<MainMenuView>("Play");

        Assert.Equal([true, false, false, false], Cards(game).Select(card => card.Require<Button>().Interactable));
        Assert.Equal([true, false, false, false], Cards(game).Select(card => card.Transform.Find("Picture")!.SceneObject.ActiveSelf));
        game.Click<PlayMenu>("Laundry");
        game.Click<PlayMenu>("Baths");
        Assert.Equal(0, game.Host.Resolve<ILevelManager>().CurrentLevel);

        // The map says the same: he is in the Laundry, and the shut Baths refuse him and leave the map up.
        game.Click<PlayMenu>("MapButton");
        Assert.True(game.Host.Resolve<IPauseController>().IsPaused);
        Assert.Equal([true, false, false, false], Places(game, "Here"));
        Assert.Equal([false, true, true, true], Places(game, "Lock"));
        game.Click<MapTransportView>("Baths");
        Assert.True(game.Offers<MapTransportView>("Close"));
        Assert.Equal(0, game.Host.Resolve<ILevelManager>().CurrentLevel);
        game.Click<MapTransportView>("Close");
        Assert.False(game.Host.Resolve<IPauseController>().IsPaused);
        Assert.True(game.Offers<PlayMenu>("Start"));
    }

    /// <summary>The card of the level that the play button will start is framed, and only that one, as soon as it is chosen and again
    /// when the menu shows afresh.</summary>
    [Fact]
    public void OnlyTheChosenLevelsCardIsFramed()
    {
        using var game = Playthrough.Launch();
        game.Open("Baths");
        game.Open("Gallery");
        game.Click<MainMenuView>("Play");
        Assert.Equal([true, false, false, false], Framed(game));

        game.Click<PlayMenu>("Gallery");
        Assert.Equal([false, false, true, false], Framed(game));
        game.Click<PlayMenu>("Boiler");
        Assert.Equal([false, false, true, false], Framed(game));
        game.Click<PlayMenu>("Baths");
        Assert.Equal([false, true, false, false], Framed(game));

        game.Click<PlayMenu>("Back");
        game.Click<MainMenuView>("Play");
        Assert.Equal([false, true, false, false], Framed(game));
    }

    /// <summary>
    /// Each level is won by its own walkthrough and ends in its own way out, which opens the next card; the last ends the game with the
    /// credits and a review request. Every level played again afterwards begins as it did the first time, with empty pockets, its things
    /// where they were, its guards on their posts and its clocks at the start, and is won the same way; only the last ends the game again.
    /// </summary>
    [Fact]
    public void AFreshSaveIsPlayedThroughEveryLevelInOrderToTheEnding()
    {
        using var game = Playthrough.Launch(seed: 1);
        int reviewsAsked = 0;
        game.Host.Resolve<IInAppReviewManager>().OnShowEvent += () => reviewsAsked++;
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
        LevelAtStart? start = null;
        LevelAtStart.EachStart(game, taken => start = taken);

        game.PlayFromMenu("Laundry", DifficultyMode.Ghost);
        Dictionary<string, LevelAtStart> starts = new() { ["Laundry"] = start! };
        var child = new Child(game.Host);
        child.EscapeTheLaundry();
        child.Until(() => cutscenes.TryGetCutscene("VanEscape") is { IsPlaying: true }, seconds: 10f);
        game.UntilMenu();
        Assert.False(game.Offers<CreditsUIView>("Back"));
        game.Click<MainMenuView>("Play");
        Assert.Equal([true, true, false, false], Cards(game).Select(card => card.Require<Button>().Interactable));
        game.Click<PlayMenu>("Back");

        WinTheBaths(game);
        starts["Baths"] = start!;
        Assert.Equal(0, reviewsAsked);

        // The Gallery is chosen on the map, where the Baths are now where he was last.
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("MapButton");
        Assert.Equal([false, true, false, false], Places(game, "Here"));
        Assert.Equal([false, false, false, true], Places(game, "Lock"));
        game.Click<MapTransportView>("Gallery");
        Assert.False(game.Offers<MapTransportView>("Close"));
        Assert.Equal(2, game.Host.Resolve<ILevelManager>().CurrentLevel);
        game.Click<PlayMenu>("Ghost");
        game.Click<PlayMenu>("Start");
        game.UntilLevelBegins();
        starts["Gallery"] = start!;
        child = new Child(game.Host).Struggling();
        child.EscapeTheGallery();
        child.Until(() => cutscenes.TryGetCutscene("GalleryEscape") is { IsPlaying: true }, seconds: 10f);
        game.UntilMenu();
        Assert.False(game.Offers<CreditsUIView>("Back"));
        Assert.Equal(0, reviewsAsked);

        // The works, the last level, are chosen on the map too, and their way out ends the game.
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("MapButton");
        Assert.Equal([false, false, true, false], Places(game, "Here"));
        Assert.Equal([false, false, false, false], Places(game, "Lock"));
        game.Click<MapTransportView>("Boiler");
        game.ChooseRoute("ByTheCraneBay");
        Assert.Equal(3, game.Host.Resolve<ILevelManager>().CurrentLevel);
        game.Click<PlayMenu>("Ghost");
        game.Click<PlayMenu>("Start");
        game.UntilLevelBegins();
        starts["Boiler"] = start!;
        child = new Child(game.Host).Struggling();
        child.EscapeTheBoilerWorks();
        child.Until(() => cutscenes.TryGetCutscene("BoilerEscape") is { IsPlaying: true }, seconds: 10f);
        Assert.Equal(("GhostMedal", false), (game.Host.Resolve<IRouteManager>().GetMedalName(0), game.Host.Resolve<IRouteManager>().GetMaxDifficulty(1) >= 0));
        Assert.Equal(1, reviewsAsked);
        game.UntilMenu();
        game.Click<CreditsUIView>("Back");

        foreach ((string level, LevelAtStart first) in starts)
        {
            WinAgain(game, level, () => start!.AssertSameAs(first));
        }

        // Only the last level ends the game again, with the credits and a request that the platform may or may not put to him.
        Assert.Equal(2, reviewsAsked);
        Assert.All(game.Host.Resolve<ILevelManager>().CurrentLevels, level => Assert.True(level.IsDifficultyCompleted((int)DifficultyMode.Ghost)));
        Assert.DoesNotContain(game.Host.Log, entry => entry.Level == LogLevel.Error);
    }

    private static void WinTheBaths(Playthrough game)
    {
        game.PlayFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        Assert.Equal("Baths", game.Host.World.Scenes.Active?.Name);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        child.EscapeTheBaths();
        child.Until(() => game.Host.Resolve<ICutsceneManager>().TryGetCutscene("BathsEscape") is { IsPlaying: true }, seconds: 10f);
        game.UntilMenu();
    }

    /// <summary>Chooses the level from its card, checks how it begins, and wins it by its walkthrough.</summary>
    private static void WinAgain(Playthrough game, string level, Action checkStart)
    {
        game.PlayFromMenu(level, DifficultyMode.Ghost, level == "Boiler" ? "ByTheCraneBay" : null);
        checkStart();
        Child child = level == "Laundry" ? new Child(game.Host) : new Child(game.Host).Struggling();
        string cutscene = level == "Laundry" ? "VanEscape" : $"{level}Escape";
        child.EscapeFrom(level);
        child.Until(() => game.Host.Resolve<ICutsceneManager>().TryGetCutscene(cutscene) is { IsPlaying: true }, seconds: 10f);
        game.UntilMenu();
        Assert.Equal(level == "Boiler", game.Offers<CreditsUIView>("Back"));
        if (level == "Boiler")
        {
            game.Click<CreditsUIView>("Back");
        }
    }

    private static bool[] Places(Playthrough game, string mark) =>
        [.. new[] { "Laundry", "Baths", "Gallery", "Boiler" }.Select(place => game.Host.Find($"Sheet/{place}/{mark}").ActiveSelf)];

    private static bool[] Framed(Playthrough game) =>
        Cards(game).Select(card => card.Transform.Find("Mark")!.SceneObject.ActiveSelf).ToArray();

    private static List<SetCurrentLevelOnClick> Cards(Playthrough game) =>
        game.Host.World.Scenes.FindAll<SetCurrentLevelOnClick>().OrderBy(card => card.Level!.ID).ToList();
}
