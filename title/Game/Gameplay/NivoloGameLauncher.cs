/*
 * Takes the program from the splash to the main game, raising the launch hooks in a fixed order
 * that listeners can follow. The splash object is turned on at creation and off before the game's
 * sequence is awaited, and one token serves both.
 */
namespace Nivolo.Game.Gameplay;

/// <summary>Starts the program: the start-up hooks, the splash, and then the main game for the rest of the run.</summary>
public sealed class NivoloGameLauncher : OnGameLauncherBase
{
    private const int LongestSplashMilliseconds = 5000;

    [Authored] private VellmarkGame gameToLaunch = null!;
    [Authored] private VideoSplashScreen splashScreen = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun cts = new();

    protected override void WhenCreated()
    {
        splashScreen.SceneObject.SetActive(true);
        RaiseAwakeLaunched();
    }

    protected override void WhenStarted() => Launch(cts.Restart()).StopGameOnFailure();

    private async Task Launch(CancellationToken token)
    {
        RaiseStartLaunch();
        await splashScreen.PlayWithin(timeAdapter.Delay(LongestSplashMilliseconds, token).AsTask(), started: RaiseSplashLaunched);
        // A splash that never began has not raised this hook, so it is raised here and its
        // listeners are not left out.
        if (!splashScreen.SplashStarted)
        {
            RaiseSplashLaunched();
        }

        splashScreen.SceneObject.SetActive(false);
        RaiseSplashLaunchedAndEnded();
        await gameToLaunch.PlayGameSequence(token);
        cts.Cancel();
    }
}
