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

    private int Threshold => levelPoints.ValueAt(Service.CurrentAlarmLevel);

    public void AddAlarmPoints(int points)
    {
        currentPoints += points;
        if (Threshold != 0 && currentPoints >= Threshold)
        {
            // A new level starts with one point, and any surplus is dropped.
            currentPoints = 1;
            Service.IncreaseAlarmLevel();
            OnAlarmLevelChange?.Invoke(levelPoints.Find(row => row.AlarmLevel == Service.CurrentAlarmLevel)?.AlarmLevel ?? 0);
            if (Service.CurrentAlarmLevel >= levelPoints.Count)
            {
                OnMaxAlarmLevel?.Invoke();
            }
        }

        OnModifyChaseAlarmPoints?.Invoke(currentPoints, Threshold);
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
