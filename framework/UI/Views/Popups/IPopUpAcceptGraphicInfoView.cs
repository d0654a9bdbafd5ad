namespace Vellmark.UI.Views;

/// <summary>A popup that explains something with pictures, and waits until the player accepts it.</summary>
public interface IPopUpAcceptGraphicInfoView : IGameView
{
    Task ShowInfo(string title, string message, IReadOnlyList<Sprite> sprites, CancellationToken ct);
}
