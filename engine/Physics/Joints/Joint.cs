namespace Engine.Physics;

/// <summary>
/// Holds the body on its object to another body, or to the world, at an anchor: the two may turn about it but never part. Each kind of
/// joint adds what else it restrains. Its rest is how the two stand when it first acts, and a drive can pull it towards another relation.
/// </summary>
public abstract class Joint : Component
{
    private readonly JointMemory memory = new();
    private (RigidBody Own, RigidBody? Other)? registered;

    private protected Joint()
    {
    }

    /// <summary>The other side; none holds the body to the world.</summary>
    [Authored]
    public RigidBody? ConnectedBody
    {
        get;
        set
        {
            field = value;
            Reset();
            if (registered is not null)
            {
                Unregister();
                Register();
            }
        }
    }

    /// <summary>Where the two are held together, in this object's own space.</summary>
    [Authored]
    public Vector3 Anchor
    {
        get;
        set
        {
            field = Directions.Checked(value);
            Reset();
        }
    }

    /// <summary>In this object's own space: what a hinge turns about, and what a ball's twist is measured about.</summary>
    [Authored]
    public Vector3 Axis
    {
        get;
        set
        {
            field = Directions.UnitOr(Directions.Checked(value), Vectors.Right);
            Reset();
        }
    } = Vectors.Right;

    /// <summary>In this object's own space, made square to the axis: the joint's y, about which <see cref="BallJoint.Swing1"/> is measured.</summary>
    [Authored]
    public Vector3 SwingAxis
    {
        get;
        set
        {
            field = Directions.Checked(value);
            Reset();
        }
    } = Vectors.Up;

    /// <summary>Whether the two bodies' colliders still meet each other. Joined limbs usually overlap where they meet.</summary>
    [Authored]
    public bool EnableCollision { get; set; }

    /// <summary>How quickly the drive closes on its target at full power, in turns a second.</summary>
    [Authored]
    public float DriveFrequency { get; set => field = CheckedNotNegative(value, "drive frequency"); } = 6;

    /// <summary>1 for a drive that just stops without overshooting; less lets it swing.</summary>
    [Authored]
    public float DriveDamping { get; set => field = CheckedNotNegative(value, "drive damping"); } = 1;

    /// <summary>
    /// From 0, where the drive does nothing, to 1, where it pulls at <see cref="DriveFrequency"/>; fading it makes a limb go slack.
    /// </summary>
    public float DrivePower
    {
        get;
        set
        {
            field = Math.Clamp(CheckedNotNegative(value, "drive power"), 0, 1);
            WakeBoth();
        }
    }

    /// <summary>
    /// The turn of this body in the connected body's axes (in the world's, without one) that the drive pulls towards. Until it is set,
    /// the rest.
    /// </summary>
    public Quaternion DriveTarget
    {
        get => memory.HasTarget ? memory.Target : Rest;
        set
        {
            value = Quaternion.Normalize(value);

            // A target that stays where it is lets a body that lies still with its muscles slack go to sleep.
            bool moved = !memory.HasTarget || MathF.Abs(Quaternion.Dot(value, memory.Target)) < 1 - 1e-8f;
            (memory.Target, memory.HasTarget) = (value, true);
            if (moved)
            {
                WakeBoth();
            }
        }
    }

    /// <summary>The turn of this body in the connected body's axes when the joint first acted.</summary>
    public Quaternion Rest => Settle().RestTurn;

    /// <summary>The turn of this body in the connected body's axes now.</summary>
    public Quaternion CurrentTurn => Quaternion.Normalize(Quaternion.Conjugate(ConnectedRotation) * Body.Transform.Rotation);

    internal RigidBody Body => field ??= Get<RigidBody>()
        ?? throw new InvalidOperationException($"{this} needs a RigidBody on its object.");

    /// <summary>Whether a joint between the two, that lets its bodies pass through each other, is switched on.</summary>
    internal static bool LetsPassThrough(RigidBody? a, RigidBody? b)
    {
        if (a is null || b is null || a.Motion.Joints is not { } joints)
        {
            return false;
        }

        foreach (Joint joint in joints)
        {
            if (!joint.EnableCollision && ((joint.Body == a && joint.ConnectedBody == b) || (joint.Body == b && joint.ConnectedBody == a)))
            {
                return true;
            }
        }

        return false;
    }

    internal JointMemory Memory => Settle();

    /// <summary>A joint whose other body has been destroyed holds nothing, rather than holding its body to where that one was.</summary>
    internal bool IsHolding => ConnectedBody is null || ConnectedBody.Exists();

    private Quaternion ConnectedRotation => ConnectedBody.OrNull() is { } other ? other.Transform.Rotation : Quaternion.Identity;

    /// <summary>Takes the bodies' present relation as the rest, as if the joint had just been made.</summary>
    public void Reset()
    {
        memory.IsSettled = false;
        memory.HasTarget = false;
    }

    /// <summary>The twist and swing limits, or the hinge's, as the solver uses them.</summary>
    internal abstract JointLimits Limits { get; }

    protected override void WhenEnabled()
    {
        _ = Body;
        World.Physics.Simulation.Joints.Add(this);
        Register();
        WakeBoth();
    }

    protected override void WhenDisabled()
    {
        World.Physics.Simulation.Joints.Remove(this);
        Unregister();
        WakeBoth();
    }

    private protected static float CheckedDegrees(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"A joint's {what} must be a number of degrees, not {value}.");

