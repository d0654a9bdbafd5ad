/*
 * Tests the pool service: growth, the order of reuse, unknown names, bringing everything back, and
 * elements destroyed or recycled at awkward moments. Files supplies the pools and the three
 * collectables they are filled from, and each test resolves IPoolService from a scene loaded with
 * them. Elements go out through Spawn and come back through Recycle or RecycleAll, which raise the
 * element's OnRecycleEvent. Several tests listen to that event to learn the order and number of
 * returns.
 */
using Vellmark.Game.Interaction.Resetables;

namespace Game.Tests.Items;

public sealed class PoolTests
{
    // Two pools of one name, and one that is switched off when the service is made: only the first Coin pool and Gem are known.
    private const string Pools = """
        name: Pools
        components: [PoolService, RecyclePoolServiceOnEndGame]
        children:
          - { name: CoinPool, components: [Pool: { poolName: Coin, spawner: . }, CollectablesPoolSpawner] }
          - { name: GemPool, components: [Pool: { poolName: Gem, spawner: . }, CollectablesPoolSpawner] }
          - { name: SecondCoinPool, components: [Pool: { poolName: Coin, spawner: . }, CollectablesPoolSpawner] }
          - { name: Shut, active: false, children: [{ name: ShutPool, components: [Pool: { poolName: Shut, spawner: . }, CollectablesPoolSpawner] }] }
        """;

    /// <summary>
    /// The extra text goes inside Coin's component list after the last entry, so unless empty it
    /// must begin with a comma.
    /// </summary>
    public static (string, string)[] Files(string coinComponents = "") =>
    [
        ("templates/services/pools.yaml", Pools),
        ("templates/services/collectables.yaml", """
            name: Collectables
            components:
              - CollectablesProvider: { collectables: [templates/coin.yaml, templates/gem.yaml, templates/shut.yaml] }
              - CollectablesFactory: { provider: . }
            """),
        ("templates/coin.yaml", $"name: Coin\ncomponents: [Collectable: {{ collectableName: Coin, recycleOnCollect: true }}, Poolable: {{ poolName: Coin }}{coinComponents}]"),
        ("templates/gem.yaml", "name: Gem\ncomponents: [Collectable: { collectableName: Gem }, Poolable: { poolName: Gem }]"),
        ("templates/shut.yaml", "name: Shut\ncomponents: [Collectable: { collectableName: Shut }, Poolable: { poolName: Shut }]"),
    ];

    [Fact]
    public void APoolGrowsByOneWhenEmptyAndHandsOutFirstWhatCameBackFirst()
    {
        using var host = SmallScene.Load(files: Files());
        var pools = host.Resolve<IPoolService>();

        IPoolable[] made = [.. Enumerable.Range(0, 3).Select(_ => pools.Spawn("Coin")!)];
        Assert.Equal(3, made.Distinct().Count());
        // Moved away from the origin, so that the checks below can tell that recycling puts it
        // back.
        made[1].SceneObject.Transform.Position = new Vector3(2, 0, 1);
        // Returned in the order 1, 0, the reverse of how they were made, so that the order of
        // reuse below can only come from the returns.
        pools.Recycle(made[1]);
        pools.Recycle(made[0]);

        Transform pool = host.Find("Pools/CoinPool").Transform;
        Assert.All(made[..2], element =>
        {
            Assert.False(element.SceneObject.ActiveSelf);
            Assert.Same(pool, element.SceneObject.Transform.Parent);
            Assert.Equal(Vector3.Zero, element.SceneObject.Transform.Position);
        });

        IPoolable again = pools.Spawn("Coin")!;
        Assert.Same(made[1], again);
        Assert.Same(made[0], pools.Spawn("Coin"));
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Null(again.SceneObject.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.SceneObject.Transform.Position);
        // Inactive coins are counted and the template is not. Three means that the two later
        // spawns reused coins and made none.
        Assert.Equal(3, host.World.Scenes.FindAll<Collectable>(includeInactive: true).Count(coin => !coin.SceneObject.IsTemplate));
    }

