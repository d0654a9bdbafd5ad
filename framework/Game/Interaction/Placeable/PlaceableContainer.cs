namespace Vellmark.Game.Interaction;

/// <summary>A place for one item. Using that item up empties it.</summary>
public sealed class PlaceableContainer : Component
{
    public event Action<IPlaceable?>? OnStorePlaceable;

    /// <summary>Carries what it held, which may be nothing.</summary>
    public event Action<IPlaceable?>? OnEmptyContainer;

    [Authored] public Transform ContainerTransform { get; private set; } = null!;
    [Authored] public float TimeToContainer { get; private set; } = 0.5f;

    /// <summary>Setting it announces nothing.</summary>
    public IPlaceable? PlaceableStored
    {
        get;
        set
        {
            field?.OnConsumePlaceable -= EmptyContainer;
            field = value;
            field?.OnConsumePlaceable += EmptyContainer;
        }
    }

    public void StorePlaceable(IPlaceable? placeable)
    {
        PlaceableStored = placeable;
        OnStorePlaceable?.Invoke(placeable);
    }

    public void EmptyContainer()
    {
        OnEmptyContainer?.Invoke(PlaceableStored);
        PlaceableStored = null;
    }

    protected override void WhenDestroyed() => PlaceableStored = null;
}
