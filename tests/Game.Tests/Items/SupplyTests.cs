/*
 * Item supply is tested from the stock asset to the objects lying in the scene, mostly through
 * IItemsFacade. Start loads a scene with one holder, the Drawer, adds the stock and service texts
 * as data files and runs a first OnStartGame, so its callers begin with a game already laid out.
 * From there the tests start further games, ask for items by name or edit the spawn locations, and
 * then count or compare scene objects. ReplaceProbe serves the separate test of
 * ReplaceablesManager, which needs no stock.
 */
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class SupplyTests
{
    /// <summary>
    /// The Office position names the guid drawer and is an offset from that holder: (8, 0, 0) + (0,
    /// 1, 0) gives &lt;8, 1, 0&gt;. The Hall position has no guid and is taken as it stands. Coin
    /// has no locations and is tied to the route with index 1.
    /// </summary>
    private const string Stock = """
        Key:
          ItemDataAsset:
            itemName: Key
            prefab: templates/thing.yaml
            startItemAmount: 3
            devMode: true
            locations:
              - { locationAsset: { locationName: Office }, positions: [{ position: [0, 1, 0], guid: drawer }] }
              - { locationAsset: { locationName: Hall }, positions: [position: [-4, 0.1, 0]] }
        Coin:
          ItemDataAsset:
            { itemName: Coin, prefab: templates/thing.yaml, startItemAmount: 1,
                spawnConditions: [ItemSpawnRouteCondition: { routes: [routeIndex: 1] }] }
        """;

    /// <summary>
    /// Both items are in the source, but only Key is in the spawn data, so SpawnData.Items[0] is
    /// the entry for Key.
    /// </summary>
    private const string Service = """
        name: Items
        components:
          - ItemSourceService: { items: ['data/stock.yaml#Key', 'data/stock.yaml#Coin'] }
          - ItemSpawnService
          - ItemsFacade: { itemsSpawnService: ., itemsSourceService: ., itemsSpawnData: { items: [itemAsset: 'data/stock.yaml#Key'] } }
        """;

    /// <summary>
    /// Each game makes a stock of its own and lays one key. What the last game left is forgotten, not destroyed: in play it lies in
    /// the last pass's level, which is unloaded first.
    /// </summary>
    [Fact]
    public void EachGameLaysOneKeyAtOneOfItsPlacesAndForgetsTheLastGamesStock()
    {
        using var host = Start(out IItemsFacade supply);
        HashSet<Vector3> spots = [];
        SceneObject? lastKey = null;

        // Twelve games give the draw room to reach both places, and the set folds repeats
        // together. Start has already played one game, so after round 1 there are 2 "CurrentItems"
        // objects and 3 * 2 = 6 keys, active or not.
        for (int game = 1; game <= 12; game++)
        {
            supply.OnStartGame();
            SceneObject key = supply.GetGameplayItem("Key", activated: true, includeActive: true)!;
            Assert.NotSame(lastKey, key);
            spots.Add(key.Transform.Position);
            Assert.Equal(game + 1, host.World.Scenes.FindObjects(item => item.Name == "CurrentItems").Count());
            Assert.Equal(3 * (game + 1), host.World.Scenes.FindAll<Grabbable>(includeInactive: true).Count);
            lastKey = key;
        }

        Assert.Equivalent(new[] { "<8, 1, 0>", "<-4, 0.1, 0>" }, spots.Select(spot => spot.ToString()), strict: true);
    }

    /// <summary>
    /// Traces the stock of three keys: one lies in the scene, one is fetched as the spare and one
    /// is left.
    /// </summary>
    [Fact]
    public void InstancesAreHandedOutOnceEachAndThenMadeAnew()
    {
        using var host = Start(out IItemsFacade supply);
        SceneObject placed = host.World.Scenes.FindFirst<Grabbable>()!.SceneObject;
        Assert.Same(placed, supply.GetGameplayItem("Key", activated: true, includeActive: true));

        // Asked for with activated false, the key stays inactive and therefore still counts as
        // free, which is why the next request returns the same object.
        SceneObject spare = supply.GetGameplayItem("Key", activated: false, includeActive: false)!;
        Assert.False(spare.ActiveSelf);
        SceneObject?[] next = [.. Enumerable.Range(0, 3).Select(_ => supply.GetGameplayItem("Key", activated: true, includeActive: false))];
        Assert.Same(spare, next[0]);
        // The three requests used the spare, the last key in stock and a newly made one; with the
        // placed key that makes 4 active.
        Assert.Equal(4, host.World.Scenes.FindAll<Grabbable>().Count);

        // With includeActive true the request may return a key already in use. Once the placed one
        // is gone, that is the spare, the earliest handed out of those left.
        placed.DestroyNow();
        Assert.Same(spare, supply.GetGameplayItem("Key", activated: true, includeActive: true));
        Assert.Null(supply.GetGameplayItem("Crown", activated: true, includeActive: true));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AnItemOfAnotherRouteIsNotSupplied(int route, bool supplied)
    {
        using var host = Start(out IItemsFacade supply);
        // The route condition is given its route manager by hand, and this has to come before the
        // OnStartGame below, which lays out a new game under the chosen route. Route 0 does not
        // match routeIndex 1, so Coin is refused and the request returns null.
        var routes = (IRouteManager)Spy.For(typeof(IRouteManager));
        routes.CurrentRoute = route;
        ((ItemSpawnRouteCondition)supply.GetItem("Coin")!.Conditions[0]).InitializeAsset(routes);

        supply.OnStartGame();

        Assert.Equal(supplied, supply.GetGameplayItem("Coin", activated: true, includeActive: true) is not null);
    }

    [Fact]
    public void EditingALocationStoresWhereItsCopiesLieAndLeavesTheOthersAlone()
    {
        using var host = Start(out IItemsFacade supply);
        ItemSpawnLocation entry = supply.SpawnData!.Items[0];
        List<ItemSpawnLocationData> locations = entry.ItemData!.Locations;

        // The first call puts out the stored Hall position. The second is refused because its
        // copies are already out, and Roof is refused because Key has no such location.
        Assert.Equal((true, false, false), (entry.Spawn("Hall"), entry.Spawn("Hall"), entry.Spawn("Roof")));
        host.Step();
        ItemEditorInfo added = entry.SpawnNew("Hall")!;
        // Parenting the new copy to the Drawer makes its stored position relative to that holder.
        // The copy stood at the world origin, so it is saved as (0, 0, 0) - (8, 0, 0) = (-8, 0, 0)
        // with the guid drawer, after the old entry that has none.
        added.ParentInNearHolder();
        entry.ClearAll();
        // Nothing was spawned for Office, and clearing without saving must keep its one stored
        // position.
        entry.Clear("Office", saveClones: false);

        Assert.True(added.IsDestroyed);
        Assert.Equal([null, "drawer"], locations[1].GetPositions().Select(spot => spot.GUID.Id));
        AssertNear(new Vector3(-8, 0, 0), locations[1].GetPositions()[1].Position);
        Assert.Single(locations[0].GetPositions());
    }

    [Fact]
    public void OnlyTheNearestObjectIsReplacedEvenAtNoDistance()
    {
        using var host = Load("""
            - { name: A, position: [0, 1, 0], components: [ReplaceProbe] }
            - { name: B, position: [3, 1, 0], components: [ReplaceProbe] }
            - { name: Manager, components: [ReplaceablesManager: { replaceablesObjects: [/A, /B] }] }
            """);
        ReplaceablesManager manager = host.Find<ReplaceablesManager>();

        // The first origin is B's own transform, so B is at distance zero. The second call expects
        // A to be nearest, and B must read false again by then, so the final pair reflects the
        // last call alone.
        manager.ReplaceClosestReplaceable(host.Find("B").Transform);
        manager.ReplaceClosestReplaceable(host.HandTransform);

        Assert.Equal((true, false), (host.Find<ReplaceProbe>("A").Replaced, host.Find<ReplaceProbe>("B").Replaced));
    }

    /// <summary>An item with no place to lie, such as one that a puzzle hands out, takes nothing from the draws that lay out the rest.</summary>
    [Fact]
    public void AnItemWithNoPlaceToLieTakesNothingFromTheDraws()
    {
        // The spare is listed first, so any draw made for it would shift the draws for Key.
        // Replace must find its text in Service literally: if that text is reworded without
        // changing this line, the spare never enters the source and the two runs are the same.
        const string spare = "Spare: { ItemDataAsset: { itemName: Spare, prefab: templates/thing.yaml, startItemAmount: 0 } }\n";
        Assert.Equal(DrawAfterLayingOut(Stock, Service), DrawAfterLayingOut(spare + Stock, Service.Replace("ItemSourceService: { items: [", "ItemSourceService: { items: ['data/stock.yaml#Spare', ", StringComparison.Ordinal)));

        // The number drawn after laying out acts as a fingerprint of how far the random sequence
        // has moved. Two hosts agree only if they start from the same state and use it up equally.
        static int DrawAfterLayingOut(string stock, string service)
        {
            using HeadlessHost host = Load(
                "- { name: Drawer, id: drawer, position: [8, 0, 0], components: [ItemSpawnHolderInfo] }",
                [("data/stock.yaml", stock), ("templates/services/items.yaml", service)],
                []);
            host.Resolve<IItemsFacade>().OnStartGame();
            return host.World.Random.Range(0, 1_000_000);
        }
    }

    /// <summary>
    /// The caller owns the returned host and disposes it with using. The Drawer's id must stay
    /// equal to the guid in Stock, or the Office position loses its holder.
    /// </summary>
    private static HeadlessHost Start(out IItemsFacade supply)
    {
        HeadlessHost host = Load(
            "- { name: Drawer, id: drawer, position: [8, 0, 0], components: [ItemSpawnHolderInfo] }",
            [("data/stock.yaml", Stock), ("templates/services/items.yaml", Service)],
            []);
        supply = host.Resolve<IItemsFacade>();
        supply.OnStartGame();
        return host;
    }
}

/// <summary>
/// Keeps just the latest of Replace and Restore, so a test reads the final state and not how often
/// either was called.
/// </summary>
internal sealed class ReplaceProbe : Component, IReplaceable
{
    public bool Replaced { get; private set; }

    public void Replace() => Replaced = true;

    public void Restore() => Replaced = false;
}
