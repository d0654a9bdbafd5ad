/*
 * Puts items in small scenes and drives the player's selector, grabber, items interactor and a
 * crafter, then checks what the hand holds and which events were raised. A grab or a drop is a
 * task that moves on only as the host's clock is stepped, so a test starts one, runs the host for
 * a stated time and then awaits the rest. Tests that need a hand with nothing behind it take it
 * from BareHand. Items get into the hand either through the grabber itself or through the Grab
 * helper, which waits for the whole grab.
 */
using static Game.Tests.Players.PlayerRig;

namespace Game.Tests.Players;

public sealed class HandTests
{
    /// <summary>
    /// A token that cannot be cancelled, so a grab or drop given it can end only by finishing or
    /// failing.
    /// </summary>
    private static readonly CancellationToken Never = CancellationToken.None;

    [Theory]
    [InlineData(1.8f, "", "", true)]
    [InlineData(2f, "", "", false)]
    [InlineData(2.5f, "- SelectionDistanceModifier: { customSelectionDistance: 3 }", "", true)]
    [InlineData(1.5f, "", "isTrigger: false", false)]
    [InlineData(1.5f, "", "isTrigger: true", true)]
    public void HeSelectsWhatIsWithinReachAndNotBehindAnything(float distance, string modifier, string screen, bool selected)
    {
        // The screen stands at z = 1, in front of a key at 1.5. A solid one hides the key and a
        // trigger does not. An empty screen text leaves it out of the scene altogether.
        string between = $"- {{ name: Screen, position: [0, 1, 1], components: [ BoxCollider: {{ size: [1, 1, 0.1], {screen} }} ] }}";
        using var host = SmallScene.Load(Item("Key", $"[0, 1.13, {distance}]", modifier) + (screen == "" ? "" : between));
        IItemsSelector selector = host.SpawnPlayer().ItemsSelector;
        (int selections, int ends) = (0, 0);
        selector.OnItemSelected += () => selections++;
        selector.OnItemUnselected += () => ends++;

        // The selection event repeats on each step while the key stays selected, so ten steps give
        // ten selections. Disabling the key then gives a single end, and ten more steps add
        // nothing to either count. A key that was never selected raises no end when it is
        // disabled, hence (0, 0).
        host.Step(10);
        host.Find<IInteractable>("Key").Enabled = false;
        host.Step(10);

        Assert.Equal(selected ? (10, 1) : (0, 0), (selections, ends));
    }

