/*
 * Keeps no scroll position of its own: each late frame the handle is laid out from the view's
 * state, and the pointer only writes to the view. A press stores where the handle was gripped, and
 * drags reuse that grip. Lengths and positions are fractions of the bar along one axis.
 */
namespace Engine.UI;

/// <summary>
/// Shows which part of a scroll view's content is in sight, and moves it when dragged.
/// Its handle hides when everything fits.
/// </summary>
public sealed class Scrollbar : Control, IDragHandler, IPotentialDragHandler, ICheckedContent
{
    private const float SmallestHandle = 0.08f;

    [Authored] private ScrollView view = null!;

    /// <summary>A child, which is stretched over the part of the bar that is in sight.</summary>
    [Authored] private RectTransform handle = null!;

    [Authored] private bool horizontal;

    private float grip;

    private int Axis => horizontal ? 0 : 1;

    /// <summary>
    /// View size over content size, since view plus hidden is the content: 300 of 1200 gives 0.25,
    /// while 300 of 6000 gives 0.05 and is raised to 0.08.
    /// </summary>
    private float HandleLength => Math.Max(SmallestHandle, view.View.Size[Axis] / (view.View.Size + view.Hidden)[Axis]);

    /// <summary>
    /// The handle travels only the bar's free part, so at position 1 a length of 0.25 starts at
    /// 0.75 and ends at 1.
    /// </summary>
    private float HandleStart => view.NormalizedPosition[Axis] * (1 - HandleLength);

    void ICheckedContent.Check(ContentNode source)
    {
        if (view is null || handle is null)
        {
            throw source.Error("A Scrollbar needs a 'view' to scroll and a 'handle'.");
        }
    }

    void IPotentialDragHandler.OnInitializePotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void EachLateFrame()
    {
        base.EachLateFrame();
        var scrolls = view.Hidden[Axis] > 0;
        handle.SceneObject.SetActive(scrolls);
        if (scrolls)
        {
            handle.Span(Axis, HandleStart, HandleStart + HandleLength);
        }
    }

    private protected override void WhenPressed(PointerEvent pointer)
    {
        var intoHandle = Along(pointer) - HandleStart;
        // A press beside the handle grips its middle, so the handle jumps to centre on the
        // pointer.
        grip = intoHandle >= 0 && intoHandle <= HandleLength ? intoHandle : HandleLength / 2;
        Follow(pointer);
    }

    private float Along(PointerEvent pointer) =>
        (RectTransform.ToLocal(pointer.Position) - RectTransform.Rect.Min)[Axis] / RectTransform.Size[Axis];

    private void Follow(PointerEvent pointer)
    {
        if (IsInteractable && HandleLength < 1)
        {
            // Inverts HandleStart; the check above keeps the divisor positive, and the view clamps
            // results outside 0 to 1.
            view.NormalizedPosition = view.NormalizedPosition.WithElement(Axis, (Along(pointer) - grip) / (1 - HandleLength));
        }
    }
}
