/*
 * Reads the few tables of a TrueType file that text layout needs, without copying them. The
 * constructor finds each table by its tag, scales the line measures to ems and keeps the places of
 * the character map, advances and kerning. After that a caller turns a character into a glyph
 * index with GlyphOf, and passes that index to Advance and Kerning, which read the bytes afresh on
 * each call. Nothing changes after construction.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// The measurements in a TrueType file, in ems.
/// Text is laid out from these alone, so it breaks alike with or without a window.
/// </summary>
public sealed class FontMetrics
{
    private readonly FontTable characters;
    private readonly FontTable advances;
    private readonly KerningTable? kerning;
    private readonly int advanceCount;
    private readonly float unit;

    /// <exception cref="InvalidDataException">The data is not a whole TrueType font.</exception>
    public FontMetrics(byte[] data)
    {
        // A read past the end of the data throws ArgumentOutOfRangeException. It is turned into
        // InvalidDataException here because that is what FontFace catches to name the file.
        try
        {
            var file = new FontTable(data, 0);
            var header = Require(file, "hhea"u8);
            unit = 1f / Require(file, "head"u8).U16(18);
            Ascent = header.S16(4) * unit;
            // The file stores depth below the baseline as a negative number: -500 at 2000 units to
            // the em becomes 0.25.
            Descent = -header.S16(6) * unit;
            advanceCount = header.U16(34);
            advances = Require(file, "hmtx"u8);
            characters = FindUnicodeMap(Require(file, "cmap"u8));
            kerning = Find(file, "GPOS"u8) is { } positioning ? new KerningTable(positioning) : null;
        }
        catch (ArgumentOutOfRangeException error)
        {
            throw new InvalidDataException("it is cut short, or is not a TrueType font", error);
        }
    }

    public float Ascent { get; }

    /// <summary>How far the font reaches below the baseline, as a positive number.</summary>
    public float Descent { get; }

    /// <summary>The index of the glyph for a character, or 0 when the font has none.</summary>
    public int GlyphOf(char character)
    {
        var count = characters.U16(6) / 2;
        var starts = characters.At(16 + 2 * count);
        // Search finds the last segment that starts at or before the character. The character may
        // still lie past that segment's end, in a gap between two segments.
        var segment = starts.Search(count, 2, character);
        if (segment < 0 || character > characters.U16(14 + 2 * segment))
        {
            return 0;
        }

        var delta = starts.U16(2 * (count + segment));
        var range = starts.At(2 * (2 * count + segment));
        if (range.U16(0) == 0)
        {
            // The delta is read unsigned, so the mask makes it wrap: 'A' (65) with a delta of
            // 65507, which is -29, gives glyph 36.
            return (character + delta) & 0xFFFF;
        }

        // The offset counts from the place where it is itself stored, hence Follow on the range
        // entry and not on the table.
        var glyph = range.Follow(0).U16(2 * (character - starts.U16(2 * segment)));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>
    /// Glyphs from advanceCount onwards share the last stored advance, as in fonts of a single
    /// width.
    /// </summary>
    public float Advance(int glyph) => advances.U16(4 * Math.Min(glyph, advanceCount - 1)) * unit;

    public float Kerning(int leftGlyph, int rightGlyph) => (kerning?.Between(leftGlyph, rightGlyph) ?? 0) * unit;

    private static FontTable Require(FontTable file, ReadOnlySpan<byte> tag) =>
        Find(file, tag) ?? throw new InvalidDataException($"it has no '{Encoding.ASCII.GetString(tag)}' table");

    private static FontTable? Find(FontTable file, ReadOnlySpan<byte> tag)
    {
        for (var index = 0; index < file.U16(4); index++)
        {
            if (file.HasTag(12 + 16 * index, tag))
            {
                return file.At(file.S32(20 + 16 * index));
            }
        }

        return null;
    }

    private static FontTable FindUnicodeMap(FontTable maps)
    {
        const int SegmentFormat = 4;
        for (var index = 0; index < maps.U16(2); index++)
        {
            var record = maps.At(4 + 8 * index);
            var map = maps.At(record.S32(4));
            // The format test applies to both platform pairs. A Unicode map in another format is
            // passed over, since GlyphOf can read only this one.
            if ((record.U16(0), record.U16(2)) is (0, _) or (3, 1) && map.U16(0) == SegmentFormat)
            {
                return map;
            }
        }

        throw new InvalidDataException("it has no Unicode character map");
    }
}
