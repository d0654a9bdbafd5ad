/*
 * Asks a question in the caller's words and returns the button pressed. A shared opening step
 * shows the view, writes the texts and hooks up the accept button, and a shared closing step
 * unhooks it and starts the fade. Questions with a cancel button reveal it only after a delay;
 * plain acknowledgements never do. Listeners are removed wholesale at the end, so one question
 * should be finished before the next is opened.
 */
using Vellmark.Data.Economy;

namespace Vellmark.UI.Views;

/// <summary>A popup whose caller words both the question and its buttons. An empty key leaves a button's label as it is.</summary>
public class PopupUIView : View, IPopupUIView
{
    [Authored] private Button acceptButton = null!;
    [Authored] private Button cancelButton = null!;
    [Authored] private Label messageText = null!;
    [Authored] private Label acceptText = null!;
    [Authored] private Label cancelText = null!;
    [Authored] private float cancelButtonAppearDelay;
    [Authored] private Image iconImage = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public virtual async Task<bool> ShowAcceptCancelPopUp(
        IReadOnlyList<string>? messages, string? accept, string? cancel, CancellationToken token)
    {
        TaskCompletionSource<bool> answer = Open(messages, accept, token);
        Word(cancelText, cancel);
        cancelButton.OnClick.AddListener(() => answer.TrySetResult(false));
        // Not awaited, so the player can accept before the cancel button has appeared.
        OfferCancelLater(answer.Task).Forget();
        bool accepted = await answer.Task;
        cancelButton.OnClick.RemoveAllListeners();
        Close(token);
        return accepted;
    }

    public async Task<bool> ShowAcceptPopUp(IReadOnlyList<string>? messages, string? accept, CancellationToken token)
    {
        // Opening hides the cancel button and nothing here brings it back, so accepting is the
        // only way on and the result is always true.
        await Open(messages, accept, token).Task;
        Close(token);
        return true;
    }

    /// <summary>Only puts the question: it neither waits for the answer nor buys anything.</summary>
    public virtual Task ShowPuchasePopUp(
        IPurchasable? purchasableItem, IReadOnlyList<string>? messages, string? accept, string? cancel, CancellationToken token)
    {
        ShowAcceptCancelPopUp(messages, accept, cancel, token).Forget();
        return Task.CompletedTask;
    }

    private TaskCompletionSource<bool> Open(IReadOnlyList<string>? messages, string? accept, CancellationToken token)
    {
        Show(token).Forget();
        // Hidden on each opening, because the previous question may have left it visible.
        cancelButton.SceneObject.SetActive(false);
        iconImage.SceneObject.SetActive(false);
        // Null keeps the message already in the label, while an empty list blanks it.
        if (messages is not null)
        {
            messageText.Text = localizationService.GetLocalizedLines(messages);
        }

        acceptButton.SceneObject.SetActive(true);
        Word(acceptText, accept);
        TaskCompletionSource<bool> answer = new();
        acceptButton.OnClick.AddListener(() => answer.TrySetResult(true));
        return answer;
    }

    private void Close(CancellationToken token)
    {
        // Takes off every listener added from code, including any that others have put on this
        // button.
        acceptButton.OnClick.RemoveAllListeners();
        Hide(token).Forget();
    }

    private void Word(Label label, string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            label.Text = localizationService.GetLocalizedText(key);
        }
    }

    private async Task OfferCancelLater(Task answer)
    {
        // Seconds become whole milliseconds: 1.5 gives 1500. The delay follows the view's lifetime
        // and not the question, so it runs on after an early answer.
        await timeAdapter.Delay((int)MathF.Round(cancelButtonAppearDelay * 1000f), Lifetime);
        // Without this check, a question answered during the delay would still have its cancel
        // button switched on afterwards.
        if (!answer.IsCompleted)
        {
            cancelButton.SceneObject.SetActive(true);
        }
    }
}
