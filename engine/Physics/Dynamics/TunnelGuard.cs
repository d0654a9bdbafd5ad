using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>Cuts a fast body's move short at the first thing in its way. It keeps its speed, and the next step makes the contact.</summary>
internal sealed class TunnelGuard(CollisionSpace space, CollisionRules rules)
{
    // A body is let this far in, so that one skimming a floor is not caught by the next slab.
    private const float Bite = 0.005f;

    private readonly List<ColliderProxy> nearby = new(PairTracker.NearbyAtFirst);
    private readonly List<Convex> pieces = new(PairTracker.NearbyAtFirst);

    public Vector3 Limit(BodyMotion body, Vector3 move)
    {
        float length = move.Length();
        Vector3 direction = Directions.UnitOr(move, Vector3.Zero);
        bool mindsLooseBodies = body.Body.CollisionDetection == CollisionDetection.ContinuousDynamic;
        foreach (ColliderProxy part in body.Parts)
        {
            // A move that is short beside both the contact margin and the part itself is safe with the solver. Most are, so that is
            // asked before the collider is.
            if (length <= MathF.Min(Manifold.Margin, part.Shape.InnerRadius / 4) || part.Collider.IsTrigger)
            {
                continue;
            }

            Bounds path = part.Shape.Bounds.Swept(direction * length);
            if (mindsLooseBodies)
            {
                space.Collect(path, nearby);
            }
            else
            {
                space.CollectFixed(path, nearby);
            }

            pieces.Clear();
            foreach (ColliderProxy other in nearby)
            {
                if ((mindsLooseBodies || !other.IsDynamic) && !other.Collider.IsTrigger && rules.Allow(part, other))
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
