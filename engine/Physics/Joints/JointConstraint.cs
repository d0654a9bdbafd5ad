using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// A joint in the solver: three rows that hold the anchors together, then, as the kind asks, two that keep a hinge on its axis, one at
/// each end of the twist, one at the rim of the swing cone, three that drive the turn towards a target, and one that rubs along the rim.
/// Each row but the last is an error that the soft pass closes like a stiff spring and the rigid pass only keeps from growing.
/// </summary>
internal struct JointConstraint
{
    public const int Rows = 12;
    private const int Point = 0, Lock = 3, LowTwist = 5, HighTwist = 6, Swing = 7, Drive = 8, Rub = 11;

    // A limit this far off comes into the solve, so that a fast limb is stopped at it rather than past it.
    private const float LimitMargin = 0.25f;
    private const float FastestCorrection = 3;

    // Less damped than a contact: a joint that gives way is seen at once, a soft floor is not.
    private const float HoldDamping = 2;

    // Of the push at the rim. A limb pressed to the end of its swing rubs along it, as a neck or a shoulder does; on a rim without it, a
    // head that hangs there from a figure lying on his back rocks along it like a pendulum on a rail and never comes to rest.
    private const float RimGrip = 0.5f;

    private JointRows rows;
    private JointErrors errors;

    // The three anchor rows are solved together: each alone would pull the others off through the turn it gives.
    private Matrix4x4 pointMass;
    private Vector3 leverA, leverB, apart;
    private int active;
    private float driveOmega, driveDamping;

    /// <summary>Sets the rows up from where the bodies stand at the start of the step.</summary>
    public void Prepare(Joint joint, in SolverBody a, in SolverBody b)
    {
        JointMemory memory = joint.Memory;
        JointLimits limits = joint.Limits;
        Transform own = joint.Body.Transform;
        Transform? other = joint.ConnectedBody.OrNull()?.Transform;
        Quaternion turnA = own.Rotation;
        Quaternion turnB = other?.Rotation ?? Quaternion.Identity;
        active = 0;

        Vector3 anchorA = own.TransformPoint(joint.Anchor);
        Vector3 anchorB = other?.TransformPoint(memory.ConnectedAnchor) ?? memory.ConnectedAnchor;
        leverA = anchorA - a.Center;
        leverB = anchorB - (other is null ? anchorB : b.Center);
        apart = anchorA - anchorB;
        pointMass = PointMass(a, b, leverA, leverB);
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = Vector3.Zero.WithElement(axis, 1);
            Set(Point + axis, new SolverRow(a, b, e, Vector3.Cross(leverA, e), Vector3.Cross(leverB, e), memory.Impulses[Point + axis]), apart[axis]);
        }

        Quaternion frameA = turnA * memory.OwnFrame;
        Quaternion frameB = turnB * memory.ConnectedFrame;
        Vector3 axisA = frameA.Rotate(Vectors.Right);
        if (limits.IsHinge)
        {
            Vector3 axisB = frameB.Rotate(Vectors.Right);
            Vector3 tilt = Vector3.Cross(axisB, axisA);
            Vector3 u = frameB.Rotate(Vectors.Up);
            Vector3 v = frameB.Rotate(Vectors.Forward);
            Set(Lock, SolverRow.About(a, b, u, memory.Impulses[Lock]), Vector3.Dot(tilt, u));
            Set(Lock + 1, SolverRow.About(a, b, v, memory.Impulses[Lock + 1]), Vector3.Dot(tilt, v));
        }

        (Quaternion swing, float twist) = JointAngles.Split(Quaternion.Conjugate(frameB) * frameA);

