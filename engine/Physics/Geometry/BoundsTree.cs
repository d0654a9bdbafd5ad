using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>Receives the items along a cast.</summary>
internal interface ICastVisitor<in T>
{
    /// <summary>Tests an item and returns how far the cast still has to reach.</summary>
    float Visit(T item, float length);
}

/// <summary>
/// A bounding-volume tree with eight children to a node, all tested in one vector operation. Changes are patched in where they fit best,
/// and the tree is built anew once there have been enough of them to have worn it.
/// </summary>
internal sealed class BoundsTree<T>
{
    private const int Width = 8;
    private const int Root = 0;
    private const int DeepestLevel = 16;
    private const int StackSize = (DeepestLevel + 2) * Width;

    private readonly List<Leaf> leaves = [];
    private readonly Stack<int> freeLeaves = [];
    private readonly List<int> buildOrder = [];
    private readonly List<float> buildKeys = [];
    private Node[] nodes = new Node[4];
    private int nodeCount;
    private int changes;
    private bool worn = true;

    /// <summary>Adds an item and returns the handle by which to move or remove it.</summary>
    public int Add(T item, Bounds bounds)
    {
        if (!freeLeaves.TryPop(out int handle))
        {
            handle = leaves.Count;
            leaves.Add(default);
        }

        leaves[handle] = new Leaf { Item = item, Bounds = bounds, InUse = true };
        Link(handle);
        return handle;
    }

    public void Move(int handle, Bounds bounds)
    {
        Unlink(handle);
        LeafAt(handle).Bounds = bounds;
        Link(handle);
    }

    public void Remove(int handle)
    {
        Unlink(handle);
        leaves[handle] = default;
        freeLeaves.Push(handle);
    }

    /// <summary>Appends every item whose bounds meet a region.</summary>
    public void Collect(Bounds region, List<T> found)
    {
        RebuildIfWorn();

        // A buffer in the frame rather than stackalloc, which would keep the method from being compiled again once it is hot.
        var buffer = default(NodeStack);
        Span<int> stack = buffer;
        stack[0] = Root;
        for (int top = 1; top > 0;)
        {
            ref Node node = ref nodes[stack[--top]];
            for (uint lanes = node.Meeting(region); lanes != 0; lanes &= lanes - 1)
            {
                int child = node.Children[BitOperations.TrailingZeroCount(lanes)];
                if (child < 0)
                {
                    found.Add(LeafAt(~child).Item);
                }
                else
                {
                    stack[top++] = child;
                }
            }
        }
    }

