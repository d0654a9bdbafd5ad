/*
 * Follows collectables from being handed out, through being collected, to their return to a pool.
 * The factory and the builders place them with a name, a value and a parent, while listeners on
 * the same object react to Collect with sounds, noise, analytics and events. RecordOnCollect is
 * such a listener, and shows the state its object was in when it was told. The last test covers
 * the provider that draws values from curves and keeps count of its packs.
 */
namespace Game.Tests.Items;

public sealed class CollectableTests
{
    private static HeadlessHost Load(string level, string coinComponents = "", params Type[] spies) =>
        SmallScene.Load(level, spies, PoolTests.Files(coinComponents));

    [Fact]
    public void EachRecordWithAKnownNameIsHandedOutInOrderPlacedValuedAndParented()
    {
        using var host = Load("- { name: Cart, position: [5, 0, 0] }");
        Transform cart = host.Find("Cart").Transform;

        // Crown has no pool, so its record is skipped without leaving a gap, and Coin becomes the
        // second entry.
        IReadOnlyList<ICollectable> handedOut = host.Resolve<ICollectablesFactory>().Populate(
        [
            new CollectableSpawnData("Gem", 4, new Vector3(1, 0, 2), null),
            new CollectableSpawnData("Crown", 9, Vector3.One, null),
            new CollectableSpawnData("Coin", 2, new Vector3(5, 1, 0), cart),
        ]);

        Assert.Equal(["Gem 4 <1, 0, 2>", "Coin 2 <5, 1, 0>"], handedOut.Select(c => $"{c.CollectableName} {c.Amount} {c.Transform.Position}"));
        Assert.Same(cart, handedOut[1].Transform.Parent);
        // The coin was placed at (5, 1, 0) in the world, not relative to the cart at x = 5. Moving
        // the cart by 1 moves the coin by 1, which proves that it hangs on the cart.
        cart.Position = new Vector3(6, 0, 0);
        Assert.Equal(new Vector3(6, 1, 0), handedOut[1].Transform.Position);
        Assert.Null(host.Resolve<ICollectablesFactory>().GetCollectable("Crown"));
    }

