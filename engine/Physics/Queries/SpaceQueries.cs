/*
 * Answers casts and overlaps in two passes: the space proposes colliders by their bounds, then
 * each one the filter accepts is tested by its real shape. A cast hands the space a visitor that
 * keeps the nearest hit and returns how far is still worth searching, so the reach shrinks as hits
 * are found. Overlaps and sweeps share the scratch lists, so queries on one instance must not run
 * at once or inside each other.
 */
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>Which colliders a query sees.</summary>
internal readonly record struct QueryFilter(LayerMask Layers, Triggers Triggers)
{
    public bool Accepts(Collider collider) =>
        Layers.Contains(collider.SceneObject.Layer) && (Triggers == Triggers.Include || !collider.IsTrigger);
}

/// <summary>Casts and overlaps among the live colliders.</summary>
internal sealed class SpaceQueries(CollisionSpace space)
{
    // Farther than any level reaches, and still finite when multiplied.
    private const float Unlimited = 1e6f;

    private readonly List<ColliderProxy> nearby = [];
    /// <summary>
    /// Refilled for each collider tested, by overlaps and sweeps alike; nothing in it outlives that
    /// test.
    /// </summary>
    private readonly List<Convex> pieces = [];

    public bool CastRay(Vector3 origin, Vector3 direction, float length, QueryFilter filter, out RayHit hit)
    {
        bool aimed = TryAim(ref direction, ref length);
        var nearest = new NearestOnRay(Directions.Checked(origin), direction, filter);
        if (aimed)
        {
            // Passed by reference because the visitor is a struct: a copy would take the hit with
            // it.
            space.Cast(origin, Vector3.Zero, direction, length, ref nearest);
        }

        hit = nearest.Hit;
        // The hit stays at its default, without a collider, when nothing was met or the cast had
        // no direction or a negative length.
        return hit.Collider is not null;
    }

    public bool CastShape(in Convex shape, Vector3 direction, float length, QueryFilter filter, out RayHit hit)
    {
        bool aimed = TryAim(ref direction, ref length);
        var nearest = new NearestOnSweep(shape, direction, filter, pieces);
        // Measured even when the cast has no aim, so a bad shape throws whatever the direction.
        Vector3 half = CheckedBounds(shape).Max - shape.Center;
        if (aimed)
        {
            space.Cast(shape.Center, half, direction, length, ref nearest);
        }

        hit = nearest.Hit;
        return hit.Collider is not null;
    }

    /// <summary>The colliders that a shape touches, in the order in which they first came to life.</summary>
    public List<Collider> Overlap(in Convex shape, QueryFilter filter, List<Collider> found)
    {
        Bounds bounds = CheckedBounds(shape);
        space.Collect(bounds, nearby);
        // Sorted before testing, so that the results come out by age and not in the order the
        // space yields them.
        nearby.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        found.Clear();
        foreach (ColliderProxy proxy in nearby)
        {
            if (filter.Accepts(proxy.Collider))
            {
                pieces.Clear();
                proxy.Collider.AppendPieces(bounds, pieces);
                if (TouchesAny(shape, pieces))
                {
                    found.Add(proxy.Collider);
                }
            }
        }

        return found;
    }

    public static bool TouchesAny(in Convex shape, List<Convex> pieces)
    {
        foreach (ref readonly Convex piece in CollectionsMarshal.AsSpan(pieces))
        {
            // A distance of zero is bare contact and below it is overlap; both count as touching.
            if (Gap.Between(shape, piece, farEnough: 0).Distance <= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A radius that is not a number fails too, since its comparison with zero is false.
    /// </summary>
    private static Bounds CheckedBounds(in Convex shape) =>
        shape.Bounds.Max.IsFinite() && shape.Radius >= 0
            ? shape.Bounds
            : throw new ArgumentException("A query's shape needs a finite place and size, and a radius of zero or more.");

    private static bool TryAim(ref Vector3 direction, ref float length)
    {
        direction = Directions.UnitOr(Directions.Checked(direction), Vector3.Zero);
        // An infinite length must be cut down, as infinity times a zero component of the direction
        // is not a number. Direction (0, 0, 5) with infinite length becomes (0, 0, 1) and 1e6.
        length = float.IsNaN(length) ? throw new ArgumentException("A cast's distance is not a number.") : MathF.Min(length, Unlimited);
        return direction != Vector3.Zero && length >= 0;
    }

    private struct NearestOnRay(Vector3 origin, Vector3 direction, QueryFilter filter) : ICastVisitor<ColliderProxy>
    {
        public RayHit Hit;

        public float Visit(ColliderProxy item, float length)
        {
            Collider collider = item.Collider;
            if (!filter.Accepts(collider) || !collider.CastRay(origin, direction, length, out float distance, out Vector3 normal))
            {
                return length;
            }

            Hit = new RayHit(collider, origin + direction * distance, normal, distance);
            // After a hit at 8, later colliders are asked only about the first 8 units, so one at
            // 3 replaces it.
            return distance;
        }
    }

    private struct NearestOnSweep(Convex shape, Vector3 direction, QueryFilter filter, List<Convex> pieces) : ICastVisitor<ColliderProxy>
    {
        public RayHit Hit;

        public float Visit(ColliderProxy item, float length)
        {
            if (!filter.Accepts(item.Collider))
            {
                return length;
            }

            Bounds path = shape.Bounds.Swept(direction * length);
            pieces.Clear();
            // Clamping both corners of the path into the envelope leaves their common part: a path
            // from 0 to 5 and an envelope from 4 to 6 give 4 to 5 on that axis. Only pieces there
            // are wanted.
            item.Collider.AppendPieces(new Bounds(item.Envelope.ClosestPoint(path.Min), item.Envelope.ClosestPoint(path.Max)), pieces);
            foreach (ref readonly Convex piece in CollectionsMarshal.AsSpan(pieces))
            {
                Gap gap = Gap.Between(shape, piece);
                // A piece that the shape already overlaps at the start is skipped, which lets a
                // cast pass out of it. The sweep updates the gap, whose normal and point then
                // describe the contact.
                if (gap.Distance >= 0 && Casts.Sweep(shape, direction, length, piece, 0, ref gap, out float travel))
                {
                    Hit = new RayHit(item.Collider, TouchingPoint(shape.Moved(direction * travel), piece, gap), gap.Normal, travel);
                    // Later pieces must now be met sooner to replace this hit.
                    length = travel;
                }
            }

            return length;
        }

        private static Vector3 TouchingPoint(in Convex shape, in Convex piece, Gap gap)
        {
            if (shape.Kind == ConvexKind.Round || piece.Kind == ConvexKind.Round)
            {
                return gap.Point;
            }

            // Flat shapes can meet over a whole area, so the first point of the contact patch
            // stands for it; with an empty patch, it is the point found for the shape's centre
            // against the piece.
            Manifold patch = Manifold.OfFaces(shape, piece, gap.Normal);
            return patch.Count > 0 ? patch.Points[0].Position : Gap.Between(Convex.Sphere(shape.Center, 0), piece).Point;
        }
    }
}
