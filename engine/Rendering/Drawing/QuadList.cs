using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A corner of a quad, in the world. The colour is linear.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, Vector4 Color);

/// <summary>Where a view is taken from.</summary>
internal readonly record struct Viewpoint(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward);

/// <summary>All the quads of one view, as triangles ready for a single upload.</summary>
internal sealed class QuadList
{
    private readonly List<QuadVertex> vertices = [];

    /// <summary>Multiplied into the quads that are added next.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    public int Count => vertices.Count;

    public ReadOnlySpan<QuadVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public void Clear() => vertices.Clear();

    /// <summary>Adds a quad from its centre and the two steps from there to its right and top edges.</summary>
    public void Add(Vector3 centre, Vector3 right, Vector3 up, Vector2 uvMin, Vector2 uvMax, Vector4 color) => Add(
        new QuadVertex(centre - right - up, uvMin, color),
        new QuadVertex(centre - right + up, new Vector2(uvMin.X, uvMax.Y), color),
        new QuadVertex(centre + right + up, uvMax, color),
        new QuadVertex(centre + right - up, new Vector2(uvMax.X, uvMin.Y), color));

    public void Add(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        foreach (QuadVertex corner in (ReadOnlySpan<QuadVertex>)[a, b, c, a, c, d])
        {
            vertices.Add(corner with { Color = corner.Color * Tint });
        }
    }
}
