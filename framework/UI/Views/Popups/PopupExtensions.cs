namespace Vellmark.UI.Views;

/// <summary>What those who put words into a popup share.</summary>
public static class PopupExtensions
{
    /// <summary>The translations of several keys, one to a line.</summary>
    public static string GetLocalizedLines(this ILocalizationService localization, IEnumerable<string> keys) =>
        string.Join('\n', keys.Select(localization.GetLocalizedText));

    /// <summary>Puts the canvas's message popup up, if it has one, and does not wait for the player.</summary>
    public static void PopUpMessage(this ICanvasRoot canvasRoot, IReadOnlyList<string> keys, CancellationToken token) =>
        canvasRoot.GameViews.GetFirstViewOfType<IPopupAcceptMessageView>()?.ShowAndWaitToAccept(keys, token).Forget();
}
