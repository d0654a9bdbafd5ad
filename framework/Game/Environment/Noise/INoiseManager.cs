namespace Vellmark.Game.Environment;

public enum NoiseIntensity
{
    Silence,
    Weak,
    Medium,
    Strong,
    Alarm,
}

/// <summary>Carries the noises that enemies can hear.</summary>
public interface INoiseManager
{
    event Action<Vector3, NoiseIntensity>? OnNoise;

    bool SilentMode { get; set; }

    void AddNoise(Vector3 position, NoiseIntensity intensity, float value);
    void AddNoise(Vector3 position, NoiseIntensity intensity);
    void SetToSilence();
}
