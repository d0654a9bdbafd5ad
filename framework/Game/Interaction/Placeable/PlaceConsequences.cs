namespace Vellmark.Game.Interaction;

/// <summary>Moves items between the hand and a container, while the player can select nothing.</summary>
public abstract class PlaceableExchangeOnInteract : OnInteract
{
    [Inject] private IPlayer player = null!;

    [Authored] protected PlaceableContainer PlaceableContainer { get; private set; } = null!;

    protected IItemsGrabber Hand => player.ItemsGrabber;

    public sealed override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        player.ItemsSelector.Stop();
        try
        {
            await Exchange(cancellationToken);
        }
        finally
        {
            player.ItemsSelector.Begin();
        }
    }

    protected abstract Task Exchange(CancellationToken token);

    /// <summary>Does nothing unless the hand holds a placeable.</summary>
    protected async Task StoreHeldItem(bool awaitArrival, CancellationToken token)
    {
        if (Hand.CurrentItem.OrNull()?.ItemTransform.Get<IPlaceable>() is not { } held)
        {
            return;
        }

        Hand.CanGrab = false;
        try
        {
            await Hand.DropItem(token);
            Task move = held.ItemToPlace(PlaceableContainer.ContainerTransform, PlaceableContainer.TimeToContainer, token);
            if (awaitArrival)
            {
                await move;
            }
            else
            {
                move.Forget();
            }

            PlaceableContainer.StorePlaceable(held);
        }
        finally
        {
            Hand.CanGrab = true;
        }
    }
}

/// <summary>Sets the held item into the container, whether or not that is occupied.</summary>
public sealed class PlaceCurrentPlaceableOnInteract : PlaceableExchangeOnInteract
{
    protected override Task Exchange(CancellationToken token) => StoreHeldItem(awaitArrival: true, token);
}

/// <summary>Swaps the held item for the container's; either may be missing.</summary>
public sealed class GetPlacedPlaceableOnInteract : PlaceableExchangeOnInteract
{
    [Authored] private float delay = 1f;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override async Task Exchange(CancellationToken token)
    {
        IGrabbable? stored = PlaceableContainer.PlaceableStored.OrNull()?.Grabbable;
        if (stored is not null)
        {
            PlaceableContainer.EmptyContainer();
        }

        // The hand ignores a grab while it is dropping, so the drop has to be over first.
        await StoreHeldItem(awaitArrival: false, token);
        if (stored.Exists())
        {
            Hand.GrabItem(stored, token).Forget();
        }

        await timeAdapter.DelaySeconds(delay, Lifetime);
    }
}
