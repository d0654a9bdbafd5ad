namespace Engine.Physics;

/// <summary>The simulated state of a body. Its transform only shows that state, up to one step behind.</summary>
internal sealed class BodyMotion(RigidBody body)
{
    public Vector3 Velocity;
    public Vector3 Spin;
    public Vector3 Acceleration;
    public Vector3 SpinAcceleration;

    private const float StillSpeed = 0.04f;

    private MassProperties mass;
    private bool massIsStale = true;
    private Pose pose;
    private Pose previous;
    private Pose shown;
    private bool showsLatest = true;

    public RigidBody Body { get; } = body;

    // Kept here, since the body reaches it only through its object, and it is read for every body twice a frame. A component keeps
    // its object, and an object its transform, for life.
    private Transform Transform => field ??= Body.Transform;

    public List<ColliderProxy> Parts { get; } = [];

    /// <summary>The joints on either side of which it is, made when it has its first.</summary>
    public List<Joint>? Joints { get; set; }

    /// <summary>The centre of mass from the transform's origin, in its axes but in metres.</summary>
    public Vector3 LocalCenter => mass.Center;

    public Vector3 Center => pose.Position + Vector3.Transform(mass.Center, pose.Rotation);

    public bool IsSleeping { get; private set; }

    public float SecondsStill { get; private set; }

    /// <summary>How fast its fastest point can go: the speed of its centre and that of its turn at its reach.</summary>
    public float Speed => Velocity.Length() + Spin.Length() * mass.Reach;

    /// <summary>Its place among the dynamic bodies of the current step.</summary>
    public int Index { get; set; }

    /// <summary>One for each axis that is free and zero for each that is frozen.</summary>
    public static Vector3 Freedom(FrozenAxes frozen) =>
        new((frozen & FrozenAxes.X) == 0 ? 1 : 0, (frozen & FrozenAxes.Y) == 0 ? 1 : 0, (frozen & FrozenAxes.Z) == 0 ? 1 : 0);

    public void Attach(ColliderProxy part)
    {
        Parts.Add(part);
        InvalidateMass();
    }

    public void Detach(ColliderProxy part)
    {
        Parts.Remove(part);
        InvalidateMass();
    }

    public void InvalidateMass()
    {
        massIsStale = true;
        Wake();
    }

    public void Wake() => (IsSleeping, SecondsStill) = (false, 0);

    /// <summary>Ends all movement, and leaves the body where it is seen.</summary>
    public void Stop()
    {
        Velocity = Spin = Acceleration = SpinAcceleration = Vector3.Zero;
        pose = previous = shown;
        showsLatest = true;
        Wake();
    }

    public void SetSleeping(bool sleeping)
    {
        IsSleeping = sleeping;
        if (sleeping)
        {
            Velocity = Spin = Vector3.Zero;
            previous = pose;
        }
    }

    /// <summary>In world axes, with nothing left for the frozen ones.</summary>
    public Matrix4x4 InverseInertia()
    {
        Matrix4x4 toWorld = Matrix4x4.CreateFromQuaternion(pose.Rotation);
        if (Body.FreezeRotation != FrozenAxes.None)
        {
            toWorld *= Matrix4x4.CreateScale(Freedom(Body.FreezeRotation));
        }

        return Matrix4x4.Transpose(toWorld) * mass.InverseInertia * toWorld;
    }

    /// <summary>Takes a transform that is not where it was left as a teleport.</summary>
    public void FollowTransform()
    {
        var found = new Pose(Transform.Position, Transform.Rotation);
        if (!found.IsCloseTo(shown))
        {
            pose = previous = shown = found;
            showsLatest = true;
            InvalidateMass();
        }
    }

    public void MeasureMassIfDue()
    {
        if (massIsStale)
        {
            mass = MassProperties.Of(Parts, Body.Mass, shown.Position, shown.Rotation);
            massIsStale = false;
        }
    }

    /// <summary>Moves the centre of mass, and turns the body about it by a rotation vector.</summary>
    public void Advance(Vector3 moved, Vector3 turned, float seconds)
    {
        float angle = turned.Length();
        Quaternion rotation = angle > 1e-9f
            ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(turned / angle, angle) * pose.Rotation)
            : pose.Rotation;
        Vector3 swing = Vector3.Transform(mass.Center, pose.Rotation) - Vector3.Transform(mass.Center, rotation);
        previous = pose;
        pose = new Pose(pose.Position + moved + swing, rotation);
        Acceleration = SpinAcceleration = Vector3.Zero;
        SecondsStill = moved.Length() + angle * mass.Reach < StillSpeed * seconds ? SecondsStill + seconds : 0;
        Show(pose, isLatest: true);
    }

    public void ShowLatest()
    {
        if (!showsLatest)
        {
            Show(pose, isLatest: true);
        }
    }

    public void ShowBetweenSteps(float fraction)
    {
        if (previous != pose)
        {
            Vector3 position = Vector3.Lerp(previous.Position, pose.Position, fraction);
            Show(new Pose(position, Quaternion.Lerp(previous.Rotation, pose.Rotation, fraction)), isLatest: false);
        }
    }

    private void Show(Pose wanted, bool isLatest)
    {
        Transform.SetPose(wanted.Position, wanted.Rotation);

        // Read back, because a parent's transform rounds what was written.
        shown = new Pose(Transform.Position, Transform.Rotation);
        showsLatest = isLatest;
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation)
    {
        public bool IsCloseTo(Pose other) =>
            Vector3.DistanceSquared(Position, other.Position) < 1e-9f && (Rotation - other.Rotation).LengthSquared() < 1e-10f;
    }
}
