/*
 * Nothing runs until Play is called, which attaches the handlers and prepares the clip; playback
 * itself starts only when the player reports that it is prepared. The end and a failure both go
 * through OnEndSplash.
 */
namespace Vellmark.Game.Environment;

/// <summary>Plays the studio's logo once at launch, and switches itself off when that ends or fails.</summary>
public sealed class VideoSplashScreen : Component
{
    [Authored] private SplashPlayer vp = null!;

    public event Action? OnSplashFinished;
    public event Action? OnSplashStarted;

    public bool SplashStarted { get; private set; }

    public void Play()
    {
        // Detaching first keeps a repeated Play from attaching each handler twice, which would
        // raise the splash events twice.
        StopListening();
        vp.Ended += EndReached;
        vp.Failed += OnErrorReceived;
        vp.Prepared += LogoIsPrepared;
        vp.Prepare();
    }

    public void OnEndSplash()
    {
        OnSplashFinished?.Invoke();
        SceneObject.SetActive(false);
        StopListening();
    }

    protected override void WhenDestroyed() => StopListening();

    private void LogoIsPrepared(SplashPlayer videoPlayer)
    {
        World.Log.Info("OnSplashStarted");
        // Set before the event, so its listeners already read true; it stays true after the splash
        // ends.
        SplashStarted = true;
        OnSplashStarted?.Invoke();
        videoPlayer.Play();
    }

    private void EndReached(SplashPlayer videoPlayer)
    {
        World.Log.Info("OnSplashFinished");
        OnEndSplash();
    }

    private void OnErrorReceived(SplashPlayer videoPlayer, string message)
    {
        World.Log.Warning($"[VideoPlayer] Play Movie Error: {message}");
        // A failure before the clip is prepared raises OnSplashFinished without any
        // OnSplashStarted before it.
        OnEndSplash();
    }

    private void StopListening()
    {
        vp.Ended -= EndReached;
        vp.Failed -= OnErrorReceived;
        vp.Prepared -= LogoIsPrepared;
    }
}
