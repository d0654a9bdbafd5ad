/*
 * Paints one canvas by a depth-first walk: a node's own graphics first, then its children in
 * order, so later ones land on top. Group state and the clip rectangle pass down the walk as
 * arguments, while the painter, matrix and tint are fields. Those fields are set just before a
 * graphic's Paint runs, and its calls back to Box, Quad and Glyph read them, so these work only
 * during that call.
 */
namespace Engine.UI;

/// <summary>Walks a canvas in drawing order, and carries each graphic's shapes from its own space to the painter's.</summary>
internal sealed class Brush
{
    private ICanvasPainter painter = null!;
    private Matrix4x4 toScreen;
    private Color tint;

    public void Paint(Canvas canvas, ICanvasPainter target, Rect window)
    {
        painter = target;
        painter.Clip(window);
        // A nested canvas starts from its parent's group state, but its clip starts at the whole
        // window.
        Visit(canvas.Transform, canvas.IsRoot ? GroupState.Open : GroupState.Of(canvas.Transform.Parent), window);
    }

    public void Box(Rect area, Color color) => Box(area, color, null, default);

    public void Box(Rect area, Color color, Texture? texture, Rect uv) =>
        Quad(area, color, texture, uv, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY]);

    /// <summary>Draws the part of a box between four points, each given as a fraction of it.</summary>
    public void Quad(Rect area, Color color, Texture? texture, Rect uv, ReadOnlySpan<Vector2> points)
    {
        if (area.Size.X > 0 && area.Size.Y > 0 && color.A > 0)
        {
            painter.Draw(new ScreenQuad(texture, color * tint, Corner(points[0]), Corner(points[1]), Corner(points[2]), Corner(points[3])));
        }

        // One fraction picks both place and texture point, so a partial box shows the matching
        // part of its picture: 0.5 across a UV range of 0.2 to 0.6 gives 0.4.
        QuadCorner Corner(Vector2 point) => new(Vector2.Transform(area.Min + area.Size * point, toScreen), uv.Min + uv.Size * point);
    }

    public void Glyph(in PlacedGlyph glyph, Vector2 offset, Color color)
    {
        if (glyph.Character != ' ')
        {
            // The matrix's first two rows without its translation, so they turn and scale only: at
            // scale 2, size 24 gives 48 pixels.
            var right = new Vector2(toScreen.M11, toScreen.M12) * glyph.Size;
            var up = new Vector2(toScreen.M21, toScreen.M22) * glyph.Size;
            var origin = Vector2.Transform(glyph.Origin + offset, toScreen);
            painter.Draw(new ScreenGlyph(glyph.Face, glyph.Character, color * tint, origin, right, up));
        }
    }

    private void Visit(Transform node, GroupState groups, Rect clip)
    {
        if (!node.SceneObject.ActiveSelf)
        {
            return;
        }

        groups = groups.Enter(node);
        // Zero alpha skips only this node's graphics; its children are still visited.
        if (groups.Alpha > 0)
        {
            PaintGraphics(node.SceneObject, groups.Alpha);
        }

        if (node.Get<Mask>() is not { SwitchedOn: true } mask)
        {
            VisitChildren(node, groups, clip);
            return;
        }

        var area = mask.RectTransform.ScreenRect;
        var min = Vector2.Max(area.Min, clip.Min);
        // Where mask and clip don't meet, the size would be negative, so it stops at zero: 100 -
        // 150 becomes 0.
        var inner = new Rect(min, Vector2.Max(Vector2.Min(area.Max, clip.Max) - min, Vector2.Zero));
        painter.Clip(inner);
        VisitChildren(node, groups, inner);
        // Puts the outer clip back for the siblings that follow.
        painter.Clip(clip);
    }

    private void VisitChildren(Transform node, GroupState groups, Rect clip)
    {
        for (var index = 0; index < node.Children.Count; index++)
        {
            // A canvas that sorts apart is drawn at its own order, not here.
            if (node.Children[index].SceneObject.Canvas is not { SortsApart: true })
            {
                Visit(node.Children[index], groups, clip);
            }
        }
    }

    private void PaintGraphics(SceneObject sceneObject, float alpha)
    {
        for (var index = 0; index < sceneObject.Components.Count; index++)
        {
            if (sceneObject.Components[index] is Graphic { SwitchedOn: true } graphic)
            {
                toScreen = sceneObject.Transform.LocalToWorld;
                tint = graphic.Tint * new Color(1, 1, 1, alpha);
                graphic.Paint(this);
            }
        }
    }
}
