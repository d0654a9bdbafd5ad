namespace Vellmark.Game.Checkpoints;

/// <summary>A numbered point from which play resumes. Its id is its position in the manager's list.</summary>
public interface ICheckpointAsset
{
    int ID { get; }
    string NameIdentificator { get; }
}

/// <summary>Holds the checkpoint that the player has reached.</summary>
public interface ICheckpointManager
{
    event Action<int>? OnCheckpointChanged;

    int CurrentCheckpoint { get; set; }
    ICheckpointAsset? CurrentCheckpointAsset { get; set; }

    /// <summary>Only announces it: the save listener stores it and makes it current.</summary>
    void DoSaveCurrentCheckpoint(int checkpointToSet);

    void SetCurrentCheckpoint(int checkpointToSet);
}
