using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>Cuts a fast body's move short at the first thing in its way. It keeps its speed, and the next step makes the contact.</summary>
internal sealed class TunnelGuard(CollisionSpace space, CollisionRules rules)
{
    // A body is let this far in, so that one skimming a floor is not caught by the next slab.
    private const float Bite = 0.005f;

    private readonly List<ColliderProxy> nearby = [];
    private readonly List<Convex> pieces = [];

    public Vector3 Limit(BodyMotion body, Vector3 move)
    {
        float length = move.Length();
        if (length <= Manifold.Margin)
        {
            return move;
        }

        Vector3 direction = move / length;
        bool minds = body.Body.CollisionDetection == CollisionDetection.ContinuousDynamic;
        foreach (ColliderProxy part in body.Parts)
        {
            if (part.Collider.IsTrigger)
            {
                continue;
            }

            Bounds path = part.Shape.Bounds.Swept(direction * length);
            space.Collect(path, nearby);
            pieces.Clear();
            foreach (ColliderProxy other in nearby)
            {
                if ((minds || !other.IsDynamic) && !other.Collider.IsTrigger && rules.Allow(part, other))
                {
                    other.AppendContactPieces(path, pieces);
                }
            }

            foreach (ref readonly Convex piece in CollectionsMarshal.AsSpan(pieces))
            {
                length = FreeTravel(part.Shape, direction, length, piece);
            }
        }

        return direction * length;
    }

    private static float FreeTravel(Convex shape, Vector3 direction, float length, in Convex obstacle)
    {
        Gap gap = Gap.Between(shape, obstacle);
        float clearance = -MathF.Min(Bite, shape.InnerRadius / 2);
        if (gap.Distance <= Manifold.Margin)
        {
            // The solver already holds these two apart, and a body that topples must be free to near the floor it stands on.
            // Only its middle is kept from going through.
            shape = Convex.Sphere(shape.Center, shape.InnerRadius / 2);
            gap = Gap.Between(shape, obstacle);
            clearance = 0;
        }

        return Casts.Sweep(shape, direction, length, obstacle, clearance, ref gap, out float travel) ? travel : length;
    }
}
