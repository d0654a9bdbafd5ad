namespace Vellmark.Game.Environment;

/// <summary>Trails a home anchor on a spring, and can be handed to another transform for a while, as the camera is to a catcher.</summary>
public sealed class FollowTransformSmooth : Component
{
    private const float SnapDistance = 0.3f;

    // How many times a frame the give looks again from where it has got to.
    private const int GiveSteps = 4;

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

    private readonly List<Collider> near = [];
    private Transform? currentTransformToFollow;
    private Vector3 given;
    private Vector3 placed;
    private Quaternion turned = Quaternion.Identity;
    private Quaternion aimed;
    private bool keepsClear;
    private Vector3 velocity;
    private Vector3 followOffset;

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

    protected override void WhenStarted() => currentTransformToFollow = transformToFollow;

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

        // Nor does it give way into a wall behind it.
        float given = total.Length();
        if (given < 1e-5f)
        {
            return Vector3.Zero;
        }

        Vector3 way = total / given;
        if (World.Physics.SphereCast(at, Math.Max(clearance, 0.01f), way, out RayHit wall, given, solids, Triggers.Ignore))
        {
            given = wall.Distance;
        }

        return way * given;
    }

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

        return from + (direction * length);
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
