using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>A place in a TrueType file, from which big-endian numbers are read and offsets followed.</summary>
internal readonly struct FontTable(byte[] data, int start)
{
    public int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + offset));

    public int S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(start + offset));

    public int S32(int offset) => BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(start + offset));

    public bool HasTag(int offset, ReadOnlySpan<byte> tag) => data.AsSpan(start + offset, tag.Length).SequenceEqual(tag);

    public FontTable At(int offset) => new(data, start + offset);

    /// <summary>The table to which the 16-bit offset stored at <paramref name="offset"/> points.</summary>
    public FontTable Follow(int offset) => At(U16(offset));

    /// <summary>
    /// Among records sorted by their leading 16-bit key, the index of the last whose key is not above the given one, or -1.
    /// </summary>
    public int Search(int count, int stride, int key)
    {
        var low = 0;
        var high = count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (U16(middle * stride) <= key)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low - 1;
    }
}
