namespace Vellmark.Game.Environment;

/// <summary>One square of a board puzzle, such as a tin target of the shooting gallery.</summary>
public sealed class BoardSquare : Component, IBoardSquare
{
    [Authored] private Transform? squareTransformToInteract;
    [Authored] private bool accessibleFromUp = true;
    [Authored] private bool accessibleFromDown = true;
    [Authored] private bool accessibleFromRight = true;
    [Authored] private bool accessibleFromLeft = true;

    public event Action? OnCheck;
    public event Action? OnUncheck;
    public event Action? OnEnemyUncheck;
    public event Action? OnPreCheck;

    public bool Checked { get; set; }
    public int Row { get; set; }
    public int Column { get; set; }
    public bool AccessibleFromUp => accessibleFromUp;
    public bool AccessibleFromDown => accessibleFromDown;
    public bool AccessibleFromRight => accessibleFromRight;
    public bool AccessibleFromLeft => accessibleFromLeft;

    public Vector3 SquarePositionToInteract => (squareTransformToInteract ?? Transform).Position;

    public void Check()
    {
        Checked = true;
        OnCheck?.Invoke();
    }

    public void Uncheck()
    {
        Checked = false;
        OnUncheck?.Invoke();
    }

    public void EnemyUncheck()
    {
        Checked = false;
        OnEnemyUncheck?.Invoke();
    }

    /// <summary>Warns that it is about to be checked, without checking it.</summary>
    public void PreCheck() => OnPreCheck?.Invoke();
}

/// <summary>One row of a board, left to right.</summary>
[Authored]
public sealed class SquaresList
{
    public List<BoardSquare> Squares { get; init; } = [];
}

/// <summary>
/// The grid of a board puzzle: it numbers its squares, tells when any is checked, resets them all and says which neighbours can be
/// entered from a square. It decides no win: the squares' reactions and the level's events do.
/// </summary>
public sealed class Board : Component, IBoard
{
    [Authored] private List<SquaresList> boardSquares = [];

    public event Action? OnSquareChecked;
    public event Action? OnReset;

    private IEnumerable<BoardSquare> Squares => boardSquares.SelectMany(static row => row.Squares);

    public IReadOnlyList<IBoardSquare> GetAdjacentAccessibleSquares(IBoardSquare square) =>
        [.. Squares.Where(candidate => AdjacentSquares(candidate, square) && SquareAccessibleFrom(candidate, square))];

    public void ResetBoard()
    {
        foreach (BoardSquare square in Squares)
        {
            square.Uncheck();
        }

        OnReset?.Invoke();
    }

    protected override void WhenStarted()
    {
        for (int row = 0; row < boardSquares.Count; row++)
        {
            List<BoardSquare> squares = boardSquares[row].Squares;
            for (int column = 0; column < squares.Count; column++)
            {
                (squares[column].Row, squares[column].Column) = (row, column);
                squares[column].OnCheck += SquareChecked;
            }
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (BoardSquare square in Squares)
        {
            square.OnCheck -= SquareChecked;
        }
    }

    private static bool AdjacentSquares(IBoardSquare a, IBoardSquare b)
    {
        int rows = Math.Abs(a.Row - b.Row);
        int columns = Math.Abs(a.Column - b.Column);
        if (rows == 0 && columns == 0)
        {
            return false;
        }

        if (rows <= 1 && columns == 0)
        {
            return true;
        }

        return columns < 2 && rows == 0;
    }

    private static bool SquareAccessibleFrom(IBoardSquare to, IBoardSquare from) =>
        (to.Row < from.Row && to.AccessibleFromDown)
        || (from.Row < to.Row && to.AccessibleFromUp)
        || (to.Column < from.Column && to.AccessibleFromRight)
        || (from.Column < to.Column && to.AccessibleFromLeft);

    private void SquareChecked() => OnSquareChecked?.Invoke();
}
