namespace Vellmark.Game;

/// <summary>Collects alarm points, and raises the alarm by one level when they reach that level's threshold.</summary>
public sealed class ChaseAlarmLevelsProvider : ServiceReaction<IChaseAlarmLevelManager>
{
    /// <summary>The points that it takes to leave each level. One without a row is never left.</summary>
    [Authored] private List<IntValueForAlarmLevel> levelPoints = [];

    private int currentPoints;

    /// <summary>Carries the points and the threshold of the current level.</summary>
    public event Action<int, int>? OnModifyChaseAlarmPoints;

    /// <summary>Carries the new level, or 0 if the table has no row for it.</summary>
    public event Action<int>? OnAlarmLevelChange;

    public event Action? OnMaxAlarmLevel;

    private int Threshold => CurrentRow.Value;

    private IntValueForAlarmLevel CurrentRow => levelPoints.Find(row => row.AlarmLevel == Service.CurrentAlarmLevel) ?? new();

    public void AddAlarmPoints(int points)
    {
        currentPoints += points;
        IntValueForAlarmLevel row = CurrentRow;
        if (row.Value != 0 && currentPoints >= row.Value)
        {
            // A new level starts with one point, and any surplus is dropped.
            currentPoints = 1;
            Service.IncreaseAlarmLevel();

            // The row of the level just reached gives both what is told of it and its threshold.
            row = CurrentRow;
            OnAlarmLevelChange?.Invoke(row.AlarmLevel);
            if (Service.CurrentAlarmLevel >= levelPoints.Count)
            {
                OnMaxAlarmLevel?.Invoke();
            }
        }

        OnModifyChaseAlarmPoints?.Invoke(currentPoints, row.Value);
    }

    /// <summary>Never lowers the level.</summary>
    public void SubtractAlarmPoints(int points)
    {
        if (currentPoints != 0)
        {
            currentPoints = Math.Max(0, currentPoints - points);
            OnModifyChaseAlarmPoints?.Invoke(currentPoints, Threshold);
        }
    }

    protected override void Subscribe(IChaseAlarmLevelManager manager) => manager.OnResetAlarmLevel += DoReset;
    protected override void Unsubscribe(IChaseAlarmLevelManager manager) => manager.OnResetAlarmLevel -= DoReset;

    private void DoReset()
    {
        IntValueForAlarmLevel first = levelPoints.FirstOrDefault() ?? new();
        currentPoints = 0;
        OnModifyChaseAlarmPoints?.Invoke(0, first.Value);
        OnAlarmLevelChange?.Invoke(first.AlarmLevel);
    }
}
