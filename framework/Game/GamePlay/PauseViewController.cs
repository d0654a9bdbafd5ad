namespace Vellmark.Game;

/// <summary>The game's pause. With the pause screen it also holds the sound and muffles the music.</summary>
public sealed class PauseViewController : IPauseController
{
    private const float PausedMusicVolume = 0.3f;
    private const float MusicFadeSeconds = 2f;
    private const float FilterSeconds = 0.01f;

    [Inject] private World world = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IMusicController musicController = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool soundHeld;

    // Puts the pause screen away while it waits for his choice. Whoever ends the pause, or takes it over, ends the screen's too: so a
    // win that he set off just as he pressed Esc, whose pass closes under the screen, leaves it neither over the ending nor the menu.
    private Action? withdrawScreen;

    // The pause screen that waits for his choice, and whether it has stepped aside for a screen opened from it. While it has, that
    // screen's own pause takes nothing over and its resume resumes nothing: the pause stays the pause screen's.
    private IPauseUIView? waitingScreen;
    private bool steppedAside;

    public event Action? OnPauseGame;
    public event Action? OnContinueGame;

    public bool IsPaused { get; private set; }

    public async Task<bool> PauseGame(bool showMenu)
    {
        if (IsPaused)
        {
            // A pause without the screen, asked for while it is up, takes the pause over, and the screen goes.
            if (!showMenu && !steppedAside)
            {
                withdrawScreen?.Invoke();
            }

            return true;
        }

        IPauseUIView? screen = canvasRoot.GameViews.GetFirstViewOfType<IPauseUIView>();
        if (showMenu && screen is null)
        {
            // Nothing could ever end such a pause.
            world.Log.Error("The game cannot be paused: the canvas has no pause screen.");
            return true;
        }

        IsPaused = true;
        OnPauseGame?.Invoke();
        world.Clock.TimeScale = 0f;
        if (!showMenu || screen is null)
        {
            return true;
        }

        FadeMusicTo(PausedMusicVolume);
        musicController.FilterCurrentMusic(FilterSeconds);
        audioProvider.PauseSound();
        soundHeld = true;

        bool withdrawn = false;
        Task<bool> chosen = AwaitChoice(screen, () => withdrawn = true);
        await screen.Show(ctProvider.GetToken());
        bool continueGame = await chosen;
        await screen.Hide(ctProvider.GetToken());
        if (!withdrawn)
        {
            UnpauseGame(continueGame);
        }

        return continueGame;
    }

    public void UnpauseGame(bool continueGame)
    {
        if (IsPaused && continueGame && !steppedAside)
        {
            withdrawScreen?.Invoke();
            FadeMusicTo(1f);
            musicController.UnFilterCurrentMusic(FilterSeconds);
            OnContinueGame?.Invoke();
            world.Clock.TimeScale = 1f;
            IsPaused = false;
        }
    }

    /// <summary>Raises nothing. Clearing the pause also lets go of the sound that an exit from the pause screen left held.</summary>
    public void ForcePauseAndTimeScale(bool pause, float ts)
    {
        if (!pause)
        {
            withdrawScreen?.Invoke();
        }

        IsPaused = pause;
        world.Clock.TimeScale = ts;
        if (!pause && soundHeld)
        {
            ReleaseSound();
        }
    }

    /// <summary>Without the pause screen up, the screen is only opened.</summary>
    public async Task OpenFromPauseScreen(Func<Task> open)
    {
        if (waitingScreen is not { } screen || steppedAside)
        {
            await open();
            return;
        }

        steppedAside = true;
        try
        {
            await screen.Hide(ctProvider.GetToken());
            await open();

            // A screen's close ends the wait for it before the screen asks to resume: the pause screen stays aside through that frame.
            await Wait.NextFrame(ctProvider.GetToken());
        }
        finally
        {
            steppedAside = false;
        }

        // Whoever ended the pause meanwhile, or took it over, took the pause screen's wait with it.
        if (ReferenceEquals(waitingScreen, screen))
        {
            await screen.Show(ctProvider.GetToken());
        }
    }

    /// <summary>True to go on, false to leave; when the screen is withdrawn, true, and the game stays paused for its new owner.</summary>
    private Task<bool> AwaitChoice(IPauseUIView screen, Action onWithdrawn)
    {
        var choice = new TaskCompletionSource<bool>();
        screen.OnContinueGameActionBegin += Continue;
        screen.OnExitGameActionBegin += Exit;
        withdrawScreen = Withdraw;
        waitingScreen = screen;
        return choice.Task;

        void Withdraw()
        {
            StopListening();
            ReleaseSound();
            FadeMusicTo(1f);
            musicController.UnFilterCurrentMusic(FilterSeconds);
            onWithdrawn();
            choice.TrySetResult(true);
        }

        void Continue()
        {
            StopListening();
            ReleaseSound();
            choice.TrySetResult(true);
        }

        // The level stays silent while it closes.
        void Exit()
        {
            StopListening();
            musicController.UnFilterCurrentMusic(FilterSeconds);
            choice.TrySetResult(false);
        }

        void StopListening()
        {
            withdrawScreen = null;
            waitingScreen = null;
            screen.OnContinueGameActionBegin -= Continue;
            screen.OnExitGameActionBegin -= Exit;
        }
    }

    private void ReleaseSound()
    {
        soundHeld = false;
        audioProvider.UnPauseSound();
    }

    private void FadeMusicTo(float volume)
    {
        if (musicController.IsPlayingMusic)
        {
            musicController.FadeCurrentMusic(volume, MusicFadeSeconds);
        }
    }
}
