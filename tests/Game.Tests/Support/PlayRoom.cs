/*
 * Builds a small level with a floor, a shelf, a start point, the player's input and five items at
 * hand height, all from text held in memory. Load parses that text through SmallScene, begins a
 * pass and returns the host with the player already free to act. A test then picks things up with
 * Take and reads the result from Pockets. EndPass stops the input, resets the player and ends the
 * game without disposing of the host, which stays with the caller.
 */
namespace Game.Tests;

/// <summary>A bare floor on which the real player stands under the real controls, facing a shelf of things to pick up.</summary>
internal static class PlayRoom
{
    /// <summary>
    /// Grabbable has no item asset here: each shelf item, and the crank's own template, names its
    /// entry when it builds on this one.
    /// </summary>
    private const string ItemTemplate = """
        name: Item
        layer: Items
        components:
          - BoxCollider: { size: [0.15, 0.15, 0.15] }
          - RigidBody
          - Selectable: { colliders: [.] }
          - Interactable
          - Grabbable
          - Consumable
          - InventoryCrafteable
        children: [name: GrabTransform]
        """;

    /// <summary>
    /// The part after # in an asset path picks an entry by its key, so the keys must match the
    /// names in OnTheShelf. Crank is not on the shelf: it comes from the item source service and
    /// has a prefab to be made from.
    /// </summary>
    private const string Items = """
        Arm: { ItemDataAsset: { itemName: Arm, icon: textures/ui/item-crank-arm.png } }
        Grip: { ItemDataAsset: { itemName: Grip, icon: textures/ui/item-crank-grip.png } }
        Key: { ItemDataAsset: { itemName: Key, icon: textures/ui/item-key-brass.png } }
        Mug: { ItemDataAsset: { itemName: Mug, icon: textures/ui/item-tin-mug.png } }
        Fuse: { ItemDataAsset: { itemName: Fuse, icon: textures/ui/item-fuse.png } }
        Crank: { ItemDataAsset: { itemName: Crank, prefab: templates/test-crank.yaml, startItemAmount: 1 } }
        """;

    /// <summary>
    /// The order sets the place along the shelf, with the third name in the middle.
    /// </summary>
    private static readonly string[] OnTheShelf = ["Arm", "Grip", "Key", "Mug", "Fuse"];

    public static HeadlessHost Load(string moreObjects = "", Type[]? spies = null)
    {
        // Whole numbers with an exponent keep a culture's decimal sign out of the YAML: place 0
        // gives -60e-2, which is x = -0.6, and place 4 gives 0.6. The shelf's top is at 0.8 and an
        // item is 0.15 high, so a centre at 0.88 starts it just above the wood.
        IEnumerable<string> items = OnTheShelf.Select((name, place) => $$"""
            - name: {{name}}
              template: test-item
              position: [{{(place - 2) * 30}}e-2, 0.88, 1.1]
              components:
                - Grabbable: { itemAsset: data/test-items.yaml#{{name}} }
                - CheckableEventOnGrabDropFromInventory: { eventToAchieveIfObjectOnHand: Has{{name}} }
            """);
        // Text in moreObjects joins the same top-level list, so its entries must start with a dash
        // in the first column.
        HeadlessHost host = SmallScene.Load(
            $$"""
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [60, 1, 60] }] }
            - { name: Shelf, position: [0, 0.4, 1.1], components: [BoxCollider: { size: [1.6, 0.8, 0.3] }] }
            - { name: Start }
            - { name: PlayerInput, template: controls/player-input }
            {{string.Join('\n', items)}}
            {{moreObjects}}
            """,
            spies,
            [
                ("templates/test-item.yaml", ItemTemplate),
                ("templates/test-crank.yaml", "{ template: test-item, components: [Grabbable: { itemAsset: data/test-items.yaml#Crank }] }"),
                ("data/test-items.yaml", Items),
                ("templates/services/items.yaml", """
                    name: Items
                    components:
                      - ItemSourceService: { items: [data/test-items.yaml#Crank] }
                      - ItemSpawnService
                      - ItemsFacade: { itemsSpawnService: ., itemsSourceService: ., itemsSpawnData: { items: [] } }
                    """),
            ]);
        host.BeginPass();
        return host;
    }

    extension(HeadlessHost host)
    {
        public IPlayerInputController PlayerInput => host.Find<IPlayerInputController>("PlayerInput");

        /// <summary>The names of the items in the four slots, with a dash for an empty one and a star on the one in the hand.</summary>
        public string Pockets => string.Join(' ', Enumerable.Range(0, 4).Select(host.Find<Inventory>().GetGrabbable).Select(item =>
            item is null ? "-" : item.ItemIdentifier + (item == host.Resolve<IPlayer>().ItemsGrabber.CurrentItem ? "*" : "")));

        public void BeginPass()
        {
            CancellationToken token = host.Resolve<ICancellationTokenProvider>().GetToken();
            host.Resolve<IGameRestarter>().StartGame();
            host.Await(host.PlayerInput.SpawnPlayer(host.Find("Start").Transform, standUp: true, playerVisible: true, token));
            host.Await(host.PlayerInput.InitPlayerInput(token));
            host.Resolve<IPlayer>().Free();
            // Half a second lets the moment pass in which a player who has just started refuses to
            // change his stance.
            host.Run(0.5f);
        }

        public void EndPass()
        {
            // The default token can't be cancelled, so the stop runs to its end before the player
            // is reset.
            host.Await(host.PlayerInput.StopPlayerInput(default));
            host.Resolve<IPlayer>().Reset();
            host.Resolve<IGameRestarter>().EndGame();
        }

        // Works through the names in the order given, one use at a time, so the order can decide
        // which slot an item lands in.
        public void Take(params string[] items) => Array.ForEach(items, item => host.LookAndUse(item));
    }
}
