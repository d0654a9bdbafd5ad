namespace Vellmark.Game.Environment;

/// <summary>A square of a board puzzle, ticked by the player's steps and unticked by an enemy's.</summary>
public interface IBoardSquare
{
    int Row { get; set; }
    int Column { get; set; }
    bool Checked { get; }
    bool AccessibleFromUp { get; }
    bool AccessibleFromDown { get; }
    bool AccessibleFromRight { get; }
    bool AccessibleFromLeft { get; }

    /// <summary>Where the one who ticks it stands.</summary>
    Vector3 SquarePositionToInteract { get; }

    event Action? OnCheck;
    event Action? OnUncheck;
    event Action? OnEnemyUncheck;
    event Action? OnPreCheck;

    void Check();
    void Uncheck();
    void EnemyUncheck();
    void PreCheck();
}

/// <summary>The rows of squares of a board puzzle, and which of them can be reached from one another.</summary>
public interface IBoard
{
    event Action? OnSquareChecked;
    event Action? OnReset;

    IReadOnlyList<IBoardSquare> GetAdjacentAccessibleSquares(IBoardSquare square);

    void ResetBoard();
}
