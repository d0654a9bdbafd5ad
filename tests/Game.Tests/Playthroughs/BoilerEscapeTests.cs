namespace Game.Tests.Playthroughs;

/// <summary>
/// The Boiler Works chosen from the play menu, with the way through them chosen on the route screen, and won, past its guards, on every
/// difficulty and by both ways to the yard. The way that is won keeps the medal of its difficulty.
/// </summary>
public sealed class BoilerEscapeTests
{
    // Both ways win on nine or ten of seeds 1 to 10 on every difficulty (`benchmarks -- walks boiler_cranebay boiler_piperun` counts
    // them): the crane bay's on all ten, the pipe run's on all ten on Ghost and Easy and on all but 8 on Medium and 7 on Hard. On
    // Medium 8 the boiler man, shaken off beside the boiler, reels in his way to the duct; on Hard 7 the guards take him again and
    // again as he waits, struggled free, at their feet, in the duct and on his way to the gate key. Each keeps seed 1 but the pipe
    // run on Easy, which keeps 3.
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1, false)]
    [InlineData(DifficultyMode.Easy, 1, false)]
    [InlineData(DifficultyMode.Medium, 1, false)]
    [InlineData(DifficultyMode.Hard, 1, false)]
    [InlineData(DifficultyMode.Ghost, 1, true)]
    [InlineData(DifficultyMode.Easy, 3, true)]
    [InlineData(DifficultyMode.Medium, 1, true)]
    [InlineData(DifficultyMode.Hard, 1, true)]
    public void TheBoilerWorksAreWon(DifficultyMode difficulty, int seed, bool byThePipeRun)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Boiler", difficulty, byThePipeRun ? "ByThePipeRun" : "ByTheCraneBay");
        Child child = new Child(game.Host).Struggling();
        Assert.Equal("Boiler", game.Host.World.Scenes.Active?.Name);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        IRouteManager routes = game.Host.Resolve<IRouteManager>();
        int route = byThePipeRun ? 1 : 0;
        Assert.Equal(route, routes.CurrentRoute);
        // The burst main chokes the pipe run only on the crane bay's way.
        Assert.Equal(!byThePipeRun, child.Find("Building/PipeRun/Choke").ActiveSelf);

        child.EscapeTheBoilerWorks(byThePipeRun);

        child.Until(() => child.HasSeen("GameCompleted"), seconds: 5f);
        game.UntilMenu();
        LevelDataAsset works = game.Host.Resolve<ILevelManager>().CurrentLevels[3];
        Assert.Equal("level_boiler", works.Name);
        Assert.Equal(difficulty, Enum.GetValues<DifficultyMode>().Single(mode => works.DifficultiesCompleted[(int)mode]));
        Assert.Equal(((int)difficulty, -1), (routes.GetMaxDifficulty(route), routes.GetMaxDifficulty(1 - route)));
    }

    /// <summary>
    /// A way won is kept with its medal across a restart, and shown on the works' card and on the route screen; the other way, open but
    /// not won, shows an empty ring. The way picked is kept too, and marked and named on both. Going back from the route screen leaves
    /// the way as it was.
    /// </summary>
    [Fact]
    public void AWayWonKeepsItsMedalOnTheCardAndTheRouteScreenAfterARestart()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        using (var game = Playthrough.Launch(seed: 3, folder.FullName))
        {
            game.StartFromMenu("Boiler", DifficultyMode.Medium, "ByThePipeRun");
            var child = new Child(game.Host).Struggling();
            child.EscapeTheBoilerWorks(byThePipeRun: true);
            child.Until(() => child.HasSeen("GameCompleted"), seconds: 5f);
            game.UntilMenu();
        }

        using (var restarted = Playthrough.Launch(dataFolder: folder.FullName))
        {
            restarted.Click<MainMenuView>("Play");
            restarted.Host.Run(1f);
            Assert.Equal((null, "medal-silver"), (Medal(restarted, "Boiler/CraneBayMedal"), Medal(restarted, "Boiler/PipeRunMedal")));

            restarted.Click<PlayMenu>("Boiler");
            Assert.Equal((null, "medal-silver"), (Medal(restarted, "ByTheCraneBay/Medal"), Medal(restarted, "ByThePipeRun/Medal")));
            Transform sheet = restarted.Host.Find<RouteSelectionView>().SceneObject.Transform.Find("Sheet")!;
            Assert.Equal((false, true), (Framed(sheet, "Cells/ByTheCraneBay"), Framed(sheet, "Cells/ByThePipeRun")));
            Assert.Equal("Your way", sheet.Find("Cells/ByThePipeRun/Chosen/Tag")!.SceneObject.Require<Label>().Text);
            restarted.Click<RouteSelectionView>("RoutesBack");
            Assert.Equal(1, restarted.Host.Resolve<IRouteManager>().CurrentRoute);
            Transform card = restarted.Host.Find<PlayMenu>().SceneObject.Transform.Find("Panel/Levels/Boiler")!;
            Assert.Equal((false, true), (Framed(card, "CraneBayMedal"), Framed(card, "PipeRunMedal")));
            Assert.True(restarted.Offers<PlayMenu>("Start"));

            // Escape leaves the route screen and the play menu together, and the works ask again next time.
            restarted.Click<PlayMenu>("Boiler");
            restarted.Host.Press(Key.Escape, 1f);
            Assert.False(restarted.Host.Find<RouteSelectionView>().Visible);
            restarted.Click<MainMenuView>("Play");
            restarted.Click<PlayMenu>("Boiler");
            restarted.ChooseRoute("ByThePipeRun");
            Assert.Equal(1, restarted.Host.Resolve<IRouteManager>().CurrentRoute);
        }

        folder.Delete(recursive: true);
    }

    private static bool Framed(Transform parent, string name) => parent.Find($"{name}/Chosen")!.SceneObject.ActiveInHierarchy;

    /// <summary>The medal on a slot that is shown, by its picture, or null for the empty ring.</summary>
    private static string? Medal(Playthrough game, string slot)
    {
        var view = game.Host.World.Scenes.FindAll<RouteMedalView>().Single(medal => medal.SceneObject.Transform.Parent?.SceneObject.Name + "/" + medal.SceneObject.Name == slot);
        Assert.True(view.Visible, $"{slot} is not shown.");
        Image icon = view.Transform.Find("Icon")!.SceneObject.Require<Image>();
        return icon.SceneObject.ActiveSelf ? icon.Sprite?.AssetName : null;
    }
}
