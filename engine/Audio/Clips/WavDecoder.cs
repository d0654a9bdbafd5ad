/*
 * Reads uncompressed WAV samples forwards as floats, scaling whole numbers to between -1 and 1.
 * ReadHeader walks the chunks and returns with the stream at the first sample; the constructor
 * relies on that, as Read simply takes bytes from there until samplesLeft runs out. ReadFormat
 * makes the same walk for the format alone. The stream must be seekable, since chunks are skipped
 * by position.
 */
namespace Engine.Audio;

/// <summary>Reads WAV files of 8, 16, 24 or 32-bit whole samples or 32-bit floats.</summary>
internal sealed class WavDecoder : ISampleDecoder
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    private readonly BinaryReader reader;
    private readonly Header header;
    private int samplesLeft;

    public WavDecoder(Stream stream)
    {
        reader = new BinaryReader(stream);
        header = ReadHeader(reader);
        samplesLeft = header.Format.Frames * header.Format.Channels;
    }

    public static ClipFormat ReadFormat(Stream stream) => ReadHeader(new BinaryReader(stream)).Format;

    public int Read(Span<float> samples)
    {
        int count = Math.Min(samples.Length, samplesLeft);
        samplesLeft -= count;
        foreach (ref float sample in samples[..count])
        {
            // Eight-bit samples are unsigned with silence at 128, so 0 gives -1 and 192 gives 0.5.
            // A 24-bit sample takes its sign from its top byte, which is read last: bytes FF FF FF
            // give 65535 | -65536, or -1 before the division.
            sample = header switch
            {
                { Encoding: Floats } => reader.ReadSingle(),
                { Bits: 8 } => (reader.ReadByte() - 128) / 128f,
                { Bits: 16 } => reader.ReadInt16() / 32768f,
                { Bits: 24 } => (reader.ReadUInt16() | reader.ReadSByte() << 16) / 8388608f,
                _ => reader.ReadInt32() / 2147483648f,
            };
        }

        return count;
    }

    public void Dispose() => reader.Dispose();

    private static Header ReadHeader(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        ReadOnlySpan<byte> opening = reader.ReadBytes(12);
        if (!opening.StartsWith("RIFF"u8) || !opening.EndsWith("WAVE"u8))
        {
            throw new InvalidDataException("this is not a WAV file");
        }

        Header? found = null;
        while (stream.Position + 8 <= stream.Length)
        {
            ReadOnlySpan<byte> name = reader.ReadBytes(4);
            // A size beyond the end of the stream is cut to the bytes that remain.
            long size = Math.Min(reader.ReadUInt32(), stream.Length - stream.Position);
            // Chunks are padded to an even length, so one of 5 bytes takes up 6.
            long next = stream.Position + size + size % 2;
            if (name.SequenceEqual("fmt "u8))
            {
                found = ReadEncoding(reader);
            }
            else if (name.SequenceEqual("data"u8) && found is { Format.Channels: > 0 } header)
            {
                // Whole division drops an incomplete last frame: 1002 bytes of 16-bit stereo, at 4
                // bytes a frame, give 250 frames.
                return header with { Format = header.Format with { Frames = (int)(size / (header.Bits / 8 * header.Format.Channels)) } };
            }

            stream.Position = next;
        }

        throw new InvalidDataException("the file holds no samples");
    }

    private static Header ReadEncoding(BinaryReader reader)
    {
        int encoding = reader.ReadUInt16();
        var format = new ClipFormat(Channels: reader.ReadUInt16(), SampleRate: reader.ReadInt32(), Frames: 0);
        reader.BaseStream.Position += 6;
        int bits = reader.ReadUInt16();
        if (encoding == Extensible)
        {
            // The extensible form holds the actual encoding further on, in the first two bytes of
            // its sub-format.
            reader.BaseStream.Position += 8;
            encoding = reader.ReadUInt16();
        }

        return (encoding, bits) is (WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)
            ? new Header(format, encoding, bits)
            : throw new InvalidDataException("compressed WAV files are not read; save it as plain PCM, or as Ogg Vorbis");
    }

    private readonly record struct Header(ClipFormat Format, int Encoding, int Bits);
}
