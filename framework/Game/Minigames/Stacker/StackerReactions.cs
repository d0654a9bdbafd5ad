namespace Vellmark.Game.Minigames;

/// <summary>Reacts at every step of a stacker's row.</summary>
public abstract class OnMoveStackerRow : Reaction<RowStackerController>
{
    [Authored] private RowStackerController? stackerRow;

    protected override Listening Listens => Listening.FromCreation;

    protected override RowStackerController? FindSubject() => stackerRow;
    protected override void Subscribe(RowStackerController row) => row.OnMoveRow += DoOnMoveRow;
    protected override void Unsubscribe(RowStackerController row) => row.OnMoveRow -= DoOnMoveRow;

    protected abstract void DoOnMoveRow();
}

/// <summary>Works an interactable at every step of a row: the tick of the machine.</summary>
public sealed class InteractInteractableOnMoveStackerRow : OnMoveStackerRow
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnMoveRow() => interactable.Trigger(ct);
}

/// <summary>The pace of a stacker's rows in one difficulty: the first row's step delay, and what each row further up adds to it.</summary>
[Authored]
public sealed class StackerDelayByDifficulty
{
    public float FactorToApply { get; init; }
    public float InitialFactor { get; init; }
    public DifficultyMode Difficulty { get; init; }
}

/// <summary>
/// Sets the pace of a stacker's rows by the difficulty, each time it is switched on. A mode without an entry keeps the last pace that
/// matched; before any has matched the delays are 0, which the rows stretch to one frame a step.
/// </summary>
public sealed class ChangeDelayByDifficulty : Component
{
    [Authored] private StackerDelayByDifficulty[] stackerDelayByDifficulty = [];
    [Authored] private RowStackerController[] rows = [];
    [Inject] private ISettings settings = null!;

    private StackerDelayByDifficulty currentDelay = new();

    protected override void WhenEnabled()
    {
        currentDelay = stackerDelayByDifficulty.FirstOrDefault(entry => entry.Difficulty == settings.DifficultyMode) ?? currentDelay;
        foreach ((int index, RowStackerController row) in rows.Index())
        {
            row.ChangeDelay(currentDelay.InitialFactor + (currentDelay.FactorToApply * index));
        }
    }
}
