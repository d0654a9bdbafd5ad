using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>Three corners, clockwise when seen from the front.</summary>
internal readonly record struct MeshTriangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>Points out of the front, and is twice as long as the area is large.</summary>
    public Vector3 AreaNormal => Vector3.Cross(B - A, C - A);

    public static MeshTriangle At(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int first) =>
        new(vertices[indices[first]].Position, vertices[indices[first + 1]].Position, vertices[indices[first + 2]].Position);

    public MeshTriangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));
}

/// <summary>Triangles arranged for rays of light, which both of their sides stop.</summary>
internal sealed class TriangleTree(MeshTriangle[] triangles)
{
    private readonly BoxTree tree = new(Array.ConvertAll(
        triangles, f => new Bounds(Vector3.Min(f.A, Vector3.Min(f.B, f.C)), Vector3.Max(f.A, Vector3.Max(f.B, f.C)))));

    public bool Cast(Vector3 origin, Vector3 direction, ref float reach, bool anyHit) =>
        tree.Cast(new Targets(triangles), origin, direction, ref reach, anyHit);

    /// <summary>How far a ray gets, up to <paramref name="reach"/>.</summary>
    public float Distance(Vector3 origin, Vector3 direction, float reach)
    {
        Cast(origin, direction, ref reach, anyHit: false);
        return reach;
    }

    public bool Separates(Vector3 from, Vector3 to)
    {
        float reach = 0.999f;
        return Cast(from, to - from, ref reach, anyHit: true);
    }

    private readonly struct Targets(MeshTriangle[] triangles) : IRayTargets
    {
        // Triangles overlap by a hair, so that no ray slips through the seam between two of them.
        private const float Seam = 1e-4f;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Hit(int item, Vector3 origin, Vector3 direction, ref float reach, bool anyHit)
        {
            ref MeshTriangle triangle = ref triangles[item];
            Vector3 toB = triangle.B - triangle.A;
            Vector3 toC = triangle.C - triangle.A;
            Vector3 across = Vector3.Cross(direction, toC);
            float scale = 1 / Vector3.Dot(toB, across);
            Vector3 offset = origin - triangle.A;
            float u = Vector3.Dot(offset, across) * scale;
            if (u is not (>= -Seam and <= 1 + Seam))
            {
                return false;
            }

            Vector3 along = Vector3.Cross(offset, toB);
            float v = Vector3.Dot(direction, along) * scale;
            float distance = Vector3.Dot(toC, along) * scale;
            if (!(v >= -Seam && u + v <= 1 + Seam && distance > 1e-4f && distance < reach))
            {
                return false;
            }

            reach = distance;
            return true;
        }
    }
}
