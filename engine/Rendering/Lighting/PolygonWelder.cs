using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>Joins polygons into indexed triangles, sharing the vertices that they have in common.</summary>
internal sealed class PolygonWelder
{
    private const float Inset = 0.015f;

    // A table that forgets on a collision is enough: a miss only costs a second copy of a vertex.
    private const int TableBits = 11;

    private readonly int[] recent = new int[1 << TableBits];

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
            Indices.Add(first);
            Indices.Add(previous);
            Indices.Add(previous = IndexOf(corner, centre));
        }
    }

    private static bool Match(in MeshVertex a, in MeshVertex b) =>
        Vector3.DistanceSquared(a.Position, b.Position) < 1e-8f
        && Vector3.DistanceSquared(a.Normal, b.Normal) < 1e-5f
        && Vector2.DistanceSquared(a.Uv, b.Uv) < 1e-5f
        && Vector4.DistanceSquared(a.Color, b.Color) < 1e-5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int IndexOf(in MeshVertex vertex, Vector3 centre)
    {
        Vector3 cell = Vector3.Round(vertex.Position * 200);
        uint hash = (uint)(((int)cell.X * 73_856_093) ^ ((int)cell.Y * 19_349_663) ^ ((int)cell.Z * 83_492_791)) * 0x9E3779B1;
        ref int index = ref recent[hash >> (32 - TableBits)];
        if (index >= Vertices.Count || !Match(CollectionsMarshal.AsSpan(Vertices)[index], vertex))
        {
            index = Vertices.Count;
            Vertices.Add(vertex);
            Insets.Add((centre - vertex.Position).Normalized() * Inset);
        }

        return index;
    }
}
