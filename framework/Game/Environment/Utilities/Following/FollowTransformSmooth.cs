namespace Vellmark.Game.Environment;

/// <summary>Trails a home anchor on a spring, and can be handed to another transform for a while, as the camera is to a catcher.</summary>
public sealed class FollowTransformSmooth : Component
{
    private const float SnapDistance = 0.3f;

    // How many times a frame the give looks again from where it has got to.
    private const int GiveSteps = 4;

    // How far ahead each look along a held view's way sees, and how many looks it takes at most before it stops where it has got to.
    private const float LookAhead = 0.3f;
    private const int LookSteps = 24;

    [Authored] private Transform transformToFollow = null!;

    /// <summary>
    /// Attached to another transform, how far it keeps from anything solid on the way from its home anchor to what it follows, where it stops
    /// short: the camera handed to a catcher who holds the child against a wall or a pipe stays on the child's side of it. Zero goes anywhere.
    /// A view that is only moved elsewhere (a telescope's, out over a yard) is meant to pass the walls, and is not held back.
    /// </summary>
    [Authored] private float clearance;

    [Authored] private LayerMask solids = LayerMask.Everything;

    /// <summary>
    /// How far it keeps from a figure's limbs and bodies, which walk, swing their arms and lean where a wall never goes: a guard who
    /// brushes past the child, reels over him or reaches for him would put a hand or a shoulder through the lens. It gives way by no
    /// more than <see cref="mostGiven"/>, which a body keeps inside its own head. Zero gives no way.
    /// </summary>
    [Authored] private float figureClearance;

    [Authored] private float mostGiven = 0.12f;

    [Authored] private LayerMask figures = LayerMask.Nothing;

    /// <summary>The whole bodies of figures, each a rigid body, that a view handed to one of them stops short of. None by default.</summary>
    [Authored] private LayerMask bodies = LayerMask.Nothing;

    /// <summary>How far ahead of it a catcher's view is framed: giving way while held, it turns to keep that point in the middle.</summary>
    [Authored] private float framedAt = 0.5f;

    // How much further than the corners of its near plane the give keeps from a wall, for the sway and the shakes of the eyes.
    private const float NearPlaneMargin = 1.25f;

    private readonly List<Collider> near = [];
    private Camera? eyes;
    private Transform? currentTransformToFollow;
    private Vector3 given;
    private Vector3 placed;
    private Quaternion turned = Quaternion.Identity;
    private Quaternion aimed;
    private bool keepsClear;
    private Vector3 velocity;
    private Vector3 followOffset;
    private Transform? heldFrom;
    private Transform? catcher;
    private Ragdoll? catcherLimbs;

    [Authored] public float SmoothTime { get; set; } = 0.1f;

    /// <summary>While attached it keeps its offset and also takes the rotation of what it follows.</summary>
    public bool Attached { get; set; }

    public Transform Followed => currentTransformToFollow.OrNull() ?? transformToFollow;

    /// <summary>Moves the home anchor to a local position, and follows it again.</summary>
    public void SetTransformToFollowPosition(Vector3 pos)
    {
        transformToFollow.LocalPosition = pos;
        currentTransformToFollow = transformToFollow;
    }

    public Task SetTransformToFollow(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = false;
        return MoveTo(transformToAttach, offset, attachTime).DOAsync(cancellationToken);
    }

    public async Task AttachToTransform(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = true;
        await MoveTo(transformToAttach, offset, attachTime).DOAsync(cancellationToken);
        Attached = true;
    }

    /// <summary>Attaches, turning to the target's orientation on the way.</summary>
    public async Task AttachToTransformAndCopy(
        Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = true;
        await Tween.Sequence()
            .Append(MoveTo(transformToAttach, offset, attachTime))
            .Join(Transform.TweenRotation(transformToAttach.EulerAngles, attachTime))
            .DOAsync(cancellationToken);
        Attached = true;
    }

    public void Disattach()
    {
        currentTransformToFollow = transformToFollow;
        Attached = false;
    }

    public void JumpToTarget()
    {
        currentTransformToFollow = Followed;
        Transform.Position = currentTransformToFollow.Position;
        Transform.Forward = currentTransformToFollow.Forward;
    }

    protected override void WhenStarted()
    {
        currentTransformToFollow = transformToFollow;
        eyes = Transform.GetInChildren<Camera>(includeInactive: true);
    }

