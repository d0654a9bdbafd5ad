namespace Game.Tests.Playthroughs;

public sealed class MenuTests
{
    [Fact]
    public void WhatIsChosenInTheMenusIsThereAfterARestart()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        using (var game = Playthrough.Launch(dataFolder: folder.FullName))
        {
            game.Click<MainMenuView>("Settings");
            game.Click<SettingsUIView>("Invert");
            game.Click<SettingsUIView>("Slider");
            game.Click<SettingsUIView>("Low");
            game.Host.Press(Key.Escape, thenWait: 1f);
            game.Click<MainMenuView>("Credits");
            game.Click<CreditsUIView>("Back");
            game.Click<MainMenuView>("Language");
            game.Click<LanguagesUIView>("Spanish");
            game.Click<LanguagesUIView>("Back");
            game.Click<MainMenuView>("Play");
            game.Click<PlayMenu>("Hard");
            game.Click<PlayMenu>("Back");
        }

        using (var game = Playthrough.Launch(dataFolder: folder.FullName))
        {
            ISettings settings = game.Host.Resolve<ISettings>();
            Assert.True(settings.GetBoolProperty("InvertY"));
            Assert.Equal(0.5f, settings.GetFloatProperty("Sound"), 0.05f);
            Assert.Equal(0, settings.GetIntProperty("GraphicsQuality"));
            Assert.Equal(DifficultyMode.Hard, settings.DifficultyMode);
            Assert.Equal("Jugar", game.Host.Find<Label>("Play/Text").Text);
        }

        folder.Delete(recursive: true);
    }

    [Fact]
    public void EscapeClosesThePauseScreenAndItsQuestionAndGivesThePointerBackToTheCamera()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Ghost);
        IPauseController pause = game.Host.Resolve<IPauseController>();

        game.Host.Press(Key.Escape, thenWait: 0.5f);
        Assert.True(pause.IsPaused);
        Assert.False(game.Host.World.Cursor.IsLocked);
        game.Click<PauseUIView>("Exit");
        game.Host.Press(Key.Escape, thenWait: 1f);
        Assert.False(pause.IsPaused);
        Assert.True(game.Host.World.Cursor.IsLocked);

        game.Host.Press(Key.Escape, thenWait: 0.5f);
        Assert.False(game.Offers<PopupAcceptCancelPauseView>("Accept"));
        game.Click<PauseUIView>("Continue");
        Assert.False(pause.IsPaused);
        game.LeaveFromPause();
    }

    [Fact]
    public void LeavingTheWindowInPlayPausesTheGameAndComingBackLeavesItPaused()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Ghost);
        IPauseController pause = game.Host.Resolve<IPauseController>();

        game.Host.World.SetFocus(false);
        game.Host.Run(0.5f);
        Assert.True(pause.IsPaused);
        game.Host.World.SetFocus(true);
        game.Host.Run(0.5f);
        Assert.True(pause.IsPaused);
        Assert.False(game.Host.World.Cursor.IsLocked);

        game.Click<PauseUIView>("Continue");
        Assert.False(pause.IsPaused);
        game.Host.World.SetFocus(false);
        game.Host.World.SetFocus(true);
        game.Host.Run(0.5f);
        game.Click<PauseUIView>("Continue");
        game.LeaveFromPause();
    }
}
