namespace Vellmark.Game.Levels;

/// <summary>Holds the current chapter's levels, and which of them is to be played.</summary>
public interface ILevelManager : IPuzzleManager
{
    event Action? OnSetCurrentLevels;

    /// <summary>The current level has been won. This records nothing.</summary>
    event Action? OnLevelCompleted;

    /// <summary>At every selection, also of the level that was current already.</summary>
    event Action<int>? OnLevelChanged;

    int CurrentLevel { get; }
    LevelDataAsset? CurrentLevelData { get; }
    LevelDataAsset? NextLevelData { get; }

    /// <summary>The last of the leading run of available levels, or else the first level.</summary>
    LevelDataAsset? LastLevelAvailable { get; }

    /// <summary>While the first level is current, the last of the leading run of completed levels; otherwise the current one.</summary>
    LevelDataAsset? LastLevelCompleted { get; }

    /// <summary>The level that was current before the latest selection.</summary>
    LevelDataAsset? LastLevelSelected { get; }

    IReadOnlyList<LevelDataAsset> CurrentLevels { get; }

    void SetCurrentLevel(int level);
    void SetCurrentLevels(IReadOnlyList<LevelDataAsset> levels);
    void LevelCompleted();
}

/// <inheritdoc cref="ILevelManager"/>
public sealed class LevelManager : Component, ILevelManager
{
    public event Action? OnSetCurrentLevels;
    public event Action? OnLevelCompleted;
    public event Action<int>? OnLevelChanged;

    public int CurrentLevel { get; private set; }
    public LevelDataAsset? LastLevelSelected { get; private set; }
    public IReadOnlyList<LevelDataAsset> CurrentLevels { get; private set; } = [];

    public LevelDataAsset? CurrentLevelData => CurrentLevels.ElementAtOrDefault(CurrentLevel);
    public LevelDataAsset? NextLevelData => CurrentLevels.ElementAtOrDefault(CurrentLevel + 1);
    public LevelDataAsset? LastLevelAvailable => EndOfLeadingRun(level => level.Available);
    public LevelDataAsset? LastLevelCompleted => CurrentLevel == 0 ? EndOfLeadingRun(level => level.IsCompleted) : CurrentLevelData;

    public void SetCurrentLevel(int level)
    {
        LastLevelSelected = CurrentLevelData;
        CurrentLevel = level;
        OnLevelChanged?.Invoke(level);
    }

    public void SetCurrentLevels(IReadOnlyList<LevelDataAsset> levels)
    {
        CurrentLevels = levels;
        OnSetCurrentLevels?.Invoke();
    }

    public void LevelCompleted() => OnLevelCompleted?.Invoke();

    private LevelDataAsset? EndOfLeadingRun(Func<LevelDataAsset, bool> holds) =>
        CurrentLevels.TakeWhile(holds).LastOrDefault() ?? CurrentLevels.ElementAtOrDefault(0);
}

/// <summary>Questions about a level's place among the others.</summary>
public static class LevelManagerExtensions
{
    /// <summary>Whether there is a level before this one, and it is unlocked.</summary>
    public static bool IsAvailableBefore(this ILevelManager levels, LevelDataAsset level) =>
        levels.CurrentLevels.ElementAtOrDefault(level.ID - 1) is { Available: true };
}
