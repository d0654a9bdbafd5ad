/*
 * Turns each piece into a grid of vertices with two triangles to a cell, and gathers pieces whose
 * textured materials are equal into one mesh. Cut picks the mesh and the place in the atlas,
 * Append builds the grid, Normal measures the slope and Weigh chooses the bones. A piece's
 * position in the list is its index in the atlas, so both must keep the same order.
 */
using Art.Gltf;

namespace Art.Figures;

/// <summary>Cuts a figure's pieces into skinned triangles, one mesh for each material.</summary>
public static class Tessellator
{
    public static List<Mesh> Cut(IReadOnlyList<Piece> pieces, Skeleton skeleton, Atlas atlas, string texture)
    {
        var meshes = new OrderedDictionary<Material, Mesh>();
        foreach (var (index, piece) in pieces.Index())
        {
            var material = piece.Finish.Material with { Texture = texture };
            meshes.TryAdd(material, new Mesh(material));
            Append(meshes[material], piece, skeleton, (u, v) => atlas.Uv(index, u, v));
        }

        return [.. meshes.Values];
    }

    private static void Append(Mesh mesh, Piece piece, Skeleton skeleton, Func<float, float, Vector2> uv)
    {
        var grid = new List<Vertex>();
        for (var row = 0f; row <= piece.Rows; row++)
        {
            for (var column = 0f; column <= piece.Columns; column++)
            {
                var (u, v) = (column / piece.Columns, row / piece.Rows);
                // Binding.At takes the point before Space is applied, because Sculptor.In has
                // already folded each inner space into the binding.
                var (joints, weights) = Weigh(piece.Binding.At(piece.Shape(u, v)), skeleton);
                grid.Add(new Vertex(piece.Point(u, v), Normal(piece, u, v), uv(u, v), Vector4.One, joints, weights));
            }
        }

        // A sheet may be drawn in either direction, or mirrored: its front is the side that looks away from its middle.
        var middle = grid.Aggregate(Vector3.Zero, (sum, vertex) => sum + vertex.Position) / grid.Count;
        var inverted = grid.Sum(vertex => Vector3.Dot(vertex.Normal, vertex.Position - middle)) < 0;
        var first = mesh.Vertices.Count;
        mesh.Vertices.AddRange(grid.Select(vertex => inverted ? vertex with { Normal = -vertex.Normal } : vertex));
        for (var cell = 0; cell < piece.Rows * piece.Columns; cell++)
        {
            // A row has one more vertex than it has cells, so each finished row adds one. With 4
            // columns, cell 5 gives a = 6, b = 7, c = 12 and d = 11.
            var a = cell + cell / piece.Columns;
            var (b, c, d) = (a + 1, a + piece.Columns + 2, a + piece.Columns + 1);

            // The diagonals mirror at the middle, so that a face is cut the same on both sides.
            if (cell % piece.Columns < piece.Columns / 2)
            {
                (a, b, c, d) = (b, c, d, a);
            }

            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        void AddTriangle(int a, int b, int c)
        {
            // At a pole the corners of a row coincide; triangles with practically no area are left
            // out.
            if (Vector3.Cross(grid[b].Position - grid[a].Position, grid[c].Position - grid[a].Position).Length() > 1e-8f)
            {
                mesh.Indices.AddRange(first + a, first + (inverted ? c : b), first + (inverted ? b : c));
            }
        }
    }

    private static Vector3 Normal(Piece piece, float u, float v)
    {
        var (du, dv) = (0.5f / piece.Columns, 0.5f / piece.Rows);

        // A pole has no direction round it, so the normal is taken just short of the ends.
        v = Math.Clamp(v, dv / 4, 1 - dv / 4);
        // On a closed sheet the samples wrap round the seam, so u = 0 and u = 1 get the same
        // normal. With 8 columns both measure from 0.9375 to 0.0625.
        var closed = Vector3.Distance(piece.Point(0, v), piece.Point(1, v)) < 1e-4f;
        var across = closed
            ? piece.Point((u + du) % 1, v) - piece.Point((u - du + 1) % 1, v)
            : piece.Point(u + du, v) - piece.Point(u - du, v);
        var normal = Vector3.Cross(across, piece.Point(u, v + dv) - piece.Point(u, v - dv));
        return normal.Length() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
    }

    private static (Vector4 Joints, Vector4 Weights) Weigh(IEnumerable<(string Bone, float Weight)> shares, Skeleton skeleton)
    {
        // Shares of one bone are added up first, then the four largest above 0.01 are kept and
        // scaled to sum to 1: 0.6 and 0.3 become 0.667 and 0.333. At least one must remain to
        // divide by.
        var strongest = shares.AggregateBy(share => share.Bone, 0f, (sum, share) => sum + share.Weight)
            .Where(share => share.Value > 0.01f)
            .OrderByDescending(share => share.Value)
            .Take(4);
        var (joints, weights) = (Vector4.Zero, Vector4.Zero);
        foreach (var (slot, (bone, weight)) in strongest.Index())
        {
            joints[slot] = skeleton.IndexOf(bone);
            weights[slot] = weight;
        }

        return (joints, weights / Vector4.Sum(weights));
    }
}
