namespace Engine.UI;

/// <summary>The way in which an image appears as its fill amount rises.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>Like the hand of a clock, from the top.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>A sprite, or a box of plain colour. A sprite with a border is sliced in nine, so that its corners keep their shape.</summary>
public sealed class Image : Graphic, ILayoutSource
{
    [Authored] public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    [Authored] public bool PreserveAspect { get; set; }

    /// <summary>
    /// Canvas units to one pixel of the sprite's border.
    /// At 0.5, art drawn at twice the size stays sharp in a large window.
    /// </summary>
    [Authored] public float BorderScale { get; set; } = 1;

    [Authored] public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    [Authored]
    public float FillAmount
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>Its own sprite, unless a control has put one in its place for the state that it is in.</summary>
    public Sprite? ShownSprite => StateSprite ?? Sprite;

    internal Sprite? StateSprite { get; set; }

    private Rect SpriteArea => ShownSprite is null ? default : Rect.Between(ShownSprite.UvMin, ShownSprite.UvMax);

    LayoutSize ILayoutSource.Measure(int axis) =>
        ShownSprite is null || ShownSprite.Border != default ? LayoutSize.None : new LayoutSize(0, ShownSprite.Size[axis], -1);

    internal override void Paint(Brush brush)
    {
        var area = RectTransform.Rect;
        if (PreserveAspect && ShownSprite is not null)
        {
            var size = ShownSprite.Size * Math.Min(area.Size.X / ShownSprite.Size.X, area.Size.Y / ShownSprite.Size.Y);
            area = new Rect(area.Center - size / 2, size);
        }

        if (FillMethod >= FillMethod.Clockwise && FillAmount < 1)
        {
            PaintSector(brush, area);
        }
        else
        {
            PaintSlices(brush, area);
        }
    }

    private void PaintSlices(Brush brush, Rect area)
    {
        var uv = SpriteArea;
        var border = ShownSprite?.Border ?? default;
        var lower = new Vector2(border.X, border.Y);
        var upper = new Vector2(border.Z, border.W);
        var texel = uv.Size / (ShownSprite?.Size ?? Vector2.One);

        // Borders that would overlap shrink together, so that round corners stay round.
        var room = area.Size / Vector2.Max(lower + upper, new Vector2(float.Epsilon));
        var scale = Math.Min(BorderScale, Math.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + lower * scale, area.Max - upper * scale, area.Max];
        ReadOnlySpan<Vector2> uvCuts = [uv.Min, uv.Min + lower * texel, uv.Max - upper * texel, uv.Max];
        var shown = FilledPart(area);
        for (var slice = 0; slice < 9; slice++)
        {
            var (row, column) = Math.DivRem(slice, 3);
            var cell = Cell(cuts, column, row);
            var from = Vector2.Max((shown.Min - cell.Min) / cell.Size, Vector2.Zero);
            var to = Vector2.Min((shown.Max - cell.Min) / cell.Size, Vector2.One);
            if (from.X < to.X && from.Y < to.Y)
            {
                brush.Quad(cell, Color, ShownSprite?.Texture, Cell(uvCuts, column, row), [from, new(to.X, from.Y), to, new(from.X, to.Y)]);
            }
        }

        static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
            Rect.Between(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }

    private Rect FilledPart(Rect area)
    {
        var axis = FillMethod is FillMethod.LeftToRight or FillMethod.RightToLeft ? 0 : 1;
        var size = area.Size.WithElement(axis, area.Size[axis] * FillAmount);
        return new Rect(FillMethod is FillMethod.RightToLeft or FillMethod.TopToBottom ? area.Max - size : area.Min, size);
    }

    /// <summary>One triangle to each eighth of a turn, since within an eighth the rim of a box is straight.</summary>
    private void PaintSector(Brush brush, Rect area)
    {
        var middle = new Vector2(0.5f);
        for (var start = 0f; start < FillAmount; start += 0.125f)
        {
            var end = Math.Min(start + 0.125f, FillAmount);
            brush.Quad(area, Color, ShownSprite?.Texture, SpriteArea, [middle, Rim(start), Rim(end), middle]);
        }

        Vector2 Rim(float turns)
        {
            var (x, y) = float.SinCosPi(FillMethod == FillMethod.Clockwise ? 2 * turns : -2 * turns);
            return middle + new Vector2(x, y) / (2 * Math.Max(Math.Abs(x), Math.Abs(y)));
        }
    }
}
