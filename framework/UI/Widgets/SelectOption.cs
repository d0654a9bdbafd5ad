/*
 * Turns a button click or a toggle being switched on into the choice of a numbered option. Connect
 * calls Init to hook the control, then subscribes the widget's callback; InteractSelectOption
 * raises OnSelectOption with OptionValue. The result comes back through Mark, which calls
 * Deselected and Selected to drive the feedback components.
 */
namespace Vellmark.UI.Widgets;

/// <summary>One choice of an option widget.</summary>
public class SelectOption : Component
{
    [Authored] private SceneObject? responses;

    public event Action<int>? OnSelectOption;

    [Authored] public int OptionValue { get; private set; }

    /// <summary>Starts listening to its control.</summary>
    public virtual void Init()
    {
    }

    public virtual void InteractSelectOption() => OnSelectOption?.Invoke(OptionValue);

    /// <summary>
    /// Finds the responses anew at each call, and does nothing when no responses object is
    /// authored.
    /// </summary>
    public virtual void Selected() => responses?.GetAll<BasicWidgetInteractResponse>().ForEach(response => response.Select());

    public virtual void Deselected() => responses?.GetAll<BasicWidgetInteractResponse>().ForEach(response => response.Deselect());

    /// <summary>Stops listening to its control.</summary>
    internal virtual void Release()
    {
    }

    /// <summary>
    /// The owning widget can release this option too, so an override of Release must tolerate being
    /// run twice.
    /// </summary>
    protected override void WhenDestroyed() => Release();
}

/// <summary>An option chosen with a button.</summary>
public sealed class SelectOptionsButtonSource : SelectOption
{
    [Authored] public Button Button { get; private set; } = null!;

    public override void Init() => Button.OnClick.AddListener(InteractSelectOption);

    internal override void Release() => Button.OnClick.RemoveListener(InteractSelectOption);
}

/// <summary>An option chosen by turning a toggle on.</summary>
public sealed class SelectOptionsToggleSource : SelectOption
{
    [Authored] private Toggle checkbox = null!;

    public override void Init() => checkbox.OnValueChanged.AddListener(OnToggled);

    public override void Selected()
    {
        base.Selected();
        // Brings the toggle into line when the choice came from elsewhere, such as a loaded value.
        checkbox.IsOn = true;
    }

    public override void Deselected()
    {
        base.Deselected();
        checkbox.IsOn = false;
    }

    internal override void Release() => checkbox.OnValueChanged.RemoveListener(OnToggled);

    private void OnToggled(bool on)
    {
        // Switching off is not a choice. Without this test, an option cleared by Deselected could
        // report itself as chosen.
        if (on)
        {
            InteractSelectOption();
        }
    }
}

/// <summary>What an option widget of either family does with its options.</summary>
internal static class SelectOptions
{
    public static void Connect(this List<SelectOption> options, Action<int> chosen)
    {
        foreach (SelectOption option in options)
        {
            option.Init();
            option.OnSelectOption += chosen;
        }
    }

    public static void Release(this List<SelectOption> options) => options.ForEach(option => option.Release());

    public static void Mark(this List<SelectOption> options, int selected)
    {
        // Deselects first, so that the chosen option has the last word on anything they share.
        // With values 0, 1 and 2 and 1 selected, 0 and 2 are deselected, then 1 is selected; with
        // 7, all three are deselected and none selected. Of options with equal values, only the
        // first is selected.
        options.FindAll(option => option.OptionValue != selected).ForEach(option => option.Deselected());
        options.Find(option => option.OptionValue == selected)?.Selected();
    }
}
