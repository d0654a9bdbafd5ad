/*
 * Update reads the mouse, finds the target, and then handles hover, drag, press, release and wheel
 * in that order. A press fixes which objects receive the later click, drag and up events, and they
 * are kept until Release clears them. Events go through Send, which passes one shared PointerEvent
 * to the live handlers on an object, so its values change from frame to frame.
 */
namespace Engine.UI;

/// <summary>
/// Turns the mouse into pointer events, each sent to the nearest object at or above the hit that handles it. The hit is the topmost
/// graphic of a screen under the pointer or, where no screen takes it, the first solid collider that the main camera sees there.
/// </summary>
internal sealed class PointerRouter(World world)
{
    private const float DragThreshold = 8;

    private readonly PointerEvent pointer = new();
    private readonly List<SceneObject> hits = [];
    /// <summary>
    /// The target and its ancestors as of the last hover update, whether or not they handle
    /// hovering.
    /// </summary>
    private readonly List<SceneObject> entered = [];
    private SceneObject? pressed;
    private SceneObject? clicked;
    private SceneObject? dragged;
    /// <summary>
    /// Kept apart from the receivers, since a press that nothing handles leaves them all null.
    /// </summary>
    private bool isDown;

    public void Update()
    {
        var input = world.Input;
        var present = input.HasFocus && !world.Cursor.IsLocked;
        // Must come before the position is overwritten, as it needs last frame's value.
        pointer.Delta = input.PointerPosition - pointer.Position;
        pointer.Position = input.PointerPosition;
        pointer.Wheel = input.Wheel;
        hits.Clear();
        pointer.WorldHit = null;
        if (present)
        {
            world.UI.HitTest(pointer.Position, hits);
            // A single hit on a screen is enough to keep the pointer from reaching the world.
            if (hits.Count == 0 && HitInWorld() is { } hit)
            {
                pointer.WorldHit = hit;
                hits.Add(hit.Collider.SceneObject);
            }
        }

        pointer.Target = hits.Count > 0 ? hits[0] : null;
        UpdateHover();
        if (!present)
        {
            // The target is null by now, so a press cut short by lost focus or a locked cursor
            // gets its up and end-drag events but no click.
            Release();
            return;
        }

        // Runs before the release below, so the last movement of a drag is still delivered ahead
        // of its end.
        Drag();
        if (input.WasPressed(MouseButton.Left))
        {
            // Closes a press that is still open when the button went up and down again between two
            // updates.
            Release();
            Press();
        }

        // Tests the state of the button, so a press and release within one frame still gives both
        // events.
        if (!input.IsDown(MouseButton.Left))
        {
            Release();
        }

        if (pointer.Wheel != 0)
        {
            Send<IWheelHandler>(Nearest<IWheelHandler>(), static (handler, pointer) => handler.OnWheel(pointer));
        }
    }

    private static bool Handles<T>(SceneObject sceneObject)
    {
        for (var index = 0; index < sceneObject.Components.Count; index++)
        {
            // Must ask for the same liveness as Send, or Nearest could choose an object on which
            // nobody hears the event.
            if (sceneObject.Components[index] is { IsLive: true } and T)
            {
                return true;
            }
        }

        return false;
    }

    // Trigger volumes are left out: a room's zones would otherwise catch every press on what stands in them.
    private RayHit? HitInWorld()
    {
        // A camera that draws into a texture is passed over, because the pointer's position is in
        // window pixels.
        if (world.Rendering.MainCamera is not { TargetTexture: null } camera)
        {
            return null;
        }

        Ray ray = camera.ScreenPointToRay(pointer.Position);
        return world.Physics.Raycast(ray, out RayHit hit, camera.FarClip, camera.CullingMask, Triggers.Ignore) ? hit : null;
    }

    private void UpdateHover()
    {
        // Runs backwards because entries are removed on the way. Exits are sent before any enters,
        // and an ancestor shared by the old and new targets gets neither.
        for (var index = entered.Count - 1; index >= 0; index--)
        {
            if (!IsUnderPointer(entered[index]))
            {
                Send<IPointerHoverHandler>(entered[index], static (handler, pointer) => handler.OnPointerExit(pointer));
                entered.RemoveAt(index);
            }
        }

        for (var node = pointer.Target?.Transform; node is not null; node = node.Parent)
        {
            if (!entered.Contains(node.SceneObject))
            {
                entered.Add(node.SceneObject);
                Send<IPointerHoverHandler>(node.SceneObject, static (handler, pointer) => handler.OnPointerEnter(pointer));
            }
        }
    }

