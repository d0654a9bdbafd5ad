using System.Buffers;
using System.Buffers.Binary;
using NVorbis;

namespace Engine.Audio;

/// <summary>Reads Ogg Vorbis files.</summary>
internal sealed class OggDecoder(Stream stream, ClipFormat format) : ISampleDecoder
{
    private const int PageHeaderBytes = 27;
    private const int LongestPage = 65307;
    private const byte LastPageFlag = 4;

    private readonly VorbisReader reader = new(stream, closeOnDispose: true);
    private int samplesLeft = format.Frames * format.Channels;

    /// <summary>Takes the format from the first page and the length from the last, without building the decoder's tables.</summary>
    public static ClipFormat ReadFormat(Stream stream)
    {
        Span<byte> head = stackalloc byte[PageHeaderBytes + 17];
        stream.ReadExactly(head);
        var identification = head[(PageHeaderBytes + 1)..];
        if (!head.StartsWith("OggS"u8) || !identification.StartsWith("\u0001vorbis"u8))
        {
            throw new InvalidDataException("this is not an Ogg Vorbis file");
        }

        // The last page is looked for in a borrowed buffer: a clip's first play reads this, often in the middle of a frame.
        int length = (int)Math.Min(stream.Length, LongestPage);
        byte[] borrowed = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var tail = borrowed.AsSpan(0, length);
            stream.Seek(-length, SeekOrigin.End);
            stream.ReadExactly(tail);
            return new ClipFormat(identification[11], BinaryPrimitives.ReadInt32LittleEndian(identification[12..]), FinalPosition(tail));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(borrowed);
        }
    }

    public int Read(Span<float> samples)
    {
        // The library sometimes runs on into the last packet's padding, which would put a gap in a loop.
        int count = samplesLeft == 0 ? 0 : reader.ReadSamples(samples[..Math.Min(samples.Length, samplesLeft)]);
        samplesLeft -= count;
        return count;
    }

    public void Dispose() => reader.Dispose();

    private static int FinalPosition(ReadOnlySpan<byte> tail)
    {
        for (int at = tail.LastIndexOf("OggS\0"u8); at >= 0; at = tail[..at].LastIndexOf("OggS\0"u8))
        {
            if (at + PageHeaderBytes <= tail.Length && (tail[at + 5] & LastPageFlag) != 0)
            {
                return (int)BinaryPrimitives.ReadInt64LittleEndian(tail[(at + 6)..]);
            }
        }

        throw new InvalidDataException("the file is cut short");
    }
}
