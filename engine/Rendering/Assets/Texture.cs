using System.Runtime.InteropServices;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// A picture of 8-bit sRGB pixels with alpha, its bottom row first. A PNG or JPEG file is decoded once for all the worlds that load it,
/// each sharing the decoded pixels until it changes them. Its size is read as it is loaded, and its pixels are decoded on another
/// thread while the rest of the scene is read; the read waits for them before it ends, so that a damaged picture is still a mistake in
/// content at once.
/// </summary>
public sealed class Texture : Asset, IFileAsset<Texture>, IDecodedLater
{
    private const int Channels = 4;

    private byte[]? pixels;

    // The shared decode of its file, while its pixels have not yet been taken from it.
    private Lazy<object>? decoding;

    // Pixels decoded from a file belong to every texture loaded from it, and are copied before the first change.
    private bool borrowed;

    /// <summary>A clear picture.</summary>
    public Texture(int width, int height)
        : this(width, height, new byte[Math.Max(0, width) * Math.Max(0, height) * Channels])
    {
    }

    /// <summary>Takes over an array laid out as <see cref="Pixels"/> is.</summary>
    public Texture(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * Channels);
        (Width, Height, this.pixels) = (width, height, pixels);
    }

    private Texture(int width, int height, Lazy<object> decoding) => (Width, Height, this.decoding, borrowed) = (width, height, decoding, true);

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Red, green, blue and alpha for each pixel.</summary>
    public ReadOnlySpan<byte> Pixels => Data;

    /// <summary>Rises with each <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    private byte[] Data => pixels ??= Join();

    public static Texture Load(AssetFile file)
    {
        ImageInfo? header;
        using (Stream stream = file.Open())
        {
            header = ImageInfo.FromStream(stream);
        }

        return header is { Width: > 0, Height: > 0 } size
            ? new Texture(size.Width, size.Height, file.DecodedSoon(Decode))
            : throw new InvalidDataException("it is not a PNG or JPEG picture.");
    }

    void IDecodedLater.Finish() => _ = Data;

    private byte[] Join()
    {
        var decoded = (Texture)decoding!.Value;
        if ((decoded.Width, decoded.Height) != (Width, Height))
        {
            throw new InvalidDataException($"its header gives {Width} x {Height} pixels, and it holds {decoded.Width} x {decoded.Height}.");
        }

        decoding = null;
        return decoded.Data;
    }

    /// <summary>Reads the bytes of a PNG or JPEG file. Throws <see cref="InvalidDataException"/> if they are neither.</summary>
    public static Texture Decode(byte[] file)
    {
        if (ImageInfo.FromStream(new MemoryStream(file, writable: false)) is null)
        {
            throw new InvalidDataException("it is not a PNG or JPEG picture.");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The decoder's own reasons are often blank, or a run of NUL characters, for a file that is cut short.
            string reason = failure.Message.Trim('\0', ' ') is { Length: > 0 } said ? $": {said}" : "";
            throw new InvalidDataException($"the picture cannot be decoded; it is cut short or damaged{reason}.", failure);
        }

        var texture = new Texture(image.Width, image.Height);
        int stride = image.Width * Channels;
        for (int row = 0; row < image.Height; row++)
        {
            Array.Copy(image.Data, row * stride, texture.Data, (image.Height - 1 - row) * stride, stride);
        }

        return texture;
    }

    /// <summary>A place beyond an edge reads that edge.</summary>
    public Color GetPixel(int x, int y)
    {
        ReadOnlySpan<byte> pixel = Pixels[(((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * Channels)..];
        return Color.FromVector(new Vector4(pixel[0], pixel[1], pixel[2], pixel[3]) / 255);
    }

    /// <summary>
    /// Blends the four pixels nearest a point given as a fraction of the picture, from its bottom left: (0.5, 0.5) is the middle, and a
    /// pixel's own colour is read at its centre. Beyond the edges it reads the edge, as a picture drawn clamped does.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (!float.IsFinite(u) || !float.IsFinite(v))
        {
            throw new ArgumentOutOfRangeException(nameof(u), $"A picture cannot be sampled at ({u}, {v}).");
        }

        // Far beyond an edge the sum would lose its precision, and it reads the edge in any case.
        float x = (Math.Clamp(u, -1, 2) * Width) - 0.5f;
        float y = (Math.Clamp(v, -1, 2) * Height) - 0.5f;
        (int left, int bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        (float across, float up) = (x - left, y - bottom);
        Vector4 lower = Vector4.Lerp(Channels(left, bottom), Channels(left + 1, bottom), across);
        Vector4 upper = Vector4.Lerp(Channels(left, bottom + 1), Channels(left + 1, bottom + 1), across);
        return Color.FromVector(Vector4.Lerp(lower, upper, up));

        Vector4 Channels(int column, int row) => GetPixel(column, row).ToVector();
    }

    /// <summary>A place beyond an edge is ignored. The screen shows the change after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < Width && (uint)y < Height)
        {
            MemoryMarshal.Cast<byte, uint>(Writable())[(y * Width) + x] = Pack(color);
        }
    }

    public void Fill(Color color) => MemoryMarshal.Cast<byte, uint>(Writable()).Fill(Pack(color));

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => [.. Enumerable.Range(0, Width * Height).Select(i => GetPixel(i % Width, i / Width))];

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Width * Height);
        for (int i = 0; i < colors.Length; i++)
        {
            SetPixel(i % Width, i / Width, colors[i]);
        }
    }

    private Span<byte> Writable()
    {
        if (borrowed)
        {
            (pixels, borrowed) = ([.. Data], false);
        }

        return Data;
    }

    /// <summary>Sends the changed pixels to the screen.</summary>
    public void Apply() => Version++;

    /// <summary>White, with an alpha that depends on the distance from the middle: 1 at the edge.</summary>
    internal static Texture Radial(string name, Func<float, float> alphaAt)
    {
        const int Side = 64;
        var texture = new Texture(Side, Side) { AssetName = name };
        for (int i = 0; i < Side * Side; i++)
        {
            float radius = ((new Vector2(i % Side, i / Side) * 2 / (Side - 1)) - Vector2.One).Length();
            texture.SetPixel(i % Side, i / Side, Color.White.WithAlpha(alphaAt(Math.Min(radius, 1))));
        }

        return texture;
    }

    private static uint Pack(Color color)
    {
        Vector4 levels = Vector4.Round(Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One) * 255);
        return BitConverter.ToUInt32([(byte)levels.X, (byte)levels.Y, (byte)levels.Z, (byte)levels.W]);
    }
}
