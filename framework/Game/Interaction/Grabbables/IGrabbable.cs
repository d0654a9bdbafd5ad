namespace Vellmark.Game.Interaction;

/// <summary>An item that the player can pick up, carry and drop.</summary>
public interface IGrabbable
{
    event Action? OnGrab;
    event Action? OnDrop;

    IItemData? ItemData { get; }

    /// <summary>Its name in its data asset, or "unnamed".</summary>
    string ItemIdentifier { get; }

    /// <summary>What is moved, parented and pushed; it carries the body and the main collider.</summary>
    Transform ItemTransform { get; set; }

    /// <summary>Its local pose is the one that the item takes in the hand.</summary>
    Transform? OffsetOnGrab { get; set; }

    /// <summary>Replaces the animations of the arms while it is held.</summary>
    AnimatorController? ItemAnimator { get; }

    bool CanDrop { get; }
    bool Grabbing { get; }

    Task ItemToHand(Transform handTransform, bool inactiveOnGrab, CancellationToken cancellationToken);
    void ItemToHandFast(Transform handTransform, bool inactiveOnGrab, CancellationToken cancellationToken);
    void Drop(Transform pos, Vector3 dropDirection);

    /// <summary>Hides the controls that come with holding it.</summary>
    void Hide();

    void Show();
}