    private static float CheckedNotNegative(float value, string what) =>
        value >= 0 && float.IsFinite(value) ? value : throw new ArgumentException($"A joint's {what} must not be negative, not {value}.");

    private JointMemory Settle()
    {
        if (!memory.IsSettled)
        {
            Transform own = Body.Transform;
            Vector3 anchor = own.TransformPoint(Anchor);
            memory.ConnectedAnchor = ConnectedBody.OrNull() is { } other ? other.Transform.InverseTransformPoint(anchor) : anchor;
            memory.RestTurn = Quaternion.Normalize(Quaternion.Conjugate(ConnectedRotation) * own.Rotation);

            // The joint's own axes: x along the axis, in this body's space and, through the rest, in the connected body's.
            memory.OwnFrame = FrameOf(Axis, SwingAxis);
            memory.ConnectedFrame = memory.RestTurn * memory.OwnFrame;
            memory.Impulses.Clear();
            memory.IsSettled = true;
        }

        return memory;
    }

    private static Quaternion FrameOf(Vector3 x, Vector3 y)
    {
        y -= x * Vector3.Dot(x, y);
        if (y.LengthSquared() < 1e-8f)
        {
            y = Directions.Perpendicular(x);
        }

        y = Vector3.Normalize(y);
        return Rotations.Look(Vector3.Cross(x, y), y);
    }

    private void Register()
    {
        registered = (Body, ConnectedBody.OrNull());
        foreach (RigidBody? body in (RigidBody?[])[registered.Value.Own, registered.Value.Other])
        {
            if (body is not null)
            {
                (body.Motion.Joints ??= []).Add(this);
                body.Motion.Parts.ForEach(static part => part.Invalidate());
            }
        }
    }

    private void Unregister()
    {
        if (registered is { } sides)
        {
            sides.Own.Motion.Joints?.Remove(this);
            sides.Other?.Motion.Joints?.Remove(this);
            sides.Own.Motion.Parts.ForEach(static part => part.Invalidate());
            sides.Other?.Motion.Parts.ForEach(static part => part.Invalidate());
        }

        registered = null;
    }

    internal void WakeBoth()
    {
        registered?.Own.WakeUp();
        registered?.Other.OrNull()?.WakeUp();
    }
}

/// <summary>A ball and socket: the body turns freely about the anchor, within a twist about the axis and a cone of swing away from it.</summary>
public sealed class BallJoint : Joint
{
    /// <summary>The least twist about the axis from the rest, in degrees; -180 for none.</summary>
    [Authored]
    public float LowTwist { get; set => field = CheckedDegrees(value, "low twist"); } = -180;

    /// <summary>The most twist about the axis from the rest, in degrees; 180 for none.</summary>
    [Authored]
    public float HighTwist { get; set => field = CheckedDegrees(value, "high twist"); } = 180;

    /// <summary>How far the axis may swing about the joint's own y (square to the axis), in degrees; 180 for no limit.</summary>
    [Authored]
    public float Swing1 { get; set => field = CheckedDegrees(value, "swing"); } = 180;

    /// <summary>How far the axis may swing about the joint's own z (square to both), in degrees; 180 for no limit.</summary>
    [Authored]
    public float Swing2 { get; set => field = CheckedDegrees(value, "swing"); } = 180;

    internal override JointLimits Limits => new(
        IsHinge: false,
        LowTwist: float.DegreesToRadians(LowTwist),
        HighTwist: float.DegreesToRadians(HighTwist),
        Swing1: float.DegreesToRadians(MathF.Abs(Swing1)),
        Swing2: float.DegreesToRadians(MathF.Abs(Swing2)));
}

/// <summary>A hinge: the body turns only about the axis through the anchor, between two angles if it has limits.</summary>
public sealed class HingeJoint : Joint
{
    [Authored]
    public bool UseLimits { get; set; }

    /// <summary>In degrees from the rest, about the axis.</summary>
    [Authored]
    public float Min { get; set => field = CheckedDegrees(value, "least angle"); } = -90;

    [Authored]
    public float Max { get; set => field = CheckedDegrees(value, "greatest angle"); } = 90;

    /// <summary>The turn about the axis from the rest, in degrees.</summary>
    public float Angle => float.RadiansToDegrees(JointAngles.Twist(Memory, Body.Transform.Rotation, ConnectedBody.OrNull()?.Transform.Rotation));

    internal override JointLimits Limits => UseLimits
        ? new(IsHinge: true, float.DegreesToRadians(Min), float.DegreesToRadians(Max), 0, 0)
        : new(IsHinge: true, -MathF.PI, MathF.PI, 0, 0);
}

/// <summary>What a joint keeps between steps: how it was set up, and the impulses that held it last time.</summary>
internal sealed class JointMemory
{
    public bool IsSettled, HasTarget;
    public Vector3 ConnectedAnchor;
    public Quaternion RestTurn, OwnFrame, ConnectedFrame, Target;
    public JointImpulses Impulses;
}

/// <summary>The limits in radians. A twist range as wide as a whole turn, or a swing of half of one, restrains nothing.</summary>
internal readonly record struct JointLimits(bool IsHinge, float LowTwist, float HighTwist, float Swing1, float Swing2)
{
    public bool LimitsLowTwist => LowTwist > -MathF.PI;

    public bool LimitsHighTwist => HighTwist < MathF.PI;

    public bool LimitsSwing => !IsHinge && (Swing1 < MathF.PI || Swing2 < MathF.PI);
}
