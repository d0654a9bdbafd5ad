/*
 * Mission and puzzle descriptions are authored as mutable lists on the classes and read through
 * interfaces as snapshots. Init on the mission takes its snapshot and then runs Init on each
 * puzzle, so one call prepares the whole tree. Names, messages, event names and the objects to
 * activate bypass this step and can be read before it.
 */
namespace Vellmark.Data.Progression;

/// <summary>The description of a mission.</summary>
public interface IGameProgressItem
{
    string ChapterName { get; }
    string StartMessage { get; }

    /// <summary>Empty until <see cref="Init"/>.</summary>
    IReadOnlyList<IGamePuzzleItem> Puzzles { get; }

    /// <summary>The checkable events that belong to the mission's start.</summary>
    IReadOnlyList<string> AchieventEventNamesOnStart { get; }

    void Init();
}

/// <summary>The description of one puzzle of a mission. Its items and interactables are empty until <see cref="Init"/>.</summary>
public interface IGamePuzzleItem
{
    string PuzzleName { get; }
    IReadOnlyList<SceneObject> GameObjectsToSetActive { get; }
    IReadOnlyList<IItemData> PuzleItemsToUse { get; }
    IReadOnlyList<IInteractable> Interactables { get; }

    void Init();
}

/// <inheritdoc cref="IGameProgressItem"/>
[Authored]
public sealed class GameProgressItem : IGameProgressItem
{
    private IReadOnlyList<IGamePuzzleItem> readyPuzzles = [];

    public string ChapterName { get; init; } = "";
    public string StartMessage { get; init; } = "";
    public List<GamePuzzleItem> Puzzles { get; init; } = [];
    [AchievesEvent] public IReadOnlyList<string> AchieventEventNamesOnStart { get; init; } = [];

    /// <summary>
    /// Through the class a caller gets the authored list, through the interface only what the last
    /// Init copied.
    /// </summary>
    IReadOnlyList<IGamePuzzleItem> IGameProgressItem.Puzzles => readyPuzzles;

    public void Init()
    {
        // The copy is shallow: it holds the same puzzle objects that the next line initialises, so
        // readers of the interface see them filled.
        readyPuzzles = [.. Puzzles];
        Puzzles.ForEach(puzzle => puzzle.Init());
    }
}

/// <inheritdoc cref="IGamePuzzleItem"/>
[Authored]
public sealed class GamePuzzleItem : IGamePuzzleItem
{
    private IReadOnlyList<IItemData> readyItems = [];
    private IReadOnlyList<IInteractable> readyInteractables = [];

    public string PuzleName { get; init; } = "";
    public IReadOnlyList<SceneObject> GameObjectsToSetActive { get; init; } = [];
    public List<Interactable> Interactables { get; init; } = [];
    public List<ItemDataAsset> PuzleItemsToUse { get; init; } = [];

    string IGamePuzzleItem.PuzzleName => PuzleName;
    IReadOnlyList<IItemData> IGamePuzzleItem.PuzleItemsToUse => readyItems;
    IReadOnlyList<IInteractable> IGamePuzzleItem.Interactables => readyInteractables;

    public void Init()
    {
        // With two items authored, a third added after this call stays unseen through the
        // interface until Init runs again, which replaces the snapshot rather than appending.
        readyItems = [.. PuzleItemsToUse];
        readyInteractables = [.. Interactables];
    }
}
