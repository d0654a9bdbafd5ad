namespace Vellmark.Game.Levels;

/// <summary>A chapter or a level.</summary>
public interface IGameDataAsset
{
    /// <summary>Its position in the list that holds it. Selection and the save both rely on that.</summary>
    int ID { get; }

    string Name { get; }
    bool Available { get; }
}

/// <summary>A run of levels, with the player's progress through it.</summary>
public interface IChapterDataAsset : IGameDataAsset
{
    event Action<bool>? OnComplete;
    event Action<bool>? OnAvailable;

    bool Completed { get; }

    void SetCompleted(bool completed);
    void SetAvailable(bool available);
}

/// <summary>A level, with the player's progress in it, as its save listener sees it.</summary>
public interface IChapterLevelDataAsset : IGameDataAsset
{
    event Action<bool, DifficultyMode>? OnComplete;
    event Action<bool>? OnAvailable;
    event Action? OnBecomeAvailable;

    /// <summary>Carries the collectable's index and how many of it now remain.</summary>
    event Action<int, int>? OnCollectableGathered;

    string SpriteAddress { get; }
    string LevelAddressable { get; }
    IReadOnlyList<string> CutscenesAddressables { get; }

    /// <summary>On any difficulty.</summary>
    bool IsCompleted { get; }

    /// <summary>How many of each collectable are still to be found.</summary>
    List<int> GatheredCollectables { get; set; }

    /// <summary>Indexed by <see cref="DifficultyMode"/>.</summary>
    List<bool> DifficultiesCompleted { get; set; }

    List<GatheredCollectableDataInfo> GatheredCollectablesDefault { get; set; }
    List<DifficultyDataInfo> DifficultiesCompletedDefault { get; set; }

    bool IsDifficultyCompleted(int difficulty);
    void SetAvailable(bool available);
    void SetDifficultyCompleted(bool status, int difficulty);
}

/// <summary>The save label of one kind of collectable, and how many of it the level holds.</summary>
[Authored]
public sealed class GatheredCollectableDataInfo
{
    public string Name { get; init; } = "";
    public int DefaultValue { get; init; }
}

/// <summary>The save label of one difficulty's completion flag.</summary>
[Authored]
public sealed class DifficultyDataInfo
{
    public string Name { get; init; } = "";
    public bool DefaultValue { get; init; }
}

/// <summary>A screen element that shows one level.</summary>
public interface ILevelGetter
{
    event Action<LevelDataAsset>? OnLevelSetted;

    LevelDataAsset? Level { get; set; }
}

/// <summary>A screen element that is told which level to show.</summary>
public interface ILevelInitializer
{
    void Initialize(LevelDataAsset level);
}

/// <summary>A screen element that can show its level's progress anew.</summary>
public interface ILevelRefresher
{
    void Refresh();
}

/// <summary>Marks what organises play into chapters and levels.</summary>
public interface IPuzzleManager;

/// <summary>Marks the object that holds a level's puzzles.</summary>
public sealed class PuzzleManager : Component, IPuzzleManager;
