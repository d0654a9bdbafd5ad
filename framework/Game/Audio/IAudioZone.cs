namespace Vellmark.Game.Audio;

/// <summary>How a zone of the level sounds.</summary>
public interface IAudioZone : IZoneTrigger
{
    string AmbientSound { get; }
    IReadOnlyList<SceneObject> Zone3DSounds { get; }
    bool ReverbActivated { get; }
    ReverbZone? ReverbZone { get; }

    /// <summary>Whether the zone's placed sounds are muffled above <see cref="LowPassFrequency"/>.</summary>
    bool Filter3SSounds { get; }

    float LowPassFrequency { get; }

    /// <summary>An empty name is ignored.</summary>
    void SetAmbientSound(string? soundName);
}
