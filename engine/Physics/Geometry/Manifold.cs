using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>One point of a manifold, on the surface of the second piece, with the impulse that last held it apart.</summary>
internal record struct ManifoldPoint(Vector3 Position, float Separation, float Impulse = 0);

/// <summary>
/// The patch where two pieces touch or nearly touch: up to four points that share a normal, from the second to the first.
/// </summary>
// The buffers of the clipping fill most of its frame, and are written before they are read, so the frame is not cleared first.
[SkipLocalsInit]
internal struct Manifold
{
    public const int MostPoints = 4;

    /// <summary>Pieces this close already make a manifold, so that the solver can stop them before they overlap.</summary>
    public const float Margin = 0.02f;

    private const float SeamDepth = 0.005f;

    public Vector3 Normal;
    public int Count;
    public InlineArray4<ManifoldPoint> Points;
    public Vector3 FrictionImpulse;
    public float TwistImpulse;

    /// <summary>
    /// Builds the patch if the pieces are within the margin. Where they are not, <paramref name="apart"/> is how far apart they are at
    /// least, along an axis that any full search would also find to be at least that far, less <see cref="Gap.EdgeHandicap"/>.
    /// </summary>
    public static bool TryBuild(in Convex a, in Convex b, out Manifold manifold, out float apart)
    {
        manifold = default;
        Gap gap = Gap.Between(a, b, Margin);
        apart = gap.Distance;
        if (gap.Distance > Margin)
        {
            return false;
        }

        if (a.Kind != ConvexKind.Round && b.Kind != ConvexKind.Round)
        {
            manifold.Normal = OverSeam(a, b, gap);
            manifold.ClipFaces(a, b);
            return manifold.Count > 0;
        }

        manifold.Normal = gap.Normal;
        if (LiesOnFace(a, b, gap.Normal) || LiesOnFace(b, a, -gap.Normal))
        {
            manifold.ClipFaces(a, b);
        }

        if (manifold.Count == 0)
        {
            manifold.Points[manifold.Count++] = new ManifoldPoint(gap.Point, gap.Distance);
        }

        return true;
    }

    /// <summary>The patch between two flat-faced pieces along a known normal; the deepest point comes first.</summary>
    public static Manifold OfFaces(in Convex a, in Convex b, Vector3 normal)
    {
        var manifold = new Manifold { Normal = normal };
        manifold.ClipFaces(a, b);
        return manifold;
    }

    /// <summary>
    /// A floor is made of many pieces, and something sliding over it must not trip on the side of the next one. If the top of a piece
    /// all but separates the two, it is the normal.
    /// </summary>
    private static Vector3 OverSeam(in Convex a, in Convex b, in Gap gap)
    {
        // The box's axes measured along the vertical are their heights: the products with the zeros of the vertical are zeros, which
        // change no sum, and the size drops the sign of a zero.
        Vector3 top = b.FaceAxis(b.Kind == ConvexKind.Box ? Directions.LargestAxis(Vector3.Abs(new Vector3(b.X.Y, b.Y.Y, b.Z.Y))) : 0);
        if (b.Kind == ConvexKind.Triangle && gap.Distance < -SeamDepth && ClosestPoints.IsOver(b, top, a.Center))
        {
            // Sunk across a seam, it would otherwise be pushed sideways by both triangles and stay wedged between them.
            return Directions.Facing(top, a.Center - b.Center);
        }

        // Most often the normal is the top itself, and then there is no other side to measure.
        if (!(MathF.Abs(Vector3.Dot(top, gap.Normal)) < 0.5f))
        {
            return gap.Normal;
        }

        Gap overTop = Gap.Along(top, a, b);
        return overTop.Distance > -SeamDepth ? overTop.Normal : gap.Normal;
    }

    private static bool LiesOnFace(in Convex capsule, in Convex flat, Vector3 normal)
    {
        if (capsule.Kind != ConvexKind.Round || capsule.Half.Y == 0 || flat.Kind == ConvexKind.Round)
        {
            return false;
        }

        flat.FaceTowards(normal, stackalloc Vector3[4], out Vector3 face);
        return Vector3.Dot(face, normal) > 0.999f;
    }

    /// <summary>
    /// Cuts away the part of a polygon (or of a segment, with two corners) that lies behind a plane, and returns the number of corners
    /// left in the result, or -1 where the plane cuts nothing, which leaves the polygon as it was.
    /// </summary>
    private static int Clip(ReadOnlySpan<Vector3> polygon, Vector3 origin, Vector3 inward, Span<Vector3> result)
    {
        // Most planes of a face cut nothing, as those of a floor under a crate: every corner stays, in order, so the copy would be the
        // polygon itself. The depths are measured first for that, and are the same numbers the cut then uses.
        Unsafe.SkipInit(out InlineArray12<float> depthBuffer);
        Span<float> depths = depthBuffer[..polygon.Length];
        bool cuts = false;
        for (int i = 0; i < depths.Length; i++)
        {
            float depth = Vector3.Dot(polygon[i] - origin, inward);
            depths[i] = depth;
            cuts |= !(depth >= 0);
        }

        // A polygon that would not fit in the result loses its last corners, as it does when cut.
        if (!cuts && polygon.Length < result.Length)
        {
            return -1;
        }

        int count = 0;
        Vector3 previous = polygon[^1];
        float previousDepth = depths[^1];
        bool isSegment = polygon.Length == 2;

        // Which corners stay is a toss-up for the processor, so each candidate is written and counted only if it stays, without a
        // branch to guess wrong: a crossing that is not taken is written over by whatever comes next.
        for (int i = 0; i < polygon.Length && count + 2 <= result.Length; i++)
        {
            Vector3 corner = polygon[i];
            float depth = depths[i];
            bool crosses = ((depth < 0) ^ (previousDepth < 0)) & !(isSegment & i == 0);
            result[count] = Vector3.Lerp(previous, corner, previousDepth / (previousDepth - depth));
            count += crosses ? 1 : 0;
            result[count] = corner;
            count += depth >= 0 ? 1 : 0;
            (previous, previousDepth) = (corner, depth);
        }

        return count;
    }

