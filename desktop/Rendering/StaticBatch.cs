using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nivolo.Desktop.Rendering;

/// <summary>All the pieces of a baked scene in one set of buffers, from which any selection is drawn in a single call.</summary>
internal sealed unsafe class StaticBatch : IDisposable
{
    private readonly Gl gl;
    private readonly VertexArray array;
    private readonly uint lightBuffer;
    // Weakly, since a piece leads back to its scene: held here, the scene that the batch copies would never be let go, and neither would
    // the batch, whose freeing waits for that.
    private readonly ConditionalWeakTable<StaticPiece, Place> places = [];
    private readonly Vector3[] light;
    private readonly List<int> counts = [];
    private readonly List<nint> offsets = [];
    private readonly List<int> firstVertices = [];

    public StaticBatch(Gl gl, BakedScene scene)
    {
        this.gl = gl;
        int vertexCount = scene.Pieces.Sum(piece => piece.Vertices.Length);
        light = new Vector3[scene.Pieces.Select(piece => piece.Vertices.Length).DefaultIfEmpty().Max()];
        array = new VertexArray(gl);
        uint vertices = array.AddMeshVertices(vertexCount);
        uint shading = array.AddVertices(vertexCount, Gl.StaticDraw, 4);
        lightBuffer = array.AddVertices(vertexCount, Gl.DynamicDraw, 3);
        uint indices = array.AddIndices(scene.Pieces.Sum(piece => piece.Indices.Length));
        (int firstVertex, int firstIndex) = (0, 0);
        foreach (StaticPiece piece in scene.Pieces)
        {
            places.Add(piece, new Place(firstVertex, firstIndex));
            array.Write<MeshVertex>(vertices, firstVertex, piece.Vertices);
            array.Write<Vector4>(shading, firstVertex, piece.Shading);
            array.Write<int>(indices, firstIndex, piece.Indices);
            WriteLight(piece);
            firstVertex += piece.Vertices.Length;
            firstIndex += piece.Indices.Length;
        }
    }

    /// <summary>Follows a lamp that has flickered or been switched. Only pieces in view are asked to.</summary>
    public void Relight(StaticPiece piece)
    {
        if (piece.IsStale)
        {
            WriteLight(piece);
        }
    }

    public void Draw(ReadOnlySpan<Draw> draws)
    {
        counts.Clear();
        offsets.Clear();
        firstVertices.Clear();
        foreach (ref readonly Draw draw in draws)
        {
            (int firstVertex, int firstIndex) = PlaceOf(draw.Piece!);
            counts.Add(draw.Piece!.Indices.Length);
            offsets.Add((nint)firstIndex * sizeof(int));
            firstVertices.Add(firstVertex);
        }

        array.Bind();
        fixed (int* count = CollectionsMarshal.AsSpan(counts), first = CollectionsMarshal.AsSpan(firstVertices))
        fixed (nint* offset = CollectionsMarshal.AsSpan(offsets))
        {
            gl.MultiDrawElementsBaseVertex(Gl.Triangles, count, Gl.UnsignedInt, offset, draws.Length, first);
        }
    }

    public void Dispose() => array.Dispose();

    private void WriteLight(StaticPiece piece)
    {
        Span<Vector3> mixed = light.AsSpan(0, piece.Vertices.Length);
        piece.MixLight(mixed);
        array.Write<Vector3>(lightBuffer, PlaceOf(piece).FirstVertex, mixed);
    }

    private Place PlaceOf(StaticPiece piece) =>
        places.TryGetValue(piece, out Place? place) ? place : throw new InvalidOperationException("The batch does not hold this piece.");

    private sealed record Place(int FirstVertex, int FirstIndex);
}
