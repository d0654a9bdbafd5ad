using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// The space between two pieces: negative when they overlap. The normal points from the second towards the first. The point lies on the
/// second, and is exact only when one piece is round; between flat-faced pieces the distance may fall short, but never has the wrong sign.
/// </summary>
// The search between two boxes keeps many numbers in its frame, and clearing them all at each call took a tenth of its time; nothing
// here reads what it has not written.
[SkipLocalsInit]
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
            return BetweenBoxes(a, b, farEnough, out _);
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
    /// The same search as <see cref="AlongBestAxis"/>, in the same order and with the same sums, for two boxes: how far each reaches
    /// along any of the fifteen axes follows from the cosines between their axes, which are worked out once. An edge axis is made a
    /// unit only if it wins.
    /// </summary>
    public static Gap BetweenBoxes(in Convex a, in Convex b, float farEnough, out int axis)
    {
        Vector3 apart = a.Center - b.Center;
        var search = new BoxSearch(apart, farEnough);

        // Lane i of bx, by and bz holds b's axis i, and lane i of each row of cosines the absolute cosine between one of a's axes and
        // b's axis i. A sum in a lane is the sum of a dot product, in the same order, but for the sign of a zero: the absolute value
        // drops it, and no comparison below tells one zero from the other.
        (Vector3 ha, Vector3 hb) = (a.Half, b.Half);
        var bx = Vector128.Create(b.X.X, b.Y.X, b.Z.X, 0);
        var by = Vector128.Create(b.X.Y, b.Y.Y, b.Z.Y, 0);
        var bz = Vector128.Create(b.X.Z, b.Y.Z, b.Z.Z, 0);
        Vector128<float> ca = Vector128.Abs((a.X.X * bx) + (a.X.Y * by) + (a.X.Z * bz));
        Vector128<float> cb = Vector128.Abs((a.Y.X * bx) + (a.Y.Y * by) + (a.Y.Z * bz));
        Vector128<float> cc = Vector128.Abs((a.Z.X * bx) + (a.Z.Y * by) + (a.Z.Z * bz));
        Vector128<float> alongB = (apart.X * bx) + (apart.Y * by) + (apart.Z * bz);
        Vector128<float> reachB = (ca * ha.X) + (cb * ha.Y) + (cc * ha.Z) + hb.AsVector128();
        if (search.Face(0, b.X, alongB.GetElement(0), reachB.GetElement(0))
            && search.Face(1, b.Y, alongB.GetElement(1), reachB.GetElement(1))
            && search.Face(2, b.Z, alongB.GetElement(2), reachB.GetElement(2))
            && search.Face(3, a.X, Vector3.Dot(apart, a.X), ha.X + Vector3.Dot(ca.AsVector3(), hb))
            && search.Face(4, a.Y, Vector3.Dot(apart, a.Y), ha.Y + Vector3.Dot(cb.AsVector3(), hb))
            && search.Face(5, a.Z, Vector3.Dot(apart, a.Z), ha.Z + Vector3.Dot(cc.AsVector3(), hb)))
        {
            // The edge axes go three at a time, across one of a's edges and each of b's.
            search.Edges(6, a.X, bx, by, bz, (ha.Y * cc) + (ha.Z * cb), Across(hb, ca));
            if (search.IsOpen)
            {
                search.Edges(9, a.Y, bx, by, bz, (ha.Z * ca) + (ha.X * cc), Across(hb, cb));
            }

            if (search.IsOpen)
            {
                search.Edges(12, a.Z, bx, by, bz, (ha.X * cb) + (ha.Y * ca), Across(hb, cc));
            }
        }

        axis = search.Index;
        return search.Result;

        // How far the second box reaches along the axes across one edge of the first and each of its own, before they are units.
        static Vector128<float> Across(Vector3 half, Vector128<float> cosines) =>
            (Vector128.Shuffle(half.AsVector128(), Vector128.Create(1, 2, 0, 3)) * Vector128.Shuffle(cosines, Vector128.Create(2, 0, 1, 3)))
            + (Vector128.Shuffle(half.AsVector128(), Vector128.Create(2, 0, 1, 3)) * Vector128.Shuffle(cosines, Vector128.Create(1, 2, 0, 3)));
    }

    /// <summary>
    /// How far apart two boxes lie along one of the axes of <see cref="BetweenBoxes"/>, numbered as it numbers them: the second box's
    /// faces, the first's, then across each edge of the first and each of the second's in turn. An edge axis across parallel edges
    /// tells nothing, and gives minus infinity.
    /// </summary>
    public static float AlongBoxAxis(in Convex a, in Convex b, int index)
    {
        Vector3 axis = index switch
        {
            < 3 => BoxAxis(b, index),
            < 6 => BoxAxis(a, index - 3),
            _ => Vector3.Cross(BoxAxis(a, (index - 6) / 3), BoxAxis(b, (index - 6) % 3)),
        };
        float squared = axis.LengthSquared();
        if (!(squared > 1e-6f))
        {
            return float.NegativeInfinity;
        }

        Vector3 unit = index < 6 ? axis : axis / MathF.Sqrt(squared);
        return MathF.Abs(Vector3.Dot(a.Center - b.Center, unit)) - a.Reach(unit) - b.Reach(unit);

        static Vector3 BoxAxis(in Convex box, int index) => index == 0 ? box.X : index == 1 ? box.Y : box.Z;
    }

    /// <summary>The best axis so far of a search between two boxes, kept as plain numbers rather than a gap for each axis tried.</summary>
    private struct BoxSearch(Vector3 apart, float farEnough)
    {
        private float distance = float.NegativeInfinity;
        private Vector3 axis = Vector3.UnitY;
        private float length = 1;

        /// <summary>The number of the best axis so far, as <see cref="AlongBoxAxis"/> numbers them.</summary>
        public int Index { get; private set; } = -1;

        /// <summary>Whether no axis has yet shown the two to lie far enough apart, so that the search goes on.</summary>
        public readonly bool IsOpen => distance <= farEnough;

        public readonly Gap Result => new(distance, axis / length, default);

        /// <summary>Tries a unit axis, given how far apart the centres lie along it, and tells whether the search goes on.</summary>
        public bool Face(int index, Vector3 unit, float along, float reach)
        {
            if (MathF.Abs(along) - reach is var gap && gap > distance)
            {
                (distance, axis, length, Index) = (gap, along < 0 ? -unit : unit, 1, index);
            }

            return IsOpen;
        }

        /// <summary>
        /// Tries the axes across one edge of the first box and each of the second's, whose directions are given a component at a
        /// time, with how far each box reaches along each of them before it is made a unit.
        /// </summary>
        public void Edges(int first, Vector3 edge, Vector128<float> x, Vector128<float> y, Vector128<float> z, Vector128<float> reachA, Vector128<float> reachB)
        {
            Vector128<float> acrossX = (edge.Y * z) - (edge.Z * y);
            Vector128<float> acrossY = (edge.Z * x) - (edge.X * z);
            Vector128<float> acrossZ = (edge.X * y) - (edge.Y * x);
            Vector128<float> squared = (acrossX * acrossX) + (acrossY * acrossY) + (acrossZ * acrossZ);
            Vector128<float> root = Vector128.Sqrt(squared);
            Vector128<float> along = ((apart.X * acrossX) + (apart.Y * acrossY) + (apart.Z * acrossZ)) / root;
            Vector128<float> gaps = Vector128.Abs(along) - ((reachA + reachB) / root);

            // Each lane by a number known when compiled: a lane chosen at run time sends the vectors through the frame to be read.
            Lane(first, 0, squared, gaps, along, root, acrossX, acrossY, acrossZ);
            Lane(first, 1, squared, gaps, along, root, acrossX, acrossY, acrossZ);
            Lane(first, 2, squared, gaps, along, root, acrossX, acrossY, acrossZ);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Lane(
            int first, int lane, Vector128<float> squared, Vector128<float> gaps, Vector128<float> along, Vector128<float> root,
            Vector128<float> acrossX, Vector128<float> acrossY, Vector128<float> acrossZ)
        {
            if (squared.GetElement(lane) > 1e-6f && gaps.GetElement(lane) > distance + EdgeHandicap)
            {
                var across = new Vector3(acrossX.GetElement(lane), acrossY.GetElement(lane), acrossZ.GetElement(lane));
                (distance, axis, length) = (gaps.GetElement(lane), along.GetElement(lane) < 0 ? -across : across, root.GetElement(lane));
                Index = first + lane;
            }
        }
    }
}
