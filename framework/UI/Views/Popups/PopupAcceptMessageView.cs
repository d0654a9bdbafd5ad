/*
 * Puts translated texts into a popup and completes when the player has accepted and the popup has
 * faded out. Every public overload leads to one private method, which clears old texts, writes new
 * ones, folds away empty labels, shows the view and waits for the button. A flag records that the
 * texts on display have been answered, so that they are cleared once, either after the fade or by
 * the next message if that comes sooner.
 */
namespace Vellmark.UI.Views;

/// <summary>Shows whatever message it is given, under a title, until the player acknowledges it.</summary>
public sealed class PopupAcceptMessageView : PopupBaseView, IPopupAcceptMessageView
{
    [Authored] private LayoutGroup? layout;
    [Authored] private Button acceptButton = null!;
    [Authored] private Label? title;
    [Authored] private Label? message;
    [Authored] private SceneObject? emptySpace;
    [Authored, TextKey] private string defaultTitleKey = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    /// <summary>
    /// True from the player's answer until the texts are cleared; whichever call clears first
    /// resets it, and the other then does nothing.
    /// </summary>
    private bool holdsAnsweredTexts;

#pragma warning disable CS0067 // Callers await the answer instead.
    public event Action? OnAcceptEvent;
#pragma warning restore CS0067

    public Task ShowAndWaitToAccept(CancellationToken cancellationToken) => Tell(null, null, cancellationToken);

    public Task ShowAndWaitToAccept(string messageKey, CancellationToken token) => Tell(null, [messageKey], token);

    public Task ShowAndWaitToAccept(IReadOnlyList<string> messageKeys, CancellationToken token) => Tell(null, messageKeys, token);

    public Task ShowAndWaitToAccept(string titleKey, string messageKey, CancellationToken token) => Tell(titleKey, [messageKey], token);

    public Task ShowAndWaitToAccept(string titleKey, IReadOnlyList<string> messageKeys, CancellationToken token) =>
        Tell(titleKey, messageKeys, token);

    /// <summary>For trying a layout out: a designer wires a button to it.</summary>
    public void ShowTestMessage()
    {
        Run().Forget();

        async Task Run()
        {
            await ShowAndWaitToAccept(["test1", "test2", "test3"], CancellationToken.None);
            World.Log.Info("Accept message finished correctly");
        }
    }

    /// <summary>
    /// Switches the label on again as well, because an earlier message may have folded it away
    /// while it was empty.
    /// </summary>
    private static void Write(Label? label, string text)
    {
        label?.Text = text;
        label?.SceneObject.SetActive(true);
    }

    private async Task Tell(string? titleKey, IReadOnlyList<string>? messageKeys, CancellationToken token)
    {
        // The last message may still be fading out; its clearing must not come after this one has been written.
        ClearAnsweredTexts();
        // A null key leaves the label's present text, which after an answered message is the
        // default title.
        if (titleKey is not null)
        {
            Write(title, localizationService.GetLocalizedText(titleKey));
        }

        if (messageKeys is not null)
        {
            Write(message, localizationService.GetLocalizedLines(messageKeys));
        }

        // Belongs to this call alone, so a click completes the wait even if it comes while the
        // layout is still being rebuilt.
        TaskCompletionSource answer = new();
        Action accept = () => answer.TrySetResult();
        acceptButton.OnClick.AddListener(accept);
        // Has to follow the writing, since it judges the labels by their final texts.
        FoldEmptyLabels();
        Show(token).Forget();
        await RebuildLayout();
        await answer.Task;
        acceptButton.OnClick.RemoveListener(accept);
        // Set before the fade, not after: a message arriving during it then clears the old texts
        // itself, and the clearing below leaves the new ones alone.
        holdsAnsweredTexts = true;
        await Hide(token);
        ClearAnsweredTexts();
    }

    private void FoldEmptyLabels()
    {
        if (message is { Text: "" })
        {
            message.SceneObject.SetActive(false);
        }

        if (title is { Text: "" })
        {
            title.SceneObject.SetActive(false);
        }

        // The spacer stands in for a title that is there but empty; with no title label at all it
        // is switched off.
        emptySpace?.SetActive(title is { Text: "" });
    }

    private async Task RebuildLayout()
    {
        if (layout is not null)
        {
            // The layout is off for one yield and then rebuilt at once, so that it measures the
            // labels as they now are.
            layout.SwitchedOn = false;
            await timeAdapter.Yield();
            // The view's life may have ended during the yield; this stops before the layout is
            // touched again.
            Lifetime.ThrowIfCancellationRequested();
            layout.SwitchedOn = true;
            layout.RectTransform.RebuildLayout();
        }
    }

    private void ClearAnsweredTexts()
    {
        if (holdsAnsweredTexts)
        {
            holdsAnsweredTexts = false;
            Write(message, "");
            Write(title, localizationService.GetLocalizedText(defaultTitleKey));
        }
    }
}
