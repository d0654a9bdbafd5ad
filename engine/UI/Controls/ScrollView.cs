namespace Engine.UI;

/// <summary>Moves content that is larger than its view, by the wheel, by dragging, or by a <see cref="Scrollbar"/>.</summary>
public sealed class ScrollView : UIElement, IDragHandler, IWheelHandler
{
    /// <summary>What is moved; a child of the view.</summary>
    [Authored] public RectTransform? Content { get; set; }

    /// <summary>
    /// The rectangle through which the content is seen, usually with a <see cref="Mask"/>; when absent, this object's own.
    /// </summary>
    [Authored] public RectTransform? Viewport { get; set; }

    [Authored] public bool Horizontal { get; set; }

    [Authored] public bool Vertical { get; set; } = true;

    /// <summary>How far one notch of the wheel scrolls.</summary>
    [Authored] public float WheelStep { get; set; } = 60;

    public RectTransform View => Viewport ?? RectTransform;

    /// <summary>
    /// From (0, 0), showing the content's lower left, to (1, 1).
    /// Content that fits its view counts as being at its top left.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (hidden, passed) = (Hidden, Passed);
            return new Vector2(hidden.X > 0 ? passed.X / hidden.X : 0, hidden.Y > 0 ? passed.Y / hidden.Y : 1);
        }
        set => ScrollTo(value * Hidden);
    }

    /// <summary>1 at the top of the content and 0 at its bottom.</summary>
    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>By how much the content exceeds the view; negative where it is smaller.</summary>
    internal Vector2 Hidden => ContentArea.Size - View.Size;

    private Rect ContentArea => Content?.RectIn(View.Transform) ?? View.Rect;

    private Vector2 Passed => View.Rect.Min - ContentArea.Min;

    void IDragHandler.OnDrag(PointerEvent pointer) =>
        ScrollTo(Passed - View.ToLocal(pointer.Position) + View.ToLocal(pointer.Position - pointer.Delta));

    void IWheelHandler.OnWheel(PointerEvent pointer) =>
        ScrollTo(Passed + (Vertical ? Vector2.UnitY : -Vector2.UnitX) * pointer.Wheel * WheelStep);

    // Content that has shrunk must not be left scrolled out of sight.
    protected override void EachLateFrame() => ScrollTo(Passed);

    private void ScrollTo(Vector2 wanted)
    {
        var hidden = Hidden;
        var x = hidden.X > 0 ? Math.Clamp(wanted.X, 0, hidden.X) : 0;
        var y = hidden.Y > 0 ? Math.Clamp(wanted.Y, 0, hidden.Y) : hidden.Y;
        var shift = (Passed - new Vector2(x, y)) * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0);
        if (Content is not null && shift.LengthSquared() > 1e-5f)
        {
            Content.AnchoredPosition += shift;
        }
    }
}
