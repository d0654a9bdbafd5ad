/*
 * Runs the first screen and turns the player's clicks into one answer, play or leave. Open makes a
 * fresh answer, shows the menu, gives the intro its time and then shows the header; StartGame
 * waits for that answer, so it has to be called after Show. The play button runs an inner question
 * with a source of its own, and only a yes there settles the outer answer. Closing the play menu
 * just brings the header back. The button flows use the token of the latest showing.
 */
using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <inheritdoc cref="IMainMenu"/>
public class MainMenuView : MenuScreen, IMainMenu
{
    private const int IntroMilliseconds = 3000;

    [Authored] private View header = null!;
    [Authored] private View settings = null!;
    [Authored] private Button settingsButton = null!;
    [Authored] private Button? hintsButton;
    [Authored] private Label versionText = null!;
    [Authored] private TimelineDirector? menuAnimation;
    [Inject] private IPlayMenu playMenu = null!;
    [Inject(Optional = true)] private IHintsService? hintsService;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly Once intro = new();
    private TaskCompletionSource<bool> answer = new();
    /// <summary>
    /// Set only while the play menu's question is running; ClickedStartGame does nothing when it is
    /// null.
    /// </summary>
    private TaskCompletionSource<bool>? playMenuAnswer;
    private CancellationToken ct;

    [Authored] protected Button PlayGameButton { get; private set; } = null!;

    public override Task Show(CancellationToken cancellationToken) => Open(ShowTimeSeconds, playIntro: true, cancellationToken);

    public override Task Show(float showSeconds, CancellationToken cancellationToken) =>
        Open(showSeconds, playIntro: false, cancellationToken);

    public virtual async Task<bool> StartGame(CancellationToken token)
    {
        bool play = await answer.Task;
        // Not awaited, so the caller has the answer while the menu is still hiding.
        Hide(token).Forget();
        return play;
    }

    public virtual void CloseGame()
    {
        menuAnimation?.Stop();
        answer.TrySetResult(false);
    }

    public virtual void ClickedStartGame() => playMenuAnswer?.TrySetResult(true);

    protected override void Connect()
    {
        versionText.Text = "v" + World.Project.Version;
        OnClick(PlayGameButton, PlayGameButtonOnClick);
        OnClick(settingsButton, SettingsButtonOnClick);
        OnClick(hintsButton, HintsButtonOnClick);
    }

    protected virtual async Task PlayGameButtonOnClick()
    {
        // The handlers hold this run's source in a local, so they settle this question whatever
        // the field holds later. They are attached before the play menu is shown, so that a choice
        // made during its showing counts.
        TaskCompletionSource<bool> choice = playMenuAnswer = new();
        void Start() => choice.TrySetResult(true);
        void Close() => choice.TrySetResult(false);

        playMenu.OnClickStartGame += Start;
        playMenu.OnClickCloseMenu += Close;
        await header.Hide(ct);
        await playMenu.Show(ct);
        bool play = await choice.Task;
        playMenu.OnClickStartGame -= Start;
        playMenu.OnClickCloseMenu -= Close;
        if (play)
        {
            // Settled before the play menu has hidden, so StartGame's caller needn't wait for
            // that.
            answer.TrySetResult(true);
        }

        await playMenu.Hide(ct);
        playMenuAnswer = null;
        if (!play)
        {
            await header.Show(ct);
        }
    }

    protected virtual async Task SettingsButtonOnClick()
    {
        await header.Hide(ct);
        // The header is handed over as the window to come back to, so it isn't shown again here.
        await settings.Show(header, ct);
    }

    private async Task HintsButtonOnClick()
    {
        if (hintsService is not null)
        {
            await header.Hide(ct);
            await hintsService.OpenHintsView(ct);
            await header.Show(ct);
        }
    }

    private async Task Open(float showSeconds, bool playIntro, CancellationToken token)
    {
        ct = token;
        answer = new TaskCompletionSource<bool>();

        // The base's other form of Show would come back here, and run all this twice.
        base.Show(showSeconds, token).Forget();
        if (menuAnimation is not null)
        {
            bool first = intro.Pass();
            menuAnimation.SwitchedOn = first;
            // Either form of Show uses up the first pass. If that is the timed one, the animation
            // isn't played, but the header still waits the 3 seconds.
            if (first)
            {
                if (playIntro)
                {
                    menuAnimation.Play();
                }

                await timeAdapter.Delay(IntroMilliseconds, Lifetime);
            }
        }

        await header.Show(token);
    }
}