        // The twist that follows a swing grows with the turn about the two axes' bisector, not about either axis.
        Vector3 bisector = axisA + frameB.Rotate(Vectors.Right);
        Vector3 twisting = bisector / MathF.Max(0.1f, Vector3.Dot(bisector, axisA));
        SetLimit(LowTwist, limits.LimitsLowTwist, twist - limits.LowTwist, twisting, a, b, memory);
        SetLimit(HighTwist, limits.LimitsHighTwist, limits.HighTwist - twist, -twisting, a, b, memory);
        if (limits.LimitsSwing)
        {
            var bend = new Vector2(swing.Y, swing.Z);
            float angle = 2 * MathF.Atan2(bend.Length(), swing.W);
            Vector2 toward = bend.LengthSquared() > 1e-12f ? Vector2.Normalize(bend) : Vector2.UnitX;
            float reach = JointAngles.ConeReach(limits.Swing1, limits.Swing2, toward);

            // Pushed back square to the rim of the cone, not straight back towards its middle: on a cone that is not round, the
            // difference would slide the limb round the rim for ever.
            Vector2 square = JointAngles.RimNormal(limits.Swing1, limits.Swing2, toward);
            Vector3 about = frameB.Rotate(new Vector3(0, square.X, square.Y));
            if (SetLimit(Swing, true, (reach - angle) * Vector2.Dot(toward, square), -about, a, b, memory))
            {
                Set(Rub, SolverRow.About(a, b, frameB.Rotate(JointAngles.AlongRim(toward, angle)), memory.Impulses[Rub]), 0);
            }
        }

