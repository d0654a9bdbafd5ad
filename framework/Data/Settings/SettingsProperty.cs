namespace Vellmark.Data;

/// <summary>One labelled setting, whatever its type.</summary>
public class SettingsProperty(string label)
{
    public event Action? OnUpdateValue;

    public string propertyLabel => label;

    public void DoOnUpdateValue() => OnUpdateValue?.Invoke();
}
