using Game.Tests.Playthroughs;

namespace Game.Tests.Hints;

public sealed class HintsInPlayTests
{
    /// <summary>The hint badge and the hints screen act only while a level is being played, and ask the settings so.</summary>
    [Fact]
    public void TheSettingsSayThatALevelIsPlayedFromItsStartUntilThePlayerLeavesIt()
    {
        using var game = Playthrough.Launch();
        ISettings settings = game.Host.Resolve<ISettings>();
        game.StartFromMenu(DifficultyMode.Easy);
        Assert.True(settings.IsPlaying);

        game.LeaveFromPause();
        game.UntilMenu();
        Assert.False(settings.IsPlaying);
    }

    /// <summary>The services that the hint buttons and the diary need are bound in the game's one container.</summary>
    [Fact]
    public void TheGameBindsTheRouteGuideTheHintsManagerAndTheHintsService()
    {
        using var game = Playthrough.Launch();
        Assert.NotNull(game.Host.Resolve<Vellmark.Game.Hints.Routes.IRouteHintsManager>());
        Assert.NotNull(game.Host.Resolve<Vellmark.Game.Hints.IHintsManager>());
        Assert.NotNull(game.Host.Resolve<Vellmark.Game.Hints.IHintsService>());
    }
}
