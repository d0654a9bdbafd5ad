/*
 * Runs the program as a loop of passes. PlayGameSequence asks OfferGame whether to go on, and then
 * StartPass, PlayPass and EndPass run in that order. PlayPass shows an intro if there is one,
 * plays a LevelRun or the ending, and picks what follows from gameCompleted, backToMenuFromPause
 * and the lives left in the settings. The flags are set by the LevelRun's events, so they must be
 * in place before its Play returns. EndPass clears what would leak into the next pass, except
 * gameCompleted, which the next OfferGame reads first.
 */
namespace Nivolo.Game.Gameplay;

/// <summary>The sentence that the game-over screen shows after one cutscene.</summary>
[Authored]
public sealed class GameoverSentenceByCutscene
{
    /// <summary>
    /// Matched exactly against the name of the cutscene that ShowGameOver plays; the first matching
    /// entry wins.
    /// </summary>
    [CutsceneName] public string CutsceneName { get; init; } = "";
    [TextKey] public string SentenceKey { get; init; } = "";
}

/// <summary>The main loop: the menu, a level, then the ending, game over or neither, and the menu again, until the player quits.</summary>
[AchievesCheckableEvents(LevelInitialized)]
public sealed class NivoloGame : MainGameByLevels
{
    private const int IntroLevel = 0;
    /// <summary>
    /// At this place PlayPass makes no LevelRun and goes straight to the closing cutscene.
    /// </summary>
    private const int EndingLevel = 4;
    private const float CutsceneFadeSeconds = 2f;
    private const int EndTitleMilliseconds = 10000;
    private const int GameOverMilliseconds = 9000;
    /// <summary>Achieved in the persistent registry as each level has been shown, for content that waits for a level to begin.</summary>
    public const string LevelInitialized = "LevelInitialized";

    /// <summary>
    /// Shown when no entry of gameoverSentenceByCutscenes names the cutscene that was played.
    /// </summary>
    private const string DefaultGameOverSentence = "gameover_ui_text_subtitle1";

    [Authored] private NivoloGameMenuManager gameMenuManager = null!;
    [Authored] private Transform playerSpawnTransform = null!;
    [Authored] private PlayerInitializer playerInitializer = null!;
    /// <summary>
    /// Skips the menu on every pass, so OfferGame cannot answer false and the loop has no quit.
    /// </summary>
    [Authored] private bool ignoreMenu;
    [Authored] private CutsceneProviderBySceneLoaded gameoverCutsceneProvider = null!;
    [Authored, CutsceneName] private string cutsceneIntro = "IntroContext";
    [Authored, CutsceneName] private string cutsceneCompleteGame = "VanEscape";
    /// <summary>Each level's own way out, by the level's scene; the ending, and a level without an entry, play <see cref="cutsceneCompleteGame"/>.</summary>
    [Authored] private CutsceneProviderBySceneLoaded? completionCutsceneProvider;
    /// <summary>The intro of a level after the first, by the level's scene; a level without an entry begins at once.</summary>
    [Authored] private CutsceneProviderBySceneLoaded? introCutsceneProvider;
    [Authored] private List<GameoverSentenceByCutscene> gameoverSentenceByCutscenes = [];

    [Inject] private IPlayer player = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;
    [Inject] private ICheckableTypedEventsProvider<IAssetData> checkableAssetEventsProvider = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ILevelManager levelManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun cancellationTokenSourceLevel = new();
    private IPlayerInputController playerInputController = null!;
    /// <summary>
    /// Set while a level is being played and null between levels, when LostGame has nothing to end.
    /// </summary>
    private LevelRun? level;
    private int gameLoops;
    /// <summary>
    /// Outlives EndPass on purpose: the next OfferGame shows the end title because of it, and only
    /// then clears it.
    /// </summary>
    private bool gameCompleted;
    /// <summary>
    /// Tells a player who left from one who lost, even if no life remains.
    /// </summary>
    private bool backToMenuFromPause;
    /// <summary>
    /// The name that PlayCompletionCutscene chose last, kept so that its callers can stop that same
    /// cutscene afterwards.
    /// </summary>
    private string completionCutscene = "";

    /// <summary>At the start of every pass, before the menu.</summary>
    public event Action? OnInitGame;

