using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// What lies within reach of one move of a character, and the questions the move asks of it. Places are offsets from where the move began,
/// and the pieces are kept relative to the capsule, so the answers are as exact at the edge of a level as in its middle.
/// </summary>
internal sealed class CharacterSurroundings(CharacterController controller, PhysicsWorld physics)
{
    /// <summary>How far a move may dip into the skin unhindered. It lets the capsule pass the joints in a wall or floor.</summary>
    public const float Give = 5e-4f;

    // An edge holds the capsule only if it is at least a little under it.
    private const float LeastSupport = 0.02f;

    private readonly List<ColliderProxy> nearby = [];
    private readonly List<Convex> pieces = [];
    private readonly List<ColliderProxy> owners = [];
    private Convex capsule;
    private float skin;
    private float flatEnough;

    public float StepOffset => controller.StepOffset;

    public float Radius => capsule.Radius + skin;

    /// <summary>The capsule's centre in the world when the move began.</summary>
    public Vector3 Origin { get; private set; }

    public int PieceCount => pieces.Count;

    private ReadOnlySpan<Convex> Pieces => CollectionsMarshal.AsSpan(pieces);

    /// <summary>Collects what a move of some length could meet, with its steps up and down.</summary>
    public void Gather(float length)
    {
        Convex placed = controller.Place();
        Origin = placed.Center;
        capsule = placed.Moved(-Origin);
        skin = MathF.Max(controller.SkinWidth, 4 * Give);
        flatEnough = MathF.Cos(float.DegreesToRadians(MathF.Min(controller.SlopeLimit, 85))) - 1e-4f;
        Bounds region = placed.Bounds.Expanded(length + Radius + skin).Swept(Vector3.UnitY * (StepOffset + length));
        region = region.Swept(-Vector3.UnitY * (StepOffset + length));
        physics.Space.Collect(region, nearby);
        pieces.Clear();
        owners.Clear();
        foreach (ColliderProxy other in nearby)
        {
            if (IsObstacle(other) && !IsCaughtInside(other, placed))
            {
                other.AppendContactPieces(region, pieces);
                for (int i = owners.Count; i < pieces.Count; i++)
                {
                    pieces[i] = pieces[i].Moved(-Origin);
                    owners.Add(other);
                }
            }
        }
    }

    public bool IsWalkable(Vector3 normal) => normal.Y >= flatEnough;

    /// <summary>
    /// The shortest way out of a piece's skin; straight up from ground, so that standing on a slope never creeps down it.
    /// </summary>
    public Vector3 WayOut(int piece, Vector3 place)
    {
        Gap gap = Gap.Between(capsule.Moved(place), Pieces[piece]);
        float depth = skin - gap.Distance;
        if (depth < Give / 4 || owners[piece].IsDynamic)
        {
            return Vector3.Zero;
        }

        return IsWalkable(gap.Normal) ? Vector3.UnitY * (depth / gap.Normal.Y) : gap.Normal * depth;
    }

    /// <summary>
    /// Whether the capsule itself is further inside some solid piece than a depth; a depth below zero reaches into its skin. Asked of
    /// static scenery alone, it leaves out what moves, such as a door or a drawer that presses him and stops.
    /// </summary>
    public bool IsInside(Vector3 place, float deeperThan, bool sceneryOnly = false)
    {
        Convex shape = capsule.Moved(place);
        Bounds region = shape.Bounds.Expanded(MathF.Max(0, -deeperThan));
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!owners[i].IsDynamic && (!sceneryOnly || owners[i].Collider.SceneObject.IsStatic) && Pieces[i].Bounds.Intersects(region) && Gap.Between(shape, Pieces[i]).Distance < -deeperThan)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The nearest place, within a reach, where the capsule and its skin are clear of everything solid and which its centre sees from
    /// where it is: looked for out along sixteen level ways and straight up, ring by ring.
    /// </summary>
    public bool TryFindClearing(Vector3 place, float reach, out Vector3 clearing)
    {
        const int Ways = 16;
        const float Ring = 0.05f;
        for (float distance = Ring; distance <= reach; distance += Ring)
        {
            for (int way = 0; way <= Ways; way++)
            {
                float angle = way * MathF.Tau / Ways;
                Vector3 direction = way == Ways ? Vector3.UnitY : new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
                clearing = place + (direction * distance);
                if (!IsInside(clearing, -skin / 2) && Sees(capsule.Center + place, direction, distance))
                {
                    return true;
                }
            }
        }

        clearing = place;
        return false;
    }

