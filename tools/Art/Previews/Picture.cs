/*
 * Holds an image as linear floating-point colour, so that blending and filtering work on light and
 * not on encoded values. Load decodes bytes through Colour, Save applies the inverse power, and
 * both share Gamma so that a round trip agrees. ContactSheet and Sample work wholly in linear
 * values between the two. Alpha is only scaled, never raised to a power.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Art.Previews;

/// <summary>An image in linear colour with straight alpha. On disk it is sRGB.</summary>
public sealed class Picture(int width, int height)
{
    private const float Gamma = 2.2f;

    private readonly Vector4[] pixels = new Vector4[width * height];

    public int Width => width;
    public int Height => height;

    /// <summary>
    /// Returns a reference into the row-by-row array, so callers can write through it. Only the
    /// combined index is checked: an x past the width can land in the next row.
    /// </summary>
    public ref Vector4 this[int x, int y] => ref pixels[y * width + x];

    /// <summary>The linear colour of an sRGB code such as 0x1f4a38.</summary>
    public static Vector3 Colour(int rgb) => Raise(new Vector3(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255) / 255, Gamma);

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var picture = new Picture(image.Width, image.Height);
        for (var i = 0; i < picture.pixels.Length; i++)
        {
            var texel = image.Data.AsSpan(i * 4, 4);
            picture.pixels[i] = new Vector4(Colour(texel[0] << 16 | texel[1] << 8 | texel[2]), texel[3] / 255f);
        }

        return picture;
    }

    /// <summary>Lays pictures out in rows on a dark ground.</summary>
    public static Picture ContactSheet(IReadOnlyList<Picture> cells, int columns)
    {
        var (cellWidth, cellHeight) = (cells.Max(cell => cell.Width), cells.Max(cell => cell.Height));
        // Rows round up: seven cells in three columns need (7 + 2) / 3 = 3 rows.
        var sheet = new Picture(cellWidth * columns, cellHeight * ((cells.Count + columns - 1) / columns));
        foreach (var (i, cell) in cells.Index())
        {
            var (row, column) = Math.DivRem(i, columns);
            var ground = Colour((row + column) % 2 == 0 ? 0x4a5058 : 0x444a52);
            // Each cell is blended over its ground and made opaque. A cell smaller than the
            // largest fills the start of its slot, and the rest stays transparent.
            for (var p = 0; p < cell.pixels.Length; p++)
            {
                var (y, x) = Math.DivRem(p, cell.Width);
                var colour = Vector3.Lerp(ground, cell.pixels[p].AsVector3(), cell.pixels[p].W);
                sheet[column * cellWidth + x, row * cellHeight + y] = new Vector4(colour, 1);
            }
        }

        return sheet;
    }

    /// <summary>The colour at a texture coordinate, repeating and filtered.</summary>
    public Vector4 Sample(Vector2 uv)
    {
        // Texel centres lie at half steps, and the added 1 keeps the value positive for the cast
        // and the remainder. With width 4, u = 0 gives 3.5, an even blend of texels 3 and 0 across
        // the seam.
        var x = (uv.X - MathF.Floor(uv.X) + 1) * width - 0.5f;
        var y = (uv.Y - MathF.Floor(uv.Y) + 1) * height - 0.5f;
        var (left, right, top, bottom) = ((int)x % width, ((int)x + 1) % width, (int)y % height, ((int)y + 1) % height);
        var upper = Vector4.Lerp(this[left, top], this[right, top], x % 1);
        var lower = Vector4.Lerp(this[left, bottom], this[right, bottom], x % 1);
        return Vector4.Lerp(upper, lower, y % 1);
    }

    public void Save(string path)
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Clamped first, as values beyond 0 to 1 would not fit a byte once scaled.
            var value = Math.Clamp(pixels[i / 4][i % 4], 0, 1);
            bytes[i] = (byte)MathF.Round(255 * (i % 4 == 3 ? value : MathF.Pow(value, 1 / Gamma)));
        }

        using var file = File.Create(path);
        new ImageWriter().WritePng(bytes, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }

    private static Vector3 Raise(Vector3 v, float power) => new(MathF.Pow(v.X, power), MathF.Pow(v.Y, power), MathF.Pow(v.Z, power));
}
