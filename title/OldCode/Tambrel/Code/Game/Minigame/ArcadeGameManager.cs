/*
 * Drives the cabinet as a state machine: OnChangeState does the work of entering a state, and
 * async methods move the machine on after their waits. A press in MENU runs StartingGame, which
 * covers the screen and enters STARTING; that launches MoveTerrain, which enters PLAYING and
 * scrolls until the course ends in COMPLETED or the player's death event brings DIED. Both endings
 * go through AfterEndOfRun, OnStoppedGame and RestartingGame back to MENU. The waits are tied to
 * the component's Lifetime, and the scrolling can also be cancelled alone when the runner dies.
 */
namespace Tambrel.Game.Minigame;

/// <summary>
/// The arcade cabinet: a one-button runner drawn by the cabinet's own camera onto its screen. It runs the machine from its menu through a
/// run and back, scrolls the course, counts tenths of a second survived as the score, keeps the best score and shows the high-score table.
/// </summary>
public sealed class ArcadeGameManager : Component
{
    private const string BestScoreEntry = "arcade_score";
    private const float EndOfRunDelay = 0.25f;

    [Authored] private ArcadeCharacterBehaviour player = null!;
    [Authored, SoundGroup] private string arcadeMenuMusicName = "arcade_menu_music";
    [Authored, SoundGroup] private string arcadeGameCompleteSoundName = "arcade_game_complete";
    [Authored] private float durationPerMeter = 1f;
    [Authored] private float startPosition;
    [Authored] private float endPosition;
    [Authored] private float parallaxSpeed;
    [Authored] private Transform background = null!;
    [Authored] private SceneObject transitionSprite = null!;
    [Authored] private Transform arcadeCamera = null!;
    [Authored] private ScoreBehaviour currentScore = null!;
    /// <summary>
    /// Authored as the first record, but from WhenStarted on it is the live best score: a stored
    /// preference replaces it, and a better run raises it.
    /// </summary>
    [Authored] private int defaultHighscore = 120;
    [Authored] private ArcadeLifesBehaviour lifesUI = null!;
    [Authored] private int currentLifeAmount = 3;
    [Authored] private SceneObject menuScreen = null!;
    [Authored] private SceneObject gameScreen = null!;
    [Authored] private ByDifficultyIntProvider highscoreByDifficultyProvider = null!;
    [Authored] private List<ChildData> childs = [];
    [Authored] private List<HighscoreData> highscores = [];
    [Authored] private Transform machineTransform = null!;
    [Authored] private bool debugEnabled;
    [Inject] private IAudioProvider audioProvider = null!;

    private ArcadeMachineState state;
    private Vector3 playerStartPosition;
    private Vector3 backgroundStartPosition;
    private int playerScore;
    private float distance;
    private float duration;
    private int needToBeatHighscore;
    private CancellationTokenSource? scrolling;
    private Tween? fade;

    /// <summary>The finished run beat the target score of the difficulty.</summary>
    public event Action? OnBeatHighscore;

    public event Action? OnGameCompleted;
    public event Action? OnGameStartedEvent;
    public event Action? OnGameDeathEvent;

    public ArcadeMachineState State => state;
    /// <summary>
    /// The number on the score display. It still holds the finished run's score while the death and
    /// completion listeners run, and goes back to 0 only in STARTING.
    /// </summary>
    public int CurrentScore => currentScore.CurrentScore;
    public int PlayerScore => playerScore;
    public int BestScore => defaultHighscore;
    public IReadOnlyList<ChildData> Childs => childs;

    /// <summary>The machine's one input: a run from the menu, a jump while playing, and nothing otherwise.</summary>
    public void Interact()
    {
        // PREPARING and STARTING match neither branch, so a press during the covering fade cannot
        // start a second run. With 0 lives the menu ignores the press.
        if (state == ArcadeMachineState.MENU && currentLifeAmount != 0)
        {
            StartingGame().Forget();
        }
        else if (state == ArcadeMachineState.PLAYING)
        {
            player.Jump(false);
        }
    }

    protected override void WhenCreated()
    {
        World.Rendering.TargetFrameRate = 60;
        // Kept because MoveTerrain adds to this position frame by frame, and each entry into MENU
        // puts it back.
        backgroundStartPosition = background.LocalPosition;
        player.DisableCharacter();
    }

