using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>Drives a transform's local or world rotation.</summary>
internal abstract class RotationTween(Transform transform, bool local, float seconds)
    : Tween(transform.SceneObject.World.Tweens, transform, seconds)
{
    protected Transform Transform => transform;

    protected Vector3 Angles => local ? transform.LocalEulerAngles : transform.EulerAngles;

    protected Quaternion Rotation
    {
        get => local ? transform.LocalRotation : transform.Rotation;
        set
        {
            if (local)
            {
                transform.LocalRotation = value;
            }
            else
            {
                transform.Rotation = value;
            }
        }
    }
}

/// <summary>Turns about one axis to an orientation. Unlike a slerp it can go past its end, for overshoots and incremental loops.</summary>
internal class ShortestTurnTween(Transform transform, bool local, Quaternion to, float seconds) : RotationTween(transform, local, seconds)
{
    private Quaternion from;
    private Vector3 axis;
    private float radians;

    protected virtual Quaternion Goal => IsRelative ? Rotation * to : to;

    private protected override float Begin()
    {
        from = Rotation;
        Quaternion turn = Goal * Quaternion.Inverse(from);

        // A half turn is as short either way; the margin lets the sign that was asked for decide, not the rounding.
        if (turn.W < -1e-6f)
        {
            turn = -turn;
        }

        axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        radians = 2 * MathF.Atan2(sine, turn.W);
        axis = sine > 0 ? axis / sine : Vector3.UnitY;
        return float.RadiansToDegrees(radians);
    }

    private protected override void Show(float share) => Rotation = Quaternion.CreateFromAxisAngle(axis, radians * share) * from;
}

/// <summary>Turns to face a point. A point at the transform's own position leaves it as it is.</summary>
internal sealed class LookAtTween(Transform transform, Vector3 point, float seconds)
    : ShortestTurnTween(transform, local: false, Quaternion.Identity, seconds)
{
    protected override Quaternion Goal =>
        Vector3.DistanceSquared(point, Transform.Position) > 1e-10f ? Rotations.Look(point - Transform.Position) : Rotation;
}

/// <summary>Counts through Euler angles, and so can make any number of turns.</summary>
internal sealed class AngleTween(Transform transform, bool local, Vector3 angles, RotateMode mode, float seconds)
    : RotationTween(transform, local, seconds)
{
    private Quaternion from;
    private Vector3 fromAngles;

    private protected override float Begin()
    {
        from = Rotation;
        fromAngles = Angles;
        if (mode == RotateMode.Beyond360 && !IsRelative)
        {
            angles -= fromAngles;
        }

        return angles.Length();
    }

    private protected override void Show(float share) => Rotation = mode switch
    {
        RotateMode.WorldAdd => Rotations.Euler(angles * share) * from,
        RotateMode.LocalAdd => from * Rotations.Euler(angles * share),
        _ => Rotations.Euler(fromAngles + (angles * share)),
    };
}

/// <summary>Leads a rotation through small turns away from wherever else it is being turned.</summary>
internal sealed class RotationOffsetTween(Transform transform, Vector3[] path, float seconds)
    : Tween(transform.SceneObject.World.Tweens, transform, seconds, Ease.Linear)
{
    // Turns do not commute, so shakes that overlap add their angles and apply them as one; separately they would not come back to rest.
    private readonly StrongBox<Vector3> total = transform.SceneObject.World.Tweens.ShakenAngles.GetOrCreateValue(transform);
    private Vector3 applied;

    private protected override float Begin() => path[1].Length();

    private protected override void Show(float share)
    {
        Quaternion unshaken = transform.LocalRotation * Rotations.Euler(total.Value).Inverted();
        Vector3 offset = Swings.At(path, share);
        total.Value += offset - applied;
        applied = offset;
        transform.LocalRotation = Quaternion.Normalize(unshaken * Rotations.Euler(total.Value));
    }

    private protected override void WhenEnded() => total.Value -= applied;
}
