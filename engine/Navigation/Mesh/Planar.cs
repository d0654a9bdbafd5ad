namespace Engine.Navigation;

/// <summary>Geometry seen from above, with (x, z) as a <see cref="Vector2"/>. Outlines are convex and run anticlockwise.</summary>
internal static class Planar
{
    /// <summary>Points closer than this, in metres, are the same point.</summary>
    public const float Tolerance = 0.001f;

    public static Vector2 Plan(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float y) => new(point.X, y, point.Y);

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Positive when the point is to the left of the line from one point to another.</summary>
    public static float Side(Vector3 from, Vector3 to, Vector3 point) =>
        ((to.X - from.X) * (point.Z - from.Z)) - ((to.Z - from.Z) * (point.X - from.X));

    public static Vector2 RightOf(Vector2 direction) => new(direction.Y, -direction.X);

    public static Vector2 DirectionOf(Vector2 offset) => offset.LengthSquared() > 1e-12f ? Vector2.Normalize(offset) : Vector2.Zero;

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var along = b - a;
        float reach = Vector2.Dot(point - a, along);
        return reach <= 0 ? a : reach >= along.LengthSquared() ? b : a + (along * (reach / along.LengthSquared()));
    }

    public static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 point) => Vector2.Distance(ClosestOnSegment(a, b, point), point);

    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        for (int i = 0, previous = outline.Length - 1; i < outline.Length; previous = i++)
        {
            if (Cross(outline[i] - outline[previous], point - outline[previous]) < 0)
            {
                return false;
            }
        }

        return true;
    }

    public static Vector2 ClosestWithin(ReadOnlySpan<Vector2> outline, Vector2 point) =>
        Contains(outline, point) ? point : ClosestOnRim(outline, point);

    public static Vector2 ClosestOnRim(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var closest = outline[0];
        for (int i = 0, previous = outline.Length - 1; i < outline.Length; previous = i++)
        {
            var candidate = ClosestOnSegment(outline[previous], outline[i], point);
            if (Vector2.DistanceSquared(candidate, point) < Vector2.DistanceSquared(closest, point))
            {
                closest = candidate;
            }
        }

        return closest;
    }

    public static (Vector2 Min, Vector2 Max) Extent(ReadOnlySpan<Vector2> outline)
    {
        var (min, max) = (outline[0], outline[0]);
        foreach (var corner in outline)
        {
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        return (min, max);
    }

    /// <summary>Cuts an outline along a line. A part that would be thinner than the tolerance stays with the other, and is null.</summary>
    public static (Vector2[]? Left, Vector2[]? Right) Split(Vector2[] outline, Vector2 from, Vector2 to)
    {
        var direction = DirectionOf(to - from);
        float[] sides = Array.ConvertAll(outline, corner => Cross(direction, corner - from));
        if (sides.Min() >= -Tolerance)
        {
            return (outline, null);
        }

        if (sides.Max() <= Tolerance)
        {
            return (null, outline);
        }

        List<Vector2> left = [];
        List<Vector2> right = [];
        for (int i = 0, previous = outline.Length - 1; i < outline.Length; previous = i++)
        {
            if (MathF.Min(sides[previous], sides[i]) < -Tolerance && MathF.Max(sides[previous], sides[i]) > Tolerance)
            {
                float share = sides[previous] / (sides[previous] - sides[i]);
                var crossing = outline[previous] + ((outline[i] - outline[previous]) * share);
                left.Add(crossing);
                right.Add(crossing);
            }

            if (sides[i] >= -Tolerance)
            {
                left.Add(outline[i]);
            }

            if (sides[i] <= Tolerance)
            {
                right.Add(outline[i]);
            }
        }

        return ([.. left], [.. right]);
    }

    /// <summary>Writes the convex hull of some points, which it reorders, and gives its length. The hull needs one spare place.</summary>
    public static int Hull(Span<Vector2> points, Span<Vector2> hull)
    {
        // Snapped, so that corners which differ only by rounding sort together and leave no edge without a direction.
        foreach (ref var point in points)
        {
            point = Vector2.Round(point * 1024) / 1024;
        }

        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int count = 0;
        for (int half = 0; half < 2; half++)
        {
            int start = count;
            foreach (var point in points)
            {
                while (count >= start + 2 && Cross(hull[count - 1] - hull[count - 2], point - hull[count - 2]) <= 0)
                {
                    count--;
                }

                hull[count++] = point;
            }

            count--;
            points.Reverse();
        }

        return count;
    }
}
