namespace Vellmark.Data.Progression;

/// <summary>Announces the start of a mission, and of each new life.</summary>
public interface IGameProgressService
{
    event Action<IGameProgressItem>? OnStartMission;
    event Action? OnNewLifeStarts;

    IGameProgressItem CurrentGame { get; }

    void InitializeGame(CancellationToken cancellationToken);
    void OnStartNewDay();
}

/// <summary>A mission and its puzzles.</summary>
public interface IGameProgressItem
{
    string ChapterName { get; }
    string StartMessage { get; }
    IReadOnlyList<IGamePuzzleItem> Puzzles { get; }
    IReadOnlyList<string> AchieventEventNamesOnStart { get; }

    void Init();
}

/// <summary>A puzzle and the things that belong to it.</summary>
public interface IGamePuzzleItem
{
    string PuzzleName { get; }
    IReadOnlyList<SceneObject> GameObjectsToSetActive { get; }
    IReadOnlyList<IItemData> PuzleItemsToUse { get; }
    IReadOnlyList<IInteractable> Interactables { get; }

    void Init();
}
