/*
 * Connects a toggle, a slider and a text field to stored preferences, all along the same path.
 * RefreshValue loads the value under PropertyName into the control, and the control's event leads
 * to UpdateValue. These classes make no save call of their own. Listeners are added in WhenStarted
 * and removed in WhenDestroyed, so both must name the same method.
 */
namespace Vellmark.UI.Widgets;

/// <summary>A toggle for a preference.</summary>
public sealed class CheckBoxWidget : Widget, IBoolWidget
{
    [Authored] private Toggle? toggle;

    /// <summary>
    /// Uses the authored toggle if there is one, and otherwise looks it up on first use and keeps
    /// it.
    /// </summary>
    private Toggle Toggle => toggle ??= Require<Toggle>();

    public bool GetBool() => Toggle.IsOn;

    public void SetBool(bool b) => Toggle.IsOn = b;

    public override void RefreshValue() => Toggle.IsOn = SaveLoadService.LoadService.LoadBoolProperty(PropertyName);

    public override void SetInteractable(bool interactable) => Toggle.Interactable = interactable;

    protected override void WhenStarted()
    {
        Toggle.OnValueChanged.AddListener(OnToggled);
        base.WhenStarted();
    }

    protected override void WhenDestroyed() => toggle?.OnValueChanged.RemoveListener(OnToggled);

    /// <summary>
    /// The new state is not passed along: whoever needs it reads it with GetBool.
    /// </summary>
    private void OnToggled(bool on) => UpdateValue();
}

/// <summary>A slider for a preference.</summary>
public sealed class SliderWidget : Widget, IFloatWidget
{
    [Authored] private Slider? slider;

    private Slider Slider => slider ??= Require<Slider>();

    public float GetFloat() => Slider.Value;

    public override void RefreshValue() => Slider.Value = SaveLoadService.LoadService.LoadFloatProperty(PropertyName);

    public override void SetInteractable(bool interactable) => Slider.Interactable = interactable;

    protected override void WhenStarted()
    {
        Slider.OnValueChanged.AddListener(OnSlid);
        base.WhenStarted();
    }

    /// <summary>
    /// The field is still null if no slider was authored or looked up, and then there is nothing to
    /// remove.
    /// </summary>
    protected override void WhenDestroyed() => slider?.OnValueChanged.RemoveListener(OnSlid);

    private void OnSlid(float value) => UpdateValue();
}

/// <summary>The text field on the same object, for a preference. It announces a change when the edit ends.</summary>
public sealed class InputWidget : Widget, IStringWidget
{
    private TextField? input;

    private TextField Field => input ??= Require<TextField>();

    public string GetString() => Field.Text;

    /// <summary>
    /// Fills the field without notifying its listeners, whereas the toggle and slider above are
    /// assigned directly.
    /// </summary>
    public override void RefreshValue() => Field.SetWithoutNotify(SaveLoadService.LoadService.LoadStringProperty(PropertyName));

    public override void SetInteractable(bool interactable) => Field.Interactable = interactable;

    protected override void WhenStarted()
    {
        Field.OnEndEdit.AddListener(OnEndEdit);
        base.WhenStarted();
    }

    protected override void WhenDestroyed() => input?.OnEndEdit.RemoveListener(OnEndEdit);

    private void OnEndEdit(string text)
    {
        World.Log.Info("On End edit");
        UpdateValue();
    }
}
