/*
 * Checks what becomes of the item in the player's hand, and where new items turn up, when an
 * interaction grabs, drops, places or spawns something. Each test starts from HoldingTheKey, which
 * loads the play room with the Lever and puts the Key in hand. The Lever is then pulled, and the
 * tests read the held item, the pockets or the item's place in the world.
 */
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Consequences;

public sealed class HandTests
{
    private const string Places = """
        - { name: Niche, position: [4, 2, 0], rotation: [0, 90, 0] }
        - { name: Tray, position: [0.45, 0.88, 1.1], components: [BoxCollider: { size: [0.4, 0.4, 0.4], isTrigger: true }] }
        """;

    private const string Crank = "AppearItemAssetSource: { appearItemAsset: data/test-items.yaml#Crank }";

    /// <summary>
    /// A null row expects an empty hand. Where Key is expected, the grab must come to nothing and
    /// leave the held item alone, as with a Mug switched off just before it.
    /// </summary>
    [Theory]
    [InlineData("GrabSceneGrabbableOnInteract: { grabbable: $Mug }", "Mug")]
    [InlineData("GrabSceneGrabbableNoDropOnInteract: { grabbable: $Mug }", "Mug")]
    [InlineData("UnactiveObjectOnInteract: { objectToUnactive: $Mug }, GrabSceneGrabbableOnInteract: { grabbable: $Mug }", "Key")]
    [InlineData("GrabGrabbableInsideTriggerOnInteract: { grabbablesToCheck: [$Mug, $Fuse, $Arm], triggerToCheck: $Tray }", "Fuse")]
    [InlineData("GrabGrabbableNewInstanceOnInteract: { grabbableToInstanciate: templates/test-crank.yaml }", "Crank")]
    [InlineData("GrabItemOnInteract: { itemAsset: data/test-items.yaml#Crank }", "Crank")]
    [InlineData("GrabItemOnInteract: { itemAsset: data/test-items.yaml#Mug }", "Key")]
    [InlineData($"{Crank}, GrabGrabbableOnSpawn, AppearItemOnInteract", "Crank")]
    [InlineData("DropCurrentItemOnInteract", null)]
    [InlineData("DropAndDeactivateOnInteract", null)]
    [InlineData("ConsumeCurrentGrabbableOnInteract", null)]
    public void TheKeyInHisHandGivesWayTo(string consequence, string? held)
    {
        using var host = HoldingTheKey(consequence);

        host.PullAndWait();
        host.Run(1.5f);

        Assert.Equal(held, host.Player.ItemsGrabber.CurrentItem?.ItemIdentifier);
    }

    [Theory]
    [InlineData("PlaceGrabableItemAndDisableInteractionOnInteract: { placePosition: $Niche }")]
    [InlineData("MoveToPositionCurrentGrabbableOnInteract: { moveToTransform: $Niche }")]
    public void APlacedItemStaysOnShowAndOutOfUse(string consequence)
    {
        using var host = HoldingTheKey(consequence);
        // Taken before the pull, because afterwards the item has left the hand and CurrentItem no
        // longer leads to it.
        SceneObject key = host.Player.ItemsGrabber.CurrentItem!.ItemTransform.SceneObject;

        host.PullAndWait();
        host.Run(2f);

        Assert.Equal((true, false), (key.ActiveInHierarchy, key.Require<IInteractable>().Enabled));
        AssertNear(new Vector3(4, 2, 0), key.Transform.Position);
        // Niche is turned 90 degrees about Y, which points its forward along +X; the key must take
        // over the rotation as well as the position.
        AssertNear(Vector3.UnitX, key.Transform.Forward);
        Assert.Equal("- - - -", host.Pockets);
    }

    [Theory]
    [InlineData($"{Crank}, AppearItemOnInteract: {{ spawnPoint: $Niche }}", 4, 2, 0)]
    [InlineData($"{Crank}, AppearItemOnInteract: {{ spawnPoint: $Niche, spawnInProceduralPoint: true }}", 1, 2.5f, 3)]
    [InlineData(
        "InstantiateOnInteract: { gameObjectToInstantiate: templates/test-crank.yaml, transformWhereInstantiate: $Niche }", 4, 2, 0)]
    public void AnItemAppears(string consequence, float x, float y, float z)
    {
        using var host = HoldingTheKey(consequence);

        host.PullAndWait();

        Grabbable crank = Assert.Single(host.World.Scenes.FindAll<Grabbable>(), item => item.ItemIdentifier == "Crank");
        // The procedural row does not use Niche: its crank appears at (1, 2.5, 3), half a unit
        // above the Lever at (1, 2, 3).
        AssertNear(new Vector3(x, y, z), crank.Transform.Position);
    }

    private static HeadlessHost HoldingTheKey(string consequence)
    {
        HeadlessHost host = PlayRoom.Load(Lever.Yaml(consequence) + Places);
        host.Resolve<IItemsFacade>().OnStartGame();
        host.LookAndUse("Key");
        // Guards the starting point, so that a failed pick-up shows here and not as a puzzling
        // result later. The caller owns the returned host and disposes it.
        Assert.Equal("Key* - - -", host.Pockets);
        return host;
    }
}