    protected override void EachLateFrame()
    {
        if (!currentTransformToFollow.Exists())
        {
            return;
        }

        // Nor is the turn it made to keep a catcher's face framed, unless something else has turned it since.
        if (Transform.Rotation == aimed)
        {
            Transform.Rotation = turned.Inverted() * Transform.Rotation;
        }

        Vector3 goal = currentTransformToFollow.Position;
        float smoothing = SmoothTime;
        if (Attached)
        {
            TurnTowards(currentTransformToFollow.Rotation);
            smoothing = Vector3.Distance(Transform.Position, goal) > SnapDistance ? SmoothTime : 0f;
            goal += followOffset;
        }

        if (currentTransformToFollow != transformToFollow)
        {
            goal = Clear(goal);
        }

        // What it gave way last frame is no part of where it is headed, unless something else has moved it since.
        Vector3 from = Transform.Position == placed ? Transform.Position - given : Transform.Position;
        Vector3 followed = Vectors.SmoothDamp(from, goal, ref velocity, smoothing, World.Clock.Delta);
        given = GiveWay(followed);
        Transform.Position = placed = followed + given;

        // Held, the view is framed on the catcher's face: moved aside from his hand, it turns back onto what it was looking at.
        turned = currentTransformToFollow != transformToFollow && given.LengthSquared() > 1e-8f
            ? Rotations.FromTo(Transform.Forward, Vector3.Normalize((Transform.Forward * framedAt) - given))
            : Quaternion.Identity;
        Transform.Rotation = aimed = turned * Transform.Rotation;
    }

    /// <summary>
    /// The way it moves off from every figure nearer than the clearance, as far as it may go. It is found in a few small steps, each
    /// looking again from where the last one left it and going no further than the deepest reach into it: so that between two
    /// figures, or a hand before a chest, it settles where it is clearest of all of them rather than jumping out of one into another.
    /// </summary>
    private Vector3 GiveWay(Vector3 at)
    {
        if (figureClearance <= 0f)
        {
            return Vector3.Zero;
        }

        Vector3 total = Vector3.Zero;
        for (int step = 0; step < GiveSteps; step++)
        {
            Vector3 away = AwayFromFigures(at + total, out float deepest);
            float length = away.Length();
            if (length < 1e-5f)
            {
                break;
            }

            total += away * (MathF.Min(length, deepest) / length);
            if (total.Length() > mostGiven)
            {
                total = Vector3.Normalize(total) * mostGiven;
            }
        }

        // Nor does it give way into a wall behind it: it slides along the wall for what is left, as far as the next one.
        float given = total.Length();
        if (given < 1e-5f)
        {
            return Vector3.Zero;
        }

        float radius = WallRoom();
        return KeptOffWalls(at, AlongWalls(at, total, radius), radius);
    }

    /// <summary>
    /// How near a wall the give may take it. A guard who reaches for the child as he stands with his back to a wall puts his arm
    /// between the wall and the eyes, nearer than the clearance leaves room for: the eyes back up to the wall for as long as it stays
    /// beyond their near plane, since an arm across the lens shows as badly as the wall would.
    /// </summary>
    private float WallRoom()
    {
        float room = eyes is { } lens ? Math.Min(clearance, lens.NearPlaneReach * NearPlaneMargin) : clearance;
        return Math.Max(room, 0.01f);
    }

    private Vector3 AlongWalls(Vector3 at, Vector3 total, float radius)
    {
        float given = total.Length();
        Vector3 way = total / given;
        if (!World.Physics.SphereCast(at, radius, way, out RayHit wall, given, solids, Triggers.Ignore))
        {
            return total;
        }

        Vector3 reached = way * wall.Distance;
        Vector3 along = (way - (wall.Normal * Vector3.Dot(way, wall.Normal))) * (given - wall.Distance);
        float slide = along.Length();
        if (slide < 1e-5f)
        {
            return reached;
        }

        if (World.Physics.SphereCast(at + reached, radius, along / slide, out RayHit next, slide, solids, Triggers.Ignore))
        {
            slide = next.Distance;
        }

        return reached + (Vector3.Normalize(along) * slide);
    }

    /// <summary>
    /// A cast that sets out already touching a wall, as a view stopped short of one does, can pass into it unseen: where the way given
    /// ends nearer a wall than it began, it is taken back by halves until it is not.
    /// </summary>
    private Vector3 KeptOffWalls(Vector3 at, Vector3 give, float radius)
    {
        float inner = radius * 0.9f;
        if (TouchesWall(at, inner))
        {
            return give;
        }

        for (int halving = 0; halving < GiveSteps && TouchesWall(at + give, inner); halving++)
        {
            give *= 0.5f;
        }

        return TouchesWall(at + give, inner) ? Vector3.Zero : give;
    }

    private bool TouchesWall(Vector3 at, float radius) => World.Physics.OverlapSphere(at, radius, solids, Triggers.Ignore, near).Count > 0;

