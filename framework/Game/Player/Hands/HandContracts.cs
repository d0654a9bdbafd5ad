namespace Vellmark.Game.Players;

/// <summary>Selects what the player looks at.</summary>
public interface IItemsSelector
{
    event Action? OnItemSelected;
    event Action? OnItemUnselected;

    ISelectable? ItemSelected { get; }
    RayHit LastHit { get; }

    void UnselectItem();
    void Begin();
    void Stop();
    void SelectItem(ISelectable selectable);
}

/// <summary>The hand, which holds one item at a time.</summary>
public interface IItemsGrabber
{
    event Action<IGrabbable>? OnItemGrabbed;
    event Action<IGrabbable?>? OnItemDropped;
    event Action<IGrabbable?>? OnItemConsumed;

    bool CarryingItem { get; }
    IGrabbable? CurrentItem { get; set; }
    bool CanGrab { get; set; }
    Transform DropItemOriginTransform { get; }

    Task GrabItem(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    void FastGrabItem(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    Task DropItem(CancellationToken cancellationToken);
    Task DropItem();
    Task DropItem(IGrabbable grabbable);
    void OnConsumeItem();

    /// <summary>
    /// Takes the held item, and the arms that hold it, out of view while he is shut in somewhere, and brings them back as they were;
    /// with nothing in his hand it does nothing.
    /// </summary>
    void PutAway(bool away);
}

/// <summary>Carries out the interact and drop controls on what is selected or held.</summary>
public interface IItemsInteractor
{
    IInteractable? CurrentInteractable { get; set; }
    IGrabbable? CurrentGrabbable { get; set; }
    bool Grabbing { get; set; }
    bool Dropping { get; set; }

    Task DoInteract(CancellationToken cancellationToken);
    Task DoDropItem(CancellationToken cancellationToken);
}

/// <summary>Gives grabbing and dropping their look and timing, and tells the hand when the item arrives and leaves.</summary>
public interface IItemsGrabberAnimator
{
    event Action? OnItemToHand;
    event Action? OnDropItem;

    void DoGrabInstantly(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    Task DoGrabAnimation(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    Task DoDropAnimation(CancellationToken cancellationToken);
    void DoIdle();
    void ShowItem();

    /// <summary>Lowers the arms out of view, or raises them again to hold what they held.</summary>
    void PutAway(bool away);
}

/// <summary>Makes a third item out of the held and the selected one.</summary>
public interface IItemsCrafter
{
    /// <summary>Answers null, and uses nothing up, when the two make nothing.</summary>
    IGrabbable? OnCraft(IGrabbable g1, IGrabbable g2);
}
