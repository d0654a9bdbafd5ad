/*
 * Holds the authored sound settings of one area, which the zone controllers read when the player
 * enters it.
 */
namespace Vellmark.Game.Audio;

/// <inheritdoc cref="IAudioZone"/>
public sealed class AudioZone : Component, IAudioZone
{
    [Authored] private bool filter3DSounds;

    [Authored, SoundGroup] public string AmbientSound { get; private set; } = "";
    [Authored] public bool ReverbActivated { get; private set; }
    [Authored] public ReverbZone? ReverbZone { get; private set; }
    [Authored] public IReadOnlyList<SceneObject> Zone3DSounds { get; private set; } = [];
    /// <summary>
    /// Applied only while Filter3SSounds is true; otherwise entering the zone clears the low-pass
    /// of its placed sounds.
    /// </summary>
    [Authored] public float LowPassFrequency { get; private set; } = 22000f;
    public bool Filter3SSounds => filter3DSounds;

    /// <summary>
    /// A null or empty name keeps the present ambience.
    /// </summary>
    public void SetAmbientSound(string? soundName) => AmbientSound = string.IsNullOrEmpty(soundName) ? AmbientSound : soundName;
}

/// <summary>A zone that a controller knows of.</summary>
public sealed record AudioZoneStatus(IAudioZone zone);
