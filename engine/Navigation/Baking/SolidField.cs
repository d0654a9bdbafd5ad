/*
 * Turns the geometry's triangles into chains of filled height ranges, one chain per grid column,
 * entirely within the constructor. Each triangle is clipped into rows along z, each row is split
 * into cells along x, and the heights found in a cell gather in that column's pending block. A
 * solid's triangles are committed together, which fills the space between its faces, while a
 * sheet's are committed one by one. Committing merges a pending block with whatever it touches in
 * its column, so a chain runs upwards with a gap between neighbours. Readers start at LowestIn and
 * follow Above until None.
 */
namespace Engine.Navigation;

/// <summary>The first stage of a bake: for each column of the grid, the heights that are filled, bottom to top.</summary>
internal sealed class SolidField
{
    /// <summary>
    /// Ends a chain. A new lowest array is all zeros, so every column starts empty, and blockCount
    /// starts at 1 to keep this index from being given to a block.
    /// </summary>
    public const int None = 0;

    // In cells. A wall that ends exactly on a grid line must not claim the column beyond it.
    private const float Inset = 0.005f;

    private readonly int[] lowest;
    private readonly float minUpward;
    private readonly List<Facet> facets = [];

    // A solid's faces meet here, column by column, before the whole of it goes into the field.
    private readonly Block[] pending;
    private readonly List<int> pendingColumns = [];

    private Block[] blocks;
    private int blockCount = 1;

    public SolidField(NavGeometry geometry, BakeSettings settings)
    {
        Grid = CellGrid.Around(geometry, settings.CellSize);
        lowest = new int[Grid.Count];
        blocks = new Block[Grid.Count * 2];
        pending = new Block[Grid.Count];
        Array.Fill(pending, Block.Empty);
        // The cosine of a slope is the upward part of its unit normal: at 45 degrees a face needs
        // about 0.707. The small allowance keeps rounding from rejecting a face exactly at the
        // limit.
        minUpward = MathF.Cos(float.DegreesToRadians(settings.MaxSlope)) - 1e-4f;

        foreach (var shape in geometry.Shapes)
        {
            for (int i = 0; i < shape.Corners.Length; i += 3)
            {
                AddTriangle(shape.Corners.AsSpan(i, 3), shape.IsSolid);
                if (!shape.IsSolid)
                {
                    CommitPending();
                }
            }

            CommitPending();
        }
    }

    public CellGrid Grid { get; }
    public IReadOnlyList<Facet> Facets => facets;
    /// <summary>
    /// A bound for indices, not a tally of live blocks: it includes the reserved slot 0 and slots
    /// that merging has dropped from their chains.
    /// </summary>
    public int BlockCount => blockCount;

    public ref readonly Block this[int index] => ref blocks[index];

    public int LowestIn(int column) => lowest[column];

    /// <summary>
    /// A span from 2.0 to 4.0 gives cells 2 and 3, not 4. At least one cell is returned, however
    /// thin the span.
    /// </summary>
    private static (int First, int Last) CellsCovering(float min, float max, int count)
    {
        int first = Math.Clamp((int)(min + Inset), 0, count - 1);
        return (first, Math.Clamp((int)(max - Inset), first, count - 1));
    }

    /// <summary>Keeps the part of a convex outline on one side of a line of constant z.</summary>
    private static int Clip(ReadOnlySpan<Vector3> outline, float z, float side, Span<Vector3> kept)
    {
        // A crossing is added only where the ends lie on opposite sides, so from - to cannot be
        // zero; with 1 and -3 the cut falls a quarter of the way along. Each cut adds at most one
        // corner to a convex outline, so a triangle reaches five at most after two.
        int count = 0;
        for (int i = 0, previous = outline.Length - 1; i < outline.Length; previous = i++)
        {
            float from = (outline[previous].Z - z) * side;
            float to = (outline[i].Z - z) * side;
            if (from >= 0 != to >= 0)
            {
                kept[count++] = Vector3.Lerp(outline[previous], outline[i], from / (from - to));
            }

            if (to >= 0)
            {
                kept[count++] = outline[i];
            }
        }

        return count;
    }

