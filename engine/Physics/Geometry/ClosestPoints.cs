namespace Engine.Physics;

/// <summary>Exact closest points between a segment and each kind of piece.</summary>
internal static class ClosestPoints
{
    public static Vector3 OnSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        Vector3 span = end - start;
        float squared = span.LengthSquared();
        return squared < 1e-12f ? start : start + span * Math.Clamp(Vector3.Dot(point - start, span) / squared, 0, 1);
    }

    public static (Vector3 OnFirst, Vector3 OnSecond) OfSegments(Vector3 start, Vector3 end, Vector3 otherStart, Vector3 otherEnd)
    {
        Vector3 span = end - start;
        Vector3 otherSpan = otherEnd - otherStart;
        Vector3 normal = Vector3.Cross(span, otherSpan);
        float squared = normal.LengthSquared();
        float along = squared > 1e-10f * span.LengthSquared() * otherSpan.LengthSquared()
            ? Math.Clamp(Vector3.Dot(Vector3.Cross(otherStart - start, otherSpan), normal) / squared, 0, 1)
            : 0.5f;
        Vector3 onSecond = OnSegment(start + span * along, otherStart, otherEnd);
        return (OnSegment(onSecond, start, end), onSecond);
    }

    /// <summary>The point of a segment nearest to a box that is centred on the origin and lies along the axes.</summary>
    public static Vector3 OnSegmentToBox(Vector3 start, Vector3 end, Vector3 half)
    {
        // The squared distance is convex along the segment, and its slope is linear between the places where the segment
        // crosses a face's plane. So narrow down to the stretch in which the slope changes sign, and interpolate.
        Vector3 span = end - start;
        (float At, float Slope) low = (0, SlopeAt(0));
        (float At, float Slope) high = (1, SlopeAt(1));
        if (low.Slope >= 0 || high.Slope <= 0)
        {
            return low.Slope >= 0 ? start : end;
        }

        for (int plane = 0; plane < 6; plane++)
        {
            int axis = plane / 2;
            float at = ((plane % 2 == 0 ? half[axis] : -half[axis]) - start[axis]) / span[axis];
            if (at > low.At && at < high.At)
            {
                float slope = SlopeAt(at);
                (slope < 0 ? ref low : ref high) = (at, slope);
            }
        }

        return start + span * float.Lerp(low.At, high.At, low.Slope / (low.Slope - high.Slope));

        float SlopeAt(float at)
        {
            Vector3 point = start + span * at;
            return Vector3.Dot(point - Vector3.Clamp(point, -half, half), span);
        }
    }

    /// <summary>Whether a point lies straight over or under a triangle.</summary>
    public static bool IsOver(in Convex triangle, Vector3 normal, Vector3 point) =>
        Vector3.Dot(Vector3.Cross(triangle.Y - triangle.X, point - triangle.X), normal) >= 0
        && Vector3.Dot(Vector3.Cross(triangle.Z - triangle.Y, point - triangle.Y), normal) >= 0
        && Vector3.Dot(Vector3.Cross(triangle.X - triangle.Z, point - triangle.Z), normal) >= 0;

    /// <summary>The point of a triangle nearest to a segment, and the offset from it to the segment: zero where they cross.</summary>
    public static (Vector3 Point, Vector3 Offset) OnTriangle(in Convex triangle, Vector3 start, Vector3 end)
    {
        Vector3 normal = triangle.FaceAxis(0);
        float startHeight = Vector3.Dot(start - triangle.X, normal);
        float endHeight = Vector3.Dot(end - triangle.X, normal);
        (Vector3 lowest, float height) = startHeight * endHeight < 0
            ? (Vector3.Lerp(start, end, startHeight / (startHeight - endHeight)), 0)
            : MathF.Abs(startHeight) <= MathF.Abs(endHeight) ? (start, startHeight) : (end, endHeight);
        if (IsOver(triangle, normal, lowest))
        {
            return (lowest - normal * height, normal * height);
        }

        (Vector3 Point, Vector3 Offset) best = (default, new Vector3(float.PositiveInfinity));
        ReadOnlySpan<Vector3> corners = [triangle.X, triangle.Y, triangle.Z, triangle.X];
        for (int edge = 0; edge < 3; edge++)
        {
            (Vector3 onSegment, Vector3 onEdge) = OfSegments(start, end, corners[edge], corners[edge + 1]);
            Consider(onEdge, onSegment - onEdge);
        }

        if (IsOver(triangle, normal, start))
        {
            Consider(start - normal * startHeight, normal * startHeight);
        }

        if (IsOver(triangle, normal, end))
        {
            Consider(end - normal * endHeight, normal * endHeight);
        }

        return best;

        void Consider(Vector3 point, Vector3 offset)
        {
            if (offset.LengthSquared() < best.Offset.LengthSquared())
            {
                best = (point, offset);
            }
        }
    }
}