    [Fact]
    public void WhatIsBackAlreadyOrNamesNoPoolIsIgnoredAndOnlyTheFirstPoolOfANameIsUsed()
    {
        using var host = SmallScene.Load("- { name: Stray, components: [Poolable: { poolName: Nowhere }] }", files: Files());
        var pools = host.Resolve<IPoolService>();
        IPoolable coin = pools.Spawn("Coin")!;
        int recycled = 0;
        coin.OnRecycleEvent += () => recycled++;

        pools.Recycle(coin);
        // Neither a second return nor a return to another pool may count, so one event is expected
        // for the three calls.
        pools.Recycle(coin);
        host.Find<IPool>("Pools/GemPool").Recycle(coin);

        Assert.Equal(1, recycled);
        Assert.Same(host.Find("Pools/CoinPool").Transform, coin.SceneObject.Transform.Parent);
        Assert.Empty(host.Find("Pools/SecondCoinPool").Transform.Children);
        Assert.Same(coin, pools.Spawn("Coin"));
        // If the second return had queued the coin again, this spawn would hand out the same coin.
        Assert.NotSame(coin, pools.Spawn("Coin"));

        int logged = host.Log.Count;
        var stray = host.Find<Poolable>("Stray");
        // Unlike a spawn from an unknown pool, recycling into one logs nothing and leaves the
        // element switched on.
        pools.Recycle(stray);
        Assert.Equal(logged, host.Log.Count);
        Assert.True(stray.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Three ways to be unknown: no such pool, a pool that was inactive when the service was made,
    /// and a name that differs in case.
    /// </summary>
    [Theory]
    [InlineData("Crown")]
    [InlineData("Shut")]
    [InlineData("coin")]
    public void ASpawnFromAPoolThatIsNotKnownLogsItAndHandsOutNothing(string name)
    {
        using var host = SmallScene.Load(files: Files());

        Assert.Null(host.Resolve<IPoolService>().Spawn(name));

        Assert.Contains(host.Log, entry => entry is { Level: LogLevel.Error } && entry.Message == $"Pool {name} not found.");
    }

    [Fact]
    public void TheEndOfAGameBringsEverythingBackPoolByPoolInTheOrderFound()
    {
        using var host = SmallScene.Load(files: Files());
        var pools = host.Resolve<IPoolService>();
        List<string> order = [];
        foreach (string name in new[] { "Gem", "Coin", "Gem" })
        {
            IPoolable element = pools.Spawn(name)!;
            element.OnRecycleEvent += () => order.Add(name);
        }

        host.Resolve<IGameRestarter>().EndGame();

        // Spawned as Gem, Coin, Gem, but returned pool by pool, and CoinPool stands before GemPool
        // in the scene.
        Assert.Equal(["Coin", "Gem", "Gem"], order);
        Assert.Single(host.Log, entry => entry.Message == "Recycle All!");
        // This search leaves out inactive objects, so an empty result means that nothing is still
        // out.
        Assert.Empty(host.World.Scenes.FindAll<Poolable>());
    }

    [Fact]
    public void AnElementThatWentWithItsLevelIsNeverHandedOutAgain()
    {
        using var host = SmallScene.Load("- { name: Shelf }", files: Files());
        var pools = host.Resolve<IPoolService>();
        IPoolable kept = pools.Spawn("Coin")!;
        IPoolable back = pools.Spawn("Coin")!;
        pools.Recycle(back);
        // Kept is lost while out, together with its new parent, and back is lost while waiting in
        // the pool. The pool has to pass over both.
        kept.SceneObject.Transform.SetParent(host.Find("Shelf").Transform);

        host.Find("Shelf").DestroyNow();
        back.SceneObject.DestroyNow();
        pools.RecycleAll();
        IPoolable fresh = pools.Spawn("Coin")!;

        Assert.True(fresh.SceneObject.Exists());
        Assert.NotSame(back, fresh);
        Assert.NotSame(kept, fresh);
    }

    [Fact]
    public void ARecycleListenerCanSpawnFromAndRecycleIntoItsOwnPoolWhileAllComeBack()
    {
        using var host = SmallScene.Load(files: Files());
        var pools = host.Resolve<IPoolService>();
        IPoolable first = pools.Spawn("Coin")!;
        IPoolable second = pools.Spawn("Coin")!;
        IPoolable? spawnedMeanwhile = null;
        int secondBack = 0;
        first.OnRecycleEvent += () =>
        {
            // Spawns once, even if the listener should run again. The new coin is not among those
            // that RecycleAll is bringing back, so it must stay out.
            spawnedMeanwhile ??= pools.Spawn("Coin");
            // Returns second before RecycleAll has reached it. Its own turn must then do nothing,
            // which is why one event is expected.
            pools.Recycle(second);
        };
        second.OnRecycleEvent += () => secondBack++;

        pools.RecycleAll();

        Assert.Equal(1, secondBack);
        Assert.NotNull(spawnedMeanwhile);
        Assert.True(spawnedMeanwhile.SceneObject.ActiveSelf);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        // First is handed out before second, although second's return was asked for inside first's
        // listener.
        Assert.Same(first, pools.Spawn("Coin"));
        Assert.Same(second, pools.Spawn("Coin"));
        // The two reused coins and the one spawned meanwhile are all active now; a fourth would
        // mean that the pool had grown needlessly.
        Assert.Equal(3, host.World.Scenes.FindAll<Poolable>().Count);
    }

    [Fact]
    public void AnElementIsResetWhileStillOutEachTimeItComesBack()
    {
        using var host = SmallScene.Load(files: Files(", ResetOnRecycle, Resetable, RecordOnReset"));
        var pools = host.Resolve<IPoolService>();
        IPoolable coin = pools.Spawn("Coin")!;
        coin.SceneObject.Transform.Position = new Vector3(1, 2, 3);

        pools.Recycle(coin);
        // Hands out the same coin, now at the origin, so the second reset should record zeros.
        pools.Spawn("Coin");
        pools.RecycleAll();

        // True shows that the reset runs before the object is switched off, and <1, 2, 3> that it
        // runs before the position is cleared.
        Assert.Equal(["True <1, 2, 3>", "True <0, 0, 0>"], coin.SceneObject.Require<RecordOnReset>().Seen);
    }
}

/// <summary>Notes, at each reset, whether its object was still switched on, and where it stood.</summary>
public sealed class RecordOnReset : OnReset
{
    public List<string> Seen { get; } = [];

    public override void DOReset() => Seen.Add($"{SceneObject.ActiveInHierarchy} {Transform.Position}");
}