    /// <summary>Moves the capsule in a straight line until something stops it, and returns the share of the motion that is left.</summary>
    public float Advance(ref Vector3 place, Vector3 motion, out ControllerHit hit)
    {
        hit = default;
        float length = motion.Length();
        if (length < 1e-7f)
        {
            return 0;
        }

        Vector3 direction = motion / length;
        Convex shape = capsule.Moved(place);
        Bounds path = shape.Bounds.Swept(motion).Expanded(skin);
        float free = length;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (Pieces[i].Bounds.Intersects(path)
                && Blocks(Pieces[i], shape, direction, length, out Gap gap, out float travel)
                && travel < free)
            {
                free = travel;
                hit = new ControllerHit(owners[i].Collider, gap.Point, gap.Normal);
            }
        }

        place += direction * free;
        return 1 - free / length;
    }

    /// <summary>Finds the flattest thing that the capsule rests on: a walkable slope, or the edge of one.</summary>
    public bool TryFindGround(Vector3 place, out ControllerHit ground)
    {
        ground = default;
        Convex shape = capsule.Moved(place);
        Bounds region = shape.Bounds.Expanded(skin + 4 * Give);
        for (int i = 0; i < pieces.Count; i++)
        {
            if (Pieces[i].Bounds.Intersects(region)
                && Gap.Between(shape, Pieces[i]) is var gap
                && gap.Distance <= skin + 4 * Give
                && gap.Normal.Y > MathF.Max(ground.Normal.Y, LeastSupport)
                && (IsWalkable(gap.Normal) || IsEdgeOfGround(gap)))
            {
                ground = new ControllerHit(owners[i].Collider, gap.Point, gap.Normal);
            }
        }

        return ground.Collider is not null;
    }

    /// <summary>The normal of the surface straight under the capsule, or zero when there is none near.</summary>
    public Vector3 NormalBeneath(Vector3 place) => NormalUnder(capsule.Start + place, 2 * Radius + StepOffset);

    // A piece that the point is inside does not hide anything from it; what it would have to cross does.
    private bool Sees(Vector3 point, Vector3 direction, float length)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!owners[i].IsDynamic && Casts.Ray(point, direction, length, Pieces[i], out _, out _))
            {
                return false;
            }
        }

        return true;
    }

    private bool Blocks(in Convex piece, in Convex shape, Vector3 direction, float length, out Gap gap, out float travel)
    {
        gap = Gap.Between(shape, piece);
        Gap probe = gap;

        // Only what would come well inside the skin is in the way; but then the capsule stops at the skin itself.
        return Casts.Sweep(shape, direction, length, piece, skin - Give, ref probe, out travel)
            && Casts.Sweep(shape, direction, length, piece, skin, ref gap, out travel);
    }

    /// <summary>On an edge the normal tells only how the capsule hangs over it, so look at the surface just beyond.</summary>
    private bool IsEdgeOfGround(Gap gap)
    {
        const float Inset = 0.005f;
        const float Lift = 0.06f;
        Vector3 inward = -Directions.UnitOr(gap.Normal.Flat(), Vector3.Zero);
        return IsWalkable(NormalUnder(gap.Point + inward * Inset + Vector3.UnitY * Lift, Lift + 2 * Inset));
    }

    private Vector3 NormalUnder(Vector3 point, float depth)
    {
        Vector3 found = Vector3.Zero;
        foreach (ref readonly Convex piece in Pieces)
        {
            if (Casts.Ray(point, -Vector3.UnitY, depth, piece, out float distance, out Vector3 normal))
            {
                (depth, found) = (distance, normal);
            }
        }

        return found;
    }

    private bool IsObstacle(ColliderProxy other) =>
        !other.Collider.IsTrigger
        && physics.Rules.Allow(controller.Proxy, other)
        && !other.Collider.Transform.IsWithin(controller.Transform);

    /// <summary>A loose body that has got inside the character, such as a dropped item, is for the solver to push out.</summary>
    private static bool IsCaughtInside(ColliderProxy other, in Convex placed) =>
        other.IsDynamic && Gap.Between(placed, other.Shape).Distance < -Manifold.Margin;
}
