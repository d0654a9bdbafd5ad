/*
 * Keeps the record of the one item in the hand and moves items in and out of it. Timed grabs and
 * drops listen to the animator for the length of one call, and the item changes hands when the
 * event comes; the instant ones do so at once. Hold fills the record, and ForgetItem clears it
 * along with the watch on the item's consumption. Two flags keep timed moves from overlapping. The
 * record is also cleared when the item is used up, when it no longer exists and when the game
 * ends.
 */
namespace Vellmark.Game.Players;

/// <inheritdoc cref="IItemsGrabber"/>
public sealed class ItemsGrabber : ServiceReaction<IGameRestarter>, IItemsGrabber
{
    private const string HeldLayer = "CameraOverlayItems";
    private const string LooseLayer = "Items";

    [Authored] private ItemsGrabberAbstractAnimator itemsGrabberAnimator = null!;

    private IConsumable? watchedConsumable;
    private bool grabbing;
    private bool dropping;

    public event Action<IGrabbable>? OnItemGrabbed;
    public event Action<IGrabbable?>? OnItemDropped;
    public event Action<IGrabbable?>? OnItemConsumed;

    [Authored] public Transform DropItemOriginTransform { get; private set; } = null!;
    public bool CanGrab { get; set; } = true;
    public bool CarryingItem { get; private set; }

    public IGrabbable? CurrentItem
    {
        get;
        set
        {
            // An item that has left the hand must not empty it when it is used up later.
            if (value != field)
            {
                watchedConsumable?.OnConsume -= OnConsumeItem;
                watchedConsumable = null;
            }

            field = value;
        }
    }

    private bool shownBeforePutAway;

    private bool IsBusy => grabbing || dropping;

    public async Task GrabItem(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        if (!CanGrab || IsBusy)
        {
            return;
        }

        // The old item has to be gone before Hold overwrites the record. It is dropped even if the
        // new grab then fails.
        DropAtOnce();
        itemsGrabberAnimator.OnItemToHand += Arrive;
        grabbing = true;
        try
        {
            await itemsGrabberAnimator.DoGrabAnimation(itemGrabbable, cancellationToken);
        }
        finally
        {
            // Runs on failure and cancellation too; a flag left set would refuse later grabs.
            grabbing = false;
            itemsGrabberAnimator.OnItemToHand -= Arrive;
        }

        void Arrive()
        {
            Hold(itemGrabbable);
            OnItemGrabbed?.Invoke(itemGrabbable);
        }
    }

    public void FastGrabItem(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        if (CanGrab && !IsBusy)
        {
            DropAtOnce();
            Hold(itemGrabbable);
            itemsGrabberAnimator.DoGrabInstantly(itemGrabbable, cancellationToken);
            // In this class only GrabItem subscribes to the animator's arrival event, so an
            // instant grab is reported directly.
            OnItemGrabbed?.Invoke(itemGrabbable);
        }
    }

    public async Task DropItem(CancellationToken cancellationToken)
    {
        if (IsBusy || !CarryingItem)
        {
            return;
        }

        bool released = false;
        itemsGrabberAnimator.OnDropItem += LetGo;
        try
        {
            // Listeners hear of the drop before the animation, while the item is still
            // CurrentItem.
            OnItemDropped?.Invoke(CurrentItem);
            dropping = true;
            await itemsGrabberAnimator.DoDropAnimation(cancellationToken);
        }
        finally
        {
            // After a failure he still holds whatever he had not yet let go of.
            dropping = false;
            itemsGrabberAnimator.OnDropItem -= LetGo;
            if (released)
            {
                ForgetItem();
            }
        }

        void LetGo()
        {
            released = true;
            // Reads the item at the moment of release: if it was destroyed during the animation,
            // EachFrame may have forgotten it already, and Release skips it.
            Release(CurrentItem);
        }
    }

    public Task DropItem()
    {
        DropAtOnce();
        return Task.CompletedTask;
    }

    public Task DropItem(IGrabbable grabbable)
    {
        Release(grabbable);
        return Task.CompletedTask;
    }

    public void PutAway(bool away)
    {
        if (!CarryingItem || CurrentItem is not { } item)
        {
            return;
        }

        itemsGrabberAnimator.PutAway(away);
        SceneObject held = item.ItemTransform.SceneObject;
        if (away)
        {
            // An item still on its way to the hand is shown by the arms when it arrives, and stays as it was.
            shownBeforePutAway = held.ActiveSelf;
            held.SetActive(false);
        }
        else if (shownBeforePutAway)
        {
            held.SetActive(true);
        }
    }

    public void OnConsumeItem()
    {
        itemsGrabberAnimator.DoIdle();
        // Told first, while CurrentItem still names the item; the null sent at the end says that
        // the hand is now empty.
        OnItemConsumed?.Invoke(CurrentItem);
        if (CurrentItem is { } item)
        {
            item.Drop(DropItemOriginTransform, DropItemOriginTransform.Forward);
            item.ItemTransform.SceneObject.SetActive(false);
            ForgetItem();
        }

        OnItemDropped?.Invoke(null);
    }

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += EmptyHand;

    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= EmptyHand;

    protected override void EachFrame()
    {
        // Catches an item destroyed without being consumed: the flag still says carrying, but the
        // object is gone.
        if (CarryingItem && !CurrentItem.Exists())
        {
            OnItemDropped?.Invoke(null);
            ForgetItem();
        }
    }

    private void Hold(IGrabbable item)
    {
        CarryingItem = true;
        CurrentItem = item;
        // Must come after CurrentItem is set, because the setter clears this field on a change and
        // would throw away the new watch.
        watchedConsumable = item.ItemTransform.Get<IConsumable>();
        watchedConsumable?.OnConsume += OnConsumeItem;
        item.ItemTransform.SceneObject.ChangeLayers(HeldLayer);
    }

    private void DropAtOnce()
    {
        if (dropping || !CarryingItem)
        {
            return;
        }

        try
        {
            itemsGrabberAnimator.DoIdle();
            Release(CurrentItem);
            OnItemDropped?.Invoke(CurrentItem);
        }
        finally
        {
            // Forgetting waits until the listeners have been given the item, and happens even if
            // one of them throws, so the record does not keep a released item.
            ForgetItem();
        }
    }

    private void Release(IGrabbable? item)
    {
        if (item.Exists())
        {
            item.ItemTransform.SceneObject.ChangeLayers(LooseLayer);
            item.Drop(DropItemOriginTransform, DropItemOriginTransform.Forward);
        }
    }

    private void EmptyHand()
    {
        if (CarryingItem)
        {
            // At the end of the game the item is neither released nor reported here, only
            // forgotten.
            itemsGrabberAnimator.DoIdle();
            ForgetItem();
        }
    }

    private void ForgetItem()
    {
        CarryingItem = false;
        CurrentItem = null;
    }
}
