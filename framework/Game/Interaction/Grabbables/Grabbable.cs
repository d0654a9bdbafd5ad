namespace Vellmark.Game.Interaction;

/// <summary>
/// An item that is either a solid body in the world or a weightless passenger of the hand. Its own events come before its consequences.
/// </summary>
public sealed class Grabbable : Component, IGrabbable, IThrowable
{
    private const float ReleaseDip = 0.05f;

    [Authored] private ItemDataAsset? itemAsset;
    [Authored] private Transform? itemTransform;
    [Authored] private Transform? offsetOnGrab;
    [Authored] private float dropForce = 2f;
    [Authored] private float itemToHandTime = 0.25f;

    public event Action? OnGrab;
    public event Action? OnDrop;

    [Authored] public bool CanDrop { get; private set; } = true;
    [Authored] public AnimatorController? ItemAnimator { get; set; }

    public IItemData? ItemData => itemAsset;
    /// <summary>The identifier of a grabbable that has no item asset.</summary>
    public const string Unnamed = "unnamed";

    public string ItemIdentifier => itemAsset?.Name ?? Unnamed;
    public bool Grabbing { get; private set; }

    /// <summary>The component's own unless another is given.</summary>
    public Transform ItemTransform
    {
        get => itemTransform ?? Transform;
        set => itemTransform = value;
    }

    /// <summary>The child named GrabTransform unless another is given.</summary>
    public Transform? OffsetOnGrab
    {
        get => offsetOnGrab ??= ItemTransform.Find("GrabTransform");
        set => offsetOnGrab = value;
    }

    public void SetItemDataAsset(ItemDataAsset? asset) => itemAsset = asset;

    public bool CanGrab() => true;

    public async Task ItemToHand(Transform handTransform, bool inactiveOnGrab, CancellationToken cancellationToken)
    {
        Grabbing = true;
        try
        {
            if (inactiveOnGrab)
            {
                ItemToHandFast(handTransform, inactiveOnGrab, cancellationToken);
                return;
            }

            (Vector3 position, Quaternion rotation) = TakeInto(handTransform);
            await ItemTransform.TweenLocalPose(position, rotation, itemToHandTime).DOAsync(cancellationToken);
            AnnounceGrab();
        }
        finally
        {
            Grabbing = false;
        }
    }

    /// <summary>Always leaves the item switched off: the hand shows it when its animation allows.</summary>
    public void ItemToHandFast(Transform handTransform, bool inactiveOnGrab, CancellationToken cancellationToken)
    {
        (ItemTransform.LocalPosition, ItemTransform.LocalRotation) = TakeInto(handTransform);
        ItemTransform.SceneObject.SetActive(false);
        AnnounceGrab();
    }

    public void Drop(Transform pos, Vector3 dropDirection)
    {
        Transform item = ItemTransform;
        item.SceneObject.SetActive(true);
        Get<ISelectable>()?.DoOnDrop();
        SetSolid(true);

        // Out of the hand first: under a hand that is switched off, the body would not be there to take the push.
        item.SetParent(null);
        if (item.TryGet(out RigidBody? body))
        {
            body.IsKinematic = false;
            item.Position = pos.Position - (pos.Up * ReleaseDip);
            body.AddForce(dropDirection * dropForce, ForceMode.Impulse);
        }

        OnDrop?.Invoke();
        GetAll<IOnDrop>().ForEach(static consequence => consequence.DoOnDrop());
    }

    public void Hide() => GetAll<IOnGrab>().ForEach(static consequence => consequence.DoOnHide());

    public void Show() => GetAll<IOnGrab>().ForEach(static consequence => consequence.DoOnShow());

    /// <summary>Answers the local pose at which the item is held.</summary>
    private (Vector3, Quaternion) TakeInto(Transform hand)
    {
        ItemTransform.SetParent(hand);
        ItemTransform.Get<RigidBody>()?.IsKinematic = true;
        SetSolid(false);
        if (OffsetOnGrab.OrNull() is { } offset)
        {
            return (offset.LocalPosition, offset.LocalRotation);
        }

        World.Log.Error("Grab Transform no existe...");
        return (Vector3.Zero, Quaternion.Identity);
    }

    private void SetSolid(bool solid)
    {
        ItemTransform.Get<Collider>()?.IsTrigger = !solid;
        foreach (Collider collider in Get<ISelectable>()?.Collider ?? [])
        {
            collider.IsTrigger = !solid;
        }
    }

    private void AnnounceGrab()
    {
        OnGrab?.Invoke();
        GetAll<IOnGrab>().ForEach(static consequence => consequence.DoOnGrab());
    }
}
