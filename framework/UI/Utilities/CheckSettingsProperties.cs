/*
 * Compares four groups of settings with authored expectations and announces one combined result. A
 * watcher subscribes to the settings it names and reruns the check at each update, dropping the
 * returned value, so listeners learn the result from OnCheck. The watched labels and the compared
 * ones are separate lists, so a compared setting that is not watched starts no check when it
 * changes.
 */
namespace Vellmark.UI.Utilities;

/// <summary>A bound on a number among the settings. With neither side allowed, nothing passes.</summary>
[Authored]
public sealed class FloatPropertyComparation
{
    public string Label { get; init; } = "";
    public float Threshold { get; init; }
    public bool IsMore { get; init; }
    public bool IsLess { get; init; }

    /// <summary>
    /// Both bounds include the threshold: with IsMore and a threshold of 0.5, 0.5 passes and 0.4
    /// fails.
    /// </summary>
    public bool Allows(float value) => (IsMore && value >= Threshold) || (IsLess && value <= Threshold);
}

/// <summary>Tells whether a group of settings all have the values expected of them.</summary>
public sealed class CheckSettingsProperties : Component
{
    [Authored] private BoolProperty[] boolPropertiesToCheck = [];
    [Authored] private IntProperty[] intPropertiesToCheck = [];
    [Authored] private FloatPropertyComparation[] floatPropertiesToCheck = [];
    [Authored] private StringProperty[] stringPropertiesToCheck = [];
    [Inject] private ISettings settings = null!;

    public event Action<bool>? OnCheck;

    public bool CheckProperties()
    {
        // Stops at the first mismatch. An empty array passes, so with all four empty the result is
        // true.
        bool passed = boolPropertiesToCheck.All(expected => settings.GetBoolProperty(expected.Label) == expected.DefaultValue)
            && intPropertiesToCheck.All(expected => settings.GetIntProperty(expected.Label) == expected.DefaultValue)
            && floatPropertiesToCheck.All(bound => bound.Allows(settings.GetFloatProperty(bound.Label)))
            && stringPropertiesToCheck.All(expected => settings.GetStringProperty(expected.Label) == expected.DefaultValue);
        // Raised at every check, even when the result is the same as last time.
        OnCheck?.Invoke(passed);
        return passed;
    }
}

/// <summary>Has a group of settings checked again whenever one of the named ones changes.</summary>
public sealed class CheckPropertiesOnUpdateValue : ServiceReaction<ISettings>
{
    [Authored] private CheckSettingsProperties checkingProperties = null!;
    [Authored, Setting] private string[] propertiesToCheck = [];

    protected override void Subscribe(ISettings settings)
    {
        foreach (string label in propertiesToCheck)
        {
            // A label with no entry in Properties is skipped.
            settings.Properties.GetValueOrDefault(label)?.OnUpdateValue += CheckProperties;
        }
    }

    protected override void Unsubscribe(ISettings settings)
    {
        foreach (string label in propertiesToCheck)
        {
            settings.Properties.GetValueOrDefault(label)?.OnUpdateValue -= CheckProperties;
        }
    }

    private void CheckProperties() => checkingProperties.CheckProperties();
}
