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

    // The ways, each of a length of one, that the give tries when its pushes have left a limb across the lens: the six faces, the
    // twelve edges and the eight corners of a cube about the eyes.
    private static readonly Vector3[] Ways = WaysRound();

    private readonly List<Collider> near = [];
    private Camera? eyes;
    private Transform? currentTransformToFollow;
    private Vector3 given;

    // Where it was put last frame, and where it would have been without the way it gave, both as its parent holds them: the child who
    // carries the eyes walks on between two frames, and that moves them in the world without anything else having moved them.
    private Vector3 placed;
    private Vector3 ungiven;
    private Quaternion turned = Quaternion.Identity;
    private Quaternion aimed;

    // How far along it is on its way to a transform it has been handed to, from where it set out, or below zero when it is not on one.
    private float pulled = -1f;
    private Vector3 pulledFrom;
    private Tween? pull;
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

    public async Task SetTransformToFollow(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = false;
        Tween moving = MoveTo(transformToAttach, offset, attachTime);
        try
        {
            await moving.DOAsync(cancellationToken);
        }
        finally
        {
            Arrived(moving);
        }
    }

    public async Task AttachToTransform(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = true;
        Tween moving = MoveTo(transformToAttach, offset, attachTime);
        try
        {
            await moving.DOAsync(cancellationToken);
        }
        finally
        {
            Arrived(moving);
        }

        Attached = true;
    }

    /// <summary>Attaches, turning to the target's orientation on the way.</summary>
    public async Task AttachToTransformAndCopy(
        Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken)
    {
        keepsClear = true;
        Tween moving = MoveTo(transformToAttach, offset, attachTime);
        try
        {
            await Tween.Sequence()
                .Append(moving)
                .Join(Transform.TweenRotation(transformToAttach.EulerAngles, attachTime))
                .DOAsync(cancellationToken);
        }
        finally
        {
            Arrived(moving);
        }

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
        if (Transform.LocalRotation == aimed)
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
        else if (pulled >= 0f)
        {
            goal += followOffset;
        }

        if (currentTransformToFollow != transformToFollow)
        {
            goal = Clear(goal);
        }

        // What it gave way last frame is no part of where it is headed, unless something else has moved it since.
        Vector3 from = Transform.LocalPosition == placed ? InWorld(ungiven) : Transform.Position;

        // On its way to what it has been handed to it makes for where that is now, not where it was as it set out: a catcher who swings
        // round to the child as the eyes go to him carries the end of their way round with him, and a way to where his hand was would
        // take the eyes through his body.
        Vector3 followed = pulled >= 0f
            ? Vector3.Lerp(InWorld(pulledFrom), goal, pulled)
            : Vectors.SmoothDamp(from, goal, ref velocity, smoothing, World.Clock.Delta);
        given = GiveWay(followed);
        Transform.Position = followed + given;
        placed = Transform.LocalPosition;
        ungiven = InParent(followed);

        // Held, the view is framed on the catcher's face: moved aside from his hand, it turns back onto what it was looking at.
        turned = currentTransformToFollow != transformToFollow && given.LengthSquared() > 1e-8f
            ? Rotations.FromTo(Transform.Forward, Vector3.Normalize((Transform.Forward * framedAt) - given))
            : Quaternion.Identity;
        Transform.Rotation = turned * Transform.Rotation;
        aimed = Transform.LocalRotation;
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

        total = ClearOfTheLens(at, total);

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
    /// The pushes of the limbs about it are summed, and where several close in, as a catcher's two hands at the child's face with the
    /// lamp that hangs from one of them under his chin, or a reeling man's back stooped over him, the sum can end against a small limb
    /// that the larger ones outweigh. Where the way given leaves a limb within the lens's reach, the ways round it, as far as it may
    /// give and half that, are tried, and the one furthest from every limb is taken.
    /// </summary>
    private Vector3 ClearOfTheLens(Vector3 at, Vector3 total)
    {
        float lens = eyes is { } camera ? camera.NearPlaneReach * NearPlaneMargin : 0f;
        float best = NearestLimb(at + total);
        if (best >= lens)
        {
            return total;
        }

        Vector3 chosen = total;
        for (int way = 0; way < Ways.Length; way++)
        {
            for (float share = 0.5f; share <= 1f; share += 0.5f)
            {
                Vector3 tried = Ways[way] * (mostGiven * share);
                float nearest = NearestLimb(at + tried);
                if (nearest > best)
                {
                    (best, chosen) = (nearest, tried);
                }
            }
        }

        return chosen;
    }

    /// <summary>How near a point the nearest limb or body of a figure other than the child comes, as far as the clearance reaches.</summary>
    private float NearestLimb(Vector3 at)
    {
        Transform own = transformToFollow.Root;
        float nearest = figureClearance;
        foreach (Collider limb in World.Physics.OverlapSphere(at, figureClearance, figures, Triggers.Ignore, near))
        {
            if (!limb.Transform.IsWithin(own))
            {
                nearest = MathF.Min(nearest, Vector3.Distance(at, limb.ClosestPoint(at)));
            }
        }

        return nearest;
    }

    private static Vector3[] WaysRound()
    {
        var ways = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        ways.Add(Vector3.Normalize(new Vector3(x, y, z)));
                    }
                }
            }
        }

        return [.. ways];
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

        if (currentTransformToFollow is not { } holder)
        {
            return from + (direction * length);
        }

        if (World.Physics.SphereCast(from, clearance, direction, out RayHit figure, length, bodies, Triggers.Ignore)
            && !IsHolding(holder, figure))
        {
            length = figure.Distance;
        }

        // Nor through the body of the one it follows, though it may end near him: a catcher who takes the child at his side or his back
        // holds him up to his face from beyond his own body until he has turned round to him.
        if (World.Physics.Raycast(from, direction, out RayHit through, length, bodies, Triggers.Ignore) && IsHolding(holder, through))
        {
            length = MathF.Max(0f, through.Distance - clearance);
        }

        length = ShortOfOtherFigures(from, direction, length, holder);
        return from + (direction * length);
    }

    private static bool IsHolding(Transform holder, RayHit hit) => hit.Collider.Body is { } body && holder.IsWithin(body.Transform);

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

    private Vector3 InWorld(Vector3 local) => Transform.Parent?.TransformPoint(local) ?? local;

    private Vector3 InParent(Vector3 world) => Transform.Parent?.InverseTransformPoint(world) ?? world;

    /// <summary>Sets out for a transform, from where it is now less the way it gave; the tween tells how far along it is.</summary>
    private Tween MoveTo(Transform target, Vector3 offset, float seconds)
    {
        (currentTransformToFollow, followOffset) = (target, offset);
        pull?.Kill();
        pulledFrom = Transform.LocalPosition == placed ? ungiven : Transform.LocalPosition;
        pulled = 0f;
        velocity = Vector3.Zero;
        return pull = Tween.Value(0f, 1f, seconds, progress => pulled = progress);
    }

    // A way cut short ends where it had got to, and from there it trails what it was handed to as usual.
    private void Arrived(Tween moving)
    {
        if (pull == moving)
        {
            pull = null;
            pulled = -1f;
        }
    }

    // The goal moves, so each frame makes the first step of a fresh turn. At this pace it is all but over in twice the smoothing time.
    private void TurnTowards(Quaternion goal)
    {
        float progress = SmoothTime > 0f ? Scalar.Clamp01(World.Clock.Delta / SmoothTime) : 1f;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, goal, Ease.OutQuad.Apply(progress));
    }
}
