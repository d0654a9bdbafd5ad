namespace Engine.UI;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    /// <summary>Raised by a click. Invoking it from code acts whether or not the button is interactable.</summary>
    [Authored] public WiredEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the player would: nothing happens unless it is live and interactable.</summary>
    public void Click()
    {
        if (IsLive && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();
}
