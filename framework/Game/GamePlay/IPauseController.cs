namespace Vellmark.Game;

/// <summary>One paused flag and the time scale. Pauses do not nest: anyone's unpause ends them all.</summary>
public interface IPauseController
{
    event Action? OnPauseGame;
    event Action? OnContinueGame;

    bool IsPaused { get; }

    Task<bool> PauseGame(bool showMenu);
    void UnpauseGame(bool continueGame);
    void ForcePauseAndTimeScale(bool pause, float ts);

    /// <summary>
    /// Opens a screen from the pause screen and waits for it to close; <paramref name="open"/> ends when it does. The pause screen steps
    /// aside while it is up and comes back after it, so that he goes back to the pause he opened it from, not into play.
    /// </summary>
    Task OpenFromPauseScreen(Func<Task> open);
}
