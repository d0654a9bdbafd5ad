/*
 * Finds what a ray meets by testing boxes first, and leaves the exact test to the caller's
 * IRayTargets. The constructor runs Build, which bounds a run of item numbers, has Partition
 * reorder it into two halves and recurses on each, until a run is small, too deep or cannot be
 * split. Cast then walks the finished nodes with a stack of its own, and each hit shortens the
 * reach that later boxes must lie within.
 */
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>The things in the leaves of a <see cref="BoxTree"/>.</summary>
internal interface IRayTargets
{
    /// <summary>Shortens <paramref name="reach"/> to the hit, if the ray meets the item within it.</summary>
    bool Hit(int item, Vector3 origin, Vector3 direction, ref float reach, bool anyHit);
}

/// <summary>A fixed hierarchy of boxes that narrows a ray down to the few items it may meet. Any number of threads may read it.</summary>
internal sealed class BoxTree
{
    private const int LeafSize = 3;
    private const int Bins = 8;
    private const int MaxDepth = 40;

    private readonly Node[] nodes;
    private readonly int[] items;
    /// <summary>
    /// Node 0 is the root, so children are handed out from 1.
    /// </summary>
    private int nodeCount = 1;

    public BoxTree(ReadOnlySpan<Bounds> boxes)
    {
        items = [.. Enumerable.Range(0, boxes.Length)];
        // No leaf of a split is empty, so n items need at most 2n - 1 nodes; an empty tree still
        // gets its root.
        nodes = new Node[Math.Max(1, boxes.Length * 2)];
        Build(boxes, 0, 0, boxes.Length, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Cast<T>(in T targets, Vector3 origin, Vector3 direction, ref float reach, bool anyHit)
        where T : struct, IRayTargets
    {
        // An empty root has a Count of 0, which the loop below would take for a branch.
        if (items.Length == 0)
        {
            return false;
        }

        // The nudge keeps an axis-aligned ray clear of zero times infinity.
        Vector3 inverse = Vector3.One / (direction + new Vector3(1e-20f));
        // A branch takes one entry and adds two, so one at depth d leaves at most d + 2 pending.
        // The deepest branch is at 39, which needs 41.
        Span<int> pending = stackalloc int[MaxDepth + 2];
        pending[0] = 0;
        bool hit = false;
        for (int top = 1; top > 0;)
        {
            ref Node node = ref nodes[pending[--top]];
            Vector3 toMin = (node.Min - origin) * inverse;
            Vector3 toMax = (node.Max - origin) * inverse;
            Vector3 enter = Vector3.MinNative(toMin, toMax);
            Vector3 leave = Vector3.MaxNative(toMin, toMax);
            // The ray is inside from its last entry to its first exit. A box from 2 to 3 along a
            // unit ray is skipped if reach is 1.5, and the 0 drops boxes behind the origin.
            if (float.MaxNative(float.MaxNative(enter.X, enter.Y), float.MaxNative(enter.Z, 0))
                > float.MinNative(float.MinNative(leave.X, leave.Y), float.MinNative(leave.Z, reach)))
            {
                continue;
            }

            if (node.Count == 0)
            {
                pending[top++] = node.First;
                pending[top++] = node.First + 1;
                continue;
            }

            for (int i = node.First; i < node.First + node.Count; i++)
            {
                // Without anyHit the search goes on after a hit, since a box still within the
                // shortened reach may hold a nearer one.
                hit |= targets.Hit(items[i], origin, direction, ref reach, anyHit);
                if (hit && anyHit)
                {
                    return true;
                }
            }
        }

        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build(ReadOnlySpan<Bounds> boxes, int index, int first, int count, int depth)
    {
        Span<int> range = items.AsSpan(first, count);
        Pile all = Pile.Empty;
        foreach (int item in range)
        {
            all.Add(boxes[item].Min, boxes[item].Max, 1);
        }

        // Gives flat boxes some thickness, so that rounding does not lose a ray that grazes a
        // face.
        var margin = new Vector3(1e-4f);
        nodes[index] = new Node(all.Min - margin, first, all.Max + margin, count);
        int left = count > LeafSize && depth < MaxDepth ? Partition(boxes, range) : 0;
        if (left == 0)
        {
            return;
        }

        // Both children are reserved side by side before either is built, so First alone finds the
        // pair.
        int children = nodeCount;
        nodeCount += 2;
        nodes[index] = nodes[index] with { First = children, Count = 0 };
        Build(boxes, children, first, left, depth + 1);
        Build(boxes, children + 1, first + left, count - left, depth + 1);
    }

    /// <summary>Splits where the halves have the least surface for their contents. Returns the size of the first half.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Partition(ReadOnlySpan<Bounds> boxes, Span<int> range)
    {
        Pile centres = Pile.Empty;
        foreach (int item in range)
        {
            centres.Add(boxes[item].Center, boxes[item].Center, 1);
        }

        // Maps centres to bins 0 to 7: with a spread of 7.999 the scale is 1, and a centre 2.5
        // above the lowest goes in bin 2. The small term avoids dividing by zero when centres
        // coincide.
        Vector3 scale = new Vector3(Bins) / (centres.Max - centres.Min + new Vector3(1e-3f));
        Span<Pile> bins = stackalloc Pile[Bins * 3];
        bins.Fill(Pile.Empty);
        foreach (int item in range)
        {
            Vector3 bin = Vector3.Min((boxes[item].Center - centres.Min) * scale, new Vector3(Bins - 1));
            bins[(int)bin.X].Add(boxes[item].Min, boxes[item].Max, 1);
            bins[Bins + (int)bin.Y].Add(boxes[item].Min, boxes[item].Max, 1);
            bins[(2 * Bins) + (int)bin.Z].Add(boxes[item].Min, boxes[item].Max, 1);
        }

        (float Cost, int Axis, int Bin) best = (float.MaxValue, 0, 0);
        Span<float> costAbove = stackalloc float[Bins];
        for (int axis = 0; axis < 3; axis++)
        {
            Span<Pile> row = bins.Slice(axis * Bins, Bins);
            Pile above = Pile.Empty;
            // Sweeps down first, so that costAbove[bin] covers that bin and those over it; the
            // upward sweep then prices each cut in one pass.
            for (int bin = Bins - 1; bin > 0; bin--)
            {
                above.Add(row[bin].Min, row[bin].Max, row[bin].Count);
                costAbove[bin] = above.Cost;
            }

            Pile below = Pile.Empty;
            for (int bin = 1; bin < Bins; bin++)
            {
                below.Add(row[bin - 1].Min, row[bin - 1].Max, row[bin - 1].Count);
                if (below.Cost + costAbove[bin] < best.Cost)
                {
                    best = (below.Cost + costAbove[bin], axis, bin);
                }
            }
        }

        int left = 0;
        for (int i = 0; i < range.Length; i++)
        {
            // Uses the same scale as the binning, so the halves match the priced cut. If all
            // centres share a bin on each axis, best.Bin stays 0, nothing goes left, and Build
            // keeps a leaf.
            if (((boxes[range[i]].Center - centres.Min) * scale)[best.Axis] < best.Bin)
            {
                (range[i], range[left]) = (range[left], range[i]);
                left++;
            }
        }

        return left;
    }

    /// <summary>A leaf holds <c>Count</c> items from <c>First</c>; a branch has no count, and its two children from <c>First</c>.</summary>
    private readonly record struct Node(Vector3 Min, int First, Vector3 Max, int Count);

    /// <summary>
    /// Add replaces the value in place, so call it on a variable or a span element, not on a copy.
    /// </summary>
    private record struct Pile(Vector3 Min, Vector3 Max, int Count)
    {
        /// <summary>
        /// The limits are inside out, so the first box added replaces both.
        /// </summary>
        public static Pile Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue), 0);

        public readonly float Cost
        {
            get
            {
                Vector3 size = Max - Min;
                // Half the box's surface times its count: 5 items in a 2 by 3 by 4 box cost 130.
                // Infinity for an empty pile rules out a cut that leaves one side bare.
                return Count == 0 ? float.PositiveInfinity : Count * ((size.X * size.Y) + (size.Y * size.Z) + (size.Z * size.X));
            }
        }

        public void Add(Vector3 min, Vector3 max, int count) =>
            this = new Pile(Vector3.MinNative(Min, min), Vector3.MaxNative(Max, max), Count + count);
    }
}