    /// <summary>The heights that an outline takes between two values of x.</summary>
    private static (float Low, float High) HeightsBetween(ReadOnlySpan<Vector3> outline, float left, float right)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0, previous = outline.Length - 1; i < outline.Length; previous = i++)
        {
            // With the ends ordered by x, an edge that needs cutting has b.X greater than a.X, so
            // an edge of constant x never divides by zero.
            var (a, b) = outline[i].X < outline[previous].X ? (outline[i], outline[previous]) : (outline[previous], outline[i]);
            if (b.X >= left && a.X <= right)
            {
                float enter = a.X < left ? float.Lerp(a.Y, b.Y, (left - a.X) / (b.X - a.X)) : a.Y;
                float leave = b.X > right ? float.Lerp(a.Y, b.Y, (right - a.X) / (b.X - a.X)) : b.Y;
                low = MathF.Min(low, MathF.Min(enter, leave));
                high = MathF.Max(high, MathF.Max(enter, leave));
            }
        }

        return (low, high);
    }

    private void AddTriangle(ReadOnlySpan<Vector3> corners, bool ofSolid)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        // The absolute value makes winding irrelevant; a triangle without area gives 0 / 0, hence
        // the NaN test.
        float upward = MathF.Abs(normal.Y) / normal.Length();

        // A solid's top and bottom already span all that its upright sides would add.
        if (float.IsNaN(upward) || (ofSolid && upward < 1e-4f))
        {
            return;
        }

        int facet = -1;
        if (upward >= minUpward)
        {
            facet = facets.Count;
            facets.Add(new Facet(corners[0], corners[1], corners[2]));
        }

        ReadOnlySpan<Vector3> triangle = [InCells(corners[0]), InCells(corners[1]), InCells(corners[2])];
        var min = Vector3.Min(triangle[0], Vector3.Min(triangle[1], triangle[2]));
        var max = Vector3.Max(triangle[0], Vector3.Max(triangle[1], triangle[2]));
        Span<Vector3> half = stackalloc Vector3[6];
        Span<Vector3> slice = stackalloc Vector3[8];
        var (first, last) = CellsCovering(min.Z, max.Z, Grid.Depth);
        for (int z = first; z <= last; z++)
        {
            // The outer rows are clipped beyond the triangle's own extent, so a sliver that the
            // inset excluded from a neighbouring row still counts here.
            int count = Clip(triangle, z == first ? min.Z - 1 : z, 1, half);
            count = Clip(half[..count], z == last ? max.Z + 1 : z + 1, -1, slice);
            if (count > 0)
            {
                AddRow(slice[..count], z, facet);
            }
        }
    }

    private Vector3 InCells(Vector3 point) => Grid.ToCells(point.Plan()).AtHeight(point.Y);

    private void AddRow(ReadOnlySpan<Vector3> slice, int z, int facet)
    {
        var min = slice[0];
        var max = slice[0];
        foreach (var corner in slice)
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        bool level = max.Y - min.Y < 1e-4f;
        var (first, last) = CellsCovering(min.X, max.X, Grid.Width);
        for (int x = first; x <= last; x++)
        {
            // The window is widened by the inset to catch an outline lying just outside the cell.
            // If no edge falls within it, the range comes back inverted and the block stays empty.
            var (low, high) = level ? (min.Y, max.Y) : HeightsBetween(slice, x - Inset, x + 1 + Inset);
            int column = (z * Grid.Width) + x;
            if (pending[column].IsEmpty)
            {
                pendingColumns.Add(column);
            }

            pending[column].Absorb(new Block { Bottom = low, Top = high, Floor = facet < 0 ? float.MinValue : high, Facet = facet });
        }
    }

    private void CommitPending()
    {
        foreach (int column in pendingColumns)
        {
            // A column that stayed empty on one visit can be listed twice; resetting it after the
            // first insertion makes the second entry pass.
            if (!pending[column].IsEmpty)
            {
                Insert(column, pending[column]);
                pending[column] = Block.Empty;
            }
        }

        pendingColumns.Clear();
    }

    private void Insert(int column, Block block)
    {
        // Must come before the ref below is taken, which would otherwise point into the discarded
        // array.
        if (blockCount == blocks.Length)
        {
            Array.Resize(ref blocks, blockCount * 2);
        }

        ref int link = ref lowest[column];
        while (link != None && blocks[link].Top < block.Bottom)
        {
            link = ref blocks[link].Above;
        }

        int slot = None;
        // Absorbing can raise Top, so the test is repeated against the grown block: adding 1 to 3
        // between 0 to 1 and 3 to 4 leaves a single 0 to 4.
        for (block.Above = link; block.Above != None && blocks[block.Above].Bottom <= block.Top; block.Above = blocks[slot].Above)
        {
            slot = block.Above;
            block.Absorb(blocks[slot]);
        }

        link = slot == None ? blockCount++ : slot;
        blocks[link] = block;
    }

    /// <summary>A filled stretch of one column. Its floor is the highest face in it that is gentle enough to stand on.</summary>
    public struct Block
    {
        public float Bottom;
        public float Top;
        public float Floor;
        /// <summary>
        /// Meaningful only while Floor is above float.MinValue, since steep faces leave it
        /// untouched.
        /// </summary>
        public int Facet;
        public int Above;

        public static Block Empty => new() { Bottom = float.MaxValue, Top = float.MinValue, Floor = float.MinValue };

        public readonly bool IsEmpty => Bottom > Top;

        public void Absorb(in Block other)
        {
            Bottom = float.MinNative(Bottom, other.Bottom);
            Top = float.MaxNative(Top, other.Top);
            if (other.Floor > Floor)
            {
                Floor = other.Floor;
                Facet = other.Facet;
            }
        }
    }
}
