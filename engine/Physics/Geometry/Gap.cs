namespace Engine.Physics;

/// <summary>
/// The space between two pieces: negative when they overlap. The normal points from the second towards the first. The point lies on the
/// second, and is exact only when one piece is round; between flat-faced pieces the distance may fall short, but never has the wrong sign.
/// </summary>
internal readonly record struct Gap(float Distance, Vector3 Normal, Vector3 Point)
{
    // Faces make steadier contacts than edges, so an edge has to be clearly better to be chosen.
    public const float EdgeHandicap = 1e-4f;

    public static Gap Between(in Convex a, in Convex b, float farEnough = float.PositiveInfinity)
    {
        if (a.Kind == ConvexKind.Round)
        {
            return FromRound(a, b);
        }

        if (b.Kind != ConvexKind.Round)
        {
            return AlongBestAxis(a, b, farEnough);
        }

        Gap reverse = FromRound(b, a);
        return new Gap(reverse.Distance, -reverse.Normal, reverse.Point + reverse.Normal * reverse.Distance);
    }

    /// <summary>The space between the shadows of two pieces on a unit axis.</summary>
    public static Gap Along(Vector3 axis, in Convex a, in Convex b)
    {
        float apart = Vector3.Dot(a.Center - b.Center, axis);
        if (a.Kind != ConvexKind.Triangle && b.Kind != ConvexKind.Triangle)
        {
            return new Gap(MathF.Abs(apart) - a.Reach(axis) - b.Reach(axis), apart < 0 ? -axis : axis, default);
        }

        float ahead = apart - a.Reach(-axis) - b.Reach(axis);
        float behind = -apart - a.Reach(axis) - b.Reach(-axis);
        return ahead >= behind ? new Gap(ahead, axis, default) : new Gap(behind, -axis, default);
    }

    private static Gap FromRound(in Convex round, in Convex other)
    {
        Vector3 point;
        Vector3 offset;
        switch (other.Kind)
        {
            case ConvexKind.Box:
                // Working in the box's own axes keeps the normal of a face exact, however large the box.
                Vector3 start = other.ToLocal(round.Start - other.Center);
                Vector3 nearest = ClosestPoints.OnSegmentToBox(start, other.ToLocal(round.End - other.Center), other.Half);
                Vector3 onBox = Vector3.Clamp(nearest, -other.Half, other.Half);
                (point, offset) = (other.Center + other.ToWorld(onBox), other.ToWorld(nearest - onBox));
                break;
            case ConvexKind.Triangle:
                (point, offset) = ClosestPoints.OnTriangle(other, round.Start, round.End);
                break;
            default:
                (Vector3 onRound, point) = ClosestPoints.OfSegments(round.Start, round.End, other.Start, other.End);
                offset = onRound - point;
                break;
        }

        float length = offset.Length();
        if (length > 1e-5f)
        {
            Vector3 normal = offset / length;
            return new Gap(length - round.Radius - other.Radius, normal, point + normal * other.Radius);
        }

        if (other.Kind == ConvexKind.Round)
        {
            Vector3 aside = Directions.UnitOr(Vector3.Cross(round.Y, other.Y), Directions.Perpendicular(round.Y));
            return new Gap(-round.Radius - other.Radius, aside, point);
        }

        return AlongBestAxis(round, other, float.PositiveInfinity) with { Point = point };
    }

    private static Gap AlongBestAxis(in Convex a, in Convex b, float farEnough)
    {
        if (a.Kind == ConvexKind.Box && b.Kind == ConvexKind.Box)
        {
            return BetweenBoxes(a, b, farEnough);
        }

        var best = new Gap(float.NegativeInfinity, Vector3.UnitY, default);
        for (int face = 0; face < b.FaceAxisCount + a.FaceAxisCount && best.Distance <= farEnough; face++)
        {
            Gap gap = Along(face < b.FaceAxisCount ? b.FaceAxis(face) : a.FaceAxis(face - b.FaceAxisCount), a, b);
            if (gap.Distance > best.Distance)
            {
                best = gap;
            }
        }

        for (int first = 0; first < a.EdgeAxisCount && best.Distance <= farEnough; first++)
        {
            Vector3 edge = a.EdgeAxis(first);
            for (int second = 0; second < b.EdgeAxisCount; second++)
            {
                Vector3 axis = Vector3.Cross(edge, b.EdgeAxis(second));
                float squared = axis.LengthSquared();
                if (squared > 1e-6f && Along(axis / MathF.Sqrt(squared), a, b) is var gap && gap.Distance > best.Distance + EdgeHandicap)
                {
                    best = gap;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The same search as <see cref="AlongBestAxis"/>, in the same order, for two boxes: how far each reaches along any of the fifteen
    /// axes follows from the cosines between their axes, which are worked out once.
    /// </summary>
    private static Gap BetweenBoxes(in Convex a, in Convex b, float farEnough)
    {
        Vector3 apart = a.Center - b.Center;
        Span<Vector3> axesA = [a.X, a.Y, a.Z];
        Span<Vector3> axesB = [b.X, b.Y, b.Z];

        // Row i holds the absolute cosines between a's axis i and each of b's.
        Span<Vector3> cosines = [Vector3.Abs(b.ToLocal(a.X)), Vector3.Abs(b.ToLocal(a.Y)), Vector3.Abs(b.ToLocal(a.Z))];
        var best = new Gap(float.NegativeInfinity, Vector3.UnitY, default);
        for (int face = 0; face < 3 && best.Distance <= farEnough; face++)
        {
            Vector3 axis = axesB[face];
            float reachA = Vector3.Dot(new Vector3(cosines[0][face], cosines[1][face], cosines[2][face]), a.Half);
            best = Better(best, axis, Vector3.Dot(apart, axis), reachA + b.Half[face], 0);
        }

        for (int face = 0; face < 3 && best.Distance <= farEnough; face++)
        {
            Vector3 axis = axesA[face];
            best = Better(best, axis, Vector3.Dot(apart, axis), a.Half[face] + Vector3.Dot(cosines[face], b.Half), 0);
        }

        for (int first = 0; first < 3 && best.Distance <= farEnough; first++)
        {
            (int nextA, int lastA) = ((first + 1) % 3, (first + 2) % 3);
            for (int second = 0; second < 3; second++)
            {
                Vector3 axis = Vector3.Cross(axesA[first], axesB[second]);
                float squared = axis.LengthSquared();
                if (squared > 1e-6f)
                {
                    (int nextB, int lastB) = ((second + 1) % 3, (second + 2) % 3);
                    float reachA = a.Half[nextA] * cosines[lastA][second] + a.Half[lastA] * cosines[nextA][second];
                    float reachB = b.Half[nextB] * cosines[first][lastB] + b.Half[lastB] * cosines[first][nextB];
                    float length = MathF.Sqrt(squared);
                    best = Better(best, axis / length, Vector3.Dot(apart, axis) / length, (reachA + reachB) / length, EdgeHandicap);
                }
            }
        }

        return best;

        static Gap Better(Gap best, Vector3 axis, float along, float reach, float handicap) =>
            MathF.Abs(along) - reach is var distance && distance > best.Distance + handicap
                ? new Gap(distance, along < 0 ? -axis : axis, default)
                : best;
    }
}
