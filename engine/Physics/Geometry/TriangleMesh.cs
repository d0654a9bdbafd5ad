/*
 * Keeps a triangle list beside a tree of bounds whose items are indices into that list, both
 * filled once by the constructor. Queries invert the mesh's matrix, walk the tree in local space,
 * and place only the triangles found into world space, where results are given. AppendCorners
 * needs no search and places the whole list.
 */
namespace Engine.Physics;

/// <summary>Triangles in their own space. Questions are carried into that space, so moving the mesh costs nothing.</summary>
internal sealed class TriangleMesh
{
    // Keeps the bounds of a triangle that lies in a plane of the axes from being lost to rounding.
    private const float Padding = 1e-4f;

    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];
    private readonly BoundsTree<int> tree = new();
    /// <summary>
    /// Scratch shared by calls to AppendPieces, so two of them must not overlap on one mesh.
    /// </summary>
    private readonly List<int> found = [];

    public TriangleMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0 || indices.ContainsAnyExceptInRange(0, Math.Max(0, positions.Length - 1)))
        {
            throw new ArgumentException($"A mesh needs three indices to a triangle, each naming one of its {positions.Length} positions.");
        }

        for (int i = 0; i < indices.Length; i += 3)
        {
            (Vector3 a, Vector3 b, Vector3 c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // The cross product's length is twice the area: legs of 1e-5 at a right angle give
            // 1e-20 and are left out, so stored indices can differ from the input's.
            if (Directions.Checked(Vector3.Cross(b - a, c - a), nameof(positions)).LengthSquared() > 1e-16f)
            {
                Bounds bounds = Convex.Triangle(a, b, c).Bounds;
                // The first triangle replaces the default bounds, which would otherwise be merged
                // in.
                Bounds = triangles.Count == 0 ? bounds : Bounds.Including(bounds);
                // The count before the triangle is added is the index it is about to get, so this
                // must come first.
                tree.Add(triangles.Count, bounds.Expanded(Padding));
                triangles.Add((a, b, c));
            }
        }
    }

    public Bounds Bounds { get; }

    public void AppendCorners(in Matrix4x4 toWorld, List<Vector3> corners)
    {
        // A mirroring matrix reverses the winding; swapping the last two corners turns the faces
        // outwards again.
        bool mirrored = toWorld.GetDeterminant() < 0;
        for (int i = 0; i < triangles.Count; i++)
        {
            Convex triangle = Place(i, toWorld);
            corners.AddRange(triangle.X, mirrored ? triangle.Z : triangle.Y, mirrored ? triangle.Y : triangle.Z);
        }
    }

    /// <summary>
    /// Pieces are picked by bounds alone, so some may not touch the region. A matrix without an
    /// inverse adds none.
    /// </summary>
    public void AppendPieces(in Matrix4x4 toWorld, Bounds region, List<Convex> pieces)
    {
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return;
        }

        found.Clear();
        tree.Collect(region.Transformed(toLocal), found);
        foreach (int index in found)
        {
            pieces.Add(Place(index, toWorld));
        }
    }

    /// <summary>
    /// Under a scale of 2, direction (1, 0, 0) becomes (0.5, 0, 0) locally, so distance 4 reaches
    /// the same point in both spaces. A zero normal marks a miss, also when the matrix has no
    /// inverse.
    /// </summary>
    public bool CastRay(in Matrix4x4 toWorld, Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal)
    {
        var nearest = new NearestTriangle(this, toWorld, origin, direction);
        if (Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            // The direction keeps the scale it gets, so that distances mean the same in both spaces.
            tree.Cast(Vector3.Transform(origin, toLocal), Vector3.Zero, Vector3.TransformNormal(direction, toLocal), length, ref nearest);
        }

        (distance, normal) = (nearest.Distance, nearest.Normal);
        return normal != Vector3.Zero;
    }

    private Convex Place(int index, in Matrix4x4 toWorld)
    {
        (Vector3 a, Vector3 b, Vector3 c) = triangles[index];
        return Convex.Triangle(Vector3.Transform(a, toWorld), Vector3.Transform(b, toWorld), Vector3.Transform(c, toWorld));
    }

    private struct NearestTriangle(TriangleMesh mesh, Matrix4x4 toWorld, Vector3 origin, Vector3 direction) : ICastVisitor<int>
    {
        public float Distance;
        public Vector3 Normal;

        /// <summary>
        /// Returns how far the search still needs to reach: with length 10, a hit at 3 returns 3
        /// and a miss 10. A hit overwrites the last one without comparing, relying on that
        /// shortened length.
        /// </summary>
        public float Visit(int item, float length)
        {
            if (!Casts.Ray(origin, direction, length, mesh.Place(item, toWorld), out float distance, out Vector3 normal))
            {
                return length;
            }

            (Distance, Normal) = (distance, normal);
            return distance;
        }
    }
}
