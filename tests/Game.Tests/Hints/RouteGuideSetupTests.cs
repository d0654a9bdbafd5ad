/*
 * Exercises how the route guide is supplied with missions and how hints react to one another. Each
 * test loads its own headless level through RouteGuide.Load, starts the guide through the
 * initializer on "Guide" or on "Route", fires the events A to F, and reads back the guide's
 * current hint and missions. The swap tests add a second source, the detour M3, which event C
 * brings in and event D takes away again. The group tests instead attach a reaction component to a
 * hint and read the flags and notifications of its neighbours.
 */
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

    /// <summary>
    /// The swaps hear C and D only between StartGame and EndGame, so a swap test calls this before
    /// it achieves either event. Without it C would leave the guide on its route and the test would
    /// see no detour.
    /// </summary>
    private static void StartGame(HeadlessHost host) => host.Resolve<IGameRestarter>().StartGame();

    /// <summary>
    /// A is achieved before the swap so that the guide stands on H2, not on the first hint. Landing
    /// on H2 after D therefore shows that the place and the progress came back, which a plain
    /// restart at H1 would not.
    /// </summary>
    [Fact]
    public void TheGuardedSwapRunsTheDetourOnceAndPutsTheGuideBackWhereItWas()
    {
        using var host = WithDetour("SwapRouteHintsOnCheckableEvent");
        StartGame(host);
        host.StartGuide("Route");
        host.Achieve("A");
        // The spread makes a copy of the list. Comparing with the live list itself would pass even
        // if the swap had emptied it.
        List<IRouteMission> authored = [.. host.Find<HintSource>("Guide").missions];

        host.Achieve("C");
        Assert.Equal("H6", host.Guide.CurrentHint?.Name);
        // A second C while the detour runs must change nothing. If it stored the running missions
        // again, D would bring back M3 in place of M1 and M2.
        host.Achieve("C");
        Assert.Equal(["M3"], host.Guide.CurrentMissions.Select(mission => mission.Name));

        // The route's own source keeps its missions while the detour runs.
        Assert.Equal(authored, host.Find<HintSource>("Guide").missions);

        host.Achieve("D");
        Assert.Equal(["M1", "M2"], host.Guide.CurrentMissions.Select(mission => mission.Name));
        Assert.Equal("H2", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// While CanSwap is false, D leaves the detour's H6 in place. After the release the test
    /// achieves D once more to restore, and the guide lands on H1 because no hint of the route was
    /// done.
    /// </summary>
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

    /// <summary>
    /// The source to swap in is /Guide, the very source that the "Route" initializer took, so the
    /// outgoing and the incoming missions are the same. A restore that cleared one before filling
    /// the other would empty both, hence the check of the guide and of the source.
    /// </summary>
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

    /// <summary>
    /// The "Route" initializer reads the source belonging to the route, not what the guide holds at
    /// the moment. Starting again in the middle of the detour therefore replaces M3 with M1 and M2,
    /// with no D needed.
    /// </summary>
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

    /// <summary>
    /// The only source in the level is set to route 0. With route 1 current, the provider has no
    /// source to match, and the start leaves an empty guide instead of keeping missions or
    /// throwing.
    /// </summary>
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

    /// <summary>
    /// H2 and H3 name each other, so a failure that was passed on without a stop would circle
    /// forever. Failing C flags H3 and, through it, H2. The guide then walks back from H4 over both
    /// flagged hints and rests on H1, although A is still achieved.
    /// </summary>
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

    /// <summary>
    /// The group lists its owner first, as ".", yet the owner's flag is raised after those of H2
    /// and H3. The other two also report a failure of their own, though B and C were neither
    /// achieved nor failed.
    /// </summary>
    [Fact]
    public void AFailureSpreadsToEachOtherHintOfTheGroupInTurnAndFlagsItsOwnHintLast()
    {
        using var host = Load([Mission(
            "M1",
            Hint("H1", "A", ", FailOnFailHint: { hints: [., ../H2, ../H3] }"),
            Hint("H2", "B"),
            Hint("H3", "C"))]);
        host.StartGuide();
        host.Achieve("A");
        List<string> heard = [];
        foreach (string name in new[] { "H1", "H2", "H3" })
        {
            RouteHint hint = host.RouteHint($"Guide/M1/{name}");
            hint.OnForceFail += state => heard.Add($"{name} flagged {state}");
            hint.OnFail += _ => heard.Add($"{name} failed");
        }

        host.Fail("A");

        // The first failure is H1's own, heard after the reaction that subscribed when the hint was made.
        Assert.Equal(["H2 flagged True", "H2 failed", "H3 flagged True", "H3 failed", "H1 flagged True", "H1 failed"], heard);
    }

    /// <summary>
    /// Both flags are raised by hand. B is never achieved, so the flag on H2 can fall only through
    /// the group that H1 lists.
    /// </summary>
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

    /// <summary>
    /// The reaction sits on H1, but unlocking H3 is enough to unlock H2. The second unlock of H3
    /// spreads nothing, so the count stays at 1, and H1 stays locked even though its own list names
    /// it with ".".
    /// </summary>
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

    /// <summary>
    /// The counter subscribes after the first start, so the expected 2 stands for the second and
    /// third starts. Clearing the guide in between takes the unlocked state back, which lets the
    /// hint unlock, and tell of it, again.
    /// </summary>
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

    /// <summary>
    /// H2 is done while the detour is running, and the guide says nothing because H2 is not among
    /// its current missions. At the restore H2 is passed with no "show H2" and no second of
    /// waiting, unlike a done hint that the guide reaches by walking. As H2 ends M1, the same step
    /// goes on to M2.
    /// </summary>
    [Fact]
    public void ARestoreOntoAHintDoneDuringTheDetourPassesItAtOnce()
    {
        using var host = WithDetour("SwapRouteHintsOnCheckableEvent");
        StartGame(host);
        host.StartGuide("Route");
        host.Achieve("A");
        host.Achieve("C");
        List<string> heard = Record(host.Guide);

        host.Achieve("B");
        Assert.Empty(heard);
        host.Achieve("D");

        Assert.Equal(["hint", "completed M1", "started M2", "show H4", "done H2"], heard);
    }

    /// <summary>
    /// C is tried before any game and again after one has ended. Had the swap heard it either time,
    /// the current hint would be H6.
    /// </summary>
    [Fact]
    public void TheSwapsListenOnlyFromAGameStartToItsEnd()
    {
        using var host = WithDetour("SwapRouteHintsOnCheckableEvent");
        host.StartGuide("Route");

        host.Achieve("C");
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);

        StartGame(host);
        host.Resolve<IGameRestarter>().EndGame();
        host.Achieve("C");
        Assert.Equal("H1", host.Guide.CurrentHint?.Name);
    }

    /// <summary>
    /// The plain swap stores whatever the guide holds at each C. The second C stores M3, so D
    /// brings back M3. When D comes with nothing stored, the guide is left without missions or a
    /// current hint.
    /// </summary>
    [Fact]
    public void ThePlainSwapStartedTwiceTakesTheDetourForTheRouteAndARestoreFirstEmptiesTheGuide()
    {
        using (var host = WithDetour("SwapHintOnAchieveCheckableEvent"))
        {
            StartGame(host);
            host.StartGuide("Route");
            host.Achieve("C");
            host.Achieve("C");
            host.Achieve("D");
            Assert.Equal(["M3"], host.Guide.CurrentMissions.Select(mission => mission.Name));
        }

        using (var host = WithDetour("SwapHintOnAchieveCheckableEvent"))
        {
            StartGame(host);
            host.StartGuide("Route");
            host.Achieve("D");
            Assert.Empty(host.Guide.CurrentMissions);
            Assert.Null(host.Guide.CurrentHint);
        }
    }

    /// <summary>
    /// The "Guide" initializer erases the missions before it starts them, so H1 is undone and
    /// current again. The "Route" one leaves them as they are, so H1 stays done and the guide comes
    /// to H2.
    /// </summary>
    [Theory]
    [InlineData("Route", "H2", true)]
    [InlineData("Guide", "H1", false)]
    public void StartingTheGuideAgainKeepsProgressByRouteAndStartsAfreshBySerialisedSet(string initializer, string current, bool firstDone)
    {
        using var host = TwoMissions();
        host.StartGuide(initializer);
        host.Achieve("A");

        host.StartGuide(initializer);

        Assert.Equal(current, host.Guide.CurrentHint?.Name);
        Assert.Equal(firstDone, host.RouteHint("Guide/M1/H1").Completed);
    }

    /// <summary>
    /// The guide is not started here; the Solo component alone starts the mission. Its delay is 2
    /// seconds: after 1.5 the index is still -1, and after 2.5 it is 4. The index is taken as
    /// given, although M1 is the only mission.
    /// </summary>
    [Fact]
    public void AMissionSwitchedOnStartsAfterItsDelayOfGameTimeAtTheGivenIndex()
    {
        using var host = Load(
            [Mission("M1", Hint("H1", "A"))],
            "- { name: Solo, components: [RouteMissionInitializeOnEnable: { mission: /Guide/M1, index: 4, delay: 2 }] }");
        var mission = host.Find<RouteMission>("Guide/M1");

        host.Run(1.5f);
        Assert.Equal(-1, mission.Index);
        host.Run(1f);
        Assert.Equal(4, mission.Index);
    }

    [Fact]
    public void TheOneEffectComponentsHoldTheSwapDuringAGameRenameAHintAndSetNoAds()
    {
        using var host = Load(
            [Mission("M1", Hint("H1", "A"))],
            """
            - { name: Detour, components: [HintSource] }
            - { name: Swap, components: [SwapRouteHintsOnCheckableEvent: { checkableEventToStart: C, checkableEventToEnd: D, missionsSourceToSwap: /Detour }] }
            - { name: Hold, components: [SetCanSwapMissionOnAchieveCheckableEvent: { swapRouteHints: /Swap, stateToSet: false, checkableEventToCheck: E }] }
            - { name: Rename, components: [SetHintDataOnAnchieveCheckableEvent: { checkableEventToCheck: F, routeHintData: data/test-route-hints.yaml#H2, routeHintToChange: /Guide/M1/H1 }] }
            - { name: NoAds, components: [Interactable, SetNoAdsFlagHintsOnInteract: { stateToSet: true }] }
            """);
        var swap = host.Find<SwapRouteHintsOnCheckableEvent>("Swap");
        host.StartGuide();

        // The first E comes before the game starts and is ignored; the same event during the game
        // takes the permission to swap away.
        host.Achieve("E");
        Assert.True(swap.CanSwap);
        StartGame(host);
        host.Achieve("E");
        Assert.False(swap.CanSwap);

        // The new data replaces the name and the radar term together, so H1 now answers with H2's
        // "Key".
        host.Achieve("F");
        Assert.Equal(("H2", "Key"), (host.RouteHint("Guide/M1/H1").Name, host.RouteHint("Guide/M1/H1").RadarElementName));

        host.Await(host.Find<Interactable>("NoAds").Interact(CancellationToken.None, byPlayer: true));
        Assert.True(host.Guide.NoAds);
    }
}
