namespace Vellmark.Game.Levels;

/// <summary>One kind of collectable: its label in the save, and how many of it the level holds.</summary>
[Authored]
public sealed class GatheredCollectableDataInfo
{
    public string Name { get; init; } = "";
    public int DefaultValue { get; init; }
}

/// <summary>One difficulty's label in the save, and whether it counts as completed from the start.</summary>
[Authored]
public sealed class DifficultyDataInfo
{
    public string Name { get; init; } = "";
    public bool DefaultValue { get; init; }
}

/// <summary>A level and the player's progress in it. Its "Do" methods only announce a change; its save listener applies it.</summary>
public sealed class LevelDataAsset : DataAsset, IChapterLevelDataAsset
{
    [Authored] private int id;
    [Authored] private string levelName = "";
    [Authored] private string levelPrefab = "";
    [Authored] private List<string> cutscenesPrefabs = [];
    [Authored] private bool levelAvailable;
    [Authored] private List<bool> difficultyCompleted = [];

    public event Action<bool, DifficultyMode>? OnComplete;
    public event Action<bool>? OnAvailable;
    public event Action? OnBecomeAvailable;
    public event Action<int, int>? OnCollectableGathered;

    [Authored] public string LevelDescription { get; private set; } = "Level description";
    [Authored] public string SpriteAddress { get; private set; } = "";
    [Authored] public List<GatheredCollectableDataInfo> GatheredCollectablesDefault { get; set; } = [];
    [Authored] public List<DifficultyDataInfo> DifficultiesCompletedDefault { get; set; } = [];
    [Authored] public List<int> GatheredCollectables { get; set; } = [];

    public int ID => id;
    public string Name => levelName;
    public bool Available => levelAvailable;
    public string LevelAddressable => levelPrefab;
    public IReadOnlyList<string> CutscenesAddressables => cutscenesPrefabs;
    public bool IsCompleted => difficultyCompleted.Contains(true);

    public List<bool> DifficultiesCompleted
    {
        get => difficultyCompleted;
        set => difficultyCompleted = value;
    }

    public override void InitializeAsset()
    {
        // Its progress comes from its save listener.
    }

    public void SetAvailable(bool available) => levelAvailable = available;

    public bool IsDifficultyCompleted(int difficulty) => difficultyCompleted.ElementAtOrDefault(difficulty);

    public void SetDifficultyCompleted(bool status, int difficulty)
    {
        if (difficulty >= 0 && difficulty < difficultyCompleted.Count)
        {
            difficultyCompleted[difficulty] = status;
        }
    }

    public void DoAvailable(bool available)
    {
        if (available && !levelAvailable)
        {
            OnBecomeAvailable?.Invoke();
        }

        OnAvailable?.Invoke(available);
    }

    public void DoDifficultyCompleted(bool statusCompleted, DifficultyMode difficultyMode) => OnComplete?.Invoke(statusCompleted, difficultyMode);

    /// <param name="status">How many are now left.</param>
    public void DoCollectableGathered(int id, int status)
    {
        try
        {
            OnCollectableGathered?.Invoke(id, status);
        }
        catch (Exception failure)
        {
            World.Current.Log.Error(failure);
            throw;
        }
    }
}
