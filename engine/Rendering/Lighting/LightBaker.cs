using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Traces the light at each vertex of a piece. Structure stops all of a lamp's light; furniture stops only the direct part, so its
/// shadows keep the lamp's colour and stay readable. Pieces are independent, and may be baked on any thread.
/// </summary>
internal sealed class LightBaker(TriangleTree structure, PropShadows props, IReadOnlyList<BakedLamp> lamps)
{
    private const int OcclusionRays = 12;
    private const float OcclusionReach = 0.9f;

    // Rays leave from above a rug or a poster, which would otherwise blot the whole cell round it.
    private const float Lift = 0.04f;

    // A lamp's own shade and bracket cast no shadow.
    private const float FixtureRadius = 0.4f;

    private static readonly Vector3[] Hemisphere = [.. Enumerable.Range(0, OcclusionRays).Select(SpiralDirection)];

    /// <summary>
    /// Where, across the surface, a vertex of structure takes its samples. Their spread is the softness of a shadow's edge.
    /// </summary>
    private static readonly Vector2[] Footprint = [new(0.1f, 0.035f), new(-0.035f, 0.1f), new(-0.1f, -0.035f), new(0.035f, -0.1f)];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bake(StaticPiece piece)
    {
        int count = piece.Vertices.Length;
        float[] totals = new float[count];
        float[]? weights = null;
        foreach (BakedLamp lamp in lamps)
        {
            if (lamp.Shape.Reaches(piece.Bounds) && MaySee(piece, lamp.Shape) && Gather(piece, lamp, weights ??= new float[count], totals))
            {
                piece.Shares.Add(new LampShare(lamp, weights));
                weights = null;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Vector3 normal = piece.Vertices[i].Normal;
            float open = piece.Source.IsStructure ? Openness(SamplePoint(piece, i), normal) : 1;
            Vector3 direction = totals[i] > 0 ? piece.Shading[i].AsVector3() / totals[i] : Vector3.Zero;
            piece.Shading[i] = new Vector4(direction, open * (0.8f + (0.2f * normal.Y)));

            // Direct light is dimmed in corners too: untrue, but it is what makes them read as corners under a lamp.
            foreach (LampShare share in piece.Shares)
            {
                share.Weights[i] *= 0.2f + (0.8f * open);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Gather(StaticPiece piece, BakedLamp lamp, float[] weights, float[] totals)
    {
        LightShape shape = lamp.Shape;
        bool twoSided = piece.Source.TwoSided[piece.Part];
        bool reached = false;
        for (int i = 0; i < weights.Length; i++)
        {
            Vector3 normal = piece.Vertices[i].Normal;
            Vector3 point = SamplePoint(piece, i);
            Vector3 offset = shape.Position - point;
            float falloff = shape.Falloff(offset.LengthSquared());
            Vector3 towards = offset.Normalized();
            float facing = Vector3.Dot(normal, towards);
            if (falloff < 0.002f || structure.Separates(point, shape.Position))
            {
                continue;
            }

            // The two sides of a sheet share their vertices, so it takes the light from either.
            facing = twoSided ? Math.Abs(facing) : facing;
            float direct = float.MaxNative(facing, 0) * shape.Beam(towards);
            if (direct > 0)
            {
                direct *= piece.Source.IsStructure ? SoftLight(point, normal, shape) : Shadowed(point, shape, piece.Source) ? 0.25f : 1;
            }

            weights[i] = falloff * (direct + (LightShape.Bounce * (1 + (0.4f * facing))));
            piece.Shading[i] += new Vector4(towards * (falloff * direct * lamp.Prominence), 0);
            totals[i] += weights[i] * lamp.Prominence;
            reached = true;
        }

        return reached;
    }

    /// <summary>Most lamps in range of a prop are in another room, and a few rays are enough to say so.</summary>
    private bool MaySee(StaticPiece piece, in LightShape shape)
    {
        const int Probes = 16;
        if (piece.Source.IsStructure || piece.Vertices.Length <= Probes)
        {
            return true;
        }

        for (int probe = 0; probe < Probes; probe++)
        {
            if (!structure.Separates(SamplePoint(piece, probe * piece.Vertices.Length / Probes), shape.Position))
            {
                return true;
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float SoftLight(Vector3 point, Vector3 normal, in LightShape shape)
    {
        (Vector3 across, Vector3 along) = TangentsOf(normal);
        int lit = 0;
        foreach (Vector2 spot in Footprint)
        {
            lit += Shadowed(point + (across * spot.X) + (along * spot.Y), shape, null) ? 0 : 1;
        }

        return (float)lit / Footprint.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Shadowed(Vector3 point, in LightShape shape, StaticSource? self)
    {
        Vector3 offset = shape.Position - point;
        float distance = offset.Length();
        float reach = distance - FixtureRadius;
        return reach > 0 && props.Cast(point, offset / distance, ref reach, anyHit: true, self);
    }

    /// <summary>1 in the open, towards 0 in a cranny. Every vertex uses the same rays: smooth bands show less than noise would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Openness(Vector3 point, Vector3 normal)
    {
        (Vector3 across, Vector3 along) = TangentsOf(normal);
        float sum = 0;
        foreach (Vector3 ray in Hemisphere)
        {
            Vector3 direction = (across * ray.X) + (along * ray.Y) + (normal * ray.Z);
            float reach = structure.Distance(point, direction, OcclusionReach);
            props.Cast(point, direction, ref reach, anyHit: false);
            sum += reach;
        }

        float open = sum / (OcclusionRays * OcclusionReach);
        return open * MathF.Sqrt(open);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 SamplePoint(StaticPiece piece, int vertex) =>
        piece.Vertices[vertex].Position + (piece.Vertices[vertex].Normal * Lift)
        + (piece.Insets?[vertex] ?? ((piece.Source.Bounds.Center - piece.Vertices[vertex].Position) * 0.02f));

    private static (Vector3 Across, Vector3 Along) TangentsOf(Vector3 normal)
    {
        Vector3 across = Vector3.Cross(Math.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, normal).Normalized();
        return (across, Vector3.Cross(normal, across));
    }

    private static Vector3 SpiralDirection(int index)
    {
        const float GoldenAngle = 2.399963f;
        float height = 0.15f + (0.8f * (index + 0.5f) / OcclusionRays);
        (float sin, float cos) = MathF.SinCos(index * GoldenAngle);
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(1 - (height * height)), height);
    }
}