    /// <summary>The sum of the ways out of every figure nearer than the clearance, each as far as it reaches in, and the deepest reach.</summary>
    private Vector3 AwayFromFigures(Vector3 at, out float deepest)
    {
        Transform own = transformToFollow.Root;
        Vector3 away = Vector3.Zero;
        deepest = 0f;
        foreach (Collider limb in World.Physics.OverlapSphere(at, figureClearance, figures, Triggers.Ignore, near))
        {
            if (limb.Transform.IsWithin(own))
            {
                continue;
            }

            Vector3 off = at - limb.ClosestPoint(at);
            float distance = off.Length();

            // A point inside the limb has no way out of its own: it backs off from the limb's middle.
            Vector3 middle = at - limb.Bounds.Center;
            Vector3 direction = distance > 1e-4f ? off / distance
                : middle.LengthSquared() > 1e-8f ? Vector3.Normalize(middle) : -Transform.Forward;
            float reach = figureClearance - distance;
            away += direction * reach;
            deepest = MathF.Max(deepest, reach);
        }

        return away;
    }

    /// <summary>
    /// The goal, or the nearest point short of it that a ball of the clearance reaches from the home anchor unhindered. Nor does it pass
    /// through another figure on the way: a second guard who has come up beside the child while the first holds him stands where the
    /// catcher's view of him would be, and the view stays on the child's side of him. The figure it follows is no hindrance to it.
    /// </summary>
    private Vector3 Clear(Vector3 goal)
    {
        Vector3 from = transformToFollow.Position;
        Vector3 way = goal - from;
        float length = way.Length();
        if (!keepsClear || clearance <= 0f || length < 1e-4f)
        {
            return goal;
        }

        Vector3 direction = way / length;
        if (World.Physics.SphereCast(from, clearance, direction, out RayHit hit, length, solids, Triggers.Ignore))
        {
            length = hit.Distance;
        }

        if (currentTransformToFollow is { } followed
            && World.Physics.SphereCast(from, clearance, direction, out RayHit figure, length, bodies, Triggers.Ignore)
            && !(figure.Collider.Body is { } body && followed.IsWithin(body.Transform)))
        {
            length = figure.Distance;
        }

        if (currentTransformToFollow is { } holder)
        {
            length = ShortOfOtherFigures(from, direction, length, holder);
        }

        return from + (direction * length);
    }

    /// <summary>
    /// How far along the way to a held view it can go before it comes within the clearance of a limb of any figure but the one that
    /// holds it. A figure's body stands upright, but his head and arms do not: one who stoops or reels beside the catcher can put his
    /// head just where the catcher holds the child up to his face, with his body well clear of the way there, and a view that ends
    /// inside a head is more than the give can bring out of it. The way is felt out in steps, each as long as the room it has.
    /// </summary>
    private float ShortOfOtherFigures(Vector3 from, Vector3 direction, float length, Transform holder)
    {
        if (figures.Bits == 0)
        {
            return length;
        }

        if (heldFrom != holder)
        {
            heldFrom = holder;
            catcher = holder.GetInParents<RigidBody>()?.Transform;
            catcherLimbs = catcher?.GetInChildren<Ragdoll>(includeInactive: true);
        }

        float gone = 0f;
        for (int step = 0; step < LookSteps && gone < length; step++)
        {
            float room = RoomAmongOtherFigures(from + (direction * gone)) - clearance;
            if (room < 1e-3f)
            {
                return gone;
            }

            gone += room;
        }

        return MathF.Min(gone, length);
    }

    /// <summary>How near a point the nearest limb or body of a figure other than the child and his catcher comes, as far as it looks.</summary>
    private float RoomAmongOtherFigures(Vector3 at)
    {
        Transform own = transformToFollow.Root;
        float reach = clearance + LookAhead;
        float nearest = reach;
        foreach (Collider limb in World.Physics.OverlapSphere(at, reach, figures, Triggers.Ignore, near))
        {
            if (limb.Transform.IsWithin(own) || IsTheCatchers(limb))
            {
                continue;
            }

            nearest = MathF.Min(nearest, Vector3.Distance(at, limb.ClosestPoint(at)));
        }

        return nearest;
    }

    private bool IsTheCatchers(Collider limb)
    {
        if (catcher is null)
        {
            return false;
        }

        if (limb.Transform.IsWithin(catcher))
        {
            return true;
        }

        if (catcherLimbs is null || limb.Body is not { } body)
        {
            return false;
        }

        IReadOnlyList<RigidBody> bodies = catcherLimbs.Bodies;
        for (int index = 0; index < bodies.Count; index++)
        {
            if (bodies[index] == body)
            {
                return true;
            }
        }

        return false;
    }

    private Tween MoveTo(Transform target, Vector3 offset, float seconds)
    {
        (currentTransformToFollow, followOffset) = (target, offset);
        return Transform.TweenPosition(Clear(target.Position + offset), seconds);
    }

    // The goal moves, so each frame makes the first step of a fresh turn. At this pace it is all but over in twice the smoothing time.
    private void TurnTowards(Quaternion goal)
    {
        float progress = SmoothTime > 0f ? Scalar.Clamp01(World.Clock.Delta / SmoothTime) : 1f;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, goal, Ease.OutQuad.Apply(progress));
    }
}
