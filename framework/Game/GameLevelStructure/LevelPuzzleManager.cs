namespace Vellmark.Game.Levels;

/// <summary>Sets up the puzzles of one level, in a scene that serves several.</summary>
public interface ILevelPuzzleInitializer
{
    LevelDataAsset? LevelData { get; }

    Task Initialize();
}

/// <summary>Sets a level up through the consequences of an interactable.</summary>
public sealed class LevelPuzzleInitializer : Component, ILevelPuzzleInitializer
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    [Authored] public LevelDataAsset? LevelData { get; private set; }

    public Task Initialize() => interactable.Interact(ct.GetToken(), byPlayer: false);
}

/// <summary>Runs the first initializer, of those on and below it when it started, that belongs to the current level.</summary>
public sealed class LevelPuzzleManager : Component
{
    [Inject(Optional = true)] private ILevelManager? levelManager;

    private List<ILevelPuzzleInitializer> levelInitializers = [];

    public async Task InitializePuzzle()
    {
        if (levelManager is not null && levelInitializers.Find(entry => entry.LevelData == levelManager.CurrentLevelData) is { } current)
        {
            await current.Initialize();
        }
    }

    protected override void WhenStarted() => levelInitializers = GetAllInChildren<ILevelPuzzleInitializer>();
}

/// <summary>Has the puzzles set up at every level start.</summary>
public sealed class LevelPuzzleManagerInitializer : ServiceReaction<IGameRestarter>
{
    [Authored] private LevelPuzzleManager? levelPuzzleManager;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += InitializePuzzle;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= InitializePuzzle;

    private void InitializePuzzle() => levelPuzzleManager.OrNull()?.InitializePuzzle().Forget();
}
