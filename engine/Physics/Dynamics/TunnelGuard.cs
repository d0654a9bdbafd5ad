using System.Runtime.CompilerServices;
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
        List<ColliderProxy> parts = body.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            if (!IsShortFor(length, parts[i]))
            {
                length = LimitFrom(body, i, direction, length);
                break;
            }
        }

        return direction * length;
    }

    // A move that is short beside both the contact margin and the part itself is safe with the solver. Most are, so that is asked
    // before the collider is.
    private static bool IsShortFor(float length, ColliderProxy part) =>
        length <= MathF.Min(Manifold.Margin, part.Shape.InnerRadius / 4) || part.Collider.IsTrigger;

    /// <summary>
    /// Cuts a move short from the first part for which it is not safe. Kept apart from <see cref="Limit"/>, whose every call would
    /// otherwise clear the room that this takes in the frame, although nearly every body is let go before it looks for anything.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private float LimitFrom(BodyMotion body, int first, Vector3 direction, float length)
    {
        bool mindsLooseBodies = body.Body.CollisionDetection == CollisionDetection.ContinuousDynamic;
        List<ColliderProxy> parts = body.Parts;
        for (int i = first; i < parts.Count; i++)
        {
            ColliderProxy part = parts[i];
            if (IsShortFor(length, part))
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

        return length;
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
