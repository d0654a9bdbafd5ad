/*
 * Exercises how the route guide moves through missions and hints, and the exact order in which it
 * tells of it. The usual path is to load a level, start the guide, attach Record to its events,
 * achieve or fail named events, and compare the words heard. Take empties the record so that the
 * next check sees only what came later, while host.Run lets time pass for the guide's delayed
 * steps. Recording before or after StartGuide decides whether the start's own notifications are
 * part of the expected list.
 */
using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints.Routes;
using static Game.Tests.Hints.RouteGuide;

namespace Game.Tests.Hints;

public sealed class RouteGuideTests
{
    /// <summary>
    /// The guide moves first and reports the finished hint last, so "done" follows "show" of the
    /// next hint, and "completed" and "started" when the mission changes. At H5, the end of the
    /// last mission, there is nowhere to go: only "hint" and "done" are heard.
    /// </summary>
    [Fact]
    public void TheGuideWalksTheRouteHintByHintAndNeverLeavesItsLastMission()
    {
        using var host = TwoMissions();
        List<string> heard = Record(host.Guide);

        host.StartGuide();
        Assert.Equal(["hint", "show H1", "started M1"], heard.Take());

        host.Achieve("A");
        Assert.Equal(["hint", "show H2", "done H1"], heard.Take());

        host.Achieve("B");
        heard.Clear();
        host.Achieve("C");
        Assert.Equal(["hint", "completed M1", "started M2", "show H4", "done H3"], heard.Take());

        host.Achieve("D");
        heard.Clear();
        host.Achieve("E");
        // Longer than the one second after which a done hint is passed, so a late step would show
        // up here.
        host.Run(2.5f);
        Assert.Equal(["hint", "done H5"], heard.Take());
        Assert.Equal((1, 1), (host.Guide.CurrentMissionIndex, host.Guide.CurrentHintIndex));
    }

