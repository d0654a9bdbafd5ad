namespace Vellmark.Game;

/// <summary>Anything that can be launched and played to its end.</summary>
public interface IGame
{
    Task<bool> PlayGameSequence(CancellationToken cancellationToken);
}

/// <summary>The game that runs pass after pass, from the first menu until the player quits.</summary>
public interface IMainGame
{
    event Action? OnStartSession;
    event Action? OnClickStartGame;

    /// <summary>A pass has begun, and the player is about to be spawned.</summary>
    event Action? OnMainGameStart;

    /// <summary>The player has quit from the menu.</summary>
    event Action? OnMainGameEnd;

    /// <summary>After the game-over screen.</summary>
    event Action? OnGameOver;

    /// <summary>The player is leaving the level from the pause screen.</summary>
    event Action? OnGameBackToMenu;

    /// <summary>The player has died with no chance left.</summary>
    event Action? OnMainGamePlayerDeath;

    /// <summary>The level has been won.</summary>
    event Action? OnMainGameCompleted;

    /// <summary>After the ending.</summary>
    event Action? OnMainGameTotalCompleted;

    /// <summary>How many passes have been finished.</summary>
    int CurrentGameLoops { get; }

    /// <summary>Ends the level as lost.</summary>
    void LostGame();
}

/// <summary>A game that a launcher can be pointed at.</summary>
public abstract class VellmarkGame : Component, IGame
{
    public abstract Task<bool> PlayGameSequence(CancellationToken cancellationToken);
}

/// <inheritdoc cref="IMainGame"/>
public abstract class MainGame : VellmarkGame, IMainGame
{
    public abstract event Action? OnStartSession;
    public abstract event Action? OnClickStartGame;
    public abstract event Action? OnMainGameStart;
    public abstract event Action? OnMainGameEnd;
    public abstract event Action? OnGameOver;
    public abstract event Action? OnGameBackToMenu;
    public abstract event Action? OnMainGamePlayerDeath;
    public abstract event Action? OnMainGameCompleted;
    public abstract event Action? OnMainGameTotalCompleted;

    public abstract int CurrentGameLoops { get; }

    public abstract void LostGame();
}

/// <summary>A main game whose every pass is one level.</summary>
public abstract class MainGameByLevels : MainGame
{
    public abstract event Action? OnLevelSelected;
    public abstract event Action? OnLevelStarted;
    public abstract event Action? OnLevelFinished;
}

/// <summary>Launches the first of several games.</summary>
public sealed class GameSelector : VellmarkGame
{
    [Authored] private List<VellmarkGame> games = [];

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        if (games.Count == 0)
        {
            World.Log.Error("Selection Out Of Range Of Games");
            return false;
        }

        await games[0].PlayGameSequence(cancellationToken);
        return true;
    }
}
