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
}
