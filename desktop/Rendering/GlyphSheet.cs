using Nivolo.Desktop.UI;

namespace Nivolo.Desktop.Rendering;

/// <summary>The characters of world text, each rasterised once at one size, and spaced so that they survive being seen from afar.</summary>
internal sealed class GlyphSheet : IGlyphSheet
{
    private const int Side = 1024;
    private const int Em = 72;
    private const int Gutter = 6;

    private readonly Dictionary<(FontFace, char), (Rect Box, Rect Uv)?> entries = [];
    private int penX = Gutter;
    private int shelfBottom = Gutter;
    private int shelfHeight;

    public Texture Texture => field ??= Blank(new Texture(Side, Side));

    public (Rect Box, Rect Uv)? Find(FontFace face, char character)
    {
        if (!entries.TryGetValue((face, character), out (Rect, Rect)? entry))
        {
            entry = Store(GlyphBitmap.Rasterise(face, character, Em, phase: 0));
            entries.Add((face, character), entry);
        }

        return entry;
    }

    /// <summary>Clear but white, or filtering would give each letter a dark rim.</summary>
    private static Texture Blank(Texture texture)
    {
        texture.Fill(Color.White.WithAlpha(0));
        return texture;
    }

    private (Rect Box, Rect Uv)? Store(GlyphBitmap glyph)
    {
        if (!glyph.Coverage.AsSpan().ContainsAnyExcept((byte)0))
        {
            return null;
        }

        if (penX + glyph.Width + Gutter > Side)
        {
            (penX, shelfBottom, shelfHeight) = (Gutter, shelfBottom + shelfHeight + Gutter, 0);
        }

        if (shelfBottom + glyph.Height + Gutter > Side)
        {
            // Starting afresh garbles the text that is already planned, for this one frame.
            entries.Clear();
            Blank(Texture);
            (penX, shelfBottom, shelfHeight) = (Gutter, Gutter, 0);
        }

        for (int i = 0; i < glyph.Coverage.Length; i++)
        {
            Color ink = Color.White.WithAlpha(glyph.Coverage[i] / 255f);
            Texture.SetPixel(penX + (i % glyph.Width), shelfBottom + glyph.Height - 1 - (i / glyph.Width), ink);
        }

        Texture.Apply();
        var size = new Vector2(glyph.Width, glyph.Height);
        var origin = new Vector2(glyph.Left, -glyph.Top - glyph.Height);
        var place = new Vector2(penX, shelfBottom);
        (penX, shelfHeight) = (penX + glyph.Width + Gutter, Math.Max(shelfHeight, glyph.Height));
        return (Rect.Between(origin / Em, (origin + size) / Em), Rect.Between(place / Side, (place + size) / Side));
    }
}
