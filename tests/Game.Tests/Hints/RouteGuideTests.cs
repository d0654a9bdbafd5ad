using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints.Routes;
using static Game.Tests.Hints.RouteGuide;

namespace Game.Tests.Hints;

public sealed class RouteGuideTests
{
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
        host.Run(2.5f);
        Assert.Equal(["hint", "done H5"], heard.Take());
        Assert.Equal((1, 1), (host.Guide.CurrentMissionIndex, host.Guide.CurrentHintIndex));
    }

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

        host.Guide.UnlockHint(5, 9);
        Assert.Equal(["unlocked H5", "show H5"], heard.Take());
        Assert.True(host.RouteHint("Guide/M2/H5").Unlocked);

        host.Guide.DoRadar("Valve", true);
        host.Guide.SetRadarState(false);
        host.Guide.DoRadar("Key", true);
        Assert.Equal(["radar Valve", "advanced Valve"], radar.Heard);
    }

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
        int waits = host.World.TakeCensus().Waits;

        host.Resolve<IRouteManager>().CurrentRoute = 99;
        host.StartGuide();
        host.Run(1.5f);

        Assert.Empty(host.Guide.CurrentMissions);
        Assert.Null(host.Guide.CurrentMission);
        Assert.True(host.World.TakeCensus().Waits < waits, "the polling check still waits");
    }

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
