/*
 * Cutscenes that change course while they play, and the reports made about them, are tested on
 * timelines that consist only of a duration. Scene writes the text for one cutscene, and Load
 * builds the level, registers the named cutscenes with the ICutsceneManager and clears the spies,
 * so a test sees only the calls it causes. Play then starts a cutscene by name, and the test
 * awaits the task or steps the host to a given time on the timeline. The last two tests cover
 * components that choose or register cutscenes by themselves.
 */
using Vellmark.Game.Cutscenes;

namespace Game.Tests.LevelScripting;

public sealed class CutsceneVariantTests
{
    /// <summary>
    /// The name serves as both the object's name and the cutscene's, so Find and the manager use
    /// the same word. Further components go in through more, and the line break at the end lets
    /// several scenes be joined.
    /// </summary>
    private static string Scene(string name, float duration, string more = "") =>
        $"- {{ name: {name}, components: [Cutscene: {{ cutSceneName: {name}, cutsceneAnimation: ., canSkip: true }}, "
        + $"TimelineDirector: {{ timeline: {{ duration: {duration} }} }}{(more == "" ? "" : ", " + more)}] }}\n";

    /// <summary>
    /// Only the names passed in cutscenes are registered; others exist in the scene but are unknown
    /// to the manager. Clearing the spies has to come last, after the player and cutscenes are in
    /// place.
    /// </summary>
    private static HeadlessHost Load(string level, params string[] cutscenes)
    {
        HeadlessHost host = SmallScene.Load("- { name: Air, components: [Atmosphere] }\n" + level, [typeof(IAnalyticsService)]);
        host.SpawnPlayer();
        foreach (string name in cutscenes)
        {
            host.Resolve<ICutsceneManager>().AddCutscene(host.Find<Cutscene>(name));
        }

        host.World.Shared<SpyInstaller.Placed>().ForEach(spy => spy.Calls.Clear());
        return host;
    }

    /// <summary>
    /// The default fade-out of two seconds matters to tests that expect Reason=Reached, because a
    /// play with a very short one is reported as Skipped.
    /// </summary>
    private static Task Play(HeadlessHost host, string name, float fadeOut = 2f) =>
        host.Resolve<ICutsceneManager>().PlayCutscene(name, fadeOut, false, true, default);

    [Fact]
    public void ADeadGuardTellsThePoolHallTheOtherWayAndTheReportsFollowWhatPlayed()
    {
        // Ward has no CharacterDeathManager, and the first play still shows PoolHall, so an enemy
        // without one does not count as dead. Killing Guard alone is then enough to switch to the
        // alternative.
        using var host = Load(
            Scene("PoolHall", 3, "AlternativeCutsceneEnemiesAliveCondition: { alternativeCutscene: /PoolHallEmpty, enemiesToBeAlive: [/Ward, /Guard] }")
            + Scene("PoolHallEmpty", 2)
            + """
            - { name: Guard, components: [CharacterDeathManager] }
            - { name: Ward }
            - { name: Reports, components: [CutscenesAnalytics] }
            """,
            "PoolHall");
        var (manager, analytics) = (host.Resolve<ICutsceneManager>(), host.SpyOn<IAnalyticsService>());
        // While a level is being played the reports carry just the cutscene's own fields; with
        // false they add mode, chapter and level. The setting is static, so a test that compares
        // reports sets it itself.
        PersistentSettings.IsPlayingLevel = true;

        host.Await(Play(host, "PoolHall"), 5f);
        Assert.Equal(
            ["CustomEvent(CutsceneStarted, {CutsceneID=PoolHall})", "CustomEvent(CutsceneFinished, {CutsceneID=PoolHall, Reason=Reached})"],
            analytics.Calls);

        // One added later is reported too.
        manager.AddCutscene(host.Find<Cutscene>("PoolHallEmpty"));
        analytics.Calls.Clear();
        host.Find<CharacterDeathManager>("Guard").Kill();
        // PoolHall is asked for again, yet only PoolHallEmpty may be reported. The longer limit
        // leaves room for the switch between the two.
        host.Await(Play(host, "PoolHall"), 8f);
        Assert.False(manager.IsPlaying);
        Assert.Equal(
            ["CustomEvent(CutsceneStarted, {CutsceneID=PoolHallEmpty})", "CustomEvent(CutsceneFinished, {CutsceneID=PoolHallEmpty, Reason=Reached})"],
            analytics.Calls);
    }

