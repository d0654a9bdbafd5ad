namespace Vellmark.Game.Levels;

/// <summary>
/// A level and the player's progress in it. The "Do" operations only announce a change: the level's save listener stores it and copies
/// it back, so without one they change nothing.
/// </summary>
public sealed class LevelDataAsset : DataAsset, IChapterLevelDataAsset
{
    [Authored] private int id;
    [Authored] private string levelName = "";
    [Authored, Template] private string levelPrefab = "";
    [Authored, CutsceneTemplate] private List<string> cutscenesPrefabs = [];
    [Authored] private bool levelAvailable;
    [Authored] private List<bool> difficultyCompleted = [];

    public event Action<bool, DifficultyMode>? OnComplete;
    public event Action<bool>? OnAvailable;
    public event Action? OnBecomeAvailable;
    public event Action<int, int>? OnCollectableGathered;

    /// <summary>The key of the title that is shown as the level begins.</summary>
    [Authored, TextKey] public string LevelDescription { get; private set; } = "Level description";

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
        // Its progress comes from the save listener.
    }

    public void DoAvailable(bool available)
    {
        if (available && !levelAvailable)
        {
            OnBecomeAvailable?.Invoke();
        }

        OnAvailable?.Invoke(available);
    }

    public void DoDifficultyCompleted(bool statusCompleted, DifficultyMode difficultyMode) =>
        OnComplete?.Invoke(statusCompleted, difficultyMode);

    /// <param name="status">How many now remain; not a difference.</param>
    public void DoCollectableGathered(int id, int status)
    {
        try
        {
            OnCollectableGathered?.Invoke(id, status);
        }
        catch (Exception failure)
        {
            World.Current.Log.Error($"Collectable {id} of the level '{Name}' could not be counted: {failure}");
            throw;
        }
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
}
