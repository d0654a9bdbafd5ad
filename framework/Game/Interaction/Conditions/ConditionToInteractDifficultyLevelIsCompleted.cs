namespace Vellmark.Game.Interaction;

/// <summary>Met when a level has been completed in a difficulty, or while it has not.</summary>
public sealed class ConditionToInteractDifficultyLevelIsCompleted : ConditionToInteractBasic
{
    [Authored] private LevelDataAsset level = null!;
    [Authored] private DifficultyMode difficulty;
    [Authored] private bool checkIfNotMet;
    [Authored] private bool doOnce;

    private bool done;

    protected override bool ConditionIsMet()
    {
        if (done && doOnce)
        {
            return true;
        }

        done = level.IsDifficultyCompleted((int)difficulty) != checkIfNotMet;
        return Announce(done);
    }
}
