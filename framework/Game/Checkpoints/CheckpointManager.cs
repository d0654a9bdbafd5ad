namespace Vellmark.Game.Checkpoints;

/// <summary>A numbered point of progress, from which play resumes.</summary>
public interface ICheckpointAsset
{
    /// <summary>Its position in the manager's list.</summary>
    int ID { get; }

    string NameIdentificator { get; }
}

/// <inheritdoc cref="ICheckpointAsset"/>
public sealed class CheckpointAsset : AuthoredAsset, ICheckpointAsset
{
    [Authored] private int id;

    [Authored] public string NameIdentificator { get; private set; } = "";

    public int ID => id;
}

/// <summary>Holds the current checkpoint.</summary>
public interface ICheckpointManager
{
    event Action<int>? OnCheckpointChanged;

    /// <summary>While an asset is current this answers its number, whatever was set.</summary>
    int CurrentCheckpoint { get; set; }

    ICheckpointAsset? CurrentCheckpointAsset { get; set; }

    /// <summary>Only announces the change; the save listener stores and applies it.</summary>
    void DoSaveCurrentCheckpoint(int checkpointToSet);

    /// <summary>Ignores a number that no checkpoint has.</summary>
    void SetCurrentCheckpoint(int checkpointToSet);
}

/// <inheritdoc cref="ICheckpointManager"/>
public sealed class CheckpointManager : Component, ICheckpointManager
{
    [Authored] private List<CheckpointAsset> availableCheckpoints = [];

    public event Action<int>? OnCheckpointChanged;

    public int CurrentCheckpoint
    {
        get => field = CurrentCheckpointAsset?.ID ?? field;
        set;
    }

    public ICheckpointAsset? CurrentCheckpointAsset
    {
        get;
        set
        {
            field = value;
            CurrentCheckpoint = value?.ID ?? CurrentCheckpoint;
        }
    }

    public void DoSaveCurrentCheckpoint(int checkpointToSet) => OnCheckpointChanged?.Invoke(checkpointToSet);

    /// <summary>Whether a checkpoint has the number: one of 0 to one less than the count of checkpoints.</summary>
    public bool Has(int checkpoint) => checkpoint >= 0 && checkpoint < availableCheckpoints.Count;

    public int Count => availableCheckpoints.Count;

    public void SetCurrentCheckpoint(int checkpointToSet)
    {
        if (availableCheckpoints.ElementAtOrDefault(checkpointToSet) is { } checkpoint)
        {
            CurrentCheckpointAsset = checkpoint;
        }
    }
}
