/*
 * Lets components read and write settings by label, with one typed method for each kind of value.
 * UpdateSettings stores a value, while UpdateQuality and UpdateJoystickSize apply one to the
 * running game.
 */
namespace Vellmark.Data;

/// <summary>
/// Settings casts the mode to its number, Ghost 0 to Hard 3, when an int setting holds it, so
/// reordering the names would change what a stored number means.
/// </summary>
public enum DifficultyMode
{
    Ghost,
    Easy,
    Medium,
    Hard,
}

/// <summary>The player's settings by label, and a few values of the running game that many components share.</summary>
public interface ISettings
{
    event Action? OnUpdateTransparency;

    IReadOnlyDictionary<string, SettingsProperty> Properties { get; }
    IReadOnlyList<SettingsProperty<bool>> BooleanProperties { get; }
    IReadOnlyList<SettingsProperty<int>> IntProperties { get; }
    IReadOnlyList<SettingsProperty<float>> FloatProperties { get; }
    IReadOnlyList<SettingsProperty<string>> StringProperties { get; }

    /// <summary>The stored values have been applied.</summary>
    bool SettingsInitialized { get; set; }

    DifficultyMode DifficultyMode { get; set; }
    int GameLifes { get; set; }
    int CurrentGameLifes { get; set; }
    int StartTraps { get; set; }
    bool CameraControl { get; set; }
    bool IsPlaying { get; set; }
    bool RadarEnable { get; set; }
    bool AdvancedRadarEnable { get; set; }

    void Initialize();
    void UpdateCameraControl(bool value);
    void UpdateTransparency();
    void UpdateJoystickSize(float joystickSize);
    void UpdateQuality();

    void UpdateSettings(bool value, string label);
    void UpdateSettings(int value, string label);
    void UpdateSettings(float value, string label);
    void UpdateSettings(string value, string label);

    bool PropertyExists(string label);
    /// <summary>
    /// Gives false for a label that is missing or belongs to another type; PropertyExists tells a
    /// missing label apart.
    /// </summary>
    bool GetBoolProperty(string label);
    int GetIntProperty(string label);
    float GetFloatProperty(string label);
    string? GetStringProperty(string label);
}
