using Vellmark.Game.Checkpoints;

namespace Vellmark.Game.Levels;

/// <summary>Restores the saved checkpoint, and stores, applies and saves each one that is announced.</summary>
public sealed class CheckpointDataSaverListener : DataSaverListener
{
    [Authored] private PersistentDataParameterIntAsset currentCheckpoint = null!;
    [Authored] private CheckpointManager checkpointManager = null!;

    public void Refresh() => checkpointManager.SetCurrentCheckpoint(currentCheckpoint.GetValue());

    protected override void Initialized()
    {
        VLogger.LogWithTitle("CLOUD", "Initialized CheckpointDataSaverListener", Utils.Logger.VLogger.LoggerColor.BLUE);
        checkpointManager.OnCheckpointChanged -= OnCheckpointChanged;
        checkpointManager.OnCheckpointChanged += OnCheckpointChanged;
        currentCheckpoint.SetData(SaveService.GetData(currentCheckpoint.ParameterName, 0, Parent?.Data));
        Refresh();
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        checkpointManager.OnCheckpointChanged -= OnCheckpointChanged;
    }

    private void OnCheckpointChanged(int checkpoint)
    {
        currentCheckpoint.SetValue(checkpoint);
        checkpointManager.SetCurrentCheckpoint(checkpoint);
        SaveService.Save();
    }
}
