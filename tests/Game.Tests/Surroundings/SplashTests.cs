/*
 * Plays a splash screen with pictures that exist and with a pattern that matches none, and checks
 * that it finishes exactly once either way.
 */
namespace Game.Tests.Surroundings;

public sealed class SplashTests
{
    [Theory]
    [InlineData("textures/ui/splash-0*.png", "started finished")]
    [InlineData("textures/absent-*.png", "finished")]
    public void TheSplashFinishesOnceWhetherItPlaysOrFails(string pictures, string expected)
    {
        using var host = SmallScene.Load($$"""
            - { name: Splash, components: [SplashPlayer: { pictures: "{{pictures}}" }, VideoSplashScreen: { vp: . }] }
            """);
        var splash = host.Find<VideoSplashScreen>();
        var heard = new List<string>();
        splash.OnSplashStarted += () => heard.Add("started");
        splash.OnSplashFinished += () => heard.Add("finished");

        splash.Play();
        // The object switches itself off in both cases, so this wait needs no knowledge of the
        // outcome.
        host.Until(() => !splash.SceneObject.ActiveSelf);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(heard.Contains("started"), splash.SplashStarted);
    }
}
