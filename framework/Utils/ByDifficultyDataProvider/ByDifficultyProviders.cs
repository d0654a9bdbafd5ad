namespace Vellmark.Utils;

/// <summary>A value that depends on the difficulty: that of the first entry for the current one, or zero.</summary>
public abstract class ByDifficultyDataProvider<T> : Component where T : struct
{
    [Authored] private List<DifficultyValue> valuesByDifficulty = [];
    [Inject] private ISettings settings = null!;

    protected DifficultyMode Difficulty => settings.DifficultyMode;

    public virtual T GetData()
    {
        foreach (DifficultyValue entry in valuesByDifficulty)
        {
            if (entry.DifficultyMode == Difficulty)
            {
                return entry.Value;
            }
        }

        return default;
    }

    /// <summary>The value for one difficulty.</summary>
    [Authored]
    public sealed class DifficultyValue
    {
        public DifficultyMode DifficultyMode { get; init; }
        public T Value { get; init; }
    }
}

/// <inheritdoc/>
public sealed class ByDifficultyIntProvider : ByDifficultyDataProvider<int>;

/// <inheritdoc/>
public sealed class ByDifficultyFloatProvider : ByDifficultyDataProvider<float>;

/// <summary>A number drawn anew on every call from the range for the current difficulty.</summary>
public sealed class ByDifficultyFloatRandomRangeProvider : ByDifficultyDataProvider<float>
{
    [Authored] private List<DifficultyRange> valueRangesByDifficulty = [];

    public override float GetData()
    {
        foreach (DifficultyRange range in valueRangesByDifficulty)
        {
            if (range.DifficultyMode == Difficulty)
            {
                return World.Random.Range(range.MinValue, range.MaxValue);
            }
        }

        return 0f;
    }

    /// <summary>The range for one difficulty, both ends included.</summary>
    [Authored]
    public sealed class DifficultyRange
    {
        public DifficultyMode DifficultyMode { get; init; }
        public float MinValue { get; init; }
        public float MaxValue { get; init; }
    }
}
