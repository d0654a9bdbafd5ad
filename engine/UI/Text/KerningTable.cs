/*
 * Answers how far two neighbouring glyphs should move together or apart. The constructor walks
 * from the "kern" features to their lookups and collects the pair subtables among them. Between
 * then tries those subtables in order, and the first that has an entry for the pair decides. Glyph
 * sets and classes are looked up in the font's bytes each time, by binary search where they are
 * stored as sorted lists.
 */
namespace Engine.UI;

/// <summary>The pair adjustments of a font's "kern" feature, read in place from its glyph positioning table.</summary>
internal sealed class KerningTable
{
    private const int PairLookup = 2;
    private const int ExtensionLookup = 9;
    private const int AdvanceField = 4;

    private readonly List<FontTable> subtables = [];

    public KerningTable(FontTable positioning)
    {
        var features = positioning.Follow(6);
        // Several features may name the same lookup. The set keeps each one once and in ascending
        // order, which matters because Between stops at the first match.
        var lookups = new SortedSet<int>();
        for (var index = 0; index < features.U16(0); index++)
        {
            if (features.HasTag(2 + 6 * index, "kern"u8))
            {
                var feature = features.Follow(6 + 6 * index);
                lookups.UnionWith(Enumerable.Range(0, feature.U16(2)).Select(entry => feature.U16(4 + 2 * entry)));
            }
        }

        foreach (var index in lookups)
        {
            AddSubtables(positioning.Follow(8).Follow(2 + 2 * index));
        }
    }

    /// <summary>What to add to the left glyph's advance, in font units.</summary>
    public int Between(int left, int right)
    {
        foreach (var table in subtables)
        {
            var covered = CoverageIndex(table.Follow(2), left);
            if (covered >= 0 && FindPair(table, covered, left, right) is { } values)
            {
                var fields = table.U16(4);
                // Values are stored in the order of their bits, so the advance follows those with
                // lower bits: fields 5 puts it 2 bytes in, fields 4 at 0.
                return (fields & AdvanceField) == 0 ? 0 : values.S16(SizeOf(fields & (AdvanceField - 1)));
            }
        }

        return 0;
    }

    /// <summary>
    /// Each set bit stands for one 16-bit value in the record.
    /// </summary>
    private static int SizeOf(int fields) => 2 * int.PopCount(fields);

    private static FontTable? FindPair(FontTable table, int covered, int left, int right)
    {
        var size = SizeOf(table.U16(4)) + SizeOf(table.U16(6));
        if (table.U16(0) == 2)
        {
            // A grid with a row for each left class and a column for each right class. With 2-byte
            // records and 3 right classes, classes 1 and 2 lead to 16 + 2 * (1 * 3 + 2) = 26.
            // There is a record for every combination, so a covered left glyph ends the search
            // here even when its value is 0.
            return table.At(16 + size * (ClassOf(table.Follow(8), left) * table.U16(14) + ClassOf(table.Follow(10), right)));
        }

        var set = table.Follow(10 + 2 * covered);
        var pairs = set.At(2);
        var found = pairs.Search(set.U16(0), 2 + size, right);
        // Search returns the nearest key not above the glyph, so the key must still be compared.
        return found >= 0 && pairs.U16(found * (2 + size)) == right ? pairs.At(found * (2 + size) + 2) : null;
    }

    private static int CoverageIndex(FontTable coverage, int glyph)
    {
        if (coverage.U16(0) == 2)
        {
            // Indexes run on through a range: one that starts at glyph 40 with index 10 gives 13
            // for glyph 43.
            return FindRange(coverage, glyph) is { } range ? range.U16(4) + glyph - range.U16(0) : -1;
        }

        var found = coverage.At(4).Search(coverage.U16(2), 2, glyph);
        return found >= 0 && coverage.U16(4 + 2 * found) == glyph ? found : -1;
    }

    private static int ClassOf(FontTable classes, int glyph)
    {
        if (classes.U16(0) == 2)
        {
            // A glyph that no range lists belongs to class 0, which has its own row and column in
            // the grid.
            return FindRange(classes, glyph)?.U16(4) ?? 0;
        }

        var index = glyph - classes.U16(2);
        return index >= 0 && index < classes.U16(4) ? classes.U16(6 + 2 * index) : 0;
    }

    private static FontTable? FindRange(FontTable table, int glyph)
    {
        var found = table.At(4).Search(table.U16(2), 6, glyph);
        return found >= 0 && glyph <= table.U16(6 + 6 * found) ? table.At(4 + 6 * found) : null;
    }

    private void AddSubtables(FontTable lookup)
    {
        for (var index = 0; index < lookup.U16(4); index++)
        {
            var table = lookup.Follow(6 + 2 * index);
            if (lookup.U16(0) == PairLookup)
            {
                subtables.Add(table);
            }
            else if (lookup.U16(0) == ExtensionLookup && table.U16(2) == PairLookup)
            {
                // An extension only points on to the real subtable, by a 32-bit offset counted
                // from the extension itself.
                subtables.Add(table.At(table.S32(4)));
            }
        }
    }
}