    [Fact]
    public void ASkipIsReportedInOrderAndOutsideALevelTheReportsSayWhereTheGameStands()
    {
        using var host = Load(Scene("Intro", 6) + "- { name: Reports, components: [CutscenesAnalytics] }", "Intro");
        PersistentSettings.IsPlayingLevel = false;
        Task play = Play(host, "Intro");
        host.Run(1f);
        // Skipped after one of its six seconds, the cutscene reports the skip between start and
        // finish, and the finish gives Skipped as its reason.
        host.Find<Cutscene>("Intro").Skip();
        host.Await(play, 3f);

        var settings = host.Resolve<ISettings>();
        string where = $"GameMode={settings.DifficultyMode}, ChapterID={host.Resolve<IChapterManager>().CurrentChapter}, LevelID={host.Resolve<ILevelManager>().CurrentLevel}";
        Assert.Equal(
            [
                $"CustomEvent(CutsceneStarted, {{CutsceneID=Intro, {where}}})",
                $"CustomEvent(CutsceneSkipped, {{CutsceneID=Intro, {where}}})",
                $"CustomEvent(CutsceneFinished, {{CutsceneID=Intro, Reason=Skipped, {where}}})",
            ],
            host.SpyOn<IAnalyticsService>().Calls);
    }

    /// <summary>
    /// The cut happens when modifyIfAchieved equals the state of the event: false and not achieved
    /// cuts, true and not achieved does not, true and achieved does.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ACutJumpsOverItsStretchWhenItsEventStandsAsAsked(bool modifyIfAchieved, bool achieved, bool cuts)
    {
        // A C# bool prints as "True", so it is lowered to the form used in the scene text.
        using var host = Load(
            Scene("Burst", 20, $"CutsceneCutModify: {{ checkEventNameToModify: Flooded, modifyIfAchieved: {modifyIfAchieved.ToString().ToLowerInvariant()}, startCutTime: 5, endCutTime: 12 }}")
            + "- { name: Tap, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Flooded }] }",
            "Burst");
        if (achieved)
        {
            host.Events.Achieve("Flooded");
        }

        var cutscene = host.Find<Cutscene>("Burst");
        Task play = Play(host, "Burst", 0f);
        host.Until(() => cutscene.CurrentTime >= 5f, 7f);
        host.Step();
        // One step after reaching 5 s the timeline can stand at 12 s or more only by a jump.
        // Uncut, it still has about 15 s to run, which the limit of 16 s below allows for.
        Assert.Equal(cuts, cutscene.CurrentTime >= 12f);
        host.Await(play, 16f);
    }

    [Fact]
    public void ACutHoldsTheSubtitlesBackForATenthOfASecondOfRealTime()
    {
        // Written out instead of using Scene because the cutscene needs its subtitles field set.
        // modifyIfAchieved is left out and Flooded is never achieved, yet the cut takes place, so
        // the default must be false.
        using var host = Load(
            "- { name: Burst, components: [Cutscene: { cutSceneName: Burst, cutsceneAnimation: ., subtitles: . }, CutsceneSubtitles, "
            + "TimelineDirector: { timeline: { duration: 20 } }, CutsceneCutModify: { checkEventNameToModify: Flooded, startCutTime: 5, endCutTime: 12 }] }\n"
            + "- { name: Tap, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Flooded }] }",
            "Burst");
        var cutscene = host.Find<Cutscene>("Burst");
        Task play = Play(host, "Burst", 0f);
        host.Until(() => cutscene.CurrentTime >= 5f, 7f);
        host.Step();
        Assert.True(cutscene.CurrentTime >= 12f, $"{cutscene.CurrentTime}");
        Assert.True(cutscene.Subtitles!.Paused);

        // Game time stands still, so only real time can let the subtitles go again.
        host.World.Clock.TimeScale = 0f;
        // A little more than the tenth of a second, so the hold has surely run out.
        host.Run(0.15f);
        Assert.False(cutscene.Subtitles.Paused);
        // The timeline needs game time again, or the play would never end within the limit.
        host.World.Clock.TimeScale = 1f;
        host.Await(play, 10f);
    }

