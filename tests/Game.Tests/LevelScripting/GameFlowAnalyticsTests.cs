namespace Game.Tests.LevelScripting;

public sealed class GameFlowAnalyticsTests
{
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

    private static readonly (string, string)[] Files =
    [
        ("data/t.yaml", """
            C: { ChapterDataAsset: { levels: ["data/t.yaml#L0", "data/t.yaml#L1", "data/t.yaml#L2"] } }
            L0: { LevelDataAsset: { id: 0 } }
            L1: { LevelDataAsset: { id: 1 } }
            L2: { LevelDataAsset: { id: 2 } }
            """),
        ("templates/services/checkpoints.yaml", """
            name: Checkpoints
            components:
              - CheckpointManager: { availableCheckpoints: [id: 0, id: 1] }
              - CheckpointDataSaverListener: { parent: { parentName: K }, currentCheckpoint: { parameterName: k }, checkpointManager: . }
            """),
    ];

    [Fact]
    public void AnUnlockedLevelIsReportedWithItsReasonAndNoLongerOnceTheReporterIsGone()
    {
        using var host = SmallScene.Load(Chapter, [typeof(IAnalyticsService)], Files);
        var analytics = host.SpyOn<IAnalyticsService>();
        host.Step();
        IReadOnlyList<LevelDataAsset> levels = host.Resolve<ILevelManager>().CurrentLevels;
        Assert.Equal(3, levels.Count);
        analytics.Calls.Clear();

        PersistentSettings.IsPlayingLevel = true;
        levels[1].DoAvailable(true);
        PersistentSettings.IsPlayingLevel = false;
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
        levels[0].DoAvailable(false);
        levels[0].DoAvailable(true);
        Assert.Empty(analytics.Calls);
    }

    [Fact]
    public void TheAdvertisingStartAndTheCutscenesAreReportedWithoutAMainGame()
    {
        using var host = SmallScene.Load(Chapter, [typeof(IAnalyticsService), typeof(IAdsService), typeof(ICutsceneManager)], Files);
        var analytics = host.SpyOn<IAnalyticsService>();
        host.SpyOn<ICutsceneManager>().Answers["LastCutscenePlayedName"] = "PoolHall";
        analytics.Calls.Clear();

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
}
