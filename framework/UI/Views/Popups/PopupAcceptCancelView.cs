namespace Vellmark.UI.Views;

/// <summary>A step that must succeed before an accept counts.</summary>
public abstract class PopupResponseBase : Component
{
    public abstract Task<bool> GetResponse();
}

/// <inheritdoc cref="IPopupUIView"/>
public class PopupBaseView : View, IPopupUIView
{
    [Authored] private PopupResponseBase? response;

    protected async Task Accept(TaskCompletionSource<bool> answer)
    {
        if (response is null || await response.GetResponse())
        {
            answer.TrySetResult(true);
        }
    }

    protected override void WhenCreated()
    {
        // Unlike other views, a popup keeps the scale that it was given.
    }
}

/// <summary>Asks yes or no, one question at a time.</summary>
public class PopupAcceptCancelView : PopupBaseView, IPopupAcceptCancelView
{
    [Authored] private Button acceptButton = null!;
    [Authored] private Button cancelButton = null!;

    private TaskCompletionSource<bool>? tcs;

    public event Action<bool>? OnAcceptOrCancelEvent;

    public virtual async Task<bool> ShowAndWaitForAcceptOrCancel(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = tcs = new();
        Action accept = () => Accept(answer).Forget();
        Action cancel = () => answer.TrySetResult(false);
        acceptButton.OnClick.AddListener(accept);
        cancelButton.OnClick.AddListener(cancel);
        Show(cancellationToken).Forget();
        bool accepted = await answer.Task;
        Hide(cancellationToken).Forget();
        acceptButton.OnClick.RemoveListener(accept);
        cancelButton.OnClick.RemoveListener(cancel);
        tcs = null;
        OnAcceptOrCancelEvent?.Invoke(accepted);
        return accepted;
    }

    /// <summary>Answers the open question, if there is one, in the player's place.</summary>
    public void ForceResult(bool state) => tcs?.TrySetResult(state);
}
