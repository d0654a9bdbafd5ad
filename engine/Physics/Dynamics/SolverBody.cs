using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>A body during one solve. The default value stands for everything that cannot be pushed.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 Spin;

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
        Spin = Spin.ClampLength(FastestSpin);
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

    /// <summary>One of the row's vectors, in order linear, the two levers and the two turns, beside the same of another row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector256<float> Beside(in SolverRow other, int vector) => vector switch
    {
        0 => MotionBeside.Beside(linear, other.linear),
        1 => MotionBeside.Beside(leverA, other.leverA),
        2 => MotionBeside.Beside(leverB, other.leverB),
        3 => MotionBeside.Beside(turnA, other.turnA),
        _ => MotionBeside.Beside(turnB, other.turnB),
    };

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

/// <summary>
/// The velocities of two constraints that share no body that can move, side by side: the first's in the lower half of each register and
/// the second's in the upper. Each half does the arithmetic that <see cref="PairMotion"/> does, in the same order, so each comes out as
/// it would alone; but the two chains of rows, each waiting on the row before, run at once.
/// </summary>
internal struct MotionBeside
{
    public Vector256<float> VelocityA, SpinA, VelocityB, SpinB;
    public readonly Vector256<float> InverseMassA, InverseMassB;

    public MotionBeside(in SolverBody firstA, in SolverBody firstB, in SolverBody secondA, in SolverBody secondB)
    {
        (VelocityA, SpinA) = (Beside(firstA.Velocity, secondA.Velocity), Beside(firstA.Spin, secondA.Spin));
        (VelocityB, SpinB) = (Beside(firstB.Velocity, secondB.Velocity), Beside(firstB.Spin, secondB.Spin));
        (InverseMassA, InverseMassB) = (Beside(firstA.InverseMass, secondA.InverseMass), Beside(firstB.InverseMass, secondB.InverseMass));
    }

    /// <summary>Whether the machine can put two rows side by side.</summary>
    public static bool IsSupported => Avx.IsSupported;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Beside(Vector3 first, Vector3 second) => Vector256.Create(first.AsVector128(), second.AsVector128());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Beside(float first, float second) => Vector256.Create(Vector128.Create(first), Vector128.Create(second));

    /// <summary>
    /// The sum of each half's three elements, in every element of that half: the same additions, in the same order, as
    /// <see cref="Vector3.Sum"/>, whose fourth element is zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sums(Vector256<float> value)
    {
        value = Avx.Permute(value, 0b10_11_00_01) + value;
        return Avx.Permute(value, 0b01_00_11_10) + value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Store(ref SolverBody firstA, ref SolverBody firstB, ref SolverBody secondA, ref SolverBody secondB)
    {
        (firstA.Velocity, firstA.Spin) = (VelocityA.GetLower().AsVector3(), SpinA.GetLower().AsVector3());
        (firstB.Velocity, firstB.Spin) = (VelocityB.GetLower().AsVector3(), SpinB.GetLower().AsVector3());
        (secondA.Velocity, secondA.Spin) = (VelocityA.GetUpper().AsVector3(), SpinA.GetUpper().AsVector3());
        (secondB.Velocity, secondB.Spin) = (VelocityB.GetUpper().AsVector3(), SpinB.GetUpper().AsVector3());
    }
}

/// <summary>Two rows, one of each of two constraints, solved side by side on a <see cref="MotionBeside"/>.</summary>
internal struct RowsBeside
{
    public readonly Vector256<float> Mass;
    public Vector256<float> Impulse;

    private readonly Vector256<float> linear, leverA, leverB, turnA, turnB;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public RowsBeside(in SolverRow first, in SolverRow second)
    {
        Mass = MotionBeside.Beside(first.Mass, second.Mass);
        Impulse = MotionBeside.Beside(first.Impulse, second.Impulse);
        (linear, leverA, leverB) = (first.Beside(second, 0), first.Beside(second, 1), first.Beside(second, 2));
        (turnA, turnB) = (first.Beside(second, 3), first.Beside(second, 4));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector256<float> Speed(in MotionBeside motion) =>
        MotionBeside.Sums(linear * (motion.VelocityA - motion.VelocityB) + leverA * motion.SpinA - leverB * motion.SpinB);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector256<float> ImpulseToStop(in MotionBeside motion) => Impulse - Mass * Speed(motion);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetImpulse(ref MotionBeside motion, Vector256<float> total)
    {
        Vector256<float> impulse = total - Impulse;
        Vector256<float> push = linear * impulse;
        motion.VelocityA += push * motion.InverseMassA;
        motion.SpinA += turnA * impulse;
        motion.VelocityB -= push * motion.InverseMassB;
        motion.SpinB -= turnB * impulse;
        Impulse = total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Store(ref SolverRow first, ref SolverRow second)
    {
        first.Impulse = Impulse.ToScalar();
        second.Impulse = Impulse.GetUpper().ToScalar();
    }
}
