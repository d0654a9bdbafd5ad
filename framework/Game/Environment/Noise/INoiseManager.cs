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

/// <summary>Sounds that the enemies hear as well as the player.</summary>
public static class HeardSounds
{
    /// <summary>Plays a sound at a transform, with a noise of that strength where it stands.</summary>
    public static void PlayHeard(this IAudioProvider audio, string audioName, Transform at, INoiseManager noise, NoiseIntensity intensity)
    {
        audio.Play3DSoundAtTransform(audioName, at);
        noise.AddNoise(at.Position, intensity);
    }
}
