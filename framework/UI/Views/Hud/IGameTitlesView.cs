namespace Vellmark.UI.Views;

/// <summary>A title across the screen.</summary>
public interface IGameTitlesView : IWindow
{
    Task ShowTitle(string text, float secondsShowing, CancellationToken token);
}
