/*
 * Offers the start of a game together with its settings. Connecting binds each control either to
 * an event or to a setting, which is written as soon as its control changes. Both start buttons
 * end in the same method, the traps one after storing its extra value. While the menu waits, a
 * background loop keeps the traps button usable, and starting a game stops that loop.
 */
using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <inheritdoc cref="IPlayMenu"/>
public class PlayMenu : MenuScreen, IPlayMenu
{
    [Authored] private View? header;
    [Authored] private Button playGameButton = null!;
    [Authored] private Button? playWithTrapsGameButton;
    [Authored] private Button? closeButton;
    [Authored] private OptionSelectionSettingsWidget? selectionDifficultyWidget;
    [Authored] private OptionSelectionSettingsWidget? graphicsQualityWidget;
    [Authored] private CheckBoxSettingsWidget? subtitlesWidget;
    [Authored] private CheckBoxSettingsWidget? skipIntro;
    [Authored] private CheckBoxSettingsWidget? darkerWidget;
    [Authored] private CheckBoxSettingsWidget? tutorialWidget;
    [Authored] private CheckBoxSettingsWidget? interactionPreviewWidget;
    [Authored] private int startWithTrapsIfClicked = 5;
    [Authored, Setting] private string startTrapsSettingsLabel = "StartTraps";

    private readonly SingleRun trapsWatcher = new();

    public event Action? OnClickStartGame;
    public event Action? OnClickCloseMenu;

    public override Task Show(CancellationToken cancellationToken)
    {
        if (playWithTrapsGameButton is not null)
        {
            // Runs beside the menu under a token of the watcher, so that a start can end it
            // without touching the token that was passed in.
            KeepUsable(playWithTrapsGameButton, trapsWatcher.Restart(Lifetime)).Forget();
        }

        // The header shows itself in parallel; the returned task covers only the menu's own
        // showing.
        header?.Show(cancellationToken).Forget();
        return base.Show(cancellationToken);
    }

    protected override void Connect()
    {
        OnClick(playGameButton, StartGame);
        OnClick(playWithTrapsGameButton, StartWithTraps);
        OnClick(closeButton, () => OnClickCloseMenu?.Invoke());
        OnUpdate(selectionDifficultyWidget, widget => Settings.DifficultyMode = (DifficultyMode)widget.Selected);
        OnUpdate(graphicsQualityWidget, OnUpdateGraphics);
        Store(subtitlesWidget, "Subtitles");
        Store(darkerWidget, "Darker");
        Store(tutorialWidget, "Tutorial");
        Store(skipIntro, "SkipIntro");
        Store(interactionPreviewWidget, "InteractionPreview");
    }

    protected virtual void OnUpdateGraphics(OptionSelectionSettingsWidget widget) => ApplyQuality(widget.Selected);

    private static async Task KeepUsable(Button button, CancellationToken token)
    {
        // The only way out is the cancelled wait, which throws. Anything that disables the button
        // is undone within about a second of real time.
        while (true)
        {
            button.Interactable = true;
            await Wait.RealSeconds(1f, token);
        }
    }

    /// <summary>
    /// The label is the key under which the box's value is stored, so changing one detaches the
    /// setting from values already saved under it.
    /// </summary>
    private void Store(CheckBoxSettingsWidget? box, string label) =>
        OnUpdate(box, widget => Settings.UpdateSettings(widget.GetBool(), label));

    private void StartWithTraps()
    {
        // Must be written before the start is announced, so that listeners already find it in the
        // settings.
        Settings.UpdateSettings(startWithTrapsIfClicked, startTrapsSettingsLabel);
        StartGame();
    }

    private void StartGame()
    {
        // Stops the loop first, so that it no longer re-enables the traps button once listeners
        // begin the game.
        trapsWatcher.Cancel();
        OnClickStartGame?.Invoke();
    }
}
