/*
 * Offers going on and starting again as two buttons. Going on runs the inherited play handler
 * directly. Starting again asks in a popup first, then clears checkpoint, settings and levels, and
 * only after that runs the same handler, so the game begins from the cleared state.
 */
using Vellmark.Game.Checkpoints;
using Vellmark.Game.Levels;

namespace Nivolo.UI.Views;

/// <summary>The main menu with a choice between going on and starting again, which wipes the saved progress.</summary>
public sealed class Nivolo_MainMenuView : MainMenuView
{
    [Authored] private Button? startNewGameButton;
    [Authored] private Button? continueGameButton;
    [Authored] private List<LevelDataAsset> levelAssetsToClear = [];
    [Authored, Setting] private List<string> boolSettingsPropertiesToClear = [];
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider cancellationTokenProvider = null!;
    [Inject] private ICheckpointManager checkpointManager = null!;

    protected override void Connect()
    {
        base.Connect();
        OnClick(startNewGameButton, OnStartNewGameOnClick);
        OnClick(continueGameButton, PlayGameButtonOnClick);
    }

    private static void Clear(LevelDataAsset level)
    {
        // A level whose ID is below 1 keeps the availability it has, so wiping never locks it.
        if (level.ID >= 1)
        {
            level.DoAvailable(false);
        }

        foreach ((int index, GatheredCollectableDataInfo collectable) in level.GatheredCollectablesDefault.Index())
        {
            // A collectable returns to its own default rather than to a fixed false.
            level.DoCollectableGathered(index, collectable.DefaultValue);
        }

        foreach (DifficultyMode mode in Enum.GetValues<DifficultyMode>())
        {
            level.DoDifficultyCompleted(false, mode);
        }
    }

    private async Task OnStartNewGameOnClick()
    {
        // With no such popup among the views, or after a cancel, nothing is cleared and no game
        // starts.
        if (canvasRoot.GameViews.GetFirstViewOfType<IPopupAcceptCancelResetView>() is { } popup
            && await popup.ShowAndWaitForAcceptOrCancel(cancellationTokenProvider.GetToken()))
        {
            ClearData();
            // Nothing is left to continue, so the plain play button replaces the pair.
            startNewGameButton?.SceneObject.SetActive(false);
            continueGameButton?.SceneObject.SetActive(false);
            PlayGameButton.SceneObject.SetActive(true);
            await PlayGameButtonOnClick();
        }
    }

    private void ClearData()
    {
        checkpointManager.DoSaveCurrentCheckpoint(0);
        boolSettingsPropertiesToClear.ForEach(label => Settings.UpdateSettings(false, label));
        levelAssetsToClear.ForEach(Clear);
    }
}
