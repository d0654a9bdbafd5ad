namespace Engine.Rendering;

/// <summary>
/// Gathers flat faces into a mesh. Textures lie on them by position, a repeat to the metre, so neighbouring faces line up.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = [];
    private readonly List<List<int>> parts = [];

    /// <summary>Which of the renderer's materials the next faces wear.</summary>
    public int Part { get; set; }

    /// <summary>The linear tint of the next faces.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>Adds a flat convex face, its corners clockwise when seen from the front.</summary>
    public MeshBuilder AddFace(params ReadOnlySpan<Vector3> corners)
    {
        Vector3 normal = new MeshTriangle(corners[0], corners[1], corners[2]).AreaNormal.Normalized();
        Vector3 right = Vector3.Cross(normal, Math.Abs(normal.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ).Normalized();
        Vector3 up = Vector3.Cross(right, normal);
        Span<MeshVertex> face = stackalloc MeshVertex[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            face[i] = new MeshVertex(corners[i], normal, new Vector2(Vector3.Dot(corners[i], right), Vector3.Dot(corners[i], up)), Tint);
        }

        return AddFace(face);
    }

    /// <summary>Adds a convex face with normals, texture coordinates and colours of its own.</summary>
    public MeshBuilder AddFace(params ReadOnlySpan<MeshVertex> corners)
    {
        while (parts.Count <= Part)
        {
            parts.Add([]);
        }

        for (int i = 2; i < corners.Length; i++)
        {
            parts[Part].AddRange([vertices.Count, vertices.Count + i - 1, vertices.Count + i]);
        }

        vertices.AddRange(corners);
        return this;
    }

    public MeshBuilder AddBox(Vector3 min, Vector3 max)
    {
        Vector3 centre = (min + max) / 2;
        Vector3 half = (max - min) / 2;
        ReadOnlySpan<Vector3> sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 normal in sides)
        {
            Vector3 up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 right = Vector3.Cross(normal, up);
            AddFace(
                centre + ((normal - right - up) * half),
                centre + ((normal - right + up) * half),
                centre + ((normal + right + up) * half),
                centre + ((normal + right - up) * half));
        }

        return this;
    }

    public Mesh Build(string name)
    {
        var ranges = new MeshPart[parts.Count];
        for (int part = 0, start = 0; part < parts.Count; start += parts[part++].Count)
        {
            ranges[part] = new MeshPart(start, parts[part].Count);
        }

        return new Mesh(name, [.. vertices], [.. parts.SelectMany(part => part)], ranges);
    }
}
