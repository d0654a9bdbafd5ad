namespace Engine.Physics;

/// <summary>
/// Makes the colliders on and under its object one thing that falls, tumbles and is pushed. Writing to its transform teleports it.
/// While kinematic it goes only where its transform is put, and forces and velocities are ignored.
/// </summary>
public sealed class RigidBody : Component
{
    [Authored]
    public float Mass
    {
        get;
        set
        {
            field = value > 0 && float.IsFinite(value)
                ? value
                : throw new ArgumentException($"A body's mass must be above zero, not {value}.");
            InvalidateMass();
        }
    } = 1;

    /// <summary>The share of its speed that it loses each second, roughly.</summary>
    [Authored]
    public float Drag { get; set; }

    [Authored]
    public float AngularDrag { get; set; } = 0.05f;

    [Authored]
    public bool UseGravity { get; set => Change(ref field, value); } = true;

    /// <summary>How much of the world's gravity pulls it; a negative scale pulls it the other way, as under a flipped gravity.</summary>
    [Authored]
    public float GravityScale
    {
        get;
        set => Change(ref field, float.IsFinite(value) ? value : throw new ArgumentException($"A body's gravity scale must be a number, not {value}."));
    } = 1;

    [Authored]
    public bool IsKinematic
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Motion.Stop();
                Motion.Parts.ForEach(part => part.Invalidate());
            }
        }
    }

    [Authored]
    public FrozenAxes FreezePosition { get; set => Change(ref field, value); }

    [Authored]
    public FrozenAxes FreezeRotation { get; set => Change(ref field, value); }

    [Authored]
    public CollisionDetection CollisionDetection { get; set; }

    public Vector3 Velocity
    {
        get => Motion.Velocity;
        set => Replace(ref Motion.Velocity, value);
    }

    /// <summary>Radians a second about the world's axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Motion.Spin;
        set => Replace(ref Motion.Spin, value);
    }

    /// <summary>Where its transform is. Setting it teleports the body, which keeps its velocity.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = Directions.Checked(value);
    }

    /// <summary>The centre of mass in the world, from the volumes of its solid colliders.</summary>
    public Vector3 CenterOfMass => Transform.Position + Vector3.Transform(Current().LocalCenter, Transform.Rotation);

    /// <summary>A body that has come to rest costs nothing, and reports no lasting contacts, until something disturbs it.</summary>
    public bool IsSleeping => Motion.IsSleeping;

    internal BodyMotion Motion => field ??= new BodyMotion(this);

    public void WakeUp() => Motion.Wake();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        Push(ref IsInstant(mode) ? ref Motion.Velocity : ref Motion.Acceleration, IgnoresMass(mode) ? force : force / Mass);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        Push(
            ref IsInstant(mode) ? ref Motion.Spin : ref Motion.SpinAcceleration,
            IgnoresMass(mode) ? torque : Vector3.TransformNormal(torque, Current().InverseInertia()));

    /// <summary>Pushes at a point of the world, which turns the body too unless the push is in line with its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Vector3 torque = Vector3.Cross(Directions.Checked(position) - CenterOfMass, IgnoresMass(mode) ? force * Mass : force);
        AddForce(force, mode);
        AddTorque(torque, IsInstant(mode) ? ForceMode.Impulse : ForceMode.Force);
    }

    /// <summary>Pushes the body away from a blast, less and less out to a radius; with a radius of zero, fully at any distance.</summary>
    /// <param name="upwardsModifier">How far below its real place the blast seems to be, so that it lifts what it throws.</param>
    public void AddExplosionForce(float force, Vector3 origin, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.Force)
    {
        Vector3 center = CenterOfMass;
        Vector3 nearest = center;
        foreach (ColliderProxy part in Motion.Parts)
        {
            Vector3 point = part.Collider.ClosestPoint(origin);
            if (!part.Collider.IsTrigger && Vector3.DistanceSquared(point, origin) < Vector3.DistanceSquared(nearest, origin))
            {
                nearest = point;
            }
        }

        float strength = radius > 0 ? 1 - Vector3.Distance(nearest, origin) / radius : 1;
        if (strength > 0)
        {
            Vector3 away = Directions.UnitOr(center - origin + Vector3.UnitY * upwardsModifier, Vector3.UnitY);
            AddForceAtPosition(away * force * strength, nearest, mode);
        }
    }

    internal void InvalidateMass() => Motion.InvalidateMass();

    protected override void WhenEnabled()
    {
        World.Physics.Simulation.Add(Motion);
        Motion.Wake();
        ReassignColliders();
    }

    protected override void WhenDisabled()
    {
        World.Physics.Simulation.Remove(Motion);
        Motion.Stop();

        // What hung from it must fall.
        Motion.Joints?.ForEach(static joint => joint.WakeBoth());
        ReassignColliders();
    }

    private static bool IsInstant(ForceMode mode) => mode is ForceMode.Impulse or ForceMode.VelocityChange;

    private static bool IgnoresMass(ForceMode mode) => mode is ForceMode.Acceleration or ForceMode.VelocityChange;

    private void ReassignColliders()
    {
        foreach (Collider collider in GetAllInChildren<Collider>())
        {
            collider.Proxy.Invalidate();
        }
    }

    /// <summary>The motion, with any teleport or change of colliders since the last step worked in.</summary>
    private BodyMotion Current()
    {
        World.Physics.Space.Synchronise();
        Motion.FollowTransform();
        Motion.MeasureMassIfDue();
        return Motion;
    }

    private void Push(ref Vector3 quantity, Vector3 change) => Replace(ref quantity, quantity + change);

    private void Replace(ref Vector3 quantity, Vector3 value)
    {
        if (Directions.Checked(value) != quantity && !IsKinematic)
        {
            Change(ref quantity, value);
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Motion.Wake();
    }
}
