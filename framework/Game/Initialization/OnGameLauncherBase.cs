namespace Vellmark.Game;

/// <summary>The phases of start-up, in their order.</summary>
public interface IOnGameLauncher
{
    /// <summary>Only what was created before the launcher hears this.</summary>
    event Action? OnAwakeLaunched;

    event Action? OnStartLaunch;

    /// <summary>When the splash begins or, if it never does, when the wait for it is over.</summary>
    event Action? OnSplashLaunched;

    event Action? OnSplashLaunchedAndEnded;
}

/// <summary>A launcher whose phases the start-up hooks can follow.</summary>
public class OnGameLauncherBase : Component, IOnGameLauncher
{
    public event Action? OnAwakeLaunched;
    public event Action? OnStartLaunch;
    public event Action? OnSplashLaunched;
    public event Action? OnSplashLaunchedAndEnded;

    protected void RaiseAwakeLaunched() => OnAwakeLaunched?.Invoke();
    protected void RaiseStartLaunch() => OnStartLaunch?.Invoke();
    protected void RaiseSplashLaunched() => OnSplashLaunched?.Invoke();
    protected void RaiseSplashLaunchedAndEnded() => OnSplashLaunchedAndEnded?.Invoke();
}
