namespace Vellmark.Data;

/// <summary>One labelled setting, whatever its type.</summary>
public class SettingsProperty(string label)
{
    public event Action? OnUpdateValue;

    public string propertyLabel => label;

    public void DoOnUpdateValue() => OnUpdateValue?.Invoke();
}

/// <summary>A setting and its value, which is the type's zero until the stored or default one is applied.</summary>
public sealed class SettingsProperty<T>(string label, T defaultContent, Func<T, bool>? accepts = null) : SettingsProperty(label)
{
    private bool initialized;

    /// <summary>Carries the new value and the label.</summary>
    public event Action<T, string>? OnSetContent;

    public event Action<T>? OnSetContentValue;

    public T DefaultContent => defaultContent;

    /// <summary>Whether a value that comes from outside, such as a save, can stand. The game's own changes are not checked.</summary>
    public bool Accepts(T value) => accepts?.Invoke(value) ?? value is not null;

    /// <summary>The first assignment always notifies; later ones only when the value differs.</summary>
    public T content
    {
        get;
        set
        {
            if (initialized && EqualityComparer<T>.Default.Equals(field, value))
            {
                return;
            }

            field = value;
            OnSetContent?.Invoke(value, propertyLabel);
            OnSetContentValue?.Invoke(value);
            DoOnUpdateValue();
            initialized = true;
        }
    } = default!;
}

/// <summary>Declares a setting.</summary>
[Authored]
public abstract class PropertyDeclaration<T>
{
    public string Label { get; init; } = "";
    public T DefaultValue { get; init; } = default!;

    /// <summary>Whether a stored value can stand. One that cannot is logged and replaced by the default.</summary>
    public virtual bool Accepts(T value) => value is not null;
}

/// <inheritdoc/>
public sealed class BoolProperty : PropertyDeclaration<bool>;

/// <inheritdoc/>
/// <remarks>Without a bound, every value is in range on that side.</remarks>
public sealed class IntProperty : PropertyDeclaration<int>
{
    public int? Min { get; init; }
    public int? Max { get; init; }

    public override bool Accepts(int value) => value >= (Min ?? int.MinValue) && value <= (Max ?? int.MaxValue);
}

/// <inheritdoc/>
/// <remarks>Not a number and the infinities are never in range; without a bound, every other value is, on that side.</remarks>
public sealed class FloatProperty : PropertyDeclaration<float>
{
    public float? Min { get; init; }
    public float? Max { get; init; }

    public override bool Accepts(float value) => float.IsFinite(value) && value >= (Min ?? float.MinValue) && value <= (Max ?? float.MaxValue);
}

/// <inheritdoc/>
public sealed class StringProperty : PropertyDeclaration<string>;
