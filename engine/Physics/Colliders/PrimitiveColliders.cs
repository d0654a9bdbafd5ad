namespace Engine.Physics;

/// <summary>A box that turns and scales with its transform.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, Directions.Checked(value)); }

    [Authored]
    public Vector3 Size { get; set => Reshape(ref field, Directions.Checked(value)); } = Vector3.One;

    internal override Convex Place() => Convex.Box(Transform.TransformPoint(Center), Size * Transform.LossyScale / 2, Transform.Rotation);
}

/// <summary>A ball. Under an uneven scale it stays round, and takes the largest factor.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, Directions.Checked(value)); }

    [Authored]
    public float Radius { get; set => Reshape(ref field, CheckedSize(value)); } = 0.5f;

    internal override Convex Place()
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        return Convex.Sphere(Transform.TransformPoint(Center), Radius * scale[Directions.LargestAxis(scale)]);
    }
}

/// <summary>The local axis along which a capsule lies.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A cylinder with round ends. Its height includes them, so at twice the radius or less it is a ball.</summary>
public sealed class CapsuleCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set => Reshape(ref field, Directions.Checked(value)); }

    [Authored]
    public float Radius { get; set => Reshape(ref field, CheckedSize(value)); } = 0.5f;

    [Authored]
    public float Height { get; set => Reshape(ref field, CheckedSize(value)); } = 2;

    [Authored]
    public CapsuleAxis Axis { get; set => Reshape(ref field, value); } = CapsuleAxis.Y;

    internal override Convex Place()
    {
        int axis = (int)Axis;
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        float radius = Radius * MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        Vector3 direction = Vector3.Transform(Vector3.Zero.WithElement(axis, 1), Transform.Rotation);
        return Convex.Capsule(Transform.TransformPoint(Center), direction, MathF.Max(0, Height * scale[axis] / 2 - radius), radius);
    }
}
