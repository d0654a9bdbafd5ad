namespace Vellmark.Game.Levels;

/// <summary>A level or a chapter. Its id is its position in the list that holds it.</summary>
public interface IGameDataAsset
{
    int ID { get; }
    string Name { get; }
    bool Available { get; }
}

/// <summary>A chapter and the player's progress in it.</summary>
public interface IChapterDataAsset : IGameDataAsset
{
    event Action<bool>? OnComplete;
    event Action<bool>? OnAvailable;

    bool Completed { get; }

    void SetCompleted(bool completed);
    void SetAvailable(bool available);
}

/// <summary>A level and the player's progress in it.</summary>
public interface IChapterLevelDataAsset : IGameDataAsset
{
    event Action<bool, DifficultyMode>? OnComplete;
    event Action<bool>? OnAvailable;
    event Action? OnBecomeAvailable;

    /// <summary>Carries the collectable's index and how many of it are now left.</summary>
    event Action<int, int>? OnCollectableGathered;

    string SpriteAddress { get; }
    string LevelAddressable { get; }
    IReadOnlyList<string> CutscenesAddressables { get; }
    bool IsCompleted { get; }

    /// <summary>How many of each collectable are still to be found.</summary>
    List<int> GatheredCollectables { get; set; }

    List<bool> DifficultiesCompleted { get; set; }
    List<GatheredCollectableDataInfo> GatheredCollectablesDefault { get; set; }
    List<DifficultyDataInfo> DifficultiesCompletedDefault { get; set; }

    bool IsDifficultyCompleted(int difficulty);
    void SetAvailable(bool available);
    void SetDifficultyCompleted(bool status, int difficulty);
}

/// <summary>A screen element that shows one level.</summary>
public interface ILevelGetter
{
    event Action<LevelDataAsset>? OnLevelSetted;

    LevelDataAsset? Level { get; set; }
}

/// <summary>A cell that can be given its level.</summary>
public interface ILevelInitializer
{
    void Initialize(LevelDataAsset level);
}

/// <summary>A cell that can show its level afresh.</summary>
public interface ILevelRefresher
{
    void Refresh();
}

/// <summary>Marks the services that hold what is being played.</summary>
public interface IPuzzleManager;

/// <summary>The chapters in play, and which of them is current.</summary>
public interface IChapterManager : IPuzzleManager
{
    event Action? OnSetCurrentChapters;
    event Action? OnChapterSelected;
    event Action<int>? OnChapterChanged;

    int CurrentChapter { get; }
    ChapterDataAsset? CurrentChapterData { get; }
    IReadOnlyList<ChapterDataAsset> CurrentChapters { get; }

    void SetCurrentChapter(int chapter, bool forceChange);
    void SetCurrentChapters(IReadOnlyList<ChapterDataAsset> levels);
    void RefreshChapter();
}

/// <summary>The current chapter's levels, and which of them is current.</summary>
public interface ILevelManager : IPuzzleManager
{
    event Action? OnSetCurrentLevels;
    event Action? OnLevelCompleted;
    event Action<int>? OnLevelChanged;

    int CurrentLevel { get; }
    LevelDataAsset? CurrentLevelData { get; }
    LevelDataAsset? NextLevelData { get; }
    LevelDataAsset? LastLevelAvailable { get; }
    LevelDataAsset? LastLevelCompleted { get; }
    LevelDataAsset? LastLevelSelected { get; }
    IReadOnlyList<LevelDataAsset> CurrentLevels { get; }

    void SetCurrentLevel(int level);
    void SetCurrentLevels(IReadOnlyList<LevelDataAsset> levels);
    void LevelCompleted();
}
