/*
 * Holds one flag between two events: the level manager's win sets it, and the main game's
 * completion reads it, reports the current level and clears it. The start of a main game clears it
 * too, so an unreported win does not carry over into the next game. The main game is looked up
 * once, at creation; if none is found, wins are still noted but nothing is reported.
 */
namespace Vellmark.Game.Levels;

/// <summary>Remembers that the current level was won, and reports it once, when the main game then completes.</summary>
public interface ILevelManagerCompletionListener
{
    /// <summary>
    /// Carries the level manager's current index, read at the report and not at the win.
    /// </summary>
    event Action<int>? OnLevelIsCompletedOnBackToMenu;
}

/// <inheritdoc cref="ILevelManagerCompletionListener"/>
public sealed class LevelManagerCompletionListener : Component, ILevelManagerCompletionListener
{
    [Inject] private ILevelManager levelManager = null!;

    private IMainGame? mainGameEvents;
    private bool currentLevelCompleted;

    public event Action<int>? OnLevelIsCompletedOnBackToMenu;

    protected override void WhenCreated()
    {
        mainGameEvents = World.Scenes.FindFirst<MainGame>();
        if (mainGameEvents is not null)
        {
            mainGameEvents.OnMainGameCompleted += Report;
            mainGameEvents.OnMainGameStart += ForgetWin;
            World.Log.Info("Main events!!");
        }

        levelManager.OnLevelCompleted += RememberWin;
    }

    protected override void WhenDestroyed()
    {
        levelManager.OnLevelCompleted -= RememberWin;
        mainGameEvents?.OnMainGameCompleted -= Report;
        mainGameEvents?.OnMainGameStart -= ForgetWin;
    }

    private void ForgetWin() => currentLevelCompleted = false;

    private void RememberWin()
    {
        World.Log.Info("Level completed received!");
        currentLevelCompleted = true;
    }

    private void Report()
    {
        if (currentLevelCompleted)
        {
            World.Log.Info("OnBackToMenu After level COmpleted!");
            OnLevelIsCompletedOnBackToMenu?.Invoke(levelManager.CurrentLevel);
            ForgetWin();
        }
    }
}
