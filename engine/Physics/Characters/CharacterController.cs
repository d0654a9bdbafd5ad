namespace Engine.Physics;

/// <summary>Something that a character's move ran into or stood on. The normal points towards the character.</summary>
public readonly record struct ControllerHit(Collider Collider, Vector3 Point, Vector3 Normal)
{
    public RigidBody? Body => Collider.Body;
}

/// <summary>
/// An upright capsule that goes where it is told, as far as the scene allows: it slides along walls, climbs steps and gentle slopes, and
/// keeps to the ground on the way down. It has no gravity of its own, and its transform may be set directly at any time.
/// </summary>
public sealed class CharacterController : Collider
{
    private readonly List<ControllerHit> hits = [];
    private CharacterMover? mover;

    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, Directions.Checked(value)); }

    [Authored]
    public float Radius { get; set => Reshape(ref field, CheckedSize(value)); } = 0.5f;

    /// <summary>Below twice the radius the capsule is a ball whose bottom stays put, so crouching never lifts the feet.</summary>
    [Authored]
    public float Height { get; set => Reshape(ref field, CheckedSize(value)); } = 2;

    /// <summary>The highest ledge it walks onto.</summary>
    [Authored]
    public float StepOffset { get; set => field = CheckedSize(value); } = 0.3f;

    /// <summary>The steepest slope it walks up and stands on, in degrees.</summary>
    [Authored]
    public float SlopeLimit { get; set => field = CheckedSize(value); } = 45;

    /// <summary>The gap it keeps to everything, the floor included.</summary>
    [Authored]
    public float SkinWidth { get; set => field = CheckedSize(value); } = 0.05f;

    /// <summary>Whether the last move ended pressed onto ground that it can stand on.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How far the last move really went, over the frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by an offset, then calls <c>WhenControllerHit</c> on its object once for each collider met, the ground last.
    /// A controller that is switched off stays where it is.
    /// </summary>
    public void Move(Vector3 offset)
    {
        Directions.Checked(offset);
        if (!IsLive)
        {
            return;
        }

        // A listener may move the controller again, so each call has its own stretch of the list.
        int firstHit = hits.Count;
        mover ??= new CharacterMover(new CharacterSurroundings(this, World.Physics));
        CharacterMove move = mover.Move(offset, IsGrounded, hits);
        IsGrounded = move.IsGrounded;
        Velocity = World.Clock.Delta > 0 ? move.Travel / World.Clock.Delta : Vector3.Zero;
        if (move.Travel + move.Escape != Vector3.Zero)
        {
            Transform.Position += move.Travel + move.Escape;
        }

        for (int i = firstHit; i < hits.Count; i++)
        {
            SceneObject.Send(hits[i]);
        }

        hits.RemoveRange(firstHit, hits.Count - firstHit);
    }

    internal override Convex Place()
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        float halfLength = Height * scale.Y / 2 - radius;
        Vector3 center = Transform.TransformPoint(Center) + Vector3.UnitY * MathF.Max(0, -halfLength);
        return Convex.Capsule(center, Vector3.UnitY, MathF.Max(0, halfLength), radius);
    }
}
