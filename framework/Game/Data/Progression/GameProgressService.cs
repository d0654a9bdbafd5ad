namespace Vellmark.Data.Progression;

/// <summary>Announces the start of a mission, and of each new life, to whatever resets itself then.</summary>
public interface IGameProgressService
{
    event Action<IGameProgressItem>? OnStartMission;
    event Action? OnNewLifeStarts;

    IGameProgressItem CurrentGame { get; }

    void InitializeGame(CancellationToken cancellationToken);
    void OnStartNewDay();
}

/// <summary>New lives, for a game without missions.</summary>
public sealed class BasicGameProgressService : IGameProgressService
{
    // No mission ever starts here, so its listeners need not be kept.
    public event Action<IGameProgressItem>? OnStartMission
    {
        add { }
        remove { }
    }

    public event Action? OnNewLifeStarts;

    public IGameProgressItem CurrentGame => throw new NotImplementedException("A game without missions has no current one.");

    public void InitializeGame(CancellationToken cancellationToken)
    {
    }

    public void OnStartNewDay() => OnNewLifeStarts?.Invoke();
}

/// <inheritdoc cref="IGameProgressService"/>
public abstract class GameProgressService : Component, IGameProgressService
{
    public abstract event Action<IGameProgressItem>? OnStartMission;
    public event Action? OnNewLifeStarts;

    public abstract IGameProgressItem CurrentGame { get; }

    public abstract void InitializeGame(CancellationToken cancellationToken);

    public virtual void OnStartNewDay()
    {
        OnNewLifeStarts?.Invoke();
        UpdatePropertiesByGameMode();
    }

    protected abstract void UpdatePropertiesByGameMode();

    /// <summary>How the days differ on one difficulty.</summary>
    [Authored]
    public sealed class CustomDifficultyModeProperties
    {
        public DifficultyMode Difficulty { get; init; }
        public List<DifficultyModeDay> Days { get; init; } = [];
    }

    /// <summary>What is switched on for one day.</summary>
    [Authored]
    public sealed class DifficultyModeDay
    {
        public List<SceneObject> ActiveGameObjects { get; init; } = [];
    }
}

/// <summary>The progress of a game that is one mission, the same on every day.</summary>
public sealed class GameProgressServiceOneMission : GameProgressService
{
    [Authored] private GameProgressItem gameProgressItem = new();

    public override event Action<IGameProgressItem>? OnStartMission;

    public override IGameProgressItem CurrentGame => gameProgressItem;

    public override void InitializeGame(CancellationToken cancellationToken) => OnStartMission?.Invoke(CurrentGame);

    protected override void UpdatePropertiesByGameMode()
    {
    }
}

/// <summary>Reacts when a new life starts.</summary>
public abstract class OnNewLifeStarts : ServiceReaction<IGameProgressService>
{
    protected override void Subscribe(IGameProgressService progress) => progress.OnNewLifeStarts += DoOnNewLifeStarts;
    protected override void Unsubscribe(IGameProgressService progress) => progress.OnNewLifeStarts -= DoOnNewLifeStarts;

    protected abstract void DoOnNewLifeStarts();
}
