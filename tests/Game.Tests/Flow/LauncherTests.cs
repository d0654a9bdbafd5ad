namespace Game.Tests.Flow;

public sealed class LauncherTests
{
    /// <summary>
    /// Two seconds at 12 pictures a second means about 24 pictures. At 1 a second they would take
    /// some 24 s, so the wait is cut at 5; with no matching picture there is none.
    /// </summary>
    [Theory]
    [InlineData("splash-*", 12f, 2f)]
    [InlineData("splash-*", 1f, 5f)]
    [InlineData("absent-*", 12f, 0f)]
    public void TheGameFollowsTheSplashWithinFiveSecondsAndEachPhaseIsReportedOnce(string pictures, float rate, float seconds)
    {
        using var host = SmallScene.Load(spies: [typeof(IAnalyticsService)], levelYaml: $$"""
            - name: Splash
              components: [SplashPlayer: { pictures: textures/ui/{{pictures}}.png, framesPerSecond: {{rate}} }, VideoSplashScreen: { vp: . }]
            - name: Launcher
              components:
                - InitializeAnalyticsOnGameLaunchStart: { launcher: . }
                - GameLauncherAnalytics
                - NivoloGameLauncher: { gameToLaunch: ., splashScreen: /Splash }
                - GameStandIn
            """);

        host.Until(() => host.Find<GameStandIn>().Launched);

        Assert.InRange(host.World.Clock.Time, seconds, seconds + 0.2f);
        Assert.False(host.Find("Splash").ActiveSelf);
        // Cutting at the first comma drops later arguments, and the closing bracket with them.
        // Comparing whole lists also fixes the order and rules out repeats.
        Assert.Equal(
            ["SimpleEvent(BeforeApplicationStarted)", "Initialize()", "CustomEvent(ApplicationStarted", "CustomEvent(ScreenShown"],
            host.SpyOn<IAnalyticsService>().Calls.Select(call => call.Split(',')[0]));
    }
}

internal sealed class GameStandIn : VellmarkGame
{
    public bool Launched { get; private set; }

    public override Task<bool> PlayGameSequence(CancellationToken cancellationToken) => Task.FromResult(Launched = true);
}
