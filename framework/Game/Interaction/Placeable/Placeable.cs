namespace Vellmark.Game.Interaction;

/// <summary>An item that can be set into a fixed place. It stays placed until it is grabbed or used up.</summary>
public interface IPlaceable
{
    /// <summary>It starts to move into its place.</summary>
    event Action? OnPlace;

    event Action? OnUnplace;
    event Action? OnConsumePlaceable;

    IGrabbable Grabbable { get; }
    IConsumable? Consumable { get; }

    /// <summary>Where it was last placed.</summary>
    Transform? PlaceTransform { get; set; }

    Vector3 PositionOffset { get; }
    Vector3 RotationOffset { get; }
    bool CanPlace { get; }
    bool Placed { get; }

    Task ItemToPlace(Transform placeTransform, float timeToPlace, CancellationToken cancellationToken);
}

/// <inheritdoc cref="IPlaceable"/>
public sealed class Placeable : Component, IPlaceable
{
    public event Action? OnPlace;
    public event Action? OnUnplace;
    public event Action? OnConsumePlaceable;

    [Authored] public Vector3 PositionOffset { get; private set; }
    [Authored] public Vector3 RotationOffset { get; private set; }

    public IGrabbable Grabbable => field ??= Require<IGrabbable>();
    public IConsumable? Consumable => Get<IConsumable>();
    public Transform? PlaceTransform { get; set; }
    public bool CanPlace => CanPlacePlaceable();
    public bool Placed { get; private set; }

    public bool CanPlacePlaceable() => true;

    public async Task ItemToPlace(Transform placeTransform, float timeToPlace, CancellationToken cancellationToken)
    {
        // An inventory hides what leaves the hand. Shown first, because switching an item on may enable its interactable.
        Transform item = Grabbable.ItemTransform;
        item.SceneObject.SetActive(true);

        Placed = true;
        Get<IInteractable>()?.Enabled = false;
        PlaceTransform = placeTransform;
        OnPlace?.Invoke();

        item.SetParent(placeTransform);
        item.Get<RigidBody>()?.IsKinematic = true;
        await item.TweenLocalPose(PositionOffset, Rotations.Euler(RotationOffset), timeToPlace).DOAsync(cancellationToken);
    }

    protected override void WhenCreated()
    {
        Grabbable.OnGrab += Unplace;
        Consumable?.OnConsume += Consumed;
    }

    private void Unplace()
    {
        if (Placed)
        {
            Placed = false;
            Get<IInteractable>()?.Enabled = true;
            OnUnplace?.Invoke();
        }
    }

    private void Consumed()
    {
        Unplace();
        OnConsumePlaceable?.Invoke();
    }
}
