namespace Vellmark.Analytics;

/// <summary>Reports the main game's sessions, passes, deaths and ends, the cutscenes it plays and the pause and age screens.</summary>
public class MainGameAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject] private ISettings settings = null!;
    [Authored] private VellmarkGame? mainGame;
    [Inject(Optional = true)] private ICanvasRoot? canvasRoot;
    [Inject(Optional = true)] private ICutsceneManager? cutscenesManager;
    private IMainGame? mainGameEvents;
    private View? pause;
    private View? agePopup;

    protected virtual void OnLaunchGameCallback() => Send("MainGame_Launch");

    protected override void WhenCreated()
    {
        if (mainGame is not null)
        {
            mainGameEvents = mainGame as IMainGame
                ?? throw new InvalidOperationException($"{this} must be given the main game, and {mainGame} is not one.");
            mainGameEvents.OnClickStartGame += ClickStartGame;
            mainGameEvents.OnGameBackToMenu += BackToMenu;
            mainGameEvents.OnGameOver += GameOver;
            mainGameEvents.OnMainGameCompleted += GameCompleted;
            mainGameEvents.OnMainGameEnd += End;
            mainGameEvents.OnMainGamePlayerDeath += PlayerDeath;
            mainGameEvents.OnMainGameStart += GameStart;
            mainGameEvents.OnMainGameTotalCompleted += TotalCompleted;
            mainGameEvents.OnStartSession += OnLaunchGameCallback;
        }

        if (cutscenesManager is not null)
        {
            cutscenesManager.OnCutsceneBegin += CutsceneStart;
            cutscenesManager.OnCutsceneEnd += CutsceneEnd;
            cutscenesManager.OnCutsceneSkip += CutsceneSkip;
        }

        if (canvasRoot is not null)
        {
            pause = canvasRoot.GameViews.FirstOrDefault(view => view is IPauseUIView);
            if (pause is not null)
            {
                pause.OnShow += PauseShow;
                pause.OnHide += PauseHide;
            }

            agePopup = canvasRoot.GameViews.FirstOrDefault(view => view is IPopup_Accept_EnterAge);
            if (agePopup is not null)
            {
                World.Log.Info("Suscribe enter age Show");
                agePopup.OnShow += AgeShow;
                agePopup.OnHide += AgeHide;
            }
        }
    }

    protected override void WhenDestroyed()
    {
        if (mainGameEvents is not null)
        {
            mainGameEvents.OnClickStartGame -= ClickStartGame;
            mainGameEvents.OnGameBackToMenu -= BackToMenu;
            mainGameEvents.OnGameOver -= GameOver;
            mainGameEvents.OnMainGameCompleted -= GameCompleted;
            mainGameEvents.OnMainGameEnd -= End;
            mainGameEvents.OnMainGamePlayerDeath -= PlayerDeath;
            mainGameEvents.OnMainGameStart -= GameStart;
            mainGameEvents.OnMainGameTotalCompleted -= TotalCompleted;
            mainGameEvents.OnStartSession -= OnLaunchGameCallback;
        }

        if (cutscenesManager is not null)
        {
            cutscenesManager.OnCutsceneBegin -= CutsceneStart;
            cutscenesManager.OnCutsceneEnd -= CutsceneEnd;
            cutscenesManager.OnCutsceneSkip -= CutsceneSkip;
        }

        if (pause is not null)
        {
            pause.OnShow -= PauseShow;
            pause.OnHide -= PauseHide;
        }

        if (agePopup is not null)
        {
            agePopup.OnShow -= AgeShow;
            agePopup.OnHide -= AgeHide;
        }
    }

    private void ClickStartGame() => Send("MainGame_ClickStartGame");

    private void GameStart() => Send("MainGame_GameStart", new()
    {
        ["Quality"] = settings.GetIntProperty("GraphicsQuality"),
        ["SkipIntro"] = settings.GetBoolProperty("SkipIntro"),
        ["Subtitles"] = settings.GetBoolProperty("Subtitles"),
        ["Vibration"] = settings.GetBoolProperty("Vibration"),
    });

    private void PlayerDeath() => Send("MainGame_PlayerDeath");

    private void End() => Send("MainGame_End");

    private void GameOver() => SendPlays("MainGame_GameOver");

    private void GameCompleted() => SendPlays("MainGame_GameCompleted");

    private void TotalCompleted() => SendPlays("MainGame_Completed");

    private void BackToMenu() => Send("MainGame_BackToMenu");

    private void CutsceneStart() => SendCutscene("Cutscene_Start");

    private void CutsceneSkip() => SendCutscene("Cutscene_Skip");

    private void CutsceneEnd() => SendCutscene("Cutscene_End");

    private void PauseShow() => Send("UI_Pause_Show");

    private void PauseHide() => Send("UI_Pause_Hide");

    private void AgeShow()
    {
        World.Log.Info("On Show Age popup!");
        Send("UI_AgePopup_Show");
    }

    private void AgeHide() => Send("UI_AgePopup_Hide");

    private void SendPlays(string name) => Send(name, new() { ["Plays"] = mainGameEvents?.CurrentGameLoops ?? 0 });

    private void SendCutscene(string name) => Send(name, new() { ["Cutscene"] = cutscenesManager?.LastCutscenePlayedName ?? "" });

    private void Send(string name, Dictionary<string, object>? data = null) => analyticsService.CustomEvent(name, data ?? []);
}

