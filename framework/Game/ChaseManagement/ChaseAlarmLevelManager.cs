namespace Vellmark.Game;

/// <summary>How alarmed the enemies are, from 0 up. The level lasts from pass to pass unless something resets it.</summary>
public interface IChaseAlarmLevelManager
{
    /// <summary>Carries the new level; also raised by a reset, with 0.</summary>
    event Action<int>? OnModifyAlarmLevel;

    event Action? OnResetAlarmLevel;

    int CurrentAlarmLevel { get; }

    void IncreaseAlarmLevel();
    void IncreaseAlarmLevel(int maxLevel);
    void ResetAlarmLevel();
}

/// <inheritdoc cref="IChaseAlarmLevelManager"/>
public sealed class ChaseAlarmLevelManager : IChaseAlarmLevelManager
{
    public event Action<int>? OnModifyAlarmLevel;
    public event Action? OnResetAlarmLevel;

    public int CurrentAlarmLevel { get; private set; }

    public void IncreaseAlarmLevel()
    {
        CurrentAlarmLevel++;
        OnModifyAlarmLevel?.Invoke(CurrentAlarmLevel);
    }

    public void IncreaseAlarmLevel(int maxLevel)
    {
        if (CurrentAlarmLevel < maxLevel)
        {
            IncreaseAlarmLevel();
        }
    }

    public void ResetAlarmLevel()
    {
        CurrentAlarmLevel = 0;
        OnResetAlarmLevel?.Invoke();
        OnModifyAlarmLevel?.Invoke(0);
    }
}
