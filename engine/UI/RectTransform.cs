namespace Engine.UI;

/// <summary>
/// A rectangle anchored within its parent's. It keeps the object's transform at its pivot, so world positions on a canvas are window
/// pixels from the bottom left; moving the transform moves the rectangle, and the transform's scale and roll apply to it.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] private Anchors anchor = Anchors.Center;
    [Authored] private Edges margin;
    [Authored] private Vector2 position;
    [Authored] private Vector2 size;
    [Authored] private Vector2? pivot;

    private Vector2? placedAt;
    private Transform? placedUnder;

    /// <summary>
    /// The point that is positioned, scaled and turned about, as a fraction of the rectangle.
    /// Unless set, the anchors' middle.
    /// </summary>
    public Vector2 Pivot
    {
        get => pivot ?? (anchor.Min + anchor.Max) / 2;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowTransform();
            return position;
        }
        set => Change(ref position, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors; where those meet, simply its size.</summary>
    public Vector2 SizeDelta
    {
        get => size;
        set => Change(ref size, value);
    }

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle from its lower left.</summary>
    public Vector2 AnchorMin
    {
        get => anchor.Min;
        set => SetAnchors(anchor with { Min = value });
    }

    /// <summary>The upper right anchor, as a fraction of the parent's rectangle from its lower left.</summary>
    public Vector2 AnchorMax
    {
        get => anchor.Max;
        set => SetAnchors(anchor with { Max = value });
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - size * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    public Vector2 OffsetMax
    {
        get => OffsetMin + size;
        set => SetOffsets(OffsetMin, value);
    }

    public Vector2 Size => SpanWithin(Parent?.Size ?? Vector2.Zero) + size;

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-Size * Pivot, Size);

    /// <summary>The upright box round the rectangle, in window pixels.</summary>
    public Rect ScreenRect => Enclose(Rect, Transform.LocalToWorld);

    private RectTransform? Parent =>
        Transform.Parent?.Get<RectTransform>()
        ?? (Transform.Parent?.GetInParents<Canvas>() is null ? null : Of(Transform.Parent.SceneObject));

    /// <summary>An object's rectangle. An object without one is given one that fills its parent.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.Get<RectTransform>() ?? sceneObject.Add<RectTransform>(static rect => rect.anchor = Anchors.Fill);

    /// <summary>The upright box round the rectangle, in another object's space.</summary>
    public Rect RectIn(Transform space) =>
        Matrix4x4.Invert(space.LocalToWorld, out var toSpace) ? Enclose(Rect, Transform.LocalToWorld * toSpace) : default;

    /// <summary>A point of the window in the object's own space; not a number if the object is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 screenPoint)
    {
        var m = Transform.LocalToWorld;
        Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var toLocal);
        return Vector2.Transform(screenPoint, toLocal);
    }

    public bool Contains(Vector2 screenPoint) => Rect.Contains(ToLocal(screenPoint));

    /// <summary>The upright box round a rectangle of the object's own space, in window pixels.</summary>
    public Rect ToScreen(Rect local) => Enclose(local, Transform.LocalToWorld);

    /// <summary>Lays out the groups and fitters on and under this object now, where otherwise they wait for the end of the frame.</summary>
    public void RebuildLayout() => LayoutPass.Rebuild(this);

    /// <summary>Gives the rectangle a width (axis 0) or height (axis 1), whatever its anchors.</summary>
    public void SetSize(int axis, float length) => SizeDelta = size.WithElement(axis, size[axis] + length - Size[axis]);

    /// <summary>Pins the rectangle to its parent's top left, at a distance from the left (axis 0) or top (axis 1) edge.</summary>
    internal void SetSlot(int axis, float inset, float length)
    {
        var edge = axis == 0 ? 0 : 1;
        margin = default;
        Span(axis, edge, edge);
        SizeDelta = size.WithElement(axis, length);
        AnchoredPosition = AnchoredPosition.WithElement(axis, axis == 0 ? inset + length * Pivot.X : -inset - length * (1 - Pivot.Y));
    }

    /// <summary>Sets both anchors along one axis.</summary>
    internal void Span(int axis, float from, float to) =>
        SetAnchors(new Anchors(anchor.Min.WithElement(axis, from), anchor.Max.WithElement(axis, to)));

    /// <summary>Puts the transform where the anchors say.</summary>
    internal void Place()
    {
        FollowTransform();
        MoveTransform();
    }

    protected override void WhenEnabled() => Place();

    private Vector2 SpanWithin(Vector2 parentSize) => parentSize * (anchor.Max - anchor.Min) - margin.Total;

    private Vector2 AnchorPoint()
    {
        var parent = Parent?.Rect ?? default;
        return parent.Min + parent.Size * anchor.Min + margin.LowerLeft + SpanWithin(parent.Size) * Pivot;
    }

    private void SetAnchors(Anchors value)
    {
        pivot = Pivot;
        Change(ref anchor, value);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + size * Pivot;
    }

    private void Change<T>(ref T field, T value)
    {
        FollowTransform();
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MoveTransform();
            PlaceChildren();
        }
    }

    /// <summary>Takes over whatever was done to the transform since it was last placed.</summary>
    private void FollowTransform()
    {
        var local = Transform.LocalPosition.AsVector2();
        if (local == (placedAt ?? Vector2.Zero) || (placedAt is null && position != Vector2.Zero))
        {
            return;
        }

        position = placedAt is { } last && placedUnder == Transform.Parent ? position + local - last : local - AnchorPoint();
        placedAt = local;
        placedUnder = Transform.Parent;
    }

    private void MoveTransform()
    {
        var local = AnchorPoint() + position;
        placedAt = local;
        placedUnder = Transform.Parent;
        if (Transform.LocalPosition.AsVector2() != local)
        {
            Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        }
    }

    private void PlaceChildren()
    {
        for (var index = 0; index < Transform.Children.Count; index++)
        {
            if (Transform.Children[index].Get<RectTransform>() is { } child)
            {
                child.Place();
                child.PlaceChildren();
            }
        }
    }

    private static Rect Enclose(Rect rect, in Matrix4x4 matrix)
    {
        var middle = Vector2.Transform(rect.Center, matrix);
        var extent = Vector2.Abs(matrix.X.AsVector2() * rect.Width) + Vector2.Abs(matrix.Y.AsVector2() * rect.Height);
        return new Rect(middle - extent / 2, extent);
    }
}
