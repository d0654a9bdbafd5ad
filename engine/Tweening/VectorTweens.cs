namespace Engine.Tweening;

/// <summary>One of a transform's vectors. Shared, so that starting a tween allocates the tween and nothing else.</summary>
internal sealed record TransformVector(Func<Transform, Vector3> Get, Action<Transform, Vector3> Set)
{
    public static readonly TransformVector Position = new(t => t.Position, (t, value) => t.Position = value);
    public static readonly TransformVector LocalPosition = new(t => t.LocalPosition, (t, value) => t.LocalPosition = value);
    public static readonly TransformVector Scale = new(t => t.LocalScale, (t, value) => t.LocalScale = value);

    public static readonly TransformVector LocalY = new(
        t => t.LocalPosition * Vector3.UnitY, (t, value) => t.LocalPosition = t.LocalPosition.WithY(value.Y));
}

/// <summary>Takes a position or a scale to a value.</summary>
internal sealed class VectorTween(Transform transform, TransformVector vector, Vector3 to, float seconds)
    : LinearTween(transform.SceneObject.World.Tweens, transform, new Vector4(to, 0), seconds)
{
    protected override Vector4 Current
    {
        get => new(vector.Get(transform), 0);
        set => vector.Set(transform, value.AsVector3());
    }
}

/// <summary>Leads a position or a scale through offsets from wherever else it is being moved.</summary>
internal sealed class OffsetTween(Transform transform, TransformVector vector, Vector3[] path, float seconds, Ease ease = Ease.Linear)
    : Tween(transform.SceneObject.World.Tweens, transform, seconds, ease)
{
    private Vector3 applied;

    private protected override float Begin() => path[1].Length();

    private protected override void Show(float share)
    {
        Vector3 offset = Swings.At(path, share);
        vector.Set(transform, vector.Get(transform) - applied + offset);
        applied = offset;
    }
}
