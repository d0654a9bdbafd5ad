/*
 * Picks one of four speeds, slow or fast and upright or crouched, and hands it to the walker
 * navigation. The manager asks two providers, one for each posture, and the provider subclasses
 * differ only in where their numbers come from: authored values, difficulty, enemy statistics, the
 * player's speed or the alarm level. Nothing polls the providers, so a change in their sources
 * reaches the walker only at the next update, which comes at start, when either flag is set, or on
 * the alarm level reaction.
 */
namespace Vellmark.Game.Character;

/// <summary>Sets the walker's speed from whether the character runs and whether he crouches.</summary>
public sealed class CharacterWalkerSpeedManager : Component
{
    [Authored] private SpeedProvider walkSpeedProvider = null!;
    [Authored] private SpeedProvider crouchSpeedProvider = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    /// <summary>
    /// Refilled by SetValues at the start of each update, so a value written here from elsewhere
    /// would not last.
    /// </summary>
    private (float Slow, float Fast) upright;
    private (float Slow, float Fast) crouched;

    public bool IsRunning
    {
        get;
        set
        {
            // Stored before the update, which reads the property back to choose the speed. Setting
            // the same value again still reads the providers anew.
            field = value;
            UpdateWalkerSpeed();
        }
    }

    public bool IsCrouching
    {
        get;
        set
        {
            field = value;
            UpdateWalkerSpeed();
        }
    }

    /// <summary>
    /// Reads all four speeds though one is applied, so both providers must be set and able to
    /// answer even for a character who never crouches. Called alone, it leaves the walker's speed
    /// as it was.
    /// </summary>
    public void SetValues()
    {
        upright = (walkSpeedProvider.GetSlowSpeed(), walkSpeedProvider.GetFastSpeed());
        crouched = (crouchSpeedProvider.GetSlowSpeed(), crouchSpeedProvider.GetFastSpeed());
    }

    public void UpdateWalkerSpeed()
    {
        SetValues();
        (float slow, float fast) = IsCrouching ? crouched : upright;
        // The setter passes the speed to the agent at once if a walk is under way; otherwise it is
        // kept for the next one.
        characterWalkerNavigation.WalkSpeed = IsRunning ? fast : slow;
    }

    protected override void WhenStarted() => UpdateWalkerSpeed();
}

/// <summary>Makes a new alarm level take effect in mid-walk.</summary>
public sealed class UpdateWalkerSpeedmanagerOnModifyAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private CharacterWalkerSpeedManager walkerSpeedManager = null!;

    /// <summary>
    /// The level passed in is not used: a provider that depends on it reads the current level
    /// itself.
    /// </summary>
    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) => walkerSpeedManager.UpdateWalkerSpeed();
}

/// <summary>A walking and a running speed, worked out anew each time.</summary>
public abstract class SpeedProvider : Component
{
    public abstract float GetSlowSpeed();
    public abstract float GetFastSpeed();
}

/// <summary>Fixed speeds.</summary>
public sealed class SpeedProviderByValue : SpeedProvider
{
    [Authored] private float slowSpeed;
    [Authored] private float fastSpeed;

    public override float GetSlowSpeed() => slowSpeed;
    public override float GetFastSpeed() => fastSpeed;
}

/// <summary>Speeds for each difficulty.</summary>
public sealed class SpeedProviderByDifficulty : SpeedProvider
{
    [Authored] private ByDifficultyFloatProvider slowSpeedByDifficulty = null!;
    [Authored] private ByDifficultyFloatProvider fastSpeedByDifficulty = null!;

    public override float GetSlowSpeed() => slowSpeedByDifficulty.GetData();
    public override float GetFastSpeed() => fastSpeedByDifficulty.GetData();
}

/// <summary>Speeds from an enemy's statistics for the current difficulty.</summary>
public abstract class SpeedProviderByDataAsset : SpeedProvider
{
    [Authored] private EnemyDataAsset dataAsset = null!;
    [Inject] private ISettings settings = null!;

    /// <summary>
    /// Searched at each read, and the first row for the difficulty wins. A missing row throws out
    /// of the manager's update before the walker's speed is assigned, so he keeps the old one.
    /// </summary>
    protected CharacterStatsData Stats => dataAsset.Stats.Find(row => row.DifficultyMode == settings.DifficultyMode)?.Stats
        ?? throw new InvalidOperationException($"{dataAsset} has no statistics for {settings.DifficultyMode}.");
}

/// <inheritdoc/>
public sealed class WalkSpeedProviderByDataAsset : SpeedProviderByDataAsset
{
    public override float GetSlowSpeed() => Stats.Speed;
    public override float GetFastSpeed() => Stats.RunSpeed;
}

/// <inheritdoc/>
public sealed class CrouchSpeedProviderByDataAsset : SpeedProviderByDataAsset
{
    public override float GetSlowSpeed() => Stats.CrouchSlowSpeed;
    public override float GetFastSpeed() => Stats.CrouchFastSpeed;
}

/// <summary>Speeds in proportion to the player's own.</summary>
public sealed class WalkSpeedProviderByPlayerSpeed : SpeedProvider
{
    [Authored] private float walkMultiplier = 0.8f;
    [Authored] private float runMultiplier = 1.7f;
    [Inject] private IPlayer player = null!;

    /// <summary>
    /// With the default multipliers, a player speed of 5 gives 4 here and 8.5 for the run.
    /// </summary>
    public override float GetSlowSpeed() => player.Speed * walkMultiplier;
    public override float GetFastSpeed() => player.Speed * runMultiplier;
}

/// <summary>Speeds for each alarm level. At a level that is not listed the character stands still.</summary>
public sealed class SpeedProviderByChaseAlarmLevel : SpeedProvider
{
    [Authored] private List<FloatValueForAlarmLevel> fastSpeedValueForAlarmLevel = [];
    [Authored] private List<FloatValueForAlarmLevel> slowSpeedValueForAlarmLevel = [];
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;

    public override float GetSlowSpeed() => SpeedIn(slowSpeedValueForAlarmLevel);
    public override float GetFastSpeed() => SpeedIn(fastSpeedValueForAlarmLevel);

    /// <summary>
    /// The first row for the level wins. With rows 1 to 2.0 and 2 to 3.5, level 2 gives 3.5 and
    /// level 3 gives 0.
    /// </summary>
    private float SpeedIn(List<FloatValueForAlarmLevel> table) =>
        table.Find(row => row.AlarmLevel == chaseAlarmLevelManager.CurrentAlarmLevel)?.Value ?? 0f;
}
