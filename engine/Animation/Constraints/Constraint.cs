namespace Engine.Animation;

/// <summary>Ties an object to the weighted average of other transforms, each frame after they have been animated, paused or not.</summary>
public abstract class Constraint : Component, IAnimated
{
    private protected Constraint()
    {
    }

    /// <summary>While false, or while no source has any weight, the object is left where it is.</summary>
    [Authored]
    public bool Active { get; set; } = true;

    [Authored]
    public List<ConstraintSource> Sources { get; set; } = [];

    void IAnimated.Animate()
    {
        if (!Active)
        {
            return;
        }

        Vector3 position = default;
        Quaternion rotation = Quaternion.Identity;
        float total = 0;
        foreach (var source in Sources)
        {
            if (source.Weight > 0 && source.Transform.Exists())
            {
                total += source.Weight;
                Quaternion facing = source.Transform.Rotation;
                position = Vector3.Lerp(position, source.Transform.Position + facing.Rotate(source.Offset), source.Weight / total);
                rotation = Quaternion.Slerp(rotation, facing * Rotations.Euler(source.RotationOffset), source.Weight / total);
            }
        }

        if (total > 0)
        {
            Follow(position, rotation);
        }
    }

    protected override void WhenEnabled() => World.Animation.Constraints.Add(this);

    protected override void WhenDisabled() => World.Animation.Constraints.Remove(this);

    private protected abstract void Follow(Vector3 position, Quaternion rotation);
}

/// <summary>A transform that a constraint follows, with offsets along and about that transform's own axes.</summary>
[Authored]
public sealed class ConstraintSource
{
    public Transform Transform { get; set; } = null!;

    public float Weight { get; set; } = 1;

    public Vector3 Offset { get; set; }

    public Vector3 RotationOffset { get; set; }
}

/// <summary>Follows its sources' position and keeps its own rotation.</summary>
public sealed class PositionConstraint : Constraint
{
    /// <summary>Added to the followed position, in metres along this object's own axes.</summary>
    [Authored]
    public Vector3 Offset { get; set; }

    private protected override void Follow(Vector3 position, Quaternion rotation) =>
        Transform.Position = position + Transform.TransformDirection(Offset);
}

/// <summary>Follows its sources' position and rotation, as a child would, without being moved in the hierarchy.</summary>
public sealed class ParentConstraint : Constraint
{
    private protected override void Follow(Vector3 position, Quaternion rotation) => Transform.SetPose(position, rotation);
}
