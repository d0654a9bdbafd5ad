namespace Vellmark.Game;

/// <summary>A launcher without hooks: it starts the analytics itself, plays the splash, and runs the game.</summary>
public sealed class GameLauncher : Component
{
    private const float LongestSplashSeconds = 5f;

    [Authored] private VellmarkGame gameToLaunch = null!;
    [Authored] private VideoSplashScreen splashScreen = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject(Optional = true)] private IAnalyticsService? analyticsService;

    protected override void WhenCreated() => analyticsService?.Initialize();

    protected override void WhenStarted() => Launch(ctProvider.GetToken()).Forget();

    private async Task Launch(CancellationToken token)
    {
        await splashScreen.PlayWithin(
            Wait.RealSeconds(LongestSplashSeconds, token).AsTask(),
            started: () => analyticsService?.SimpleEvent("GameStart_SplashScreenStart"),
            finished: () => analyticsService?.SimpleEvent("GameStart_SplashScreenEnd"));
        await gameToLaunch.PlayGameSequence(token);
        ctProvider.CancelToken();
    }
}

/// <summary>How the launchers wait for the splash.</summary>
public static class SplashScreenExtensions
{
    /// <summary>Plays the splash until it finishes or <paramref name="limit"/> ends. Nothing is reported after that.</summary>
    public static async Task PlayWithin(this VideoSplashScreen splash, Task limit, Action started, Action? finished = null)
    {
        var end = new TaskCompletionSource();
        splash.OnSplashStarted += Start;
        splash.OnSplashFinished += Finish;
        splash.Play();
        await Task.WhenAny(end.Task, limit);
        splash.OnSplashStarted -= Start;
        splash.OnSplashFinished -= Finish;

        void Start()
        {
            splash.OnSplashStarted -= Start;
            started();
        }

        void Finish()
        {
            finished?.Invoke();
            end.TrySetResult();
        }
    }
}