        float power = joint.DrivePower;
        driveOmega = MathF.Tau * joint.DriveFrequency * power;
        driveDamping = joint.DriveDamping;
        if (driveOmega > 0)
        {
            // The turn from where the drive wants the body to where it is, as a small rotation in the world.
            Quaternion off = Quaternion.Normalize(turnA * Quaternion.Conjugate(turnB * joint.DriveTarget));
            Vector3 error = 2 * (off.W < 0 ? -1 : 1) * new Vector3(off.X, off.Y, off.Z);
            for (int axis = 0; axis < 3; axis++)
            {
                Vector3 e = Vector3.Zero.WithElement(axis, 1);
                Set(Drive + axis, SolverRow.About(a, b, e, memory.Impulses[Drive + axis]), error[axis]);
            }
        }
    }

    public readonly void WarmStart(ref SolverBody a, ref SolverBody b)
    {
        for (int i = 0; i < Rows; i++)
        {
            if (IsActive(i))
            {
                rows[i].Apply(ref a, ref b, rows[i].Impulse);
            }
        }
    }

    /// <summary>The soft pass closes errors and works the drive; the rigid pass only keeps them from growing.</summary>
    public void Solve(ref SolverBody a, ref SolverBody b, bool soft, float substep)
    {
        ContactSpring spring = soft ? Spring(substep, MathF.Tau * 0.25f / substep, HoldDamping) : ContactSpring.Rigid(substep);
        ContactSpring drive = soft ? Spring(substep, driveOmega, driveDamping) : default;
        SolvePoint(ref a, ref b, spring);
        for (int i = Lock; i < Drive; i++)
        {
            if (!IsActive(i))
            {
                continue;
            }

            ref SolverRow row = ref rows[i];
            float error = errors[i] + row.Travel(a, b);
            float speed = row.Speed(a, b);
            float total = i is >= LowTwist and <= Swing
                ? float.MaxNative(0, spring.ImpulseFor(row, speed, error))
                : spring.Firmness * (row.Impulse - row.Mass * (speed + Math.Clamp(error * spring.PushRate, -FastestCorrection, FastestCorrection)));
            row.SetImpulse(ref a, ref b, total);
        }

        if (IsActive(Rub))
        {
            ref SolverRow row = ref rows[Rub];
            float grip = RimGrip * rows[Swing].Impulse;
            row.SetImpulse(ref a, ref b, float.MaxNative(-grip, float.MinNative(grip, row.ImpulseToStop(a, b))));
        }

        for (int i = Drive; i < Rub && soft; i++)
        {
            if (IsActive(i))
            {
                ref SolverRow row = ref rows[i];
                float error = errors[i] + row.Travel(a, b);
                row.SetImpulse(ref a, ref b, drive.Firmness * (row.Impulse - row.Mass * (row.Speed(a, b) + error * drive.PushRate)));
            }
        }
    }

    /// <summary>The impulse at the anchor, in each world axis, that takes each unit of relative speed there away.</summary>
    private static Matrix4x4 PointMass(in SolverBody a, in SolverBody b, Vector3 leverA, Vector3 leverB)
    {
        Matrix4x4 yielding = Matrix4x4.Identity;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ei = Vector3.Zero.WithElement(i, 1);
            Vector3 armA = Vector3.Cross(leverA, ei);
            Vector3 armB = Vector3.Cross(leverB, ei);
            for (int j = 0; j < 3; j++)
            {
                Vector3 ej = Vector3.Zero.WithElement(j, 1);
                float linear = i == j ? a.InverseMass[i] + b.InverseMass[i] : 0;
                float turning = Vector3.Dot(armA, Vector3.TransformNormal(Vector3.Cross(leverA, ej), a.InverseInertia))
                    + Vector3.Dot(armB, Vector3.TransformNormal(Vector3.Cross(leverB, ej), b.InverseInertia));
                yielding[i, j] = linear + turning;
            }
        }

        // An axis along which neither side can move is held by nothing, and must not make the rest unsolvable.
        for (int i = 0; i < 3; i++)
        {
            yielding[i, i] = MathF.Max(yielding[i, i], 1e-9f);
        }

        return Matrix4x4.Invert(yielding, out Matrix4x4 mass) ? mass : default;
    }

    /// <summary>Where a lever from the start of the step points after the body's turn so far in it.</summary>
    private static Vector3 Turned(Vector3 lever, Vector3 turned)
    {
        float angle = turned.Length();
        return angle > 1e-7f ? Vector3.Transform(lever, Quaternion.CreateFromAxisAngle(turned / angle, angle)) : lever;
    }

    private void SolvePoint(ref SolverBody a, ref SolverBody b, in ContactSpring spring)
    {
        // The anchors swing round on arcs, so the rows are aimed afresh from where they are now: held along a tangent for a whole step,
        // a swinging limb would gain a little energy at every turn.
        Vector3 nowA = Turned(leverA, a.Turned);
        Vector3 nowB = Turned(leverB, b.Turned);
        Vector3 error = apart + (a.Moved + nowA - leverA) - (b.Moved + nowB - leverB);
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = Vector3.Zero.WithElement(axis, 1);
            rows[Point + axis] = new SolverRow(a, b, e, Vector3.Cross(nowA, e), Vector3.Cross(nowB, e), rows[Point + axis].Impulse);
        }

        var speed = new Vector3(rows[Point].Speed(a, b), rows[Point + 1].Speed(a, b), rows[Point + 2].Speed(a, b));
        var held = new Vector3(rows[Point].Impulse, rows[Point + 1].Impulse, rows[Point + 2].Impulse);
        Vector3 wanted = speed + (error * spring.PushRate).ClampLength(FastestCorrection);
        Vector3 total = spring.Firmness * (held - Vector3.TransformNormal(wanted, pointMass));
        rows[Point].SetImpulse(ref a, ref b, total.X);
        rows[Point + 1].SetImpulse(ref a, ref b, total.Y);
        rows[Point + 2].SetImpulse(ref a, ref b, total.Z);
    }

    /// <summary>A spring of this frequency, in radians a second, and damping ratio, as one substep applies it.</summary>
    private static ContactSpring Spring(float substep, float omega, float dampingRatio)
    {
        if (omega <= 0)
        {
            return default;
        }

        float damping = 2 * dampingRatio + substep * omega;
        float stiffness = substep * omega * damping;
        return new ContactSpring(1 / substep, omega / damping, stiffness / (1 + stiffness));
    }

    public readonly void Store(JointMemory memory)
    {
        for (int i = 0; i < Rows; i++)
        {
            memory.Impulses[i] = IsActive(i) ? rows[i].Impulse : 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool IsActive(int row) => (active & (1 << row)) != 0;

    private void Set(int index, in SolverRow row, float error)
    {
        rows[index] = row;
        errors[index] = error;
        active |= 1 << index;
    }

    private bool SetLimit(int index, bool limited, float room, Vector3 axis, in SolverBody a, in SolverBody b, JointMemory memory)
    {
        if (limited && room < LimitMargin)
        {
            Set(index, SolverRow.About(a, b, axis, memory.Impulses[index]), room);
            return true;
        }

        return false;
    }
}

/// <summary>How a joint's turn divides into a twist about its axis and a swing of the axis itself.</summary>
internal static class JointAngles
{
    /// <summary>Splits a turn, in the joint's axes with x along its axis, into the swing that follows the twist, and the twist in radians.</summary>
    public static (Quaternion Swing, float Twist) Split(Quaternion turn)
    {
        turn = turn.W < 0 ? -turn : turn;
        float length = MathF.Sqrt(turn.X * turn.X + turn.W * turn.W);
        if (length < 1e-6f)
        {
            // Swung right round: any twist will do.
            return (turn, 0);
        }

        var twist = new Quaternion(turn.X / length, 0, 0, turn.W / length);
        return (turn * Quaternion.Conjugate(twist), 2 * MathF.Atan2(twist.X, twist.W));
    }

    /// <summary>The twist of a joint whose bodies stand at these turns, in radians from its rest.</summary>
    public static float Twist(JointMemory memory, Quaternion own, Quaternion? connected) =>
        Split(Quaternion.Conjugate((connected ?? Quaternion.Identity) * memory.ConnectedFrame) * own * memory.OwnFrame).Twist;

    /// <summary>The outward normal of the rim of such a cone where it meets a direction in the yz plane.</summary>
    public static Vector2 RimNormal(float aboutY, float aboutZ, Vector2 toward)
    {
        float y = MathF.Max(aboutY, 1e-4f);
        float z = MathF.Max(aboutZ, 1e-4f);
        var normal = new Vector2(toward.X / (y * y), toward.Y / (z * z));
        return normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : toward;
    }

    /// <summary>
    /// The turn, in the joint's axes, that moves a swing of this angle towards a direction in the yz plane round the cone's axis, one
    /// radian of arc for each unit: the way a limb slides along the rim.
    /// </summary>
    public static Vector3 AlongRim(Vector2 toward, float angle)
    {
        (float sin, float cos) = MathF.SinCos(angle);
        float sideways = angle > 1e-3f ? angle * cos / sin : 1;
        return angle * Vectors.Right + sideways * new Vector3(0, -toward.Y, toward.X);
    }

    /// <summary>How far a cone with these half-angles about y and z reaches towards a direction in the yz plane.</summary>
    public static float ConeReach(float aboutY, float aboutZ, Vector2 toward)
    {
        // The swing, as a rotation vector, must lie within the ellipse of the two half-angles.
        if (aboutY >= MathF.PI && aboutZ >= MathF.PI)
        {
            return MathF.PI;
        }

        float y = toward.X / MathF.Max(aboutY, 1e-4f);
        float z = toward.Y / MathF.Max(aboutZ, 1e-4f);
        return MathF.Min(MathF.PI, 1 / MathF.Sqrt(y * y + z * z));
    }
}

[InlineArray(JointConstraint.Rows)]
internal struct JointRows
{
    private SolverRow row;
}

[InlineArray(JointConstraint.Rows)]
internal struct JointErrors
{
    private float error;
}

[InlineArray(JointConstraint.Rows)]
internal struct JointImpulses
{
    private float impulse;

    public void Clear() => ((Span<float>)this).Clear();
}
