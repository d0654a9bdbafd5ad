/*
 * Cuts each part of a static source's mesh into world-space pieces, in one of two ways. Structure
 * is moved to the world first, then sliced and sorted into pieces by grid cell and facing. A prop
 * is sliced in its mesh's own space, and the result is cached and moved into place for each copy.
 * In both, GridSlicer hands polygons to a callback that feeds a PolygonWelder, and Patch holds the
 * compact triangles. The cache is the only state that calls share.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>Turns static renderers into world-space pieces with enough vertices to carry their light. Threads may share one.</summary>
internal sealed class PieceCutter
{
    private const float StructurePitch = 1f / 3;
    private const float PropPitch = 0.5f;
    private const float LongestPropEdge = 1.1f;
    private const float CellSize = 3;
    private const int MostCellsInTriangle = 4000;

    /// <summary>
    /// Racing threads may each create a Lazy, but only the stored one is evaluated, so each mesh
    /// part is cut once while other threads wait for it.
    /// </summary>
    private readonly ConcurrentDictionary<(Mesh Mesh, int Part), Lazy<Patch>> props = [];

    /// <summary>
    /// Evaluated lazily: enumerating the result again builds new pieces, with empty Shading and
    /// Shares, so keep the first ones.
    /// </summary>
    public IEnumerable<StaticPiece> Cut(StaticSource source) =>
        Enumerable.Range(0, source.Mesh.Parts.Count)
            .Where(part => source.Mesh.Parts[part].Count > 0)
            .SelectMany(part => source.IsStructure ? CutStructure(source, part) : [PlaceProp(source, part)]);

    /// <summary>One piece for each cell and facing: the two sides of a wall are never seen together, so they are culled apart.</summary>
    private static IEnumerable<StaticPiece> CutStructure(StaticSource source, int part)
    {
        (MeshVertex[] vertices, int[] indices) = Patch.Of(source.Mesh.Vertices, source.Mesh.IndicesOf(part)).Transformed(source.ToWorld);
        var cells = new Dictionary<(Vector3 Cell, Vector3 Facing), PolygonWelder>();
        (Vector3 Cell, Vector3 Facing) current = default;
        PolygonWelder? welder = null;
        // File reads this, so it must be set before each Slice.
        Vector3 facing = default;
        GridSlicer.PolygonHandler file = File;
        for (int i = 0; i < indices.Length; i += 3)
        {
            ReadOnlySpan<MeshVertex> corners = [vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]];
            Vector3 areaNormal = MeshTriangle.At(vertices, indices, i).AreaNormal;
            // Each component becomes -1, 0 or 1, so slightly tilted triangles share a facing:
            // (0.9, 0.3, 0.3) gives (1, 0, 0).
            facing = Vector3.Round(areaNormal.Normalized());
            GridSlicer.Slice(corners, PitchFor(areaNormal, StructurePitch), file);
        }

        return cells.Values.Select(cell => new StaticPiece(source, part, [.. cell.Vertices], [.. cell.Indices], [.. cell.Insets]));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void File(ReadOnlySpan<MeshVertex> corners)
        {
            Vector3 centre = CentreOf(corners);
            // Cell n spans 3n to 3n + 3. The nudge puts a wall lying on a border into the cell it
            // faces, whatever the rounding noise: at x = 3, facing +1 gives 3.01 / 3 - 0.5 =
            // 0.503, cell 1, and facing -1 gives 0.497, cell 0.
            Vector3 cell = Vector3.Round(((centre + (facing * 0.01f)) / CellSize) - new Vector3(0.5f));
            // Successive polygons often share a cell, which spares the lookup.
            if (welder is null || current != (cell, facing))
            {
                current = (cell, facing);
                welder = cells.GetValueOrDefault(current) ?? (cells[current] = new PolygonWelder());
            }

            welder.Add(corners, centre);
        }
    }

    private static Patch CutProp(Mesh mesh, int part)
    {
        ReadOnlySpan<MeshVertex> vertices = mesh.Vertices;
        ReadOnlySpan<int> indices = mesh.IndicesOf(part);
        var kept = new List<int>(indices.Length);
        var sliced = new PolygonWelder();
        GridSlicer.PolygonHandler file = corners => sliced.Add(corners, CentreOf(corners));
        for (int i = 0; i < indices.Length; i += 3)
        {
            (Vector3 a, Vector3 b, Vector3 c) = MeshTriangle.At(vertices, indices, i);
            Vector3 areaNormal = new MeshTriangle(a, b, c).AreaNormal;
            // The area normal's length is this edge times the height above it, so the test below
            // asks for a height over 0.15.
            float longest = Math.Max((a - b).Length(), Math.Max((b - c).Length(), (c - a).Length()));

            // Slivers, such as the sides of a pipe, would multiply for little gain.
            if (longest > LongestPropEdge && areaNormal.Length() > longest * 0.15f)
            {
                ReadOnlySpan<MeshVertex> corners = [vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]];
                GridSlicer.Slice(corners, PitchFor(areaNormal, PropPitch), file);
            }
            else
            {
                kept.AddRange(indices.Slice(i, 3));
            }
        }

        Patch whole = Patch.Of(vertices, [.. kept]);
        // Sliced indices count from 0, so they move up past the kept vertices.
        return new Patch(
            [.. whole.Vertices, .. sliced.Vertices], [.. whole.Indices, .. sliced.Indices.Select(i => i + whole.Vertices.Length)]);
    }

    private static float PitchFor(Vector3 areaNormal, float pitch)
    {
        // Half the length is the area. For an area of 2000, a pitch of 1/3 allows 444, 2/3 allows
        // 1778 and 4/3 allows 7111, so it ends at 4/3.
        while (areaNormal.Length() / 2 > MostCellsInTriangle * pitch * pitch)
        {
            pitch *= 2;
        }

        return pitch;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 CentreOf(ReadOnlySpan<MeshVertex> corners)
    {
        Vector3 sum = default;
        foreach (ref readonly MeshVertex corner in corners)
        {
            sum += corner.Position;
        }

        return sum / corners.Length;
    }

    /// <summary>A prop is cut once, in its own space, however many copies of it there are.</summary>
    private StaticPiece PlaceProp(StaticSource source, int part)
    {
        Patch local = props.GetOrAdd((source.Mesh, part), static key => new Lazy<Patch>(() => CutProp(key.Mesh, key.Part))).Value;
        (MeshVertex[] vertices, int[] indices) = local.Transformed(source.ToWorld);
        return new StaticPiece(source, part, vertices, indices, null);
    }

    /// <summary>Some triangles, with only the vertices that they use.</summary>
    private sealed record Patch(MeshVertex[] Vertices, int[] Indices)
    {
        public static Patch Of(ReadOnlySpan<MeshVertex> all, ReadOnlySpan<int> triangles)
        {
            int[] indices = [.. triangles];
            // Holds each vertex's new place plus one, so that 0 means not yet used.
            int[] placeOf = new int[all.Length];
            var used = new List<MeshVertex>(Math.Min(all.Length, indices.Length));
            foreach (ref int index in indices.AsSpan())
            {
                if (placeOf[index] == 0)
                {
                    used.Add(all[index]);
                    placeOf[index] = used.Count;
                }

                index = placeOf[index] - 1;
            }

            return new Patch([.. used], indices);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Patch Transformed(in Matrix4x4 matrix)
        {
            Matrix4x4.Invert(matrix, out Matrix4x4 inverse);
            // The inverse transpose keeps normals perpendicular to their surfaces under uneven
            // scaling.
            Matrix4x4 forNormals = Matrix4x4.Transpose(inverse);
            MeshVertex[] moved = GC.AllocateUninitializedArray<MeshVertex>(Vertices.Length);
            for (int i = 0; i < moved.Length; i++)
            {
                moved[i] = Vertices[i] with
                {
                    Position = Vector3.Transform(Vertices[i].Position, matrix),
                    Normal = Vector3.TransformNormal(Vertices[i].Normal, forNormals).Normalized(),
                };
            }

            // Mirroring flips the winding, and reversing the whole list flips it back: 0 1 2 3 4 5
            // becomes 5 4 3, 2 1 0. Otherwise the array is shared with the cached patch and its
            // other copies, so it must not be written to.
            return new Patch(moved, matrix.GetDeterminant() < 0 ? [.. Enumerable.Reverse(Indices)] : Indices);
        }
    }
}
