/*
 * Shows a float setting on a slider and, when the slider reports a new value, raises OnUpdateValue
 * and then writes that value to the settings.
 */
namespace Vellmark.UI.Widgets;

/// <summary>A slider for a setting. Its listeners hear of a change before the setting does.</summary>
public sealed class SettingsSliderWidget : SettingsWidget, IFloatWidget
{
    [Authored] private Slider? slider;

    private Slider Slider => slider ??= Require<Slider>();

    public float GetFloat() => Slider.Value;

    public override void RefreshValue() => Slider.Value = Settings.GetFloatProperty(PropertyName);

    public override void SetInteractable(bool interactable) => Slider.Interactable = interactable;

    protected override void WhenStarted()
    {
        Slider.OnValueChanged.AddListener(OnSlid);
        base.WhenStarted();
    }

    /// <summary>
    /// Uses the field, not the property, so that destruction does not look up a slider that was
    /// never needed.
    /// </summary>
    protected override void WhenDestroyed() => slider?.OnValueChanged.RemoveListener(OnSlid);

    private void OnSlid(float value)
    {
        UpdateValue();
        Settings.UpdateSettings(value, PropertyName);
    }
}
