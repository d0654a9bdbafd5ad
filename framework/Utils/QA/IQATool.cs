namespace Vellmark.Utils.QA;

/// <summary>The testers' menu on the screen, whose sections jump to a level, add currency, play a cutscene and the like.</summary>
public interface IQATool
{
    /// <summary>The menu went back to its list of sections, so every open section closes.</summary>
    event Action? OnGoToMainMenu;

    void Hide();
    void Show();
}
