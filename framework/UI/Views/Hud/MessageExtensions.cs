namespace Vellmark.UI.Views;

/// <summary>Shows a line on the canvas's first message view. Without one, nothing is shown and the task is already over.</summary>
public static class MessageExtensions
{
    public static Task ShowMessage(this ICanvasRoot canvasRoot, string message, CancellationToken token) =>
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(message, token) ?? Task.CompletedTask;

    public static Task ShowMessage(this ICanvasRoot canvasRoot, string message, float duration, CancellationToken token) =>
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(message, duration, token) ?? Task.CompletedTask;
}
