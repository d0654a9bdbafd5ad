namespace Vellmark.Game.Minigames;

/// <summary>
/// A column of sliding rows that the player stops one by one with a single button. The cells of a stopped row with nothing under them
/// fall, the next row up slides with as many cells as stayed, and the game is lost when none stays and won when the last row keeps one.
/// Anything beyond moving rows and switching cells (lights, sounds, the prize) is done by interactables of the level.
/// </summary>
public sealed class StackerMinigame : MinigameBase
{
    private const string StopRowAction = "StopRow";
    private const int FirstRowCells = 3;

    [Authored] private RowStackerController[] rowControllers = [];
    [Authored] private float delayAfterStopRow;

    private float rowStoppedTime;
    private int currentIndex = -1;

    /// <summary>The row in play; none when idle or once the game is won.</summary>
    public RowStackerController? currentController =>
        currentIndex >= 0 && currentIndex < rowControllers.Length ? rowControllers[currentIndex] : null;

    public int CurrentIndex => currentIndex;

    public override void DoMiniGameInteraction()
    {
        if (currentIndex < 0)
        {
            StartMiniGame();
        }
        else
        {
            StopRow();
        }
    }

    public void PlayMiniGame() => DoMiniGameInteraction();

    public override void StartMiniGame()
    {
        RaiseStartGame();
        currentIndex = 0;
        InitializeCells(FirstRowCells);
        StartMovingCurrentController();
    }

    /// <summary>Nothing: the game ends by its win or its loss.</summary>
    public override void EndGame()
    {
    }

    public override void ResetMiniGame()
    {
        foreach (RowStackerController row in rowControllers)
        {
            row.Reset();
            row.DisableRow();
        }

        currentIndex = -1;
    }

    public override void GameOver()
    {
        RaiseFinishGame();
        RaiseGameOver();
        ResetMiniGame();
    }

    /// <summary>Leaves everything as it stands, so that the column shows the win until it is reset.</summary>
    public override void WinGame()
    {
        RaiseFinishGame();
        RaiseWinGame();
    }

    public void StopMovement()
    {
        RaiseGameAction(StopRowAction);
        currentController?.StopMovement();
    }

    public void InitializeCells(int cells) => currentController?.InitializeCells(cells);

    public void StartMovingCurrentController() => currentController?.StartMovement();

    // A row may be stopped only between the ends of its travel, and two stops need a moment of game time between them.
    private void StopRow()
    {
        if (currentController is not { } row || !row.CanStop() || World.Clock.Time < rowStoppedTime + delayAfterStopRow)
        {
            return;
        }

        StopMovement();
        rowStoppedTime = (float)World.Clock.Time;
        int staying = row.DetectCollisions();
        if (staying < 1)
        {
            GameOver();
            return;
        }

        currentIndex++;
        if (currentIndex < rowControllers.Length)
        {
            InitializeCells(staying);
            StartMovingCurrentController();
        }
        else
        {
            WinGame();
        }
    }
}
