/*
 * Tests placing held items in a container, swapping them and cancelling on the way. xUnit makes a
 * new instance for each test, so every test has its own host and scene. The player is a spy, but
 * its ItemsGrabber answer is the real grabber on Arm, so interactions act on the same hand that
 * the tests fill. The usual path is UseHolding: grab first, then interact. SlowDropAnimator makes
 * letting go take time, which leaves room to cancel.
 */
using Game.Tests.Interaction;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class PlaceableTests : IDisposable
{
    private readonly HeadlessHost host = Load("""
        - { name: Old, template: thing, components: [Placeable, AchieveCheckableEventOnPlace: { checkableEventToAchieve: OldPlaced }] }
        - { name: New, template: thing, position: [7, 0.1, 7], components: [Placeable: { positionOffset: [0, 0.5, 0] }] }
        - { name: Arm, components: [SlowDropAnimator: { playerHandTransform: /Hand },
            ItemsGrabber: { itemsGrabberAnimator: ., dropItemOriginTransform: /Hand }] }
        - { name: Niche, position: [2, 1, 0], components: [PlaceableContainer: { containerTransform: . }] }
        - { name: Place, components: [Interactable, PlaceCurrentPlaceableOnInteract: { placeableContainer: /Niche }] }
        - { name: Swap, components: [Interactable, GetPlacedPlaceableOnInteract: { placeableContainer: /Niche }] }
        """, typeof(IPlayer));

    private readonly IItemsGrabber hand;
    private readonly PlaceableContainer niche;
    private readonly Placeable old;
    private readonly Placeable fresh;

    public PlaceableTests()
    {
        (hand, niche) = (host.Find<IItemsGrabber>("Arm"), host.Find<PlaceableContainer>());
        (old, fresh) = (host.Find<Placeable>("Old"), host.Find<Placeable>("New"));
        host.SpyOn<IPlayer>().Answers["ItemsGrabber"] = hand;
    }

    /// <summary>
    /// The selector is a spy too, and its calls are kept in order, which shows whether each Stop is
    /// paired with a Begin.
    /// </summary>
    private List<string> SelectorCalls => host.Resolve<IPlayer>().ItemsSelector.AsSpy().Calls;

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnItemThatIsHiddenOnLeavingTheHandIsSeenInItsPlaceUntilItIsUsedUp()
    {
        // Hides the item at the moment of the drop, so placing has to make it visible afterwards.
        old.Grabbable.OnDrop += () => old.SceneObject.SetActive(false);

        UseHolding(old, "Place");
        host.Run(0.5f);
        Assert.True(old.SceneObject.ActiveInHierarchy);
        Assert.False(old.Require<IInteractable>().Enabled);
        Assert.True(host.Events.IsAchieved("OldPlaced"));
        AssertNear(niche.Transform.Position, old.Transform.Position);
        Assert.Same(old, niche.PlaceableStored);

        // Using the item up empties the container and also takes back the event that placing
        // achieved.
        old.Consumable!.Consume(deleteObject: true);
        Assert.Null(niche.PlaceableStored);
        Assert.False(host.Events.IsAchieved("OldPlaced"));
    }

    [Fact]
    public void ASwapLeavesTheNewItemInItsPlaceAndTheOldOneInTheHand()
    {
        UseHolding(old, "Place");

        UseHolding(fresh, "Swap");

        Assert.Same(old.Grabbable, hand.CurrentItem);
        Assert.Same(fresh, niche.PlaceableStored);
        Assert.False(old.Placed);
        // The niche at (2, 1, 0) plus New's positionOffset of 0.5 in height.
        AssertNear(new Vector3(2, 1.5f, 0), fresh.Transform.Position);
        Assert.Equal(["Stop()", "Begin()", "Stop()", "Begin()"], SelectorCalls);
    }

    [Fact]
    public void UsingUpAnItemThatWasDisplacedDoesNotEmptyItsOldPlace()
    {
        UseHolding(old, "Place");
        UseHolding(fresh, "Place");

        // Old has already been displaced by New, so its consumption must no longer reach the
        // container.
        old.Consumable!.Consume(deleteObject: true);

        Assert.Same(fresh, niche.PlaceableStored);
    }

    [Theory]
    [InlineData("Place")]
    [InlineData("Swap")]
    public void ACancelledDropGivesTheHandAndTheSelectorBack(string way)
    {
        host.Await(hand.GrabItem(old.Grabbable, CancellationToken.None));
        Task use = host.Interact(way);
        // One step starts the drop but does not finish its 0.3 s wait, so the cancel below lands
        // while the hand is busy.
        host.Step();
        Assert.False(hand.CanGrab);

        host.CancelSharedToken();
        // Polls for the end of the task, however it ends, since the cancelled use need not
        // complete normally.
        host.Until(() => use.IsCompleted);

        Assert.True(hand.CanGrab);
        Assert.Equal(["Stop()", "Begin()"], SelectorCalls);
    }

    private void UseHolding(Placeable item, string interactable)
    {
        host.Await(hand.GrabItem(item.Grabbable, CancellationToken.None));
        host.Await(host.Interact(interactable));
    }
}

/// <summary>Needs a moment to let go, as the real arms do.</summary>
internal sealed class SlowDropAnimator : ItemsGrabberAbstractAnimator
{
    public override async Task DoDropAnimation(CancellationToken cancellationToken)
    {
        await Wait.Seconds(0.3f, cancellationToken);
        // Raised after the wait, so the item leaves the hand at the end of the animation.
        RaiseDropItem();
    }

    public override async Task DoGrabAnimation(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        await itemGrabbable.ItemToHand(PlayerHandTransform, inactiveOnGrab: false, cancellationToken);
        RaiseItemToHand();
    }

    /// <summary>
    /// Starts the ordinary grab without waiting for it, so the item may still be in flight on
    /// return.
    /// </summary>
    public override void DoGrabInstantly(IGrabbable itemGrabbable, CancellationToken cancellationToken) =>
        DoGrabAnimation(itemGrabbable, cancellationToken).Forget();

    public override void DoIdle()
    {
    }

    public override void ShowItem()
    {
    }
}
