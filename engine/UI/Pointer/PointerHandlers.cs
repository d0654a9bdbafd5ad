namespace Engine.UI;

/// <summary>What the pointer is doing. Positions are window pixels from the bottom left.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The topmost object under the pointer now, if any: a graphic of a screen, or else a collider in the world.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Where the pointer meets the world, when the target is a collider there and not a screen.</summary>
    public RayHit? WorldHit { get; set; }

    /// <summary>The notches that the wheel turned, positive away from the player.</summary>
    public float Wheel { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>
    /// Whether a drag waits until the pointer has moved a few pixels.
    /// An <see cref="IPotentialDragHandler"/> may clear it.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}

/// <summary>Hears the left button go down on its object, or on a descendant that does not take the press itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that its object took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and release that both fall on its object or its descendants.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears the pointer come onto, and leave, its object and its descendants as a whole.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Hears every movement of a drag that began on its object or a descendant. The other drag events go to the same object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Hears a press that may turn into a drag.</summary>
public interface IPotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEvent pointer);
}

/// <summary>Hears a drag begin, just before its first movement.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Hears a drag end, after the release and any click.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Hears the wheel turn over its object or a descendant.</summary>
public interface IWheelHandler
{
    void OnWheel(PointerEvent pointer);
}
