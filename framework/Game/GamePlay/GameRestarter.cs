namespace Vellmark.Game;

/// <summary>The milestones of a played game, on which components everywhere start, reset and stop.</summary>
public interface IGameRestarter
{
    /// <summary>The end of every pass, however it ended; twice after the ending.</summary>
    event Action? OnEndGame;

    /// <summary>After the menu, before the player is spawned.</summary>
    event Action? OnStartGame;

    /// <summary>After the player is spawned.</summary>
    event Action? OnStartLevel;

    event Action? OnEndLevel;
    event Action? OnGameOver;
    event Action? OnGameCompleted;
    event Action? OnGameBackToMenuEvent;

    void EndGame();
    void StartGame();
    void StartLevel();
    void EndLevel();
    void GameOver();
    void GameCompleted();
    void GameBackToMenu();
}

/// <inheritdoc cref="IGameRestarter"/>
public sealed class GameRestarter : Component, IGameRestarter
{
    public event Action? OnEndGame;
    public event Action? OnStartGame;
    public event Action? OnStartLevel;
    public event Action? OnEndLevel;
    public event Action? OnGameOver;
    public event Action? OnGameCompleted;
    public event Action? OnGameBackToMenuEvent;

    public void EndGame() => OnEndGame?.Invoke();
    public void StartGame() => OnStartGame?.Invoke();
    public void StartLevel() => OnStartLevel?.Invoke();
    public void EndLevel() => OnEndLevel?.Invoke();
    public void GameOver() => OnGameOver?.Invoke();
    public void GameCompleted() => OnGameCompleted?.Invoke();
    public void GameBackToMenu() => OnGameBackToMenuEvent?.Invoke();
}