    public override event Action? OnStartSession;
    public override event Action? OnLevelSelected;
    public override event Action? OnLevelStarted;
    public override event Action? OnLevelFinished;
    public override event Action? OnMainGameStart;
    public override event Action? OnMainGameEnd;
    public override event Action? OnGameOver;
    public override event Action? OnGameBackToMenu;
    public override event Action? OnMainGamePlayerDeath;
    /// <summary>
    /// Raised the moment a level is won, before the controls are taken back; the total completion
    /// comes after the closing cutscene, and also when the ending was only watched.
    /// </summary>
    public override event Action? OnMainGameCompleted;
    public override event Action? OnMainGameTotalCompleted;

    /// <summary>Never raised: here the menu manager reports the click.</summary>
    public override event Action? OnClickStartGame
    {
        add { }
        remove { }
    }

    public override int CurrentGameLoops => gameLoops;

    private SceneObject PlayerObject => player.PlayerTransform.SceneObject;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        World.Rendering.Atmosphere.Fog = false;
        playerInputController = Require<IPlayerInputController>();
        OnStartSession?.Invoke();
        while (await OfferGame(cancellationToken))
        {
            await StartPass(cancellationToken);
            // The level runs on its own token, which EndPass cancels; cutscenes, menu and covers
            // keep the sequence's token.
            await PlayPass(cancellationTokenSourceLevel.Restart(ctProvider.GetToken()), cancellationToken);
            EndPass();
        }

