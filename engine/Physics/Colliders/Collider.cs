namespace Engine.Physics;

/// <summary>A solid shape or a trigger volume. It belongs to the nearest <see cref="RigidBody"/> on its object or above it.</summary>
public abstract class Collider : Component, ITransformWatcher
{
    private bool isTrigger;
    private float rayPadding;

    // Made once, so that switching the collider on and off again makes nothing new.
    private Action? noteLayer;

    private protected Collider()
    {
    }

    /// <summary>A trigger stops nothing; it reports what enters, stays and leaves.</summary>
    [Authored]
    public bool IsTrigger
    {
        get => isTrigger;
        set => Reshape(ref isTrigger, value);
    }

    /// <summary>Two surfaces rub with the mean of their frictions.</summary>
    [Authored]
    public float Friction { get; set; } = 0.6f;

    /// <summary>The share of its speed that something keeps on the rebound; the livelier of two surfaces decides.</summary>
    [Authored]
    public float Bounciness { get; set; }

    /// <summary>
    /// How far outside its surface a ray still counts as striking it, so that a small thing is easy to point at. Only rays see the
    /// padding: the shape touches, is swept against and overlaps as it is. A mesh has none.
    /// </summary>
    [Authored]
    public float RayPadding
    {
        get => rayPadding;
        set
        {
            if (CheckedSize(value) != rayPadding)
            {
                rayPadding = value;
                Proxy.Invalidate();
            }
        }
    }

    /// <summary>The body this collider is part of, if any.</summary>
    public RigidBody? Body
    {
        get
        {
            for (Transform? level = Transform; level is not null; level = level.Parent)
            {
                if (level.Get<RigidBody>() is { SwitchedOn: true } body)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>The world box around the shape as it stands now, whether or not the collider is switched on.</summary>
    public Bounds Bounds => Place().Bounds;

    /// <summary>What the physics world knows of this collider.</summary>
    internal ColliderProxy Proxy => field ??= new ColliderProxy(this);

    /// <summary>The point of the shape nearest to another, or that point itself when it is inside. A mesh answers for its box.</summary>
    public Vector3 ClosestPoint(Vector3 point) =>
        Gap.Between(Convex.Sphere(Directions.Checked(point), 0), Place()) is { Distance: > 0 } gap ? gap.Point : point;

    /// <summary>Appends the surface in world space, three points to a triangle, with cross(b - a, c - a) pointing outwards.</summary>
    public virtual void AppendTriangles(List<Vector3> corners) => Tessellation.Append(Place(), corners);

    void ITransformWatcher.TransformChanged(Transform transform) => Proxy.Invalidate();

    /// <summary>The shape in world space; for a mesh, the box around it.</summary>
    internal abstract Convex Place();

    /// <summary>Appends the convex pieces of the surface that may lie in a region.</summary>
    internal virtual void AppendPieces(Bounds region, List<Convex> pieces) => pieces.Add(Proxy.Shape);

    internal virtual bool CastRay(Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal) =>
        Casts.Ray(origin, direction, length, rayPadding > 0 ? Proxy.Shape.Padded(rayPadding) : Proxy.Shape, out distance, out normal);

    protected override void WhenEnabled()
    {
        Transform.Watch(this);
        SceneObject.LayerChanged += noteLayer ??= Proxy.NoteLayer;
        Proxy.NoteLayer();
        World.Physics.Space.Add(Proxy);
    }

    protected override void WhenDisabled()
    {
        Transform.Unwatch(this);
        SceneObject.LayerChanged -= noteLayer;
        World.Physics.Space.Remove(Proxy);
    }

    private protected void Reshape<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
        {
            setting = value;
            Proxy.Invalidate();
            Proxy.Body?.InvalidateMass();
        }
    }

    private protected static float CheckedSize(float size) =>
        float.IsFinite(size) && size >= 0 ? size : throw new ArgumentException($"A collider's size must be zero or more, not {size}.");
}
