namespace Vellmark.UI.Views;

/// <summary>The control that skips a ride.</summary>
public interface IGameInputSkipEventView : IGameView
{
    event Action? OnSkip;

    void Skip();
}
