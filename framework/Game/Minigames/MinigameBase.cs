namespace Vellmark.Game.Minigames;

/// <summary>A small game on a machine of the level, such as the stacker, which the level reacts to when it is won or lost.</summary>
public interface IMinigame
{
    event Action? OnStartGame;

    /// <summary>A game has finished, won or lost; raised before the win or the loss.</summary>
    event Action? OnFinishGame;

    event Action? OnWinGame;
    event Action? OnGameOver;

    /// <summary>Something named happened inside the game.</summary>
    event Action<string>? OnGameAction;

    void StartMiniGame();
    void ResetMiniGame();
    void GameOver();
    void WinGame();
    void EndGame();
}

/// <summary>The base of every minigame. A concrete game raises the events from its own operations; the base raises none.</summary>
public abstract class MinigameBase : Component, IMinigame
{
    public event Action? OnStartGame;
    public event Action? OnFinishGame;
    public event Action? OnWinGame;
    public event Action? OnGameOver;
    public event Action<string>? OnGameAction;

    /// <summary>The player's input.</summary>
    public abstract void DoMiniGameInteraction();

    public abstract void StartMiniGame();
    public abstract void EndGame();
    public abstract void ResetMiniGame();
    public abstract void GameOver();
    public abstract void WinGame();

    protected void RaiseStartGame() => OnStartGame?.Invoke();

    protected void RaiseFinishGame() => OnFinishGame?.Invoke();

    protected void RaiseWinGame() => OnWinGame?.Invoke();

    protected void RaiseGameOver() => OnGameOver?.Invoke();

    protected void RaiseGameAction(string action) => OnGameAction?.Invoke(action);
}