        OnMainGameEnd?.Invoke();
        ctProvider.CancelToken();
        return true;
    }

    /// <summary>
    /// Ends the level without completing it, so PlayPass goes on to the lives: at 0 the game is
    /// over, at 1 the player returns to the menu. It takes no life itself, so the count must be
    /// lowered before the level's Play returns.
    /// </summary>
    public override void LostGame()
    {
        OnLevelFinished?.Invoke();
        OnMainGamePlayerDeath?.Invoke();
        level?.End();
    }

    public bool CanPlayIntro() => levelManager.CurrentLevel == IntroLevel && !settings.GetBoolProperty("SkipIntro");

    /// <summary>The intro that this pass opens with, or the empty string: the first level's, or a later level's own.</summary>
    /// <remarks>The setting that skips the intro skips them all.</remarks>
    public string IntroOfPass() => CanPlayIntro() ? cutsceneIntro
        : EndCutsceneSelected() || settings.GetBoolProperty("SkipIntro") ? ""
        : introCutsceneProvider?.GetCutscenesBySceneLoaded() ?? "";

    /// <summary>The place after the last level stands for the ending, which is only watched.</summary>
    public bool EndCutsceneSelected() => levelManager.CurrentLevel == EndingLevel;

    protected override void WhenCreated()
    {
        World.Log.Enabled = false;
        World.Rendering.TargetFrameRate = 60;
        World.Rendering.VerticalSync = false;
    }

    /// <summary>Answers false when the player quits.</summary>
    private async Task<bool> OfferGame(CancellationToken token)
    {
        OnInitGame?.Invoke();
        sceneTransitionView.Show(token).Forget();
        // True only if the pass before this one was won or was the ending.
        if (gameCompleted)
        {
            ShowTitle("Nivolo_msg_endgame", token);
            // ShowTitle does not wait, so this delay is what keeps the title up for 10 seconds
            // before the menu is prepared.
            await timeAdapter.Delay(EndTitleMilliseconds);
        }

        sceneTransitionView.ShowLoading(token).Forget();
        PersistentSettings.IsPlayingLevel = false;
        settings.IsPlaying = false;
        gameCompleted = false;
        PlayerObject.SetActive(false);
        return ignoreMenu || await gameMenuManager.ManageMainMenu(gameLoops, token);
    }

    private async Task StartPass(CancellationToken token)
    {
        // LevelRun gives the sound back once the player has been woken, or when he leaves during
        // the hand-over.
        audioProvider.MuteSound();
        await sceneTransitionView.Show(token);

        OnLevelSelected?.Invoke();
        // A failure here is passed on and ends the whole sequence, whereas one from StartLevel
        // below is only reported and the pass continues.
        try
        {
            gameRestarter.StartGame();
        }
        catch (Exception failure)
        {
            World.Log.Error(failure);
            throw;
        }

        OnMainGameStart?.Invoke();
        // One life for each pass; PlayPass takes anything below 1 as a lost game.
        settings.CurrentGameLifes = 1;
        await playerInputController.SpawnPlayer(playerSpawnTransform, standUp: true, playerVisible: true, token);

        PlayerObject.SetActive(true);
        PersistentSettings.IsPlayingLevel = true;

        // The hints screen and the hint badge ask the settings whether a level is being played.
        settings.IsPlaying = true;
        try
        {
            gameRestarter.StartLevel();
        }
        catch (Exception failure)
        {
            World.Log.Info("Error! " + failure.Message);
            World.Diagnostics.Dropped(failure, "A listener of the level's start");
        }
    }

    private async Task PlayPass(CancellationToken levelToken, CancellationToken token)
    {
        // At level 0, with the intro not skipped, this is cutsceneIntro; at level 4 it is empty
        // and the block is passed over.
        if (IntroOfPass() is { Length: > 0 } intro)
        {
            await PlayCutscene(intro, showGameOnEnd: true, token);
            // The cutscene's object is still on after its last frame, so the cover must be up
            // before it is stopped.
            await sceneTransitionView.Show(token);
            cutsceneManager.StopCutscene(intro);
        }

        if (EndCutsceneSelected())
        {
            gameCompleted = true;
            if (await PlayCompletionCutscene(token))
            {
                cutsceneManager.StopCutscene(completionCutscene);
            }

            // The cutscene has had its turn, so ShowEnding must not play it again, even if none
            // was found.
            await ShowEnding(cutscenePlayed: true, token);
            return;
        }

        await PlayCurrentLevel(levelToken, token);
        // Winning and leaving have cleared this already, but losing has not. It must wait until
        // Play is over, because LevelRun reads it while taking back the controls.
        PersistentSettings.IsPlayingLevel = false;
        settings.IsPlaying = false;
        // A win is tested first, so the lives do not matter then. With 1 life left, or after
        // leaving from pause, the menu follows; with 0 lives and no leaving, game over.
        if (gameCompleted)
        {
            await ShowEnding(cutscenePlayed: false, token);
        }
        else if (settings.CurrentGameLifes >= 1 || backToMenuFromPause)
        {
            await ReturnToMenu(token);
        }
        else
        {
            await ShowGameOver(token);
        }
    }

    private async Task PlayCurrentLevel(CancellationToken levelToken, CancellationToken token)
    {
        if (levelManager.CurrentLevelData is { } data)
        {
            ShowTitle(data.LevelDescription, token);
        }

        await sceneTransitionView.Show(token);
        // Achieved under the cover and before the LevelRun exists, so listeners get half a second
        // to act before the player is woken.
        persistentCheckableEventsProvider.Achieve(LevelInitialized);
        await Wait.RealSeconds(0.5f, Lifetime);

        level = new LevelRun(playerInitializer, playerInputController, levelToken);
        // LevelRun is made with new, so its injected fields stay null until this call; Play must
        // not come before it.
        SceneObject.Scene.Services.Inject(level);
        level.Started += () => OnLevelStarted?.Invoke();
        // Raised before the level ends, so gameCompleted is set by the time PlayPass reads it.
        level.Completed += () =>
        {
            gameCompleted = true;
            OnMainGameCompleted?.Invoke();
        };
        // LevelRun calls End before it raises this. The yield in its Play lets the handler run
        // before PlayPass reads the flag.
        level.Left += () =>
        {
            backToMenuFromPause = true;
            OnGameBackToMenu?.Invoke();
        };
        await level.Play();
        level = null;
    }

    private async Task ShowEnding(bool cutscenePlayed, CancellationToken token)
    {
        await sceneTransitionView.Show(0.5f, token);
        if (!cutscenePlayed && await PlayCompletionCutscene(token))
        {
            // PlayCutscene has lifted the cover, so it goes up again before the cutscene's object
            // is stopped.
            await sceneTransitionView.Show(token);
            cutsceneManager.StopCutscene(completionCutscene);
        }

        gameRestarter.EndGame();
        OnMainGameTotalCompleted?.Invoke();
    }

    private async Task ReturnToMenu(CancellationToken token)
    {
        gameRestarter.GameBackToMenu();
        await sceneTransitionView.Show(1f, token);
        sceneTransitionView.ShowLoading(token).Forget();
        PlayerObject.SetActive(false);
    }

    private async Task ShowGameOver(CancellationToken token)
    {
        sceneTransitionView.Show(0.5f, token).Forget();
        string name = gameoverCutsceneProvider.GetCutscenesBySceneLoaded();
        // Held rather than awaited, so that the cover can lift while the cutscene is already
        // playing.
        Task cutscene = cutsceneManager.PlayCutscene(name, CutsceneFadeSeconds, keepActiveOnEnd: true, showGameOnEnd: false, token);
        sceneTransitionView.Hide(1f, token).Forget();
        await cutscene;

        string sentence = gameoverSentenceByCutscenes.Find(entry => entry.CutsceneName == name)?.SentenceKey ?? DefaultGameOverSentence;
        IGameOverUIView? screen = canvasRoot.GameViews.GetFirstViewOfType<IGameOverUIView>();
        // Without such a view the sentence is skipped, but the wait of 9 seconds still runs over
        // the cutscene's last frame.
        await (screen?.ShowGameOver(sentence, token) ?? Task.CompletedTask);
        await timeAdapter.Delay(GameOverMilliseconds, token);

        screen?.Hide(token).Forget();
        cutsceneManager.StopCutscene(name);
        gameRestarter.GameOver();
        OnGameOver?.Invoke();
    }

    private void EndPass()
    {
        // Left set, it would send the next lost game to the menu instead of to game over.
        backToMenuFromPause = false;
        gameRestarter.EndGame();
        // An achieved GameCompleted would otherwise complete the next level as soon as its
        // controls were handed over. The persistent registry is not reset here.
        checkableEventsProvider.Reset();
        checkableAssetEventsProvider.Reset();
        // The menu is given 0 on its first visit, 1 after one pass, and so on.
        gameLoops++;
        cancellationTokenSourceLevel.Cancel();
    }

    /// <summary>Plays it to its last frame, and answers whether there is such a cutscene.</summary>
    private async Task<bool> PlayCompletionCutscene(CancellationToken token)
    {
        // A missing provider and an empty name both fall back to cutsceneCompleteGame.
        completionCutscene = completionCutsceneProvider?.GetCutscenesBySceneLoaded() is { Length: > 0 } ownWayOut ? ownWayOut : cutsceneCompleteGame;
        await PlayCutscene(completionCutscene, showGameOnEnd: false, token);
        if (cutsceneManager.TryGetCutscene(completionCutscene) is not { } cutscene)
        {
            return false;
        }

        await Wait.While(() => cutscene.IsPlaying, Lifetime);
        return true;
    }

    /// <summary>Leaves the cutscene's object on, to be stopped under the cover.</summary>
    private async Task PlayCutscene(string name, bool showGameOnEnd, CancellationToken token)
    {
        Transform camera = player.PlayerCamera.Transform;
        player.ItemsSelector.Stop();
        camera.SceneObject.SetActive(false);
        // Moved while it is off to the point it follows, so that it does not come back where it
        // was left.
        camera.Position = camera.Require<FollowTransformSmooth>().Followed.Position;

        // Not awaited yet, because the cover may only lift once the cutscene has begun.
        Task play = cutsceneManager.PlayCutscene(name, CutsceneFadeSeconds, keepActiveOnEnd: true, showGameOnEnd, token);

        // A cutscene that cannot play ends without ever having begun, and then the cover stays.
        await Wait.Until(() => cutsceneManager.IsPlaying || play.IsCompleted, Lifetime);
        if (cutsceneManager.IsPlaying)
        {
            sceneTransitionView.Hide(CutsceneFadeSeconds, token).Forget();
        }

        await play;
        // After a closing cutscene the player's camera stays off; the next LevelRun turns it on
        // when it wakes him.
        if (showGameOnEnd)
        {
            camera.SceneObject.SetActive(true);
            player.ItemsSelector.Begin();
        }
    }

    /// <summary>
    /// Returns at once; a caller that needs the title to stay up must do the waiting.
    /// </summary>
    private void ShowTitle(string key, CancellationToken token) =>
        sceneTransitionView.ShowTitle(localizationService.GetLocalizedText(key), "", token).Forget();
}
