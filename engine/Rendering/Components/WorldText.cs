using System.Diagnostics.CodeAnalysis;

namespace Engine.Rendering;

/// <summary>Lettering in the world, such as a sign or a code on a wall. It takes the same markup as a label.</summary>
public sealed class WorldText : QuadRenderer
{
    // Text is laid out at a size that suits the layout's tolerances, and then scaled to metres.
    private const float LayoutSize = 100;

    [Authored] private string text = "";

    private readonly TextLayout layout = new();

    public WorldText() => Lit = true;

    /// <summary>What it says, markup included. Setting it drops the <see cref="Term"/>.</summary>
    [AllowNull]
    public string Text
    {
        get => string.IsNullOrEmpty(Term) ? text : World.Localization.Find(Term) ?? Term;
        set => (text, Term) = (value ?? "", "");
    }

    /// <summary>The localisation term that supplies the text, or empty for none.</summary>
    [Authored, TextKey] public string Term { get; set; } = "";

    /// <summary>The typeface; when absent, the project's.</summary>
    [Authored] public Font? Font { get; set; }

    /// <summary>The height of an em, in metres.</summary>
    [Authored] public float FontSize { get; set; } = 0.2f;

    /// <summary>The metres at which lines wrap; 0 for never.</summary>
    [Authored] public float Width { get; set; }

    /// <summary>Which point of the text lies on the object, and how its lines are justified.</summary>
    [Authored] public Alignment Alignment { get; set; } = Alignment.Center;

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>Whether tags are obeyed. Switch it off for text that a player typed.</summary>
    [Authored] public bool Markup { get; set; } = true;

    public override Bounds Bounds
    {
        get
        {
            Vector2 size = (Arranged?.Size ?? Vector2.Zero) * Scale;
            Vector2 corner = TopLeft(size);
            return InWorld(new Bounds(new Vector3(corner.X, corner.Y - size.Y, 0), new Vector3(corner.X + size.X, corner.Y, 0)));
        }
    }

    internal override Texture? Picture => World.Rendering.Glyphs?.Texture;

    private float Scale => FontSize / LayoutSize;

    private TextLayout? Arranged => (Font ?? World.Project.Font) is { } font
        ? layout.Arrange(new TextRequest(
            Text, font, LayoutSize, Width > 0 ? Width / Scale : float.PositiveInfinity, Alignment.Lead().X, Markup: Markup))
        : null;

    internal override void AddQuads(QuadList quads, in Viewpoint view)
    {
        if (Arranged is not { } arranged || World.Rendering.Glyphs is not { } sheet)
        {
            return;
        }

        Vector2 corner = TopLeft(arranged.Size * Scale);
        foreach (PlacedGlyph glyph in arranged.Glyphs)
        {
            if (sheet.Find(glyph.Face, glyph.Character) is var (box, uv))
            {
                Vector2 origin = corner + (glyph.Origin * Scale);
                Color color = glyph.Color is { } own ? own.WithAlpha(own.A * Color.A) : Color;
                AddFlat(quads, origin + (box.Min * glyph.Size * Scale), origin + (box.Max * glyph.Size * Scale), uv.Min, uv.Max, color);
            }
        }
    }

    private Vector2 TopLeft(Vector2 size) => size * Alignment.Lead() * new Vector2(-1, 1);
}

/// <summary>The shapes of characters, which a host that draws keeps on one texture.</summary>
internal interface IGlyphSheet
{
    Texture Texture { get; }

    /// <summary>A character's box in ems from its origin, and its place on the texture. None for one without ink.</summary>
    (Rect Box, Rect Uv)? Find(FontFace face, char character);
}
