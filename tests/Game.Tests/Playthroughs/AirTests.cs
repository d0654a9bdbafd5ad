namespace Game.Tests.Playthroughs;

/// <summary>The air that is drawn (ambient light, haze, sky) is always that of the place on screen, in play and at the menu.</summary>
public sealed class AirTests
{
    private const string Menu = "Menu";

    /// <summary>
    /// Every uncovered frame from the launch, through a pass, back to the menu and into a second pass: while a level is on screen its
    /// own air is drawn, never the menu's brighter and bluer one without a sky, and the menu's while the menu is.
    /// </summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void TheAirDrawnIsThatOfTheSceneOnScreen(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        HeadlessHost host = game.Host;
        ISceneTransitionView cover = host.Resolve<ISceneTransitionView>();
        List<string> wrong = [];
        int levelFrames = 0;
        host.FrameEnded += () =>
        {
            SceneSet scenes = host.World.Scenes;
            Scene? shown = scenes.Find(level) is { } inLevel && !scenes.IsLoaded(Menu) ? inLevel
                : scenes.Find(Menu) is { } menu && !scenes.IsLoaded(level) ? menu
                : null;
            if (cover.Visible || shown is null)
            {
                return;
            }

            levelFrames += shown.Name == level ? 1 : 0;
            if (!ReferenceEquals(host.World.Rendering.Atmosphere, host.World.Rendering.AtmosphereOf(shown)))
            {
                wrong.Add($"{host.World.Clock.UnscaledTime:0.00} s: {shown.Name} on screen, the air of {scenes.Active.Name}");
            }
        };

        game.Open(level);
        for (int pass = 0; pass < 2; pass++)
        {
            game.PlayFromMenu(level, DifficultyMode.Easy);
            host.Run(12f);
            game.LeaveFromPause();
        }

        Assert.True(levelFrames > 600, $"Only {levelFrames} frames of the level were uncovered.");
        Assert.Empty(wrong.Take(10));
    }
}
