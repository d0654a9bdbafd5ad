/*
 * Plays the inventory in a small room, from grabbing and putting away to dropping, crafting and
 * unloading. Take grabs the named items in order, and Pockets writes the four slots as text, with
 * a dash for an empty slot and a star on the item in the hand. The Has events are compared beside
 * it, since they must follow what he carries.
 */
namespace Game.Tests.Controls;

public sealed class InventoryTests
{
    private static readonly Vector2 OffTheBar = new(640, 400);

    [Fact]
    public void AnItemThatIsPutAwayStaysHiddenInItsSlotUntilItIsClicked()
    {
        using var host = PlayRoom.Load();
        SceneObject key = host.Find("Key");
        host.Take("Key", "Mug");
        Assert.Equal(("Key Mug* - -", false), (host.Pockets, key.ActiveSelf));

        host.ClickSlot(0);
        host.Run(1.5f);
        Assert.Equal(("Key* Mug - -", true), (host.Pockets, key.ActiveSelf));

        // Q empties the hand but not the slot: the star goes, the key is hidden again and HasKey
        // stays achieved. G, in the next test, gives the item up.
        host.Press(Key.Q, thenWait: 2f);
        Assert.Equal(("Key Mug - -", false), (host.Pockets, key.ActiveSelf));
        Assert.True(host.Events.IsAchieved("HasKey"));
    }

    [Theory]
    [InlineData("G", "Key - - -", "Mug")]
    [InlineData("drag the held", "Key - - -", "Mug")]
    [InlineData("drag the other", "- Mug* - -", "Key")]
    public void AReleasedItemFliesAheadAndComesToRest(string how, string pockets, string released)
    {
        using var host = PlayRoom.Load();
        SceneObject item = host.Find(released);
        host.Take("Key", "Mug");
        host.LookAt(new Vector3(0, 1, -5));

        if (how == "G")
        {
            host.Press(Key.G);
        }
        else
        {
            // Mug was taken last, so it is held in slot 1, and Key lies hidden in slot 0. Dragging
            // Key out must show it again and leave Mug in the hand.
            host.DragSlot(how == "drag the held" ? 1 : 0, OffTheBar);
        }

        host.Run(4f);
        Assert.Equal((pockets, true, false), (host.Pockets, item.ActiveSelf, host.Events.IsAchieved("Has" + released)));
        Assert.InRange(item.Transform.Position.Y, 0.05f, 0.1f);
        // He faces along negative Z, so this range shows that the item flew ahead of him and did
        // not just fall at his feet.
        Assert.InRange(item.Transform.Position.Z, -4f, -0.7f);
        Assert.True(item.Require<RigidBody>().Velocity.Length() < 0.01f);
    }

    [Fact]
    public void AnItemThatIsDroppedAndThenShownElsewhereStaysThereAndLeavesItsSlot()
    {
        using var host = PlayRoom.Load();
        SceneObject key = host.Find("Key");
        host.Take("Key");

        host.Await(host.Player.ItemsGrabber.DropItem(CancellationToken.None));
        // Shows the key without going through the inventory, which has to notice by itself that
        // the item is out in the world, then free the slot and take back HasKey.
        key.SetActive(true);
        host.Run(1f);

        Assert.Equal(("- - - -", true, false), (host.Pockets, key.ActiveSelf, host.Events.IsAchieved("HasKey")));
    }

    [Fact]
    public void AGrabOnAFullBarSwapsOutWhatHeHeld()
    {
        using var host = PlayRoom.Load();
        SceneObject mug = host.Find("Mug");

        // Five items for four slots: Mug fills the last one and is in the hand when Fuse comes, so
        // Fuse takes its slot and Mug is left visible in the room.
        host.Take("Arm", "Grip", "Key", "Mug", "Fuse");

        Assert.Equal(("Arm Grip Key Fuse*", true), (host.Pockets, mug.ActiveSelf));
    }

