/*
 * Copies a label's text to the clipboard on a click, or into another label for as long as a
 * component lives. The clipboard path runs once per click and may confirm with a popup, while the
 * mirror polls its source.
 */
namespace Vellmark.UI.Utilities;

/// <summary>Puts a label's text on the clipboard.</summary>
public sealed class CopyTextLabelContentOnClickButton : OnClickButton
{
    [Authored] private Label textToCopy = null!;
    [Authored] private bool showConfirmationPopup = true;
    [Authored, TextKey] private string confirmationPopupMessageKey = "Button clicked!";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton()
    {
        World.Input.Clipboard.Text = textToCopy.Text;
        if (showConfirmationPopup)
        {
            canvasRoot.PopUpMessage([confirmationPopupMessageKey], ctProvider.GetToken());
        }
    }
}

/// <summary>Keeps the label on its own object saying what another says, also while it is switched off.</summary>
public sealed class CopyTextLabelFromTextLabel : Component
{
    [Authored] private Label textToCopy = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void WhenCreated() => Mirror(Require<Label>()).Forget();

    /// <summary>
    /// Writes only when the source differs from the last value copied, so text put on this label by
    /// others stays until the source next changes.
    /// </summary>
    private async Task Mirror(Label textMesh)
    {
        string? previousValue = null;
        while (!Lifetime.IsCancellationRequested)
        {
            if (textToCopy.Text != previousValue)
            {
                textMesh.Text = previousValue = textToCopy.Text;
            }

            // Hands control back between checks; without it the loop would never return to
            // WhenCreated.
            await timeAdapter.Yield();
        }
    }
}
