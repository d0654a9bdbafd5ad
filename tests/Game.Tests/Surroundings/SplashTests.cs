namespace Game.Tests.Surroundings;

public sealed class SplashTests
{
    [Theory]
    [InlineData("textures/ui", "started finished")]
    [InlineData("", "finished")]
    public void TheSplashFinishesOnceWhetherItPlaysOrFails(string folder, string expected)
    {
        using var host = SmallScene.Load($$"""
            - { name: Splash, components: [SplashPlayer: { folder: "{{folder}}", framesPerSecond: 600 }, VideoSplashScreen: { vp: . }] }
            """);
        var splash = host.Find<VideoSplashScreen>();
        var heard = new List<string>();
        splash.OnSplashStarted += () => heard.Add("started");
        splash.OnSplashFinished += () => heard.Add("finished");

        splash.Play();
        host.Until(() => !splash.SceneObject.ActiveSelf);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(heard.Contains("started"), splash.SplashStarted);
    }
}