    private bool IsUnderPointer(SceneObject sceneObject) => pointer.Target?.Transform.IsWithin(sceneObject.Transform) ?? false;

    private void Press()
    {
        // Pressing outside the focused field ends its edit before the new press is sent to anyone.
        if (world.UI.Focused is { } field && !IsUnderPointer(field.SceneObject))
        {
            field.EndEdit();
        }

        isDown = true;
        world.UI.LastPressed = null;
        pointer.PressPosition = pointer.Position;
        // Reset before the potential-drag event, whose handler may clear it for this press only.
        pointer.UseDragThreshold = true;
        clicked = Nearest<IPointerClickHandler>();
        dragged = Nearest<IDragHandler>();
        // A down handler further up wins over a nearer click handler: for a click-only button in a
        // panel that handles down, the panel is pressed and the button is still clicked.
        pressed = Nearest<IPointerDownHandler>() ?? clicked ?? Nearest<IPointerUpHandler>();
        Send<IPointerDownHandler>(pressed, static (handler, pointer) => handler.OnPointerDown(pointer));
        Send<IPotentialDragHandler>(dragged, static (handler, pointer) => handler.OnInitializePotentialDrag(pointer));
    }

    private void Drag()
    {
        // A resting pointer sends nothing, so even without the threshold a drag starts only with
        // movement.
        if (dragged is null || pointer.Delta == Vector2.Zero)
        {
            return;
        }

        if (!pointer.IsDragging)
        {
            // Measured in a straight line from the press, not along the path: 5 pixels out and
            // back count as 0, and exactly 8 starts the drag.
            if (pointer.UseDragThreshold && Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            pointer.IsDragging = true;
            Send<IBeginDragHandler>(dragged, static (handler, pointer) => handler.OnBeginDrag(pointer));

            // Dragging a list by one of its buttons is not a click on that button.
            if (pressed != dragged)
            {
                Send<IPointerUpHandler>(pressed, static (handler, pointer) => handler.OnPointerUp(pointer));
                // With both cleared, Release sends neither a second up event nor a click.
                pressed = null;
                clicked = null;
            }
        }

        Send<IDragHandler>(dragged, static (handler, pointer) => handler.OnDrag(pointer));
    }

    private void Release()
    {
        if (!isDown)
        {
            return;
        }

        // Compares handlers and not targets, so pressing a button's label and releasing on its
        // icon is a click. It is settled before the up event, whose handlers may rearrange the
        // parents that Nearest climbs.
        var isClick = clicked == Nearest<IPointerClickHandler>();
        Send<IPointerUpHandler>(pressed, static (handler, pointer) => handler.OnPointerUp(pointer));
        if (isClick)
        {
            Send<IPointerClickHandler>(clicked, static (handler, pointer) => handler.OnPointerClick(pointer));
        }

        if (pointer.IsDragging)
        {
            Send<IEndDragHandler>(dragged, static (handler, pointer) => handler.OnEndDrag(pointer));
        }

        // Reset only after the events, so up, click and end-drag handlers still see IsDragging as
        // true after a drag.
        isDown = false;
        pointer.IsDragging = false;
        pressed = null;
        clicked = null;
        dragged = null;
    }

    private SceneObject? Nearest<T>()
    {
        var node = pointer.Target?.Transform;
        while (node is not null && !Handles<T>(node.SceneObject))
        {
            node = node.Parent;
        }

        return node?.SceneObject;
    }

    private void Send<T>(SceneObject? receiver, Action<T, PointerEvent> call)
    {
        // Existence is checked again on each turn, since a handler may destroy the object it sits
        // on.
        for (var index = 0; receiver.Exists() && index < receiver.Components.Count; index++)
        {
            if (receiver.Components[index] is { IsLive: true } and T handler)
            {
                try
                {
                    call(handler, pointer);
                }
                catch (Exception failure)
                {
                    // A failing handler is reported and the loop goes on, so the other handlers
                    // are still called and the press state is still updated.
                    world.Diagnostics.Report(failure, $"{handler}");
                }
            }
        }
    }
}