    protected override void WhenStarted()
    {
        // A difference of magnitudes: both ends of the course must lie on the same side of 0.
        float nearer = MathF.Min(MathF.Abs(startPosition), MathF.Abs(endPosition));
        float further = MathF.Max(MathF.Abs(startPosition), MathF.Abs(endPosition));
        // A start of 2 and an end of 62 give 60, which at 1 second per metre makes a run of 60
        // seconds.
        distance = further - nearer;
        duration = durationPerMeter * distance;
        // Must be read before the change to MENU below, which writes it back to the player.
        playerStartPosition = player.Transform.LocalPosition;
        defaultHighscore = World.Preferences.GetInt(BestScoreEntry, defaultHighscore);
        needToBeatHighscore = highscoreByDifficultyProvider.GetData();
        UpdateScores();
        // OnChangeState ignores a change to the current state, so starting from NONE makes the
        // entry into MENU take effect.
        state = ArcadeMachineState.NONE;
        OnChangeState(ArcadeMachineState.MENU);
        DisableRenderTextureCamera().Forget();
        player.OnDeath += Died;
    }

    protected override void WhenDestroyed()
    {
        if (player.Exists())
        {
            player.OnDeath -= Died;
        }
    }

    private void Died() => OnChangeState(ArcadeMachineState.DIED);

