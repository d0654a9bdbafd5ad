namespace Vellmark.Data;

/// <summary>One labelled setting, whatever its type.</summary>
public class SettingsProperty(string label)
{
    public event Action? OnUpdateValue;

    public string propertyLabel => label;

    public void DoOnUpdateValue() => OnUpdateValue?.Invoke();
}

/// <summary>A setting and its value, which is the type's zero until the stored or default one is applied.</summary>
public sealed class SettingsProperty<T>(string label, T defaultContent) : SettingsProperty(label)
{
    private bool initialized;

    /// <summary>Carries the new value and the label.</summary>
    public event Action<T, string>? OnSetContent;

    public event Action<T>? OnSetContentValue;

    public T DefaultContent => defaultContent;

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
}

/// <inheritdoc/>
public sealed class BoolProperty : PropertyDeclaration<bool>;

/// <inheritdoc/>
public sealed class IntProperty : PropertyDeclaration<int>;

/// <inheritdoc/>
public sealed class FloatProperty : PropertyDeclaration<float>;

/// <inheritdoc/>
public sealed class StringProperty : PropertyDeclaration<string>;
