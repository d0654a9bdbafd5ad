namespace Engine.UI;

/// <summary>Something drawn in a rectangle of a canvas: over its parent and its earlier siblings, under its children.</summary>
public abstract class Graphic : UIElement
{
    private protected Graphic()
    {
    }

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the rectangle catches the pointer, however transparent it is.</summary>
    [Authored] public bool BlocksHits { get; set; } = true;

    /// <summary>Multiplies the colour. It belongs to the control that shows its state through this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal abstract void Paint(Brush brush);
}

/// <summary>Stretches a whole texture over its rectangle: a photograph, a frame of film, a camera's view.</summary>
public sealed class RawImage : Graphic
{
    [Authored] public Texture? Texture { get; set; }

    internal override void Paint(Brush brush) => brush.Box(RectTransform.Rect, Color, Texture, new Rect(Vector2.Zero, Vector2.One));
}