    /// <summary>Trims one piece's face to the outline of the other's, as seen along the normal.</summary>
    private void ClipFaces(in Convex a, in Convex b)
    {
        // Buffers in the frame rather than stackalloc, which would keep the method from being compiled again once it is hot. Twelve
        // corners hold what is left of a face of up to four corners after four cuts, each of which adds at most one. Nothing is read
        // from them before it is written, so they are not cleared first.
        Unsafe.SkipInit(out InlineArray12<Vector3> bufferA);
        Unsafe.SkipInit(out InlineArray12<Vector3> bufferB);
        Unsafe.SkipInit(out InlineArray12<Vector3> bufferSpare);
        Span<Vector3> faceA = bufferA;
        Span<Vector3> faceB = bufferB;
        int countA = a.FaceTowards(-Normal, faceA, out Vector3 normalA);
        int countB = b.FaceTowards(Normal, faceB, out Vector3 normalB);
        bool outlineIsB = countA == 2 || (countB > 2 && Vector3.Dot(normalB, Normal) + 1e-3f >= -Vector3.Dot(normalA, Normal));
        Span<Vector3> outline = outlineIsB ? faceB[..countB] : faceA[..countA];
        Span<Vector3> polygon = outlineIsB ? faceA : faceB;
        Span<Vector3> spare = bufferSpare;
        int count = outlineIsB ? countA : countB;
        float winding = Vector3.Dot(Vector3.Cross(outline[1] - outline[0], outline[2] - outline[1]), Normal);
        if (winding == 0)
        {
            return;
        }

        Vector3 up = winding > 0 ? Normal : -Normal;
        for (int edge = 0; edge < outline.Length && count > 0; edge++)
        {
            Vector3 inward = Vector3.Cross(up, outline[edge + 1 < outline.Length ? edge + 1 : 0] - outline[edge]);
            int clipped = Clip(polygon[..count], outline[edge], inward, spare);
            if (clipped >= 0)
            {
                count = clipped;
                Span<Vector3> cut = spare;
                spare = polygon;
                polygon = cut;
            }
        }

        Vector3 plane = outlineIsB ? normalB : normalA;
        float slant = MathF.Max(MathF.Abs(Vector3.Dot(plane, Normal)), 0.1f);
        Unsafe.SkipInit(out InlineArray12<ManifoldPoint> closeBuffer);
        Span<ManifoldPoint> close = closeBuffer;
        int closeCount = 0;
        Vector3 origin = outline[0];

        // As in the clipping, whether a corner is close enough is a toss-up, so each is written and counted only if it is.
        foreach (Vector3 corner in polygon[..count])
        {
            float separation = Vector3.Dot(corner - origin, plane) / slant;
            close[closeCount] = new ManifoldPoint(outlineIsB ? corner - Normal * separation : corner, separation);
            closeCount += separation <= Margin ? 1 : 0;
        }

        KeepWidest(close[..closeCount]);
    }

    /// <summary>Keeps the deepest point, and then each time the one farthest from those already kept.</summary>
    private void KeepWidest(Span<ManifoldPoint> candidates)
    {
        // How near each candidate lies to the points kept so far, brought up to date as each is kept, in the order they were kept:
        // the same nearest as measuring to every kept point again in each round.
        Unsafe.SkipInit(out InlineArray12<float> nearestBuffer);
        Span<float> nearest = nearestBuffer[..candidates.Length];
        nearest.Fill(float.PositiveInfinity);
        for (int kept = 0; kept < Count; kept++)
        {
            MeasureNearest(candidates, nearest, Points[kept].Position);
        }

        while (Count < MostPoints && !candidates.IsEmpty)
        {
            // A lone candidate is kept whatever it scores, and the nearness of the last is never asked.
            int best = candidates.Length == 1 ? 0 : Count == 0 ? Deepest(candidates) : Farthest(nearest);
            Points[Count++] = candidates[best];
            candidates[best] = candidates[^1];
            nearest[best] = nearest[^1];
            candidates = candidates[..^1];
            nearest = nearest[..^1];
            if (Count < MostPoints && candidates.Length > 1)
            {
                MeasureNearest(candidates, nearest, Points[Count - 1].Position);
            }
        }
    }

    // A later point has to be clearly better, in both choices, or near ties would change the choice from step to step.
    private static int Deepest(ReadOnlySpan<ManifoldPoint> candidates)
    {
        int best = 0;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < candidates.Length; i++)
        {
            float score = -candidates[i].Separation;
            if (score > bestScore)
            {
                (best, bestScore) = (i, score + 1e-3f);
            }
        }

        return best;
    }

    private static int Farthest(ReadOnlySpan<float> nearest)
    {
        int best = 0;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < nearest.Length; i++)
        {
            if (nearest[i] > bestScore)
            {
                (best, bestScore) = (i, nearest[i] * 1.1f);
            }
        }

        return best;
    }

    private static void MeasureNearest(ReadOnlySpan<ManifoldPoint> candidates, Span<float> nearest, Vector3 kept)
    {
        for (int i = 0; i < candidates.Length; i++)
        {
            nearest[i] = float.MinNative(nearest[i], Vector3.DistanceSquared(candidates[i].Position, kept));
        }
    }
}