    /// <summary>
    /// B is achieved while H1 is current, so the guide reports H2 done and stays. When A brings it
    /// to H2, that hint is still shown: after 0.8 seconds nothing has changed, and by 1.2 the guide
    /// has moved on to H3. This timed step raises "show" without "hint".
    /// </summary>
    [Fact]
    public void AHintDoneAheadOfTimeIsShownForASecondWhenTheGuideComesToItAndThenPassed()
    {
        using var host = TwoMissions();
        host.StartGuide();
        List<string> heard = Record(host.Guide);

        host.Achieve("B");
        Assert.Equal(["done H2"], heard.Take());

        host.Achieve("A");
        Assert.Equal(["hint", "show H2", "done H1"], heard.Take());
        host.Run(0.8f);
        Assert.Empty(heard);

        host.Run(0.4f);
        Assert.Equal(["show H3"], heard.Take());
        Assert.Equal("H3", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// The guide stands on H2. H3 lies ahead, so its failure is silent. H1 lies just behind, so its
    /// failure takes the guide back, with "show" alone.
    /// </summary>
    [Fact]
    public void AFailureOfTheHintBeforeTheCurrentOneStepsBackToIt()
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Achieve("A");
        List<string> heard = Record(host.Guide);

        host.Fail("C");
        Assert.Empty(heard);

        host.Fail("A");
        Assert.Equal(["show H1"], heard.Take());
        Assert.Equal(0, host.Guide.CurrentHintIndex);
    }

    [Fact]
    public void UnlockingClampsItsPlaceAndEarnsTheRadarWhichThenFollowsItsSwitch()
    {
        using var host = TwoMissions();
        host.StartGuide();
        var radar = new RadarProbe(host.Guide);
        List<string> heard = Record(host.Guide);

        host.Guide.DoRadar("Valve", true);
        Assert.Empty(radar.Heard);

        // The level has two missions and M2 has two hints, so 5 and 9 are cut to mission 1, hint
        // 1, which is H5. The unlock also earns the radar: the same "Valve" call that was silent
        // before it is heard after it.
        host.Guide.UnlockHint(5, 9);
        Assert.Equal(["unlocked H5", "show H5"], heard.Take());
        Assert.True(host.RouteHint("Guide/M2/H5").Unlocked);

        host.Guide.DoRadar("Valve", true);
        // Once earned, the radar still obeys its switch, so "Key" reaches neither event.
        host.Guide.SetRadarState(false);
        host.Guide.DoRadar("Key", true);
        Assert.Equal(["radar Valve", "advanced Valve"], radar.Heard);
    }

    /// <summary>
    /// Going back from H1 stays on H1, and the third step forward stays on H3 instead of entering
    /// M2. A call that can't move the guide still raises "hint" and "show".
    /// </summary>
    [Fact]
    public void NextAndPreviousStayInsideTheMission()
    {
        using var host = TwoMissions();
        host.StartGuide();
        List<string> heard = Record(host.Guide);

        host.Guide.GoToPrevHint();
        host.Guide.GoToNextHint();
        host.Guide.GoToNextHint();
        host.Guide.GoToNextHint();

        Assert.Equal(["hint", "show H1", "hint", "show H2", "hint", "show H3", "hint", "show H3"], heard);
    }

    /// <summary>
    /// The guide outlives the level. A free-route game after a guided one must not keep the old level's missions, and a check that
    /// polls a last hint that cannot be passed stops with them.
    /// </summary>
    [Fact]
    public void AFreeRouteGameEmptiesTheGuideThatAnEarlierGameLeft()
    {
        using var host = Load([Mission("M1", Hint("H1", "A"), Hint("H2", "B"))]);
        host.StartGuide();
        host.Achieve("B");
        host.Achieve("A");
        // Taken while the guide stands on H2, which is done but is the last hint and can't be
        // passed, so the count includes its polling check.
        int waits = host.World.TakeCensus().Waits;

        // The level's routes are 0 and 1, so no route matches 99 and the start leaves the guide
        // empty.
        host.Resolve<IRouteManager>().CurrentRoute = 99;
        host.StartGuide();
        host.Run(1.5f);

        Assert.Empty(host.Guide.CurrentMissions);
        Assert.Null(host.Guide.CurrentMission);
        Assert.True(host.World.TakeCensus().Waits < waits, "the polling check still waits");
    }

    /// <summary>
    /// H1 names two events, so it needs a count of two. A makes it 1. Three failures bring it to 0
    /// and no lower, yet each one is reported. Two more A's then make it 2 and finish the hint,
    /// although B never came; a count that had sunk to -2 would have ended at 0.
    /// </summary>
    [Fact]
    public void AConditionCountsAchievementsNotEventsAndAFailureTakesOneBack()
    {
        using var host = Load([Mission("M1", Hint("H1", "A, B"), Hint("H2", "C"))]);
        host.StartGuide();
        RouteHint first = host.RouteHint("Guide/M1/H1");
        int failures = 0;
        first.OnFail += _ => failures++;

        host.Achieve("A");
        Assert.False(first.Completed);
        host.Fail("A");
        host.Fail("A");
        host.Fail("A");
        Assert.Equal(3, failures);

        host.Achieve("A");
        host.Achieve("A");
        Assert.True(first.Completed);
        Assert.Equal("H2", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// One hint is done and another unlocked before the guide is cleared, so both kinds of state
    /// must be gone after the new start. B arrives while the guide is empty and must not move the
    /// starting place off H1.
    /// </summary>
    [Fact]
    public void AMissionThatIsStartedAgainAfterItWasErasedStartsFresh()
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Achieve("A");
        host.RouteHint("Guide/M1/H2").UnlockHint();

        host.Guide.Clear();
        host.Achieve("B");
        host.StartGuide();

        Assert.False(host.RouteHint("Guide/M1/H1").Completed);
        Assert.False(host.RouteHint("Guide/M1/H2").Unlocked);
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// A condition with no events needs no achievements, so H1 is done as soon as it starts. The
    /// guide passes it within the start itself, never showing it and without the one-second wait,
    /// and announces M1 only afterwards.
    /// </summary>
    [Fact]
    public void AFirstHintDoneFromTheStartIsPassedAsTheGuideStarts()
    {
        using var host = Load([Mission("M1", Hint("H1", ""), Hint("H2", "B"), Hint("H3", "C"))]);
        List<string> heard = Record(host.Guide);

        host.StartGuide();

        Assert.Equal(["hint", "show H2", "done H1", "started M1"], heard);
        Assert.Equal(1, host.Guide.CurrentHintIndex);
    }

    /// <summary>
    /// B and C are done ahead of time and their notices cleared, so the list holds only what A
    /// causes. A done hint of this kind gets no one-second showing, unlike an ordinary one.
    /// </summary>
    [Fact]
    public void AHintShownOnlyOnFailIsSkippedWhileDoneButTheLastHintIsNeverPassed()
    {
        using var host = Load([Mission("M1", Hint("H1", "A"), OnlyOnFail("H2", "B"), OnlyOnFail("H3", "C"))]);
        host.StartGuide();
        List<string> heard = Record(host.Guide);

        host.Achieve("B");
        host.Achieve("C");
        heard.Clear();
        host.Achieve("A");
        host.Run(2.5f);

        // H2 is skipped, and H3, the last hint, is where the guide stops, without showing it.
        Assert.Equal(["hint", "done H1"], heard);
        Assert.Equal("H3", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// Entering a mission by finishing the one before differs from starting the guide: a first hint
    /// that is already done is shown for a second here, where a start would pass it at once.
    /// </summary>
    [Fact]
    public void ANextMissionWhoseFirstHintIsDoneShowsItForASecondAndThenPassesIt()
    {
        using var host = Load([Mission("M1", Hint("H1", "A")), Mission("M2", Hint("H4", "D"), Hint("H5", "E"))]);
        host.StartGuide();
        host.Achieve("D");
        List<string> heard = Record(host.Guide);

        host.Achieve("A");
        Assert.Equal(["hint", "completed M1", "started M2", "show H4", "done H1"], heard.Take());
        host.Run(0.8f);
        Assert.Empty(heard);
        host.Run(0.4f);
        Assert.Equal(["show H5"], heard.Take());
    }

    /// <summary>
    /// H3 is both done and the last hint, so the guide moves its index to 2 without a "show". A
    /// done hint with others after it would have been shown and then passed.
    /// </summary>
    [Fact]
    public void OnTheLastMissionReachingALastHintDoneAheadShowsNothingNew()
    {
        using var host = Load([Mission("M1", Hint("H1", "A"), Hint("H2", "B"), Hint("H3", "C"))]);
        host.StartGuide();
        host.Achieve("C");
        host.Achieve("A");
        List<string> heard = Record(host.Guide);

        host.Achieve("B");
        host.Run(2.5f);

        Assert.Equal(["hint", "done H2"], heard);
        Assert.Equal(2, host.Guide.CurrentHintIndex);
    }

    /// <summary>
    /// The current hint is H3 at index 2, and C was never achieved. Without flags its failure moves
    /// nothing. With H1, H2 and H3 flagged, the guide goes back over them until index 0 stops it,
    /// and shows only the hint where it lands.
    /// </summary>
    [Theory]
    [InlineData(false, 2, new string[0])]
    [InlineData(true, 0, new[] { "show H1" })]
    public void AFailureOfTheCurrentHintStepsBackOnlyOverFlaggedHints(bool flagged, int landsOn, string[] shown)
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Achieve("A");
        host.Achieve("B");
        if (flagged)
        {
            foreach (string hint in new[] { "H1", "H2", "H3" })
            {
                host.RouteHint($"Guide/M1/{hint}").ForceFail(true);
            }
        }

        List<string> heard = Record(host.Guide);

        host.Fail("C");

        Assert.Equal(shown, heard);
        Assert.Equal(landsOn, host.Guide.CurrentHintIndex);
    }

    /// <summary>A failure reported for a hint that is still done comes back to it a second of game time later, the last failure winning.</summary>
    [Fact]
    public void AFailureChecksTheCurrentHintAgainASecondAfterTheLastFailure()
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Achieve("A");
        IRouteMission first = host.Guide.CurrentMission!;
        IRouteHint done = host.RouteHint("Guide/M1/H1");
        List<string> heard = Record(host.Guide);

        host.Guide.FailHint(first, done);
        Assert.Equal(["show H1"], heard.Take());
        host.Run(0.5f);
        // The guide already stands on H1, so this failure shows nothing, but it starts the second
        // afresh.
        host.Guide.FailHint(first, done);
        Assert.Empty(heard);

        // This is 1.3 seconds after the first failure but 0.8 after the second, so a check still
        // timed from the first would have fired. The next 0.4 make it 1.2, and the guide finds H1
        // done and returns to H2.
        host.Run(0.8f);
        Assert.Empty(heard);
        host.Run(0.4f);
        Assert.Equal(["show H2"], heard.Take());
    }

    /// <summary>Passing a hint done ahead waits on the wall clock, so it goes on in a pause; the re-check after a failure waits on game time.</summary>
    [Fact]
    public void InAPauseADoneHintIsStillPassedButTheRecheckAfterAFailureWaits()
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Achieve("B");
        // A time scale of 0 stops game time, while host.Run still moves the wall clock on.
        host.Resolve<IPauseController>().ForcePauseAndTimeScale(true, 0f);
        List<string> heard = Record(host.Guide);

        host.Achieve("A");
        host.Run(1.3f);
        Assert.Equal(["hint", "show H2", "done H1", "show H3"], heard.Take());

        host.Guide.FailHint(host.Guide.CurrentMission!, host.RouteHint("Guide/M1/H2"));
        Assert.Equal(["show H2"], heard.Take());
        // Two seconds on the wall clock are no game time at all, so the re-check stays pending. It
        // runs only when 1.2 seconds have passed after the pause ends.
        host.Run(2f);
        Assert.Empty(heard);

        host.Resolve<IPauseController>().ForcePauseAndTimeScale(false, 1f);
        host.Run(1.2f);
        Assert.Equal(["show H3"], heard.Take());
    }

    /// <summary>
    /// The hint's own event comes only when it goes from locked to unlocked, so it is heard once in
    /// three calls. The guide shows the hint at each call, and only UnlockHint, which takes a
    /// place, also raises "unlocked".
    /// </summary>
    [Fact]
    public void UnlockingTellsTheHintFirstAndTellsTheGuideEachTime()
    {
        using var host = TwoMissions();
        host.StartGuide();
        List<string> heard = Record(host.Guide);
        host.RouteHint("Guide/M1/H1").OnUnlock += unlocked => heard.Add($"own {unlocked}");

        host.Guide.UnlockCurrentHint();
        host.Guide.UnlockCurrentHint();
        host.Guide.UnlockHint(0, 0);

        Assert.Equal(["own True", "show H1", "show H1", "unlocked H1", "show H1"], heard);
    }

    /// <summary>
    /// Both numbers are kept in range: (1, 7) becomes H5, the last hint of M2, and (-3, 1) becomes
    /// H2 of M1. Completing M2 by hand starts no mission and moves no index.
    /// </summary>
    [Fact]
    public void ShowingAnyHintLeavesTheCurrentPlaceAndCompletingAMissionByHandRaisesOnlyThat()
    {
        using var host = TwoMissions();
        host.StartGuide();
        List<string> heard = Record(host.Guide);

        host.Guide.ShowHint(1, 7);
        host.Guide.ShowHint(-3, 1);
        host.Guide.CompleteMission(host.Guide.CurrentMissions[1]);

        Assert.Equal(["hint", "show H5", "hint", "show H2", "completed M2"], heard);
        Assert.Equal((0, 0), (host.Guide.CurrentMissionIndex, host.Guide.CurrentHintIndex));
    }

    /// <summary>
    /// H1 exists, but in M1, so asking for it under M2 gives null. So does "m2", because letter
    /// case counts.
    /// </summary>
    [Fact]
    public void AHintIsFoundByTheExactNamesOfItsMissionAndItself()
    {
        using var host = TwoMissions();
        host.StartGuide();

        Assert.Same(host.RouteHint("Guide/M2/H5"), ((RouteHintsManager)host.Guide).GetHintElement("M2", "H5"));
        Assert.Null(((RouteHintsManager)host.Guide).GetHintElement("M2", "H1"));
        Assert.Null(((RouteHintsManager)host.Guide).GetHintElement("m2", "H5"));
    }

    /// <summary>
    /// Unlocking a hint is one way to turn the radar on. After a new start has taken it back,
    /// SetRadarState(true) turns it on without any unlock.
    /// </summary>
    [Fact]
    public void EachStartOfTheGuideTakesBackTheEarnedRadarAndTheNoAdsFlag()
    {
        using var host = TwoMissions();
        host.StartGuide();
        host.Guide.UnlockHint(0, 0);
        host.Guide.NoAds = true;
        Assert.True(host.Guide.IsRadarEnabled);

        host.StartGuide();

        Assert.False(host.Guide.IsRadarEnabled);
        Assert.False(host.Guide.NoAds);
        host.Guide.SetRadarState(true);
        Assert.True(host.Guide.IsRadarEnabled);
    }

    [Fact]
    public void TheFailedFlagOfAnAchievedHintIsClearedOnlyAfterTheGuideHeardOfIt()
    {
        using var host = TwoMissions();
        host.StartGuide();
        RouteHint hint = host.RouteHint("Guide/M1/H1");
        hint.ForceFail(true);
        // Starts as null so that the check for true also fails if the guide never reports the hint
        // done.
        bool? flaggedWhenDone = null;
        host.Guide.OnHintDone += (_, done) => flaggedWhenDone = done.Failed;

        host.Achieve("A");

        Assert.True(flaggedWhenDone);
        Assert.False(hint.Failed);
    }

    /// <summary>
    /// H1 has two conditions, its own on A and a child's on B and C, and either one completes it. B
    /// brings the child's count to 1 of 2, and its failure goes unreported because A's condition
    /// still holds the hint. With a single condition, even a failure at a count of 0 is reported.
    /// </summary>
    [Fact]
    public void AFailureOfAnUnfinishedConditionIsSilentWhileAnotherConditionHoldsTheHint()
    {
        using var host = Load([Mission("M1",
            "{ name: H1, components: [RouteHint: { routeHintData: data/test-route-hints.yaml#H1 }, RouteHintCondition: { checkablesConditionsToAchieve: [A] }], " +
            "children: [{ name: Other, components: [RouteHintCondition: { checkablesConditionsToAchieve: [B, C] }] }] }",
            Hint("H2", "D"))]);
        host.StartGuide();
        RouteHint hint = host.RouteHint("Guide/M1/H1");
        int failures = 0;
        hint.OnFail += _ => failures++;

        host.Achieve("A");
        host.Achieve("B");
        host.Fail("B");

        Assert.True(hint.Completed);
        Assert.Equal(0, failures);
    }

    /// <summary>
    /// ForceFail reports each call, even when the flag keeps its value. M0 has no hints left to do
    /// and so counts as complete. It got index 1 from its place when the guide started, and a later
    /// Init(7) does not change that.
    /// </summary>
    [Fact]
    public void ForcingTheFailedFlagTellsEveryTimeAndAMissionWithoutHintsIsComplete()
    {
        using var host = Load([Mission("M1", Hint("H1", "A")), Mission("M0")]);
        host.StartGuide();
        RouteHint hint = host.RouteHint("Guide/M1/H1");
        List<bool> forced = [];
        hint.OnForceFail += forced.Add;

        hint.ForceFail(false);
        hint.ForceFail(false);
        hint.ForceFail(true);

        Assert.Equal([false, false, true], forced);
        Assert.True(host.Find<RouteMission>("Guide/M0").Completed);
        host.Find<RouteMission>("Guide/M0").Init(7);
        Assert.Equal(1, host.Find<RouteMission>("Guide/M0").Index);
    }

    /// <summary>
    /// Hears the radar through IRadarListener, which the guide must also implement or the cast
    /// throws. Both events go into one list, so a test can check their order: "radar" first, then
    /// "advanced". The list is created before the constructor body runs, so the handlers always
    /// have it.
    /// </summary>
    private sealed class RadarProbe
    {
        public RadarProbe(IRouteHintsManager guide)
        {
            var radars = (IRadarListener)guide;
            radars.OnRadar += (name, _) => Heard.Add($"radar {name}");
            radars.OnAdvancedRadar += (name, _) => Heard.Add($"advanced {name}");
        }

        public List<string> Heard { get; } = [];
    }
}
