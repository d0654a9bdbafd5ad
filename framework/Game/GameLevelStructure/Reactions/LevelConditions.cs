namespace Vellmark.Game.Levels;

/// <summary>A test of the player's progress, which can be turned round. It announces itself when its final answer is yes.</summary>
public abstract class ProgressCondition : ConditionToInteractBasic
{
    [Authored] private bool checkIfNotMet;

    protected abstract bool Holds();

    protected sealed override bool ConditionIsMet() => Announce(Holds() != checkIfNotMet);
}

/// <summary>Met in one level.</summary>
public sealed class ConditionToInteractIsCurrentLevel : ProgressCondition
{
    [Authored] private LevelDataAsset levelData = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override bool Holds() => levelManager.CurrentLevel == levelData.ID;
}

/// <summary>Met in any of several levels.</summary>
public sealed class ConditionToInteractIsCurrentLevelMultiple : ProgressCondition
{
    [Authored] private List<LevelDataAsset> levelsData = [];
    [Inject] private ILevelManager levelManager = null!;

    private Predicate<LevelDataAsset> IsCurrent => field ??= level => level.ID == levelManager.CurrentLevel;

    protected override bool Holds() => levelsData.Exists(IsCurrent);
}

/// <summary>Met in the last level of the chapter.</summary>
public sealed class ConditionToInteractIsCurrentLevelLastLevel : ConditionToInteractBasic
{
    [Inject] private ILevelManager levelManager = null!;
    [Inject] private IChapterManager chapterManager = null!;

    protected override bool ConditionIsMet() => Announce(levelManager.CurrentLevel + 1 == chapterManager.CurrentChapterData?.Levels.Count);
}

/// <summary>Met once a level is unlocked.</summary>
public sealed class ConditionToInteractLevelIsAvailable : ProgressCondition
{
    [Authored] private LevelDataAsset? levelDataAsset;

    protected override bool Holds() => levelDataAsset is { Available: true };
}

/// <summary>Met once a level is completed on any difficulty.</summary>
public sealed class ConditionToInteractLevelIsCompleted : ProgressCondition
{
    [Authored] private LevelDataAsset? levelDataAsset;

    protected override bool Holds() => levelDataAsset is { IsCompleted: true };
}

/// <summary>Met once all of at least one level are unlocked.</summary>
public sealed class ConditionToInteractLevelsAreAvailable : ProgressCondition
{
    [Authored] private List<LevelDataAsset> levelDataAssets = [];

    protected override bool Holds() => levelDataAssets.Count > 0 && levelDataAssets.TrueForAll(static level => level.Available);
}

/// <summary>Met once all of at least one level are completed.</summary>
public sealed class ConditionToInteractLevelsAreCompleted : ProgressCondition
{
    [Authored] private List<LevelDataAsset> levelDataAssets = [];

    protected override bool Holds() => levelDataAssets.Count > 0 && levelDataAssets.TrueForAll(static level => level.IsCompleted);
}

/// <summary>Met once the level before a given one is unlocked, and always for the first.</summary>
public class ConditionToInteractPreviousLevelIsAvailable : ProgressCondition
{
    [Inject] private ILevelManager levelManager = null!;

    [Authored] protected LevelDataAsset? LevelDataAsset { get; set; }

    protected override bool Holds() => LevelDataAsset is { } level && (level.ID < 1 || levelManager.IsAvailableBefore(level));
}

/// <summary>The same, for whichever level a cell of the level selection was last given.</summary>
public sealed class ConditionToInteractLevelSettedPreviousLevelIsAvailable : ConditionToInteractPreviousLevelIsAvailable
{
    [Authored] private SceneObject? levelGetterObject;

    private ILevelGetter? levelGetter;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        levelGetter = levelGetterObject?.Get<ILevelGetter>();
        levelGetter?.OnLevelSetted += Keep;
    }

    protected override void WhenDestroyed() => levelGetter?.OnLevelSetted -= Keep;

    private void Keep(LevelDataAsset level) => LevelDataAsset = level;
}

/// <summary>Met while exactly so many of a collectable remain in the current level.</summary>
public sealed class ConditionToInteractByCurrentLevelCollectableStatus : ConditionToInteractBasic
{
    [Authored] private int collectableId;
    [Authored] private int collectableStatus;
    [Inject] private ILevelManager levelManager = null!;

    protected override bool ConditionIsMet() =>
        Announce(levelManager.CurrentLevelData?.GatheredCollectables[collectableId] == collectableStatus);
}
