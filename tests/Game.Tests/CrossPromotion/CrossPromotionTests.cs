/*
 * Follows a promotion from its trigger to its end. Achieving the Between event makes the promoter
 * look for a ready placement among menu, exit and lobby, and the service then asks the plugged SDK
 * to show it. That SDK writes down what it is asked, its Offers say what is ready and its Ending
 * how a shown promotion closes, while spies record the calls to analytics and to the pause
 * controller. Tests that expect the first fetches to be over run the host for 3.2 seconds before
 * they trigger anything.
 */
using Vellmark.CrossPromotion;

namespace Game.Tests.CrossPromotion;

public sealed class CrossPromotionTests
{
    /// <summary>
    /// An empty prefix leaves the service's template as it is. Any other prefix supplies a
    /// replacement under the template's path, with the prefix set on the service component.
    /// </summary>
    private static HeadlessHost Load(NoCrossPromotion sdk, string prefix = "") => SmallScene.Load(
        """
        - name: Promoter
          components:
            - TestCrossPromo:
                eventsToCheckName: [Between]
                posibleInterstitials: [{ identifier: menu }, { identifier: exit }, { identifier: lobby }]
            - ShowCrossPromotionOnPlayMenu: { checkableEventToShowCrossPromotion: Between }
        """,
        spies: [typeof(IAnalyticsService), typeof(IPauseController), typeof(IPlayMenu)],
        files: prefix == "" ? null : [("templates/services/cross-promotion.yaml", $"{{ name: CrossPromotion, components: [DUVazarAdoveDerorur: {{ placementsPrefix: {prefix} }}] }}")],
        prepare: host => host.World.Ports.Plug<ICrossPromoSdk>(sdk));

    /// <summary>
    /// The event can be achieved again and again; the test of fairness relies on 300 achievements
    /// giving 300 shows.
    /// </summary>
    private static void Between(HeadlessHost host) =>
        host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("Between").Achieve();

    /// <summary>Readiness is asked of the bare placement and the show of the full name, which the local service has not fetched.</summary>
    [Fact]
    public void APrefixedPlacementIsShownUnderItsFullName()
    {
        var sdk = new NoCrossPromotion { Offers = { "exit" } };
        using var host = Load(sdk, "nivolo_");
        host.Run(3.2f);

        Between(host);
        host.Step(4);

        Assert.Contains("ShowInterstitial(nivolo_exit)", sdk.Asked);
        // Asking for a show is not enough for an analytics event: without an opening, nothing is
        // sent.
        Assert.Empty(host.SpyOn<IAnalyticsService>().Calls);
    }

    /// <summary>
    /// Finishing and cancelling must look alike to analytics and to the pause. The last row starts
    /// with the game already paused.
    /// </summary>
    [Theory]
    [InlineData(CrossPromoNotice.DidFinish, false)]
    [InlineData(CrossPromoNotice.DidCancel, false)]
    [InlineData(CrossPromoNotice.DidFinish, true)]
    public void AReadyPromotionIsToldToAnalyticsAndHoldsTheGameOnlyIfItWasRunning(CrossPromoNotice ending, bool paused)
    {
        var sdk = new NoCrossPromotion { Offers = { "exit" }, Ending = ending };
        using var host = Load(sdk);
        Spy pause = host.SpyOn<IPauseController>();
        // The answer has to be in place before the trigger, because the service decides from it
        // whether the pause is its own to make.
        pause.Answers[nameof(IPauseController.IsPaused)] = paused;
        host.Run(3.2f);

        Between(host);
        host.Step(4);

        Assert.Contains("ShowInterstitial(exit)", sdk.Asked);
        Assert.Equal(
            ["CustomEvent(CrossPromotionInterstitial_Open, {PlacementName=exit})", "CustomEvent(CrossPromotionInterstitial_Close, {PlacementName=exit})"],
            host.SpyOn<IAnalyticsService>().Calls);
        // If the game was paused beforehand, the promotion neither pauses nor unpauses it;
        // otherwise closing the promotion would set a paused game running.
        Assert.Equal(paused ? [] : ["PauseGame(False)", "UnpauseGame(True)"], pause.Calls);
    }

    [Fact]
    public void WithNothingReadyATriggerOnlyFetchesAndTheStandInNeverCallsBack()
    {
        var sdk = new NoCrossPromotion();
        using var host = Load(sdk);
        host.Run(3.2f);
        // Only the last three entries are compared, so whatever the SDK was asked earlier, while
        // starting up, does not matter here.
        Assert.Equal(["RequestInterstitial(menu)", "RequestInterstitial(exit)", "RequestInterstitial(lobby)"], sdk.Asked.Skip(sdk.Asked.Count - 3));

        Between(host);
        // A forced show skips the question of readiness. As no opening is reported back, the game
        // must not be paused for it, or nothing would come to unpause it.
        host.Resolve<ICrossPromoService>().ShowInterstitialAd("menu", forceShow: true);
        host.Step(4);

        Assert.DoesNotContain(sdk.Asked, asked => asked.StartsWith("ShowInterstitial(exit", StringComparison.Ordinal));
        Assert.Empty(host.SpyOn<IAnalyticsService>().Calls);
        Assert.Empty(host.SpyOn<IPauseController>().Calls);
        Assert.False(sdk.StartedWithKeys);
    }

