/*
 * Shows a popup and waits for its accept button, whose click first passes through the inherited
 * response step. If that step refuses, the wait goes on and the next click tries again. The
 * closing fade is started but not awaited, so callers continue while it runs.
 */
namespace Vellmark.UI.Views;

/// <summary>Stays up until the player acknowledges it.</summary>
public class PopupAcceptView : PopupBaseView, IPopupAcceptView
{
#pragma warning disable CS0067 // Callers await the answer instead.
    public event Action? OnAcceptEvent;
#pragma warning restore CS0067

    /// <summary>
    /// Open to derived popups, which can attach their own listener to the same button.
    /// </summary>
    [Authored] protected Button AcceptButton { get; private set; } = null!;

    public virtual async Task ShowAndWaitToAccept(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = new();
        Action accept = () => Accept(answer).Forget();
        AcceptButton.OnClick.AddListener(accept);
        Show(cancellationToken).Forget();
        await answer.Task;
        Hide(cancellationToken).Forget();
        AcceptButton.OnClick.RemoveListener(accept);
    }
}

/// <summary>Explains one thing on a screen.</summary>
public sealed class PopupAcceptTooltip : PopupAcceptView, IPopupAcceptTooltip;

/// <summary>Tells what an ad has earned.</summary>
public sealed class PopUpAcceptAdRewardInfoView : PopupAcceptView, IPopUpAcceptAdRewardInfoView;
