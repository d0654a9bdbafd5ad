namespace Vellmark.Game.Minigames;

/// <summary>One row of the stacker: it swings sideways a step at a time on real time, and knows which of its cells stand on something.</summary>
public sealed class RowStackerController : Component
{
    [Authored] private float delayBetweenMovement;
    [Authored] private Vector3 movement;
    [Authored] private int maxMovements;
    [Authored] private int maxColumns;
    [Authored] private CellStackerController[] cellsStacker = [];
    [Authored] private Transform maxTransformToDetect = null!;
    [Authored] private LayerMask layerToDetect;

    private Vector3 initialPosition;
    private int[] cellsToThrown = [];
    private bool moving;
    private int currentMovements;
    private int directionMovement = -1;
    private float distanceToDetect;
    private CancellationTokenSource? stepping;

    /// <summary>At every step, before the row moves.</summary>
    public event Action? OnMoveRow;

    public float DelayBetweenMovement => delayBetweenMovement;
    public bool Moving => moving;

    /// <summary>Which cells found support at the last stop: 1 for those that stay, 0 for those that fall.</summary>
    public IReadOnlyList<int> CellsToThrown => cellsToThrown;

    public void InitializeCells(int cells)
    {
        currentMovements = 0;
        directionMovement = -1;
        foreach ((int index, CellStackerController cell) in cellsStacker.Index())
        {
            cell.SceneObject.SetActive(index < cells && index < maxColumns);
            cell.Initialize();
        }
    }

    /// <summary>Starts the steps from the row's first place. A loop that was still waiting from an earlier start ends there.</summary>
    public void StartMovement()
    {
        stepping?.Cancel();
        stepping?.Dispose();
        stepping = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        Reset();
        moving = true;
        Step(stepping.Token).Forget();
    }

    public void StopMovement() => moving = false;

    public void Reset()
    {
        Transform.LocalPosition = initialPosition;
        moving = false;
        directionMovement = -1;
    }

    public void DisableRow()
    {
        foreach (CellStackerController cell in cellsStacker)
        {
            cell.DisableCell();
        }
    }

    /// <summary>Nothing: a row is brought into play through its cells.</summary>
    public void EnableRow()
    {
    }

    /// <summary>Counts the cells that stand on something, and lets the others fall, those that are off as well.</summary>
    public int DetectCollisions()
    {
        foreach ((int index, CellStackerController cell) in cellsStacker.Index())
        {
            bool supported = cell.SceneObject.ActiveInHierarchy &&
                World.Physics.Raycast(cell.Transform.Position, -Vector3.UnitY, out _, distanceToDetect, layerToDetect);
            cellsToThrown[index] = supported ? 1 : 0;
        }

        int staying = cellsToThrown.Count(value => value == 1);
        foreach ((int index, CellStackerController cell) in cellsStacker.Index())
        {
            if (cellsToThrown[index] == 0)
            {
                cell.Moving().Forget();
            }
        }

        return staying;
    }

    public void ChangeDelay(float delay) => delayBetweenMovement = delay;

    /// <summary>Never on the step that brought the row to either end of its travel.</summary>
    public bool CanStop() => currentMovements > 0;

    protected override void WhenCreated()
    {
        initialPosition = Transform.LocalPosition;
        cellsToThrown = new int[cellsStacker.Length];
        distanceToDetect = MathF.Abs(maxTransformToDetect.Position.Y - Transform.Position.Y);
    }

    protected override void WhenDestroyed() => moving = false;

    private async Task Step(CancellationToken token)
    {
        while (moving)
        {
            OnMoveRow?.Invoke();
            Transform.LocalPosition += movement * directionMovement;
            currentMovements++;
            if (currentMovements >= maxMovements)
            {
                currentMovements = 0;
                directionMovement = -directionMovement;
            }

            await RealTime.Round(delayBetweenMovement, token);
        }
    }
}

/// <summary>The stacker's waits, which go on through a pause.</summary>
internal static class RealTime
{
    /// <summary>A delay of nothing would never let a frame pass, so a round lasts at least one.</summary>
    public static Task Round(float seconds, CancellationToken token) =>
        (seconds >= 0.001f ? Wait.RealSeconds(seconds, token) : Wait.NextFrame(token)).AsTask();
}
