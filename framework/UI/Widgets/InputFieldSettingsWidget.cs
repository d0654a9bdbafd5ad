/*
 * Ties a text field to the string setting named by PropertyName. RefreshValue fills the field,
 * showing a null setting as empty text, and OnEndEdit calls UpdateValue before it stores the
 * finished text.
 */
namespace Vellmark.UI.Widgets;

/// <summary>A text field for a setting, which it writes when the edit ends.</summary>
public sealed class InputFieldSettingsWidget : SettingsWidget
{
    [Authored] private TextField? input;

    private TextField Field => input ??= Require<TextField>();

    public string GetString() => Field.Text;

    public override void RefreshValue() => Field.Text = Settings.GetStringProperty(PropertyName) ?? "";

    public override void SetInteractable(bool interactable) => Field.Interactable = interactable;

    protected override void WhenStarted()
    {
        Field.OnEndEdit.AddListener(OnEndEdit);
        base.WhenStarted();
    }

    /// <summary>
    /// Uses the cached field, so that teardown does not look one up.
    /// </summary>
    protected override void WhenDestroyed() => input?.OnEndEdit.RemoveListener(OnEndEdit);

    private void OnEndEdit(string text)
    {
        UpdateValue();
        Field.Text = text;
        Settings.UpdateSettings(text, PropertyName);
    }
}