    [Fact]
    public void AGrabAndADropKeepTimeWithTheArms()
    {
        using var host = SmallScene.Load(Item("Key") + Item("Mug", "[1, 1, 1]"));
        IItemsGrabber hand = BareHand(host);
        var seen = new List<string>();
        hand.OnItemGrabbed += item => seen.Add($"grabbed {item.ItemIdentifier}");
        hand.OnItemDropped += item => seen.Add($"dropped {item?.ItemIdentifier}");
        SceneObject key = host.Find("Key");

        Task grab = hand.GrabItem(key.Require<IGrabbable>(), Never);
        // A grab asked for while another is running is turned away: its task is already complete,
        // and no event for the mug shows up until it is grabbed again below.
        Assert.True(hand.GrabItem(host.Find<IGrabbable>("Mug"), Never).IsCompleted);
        // The key does not count as carried at 0.35 s, though its grab has begun; the grab must be
        // over within another 0.45 s.
        host.Run(0.35f);
        Assert.False(hand.CarryingItem);
        host.Await(grab, seconds: 0.45f);
        // A held item hangs under the grip and is moved to the overlay layer. Letting go has to
        // put it back on the Items layer, which is checked once the mug has replaced it.
        Assert.Equal(("Grip", "CameraOverlayItems"), (key.Transform.Parent!.SceneObject.Name, host.World.Layers.NameOf(key.Layer)));

        // Grabbing with a full hand drops the old item first, which is why "dropped Key" comes
        // before "grabbed Mug".
        host.Grab("Mug");
        Assert.Equal("Items", host.World.Layers.NameOf(key.Layer));
        Task drop = hand.DropItem(Never);
        // The drop is announced as soon as it is asked for, before any time passes, while
        // CarryingItem stays true until the drop has run its course.
        Assert.Equal(["grabbed Key", "dropped Key", "grabbed Mug", "dropped Mug"], seen);
        Assert.True(hand.CarryingItem);
        host.Await(drop, seconds: 0.6f);
        Assert.False(hand.CarryingItem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHeldItemIsInViewHoweverHeCameByIt(bool instantly)
    {
        using var host = SmallScene.Load(Item("Key"));
        Player player = host.SpawnPlayer();
        SceneObject key = host.Find("Key");

        if (instantly)
        {
            player.ItemsGrabber.FastGrabItem(key.Require<IGrabbable>(), Never);
        }
        else
        {
            host.Grab("Key");
        }

        host.Run(0.2f);
        Assert.True(key.ActiveInHierarchy);
        // A positive Z means in front of the camera; without that test, a point behind it could
        // still have X and Y within these bounds.
        Assert.True(player.PlayerCamera.Camera.WorldToViewportPoint(key.Transform.Position)
            is { X: > 0.5f and < 0.9f, Y: > 0.1f and < 0.5f, Z: > 0f });
    }

    [Theory]
    [InlineData("consumed")]
    [InlineData("dropped")]
    [InlineData("game over")]
    [InlineData("overwritten")]
    public void AnItemThatHasLeftTheHandCannotEmptyIt(string how)
    {
        using var host = SmallScene.Load(Item("Key") + Item("Mug", "[1, 1, 1]"));
        IItemsGrabber hand = BareHand(host);
        IConsumable key = host.Find<IConsumable>("Key");
        host.Grab("Key");
        // Four ways for the key to leave the hand: used up, dropped, lost as the game ends, or
        // replaced by writing null straight to CurrentItem.
        Action leave = how switch
        {
            "consumed" => () => key.Consume(deleteObject: true),
            "dropped" => () => hand.DropItem().Forget(),
            "game over" => host.Resolve<IGameRestarter>().EndGame,
            _ => () => hand.CurrentItem = null,
        };
        leave();
        // One step is all that each way is given to empty the hand.
        host.Step();
        Assert.False(hand.CarryingItem);

        IGrabbable mug = host.Grab("Mug");
        // Clearing the flag brings the key to the same unconsumed state in all four cases.
        // Consuming it now, when the mug is held, must leave the mug alone: an item may empty the
        // hand only while it is the one in it.
        key.Consumed = false;
        key.Consume(deleteObject: true);

        Assert.Same(mug, hand.CurrentItem);
    }

    [Fact]
    public void AnItemUsedUpOrDestroyedInMidGrabDoesNotComeBack()
    {
        using var host = SmallScene.Load(Item("Key") + Item("Mug", "[1, 1, 1]"));
        IItemsGrabber hand = BareHand(host);
        SceneObject key = host.Find("Key");

        Task grab = hand.GrabItem(key.Require<IGrabbable>(), Never);
        // Waits only until the hand counts as carrying, not for the grab to end, so the key is
        // used up while the grab task is still pending. The rest of the grab must not switch it on
        // again.
        host.Until(() => hand.CarryingItem);
        hand.OnConsumeItem();
        host.Await(grab);
        Assert.False(key.ActiveSelf);

        grab = hand.GrabItem(host.Find<IGrabbable>("Mug"), Never);
        // The mug goes before a single step has passed. The grab must still end without an
        // exception and leave the hand empty.
        host.Find("Mug").Destroy();
        host.Await(grab);
        Assert.False(hand.CarryingItem);
    }

    [Fact]
    public void AFailedGrabOrDropIsPassedOnAndLeavesTheHandWorking()
    {
        using var host = SmallScene.Load(Item("Key"));
        IItemsGrabber hand = BareHand(host);
        IItemsInteractor interactor = host.Player.ItemsInteractor;
        IGrabbable key = host.Find<IGrabbable>("Key");
        (interactor.CurrentInteractable, interactor.CurrentGrabbable) = (host.Find<IInteractable>("Key"), key);
        bool failing = true;
        // One handler throws from the grabber's event and the other from the key's own, so each
        // failure arises inside the operation under test.
        hand.OnItemGrabbed += _ => FailIfAsked();
        key.OnDrop += FailIfAsked;

        Assert.Throws<IOException>(() => host.Await(interactor.DoInteract(Never)));
        // The exception reaches the caller, yet the busy flag is down again. The failed drop that
        // follows also has to leave the hand empty, not just clear its flag.
        Assert.False(interactor.Grabbing);
        Assert.Throws<IOException>(() => host.Await(interactor.DoDropItem(Never)));
        Assert.False(interactor.Dropping || hand.CarryingItem);

        failing = false;
        host.Await(interactor.DoInteract(Never));
        Assert.Same(key, hand.CurrentItem);
        // With a token that is already cancelled the drop finishes at once and without error: no
        // step is run, and the hand is empty on the next line.
        Assert.True(interactor.DoDropItem(new CancellationToken(canceled: true)).IsCompletedSuccessfully);
        Assert.False(hand.CarryingItem);

        void FailIfAsked()
        {
            // The flag is read at each call, so setting it to false disarms both handlers without
            // unsubscribing them.
            if (failing)
            {
                throw new IOException();
            }
        }
    }

    /// <summary>
    /// The rule names Arm first and Knob second; the swapped row shows that the order in the hand
    /// does not matter. Arm with Crank has no rule.
    /// </summary>
    [Theory]
    [InlineData("Arm", "Knob", true)]
    [InlineData("Knob", "Arm", true)]
    [InlineData("Arm", "Crank", false)]
    public void TheCrafterUsesUpAPairThatItHasARuleFor(string held, string selected, bool crafts)
    {
        using var host = SmallScene.Load(
            Item("Arm") + Item("Knob") + Item("Crank") + """
            - name: Bench
              components:
                - ItemsCrafter:
                    craftings: [{ grabbableA: { itemName: Arm }, grabbableB: { itemName: Knob }, grabbableResult: { itemName: Crank } }]
            """,
            [typeof(IItemsFacade)]);
        // The spy hands back the scene's own Crank as the crafted item, so no real item store is
        // needed.
        host.SpyOn<IItemsFacade>().Answers["GetGameplayItem"] = host.Find("Crank");
        IGrabbable[] pair = [host.Find<IGrabbable>(held), host.Find<IGrabbable>(selected)];

        IGrabbable? made = host.Find<ItemsCrafter>().OnCraft(pair[0], pair[1]);

        Assert.Equal(crafts ? "Crank" : null, made?.ItemIdentifier);
        // Both items are used up or neither is; a pair without a rule must come through untouched.
        Assert.All(pair, item => Assert.Equal(crafts, item.ItemTransform.Require<IConsumable>().Consumed));
    }

    /// <summary>The bare hand: an inventory would catch what it lets go of.</summary>
    private static IItemsGrabber BareHand(HeadlessHost host)
    {
        // The inventory has to be gone before the spawn and the first grab. A player without one
        // is accepted as he is.
        host.Player.GetInChildren<Inventory>()?.DestroyComponentNow();
        return host.SpawnPlayer().ItemsGrabber;
    }
}
