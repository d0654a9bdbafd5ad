/*
 * Builds the small scenes that the item tests run in, with shorthand for working on them. Load
 * puts a test's level text after Room, adds the item template and item kinds as files, and passes
 * everything to SmallScene. Thing writes a level entry from that template, and Take and LetGo move
 * such an item into and out of Room's Hand.
 */
namespace Game.Tests.Items;

/// <summary>A floor, a hand's transform at chest height, and a template for small solid items.</summary>
internal static class ItemRig
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so the floor's top is at 0. The closing line break
    /// lets a level continue this list.
    /// </summary>
    private const string Room = """
        - { name: Floor, tag: Stone, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }] }
        - { name: Hand, position: [0, 1, 0] }

        """;

    private const string Item = """
        name: Item
        layer: Items
        position: [5, 0.1, 5]
        components: [RigidBody, BoxCollider: { size: [0.2, 0.2, 0.2] }, Selectable, Grabbable, Consumable, Interactable]
        children: [{ name: GrabTransform, position: [0.1, -0.2, 0.3], rotation: [0, 90, 0] }]
        """;

    private const string Kinds = """
        Key: { ItemDataAsset: { itemName: Key, itemDescription: key_hint } }
        Lamp: { ItemDataAsset: { itemName: Lamp } }
        Torch: { ItemDataAsset: { itemName: Torch } }
        """;

    public static HeadlessHost Load(string level, params Type[] spies) => Load(level, [], spies);

    public static HeadlessHost Load(string level, (string, string)[] files, Type[] spies, int seed = 1) =>
        SmallScene.Load(Room + level, spies, [("templates/thing.yaml", Item), ("data/kinds.yaml", Kinds), .. files], seed: seed);

    /// <summary>One item, named Thing, with more components.</summary>
    public static string Thing(string components = "") => $"- {{ name: Thing, template: thing, components: [{components}] }}\n";

    /// <summary>
    /// Throws if the object is not a Spy, so its type must have been among those given to Load.
    /// </summary>
    public static Spy AsSpy(this object? standIn) => (Spy)standIn!;

    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.005f, $"Expected {expected}, but it is {actual}.");

    extension(HeadlessHost host)
    {
        public Transform HandTransform => host.Find("Hand").Transform;

        public Grabbable Take(string name = "Thing")
        {
            Grabbable item = host.Find<Grabbable>(name);
            item.ItemToHandFast(host.HandTransform, inactiveOnGrab: false, CancellationToken.None);
            // Ensures that the item is active in the hand, whatever state it was in before.
            item.SceneObject.SetActive(true);
            return item;
        }

        public void LetGo(Grabbable item) => item.Drop(host.HandTransform, host.HandTransform.Forward);
    }
}

/// <summary>A view condition that a test turns on and off.</summary>
internal sealed class SwitchedViewCondition : ShowViewCondition
{
    private bool met = true;

    public override event Action? OnConditionsDirtyEvent;

    public override bool ConditionIsMet() => met;

    public void Set(bool value)
    {
        // Set before the event is raised, so that a listener asking ConditionIsMet at once gets
        // the new value.
        met = value;
        OnConditionsDirtyEvent?.Invoke();
    }
}
