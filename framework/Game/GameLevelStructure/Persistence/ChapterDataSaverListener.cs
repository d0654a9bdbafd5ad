/*
 * Binds a chapter asset to its branch of the save, which runs from Chapters through the chapter's
 * own node to Levels. Initialized finds that branch, attaches the two flags to it and starts a
 * listener for each level. From then on an announcement by the asset is stored and copied back
 * into it, while Refresh overwrites the assets with the values held for the save.
 */
namespace Vellmark.Game.Levels;

/// <summary>Keeps one chapter's progress in the save, and gives each of its levels a listener. Chapters may share a parent node.</summary>
public sealed class ChapterDataSaverListener : DataSaverListener
{
    [Authored] private ChapterDataAsset chapterAsset = null!;
    [Authored] private PersistentDataParameterBoolAsset completed = null!;
    [Authored] private PersistentDataParameterBoolAsset available = null!;

    private readonly List<LevelDataSaverListener> levelsListeners = [];

    public void Refresh()
    {
        chapterAsset.SetCompleted(completed.GetValue());
        chapterAsset.SetAvailable(available.GetValue());
        levelsListeners.ForEach(listener => listener.Refresh());
    }

    protected override void Initialized()
    {
        VLogger.LogWithTitle("CLOUD", "Initialized ChapterDataSaverListener", Utils.Logger.VLogger.LoggerColor.BLUE);
        // Removing a handler that was never added does nothing, so the first run is unaffected; on
        // a repeated run this prevents doubled handlers and level listeners.
        StopListening();
        PersistentDataParent? chaptersParent = SaveService.GetParentData("Chapters", Parent?.Data);
        // The ID keeps sibling chapters apart: ID 2 gives Chapter_2, so a changed ID leads to a
        // different node.
        PersistentDataParent? chapterParent = SaveService.GetParentData($"Chapter_{chapterAsset.ID}", chaptersParent);
        PersistentDataParent? levelsParent = SaveService.GetParentData("Levels", chapterParent);

        chapterAsset.OnComplete += OnComplete;
        chapterAsset.OnAvailable += OnAvailable;
        // Both flags need their data before the Refresh below reads them.
        completed.SetData(SaveService.GetData(completed.ParameterName, false, chapterParent));
        available.SetData(SaveService.GetData(available.ParameterName, false, chapterParent));
        foreach (LevelDataAsset level in chapterAsset.Levels)
        {
            var listener = new LevelDataSaverListener();
            listener.Initialize(SaveService, level, levelsParent);
            levelsListeners.Add(listener);
        }

        Refresh();
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        StopListening();
    }

    // The assets outlive scenes, and must not keep a listener that has gone.
    private void StopListening()
    {
        chapterAsset.OnComplete -= OnComplete;
        chapterAsset.OnAvailable -= OnAvailable;
        levelsListeners.ForEach(listener => listener.OnDestroy());
        levelsListeners.Clear();
    }

    private void OnComplete(bool state)
    {
        completed.SetValue(state);
        chapterAsset.SetCompleted(state);
    }

    private void OnAvailable(bool state)
    {
        available.SetValue(state);
        chapterAsset.SetAvailable(state);
    }
}
