namespace Vellmark.Game.Environment;

/// <summary>Reacts to each noise that is loud enough to be heard.</summary>
public abstract class OnNoiseConsequence : ServiceReaction<INoiseManager>
{
    protected override void Subscribe(INoiseManager noiseManager) => noiseManager.OnNoise += DoOnNoise;
    protected override void Unsubscribe(INoiseManager noiseManager) => noiseManager.OnNoise -= DoOnNoise;

    protected abstract void DoOnNoise(Vector3 noisePosition, NoiseIntensity noiseIntensity);
}

/// <summary>Remembers where an alarm last went off.</summary>
public sealed class SaveLastAlarmPosition : OnNoiseConsequence
{
    public Vector3 LastAlarmPosition { get; private set; }

    protected override void DoOnNoise(Vector3 noisePosition, NoiseIntensity noiseIntensity)
    {
        if (noiseIntensity == NoiseIntensity.Alarm)
        {
            LastAlarmPosition = noisePosition;
        }
    }
}