/// <summary>
/// Reports each level of the first level list as it becomes available, and why. Belongs in the scene that is loaded once; it lets go
/// of the levels when it goes, so that a later one does not report them twice.
/// </summary>
public class LevelAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject] private ILevelManager levelManager = null!;
    [Inject] private IChapterManager chapterManager = null!;
    private readonly List<(LevelDataAsset Level, Action Handler)> watched = [];
    private bool initialized;

    public void OnLevelUnlocked(LevelDataAsset? levelDataAsset)
    {
        if (levelDataAsset is null)
        {
            return;
        }

        string reason = PersistentSettings.IsPlayingLevel ? "CompletedPreviousLevel" : "UnlockedWithVip";
        analyticsService.CustomEvent("UnlockLevel", new()
        {
            ["UnlockedChapterId"] = chapterManager.CurrentChapterData?.ID ?? -1,
            ["UnlockedLevelId"] = levelDataAsset.ID,
            ["Reason"] = reason,
        });
    }

    protected override void WhenCreated() => levelManager.OnSetCurrentLevels += OnInitializeLevels;

    protected override void WhenDestroyed()
    {
        levelManager.OnSetCurrentLevels -= OnInitializeLevels;
        watched.ForEach(entry => entry.Level.OnBecomeAvailable -= entry.Handler);
        watched.Clear();
    }

    private void OnInitializeLevels()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        foreach (LevelDataAsset level in levelManager.CurrentLevels)
        {
            void Handler() => OnLevelUnlocked(level);
            level.OnBecomeAvailable += Handler;
            watched.Add((level, Handler));
        }
    }
}

/// <summary>Reports how the advertising service's start went.</summary>
public sealed class AdsAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject(Optional = true)] private IAdsService? adsService;

    protected override void WhenCreated()
    {
        if (adsService is not null)
        {
            adsService.OnInitializeSuccess += Succeeded;
            adsService.OnInitializeFailed += Failed;
        }
    }

    protected override void WhenDestroyed()
    {
        if (adsService is not null)
        {
            adsService.OnInitializeSuccess -= Succeeded;
            adsService.OnInitializeFailed -= Failed;
        }
    }

    private void Succeeded() => analyticsService.CustomEvent("InitAdsService", new() { ["Result"] = "Success" });

    private void Failed(int errorCode) => analyticsService.CustomEvent("InitAdsService", new() { ["Result"] = "Failed", ["ErrorCode"] = errorCode });
}
