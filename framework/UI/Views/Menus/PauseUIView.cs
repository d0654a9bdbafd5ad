/*
 * Shows the paused game's menu and turns its buttons into events for whoever runs the game.
 * Showing it writes the difficulty's name and keeps the token, which the exit question later uses.
 * Continuing is announced at once, while leaving may first have to be confirmed.
 */
using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <inheritdoc cref="IPauseUIView"/>
public sealed class PauseUIView : MenuScreen, IPauseUIView
{
    [Authored] private Label? gameModeText;
    [Authored, TextKey] private List<string> gamemodes_keys = [];
    [Authored] private Button? continueButton;
    [Authored] private Button? backToMenuButton;
    [Authored] private IPopupAcceptCancelView? popupAcceptCancelView;
    [Authored] private OptionSelectionWidget? qualityWidget;
    [Inject] private ILocalizationService localizationService = null!;

    private CancellationToken ct;

    public event Action? OnContinueGameActionBegin;
    public event Action? OnExitGameActionBegin;

    [Authored] public OptionSelectionWidget? ControlsHintsWidget { get; private set; }

    public override Task Show(CancellationToken cancellationToken)
    {
        // The mode's number is the index into the keys, so their order must follow the enum.
        // Without a label the right side is not evaluated at all.
        gameModeText?.Text = $"- {localizationService.GetLocalizedText(gamemodes_keys[(int)Settings.DifficultyMode])} -";
        ct = cancellationToken;
        return base.Show(cancellationToken);
    }

    public Task BackToMenu(CancellationToken token) => Hide(token);

    protected override void Connect()
    {
        OnClick(continueButton, () => OnContinueGameActionBegin?.Invoke());
        OnClick(backToMenuButton, BackToMenuButtonOnClick);
        OnUpdate(qualityWidget, widget => ApplyQuality(widget.Selected));
    }

    private async Task BackToMenuButtonOnClick()
    {
        // With no popup wired, the exit is announced without asking; a no leaves the menu as it
        // was.
        if (popupAcceptCancelView is null || await popupAcceptCancelView.ShowAndWaitForAcceptOrCancel(ct))
        {
            OnExitGameActionBegin?.Invoke();
        }
    }
}
