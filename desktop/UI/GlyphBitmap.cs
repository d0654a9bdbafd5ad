using Raylib_cs;

namespace Nivolo.Desktop.UI;

/// <summary>A character's coverage, top row first. Left and Top place its corner right of, and below, its origin on the baseline.</summary>
internal sealed record GlyphBitmap(byte[] Coverage, int Width, int Height, int Left, int Top)
{
    /// <summary>The places within a pixel at which a small glyph may start. Whole pixels alone make the spacing visibly uneven.</summary>
    public const int Phases = 4;

    private const float LargestOversampled = 64;

    public static bool UsesPhases(float size) => size <= LargestOversampled;

    /// <summary>The rasteriser knows only whole sizes and whole positions, so small glyphs are drawn larger and averaged down.</summary>
    public static unsafe GlyphBitmap Rasterise(FontFace face, char character, float size, int phase)
    {
        var factor = UsesPhases(size) ? Phases : 1;
        var extent = face.Metrics.Ascent + face.Metrics.Descent;
        var height = Math.Max(1, (int)MathF.Round(size * factor * extent));
        var baseline = (int)(height * face.Metrics.Ascent / extent + 1e-4f);
        int codePoint = character;
        fixed (byte* file = face.Bytes)
        {
            var glyph = Raylib.LoadFontData(file, face.Bytes.Length, height, &codePoint, 1, FontType.Default);
            if (glyph is null)
            {
                return new GlyphBitmap([], 0, 0, 0, 0);
            }

            var image = glyph->Image;
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Data is null ? 0 : image.Width * image.Height);
            var bitmap = Shrink(pixels, image.Width, glyph->OffsetX + phase, glyph->OffsetY - baseline, factor);
            Raylib.UnloadFontData(glyph, 1);
            return bitmap;
        }
    }

    private static GlyphBitmap Shrink(ReadOnlySpan<byte> pixels, int stride, int x, int y, int factor)
    {
        if (pixels.IsEmpty)
        {
            return new GlyphBitmap([], 0, 0, 0, 0);
        }

        // A clear pixel all round keeps filtering from reaching a neighbour in the atlas.
        var left = Cell(x) - 1;
        var top = Cell(y) - 1;
        var width = Cell(x + stride - 1) + 2 - left;
        var height = Cell(y + pixels.Length / stride - 1) + 2 - top;
        var sums = new int[width * height];
        for (var index = 0; index < pixels.Length; index++)
        {
            sums[(Cell(y + index / stride) - top) * width + Cell(x + index % stride) - left] += pixels[index];
        }

        return new GlyphBitmap(Array.ConvertAll(sums, sum => Lift(sum / (255f * factor * factor))), width, height, left, top);

        int Cell(int sample) => (int)MathF.Floor((float)sample / factor);
    }

    // Screens are blended without regard to gamma, which starves the thin strokes of light text on a dark ground.
    private static byte Lift(float coverage) => (byte)(255 * MathF.Pow(coverage, 0.8f) + 0.5f);
}
