/*
 * Ties one level to its leaves in the save. Initialize fetches the leaves, copies them into the
 * level and only then subscribes; OnDestroy unsubscribes, and needs an earlier Initialize because
 * it uses the level. The leaves of difficulties and collectables stand in the order of the level's
 * default lists, so the index in an announcement picks its leaf directly.
 */
namespace Vellmark.Game.Levels;

/// <summary>Turns each announcement of one level into progress: it stores the value, copies it into the level, and saves at once.</summary>
public sealed class LevelDataSaverListener
{
    private const string ParentPrefix = "level_";
    private const string AvailableKey = "available";

    private IChapterLevelDataAsset level = null!;
    private ISaveLoadPersistanceService saveService = null!;
    private PersistentData<bool> availablePersistent = null!;
    private List<PersistentData<bool>> difficultiesCompletedPersistent = [];
    private List<PersistentData<int>> gatheredCollectables = [];

    public string ParentKey => ParentPrefix + level.ID;

    public void Initialize(ISaveLoadPersistanceService saveService, IChapterLevelDataAsset level, PersistentDataParent? levelsParent)
    {
        this.saveService = saveService;
        this.level = level;
        PersistentDataParent? levelParent = saveService.GetParentData(ParentKey, levelsParent);
        availablePersistent = saveService.GetData(AvailableKey, false, levelParent)!;

        PersistentDataParent? difficultiesParent = saveService.GetParentData("DifficultiesCompleted", levelParent);
        difficultiesCompletedPersistent =
            level.DifficultiesCompletedDefault.ConvertAll(flag => saveService.GetData(flag.Name, flag.DefaultValue, difficultiesParent)!);

        PersistentDataParent? collectablesParent = saveService.GetParentData("Collectables", levelParent);
        gatheredCollectables =
            level.GatheredCollectablesDefault.ConvertAll(count => saveService.GetData(count.Name, count.DefaultValue, collectablesParent)!);

        Refresh();
        level.OnComplete += OnCompleteLevel;
        level.OnAvailable += OnAvailableLevel;
        level.OnCollectableGathered += OnCollectableGathered;
    }

    /// <summary>
    /// Gives the level newly built lists, so a later change to a leaf reaches the level only if it
    /// is copied there too, as the handlers do.
    /// </summary>
    public void Refresh()
    {
        level.SetAvailable(availablePersistent.Content);
        level.DifficultiesCompleted = difficultiesCompletedPersistent.ConvertAll(leaf => leaf.Content);
        level.GatheredCollectables = gatheredCollectables.ConvertAll(leaf => leaf.Content);
    }

    public void OnDestroy()
    {
        level.OnComplete -= OnCompleteLevel;
        level.OnAvailable -= OnAvailableLevel;
        level.OnCollectableGathered -= OnCollectableGathered;
    }

    /// <summary>
    /// A difficulty without a leaf is passed over: with two defaults, value 2 finds no leaf and
    /// lies beyond the level's list, so neither changes, though the save still runs.
    /// </summary>
    private void OnCompleteLevel(bool state, DifficultyMode difficulty)
    {
        difficultiesCompletedPersistent.ElementAtOrDefault((int)difficulty)?.SetValue(state);
        level.SetDifficultyCompleted(state, (int)difficulty);
        saveService.Save();
    }

    private void OnAvailableLevel(bool state)
    {
        availablePersistent.SetValue(state);
        level.SetAvailable(state);
        saveService.Save();
    }

    /// <summary>
    /// The status replaces the stored count: with 5 to find and 2 found, 3 is stored. An index
    /// outside the list throws before anything is stored or saved, and the level logs and rethrows
    /// that.
    /// </summary>
    private void OnCollectableGathered(int id, int status)
    {
        gatheredCollectables[id].SetValue(status);
        level.GatheredCollectables[id] = status;
        saveService.Save();
    }
}
