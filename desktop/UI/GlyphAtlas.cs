using Raylib_cs;

namespace Nivolo.Desktop.UI;

/// <summary>
/// A glyph's place in the atlas, and the offset of that box's top left corner from the glyph's origin.
/// Both count downwards.
/// </summary>
internal readonly record struct AtlasEntry(Vector2 Corner, Vector2 Size, Vector2 Offset);

/// <summary>
/// One texture of glyphs, each rasterised when first needed at the very size at which it shows.
/// When full, it starts afresh.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Side = 2048;

    private const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;

    private readonly Dictionary<(FontFace Face, char Character, float Size, int Phase), AtlasEntry> entries = [];
    private int penX;
    private int shelfTop;
    private int shelfHeight;

    public GlyphAtlas()
    {
        fixed (byte* blank = new byte[Side * Side * 2])
        {
            TextureId = Rlgl.LoadTexture(blank, Side, Side, Format, 1);
        }

        Rlgl.TextureParameters(TextureId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(TextureId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint TextureId { get; }

    public AtlasEntry Find(FontFace face, char character, float size, int phase)
    {
        var key = (face, character, size, phase);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = Store(GlyphBitmap.Rasterise(face, character, size, phase));
            entries.Add(key, entry);
        }

        return entry;
    }

    public void Dispose() => Rlgl.UnloadTexture(TextureId);

    private AtlasEntry Store(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0)
        {
            return default;
        }

        MakeRoom(bitmap.Width, bitmap.Height);
        var texels = new byte[bitmap.Coverage.Length * 2];
        for (var index = 0; index < bitmap.Coverage.Length; index++)
        {
            texels[2 * index] = byte.MaxValue;
            texels[2 * index + 1] = bitmap.Coverage[index];
        }

        fixed (byte* data = texels)
        {
            Rlgl.UpdateTexture(TextureId, penX, shelfTop, bitmap.Width, bitmap.Height, Format, data);
        }

        var entry = new AtlasEntry(new(penX, shelfTop), new(bitmap.Width, bitmap.Height), new(bitmap.Left, bitmap.Top));
        penX += bitmap.Width;
        shelfHeight = Math.Max(shelfHeight, bitmap.Height);
        return entry;
    }

    private void MakeRoom(int width, int height)
    {
        if (penX + width > Side)
        {
            (penX, shelfTop, shelfHeight) = (0, shelfTop + shelfHeight, 0);
        }

        if (shelfTop + height > Side)
        {
            // The quads that are still queued point at glyphs which are about to be overwritten.
            Rlgl.DrawRenderBatchActive();
            entries.Clear();
            (penX, shelfTop, shelfHeight) = (0, 0, 0);
        }
    }
}
