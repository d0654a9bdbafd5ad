namespace Nivolo.Enemies;

/// <summary>An enemy's speeds for the difficulty, with a brisker walk at each level of the alarm. His run stays as it is.</summary>
public sealed class AlarmedSpeedProvider : SpeedProviderByDataAsset
{
    [Authored] private float walkGainPerLevel = 0.12f;
    [Inject] private IChaseAlarmLevelManager alarm = null!;

    public override float GetSlowSpeed() => Stats.Speed * (1f + (walkGainPerLevel * alarm.CurrentAlarmLevel));

    public override float GetFastSpeed() => Stats.RunSpeed;
}
