namespace Vellmark.UI.Widgets;

/// <summary>A row of options for a preference.</summary>
public class OptionSelectionWidget : Widget, IIntWidget
{
    [Authored] private List<SelectOption> options = [];

    public int Selected { get; private set; }

    protected IReadOnlyList<SelectOption> Options => options;

    public int GetInt() => Selected;

    public void SetInt(int v) => Selected = v;

    public SelectOption GetOption(int id) => options[id];

    public override void RefreshValue() => OnOptionSelected(Selected = SaveLoadService.LoadService.LoadIntProperty(PropertyName));

    public override void SetInteractable(bool interactable)
    {
        // Each option has a control of its own.
    }

    public virtual void OnOptionSelected(int optionValue)
    {
        Selected = optionValue;
        UpdateValue();
        options.Mark(Selected);
    }

    protected override void WhenStarted()
    {
        options.Connect(OnOptionSelected);
        base.WhenStarted();
    }

    protected override void WhenDestroyed() => options.Release();
}

/// <summary>A row of options for a setting. Its listeners hear of a choice before the setting does.</summary>
public class OptionSelectionSettingsWidget : SettingsWidget, IIntWidget
{
    [Authored] private List<SelectOption> options = [];

    public int Selected { get; private set; }

    protected IReadOnlyList<SelectOption> Options => options;

    public int GetInt() => Selected;

    public void SetInt(int v) => Selected = v;

    public SelectOption GetOption(int id) => options[id];

    public override void RefreshValue() => OnOptionSelected(Selected = Settings.GetIntProperty(PropertyName));

    public override void SetInteractable(bool interactable)
    {
        // Each option has a control of its own.
    }

    public virtual void OnOptionSelected(int optionValue)
    {
        Selected = optionValue;
        UpdateValue();
        Settings.UpdateSettings(optionValue, PropertyName);
        options.Mark(Selected);
    }

    protected override void WhenStarted()
    {
        options.Connect(OnOptionSelected);
        base.WhenStarted();
    }

    protected override void WhenDestroyed() => options.Release();
}
