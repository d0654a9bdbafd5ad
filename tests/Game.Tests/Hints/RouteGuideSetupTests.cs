using Vellmark.Game.Hints.Routes;
using static Game.Tests.Hints.RouteGuide;

namespace Game.Tests.Hints;

public sealed class RouteGuideSetupTests
{
    /// <summary>The route of M1 and M2 under "Guide", and a detour of M3 that a swap runs from C to D.</summary>
    private static HeadlessHost WithDetour(string swap) => Load(
        [Mission("M1", Hint("H1", "A"), Hint("H2", "B")), Mission("M2", Hint("H4", "E"))],
        $$"""
        - name: Detour
          components: [HintSource, RouteHintsListener]
          children: [{{Mission("M3", Hint("H6", "F"))}}]
        - { name: Swap, components: [{{swap}}: { checkableEventToStart: C, checkableEventToEnd: D, missionsSourceToSwap: /Detour }] }
        """);

    private static void StartGame(HeadlessHost host) => host.Resolve<IGameRestarter>().StartGame();

    [Fact]
    public void TheGuardedSwapRunsTheDetourOnceAndPutsTheGuideBackWhereItWas()
    {
        using var host = WithDetour("SwapRouteHintsOnCheckableEvent");
        StartGame(host);
        host.StartGuide("Route");
        host.Achieve("A");
        List<IRouteMission> authored = [.. host.Find<HintSource>("Guide").missions];

        host.Achieve("C");
        Assert.Equal("H6", host.Guide.CurrentHint?.Name);
        host.Achieve("C");
        Assert.Equal(["M3"], host.Guide.CurrentMissions.Select(mission => mission.Name));

        // The route's own source keeps its missions while the detour runs.
        Assert.Equal(authored, host.Find<HintSource>("Guide").missions);

        host.Achieve("D");
        Assert.Equal(["M1", "M2"], host.Guide.CurrentMissions.Select(mission => mission.Name));
        Assert.Equal("H2", host.Guide.CurrentHint?.Name);
    }

    [Fact]
    public void AHeldSwapKeepsTheDetourUntilItMayRestoreAgain()
    {
        using var host = WithDetour("SwapRouteHintsOnCheckableEvent");
        StartGame(host);
        host.StartGuide();
        var swap = host.Find<SwapRouteHintsOnCheckableEvent>("Swap");

        host.Achieve("C");
        swap.SetCanSwap(false);
        host.Achieve("D");
        Assert.Equal("H6", host.Guide.CurrentHint?.Name);

        swap.SetCanSwap(true);
        host.Achieve("D");
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
    }

    [Fact]
    public void ARestoreOfThePlainSwapThatMetItsOwnMissionsDoesNotLoseThem()
    {
        using var host = Load(
            [Mission("M1", Hint("H1", "A"), Hint("H2", "B"))],
            "- { name: Swap, components: [SwapHintOnAchieveCheckableEvent: { checkableEventToStart: C, checkableEventToEnd: D, missionsSourceToSwap: /Guide }] }");
        StartGame(host);
        host.StartGuide("Route");

        host.Achieve("C");
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
        host.Achieve("D");

        Assert.Equal(["M1"], host.Guide.CurrentMissions.Select(mission => mission.Name));
        Assert.Single(host.Find<HintSource>("Guide").missions);
    }

    [Fact]
    public void AStarterThatInitialisesTheGuideAgainWhileSwappedTakesTheRouteAndNotTheDetour()
    {
        using var host = WithDetour("SwapHintOnAchieveCheckableEvent");
        StartGame(host);
        host.StartGuide("Route");

        host.Achieve("C");
        host.StartGuide("Route");

        Assert.Equal(["M1", "M2"], host.Guide.CurrentMissions.Select(mission => mission.Name));
    }

    [Fact]
    public void TheByRouteInitialiserTakesTheSourceOfTheRouteBeingPlayed()
    {
        using var host = Load([Mission("M1", Hint("H1", "A"))]);

        host.Resolve<IRouteManager>().CurrentRoute = 1;
        host.StartGuide("Route");
        Assert.Empty(host.Guide.CurrentMissions);

        host.Resolve<IRouteManager>().CurrentRoute = 0;
        host.StartGuide("Route");
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
    }

    [Fact]
    public void TwoHintsThatFailEachOtherSpreadTheFailureOnceAndTheGuideWalksBackOverBoth()
    {
        using var host = Load([Mission(
            "M1",
            Hint("H1", "A"),
            Hint("H2", "B", ", FailOnFailHint: { hints: [../H3] }"),
            Hint("H3", "C", ", FailOnFailHint: { hints: [../H2] }"),
            Hint("H4", "D"))]);
        host.StartGuide();
        host.Achieve("A");
        host.Achieve("B");
        host.Achieve("C");
        Assert.Equal("H4", host.Guide.CurrentHint?.Name);

        host.Fail("C");

        Assert.True(host.RouteHint("Guide/M1/H2").Failed);
        Assert.True(host.RouteHint("Guide/M1/H3").Failed);
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
    }

    [Fact]
    public void AFailureClearsTheFlagsOfItsGroupWhenItsHintHasTheClearingReaction()
    {
        using var host = Load([Mission(
            "M1",
            Hint("H1", "A", ", ClearFailOnAchieveHint: { hints: [../H2] }"),
            Hint("H2", "B"))]);
        host.StartGuide();
        host.RouteHint("Guide/M1/H1").ForceFail(true);
        host.RouteHint("Guide/M1/H2").ForceFail(true);

        host.Achieve("A");
        host.Fail("A");

        Assert.False(host.RouteHint("Guide/M1/H1").Failed);
        Assert.False(host.RouteHint("Guide/M1/H2").Failed);
    }

    [Fact]
    public void UnlockingOneHintOfAGroupUnlocksTheOthersOnceAndLeavesTheOwnerLocked()
    {
        using var host = Load([Mission(
            "M1",
            Hint("H1", "A", ", UnlockOnUnlockHint: { hints: [., ../H2, ../H3] }"),
            Hint("H2", "B"),
            Hint("H3", "C"),
            Hint("H4", "D", ", UnlockHintOnInitHint"))]);
        host.StartGuide();
        int unlocks = 0;
        host.RouteHint("Guide/M1/H2").OnUnlock += _ => unlocks++;

        host.RouteHint("Guide/M1/H3").UnlockHint();
        host.RouteHint("Guide/M1/H3").UnlockHint();

        Assert.Equal(1, unlocks);
        Assert.True(host.RouteHint("Guide/M1/H2").Unlocked);
        Assert.False(host.RouteHint("Guide/M1/H1").Unlocked);
    }

    [Fact]
    public void AHintThatUnlocksItselfAtItsStartDoesSoAtEveryStartOfTheGuide()
    {
        using var host = Load([Mission("M1", Hint("H1", "A", ", UnlockHintOnInitHint"))]);
        host.StartGuide();
        RouteHint hint = host.RouteHint("Guide/M1/H1");
        int unlocks = 0;
        hint.OnUnlock += _ => unlocks++;

        host.Guide.Clear();
        host.StartGuide();
        host.Guide.Clear();
        host.StartGuide();

        Assert.Equal(2, unlocks);
        Assert.True(hint.Unlocked);
    }
}
