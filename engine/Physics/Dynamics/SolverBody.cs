using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>A body during one solve. The default value stands for everything that cannot be pushed.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;

    // Room after each velocity, so that a bundle of contacts can load and store it as four floats.
    private readonly float afterVelocity;
    public Vector3 Spin;
    private readonly float afterSpin;

    /// <summary>How far it has come in this step, and how far it has turned, as a rotation vector.</summary>
    public Vector3 Moved, Turned;
    public Vector3 Acceleration, SpinAcceleration;
    public Vector3 Center;

    /// <summary>For each world axis; zero where the axis is frozen.</summary>
    public Vector3 InverseMass;
    public Matrix4x4 InverseInertia;
    public float Drag, AngularDrag;

    // Contacts are found once a step, and go stale if a body turns much within one.
    public const float FastestSpin = 15;

    /// <summary>
    /// Where in a body its centre, its inverse mass and each of the first three rows of its inverse inertia start, for a bundle to read
    /// each of them as four floats: each is followed by another field.
    /// </summary>
    public static readonly nint CenterAt = Offset(static (ref SolverBody body) => ref body.Center);

    public static readonly nint InverseMassAt = Offset(static (ref SolverBody body) => ref body.InverseMass);

    private static readonly nint inertiaAt = Offset(static (ref SolverBody body) => ref Unsafe.As<float, Vector3>(ref body.InverseInertia.M11));

    private delegate ref Vector3 Field(ref SolverBody body);

    public static nint InertiaRowAt(int row) => inertiaAt + row * Unsafe.SizeOf<Vector4>();

    private static nint Offset(Field field)
    {
        SolverBody probe = default;
        return Unsafe.ByteOffset(ref Unsafe.As<SolverBody, byte>(ref probe), ref Unsafe.As<Vector3, byte>(ref field(ref probe)));
    }

    public SolverBody(BodyMotion motion, Vector3 gravity)
    {
        RigidBody body = motion.Body;
        Vector3 slides = BodyMotion.Freedom(body.FreezePosition);
        Vector3 turns = BodyMotion.Freedom(body.FreezeRotation);
        Velocity = motion.Velocity * slides;
        Spin = motion.Spin * turns;
        Acceleration = (motion.Acceleration + (body.UseGravity ? gravity * body.GravityScale : Vector3.Zero)) * slides;
        SpinAcceleration = motion.SpinAcceleration * turns;
        Center = motion.Center;
        InverseMass = slides / body.Mass;
        InverseInertia = motion.InverseInertia();
        (Drag, AngularDrag) = (MathF.Max(0, body.Drag), MathF.Max(0, body.AngularDrag));
    }

    public void Accelerate(float seconds)
    {
        Velocity = (Velocity + Acceleration * seconds) / (1 + Drag * seconds);
        Spin = (Spin + SpinAcceleration * seconds) / (1 + AngularDrag * seconds);
    }

    public void Move(float seconds)
    {
        // A square of at most the limit's has a root of at most the limit, which is exact; so only a spin past that is measured.
        if (Spin.LengthSquared() > FastestSpin * FastestSpin)
        {
            Spin = Spin.ClampLength(FastestSpin);
        }

        Moved += Velocity * seconds;
        Turned += Spin * seconds;
    }
}

/// <summary>
/// The velocities of the two bodies of a constraint, taken out while its rows are solved one after another and put back after the last:
/// so they stay in registers rather than going to memory and back at each row. The arithmetic is the same as on the bodies.
/// </summary>
internal struct PairMotion(in SolverBody a, in SolverBody b)
{
    public Vector3 VelocityA = a.Velocity, SpinA = a.Spin, VelocityB = b.Velocity, SpinB = b.Spin;
    public readonly Vector3 InverseMassA = a.InverseMass, InverseMassB = b.InverseMass;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Store(ref SolverBody a, ref SolverBody b)
    {
        (a.Velocity, a.Spin) = (VelocityA, SpinA);
        (b.Velocity, b.Spin) = (VelocityB, SpinB);
    }
}

/// <summary>One direction in which two bodies' relative motion is restrained, with the impulse spent on it so far.</summary>
internal struct SolverRow
{
    public float Mass;
    public float Impulse;

    private Vector3 linear, leverA, leverB, turnA, turnB;

    public SolverRow(in SolverBody a, in SolverBody b, Vector3 linear, Vector3 leverA, Vector3 leverB, float impulse)
    {
        (this.linear, this.leverA, this.leverB) = (linear, leverA, leverB);
        turnA = Vector3.TransformNormal(leverA, a.InverseInertia);
        turnB = Vector3.TransformNormal(leverB, b.InverseInertia);
        float yielding = Vector3.Dot(linear * (a.InverseMass + b.InverseMass), linear)
            + Vector3.Dot(leverA, turnA) + Vector3.Dot(leverB, turnB);
        Mass = yielding > 1e-9f ? 1 / yielding : 0;
        Impulse = impulse;
    }

    public readonly Vector3 Direction => linear;

    public readonly (Vector3 Linear, Vector3 LeverA, Vector3 LeverB, Vector3 TurnA, Vector3 TurnB) Vectors =>
        (linear, leverA, leverB, turnA, turnB);

    public static SolverRow Along(in SolverBody a, in SolverBody b, Vector3 direction, Vector3 point, float impulse) =>
        new(a, b, direction, Vector3.Cross(point - a.Center, direction), Vector3.Cross(point - b.Center, direction), impulse);

    public static SolverRow About(in SolverBody a, in SolverBody b, Vector3 axis, float impulse) =>
        new(a, b, Vector3.Zero, axis, axis, impulse);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Speed(in SolverBody a, in SolverBody b) =>
        Vector3.Sum(linear * (a.Velocity - b.Velocity) + leverA * a.Spin - leverB * b.Spin);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Speed(in PairMotion motion) =>
        Vector3.Sum(linear * (motion.VelocityA - motion.VelocityB) + leverA * motion.SpinA - leverB * motion.SpinB);

    /// <summary>How far the two have come along the row, from how far they have moved against each other and each has turned.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Travel(Vector3 moved, Vector3 turnedA, Vector3 turnedB) =>
        Vector3.Sum(linear * moved + leverA * turnedA - leverB * turnedB);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Travel(in SolverBody a, in SolverBody b) =>
        Vector3.Sum(linear * (a.Moved - b.Moved) + leverA * a.Turned - leverB * b.Turned);

    /// <summary>The total impulse that would stop all motion along the row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float ImpulseToStop(in SolverBody a, in SolverBody b) => Impulse - Mass * Speed(a, b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float ImpulseToStop(in PairMotion motion) => Impulse - Mass * Speed(motion);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetImpulse(ref PairMotion motion, float total)
    {
        Apply(ref motion, total - Impulse);
        Impulse = total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Apply(ref PairMotion motion, float impulse)
    {
        Vector3 push = linear * impulse;
        motion.VelocityA += push * motion.InverseMassA;
        motion.SpinA += turnA * impulse;
        motion.VelocityB -= push * motion.InverseMassB;
        motion.SpinB -= turnB * impulse;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetImpulse(ref SolverBody a, ref SolverBody b, float total)
    {
        Apply(ref a, ref b, total - Impulse);
        Impulse = total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Apply(ref SolverBody a, ref SolverBody b, float impulse)
    {
        Vector3 push = linear * impulse;
        a.Velocity += push * a.InverseMass;
        a.Spin += turnA * impulse;
        b.Velocity -= push * b.InverseMass;
        b.Spin -= turnB * impulse;
    }
}
