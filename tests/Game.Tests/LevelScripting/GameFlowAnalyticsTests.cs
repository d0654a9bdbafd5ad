/*
 * Checks that analytics reporters turn game happenings into the expected CustomEvent calls, in
 * order and with the right values. A test loads a small scene from YAML, spies on
 * IAnalyticsService, clears what was recorded so far, sets something off and compares the whole
 * call list as text. The happenings come from level assets, from events raised on spied services,
 * or from ScriptedMainGame, whose events are raised by name. Two tests also destroy the reporting
 * object to show that it stops listening. PersistentSettings is static, so a value written by one
 * test is still there for the next.
 */
namespace Game.Tests.LevelScripting;

public sealed class GameFlowAnalyticsTests
{
    /// <summary>
    /// The chapter parts all point at data/t.yaml#C, so the scene only works together with Files,
    /// which defines that address. MainGameAnalytics is given no mainGame here, and the advertising
    /// and cutscene test relies on that.
    /// </summary>
    private const string Chapter = """
        - name: Chapter
          components:
            - ChapterDataSaverListener:
                { parent: { parentName: P }, chapterAsset: "data/t.yaml#C", completed: { parameterName: c }, available: { parameterName: a } }
            - SetLevelsOnChapterChanged
            - SetCurrentChaptersOnStart: { chaptersToSet: ["data/t.yaml#C"] }
            - SetCurrentChapterOnStart: { chapterToSet: "data/t.yaml#C" }
        - { name: Reports, components: [LevelAnalytics, AdsAnalytics, MainGameAnalytics] }
        """;

