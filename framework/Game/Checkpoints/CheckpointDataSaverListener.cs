using Vellmark.Game.Checkpoints;

namespace Vellmark.Game.Levels;

/// <summary>Restores the saved checkpoint, and stores, applies and saves each one that is announced.</summary>
public sealed class CheckpointDataSaverListener : DataSaverListener
{
    [Authored] private PersistentDataParameterIntAsset currentCheckpoint = null!;
    [Authored] private CheckpointManager checkpointManager = null!;

    public void Refresh()
    {
        // A number that no checkpoint has would be kept, and the game would resume from wherever it stood; the first is where it starts.
        if (currentCheckpoint.ParameterData is { } stored && !checkpointManager.Has(stored.Content) && checkpointManager.Has(0))
        {
            SaveService.Mend(stored, 0, FormattableString.Invariant(
                $"holds {stored.Content}, and the checkpoints are numbered from 0 to {checkpointManager.Count - 1}"));
        }

        checkpointManager.SetCurrentCheckpoint(currentCheckpoint.GetValue());
    }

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