    [Fact]
    public void EachReadyPromotionIsPickedAboutAsOften()
    {
        var sdk = new NoCrossPromotion { Offers = { "menu", "exit", "lobby" } };
        using var host = Load(sdk);
        host.Run(3.2f);
        for (int round = 0; round < 300; round++)
        {
            Between(host);
            host.Step(3);
        }

        int[] shown = [.. new[] { "menu", "exit", "lobby" }.Select(id => sdk.Asked.Count(asked => asked == $"ShowInterstitial({id})"))];
        // 300 shows in 300 rounds: no trigger was lost and none showed two promotions.
        Assert.Equal(300, shown.Sum());
        // An even choice gives about 100 each, and a margin of 30 leaves room for chance while
        // still catching a fixed or strongly biased pick.
        Assert.All(shown, count => Assert.InRange(count, 70, 130));
    }

    [Fact]
    public void OnlyAReturnToThePlayMenuAfterAGameStartedFromItCalls()
    {
        using var host = Load(new NoCrossPromotion());
        Spy menu = host.SpyOn<IPlayMenu>();
        int calls = 0;
        host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("Between").OnAchieve += () => calls++;

        // The menu also shows before any game has been started, and that must not count as a
        // return.
        menu.Raise("OnShow");
        Assert.Equal(0, calls);
        // Two starts followed by two shows give one call. A start is remembered as a yes or no,
        // not counted, and the first show after it uses it up.
        menu.Raise("OnClickStartGame");
        menu.Raise("OnClickStartGame");
        menu.Raise("OnShow");
        menu.Raise("OnShow");
        Assert.Equal(1, calls);
        menu.Raise("OnClickStartGame");
        menu.Raise("OnShow");
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ATriggerFetchesWhatIsNotReadyInOrderAndAnUnclassifiedEndingClosesNothing()
    {
        var sdk = new NoCrossPromotion { Offers = { "exit" }, Ending = CrossPromoNotice.Other };
        using var host = Load(sdk);
        // The first fetches wait about three seconds: none by 2.9, and by 3.2 they have been made.
        host.Run(2.9f);
        Assert.DoesNotContain(sdk.Asked, asked => asked.StartsWith("RequestInterstitial", StringComparison.Ordinal));
        host.Run(0.3f);

        // Marks where the startup requests end, so that only what the trigger causes is compared.
        int asked = sdk.Asked.Count;
        Between(host);
        host.Step(4);

        // The two placements that are not ready are fetched in their listed order before the show,
        // and exit is not fetched because it is ready.
        Assert.Equal(["RequestInterstitial(menu)", "RequestInterstitial(lobby)", "ShowInterstitial(exit)"], sdk.Asked.Skip(asked));
        Assert.Equal(["CustomEvent(CrossPromotionInterstitial_Open, {PlacementName=exit})"], host.SpyOn<IAnalyticsService>().Calls);
        // An ending of kind Other brings neither the close event nor the unpausing, so the pause
        // made at the opening is still in force here.
        Assert.Equal(["PauseGame(False)"], host.SpyOn<IPauseController>().Calls);
    }

    [Fact]
    public void TheGamesCountStartsAtNoughtWithEachGameAndIsAddedToTheTotalAtItsEnd()
    {
        // The template starts the last game's count at 3, which lets the sums be checked without
        // showing any promotion.
        using var host = SmallScene.Load(
            spies: [typeof(IGameRestarter)],
            files: [("templates/services/cross-promotion.yaml", "{ name: CrossPromotion, components: [DUVazarAdoveDerorur: { displayedInterstitialAmountLastGame: 3 }] }")]);
        var promotions = host.Resolve<ICrossPromoService>();
        Spy restarter = host.SpyOn<IGameRestarter>();
        var counts = new List<(int, int)>();

        foreach (string happening in new[] { "OnEndGame", "OnStartGame", "OnEndGame" })
        {
            restarter.Raise(happening);
            counts.Add((promotions.DisplayedInterstitialAmount, promotions.DisplayedInterstitialAmountLastGame));
        }

        // The first end adds 3 to a total of 0 and leaves the game's count alone, the start sets
        // that count to 0, and the second end adds 0.
        Assert.Equal([(3, 3), (3, 0), (3, 0)], counts);
    }
}