    /// <summary>Visits the items whose bounds are met by a box of the given half size on its way along a direction.</summary>
    public void Cast<TVisitor>(Vector3 origin, Vector3 half, Vector3 direction, float length, ref TVisitor visitor)
        where TVisitor : struct, ICastVisitor<T>
    {
        RebuildIfWorn();
        Vector3 inverse = Casts.Reciprocal(direction);
        Vector3 front = origin + half;
        Vector3 back = origin - half;
        Span<(int Child, float Entry)> stack = stackalloc (int, float)[StackSize];
        stack[0] = (Root, 0);
        for (int top = 1; top > 0;)
        {
            (int child, float entry) = stack[--top];
            if (entry > length)
            {
                continue;
            }

            if (child < 0)
            {
                length = visitor.Visit(LeafAt(~child).Item, length);
                continue;
            }

            ref Node node = ref nodes[child];
            Vector256<float> entries = Vector256<float>.Zero;
            Vector256<float> exits = Vector256.Create(length);
            Narrow(node.MinX, node.MaxX, front.X, back.X, inverse.X, ref entries, ref exits);
            Narrow(node.MinY, node.MaxY, front.Y, back.Y, inverse.Y, ref entries, ref exits);
            Narrow(node.MinZ, node.MaxZ, front.Z, back.Z, inverse.Z, ref entries, ref exits);
            int bottom = top;
            uint met = Vector256.LessThanOrEqual(entries, exits).ExtractMostSignificantBits();
            for (uint lanes = met & node.Used; lanes != 0; lanes &= lanes - 1)
            {
                int lane = BitOperations.TrailingZeroCount(lanes);
                stack[top] = (node.Children[lane], entries[lane]);

                // The nearest child stays on top: a hit in it may spare all the others.
                if (top > bottom && stack[top].Entry > stack[top - 1].Entry)
                {
                    (stack[top], stack[top - 1]) = (stack[top - 1], stack[top]);
                }

                top++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Narrow(
        Vector256<float> min, Vector256<float> max, float front, float back, float inverse,
        ref Vector256<float> entries, ref Vector256<float> exits)
    {
        Vector256<float> toMin = (min - Vector256.Create(front)) * inverse;
        Vector256<float> toMax = (max - Vector256.Create(back)) * inverse;
        entries = Vector256.MaxNative(entries, Vector256.MinNative(toMin, toMax));
        exits = Vector256.MinNative(exits, Vector256.MaxNative(toMin, toMax));
    }

    private static Bounds Union(Bounds a, Bounds b) => new(Vector3.MinNative(a.Min, b.Min), Vector3.MaxNative(a.Max, b.Max));

    private static float Area(Bounds bounds)
    {
        Vector3 size = bounds.Max - bounds.Min;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    private ref Leaf LeafAt(int handle) => ref CollectionsMarshal.AsSpan(leaves)[handle];

    private void Link(int handle)
    {
        worn |= ++changes > 32 + leaves.Count;
        Bounds bounds = LeafAt(handle).Bounds;
        for (int index = Root, level = 0; !worn; worn = ++level >= DeepestLevel)
        {
            int free = BitOperations.TrailingZeroCount(~nodes[index].Used);
            if (free < Width)
            {
                Place(index, free, ~handle, bounds);
                return;
            }

            int lane = CheapestLane(nodes[index], bounds);
            int child = nodes[index].Children[lane];
            Bounds childBounds = nodes[index].BoundsOf(lane);
            if (child < 0)
            {
                int branch = NewNode();
                Place(branch, 0, child, childBounds);
                child = branch;
            }

            Place(index, lane, child, Union(childBounds, bounds));
            index = child;
        }
    }

    /// <summary>
    /// The lane of a full node whose bounds grow least to take in more. All eight are measured at once, each with the sums that
    /// <see cref="Area"/> and <see cref="Union"/> work out for one, so the choice is the same as lane by lane.
    /// </summary>
    private static int CheapestLane(in Node node, Bounds bounds)
    {
        Vector256<float> minX = Vector256.MinNative(node.MinX, Vector256.Create(bounds.Min.X));
        Vector256<float> minY = Vector256.MinNative(node.MinY, Vector256.Create(bounds.Min.Y));
        Vector256<float> minZ = Vector256.MinNative(node.MinZ, Vector256.Create(bounds.Min.Z));
        Vector256<float> maxX = Vector256.MaxNative(node.MaxX, Vector256.Create(bounds.Max.X));
        Vector256<float> maxY = Vector256.MaxNative(node.MaxY, Vector256.Create(bounds.Max.Y));
        Vector256<float> maxZ = Vector256.MaxNative(node.MaxZ, Vector256.Create(bounds.Max.Z));
        Vector256<float> joined = Area(maxX - minX, maxY - minY, maxZ - minZ);
        Vector256<float> present = Area(node.MaxX - node.MinX, node.MaxY - node.MinY, node.MaxZ - node.MinZ);

        // A leaf that is joined becomes a new node, all of whose area is extra.
        Vector256<int> children = Vector256.Create((ReadOnlySpan<int>)node.Children);
        Vector256<float> leaves = Vector256.LessThan(children, Vector256<int>.Zero).AsSingle();
        return FirstLeast(joined - Vector256.ConditionalSelect(leaves, Vector256<float>.Zero, present));
    }

    /// <summary>
    /// The lane that a walk over the lanes, from the first, would end on if it moved only to a smaller value than it holds, starting
    /// from infinity: a lane that is not a number is never smaller, and where none is below infinity it is the first. The least is
    /// found in the register, since an element taken out by a lane known only at run time goes through the stack.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int FirstLeast(Vector256<float> values)
    {
        Vector256<float> numbers = Vector256.ConditionalSelect(
            Vector256.Equals(values, values), values, Vector256.Create(float.PositiveInfinity));
        Vector256<float> least = Vector256.MinNative(numbers, Vector256.Shuffle(numbers, Vector256.Create(4, 5, 6, 7, 0, 1, 2, 3)));
        least = Vector256.MinNative(least, Vector256.Shuffle(least, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5)));
        least = Vector256.MinNative(least, Vector256.Shuffle(least, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)));
        uint smallest = Vector256.Equals(numbers, least).ExtractMostSignificantBits()
            & ~Vector256.Equals(least, Vector256.Create(float.PositiveInfinity)).ExtractMostSignificantBits();
        return smallest == 0 ? 0 : BitOperations.TrailingZeroCount(smallest);
    }

    private static Vector256<float> Area(Vector256<float> x, Vector256<float> y, Vector256<float> z) => x * y + y * z + z * x;

    /// <summary>The nodes above keep their size: too large is only slower, and the next rebuild tightens them.</summary>
    private void Unlink(int handle)
    {
        if (!worn)
        {
            nodes[LeafAt(handle).Node].Used &= ~(1u << LeafAt(handle).Lane);
        }
    }

    private void Place(int index, int lane, int child, Bounds bounds)
    {
        nodes[index].Set(lane, child, bounds);
        if (child < 0)
        {
            LeafAt(~child).Node = index;
            LeafAt(~child).Lane = lane;
        }
    }

    private int NewNode()
    {
        if (nodeCount == nodes.Length)
        {
            Array.Resize(ref nodes, nodeCount * 2);
        }

        nodes[nodeCount].Used = 0;
        return nodeCount++;
    }

    /// <summary>Builds the tree anew if it has worn, as the next query would.</summary>
    public void RebuildIfWorn()
    {
        if (!worn)
        {
            return;
        }

        buildOrder.Clear();
        for (int handle = 0; handle < leaves.Count; handle++)
        {
            if (LeafAt(handle).InUse)
            {
                buildOrder.Add(handle);
            }
        }

        CollectionsMarshal.SetCount(buildKeys, buildOrder.Count);
        (nodeCount, changes, worn) = (0, 0, false);
        Fill(NewNode(), 0, Width, CollectionsMarshal.AsSpan(buildOrder));
    }

    /// <summary>Spreads leaves over a run of a node's lanes by halving them along their longest side, and returns their bounds.</summary>
    private Bounds Fill(int index, int firstLane, int lanes, Span<int> handles)
    {
        if (handles.Length <= lanes)
        {
            Bounds all = Bounds.Empty;
            for (int i = 0; i < handles.Length; i++)
            {
                Place(index, firstLane + i, ~handles[i], LeafAt(handles[i]).Bounds);
                all = Union(all, LeafAt(handles[i]).Bounds);
            }

            return all;
        }

        if (lanes == 1)
        {
            int branch = NewNode();
            Bounds bounds = Fill(branch, 0, Width, handles);
            Place(index, firstLane, branch, bounds);
            return bounds;
        }

        SortAlongLongestSide(handles);
        int middle = handles.Length / 2;
        Bounds lower = Fill(index, firstLane, lanes / 2, handles[..middle]);
        return Union(lower, Fill(index, firstLane + lanes / 2, lanes / 2, handles[middle..]));
    }

    private void SortAlongLongestSide(Span<int> handles)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (int handle in handles)
        {
            low = Vector3.MinNative(low, LeafAt(handle).Bounds.Center);
            high = Vector3.MaxNative(high, LeafAt(handle).Bounds.Center);
        }

        int axis = Directions.LargestAxis(high - low);
        Span<float> keys = CollectionsMarshal.AsSpan(buildKeys)[..handles.Length];
        for (int i = 0; i < handles.Length; i++)
        {
            keys[i] = LeafAt(handles[i]).Bounds.Center[axis];
        }

        keys.Sort(handles);
    }

    [InlineArray(StackSize)]
    private struct NodeStack
    {
        private int first;
    }

    private struct Leaf
    {
        public T Item;
        public Bounds Bounds;
        public int Node;
        public int Lane;
        public bool InUse;
    }

    private struct Node
    {
        public Vector256<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

        /// <summary>A node's index, or the complement of a leaf's handle.</summary>
        public InlineArray8<int> Children;

        /// <summary>One bit for each lane that holds a child.</summary>
        public uint Used;

        // A lane is read and written where it lies in the node: taken by a lane that is known only at run time, an element of a
        // vector in a register goes through the stack, and a whole vector read back over a float just written there waits for it.
        public readonly Bounds BoundsOf(int lane) =>
            new(new Vector3(Lane(in MinX, lane), Lane(in MinY, lane), Lane(in MinZ, lane)),
                new Vector3(Lane(in MaxX, lane), Lane(in MaxY, lane), Lane(in MaxZ, lane)));

        public readonly uint Meeting(Bounds region) =>
            Used & Spanning(MinX, MaxX, region.Min.X, region.Max.X)
            & Spanning(MinY, MaxY, region.Min.Y, region.Max.Y)
            & Spanning(MinZ, MaxZ, region.Min.Z, region.Max.Z);

        public void Set(int lane, int child, Bounds bounds)
        {
            LaneOf(ref MinX, lane) = bounds.Min.X;
            LaneOf(ref MinY, lane) = bounds.Min.Y;
            LaneOf(ref MinZ, lane) = bounds.Min.Z;
            LaneOf(ref MaxX, lane) = bounds.Max.X;
            LaneOf(ref MaxY, lane) = bounds.Max.Y;
            LaneOf(ref MaxZ, lane) = bounds.Max.Z;
            Children[lane] = child;
            Used |= 1u << lane;
        }

        private static float Lane(in Vector256<float> lanes, int lane) =>
            Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref Unsafe.AsRef(in lanes)), lane & (Width - 1));

        private static ref float LaneOf(ref Vector256<float> lanes, int lane) =>
            ref Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref lanes), lane & (Width - 1));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static uint Spanning(Vector256<float> min, Vector256<float> max, float low, float high) =>
            (Vector256.LessThanOrEqual(min, Vector256.Create(high)) & Vector256.GreaterThanOrEqual(max, Vector256.Create(low)))
            .ExtractMostSignificantBits();
    }
}
