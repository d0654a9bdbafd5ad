namespace Vellmark.UI.Views;

/// <summary>The screen on which the player dials a code. It stays open until whoever showed it hides it.</summary>
public interface IEnterCodeView : IWindow
{
    event Action<string>? CodeEntered;
    event Action? CancelEnterCode;
}
