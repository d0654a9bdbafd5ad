/*
 * Drives the whole game headless from the main menu and checks its menus, its pause screen and
 * what they leave in the settings. Each test launches a Playthrough, which has already run to the
 * main menu, and works it by Click, which waits for a visible, interactable screen to offer the
 * named control and then runs on for 0.7 s. The clicks must therefore follow the order in which
 * the screens lead to one another. Results are read from services resolved from the host, from the
 * cursor and from the log.
 */
using Vellmark.UI.Widgets;

namespace Game.Tests.Playthroughs;

public sealed class MenuTests
{
    [Fact]
    public void WhatIsChosenInTheMenusIsThereAfterARestart()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        // Both launches get the same folder, and this game is disposed before the second one
        // starts on it.
        using (var game = Playthrough.Launch(dataFolder: folder.FullName))
        {
            game.Click<MainMenuView>("Settings");
            game.Click<SettingsUIView>("Invert");
            // The click gives no value; the check after the restart expects it to have set Sound
            // to within 0.05 of 0.5.
            game.Click<SettingsUIView>("Slider");
            game.Click<SettingsUIView>("Low");
            game.Host.Press(Key.Escape, thenWait: 1f);
            game.Click<MainMenuView>("Credits");
            game.Click<CreditsUIView>("Back");
            game.Click<MainMenuView>("Language");
            game.Click<LanguagesUIView>("Spanish");
            game.Click<LanguagesUIView>("Back");
            // Click finds a control by its scene object's name, not its text, so "Play" still
            // works once the language is Spanish.
            game.Click<MainMenuView>("Play");
            // Start is not clicked, so the difficulty has to be kept from the choice alone.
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
        // One press has to close both the question and the pause screen under it.
        game.Host.Press(Key.Escape, thenWait: 1f);
        Assert.False(pause.IsPaused);
        Assert.True(game.Host.World.Cursor.IsLocked);

        game.Host.Press(Key.Escape, thenWait: 0.5f);
        // Offers looks once without waiting, so the 0.5 s after the key press is what gives a
        // leftover question time to show.
        Assert.False(game.Offers<PopupAcceptCancelPauseView>("Accept"));
        game.Click<PauseUIView>("Continue");
        Assert.False(pause.IsPaused);
        // LeaveFromPause presses Escape itself to open the pause screen, so the game must be
        // running again by here.
        game.LeaveFromPause();
    }

    /// <summary>Random clicks and keys from the menu on, through its pages, a start and pauses; then the way back still works.</summary>
    [Theory]
    [InlineData(13)]
    [InlineData(15)]
    public void ClickingAtRandomFromTheMenuOnBreaksNothingAndLeavesAWayBackToIt(int seed)
    {
        using var game = Playthrough.Launch(seed);
        (HeadlessHost host, InputService input) = (game.Host, game.Host.World.Input);

        // Quitting would end the run before it had tried anything.
        host.World.Scenes.FindAll<CloseMainMenuGameOnPressButton>().ForEach(quit => quit.SceneObject.SetActive(false));
        var chance = new Random(seed);
        // Counts game time, not rounds: a round adds from 0.004 s (one frame of 4 ms) to 0.9 s
        // (nine of 100 ms).
        for (float seconds = 0; seconds < 200f;)
        {
            // The draws are nested, so Escape comes up in 1/8 of rounds, Space in 7/48, E in
            // 35/144 and W in 35/72.
            Key key = chance.Next(8) == 0 ? Key.Escape : chance.Next(6) == 0 ? Key.Space : chance.Next(3) == 0 ? Key.E : Key.W;
            (host.FrameSeconds, int frames) = (chance.Next(4, 101) / 1000f, chance.Next(1, 10));
            input.Press(key);
            input.MoveMouse(new Vector2(chance.Next(-400, 401), chance.Next(-60, 61)));
            input.Click(new Vector2(chance.Next(1280), chance.Next(720)));
            host.Step(frames);
            input.Release(key);
            seconds += frames * host.FrameSeconds;
        }

        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
        // The last random round left any step from 4 to 100 ms; this is the step that Launch sets.
        host.FrameSeconds = 1f / 30f;
        bool OnAPage() => host.World.Scenes.FindAll<MenuScreen>().Any(page => page is { Visible: true } and not MainMenuView);
        // Each try goes one step back. From a running level, the first Escape opens the pause
        // screen and the next try leaves through Exit and Accept.
        for (int tries = 0; tries < 8 && (OnAPage() || !game.Offers<MainMenuView>("Play")); tries++)
        {
            if (game.Offers<PauseUIView>("Exit"))
            {
                game.Click<PauseUIView>("Exit");
                game.Click<PopupAcceptCancelPauseView>("Accept");
                game.UntilMenu();
            }
            else
            {
                host.Press(Key.Escape, thenWait: 1.5f);
            }
        }

        // The clicks may have ticked the box that skips the intro, which the start below waits for.
        host.Resolve<ISettings>().UpdateSettings(false, "SkipIntro");
        game.StartFromMenu(DifficultyMode.Easy);
        game.LeaveFromPause();
        // Looks at the log again, now covering the way back and the fresh start.
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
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
        // No frame runs between losing the focus and regaining it, yet the pause must still come.
        game.Host.World.SetFocus(true);
        game.Host.Run(0.5f);
        // This click is also the check, since it waits for the pause screen to offer Continue.
        game.Click<PauseUIView>("Continue");
        game.LeaveFromPause();
    }
}
