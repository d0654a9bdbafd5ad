/*
 * Keeps the token from Show because a click brings none, and uses it to hide the view.
 */
namespace Vellmark.UI.Views;

/// <summary>A view that closes itself from its own button.</summary>
public class ClosableOnClickButtonView : View
{
    [Authored] private Button closeButton = null!;

    private CancellationToken ct;

    public override Task Show(CancellationToken cancellationToken)
    {
        ct = cancellationToken;
        closeButton.OnClick.AddListener(DoOnCloseButtonClick);
        return base.Show(cancellationToken);
    }

    public void DoOnCloseButtonClick()
    {
        // Clears every listener added in code, so repeated calls to Show leave no duplicates
        // behind.
        closeButton.OnClick.RemoveAllListeners();
        Hide(ct).Forget();
    }

    protected override void WhenDestroyed() => closeButton?.OnClick.RemoveAllListeners();
}