    /// <summary>
    /// C lists L0 to L2 but not Later, which lets a test load a level that the chapter does not
    /// hold.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        ("data/t.yaml", """
            C: { ChapterDataAsset: { levels: ["data/t.yaml#L0", "data/t.yaml#L1", "data/t.yaml#L2"] } }
            L0: { LevelDataAsset: { id: 0 } }
            L1: { LevelDataAsset: { id: 1 } }
            L2: { LevelDataAsset: { id: 2 } }
            Later: { LevelDataAsset: { id: 7 } }
            """),
        ("templates/services/checkpoints.yaml", """
            name: Checkpoints
            components:
              - CheckpointManager: { availableCheckpoints: [id: 0, id: 1] }
              - CheckpointDataSaverListener: { parent: { parentName: K }, currentCheckpoint: { parameterName: k }, checkpointManager: . }
            """),
    ];

    /// <summary>
    /// Unlocks two levels under different settings, then repeats an unlock after the reporter is
    /// destroyed.
    /// </summary>
    [Fact]
    public void AnUnlockedLevelIsReportedWithItsReasonAndNoLongerOnceTheReporterIsGone()
    {
        using var host = SmallScene.Load(Chapter, [typeof(IAnalyticsService)], Files);
        var analytics = host.SpyOn<IAnalyticsService>();
        // The chapter's levels are put in place on start, so a frame runs before CurrentLevels is
        // read. The count of 3 confirms that the list is the chapter's own.
        host.Step();
        IReadOnlyList<LevelDataAsset> levels = host.Resolve<ILevelManager>().CurrentLevels;
        Assert.Equal(3, levels.Count);
        analytics.Calls.Clear();

        // The flag decides the reason, so it has to be set before DoAvailable: true gives
        // CompletedPreviousLevel, false gives UnlockedWithVip.
        PersistentSettings.IsPlayingLevel = true;
        levels[1].DoAvailable(true);
        PersistentSettings.IsPlayingLevel = false;
        // Making a level unavailable reports nothing: the three calls leave only two entries in
        // the list.
        levels[2].DoAvailable(false);
        levels[2].DoAvailable(true);
        Assert.Equal(
            [
                "CustomEvent(UnlockLevel, {UnlockedChapterId=0, UnlockedLevelId=1, Reason=CompletedPreviousLevel})",
                "CustomEvent(UnlockLevel, {UnlockedChapterId=0, UnlockedLevelId=2, Reason=UnlockedWithVip})",
            ],
            analytics.Calls);

        // The level assets outlive the scene: a reporter that has gone must not go on reporting through them.
        host.Find("Reports").DestroyNow();
        analytics.Calls.Clear();
        // The same false-then-true pair was reported for level 2 above, so silence here can only
        // come from the missing reporter.
        levels[0].DoAvailable(false);
        levels[0].DoAvailable(true);
        Assert.Empty(analytics.Calls);
    }

    [Fact]
    public void TheAdvertisingStartAndTheCutscenesAreReportedWithoutAMainGame()
    {
        using var host = SmallScene.Load(Chapter, [typeof(IAnalyticsService), typeof(IAdsService), typeof(ICutsceneManager)], Files);
        var analytics = host.SpyOn<IAnalyticsService>();
        // OnCutsceneBegin is raised without an argument and the report still names the cutscene,
        // so the name is asked of the manager. The answer must therefore be set before the event
        // is raised.
        host.SpyOn<ICutsceneManager>().Answers["LastCutscenePlayedName"] = "PoolHall";
        analytics.Calls.Clear();

        // The argument of the failure event comes back as ErrorCode=3, while a success is reported
        // without a code.
        host.SpyOn<IAdsService>().Raise("OnInitializeFailed", 3);
        host.SpyOn<IAdsService>().Raise("OnInitializeSuccess");
        host.SpyOn<ICutsceneManager>().Raise("OnCutsceneBegin");
        Assert.Equal(
            [
                "CustomEvent(InitAdsService, {Result=Failed, ErrorCode=3})",
                "CustomEvent(InitAdsService, {Result=Success})",
                "CustomEvent(Cutscene_Start, {Cutscene=PoolHall})",
            ],
            analytics.Calls);
    }

    [Fact]
    public void TheMainGamesMomentsAreReportedWithTheSettingsAndPlaysOfTheirMoment()
    {
        using var host = SmallScene.Load(
            "- { name: Main, components: [ScriptedMainGame] }\n- { name: Reports, components: [MainGameAnalytics: { mainGame: /Main }] }",
            [typeof(IAnalyticsService)]);
        var (analytics, game, settings) = (host.SpyOn<IAnalyticsService>(), host.Find<ScriptedMainGame>("Main"), host.Resolve<ISettings>());
        analytics.Calls.Clear();

        // The settings change only after the session has started, yet MainGame_GameStart shows the
        // new values. They must be read when OnMainGameStart is raised, not stored at load.
        game.Raise(nameof(IMainGame.OnStartSession));
        settings.UpdateSettings(1, "GraphicsQuality");
        settings.UpdateSettings(true, "SkipIntro");
        settings.UpdateSettings(false, "Subtitles");
        settings.UpdateSettings(true, "Vibration");
        game.Raise(nameof(IMainGame.OnMainGameStart));
        game.Raise(nameof(IMainGame.OnMainGamePlayerDeath));
        // Loops moves from 3 to 4 between the reports, and Plays follows it: 3 at game over, 4 at
        // both completions. A count stored at the start would fail here.
        game.Loops = 3;
        game.Raise(nameof(IMainGame.OnGameOver));
        game.Raise(nameof(IMainGame.OnMainGameEnd));
        game.Loops = 4;
        game.Raise(nameof(IMainGame.OnMainGameCompleted));
        game.Raise(nameof(IMainGame.OnMainGameTotalCompleted));
        game.Raise(nameof(IMainGame.OnGameBackToMenu));
        game.Raise(nameof(IMainGame.OnClickStartGame));
        Assert.Equal(
            [
                "CustomEvent(MainGame_Launch, {})",
                "CustomEvent(MainGame_GameStart, {Quality=1, SkipIntro=True, Subtitles=False, Vibration=True})",
                "CustomEvent(MainGame_PlayerDeath, {})",
                "CustomEvent(MainGame_GameOver, {Plays=3})",
                "CustomEvent(MainGame_End, {})",
                "CustomEvent(MainGame_GameCompleted, {Plays=4})",
                "CustomEvent(MainGame_Completed, {Plays=4})",
                "CustomEvent(MainGame_BackToMenu, {})",
                "CustomEvent(MainGame_ClickStartGame, {})",
            ],
            analytics.Calls);

        analytics.Calls.Clear();
        // The pause view belongs to the canvas, not to the Reports object, so it can still be
        // shown after the reporter is destroyed below.
        View pause = host.Resolve<ICanvasRoot>().GameViews.First(view => view is IPauseUIView);
        host.Await(pause.Show(default));
        host.Await(pause.Hide(default));
        Assert.Equal(["CustomEvent(UI_Pause_Show, {})", "CustomEvent(UI_Pause_Hide, {})"], analytics.Calls);

        host.Find("Reports").DestroyNow();
        analytics.Calls.Clear();
        // Both sources, the game's event and the pause view, are set off again, so a subscription
        // left on either one would show up in the list.
        game.Raise(nameof(IMainGame.OnGameOver));
        host.Await(pause.Show(default));
        Assert.Empty(analytics.Calls);
    }

    [Fact]
    public void OnlyTheFirstLevelListIsWatched()
    {
        using var host = SmallScene.Load(Chapter, [typeof(IAnalyticsService)], Files);
        var (analytics, levels) = (host.SpyOn<IAnalyticsService>(), host.Resolve<ILevelManager>());
        // The frame lets the chapter's own list arrive first. Without it, the list set below could
        // be the first one and would be watched.
        host.Step();
        var later = host.World.Content.Load<LevelDataAsset>("data/t.yaml#Later");
        levels.SetCurrentLevels([later]);
        analytics.Calls.Clear();

        // With the flag false, this false-then-true pair gives an UnlockLevel report for a level
        // of the first list, so the empty result shows that Later is not listened to.
        PersistentSettings.IsPlayingLevel = false;
        later.DoAvailable(false);
        later.DoAvailable(true);
        Assert.Empty(analytics.Calls);
    }
}

/// <summary>A main game whose moments a test raises by hand.</summary>
internal sealed class ScriptedMainGame : MainGame
{
    /// <summary>
    /// The events are declared again here because C# lets only the declaring class invoke an event,
    /// and Raise needs to do so.
    /// </summary>
    public override event Action? OnStartSession;
    public override event Action? OnClickStartGame;
    public override event Action? OnMainGameStart;
    public override event Action? OnMainGameEnd;
    public override event Action? OnGameOver;
    public override event Action? OnGameBackToMenu;
    public override event Action? OnMainGamePlayerDeath;
    public override event Action? OnMainGameCompleted;
    public override event Action? OnMainGameTotalCompleted;

    /// <summary>
    /// A test sets this before raising a moment whose report carries Plays, which reads it through
    /// CurrentGameLoops.
    /// </summary>
    public int Loops { get; set; }

    public override int CurrentGameLoops => Loops;

    public override void LostGame()
    {
    }

    /// <summary>
    /// Completes at once with false, so awaiting it never holds a test up.
    /// </summary>
    public override Task<bool> PlayGameSequence(CancellationToken cancellationToken) => Task.FromResult(false);

    /// <summary>
    /// Takes the event's own name, best given with nameof on IMainGame so that a renamed event
    /// breaks the build. A name outside the switch throws ArgumentException.
    /// </summary>
    public void Raise(string moment)
    {
        Action? raised = moment switch
        {
            nameof(OnStartSession) => OnStartSession,
            nameof(OnClickStartGame) => OnClickStartGame,
            nameof(OnMainGameStart) => OnMainGameStart,
            nameof(OnMainGameEnd) => OnMainGameEnd,
            nameof(OnGameOver) => OnGameOver,
            nameof(OnGameBackToMenu) => OnGameBackToMenu,
            nameof(OnMainGamePlayerDeath) => OnMainGamePlayerDeath,
            nameof(OnMainGameCompleted) => OnMainGameCompleted,
            nameof(OnMainGameTotalCompleted) => OnMainGameTotalCompleted,
            _ => throw new ArgumentException(moment),
        };
        // An event without subscribers is null and raises nothing, which is what happens once the
        // reporter has let go.
        raised?.Invoke();
    }
}
