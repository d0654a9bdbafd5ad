namespace Vellmark.Game.Levels;

/// <summary>Selects a level.</summary>
public sealed class SetCurrentLevelOnInteract : InstantOnInteract
{
    [Authored] private LevelDataAsset levelToSet = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply() => levelManager.SetCurrentLevel(levelToSet.ID);
}

/// <summary>Returns to the level that was current before.</summary>
public sealed class SetLastLevelSelectedOnInteract : InstantOnInteract
{
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply()
    {
        if (levelManager.LastLevelSelected is { } level)
        {
            levelManager.SetCurrentLevel(level.ID);
        }
    }
}

/// <summary>Unlocks or locks a level.</summary>
public sealed class LevelAvailableOnInteract : InstantOnInteract
{
    [Authored] private bool state;
    [Authored] private LevelDataAsset levelDataAsset = null!;

    protected override void Apply() => levelDataAsset.DoAvailable(state);
}

/// <summary>Unlocks all levels of all chapters.</summary>
public sealed class UnlockEveryLevelOnInteract : InstantOnInteract
{
    [Inject] private IChapterManager chapterManager = null!;

    protected override void Apply()
    {
        foreach (LevelDataAsset level in chapterManager.CurrentChapters.SelectMany(chapter => chapter.Levels))
        {
            level.DoAvailable(true);
        }
    }
}

/// <summary>Declares the current level won.</summary>
public sealed class LevelCompletedOnInteract : InstantOnInteract
{
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply() => levelManager.LevelCompleted();
}

/// <summary>Records a find, as the number of that collectable which now remain in the current level.</summary>
public sealed class CollectableGatheredInCurrentLevelOnInteract : InstantOnInteract
{
    [Authored] private int idCollectable;
    [Authored] private int statusToSet;
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply() => levelManager.CurrentLevelData?.DoCollectableGathered(idCollectable, statusToSet);
}

/// <summary>Sets how many of a collectable remain in the current level.</summary>
public sealed class SetCollectableAmountOnInteract : InstantOnInteract
{
    [Authored] private int collectableId;
    [Authored] private int amountToSet;
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply() => levelManager.CurrentLevelData?.DoCollectableGathered(collectableId, amountToSet);
}
