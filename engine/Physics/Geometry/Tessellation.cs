/*
 * Fills a list with triangle corners, three to a triangle, in the space the shape is given in. A
 * box gives two triangles to a face; other shapes are built from rings of points around their
 * axis, stitched ring to ring. Both paths end in AppendTriangle, which settles the winding, so the
 * loops need not order their corners.
 */
namespace Engine.Physics;

/// <summary>Turns boxes, spheres and capsules into triangles that face outwards.</summary>
internal static class Tessellation
{
    private const int Sides = 12;
    private const int RingsPerCap = 3;

    public static void Append(in Convex shape, List<Vector3> corners)
    {
        if (shape.Kind == ConvexKind.Box)
        {
            Span<Vector3> face = stackalloc Vector3[4];
            for (int side = 0; side < 6; side++)
            {
                // Side 3, for example, is axis 1 (3 / 2) on its negative end (3 % 2 is 1).
                shape.FaceTowards(shape.FaceAxis(side / 2) * (side % 2 == 0 ? 1 : -1), face, out Vector3 normal);
                AppendTriangle(face[0], face[1], face[2], normal, corners);
                AppendTriangle(face[0], face[2], face[3], normal, corners);
            }

            return;
        }

        // Rings 0 to 7 bound seven bands. The band from 3 to 4 is the capsule's wall, and
        // collapses where Start and End coincide.
        for (int ring = 0; ring <= RingsPerCap * 2; ring++)
        {
            for (int side = 0; side < Sides; side++)
            {
                Vector3 first = OnRing(shape, ring, side);
                Vector3 opposite = OnRing(shape, ring + 1, side + 1);
                AppendTriangle(first, OnRing(shape, ring, side + 1), opposite, first - shape.Center, corners);
                AppendTriangle(first, opposite, OnRing(shape, ring + 1, side), first - shape.Center, corners);
            }
        }
    }

    /// <summary>Rings run from pole to pole, with the equator twice: once for each cap.</summary>
    private static Vector3 OnRing(in Convex round, int ring, int side)
    {
        // In units of pi, ring 0 lies at -1/2, rings 3 and 4 both at 0, and ring 7 at 1/2.
        bool upper = ring > RingsPerCap;
        (float height, float width) = float.SinCosPi((ring - RingsPerCap - (upper ? 1 : 0)) / (2f * RingsPerCap));
        (float sin, float cos) = float.SinCosPi(2f * side / Sides);
        Vector3 across = Directions.Perpendicular(round.Y);
        Vector3 outward = (across * cos + Vector3.Cross(round.Y, across) * sin) * width + round.Y * height;
        return (upper ? round.End : round.Start) + outward * round.Radius;
    }

    private static void AppendTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, List<Vector3> corners)
    {
        // Negative when the corners wind inwards, which swaps b and c; zero, as where corners
        // merge at a pole, drops the triangle.
        float facing = Vector3.Dot(Vector3.Cross(b - a, c - a), outward);
        if (a != b && b != c && c != a && facing != 0)
        {
            corners.AddRange(a, facing > 0 ? b : c, facing > 0 ? c : b);
        }
    }
}