    [Fact]
    public void DraggingOneSlotOntoAnotherCraftsIfThereIsARule()
    {
        using var host = PlayRoom.Load("""
            - name: Recipe
              components:
                - Interactable
                - AddCrafteableOnInteract:
                    craftRule:
                      grabbableA: data/test-items.yaml#Arm
                      grabbableB: data/test-items.yaml#Grip
                      grabbableResult: data/test-items.yaml#Crank
            """);
        host.Resolve<IItemsFacade>().OnStartGame();
        host.Await(host.Find<IInteractable>("Recipe").Interact(default, byPlayer: false));
        SceneObject[] parts = [host.Find("Arm"), host.Find("Grip")];
        int failures = 0;
        host.Find<CraftItemsFromInventory>().OnFailCraftItem += () => failures++;
        host.Take("Arm", "Grip", "Key");

        // Arm onto Key has no rule and counts as a failure. Arm onto the empty slot 3 is no
        // attempt to craft, so failures stays at 1, and neither drag moves an item.
        host.DragSlot(0, host.Slot(2));
        host.DragSlot(0, host.Slot(3));
        Assert.Equal(("Arm Grip Key* -", 1), (host.Pockets, failures));

        // The Recipe's rule joins Arm and Grip. The result takes slot 0 and the hand, slot 1 is
        // freed, and Key keeps slot 2 but is put away.
        host.DragSlot(0, host.Slot(1));
        host.Run(0.5f);
        SceneObject crank = host.Resolve<IPlayer>().ItemsGrabber.CurrentItem!.ItemTransform.SceneObject;
        Assert.Equal(("Crank* - Key -", true), (host.Pockets, crank.ActiveInHierarchy));
        Assert.DoesNotContain(parts, part => part.ActiveSelf);
        IInventoryCrafteable record = crank.Require<IInventoryCrafteable>();
        Assert.Equal(("Arm", "Grip"), (record.UsedItemA?.Name, record.UsedItemB?.Name));
    }

    [Fact]
    public void AnItemUsedUpInTheHandFreesItsSlot()
    {
        using var host = PlayRoom.Load();
        SceneObject key = host.Find("Key");
        host.Take("Mug", "Key");

        key.Require<IConsumable>().Consume(deleteObject: true);
        host.Step(2);

        // Mug has no star: an emptied hand does not draw the next item.
        Assert.Equal(("Mug - - -", false, false), (host.Pockets, key.ActiveSelf, host.Events.IsAchieved("HasKey")));
    }

    /// <summary>A level unloads with what belonged to it, even an item that a grab late in the pass has just put in a slot.</summary>
    [Theory]
    [InlineData("Key", "- Mug* - -")]
    [InlineData("Mug", "Key - - -")]
    public void AnItemWhoseObjectIsGoneLeavesItsSlotAndIsNotFoundThere(string gone, string pockets)
    {
        using var host = PlayRoom.Load();
        SceneObject doomed = host.Find(gone);
        host.Take("Key", "Mug");
        // The inventory and the item's kind are fetched while the object still exists, for the
        // search after it is destroyed.
        Inventory inventory = host.Find<Inventory>();
        IItemData kind = doomed.Require<IGrabbable>().ItemData!;

        doomed.Destroy();
        host.Step();

        // One step after the object is destroyed the search must already miss it; the slots are
        // compared a step later. The other item keeps its slot and does not move up.
        Assert.Null(inventory.Find(kind));
        host.Step();
        Assert.Equal((pockets, 1), (host.Pockets, inventory.ItemsInInventory));
    }

    [Fact]
    public void TheNextPassBeginsWithEmptyPocketsAndNothingToPutAway()
    {
        using var host = PlayRoom.Load();
        host.Take("Key");

        host.EndPass();
        host.BeginPass();

        Assert.Equal(("- - - -", false), (host.Pockets, host.Controls.GameInputController.DropItemInputView!.Visible));
        // A grab in the new pass must land in the first slot, which shows that no trace of the key
        // still holds it.
        host.Take("Mug");
        Assert.Equal("Mug* - - -", host.Pockets);
    }
}
