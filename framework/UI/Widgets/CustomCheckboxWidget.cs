/*
 * Holds its own on/off flag and displays it by switching an image's object on or off. A click only
 * raises OnClickCheckboxEvent, and the owner can answer with SetEnable or SetDisable, which change
 * flag and image together. RefreshValue does the same from the setting, and nothing here writes
 * the setting back.
 */
namespace Vellmark.UI.Widgets;

/// <summary>A button drawn as a check box. It only reports a click: its owner decides whether the tick changes.</summary>
public sealed class CustomCheckboxWidget : SettingsWidget, IBoolWidget
{
    [Authored] private Button button = null!;
    [Authored] private Image enabledImage = null!;

    private bool isOn;

    public event Action? OnClickCheckboxEvent;

    public bool GetBool() => isOn;

    /// <summary>
    /// Changes the flag alone: the image keeps its former state until CustomUpdate runs.
    /// </summary>
    public void SetBool(bool b) => isOn = b;

    public void CustomUpdate() => enabledImage.SceneObject.SetActive(isOn);

    public void CheckboxClicked() => OnClickCheckboxEvent?.Invoke();

    public void SetEnable() => Tick(true);

    public void SetDisable() => Tick(false);

    public override void RefreshValue() => Tick(Settings.GetBoolProperty(PropertyName));

    public override void SetInteractable(bool interactable) => button.Interactable = interactable;

    protected override void WhenStarted()
    {
        button.OnClick.AddListener(CheckboxClicked);
        base.WhenStarted();
    }

    protected override void WhenDestroyed() => button?.OnClick.RemoveListener(CheckboxClicked);

    private void Tick(bool on)
    {
        isOn = on;
        CustomUpdate();
    }
}
