namespace Engine.UI;

/// <summary>The root of a tree of screens. It covers the window, scaled so that the whole reference size always fits.</summary>
public sealed class Canvas : Component
{
    /// <summary>The size that the screens are designed for. A window of another shape gives the canvas more width or more height.</summary>
    [Authored]
    public Vector2 ReferenceSize
    {
        get;
        set => field = value.X > 0 && value.Y > 0 ? value : throw new ArgumentException("A canvas needs a positive width and height.");
    } = new(1280, 720);

    /// <summary>A canvas with a higher order is drawn over, and hit before, one with a lower.</summary>
    [Authored] public int SortOrder { get; set; }

    /// <summary>
    /// Within another canvas, draws this one and is hit at its own order among the canvases, rather than where it stands among its
    /// parent's children, while its place and size still come from the parent's layout and its parents' groups still fade it. Marks
    /// that follow things in the world want it, so that the panels of a canvas below the one that holds them still cover them.
    /// </summary>
    [Authored] public bool SortsApart { get; set; }

    /// <summary>Window pixels to one unit of the canvas.</summary>
    public float ScaleFactor => Math.Min(World.UI.ScreenSize.X / ReferenceSize.X, World.UI.ScreenSize.Y / ReferenceSize.Y);

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>False within another canvas, of which this one is then an ordinary part.</summary>
    internal bool IsRoot => Transform.Parent?.GetInParents<Canvas>() is null;

    /// <summary>Drawn and hit on its own, at its own order: a root, or a canvas within another that sorts apart.</summary>
    internal bool StandsAlone => SortsApart || IsRoot;

    /// <summary>The objects of this canvas that catch hits at a point of the window, the topmost first.</summary>
    public List<SceneObject> HitTest(Vector2 screenPoint)
    {
        var hits = new List<SceneObject>();
        HitSearch.Collect(Transform, screenPoint, hits);
        return hits;
    }

    internal void Refresh()
    {
        if (!IsRoot)
        {
            return;
        }

        var rect = RectTransform;
        var scale = new Vector3(ScaleFactor);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }

        rect.SizeDelta = World.UI.ScreenSize / ScaleFactor;
        rect.AnchoredPosition = World.UI.ScreenSize * rect.Pivot;
        LayoutPass.Rebuild(rect);
    }

    protected override void WhenEnabled()
    {
        World.UI.Add(this);
        Refresh();
    }

    protected override void WhenDisabled() => World.UI.Remove(this);
}
