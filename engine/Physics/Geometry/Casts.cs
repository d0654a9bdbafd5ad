namespace Engine.Physics;

/// <summary>Rays and moving pieces against one piece at rest.</summary>
internal static class Casts
{
    private const float Tolerance = 2e-5f;
    private const int MostAdvances = 32;

    /// <summary>Moves a piece along a unit direction until it is within a clearance of the target, and tells how far it got.</summary>
    /// <param name="gap">On entry the gap at the start; on a hit, the gap where the piece stopped.</param>
    public static bool Sweep(
        in Convex moving, Vector3 direction, float length, in Convex target, float clearance, ref Gap gap, out float travel)
    {
        // The gap is a convex function of the distance travelled. Newton's method therefore closes in from the near side without ever
        // overshooting, and once the gap stops shrinking it never shrinks again.
        travel = 0;
        for (int advance = 0; advance < MostAdvances; advance++)
        {
            float closing = -Vector3.Dot(direction, gap.Normal);
            float left = gap.Distance - clearance;
            if (left <= Tolerance)
            {
                return advance > 0 || closing > 1e-4f;
            }

            if (closing <= 1e-6f)
            {
                return false;
            }

            travel += left / closing;
            if (travel > length)
            {
                return false;
            }

            gap = Gap.Between(moving.Moved(direction * travel), target);
        }

        return true;
    }

    /// <summary>Where a ray of unit direction enters a piece. A ray that starts inside does not enter it.</summary>
    public static bool Ray(Vector3 origin, Vector3 direction, float length, in Convex target, out float distance, out Vector3 normal)
    {
        switch (target.Kind)
        {
            case ConvexKind.Box:
                return RayBox(origin, direction, length, target, out distance, out normal);
            case ConvexKind.Triangle:
                return RayTriangle(origin, direction, length, target, out distance, out normal);
            default:
                Convex point = Convex.Sphere(origin, 0);
                Gap gap = Gap.Between(point, target);
                distance = 0;
                bool hit = gap.Distance > 0 && Sweep(point, direction, length, target, 0, ref gap, out distance);
                normal = gap.Normal;
                return hit;
        }
    }

    private static bool RayBox(Vector3 origin, Vector3 direction, float length, in Convex box, out float distance, out Vector3 normal)
    {
        Vector3 start = box.ToLocal(origin - box.Center);
        Vector3 inverse = Reciprocal(box.ToLocal(direction));
        Vector3 toLow = (-box.Half - start) * inverse;
        Vector3 toHigh = (box.Half - start) * inverse;
        Vector3 entries = Vector3.MinNative(toLow, toHigh);
        Vector3 exits = Vector3.MaxNative(toLow, toHigh);
        distance = float.MaxNative(entries.X, float.MaxNative(entries.Y, entries.Z));
        if (distance < 0 || distance > length || distance > float.MinNative(exits.X, float.MinNative(exits.Y, exits.Z)))
        {
            normal = default;
            return false;
        }

        normal = Directions.Facing(box.FaceAxis(Directions.LargestAxis(entries)), -direction);
        return true;
    }

    /// <summary>One over each component, kept finite so that a ray along a face's plane never computes zero times infinity.</summary>
    public static Vector3 Reciprocal(Vector3 direction) =>
        Vector3.ClampNative(Vector3.One / direction, new Vector3(-1e20f), new Vector3(1e20f));

    private static bool RayTriangle(
        Vector3 origin, Vector3 direction, float length, in Convex triangle, out float distance, out Vector3 normal)
    {
        // Neighbouring triangles overlap by a hair, so that no ray slips through the edge they share.
        const float Hair = 1e-5f;
        Vector3 first = triangle.Y - triangle.X;
        Vector3 second = triangle.Z - triangle.X;
        Vector3 offset = origin - triangle.X;
        Vector3 p = Vector3.Cross(direction, second);
        Vector3 q = Vector3.Cross(offset, first);
        float scale = 1 / Vector3.Dot(first, p);
        float u = Vector3.Dot(offset, p) * scale;
        float v = Vector3.Dot(direction, q) * scale;
        distance = Vector3.Dot(second, q) * scale;
        bool hit = u >= -Hair && v >= -Hair && u + v <= 1 + Hair && distance >= 0 && distance <= length;
        normal = hit ? Directions.Facing(triangle.FaceAxis(0), -direction) : default;
        return hit;
    }
}
