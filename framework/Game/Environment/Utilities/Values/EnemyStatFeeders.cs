namespace Vellmark.Game.Environment;

/// <summary>At its start, gives the float setter on its object one of an enemy's statistics for the difficulty being played.</summary>
public abstract class SetValueFromEnemyStat : Component
{
    [Authored] private EnemyDataAsset dataAsset = null!;
    [Inject] private ISettings settings = null!;

    protected abstract float Choose(CharacterStatsData stats);

    protected override void WhenStarted()
    {
        if (TryGet(out IFloatSetter? setter))
        {
            CharacterStatsByGameMode row = dataAsset.Stats.Find(row => row.DifficultyMode == settings.DifficultyMode)
                ?? throw new InvalidOperationException($"'{dataAsset.CharacterName}' has no statistics for {settings.DifficultyMode}.");
            setter.FloatValue = Choose(row.Stats);
        }
    }
}

/// <summary>Feeds how far an enemy hears.</summary>
public sealed class SetValueFromHearNoiseDistanceProperty : SetValueFromEnemyStat
{
    protected override float Choose(CharacterStatsData stats) => stats.HearNoiseDistance;
}

/// <summary>Feeds how fast an enemy runs.</summary>
public sealed class SetValueFromRunSpeedProperty : SetValueFromEnemyStat
{
    protected override float Choose(CharacterStatsData stats) => stats.RunSpeed;
}

/// <summary>Feeds how fast an enemy walks.</summary>
public sealed class SetValueFromWalkSpeedProperty : SetValueFromEnemyStat
{
    protected override float Choose(CharacterStatsData stats) => stats.Speed;
}
