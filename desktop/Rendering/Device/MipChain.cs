using System.Buffers;
using System.Runtime.InteropServices;

namespace Nivolo.Desktop.Rendering;

/// <summary>
/// Uploads a texture with its smaller copies made here, each the mean of four texels of the one before. Asking the driver to make them
/// instead draws each copy into the next, and under software OpenGL a burst of those draws, as when a level's textures arrive together,
/// left some of the textures drawn into held by the driver after they were deleted, for as long as the window lasted.
/// </summary>
internal static unsafe class MipChain
{
    public static void Upload(Gl gl, int width, int height, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* first = pixels)
        {
            gl.TexImage2D(Gl.Texture2D, 0, Gl.Rgba8, width, height, 0, Gl.Rgba, Gl.UnsignedByte, first);
        }

        if (width <= 1 && height <= 1)
        {
            return;
        }

        byte[] one = ArrayPool<byte>.Shared.Rent(Math.Max(width / 2, 1) * Math.Max(height / 2, 1) * 4);
        byte[] other = ArrayPool<byte>.Shared.Rent(Math.Max(width / 4, 1) * Math.Max(height / 4, 1) * 4);
        try
        {
            ReadOnlySpan<byte> larger = pixels;
            byte[] smaller = one;
            for (int level = 1; width > 1 || height > 1; level++)
            {
                (int fromWidth, int fromHeight) = (width, height);
                (width, height) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
                Halve(larger, fromWidth, fromHeight, smaller.AsSpan(0, width * height * 4), width, height);
                fixed (byte* texels = smaller)
                {
                    gl.TexImage2D(Gl.Texture2D, level, Gl.Rgba8, width, height, 0, Gl.Rgba, Gl.UnsignedByte, texels);
                }

                larger = smaller.AsSpan(0, width * height * 4);
                smaller = smaller == one ? other : one;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(one);
            ArrayPool<byte>.Shared.Return(other);
        }
    }

    /// <summary>
    /// Each texel the mean, rounded half up, of the two by two it covers. A side one texel long is counted twice, and the last texel of a
    /// side of odd length is left out.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> from, int fromWidth, int fromHeight, Span<byte> to, int width, int height)
    {
        ReadOnlySpan<uint> larger = MemoryMarshal.Cast<byte, uint>(from);
        Span<uint> smaller = MemoryMarshal.Cast<byte, uint>(to);
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<uint> below = larger.Slice(Math.Min(2 * y, fromHeight - 1) * fromWidth, fromWidth);
            ReadOnlySpan<uint> above = larger.Slice(Math.Min(2 * y + 1, fromHeight - 1) * fromWidth, fromWidth);
            Span<uint> row = smaller.Slice(y * width, width);
            for (int x = 0; x < width; x++)
            {
                int left = Math.Min(2 * x, fromWidth - 1);
                int right = Math.Min(2 * x + 1, fromWidth - 1);
                row[x] = Mean(below[left], below[right], above[left], above[right]);
            }
        }
    }

    /// <summary>The four texels' channels summed two at a time, each in sixteen bits of its own, which no sum of four bytes can fill.</summary>
    private static uint Mean(uint a, uint b, uint c, uint d)
    {
        const uint Alternate = 0x00FF00FF;
        const uint Half = 0x00020002;
        uint even = (a & Alternate) + (b & Alternate) + (c & Alternate) + (d & Alternate) + Half;
        uint odd = ((a >> 8) & Alternate) + ((b >> 8) & Alternate) + ((c >> 8) & Alternate) + ((d >> 8) & Alternate) + Half;
        return ((even >> 2) & Alternate) | (((odd >> 2) & Alternate) << 8);
    }
}