    [Fact]
    public void ACollectedCoinIsHeardAndRecordedWhereItLiesAndThenGoesBackToItsPool()
    {
        // The text starts with a comma because it continues the component list of the coin's
        // template.
        const string Listeners = """
            , RecordOnCollect, PlaySoundOnCollect: { audioName: PickUp, noiseIntensity: Weak },
              SendAnalyticsEventOnCollect: { interactionParameterValue: Prize, detailParameterValue: Token }
            """;
        using var host = Load("[]", Listeners, typeof(IAudioProvider), typeof(INoiseManager), typeof(IAnalyticsService));
        ICollectable coin = host.Resolve<ICollectablesFactory>().Populate([new CollectableSpawnData("Coin", 1, new Vector3(2, 0, 3), null)])[0];
        host.Step();

        coin.Collect();

        // True means that the listeners ran while the coin was still switched on and in place; it
        // is recycled only after them, as the last two assertions show.
        Assert.Equal(["True <2, 0, 3>"], coin.SceneObject.Require<RecordOnCollect>().Seen);
        Assert.Equal(["Play3DSoundAtTransform(PickUp, Coin, 1, null, 0)"], host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(["AddNoise(<2, 0, 3>, Weak)"], host.SpyOn<INoiseManager>().Calls);
        Assert.Equal(["CustomEvent(LevelInteraction, {Interaction=Prize, Detail=Token})"], host.SpyOn<IAnalyticsService>().Calls);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Same(host.Find("Pools/CoinPool").Transform, coin.Transform.Parent);
    }

    [Fact]
    public void ACollectableWithoutAPoolIsOnlyAnnounced()
    {
        // Even with recycleOnCollect set, there is no pool to go back to, so the object stays on
        // and a second Collect is announced again.
        using var host = Load("- { name: Loose, components: [Collectable: { collectableName: Coin, recycleOnCollect: true }, RecordOnCollect] }");
        var loose = host.Find<Collectable>("Loose");

        loose.Collect();
        loose.Collect();

        Assert.Equal(2, loose.SceneObject.Require<RecordOnCollect>().Seen.Count);
        Assert.True(loose.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With the default settings a fail is heard only if the event was achieved before, and then
    /// once for two collects. With failEventJustOnce off, each collect fails it, achieved or not.
    /// </summary>
    [Theory]
    [InlineData("AchieveEventOnCollect: { eventToAchieve: Token, achieveEventJustOnce: true }", false, 1, 0)]
    [InlineData("AchieveEventOnCollect: { eventToAchieve: Token, achieveEventJustOnce: false }", false, 2, 0)]
    [InlineData("FailEventOnCollect: { eventToAchieve: Token }", false, 0, 0)]
    [InlineData("FailEventOnCollect: { eventToAchieve: Token }", true, 0, 1)]
    [InlineData("FailEventOnCollect: { eventToAchieve: Token, failEventJustOnce: false }", false, 0, 2)]
    public void CollectingAchievesOrFailsItsEventOnlyOnceIfSoAuthored(string listener, bool achievedBefore, int achieved, int failed)
    {
        using var host = Load($"- {{ name: Loose, components: [Collectable: {{ collectableName: Coin }}, {listener}] }}");
        ICheckableSimpleEvent token = host.Events.GetCheckableEvent("Token");
        // This comes before the handlers are attached, so the preparation is not counted as heard.
        if (achievedBefore)
        {
            token.Achieve();
        }

        int heardAchieved = 0;
        int heardFailed = 0;
        token.OnAchieve += () => heardAchieved++;
        token.OnFail += () => heardFailed++;

        host.Find<Collectable>("Loose").Collect();
        host.Find<Collectable>("Loose").Collect();

        Assert.Equal((achieved, failed), (heardAchieved, heardFailed));
    }

    [Fact]
    public void BuildersHandOutOneCollectableEachAtTheirPlaceAndNoneWithoutOne()
    {
        // The builder list also holds a null and a builder without any place, and neither may stop
        // the others. The constant provider without a value gives 1, which is the amount seen on
        // the gems.
        using var host = Load("""
            - { name: Ledge, position: [0, 2, 4] }
            - name: Chest
              components:
                - BuildCollectablesOnInteract: { builders: [Fixed, Drawn, Nowhere, null] }
              children:
                - name: Fixed
                  components:
                    - CollectableSingleNameProvider: { collectableName: Gem }
                    - CollectableConstantValueProvider
                    - CollectableFixedSpawnPositionProvider: { spawnTransform: /Ledge }
                    - CollectableBuilder: { collectableNameProvider: ., collectablePositionProvider: ., collectableValueProvider: . }
                - name: Drawn
                  components:
                    - CollectableSingleNameProvider: { collectableName: Coin }
                    - CollectableConstantValueProvider: { collectableValue: 5 }
                    - CollectablePoolSpawnPositionsProvider: { spawnTransforms: [/Ledge] }
                    - CollectableBuilder: { collectableNameProvider: ., collectablePositionProvider: ., collectableValueProvider: . }
                - name: Nowhere
                  components:
                    - CollectableSingleNameProvider: { collectableName: Coin }
                    - CollectableConstantValueProvider
                    - CollectablePoolSpawnPositionsProvider
                    - CollectableBuilder: { collectableNameProvider: ., collectablePositionProvider: ., collectableValueProvider: . }
            """);

        // Three rounds show that the single place of each builder is not used up by the first.
        for (int round = 0; round < 3; round++)
        {
            Assert.True(host.Find<BuildCollectablesOnInteract>("Chest").DoOnInteract(CancellationToken.None).IsCompletedSuccessfully);
        }

        Assert.Empty(host.Find<CollectableBuilder>("Nowhere").BuildCollectables());
        // Built collectables become children of Ledge, so the filter leaves out those that lie
        // elsewhere. Sorting makes the result independent of the order of the search.
        Assert.Equal(
            ["Coin 5 <0, 2, 4>", "Coin 5 <0, 2, 4>", "Coin 5 <0, 2, 4>", "Gem 1 <0, 2, 4>", "Gem 1 <0, 2, 4>", "Gem 1 <0, 2, 4>"],
            host.World.Scenes.FindAll<Collectable>().Where(c => c.Transform.Parent == host.Find("Ledge").Transform)
                .Select(c => $"{c.CollectableName} {c.Amount} {c.Transform.Position}").Order());
    }

    /// <summary>
    /// Curves are read at the total, so in the last row a total of 10 gives a chance of 100 and
    /// bounds of 4 and 5.9. The upper bound is cut to a whole number and is itself left out, so 4
    /// is the only pack. Two packs make 8; a third would make 12 and pass 10, so single ones
    /// follow, and these are not counted. In the second row 3 + 3 = 6 and 9 would pass 7. Bounds
    /// below 1 give 1.
    /// </summary>
    [Theory]
    [InlineData("packProbByTotal: [[0, 0]], totalCollectables: 10", new[] { 1, 1, 1, 1 }, 0)]
    [InlineData("packProbByTotal: [[0, 100]], minPackValueByTotal: [[0, 3]], maxPackValueByTotal: [[0, 4]], totalCollectables: 7",
        new[] { 3, 3, 1, 1 }, 6)]
    [InlineData("packProbByTotal: [[0, 100]], minPackValueByTotal: [[0, -2]], maxPackValueByTotal: [[0, 1]], totalCollectables: 10",
        new[] { 1, 1, 1, 1 }, 0)]
    [InlineData("packProbByTotal: [[0, 100]], minPackValueByTotal: [[0, 0]], maxPackValueByTotal: [[0, 0]]", new[] { 1, 1, 1, 1 }, 0)]
    [InlineData("packProbByTotal: [[0, 0], [10, 100]], minPackValueByTotal: [[0, 1], [10, 4]], maxPackValueByTotal: [[0, 1], [10, 5.9]], totalCollectables: 10",
        new[] { 4, 4, 1, 1 }, 8)]
    public void PacksStayWithinTheTotalAndNothingIsEverWorthLessThanOne(string curves, int[] values, int counted)
    {
        using var host = Load($"- {{ name: Values, components: [CollectableCurvesValueProvider: {{ {curves} }}] }}");
        var provider = host.Find<CollectableCurvesValueProvider>("Values");

        // Each expected value stands for one call, and the provider remembers its packs between
        // calls, so the count is read only after them.
        Assert.Equal(values, values.Select(_ => provider.GetValue()));
        Assert.Equal(counted, provider.CurrentCollectablesAmount);
    }
}

/// <summary>Notes, at each collect, whether its object was switched on, and where it stood.</summary>
public sealed class RecordOnCollect : OnCollectCollectableConsequence
{
    public List<string> Seen { get; } = [];

    /// <summary>
    /// The text is built during the call, so recycling or moving the object later does not change
    /// the record.
    /// </summary>
    protected override void DoOnCollect() => Seen.Add($"{Collectable!.SceneObject.ActiveInHierarchy} {Collectable.Transform.Position}");
}
