namespace Vellmark.UI.ButtonBehaviours;

/// <summary>Records which key stands for a button. It is only data, and does not listen for the key.</summary>
public sealed class ClickButtonOnKeyDown : Component
{
    [Authored] public Button? Button { get; private set; }
    [Authored] public Key Key { get; private set; }
}
