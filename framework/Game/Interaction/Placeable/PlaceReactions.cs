namespace Vellmark.Game.Interaction;

/// <summary>Keeps an event achieved exactly while an item is placed.</summary>
public sealed class AchieveCheckableEventOnPlace : Reaction<IPlaceable>
{
    [Authored] private Placeable? placeableDefault;
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override IPlaceable? FindSubject() => placeableDefault ?? Get<IPlaceable>();

    protected override void Subscribe(IPlaceable item)
    {
        item.OnPlace += Achieve;
        item.OnUnplace += Fail;
    }

    protected override void Unsubscribe(IPlaceable item)
    {
        item.OnPlace -= Achieve;
        item.OnUnplace -= Fail;
    }

    private void Achieve() => events.Achieve(checkableEventToAchieve);

    private void Fail() => events.Fail(checkableEventToAchieve);
}

/// <summary>Listens to the container that it is given.</summary>
public abstract class PlaceableContainerReaction : Reaction<PlaceableContainer>
{
    [Authored] private PlaceableContainer? placeableContainer;

    protected sealed override PlaceableContainer? FindSubject() => placeableContainer;
}

/// <summary>Names a place after the item that was last stored in it.</summary>
public sealed class ChangeSelectableNameOnPlaceOnContainer : PlaceableContainerReaction
{
    [Authored] private Selectable selectable = null!;

    protected override void Subscribe(PlaceableContainer container) => container.OnStorePlaceable += Rename;
    protected override void Unsubscribe(PlaceableContainer container) => container.OnStorePlaceable -= Rename;

    private void Rename(IPlaceable? stored)
    {
        if (stored?.Grabbable.ItemData is { } data)
        {
            selectable.ItemName = data.Name;
        }
    }
}

/// <summary>Sets an interactable off when a container changes.</summary>
public abstract class InteractOnPlaceableContainer : PlaceableContainerReaction
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected void Interact(IPlaceable? item) => interactable.Trigger(ct);
}

/// <summary>Sets an interactable off when an item is stored.</summary>
public sealed class InteractInteractableOnPlaceOnContainer : InteractOnPlaceableContainer
{
    protected override void Subscribe(PlaceableContainer container) => container.OnStorePlaceable += Interact;
    protected override void Unsubscribe(PlaceableContainer container) => container.OnStorePlaceable -= Interact;
}

/// <summary>Sets an interactable off when the container is emptied.</summary>
public sealed class InteractInteractableOnUnplaceContainer : InteractOnPlaceableContainer
{
    protected override void Subscribe(PlaceableContainer container) => container.OnEmptyContainer += Interact;
    protected override void Unsubscribe(PlaceableContainer container) => container.OnEmptyContainer -= Interact;
}
