/*
 * Ties a toggle to the boolean setting named by PropertyName. RefreshValue copies the setting into
 * the toggle, while a change of the toggle reaches OnToggled, which calls UpdateValue and then
 * stores the new state through SetBool.
 */
namespace Vellmark.UI.Widgets;

/// <summary>A toggle for a setting. Its listeners hear of a change before the setting does.</summary>
public sealed class CheckBoxSettingsWidget : SettingsWidget, IBoolWidget
{
    [Authored] private Toggle? toggle;

    private Toggle Toggle => toggle ??= Require<Toggle>();

    public bool GetBool() => Toggle.IsOn;

    public void SetBool(bool b)
    {
        Toggle.IsOn = b;
        Settings.UpdateSettings(b, PropertyName);
    }

    public override void RefreshValue() => Toggle.IsOn = Settings.GetBoolProperty(PropertyName);

    public override void SetInteractable(bool interactable) => Toggle.Interactable = interactable;

    protected override void WhenStarted()
    {
        Toggle.OnValueChanged.AddListener(OnToggled);
        base.WhenStarted();
    }

    /// <summary>
    /// Reads the cached field instead of the property, so that teardown does not look up a toggle
    /// that was never used.
    /// </summary>
    protected override void WhenDestroyed() => toggle?.OnValueChanged.RemoveListener(OnToggled);

    private void OnToggled(bool on)
    {
        UpdateValue();
        SetBool(on);
    }
}