    [Fact]
    public void ACutscenePastItsSkipIsNotCutWhenItPlaysOnThroughTheStretch()
    {
        using var host = Load(
            "- { name: Burst, components: [Cutscene: { cutSceneName: Burst, cutsceneAnimation: ., canSkip: true, skipToEnd: false }, "
            + "TimelineDirector: { timeline: { duration: 20 } }, CutsceneCutModify: { checkEventNameToModify: Flooded, startCutTime: 5, endCutTime: 12 }] }\n"
            + "- { name: Tap, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Flooded }] }",
            "Burst");
        var cutscene = host.Find<Cutscene>("Burst");
        // The third argument is true here, unlike in Play: it keeps the cutscene going at its end,
        // and so lets the timeline run on after the skip.
        Task play = host.Resolve<ICutsceneManager>().PlayCutscene("Burst", 0f, true, true, default);
        host.Run(1f);
        cutscene.Skip();
        host.Await(play, 3f);

        // Kept on at its end, the timeline runs on past the start of the cut, which a skipped play leaves alone.
        host.Until(() => cutscene.CurrentTime >= 5f, 7f);
        host.Step();
        Assert.True(cutscene.IsPlaying);
        // The upper bound proves that nothing was cut: a jump would have put the time at 12 s or
        // beyond.
        Assert.InRange(cutscene.CurrentTime, 5f, 6f);
    }

    [Fact]
    public void ARemovedCutsceneIsNoLongerReported()
    {
        using var host = Load(Scene("Intro", 1) + Scene("Outro", 1) + "- { name: Reports, components: [CutscenesAnalytics] }", "Intro", "Outro");
        PersistentSettings.IsPlayingLevel = true;
        host.Resolve<ICutsceneManager>().RemoveCutscene(host.Find<Cutscene>("Intro"));
        var intro = host.Find<Cutscene>("Intro");
        // Once removed, Intro is passed as an object instead of by name. Its play must leave no
        // report, while Outro, played next, shows that the reporter is still working.
        host.Await(host.Resolve<ICutsceneManager>().PlayCutscene(intro, 0.2f, false, true, default), 3f);
        host.Await(Play(host, "Outro", 0.2f), 3f);

        // Its fade-out is shorter than its skip window, so the play reached that window and counts as skipped.
        Assert.Equal(
            ["CustomEvent(CutsceneStarted, {CutsceneID=Outro})", "CustomEvent(CutsceneFinished, {CutsceneID=Outro, Reason=Skipped})"],
            host.SpyOn<IAnalyticsService>().Calls);
    }

    /// <summary>
    /// Player 2 owns two entries, and both are played in list order. Player 3 has none. Without a
    /// swapper in the scene nothing plays, even though player 1 has an entry.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "PlayCutscene(Second, 1.5, True, False)|PlayCutscene(Third, 1.5, True, False)")]
    [InlineData(true, 3, "")]
    [InlineData(false, 1, "")]
    public void TheCharacterInPlayHasEachOfItsEntriesToldInTurn(bool swapper, int playerId, string played)
    {
        // The manager is a spy here, so nothing really plays and the calls themselves are the
        // result. The Swap object is written into the scene only when the case asks for one.
        using var host = SmallScene.Load(
            $$"""
            - name: Teller
              components:
                - CutsceneFromPlayerSwaperProvider:
                    cutscenesForPlayers: [{ playerID: 1, cutscenes: [First] }, { playerID: 2, cutscenes: [Second] }, { playerID: 2, cutscenes: [Third] }]
            {{(swapper ? $"- {{ name: Swap, components: [PlayerSwapper: {{ currentPlayerID: {playerId} }}] }}" : "")}}
            """,
            [typeof(ICutsceneManager)]);
        host.Await(host.Find<CutsceneFromPlayerSwaperProvider>("Teller").GetCutsceneForCurrentPlayer(1.5f, true, false, default));

        Assert.Equal(played, string.Join("|", host.SpyOn<ICutsceneManager>().Calls));
    }

    [Fact]
    public void ALevelsOwnCutsceneIsRegisteredWhileItStandsAndPutAwayUntilItPlays()
    {
        // No names are passed to Load, so the registration found below can come only from
        // AddCutsceneWhileInScene, which has had one step to do its work.
        using var host = Load(Scene("Hall", 1, "AddCutsceneWhileInScene"));
        host.Step();
        var manager = host.Resolve<ICutsceneManager>();
        SceneObject stage = host.Find<Cutscene>("Hall").SceneObject;
        Assert.Same(stage, manager.TryGetCutscene("Hall")?.Transform.SceneObject);
        // A registered cutscene waits inactive, so the stage is found through a reference taken
        // from the scene and compared with the one the manager holds.
        Assert.False(stage.ActiveSelf);

        stage.Destroy();
        // Destroy takes effect as the host steps, so the manager is asked only afterwards.
        host.Step();
        Assert.Null(manager.TryGetCutscene("Hall"));
    }
}

