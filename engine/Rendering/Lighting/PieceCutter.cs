using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>Turns a static renderer into world-space pieces with enough vertices to carry its light.</summary>
internal static class PieceCutter
{
    private const float StructurePitch = 0.25f;
    private const float PropPitch = 0.5f;
    private const float LongestPropEdge = 1.1f;
    private const float CellSize = 4;
    private const int MostCellsInTriangle = 4000;

    public static IEnumerable<StaticPiece> Cut(StaticSource source) =>
        Enumerable.Range(0, source.Mesh.Parts.Count)
            .Where(part => source.Mesh.Parts[part].Count > 0)
            .SelectMany(part => source.IsStructure ? CutStructure(source, part) : [CutProp(source, part)]);

    /// <summary>One piece for each cell and facing: the two sides of a wall are never seen together, so they are culled apart.</summary>
    private static IEnumerable<StaticPiece> CutStructure(StaticSource source, int part)
    {
        (List<MeshVertex> vertices, int[] indices) = InWorld(source, part);
        var cells = new Dictionary<(Vector3 Cell, Vector3 Facing), PolygonWelder>();
        Vector3 facing = default;
        GridSlicer.PolygonHandler file = corners =>
        {
            Vector3 centre = CentreOf(corners);
            Vector3 cell = Vector3.Round((centre + (facing * 0.01f)) / CellSize, MidpointRounding.ToNegativeInfinity);
            if (!cells.TryGetValue((cell, facing), out PolygonWelder? welder))
            {
                cells.Add((cell, facing), welder = new PolygonWelder());
            }

            welder.Add(corners, centre);
        };

        for (int i = 0; i < indices.Length; i += 3)
        {
            ReadOnlySpan<MeshVertex> corners = [vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]];
            Vector3 areaNormal = new MeshTriangle(corners[0].Position, corners[1].Position, corners[2].Position).AreaNormal;
            facing = Vector3.Round(areaNormal.Normalized());
            GridSlicer.Slice(corners, PitchFor(areaNormal, StructurePitch), file);
        }

        return cells.Values.Select(cell => new StaticPiece(source, part, [.. cell.Vertices], [.. cell.Indices], [.. cell.Insets]));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static StaticPiece CutProp(StaticSource source, int part)
    {
        (List<MeshVertex> vertices, int[] indices) = InWorld(source, part);
        var kept = new List<int>(indices.Length);
        var sliced = new PolygonWelder();
        GridSlicer.PolygonHandler file = corners => sliced.Add(corners, CentreOf(corners));
        for (int i = 0; i < indices.Length; i += 3)
        {
            var triangle = new MeshTriangle(vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position);
            float longest = Math.Max((triangle.A - triangle.B).Length(), Math.Max((triangle.B - triangle.C).Length(), (triangle.C - triangle.A).Length()));

            // Slivers, such as the sides of a pipe, would multiply for little gain.
            if (longest > LongestPropEdge && triangle.AreaNormal.Length() > longest * 0.15f)
            {
                ReadOnlySpan<MeshVertex> corners = [vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]];
                GridSlicer.Slice(corners, PitchFor(triangle.AreaNormal, PropPitch), file);
            }
            else
            {
                kept.AddRange(indices.AsSpan(i, 3));
            }
        }

        kept.AddRange(sliced.Indices.Select(index => index + vertices.Count));
        return new StaticPiece(source, part, [.. vertices, .. sliced.Vertices], [.. kept], null);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (List<MeshVertex> Vertices, int[] Indices) InWorld(StaticSource source, int part)
    {
        Matrix4x4 toWorld = source.ToWorld;
        Matrix4x4.Invert(toWorld, out Matrix4x4 inverse);
        Matrix4x4 forNormals = Matrix4x4.Transpose(inverse);
        ReadOnlySpan<MeshVertex> local = source.Mesh.Vertices;
        int[] indices = source.Mesh.IndicesOf(part).ToArray();
        int[] placeOf = new int[local.Length];
        var vertices = new List<MeshVertex>(Math.Min(local.Length, indices.Length));
        foreach (ref int index in indices.AsSpan())
        {
            if (placeOf[index] == 0)
            {
                vertices.Add(local[index] with
                {
                    Position = Vector3.Transform(local[index].Position, toWorld),
                    Normal = Vector3.TransformNormal(local[index].Normal, forNormals).Normalized(),
                });
                placeOf[index] = vertices.Count;
            }

            index = placeOf[index] - 1;
        }

        if (toWorld.GetDeterminant() < 0)
        {
            Array.Reverse(indices);
        }

        return (vertices, indices);
    }

    private static float PitchFor(Vector3 areaNormal, float pitch)
    {
        while (areaNormal.Length() / 2 > MostCellsInTriangle * pitch * pitch)
        {
            pitch *= 2;
        }

        return pitch;
    }

    private static Vector3 CentreOf(ReadOnlySpan<MeshVertex> corners)
    {
        Vector3 sum = default;
        foreach (ref readonly MeshVertex corner in corners)
        {
            sum += corner.Position;
        }

        return sum / corners.Length;
    }
}
