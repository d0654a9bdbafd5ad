namespace Engine.Scenes;

/// <summary>Something that keeps a copy of a transform's world pose, such as a collider in the broad phase.</summary>
public interface ITransformWatcher
{
    /// <summary>
    /// The world pose is out of date. Told once, and again only after the world matrix has been worked out anew, which reading it or
    /// anything it moves does (a transform at the top gives its position and rotation without it); note the change and read it
    /// later, since this runs inside the setter.
    /// </summary>
    void TransformChanged(Transform transform);
}

/// <summary>An object's place in space and in the hierarchy. The world pose is worked out when it is first read after a change.</summary>
public sealed class Transform : ScenePart
{
    private readonly List<Transform> children = [];
    private ITransformWatcher[] watchers = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion rotation;

    // Below a stale transform everything is stale, so marking can stop at the first one that already is.
    private bool stale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public Transform Root => Parent?.Root ?? this;
    public override bool IsDestroyed => SceneObject.IsDestroyed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value.LengthSquared() > 0f ? Quaternion.Normalize(value) : Quaternion.Identity);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEuler();
        set => LocalRotation = Rotations.Euler(value);
    }

    // At the top of the hierarchy the world position and rotation are the local ones, so they are read without working out the matrix:
    // a body written to twice a frame and read back each time would otherwise work it out twice for nothing.
    public Vector3 Position
    {
        get => Parent is null ? localPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Refreshed().rotation;
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted() * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The scale in the world; only approximate under a parent that is both turned and stretched.</summary>
    public Vector3 LossyScale => new(
        Vector3.Dot(TransformVector(Vectors.Right), Right),
        Vector3.Dot(TransformVector(Vectors.Up), Up),
        Vector3.Dot(TransformVector(Vectors.Forward), Forward));

    public Vector3 Forward
    {
        get => TransformDirection(Vectors.Forward);
        set => Rotation = Rotations.Look(value);
    }

    public Vector3 Right => TransformDirection(Vectors.Right);
    public Vector3 Up => TransformDirection(Vectors.Up);

    /// <summary>For row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> takes it.</summary>
    public Matrix4x4 LocalToWorld => Refreshed().localToWorld;

    /// <summary>All zeros where a scale of zero leaves no way back.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : default;

    internal override SceneObject Holder => SceneObject;

    public void SetPose(Vector3 position, Quaternion worldRotation) => (Position, Rotation) = (position, worldRotation);

    /// <summary>Takes the world position and rotation of another transform.</summary>
    public void MatchPose(Transform other) => SetPose(other.Position, other.Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Turns and scales, but does not move.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>Only turns.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(direction);

    /// <summary>Faces a point in the world, upright. A point at the transform's own position changes nothing.</summary>
    public void LookAt(Vector3 point)
    {
        if ((point - Position).Normalized() is var direction && direction != Vector3.Zero)
        {
            Forward = direction;
        }
    }

    /// <summary>Turns by Euler angles about the transform's own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation *= Rotations.Euler(degrees);

    /// <summary>A descendant by the names that lead to it, such as <c>Body/Head</c>; inactive ones count.</summary>
    public Transform? Find(string path)
    {
        Transform? found = this;
        foreach (string name in path.Split('/'))
        {
            found = found?.children.Find(child => child.SceneObject.Name == name);
        }

        return found;
    }

    /// <summary>True also for the transform itself.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Moves the object in the hierarchy. It joins its new parent's scene, and stays in that scene when unparented.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        parent = parent.OrNull();
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        if (parent is not null && (parent.IsWithin(this) || parent.SceneObject.IsTemplate != SceneObject.IsTemplate))
        {
            throw new InvalidOperationException($"{this} cannot become a child of {parent}: that is its own descendant, or a template.");
        }

        (Vector3 position, Quaternion worldRotation, Vector3 scale) = (Position, Rotation, LossyScale);
        Attach(parent);
        if (keepWorldPose)
        {
            SetPose(position, worldRotation);
            LocalScale = Vector3.One;
            Vector3 restored = scale / LossyScale;
            LocalScale = restored.IsFinite() ? restored : scale;
        }

        SceneObject.HierarchyChanged();
    }

    public void Watch(ITransformWatcher watcher) => Refreshed().watchers = [.. watchers, watcher];

    public void Unwatch(ITransformWatcher watcher) => watchers = Array.FindAll(watchers, other => other != watcher);

    public override string ToString() => SceneObject.ToString();

    /// <summary>Links the hierarchy and the scene's list of roots, and runs no hook.</summary>
    internal void Attach(Transform? parent)
    {
        Detach();
        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            SceneObject.JoinScene(parent.SceneObject.Scene);
        }

        MarkStale();
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkStale();
        }
    }

    private void MarkStale()
    {
        if (stale)
        {
            return;
        }

        stale = true;
        foreach (Transform child in children)
        {
            child.MarkStale();
        }

        foreach (ITransformWatcher watcher in watchers)
        {
            watcher.TransformChanged(this);
        }
    }

    private Transform Refreshed()
    {
        if (stale)
        {
            Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            local.Translation = localPosition;
            localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
            rotation = Parent is null ? localRotation : Parent.rotation * localRotation;
            stale = false;
        }

        return this;
    }
}
