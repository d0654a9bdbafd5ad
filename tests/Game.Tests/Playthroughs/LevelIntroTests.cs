/*
 * Launches the game headless with a fixed seed, enters a level through the menus and follows its
 * cutscenes by way of the cutscene manager. Waits run on the host's clock with a limit in seconds,
 * and the checks after them rely on the state that the wait has reached.
 */
using Nivolo.Game.Gameplay;
using Vellmark.Game.Cutscenes;

namespace Game.Tests.Playthroughs;

/// <summary>The later levels' own intros and game over, in the shipped game.</summary>
public sealed class LevelIntroTests
{
    [Theory]
    [InlineData("Gallery", "GalleryIntro")]
    [InlineData("Boiler", "BoilerIntro")]
    [InlineData("Baths", "BathsIntro")]
    public void ALaterLevelOpensWithItsOwnIntroWhileItsGuardsAreAwayAndThenHandsOver(string level, string intro)
    {
        using var game = Playthrough.Launch(seed: 1);
        HeadlessHost host = game.Host;
        ICutsceneManager cutscenes = host.Resolve<ICutsceneManager>();
        game.Open(level);
        game.Choose(level, DifficultyMode.Medium);

        host.Until(() => cutscenes.IsPlaying, 40f, "the intro begins");
        Assert.Equal(intro, cutscenes.LastCutscenePlayedName);
        // Three seconds in, the intro is under way, so the guards and the player's camera are
        // checked during it and not at its first frame.
        host.Run(3f);
        Assert.False(host.Find("Enemies/OnDuty").ActiveInHierarchy);
        Assert.False(game.Player.PlayerCamera.Transform.SceneObject.ActiveSelf);

        var cutscene = (Cutscene)cutscenes.TryGetCutscene(intro)!;
        // Some three seconds have already played, so the full duration leaves about that much to
        // spare: of a 20-second intro, about 17 remain.
        host.Until(() => !cutscenes.IsPlaying, cutscene.Duration, "the intro plays to its end");
        Assert.False(cutscene.Skipped);
        game.UntilUncovered();
        Assert.True(host.Find("Enemies/OnDuty").ActiveInHierarchy);
        Assert.True(game.Player.CanMove);
    }

    [Fact]
    public void TheSettingThatSkipsTheIntroSkipsALaterLevelsToo()
    {
        using var game = Playthrough.Launch(seed: 1);
        // Set before the level starts, so that it already holds when the intro would begin.
        game.Host.Resolve<ISettings>().UpdateSettings(true, "SkipIntro");
        game.StartFromMenu("Boiler", DifficultyMode.Medium);

        Assert.Equal("", game.Host.Resolve<ICutsceneManager>().LastCutscenePlayedName);
    }

    [Fact]
    public void CaughtForGoodInTheGalleryHeSeesItsOwnGameOverAndItsLine()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Gallery", DifficultyMode.Medium);
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();

        game.Host.Resolve<ISettings>().CurrentGameLifes = 0;
        game.Host.World.Scenes.FindAll<NivoloGame>().Single().LostGame();

        game.Host.Until(() => cutscenes.IsPlaying, 10f, "the game-over cutscene plays");
        // The name tells the game-over cutscene from an intro, which would satisfy the wait above
        // just as well.
        Assert.Equal("GalleryGameOver", cutscenes.LastCutscenePlayedName);
        game.Host.Until(() => game.Host.Find<GameOverUIView>().Visible, 30f, "the game-over screen is up");
        Assert.Contains(game.Host.Find<GameOverUIView>().GetAllInChildren<Label>(), label => label.Text == "Dusted, catalogued and put away under glass.");
    }
}
