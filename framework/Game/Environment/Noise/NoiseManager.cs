namespace Vellmark.Game.Environment;

/// <summary>Adds the level's noises up. A strong one is heard at once; weak ones only when they come faster than they fade.</summary>
public sealed class NoiseManager : Component, INoiseManager
{
    private const float FadePerSecond = 0.5f;

    [Authored] private float noiseThreshold = 10f;
    [Authored] private float secondsToEraseNoiseLevel = 15f;

    private float noiseCurrentLevel;
    private float currentSecondsToEraseNoiseLevel;
    private float secondsFromLastNoise;
    private bool eraseNoise;

    public event Action<Vector3, NoiseIntensity>? OnNoise;

    [Authored] public bool SilentMode { get; set; }

    public void AddNoise(Vector3 position, NoiseIntensity intensity) => AddNoise(position, intensity, 0f);

    /// <param name="value">Unless zero, what the noise adds in place of its intensity's share.</param>
    public void AddNoise(Vector3 position, NoiseIntensity intensity, float value)
    {
        bool drownedOut = value is > 0f and < 1f && noiseCurrentLevel >= noiseThreshold;
        if (SilentMode || drownedOut || intensity == NoiseIntensity.Silence)
        {
            return;
        }

        float increment = intensity switch
        {
            NoiseIntensity.Weak => noiseThreshold / 10f,
            NoiseIntensity.Medium => noiseThreshold * 0.5f,
            NoiseIntensity.Strong or NoiseIntensity.Alarm => noiseThreshold,
            _ => 0f,
        };
        noiseCurrentLevel += value != 0f ? value : increment;
        InitEraseNoise(intensity);
        if (increment != 0f && noiseCurrentLevel >= noiseThreshold)
        {
            OnNoise?.Invoke(position, intensity);
        }
    }

    public void SetToSilence() => noiseCurrentLevel = currentSecondsToEraseNoiseLevel = 0f;

    /// <summary>Starts the quiet time after which all is forgotten. The loudest recent noise decides its length.</summary>
    public void InitEraseNoise(NoiseIntensity noiseIntensity)
    {
        secondsFromLastNoise = 0f;
        currentSecondsToEraseNoiseLevel = MathF.Max(currentSecondsToEraseNoiseLevel, secondsToEraseNoiseLevel * (int)noiseIntensity);
        eraseNoise = true;
    }

    protected override void EachFrame()
    {
        if (!eraseNoise)
        {
            return;
        }

        noiseCurrentLevel = MathF.Max(0f, noiseCurrentLevel - (FadePerSecond * World.Clock.Delta));
        secondsFromLastNoise += World.Clock.Delta;
        if (secondsFromLastNoise >= currentSecondsToEraseNoiseLevel)
        {
            SetToSilence();
            eraseNoise = false;
        }
    }
}
