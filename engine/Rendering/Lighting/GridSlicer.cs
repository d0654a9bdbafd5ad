using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Cuts large triangles along a world-aligned grid, so that light kept in vertices has somewhere to vary.
/// Neighbours are cut by the same planes, which leaves neither cracks nor seams in the light.
/// </summary>
internal static class GridSlicer
{
    // A triangle gains at most one corner from each of a cell's six sides.
    private const int MaxCorners = 12;
    private const float OnPlane = 1e-3f;

    public delegate void PolygonHandler(ReadOnlySpan<MeshVertex> corners);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Slice(ReadOnlySpan<MeshVertex> polygon, float pitch, PolygonHandler handle)
    {
        Vector3 min = polygon[0].Position;
        Vector3 max = min;
        foreach (ref readonly MeshVertex corner in polygon)
        {
            min = Vector3.Min(min, corner.Position);
            max = Vector3.Max(max, corner.Position);
        }

        for (int axis = 0; axis < 3; axis++)
        {
            float firstPlane = MathF.Ceiling((min[axis] + (2 * OnPlane)) / pitch);
            float lastPlane = MathF.Floor((max[axis] - (2 * OnPlane)) / pitch);
            if (firstPlane <= lastPlane)
            {
                Halve(polygon, axis, MathF.Floor((firstPlane + lastPlane) / 2) * pitch, pitch, handle);
                return;
            }
        }

        handle(polygon);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<MeshVertex> polygon, int axis, float plane, float pitch, PolygonHandler handle)
    {
        Span<MeshVertex> half = stackalloc MeshVertex[MaxCorners];
        for (int side = -1; side <= 1; side += 2)
        {
            int count = 0;
            for (int i = 0; i < polygon.Length; i++)
            {
                ref readonly MeshVertex from = ref polygon[i];
                ref readonly MeshVertex to = ref polygon[(i + 1) % polygon.Length];
                float fromHeight = (from.Position[axis] - plane) * side;
                float toHeight = (to.Position[axis] - plane) * side;
                if (fromHeight >= -OnPlane)
                {
                    half[count++] = from;
                }

                if (Math.Min(fromHeight, toHeight) < -OnPlane && Math.Max(fromHeight, toHeight) > OnPlane)
                {
                    half[count++] = MeshVertex.Lerp(from, to, fromHeight / (fromHeight - toHeight));
                }
            }

            if (count >= 3)
            {
                Slice(half[..count], pitch, handle);
            }
        }
    }
}

/// <summary>Joins polygons into indexed triangles, sharing the vertices that they have in common.</summary>
internal sealed class PolygonWelder
{
    private const float Inset = 0.015f;

    private readonly Dictionary<Key, int> known = [];

    public List<MeshVertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>For each vertex a step into the surface, away from the edge where it meets a neighbouring wall.</summary>
    public List<Vector3> Insets { get; } = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<MeshVertex> corners, Vector3 centre)
    {
        int first = IndexOf(corners[0], centre);
        int previous = IndexOf(corners[1], centre);
        foreach (ref readonly MeshVertex corner in corners[2..])
        {
            int next = IndexOf(corner, centre);
            Indices.AddRange([first, previous, next]);
            previous = next;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int IndexOf(in MeshVertex vertex, Vector3 centre)
    {
        var key = new Key(
            Vector3.Round(vertex.Position * 2000),
            Vector3.Round(vertex.Normal * 50),
            Vector2.Round(vertex.Uv * 1000),
            Vector4.Round(vertex.Color * 100));
        ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(known, key, out bool exists);
        if (!exists)
        {
            index = Vertices.Count;
            Vertices.Add(vertex);
            Insets.Add((centre - vertex.Position).Normalized() * Inset);
        }

        return index;
    }

    private readonly record struct Key(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color)
    {
        public override int GetHashCode() => HashCode.Combine((int)Position.X, (int)Position.Y, (int)Position.Z);
    }
}
