namespace Engine.UI;

/// <summary>A control that a click turns on or off.</summary>
public sealed class Toggle : Control, IPointerClickHandler
{
    [Authored] private bool isOn;

    /// <summary>Active only while the toggle is on.</summary>
    [Authored] private SceneObject? checkmark;

    /// <summary>Raised when the state changes, by a click or by code.</summary>
    [Authored] public WiredEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Cleared for one of a set of options, which only the choice of another turns off.</summary>
    [Authored] public bool ClickTurnsOff { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value != isOn)
            {
                SetWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    public void SetWithoutNotify(bool on)
    {
        isOn = on;
        checkmark?.SetActive(on);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            IsOn = !(isOn && ClickTurnsOff);
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        SetWithoutNotify(isOn);
    }
}