    // The screen keeps its last picture while its camera is off, which spares drawing it while nothing on it changes. A run begun in
    // that first second keeps its camera.
    private async Task DisableRenderTextureCamera()
    {
        await Wait.Seconds(1f, Lifetime);
        if (state == ArcadeMachineState.MENU)
        {
            arcadeCamera.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Does the entry work first and stores the state last, so listeners called from here still
    /// read the previous state from State. PREPARING has no entry work: it only keeps Interact from
    /// accepting presses.
    /// </summary>
    private void OnChangeState(ArcadeMachineState next)
    {
        if (next == state)
        {
            return;
        }

        if (debugEnabled)
        {
            World.Log.Info($"On Change State from {state} to {next}");
        }

        switch (next)
        {
            case ArcadeMachineState.MENU:
                // The player makes its body kinematic when it dies or completes the course, so it
                // must be released before the next run.
                player.Body.IsKinematic = false;
                background.LocalPosition = backgroundStartPosition;
                arcadeCamera.LocalPosition = arcadeCamera.LocalPosition with { X = startPosition };
                player.DisableCharacter();
                player.Transform.LocalPosition = playerStartPosition;
                lifesUI.SetScore(currentLifeAmount);
                ShowScreen(menu: true);
                UpdateScores();
                player.StopPlaying();
                break;
            case ArcadeMachineState.DIED:
                OnGameDeathEvent?.Invoke();
                lifesUI.SetScore(currentLifeAmount);
                // Ends MoveTerrain at its pending wait, which freezes the course and the score.
                // COMPLETED needs no cancel, because MoveTerrain returns by itself.
                scrolling?.Cancel();
                AfterEndOfRun().Forget();
                player.StopPlaying();
                break;
            case ArcadeMachineState.STARTING:
                OnGameStartedEvent?.Invoke();
                ShowScreen(menu: false);
                playerScore = 0;
                currentScore.SetScore(0);
                scrolling?.Cancel();
                scrolling = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
                MoveTerrain(scrolling.Token).Forget();
                player.StopPlaying();
                break;
            case ArcadeMachineState.PLAYING:
                player.StartPlaying();
                break;
            case ArcadeMachineState.COMPLETED:
                OnGameCompleted?.Invoke();
                audioProvider.Play3DSoundAtTransform(arcadeGameCompleteSoundName, machineTransform);
                AfterEndOfRun().Forget();
                player.StopPlaying();
                break;
        }

        state = next;
    }

    private void ShowScreen(bool menu)
    {
        menuScreen.SetActive(menu);
        gameScreen.SetActive(!menu);
        currentScore.SceneObject.SetActive(!menu);
    }

    private async Task StartingGame()
    {
        // The camera may have been switched off in the menu, and without it the fade would not
        // reach the screen.
        arcadeCamera.SceneObject.SetActive(true);
        OnChangeState(ArcadeMachineState.PREPARING);
        await FadeCover(1f, 1f);
        await Wait.Seconds(1f, Lifetime);
        // The screens are swapped while the cover is opaque. Play begins about 0.35 seconds later,
        // while the cover is still fading out over 2 seconds.
        OnChangeState(ArcadeMachineState.STARTING);
        await FadeCover(0f, 2f);
        transitionSprite.SetActive(false);
    }

    private async Task MoveTerrain(CancellationToken token)
    {
        float timer = 0f;
        await Wait.Seconds(0.1f, token);
        player.EnableCharacter();
        // Clears the flags of the last run before PLAYING begins. A died flag left set would make
        // the next death go unreported.
        player.OnStartGame();
        await Wait.Seconds(0.25f, token);
        OnChangeState(ArcadeMachineState.PLAYING);
        while (true)
        {
            float progress = timer / duration;
            // Written as a negation so that a course of no length also ends: 0 / 0 is NaN, which
            // is not below 1, and the run completes at once.
            if (!(progress < 1f))
            {
                player.OnCompleteGame();
                OnChangeState(ArcadeMachineState.COMPLETED);
                return;
            }

            float frame = World.Clock.Delta;
            // At 15 of 60 seconds progress is 0.25, so between 2 and 62 the camera stands at 17.
            arcadeCamera.LocalPosition = arcadeCamera.LocalPosition with
            {
                X = startPosition + (Math.Clamp(progress, 0f, 1f) * (endPosition - startPosition)),
            };
            background.LocalPosition += new Vector3(frame * parallaxSpeed, 0f, 0f);
            timer += frame;
            // Tenths of a second: 12.34 seconds give 123.4, which counts as 123. The digits are
            // redrawn only when this whole number changes.
            int score = (int)Math.Round(timer * 10f, MidpointRounding.ToEven);
            if (score != playerScore)
            {
                playerScore = score;
                currentScore.SetScore(score);
            }

            await Wait.NextFrame(token);
        }
    }

    private async Task AfterEndOfRun()
    {
        await Wait.Seconds(EndOfRunDelay, Lifetime);
        OnStoppedGame();
    }

    private void OnStoppedGame()
    {
        // The record and the difficulty's target are judged separately, and a tie beats neither.
        // With a record of 120 and a target of 200, a run of 150 is saved but does not raise
        // OnBeatHighscore.
        if (playerScore > defaultHighscore)
        {
            World.Preferences.SetInt(BestScoreEntry, playerScore);
            defaultHighscore = playerScore;
        }

        if (playerScore > needToBeatHighscore)
        {
            OnBeatHighscore?.Invoke();
        }

        RestartingGame().Forget();
    }

    private async Task RestartingGame()
    {
        await FadeCover(1f, 1f);
        audioProvider.Play3DSoundAtTransform(arcadeMenuMusicName, machineTransform);
        // Entered under the opaque cover, which hides the reset of camera, background and runner.
        // From here a press is accepted, even while the cover fades out.
        OnChangeState(ArcadeMachineState.MENU);
        await FadeCover(0f, 2f);

        // A run started during the fade keeps the cover and the camera on.
        if (state == ArcadeMachineState.MENU)
        {
            transitionSprite.SetActive(false);
            arcadeCamera.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Switches the cover on for a fade in but leaves it on after a fade out, so the callers switch
    /// it off.
    /// </summary>
    private Task FadeCover(float alpha, float seconds)
    {
        if (alpha > 0f)
        {
            transitionSprite.SetActive(true);
        }

        var cover = transitionSprite.Require<SpriteRenderer>();
        // Two tweens would fight over one colour, so the earlier is stopped and the new one starts
        // from the alpha reached so far.
        fade?.Kill();
        fade = Tween.Value(() => cover.Color, color => cover.Color = color, cover.Color with { A = alpha }, seconds);
        return fade.DOAsync(Lifetime);
    }

    private void UpdateScores()
    {
        if (childs.FirstOrDefault(entry => entry.Child == player.PlayerChildName) is { } runner)
        {
            // Written before the sort, so a new record of 350 moves the runner above a child with
            // 300.
            runner.Score = defaultHighscore;
        }
        else
        {
            World.Log.Error($"{this} has no child {player.PlayerChildName} in its table, so the best score is not shown.");
        }

        // A stable order, so that equal scores keep the order of the last update.
        childs = [.. childs.OrderByDescending(entry => entry.Score)];
        // Stops at the shorter of the two lists; rows beyond the last child are left as they are.
        foreach ((int index, HighscoreData row) in highscores.Index().Take(childs.Count))
        {
            ChildData entry = childs[index];
            // A score of 0 hides its row instead of showing 000.
            bool shown = entry.Score != 0;
            row.ScoreOwner.SceneObject.SetActive(shown);
            row.Score.SceneObject.SetActive(shown);
            if (shown)
            {
                row.Score.SetScore(entry.Score);
                row.ScoreOwner.Sprite = entry.Sprite;
            }
        }
    }
}
