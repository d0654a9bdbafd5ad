using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// Up to eight contacts that stand next to each other in the solver's order and share no body that can move, solved at once: contact
/// <c>i</c> in lane <c>i</c> of every register. Such contacts give the same velocities in whichever order they are solved, and each lane
/// does the operations of <see cref="ContactConstraint"/> in its order, so each comes out exactly as it would alone; but the eight chains
/// of rows, each waiting on the row before it, run at once.
/// </summary>
internal struct ContactBundle
{
    public const int Width = 8;

    /// <summary>The solver's slots of each lane's bodies. A lane left empty holds the slot of what cannot move, and rows that push nothing.</summary>
    public InlineArray8<int> A, B;

    /// <summary>How many lanes hold a contact, and the most points of any of them.</summary>
    public int Count, Rows;

    /// <summary>Whether any lane has a row against rolling.</summary>
    public bool Rolls;

    public Lanes3 InverseMassA, InverseMassB;
    public Lanes3 Normal;
    public InlineArray4<PointLanes> Points;
    public RowLanes SlideU, SlideV, Twist;
    public Vector256<float> Friction, PatchRadius, RollingLever;

    // Last, since only balls and capsules have it.
    public RowLanes Roll;

    private Vector256<float> grip, load;

    /// <summary>Whether the machine has the registers for eight lanes.</summary>
    public static bool IsSupported => Avx.IsSupported;

    private static readonly ContactConstraint Nothing;

    /// <summary>
    /// Leaves a lane empty: the slots of what cannot move, and rows that push nothing. Where <see cref="BuildRows"/> follows, it writes
    /// the rows' levers, turns and masses, the points' gaps and totals and the bodies' inverse masses of every lane, and only the rest
    /// is cleared here.
    /// </summary>
    public void Clear(int lane, bool rowsFollow)
    {
        (A[lane], B[lane]) = (0, 0);
        if (!rowsFollow)
        {
            InverseMassA.Set(lane, Vector3.Zero);
            InverseMassB.Set(lane, Vector3.Zero);
            Nothing.Put(ref this, lane);
            return;
        }

        Normal.Set(lane, Vector3.Zero);
        for (int i = 0; i < Manifold.MostPoints; i++)
        {
            ref PointLanes point = ref Points[i];
            Lanes3.Set(ref point.Impulse, lane, 0);
            Lanes3.Set(ref point.Separation, lane, 0);
        }

        SlideU.Linear.Set(lane, Vector3.Zero);
        SlideV.Linear.Set(lane, Vector3.Zero);
        Lanes3.Set(ref SlideU.Impulse, lane, 0);
        Lanes3.Set(ref SlideV.Impulse, lane, 0);
        Lanes3.Set(ref Twist.Impulse, lane, 0);
        Roll.Set(lane, default);
        Lanes3.Set(ref Friction, lane, 0);
        Lanes3.Set(ref PatchRadius, lane, 0);
        Lanes3.Set(ref RollingLever, lane, 0);
    }

    /// <summary>
    /// Leaves the row against rolling empty in each lane of a contact that has none, once it is known that another lane has one. A lane
    /// is staged with that row only where it has one, since most bundles have none and never read it.
    /// </summary>
    public void ClearOtherRolls()
    {
        for (int lane = 0; lane < Count && Rolls; lane++)
        {
            if (!(RollingLever.GetElement(lane) > 0))
            {
                Roll.Set(lane, default);
            }
        }
    }

    /// <summary>Applies the impulses that were needed last time, as <see cref="ContactConstraint.WarmStart"/> does in each lane.</summary>
    // Each pass its own method, compiled on its own, so that inlining its rows does not compete with the loop that calls it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public readonly void WarmStart(Span<SolverBody> bodies)
    {
        var motion = new MotionLanes(bodies, A, B);
        for (int i = 0; i < Rows; i++)
        {
            ref readonly PointLanes point = ref Points[i];
            motion.Apply(InverseMassA, InverseMassB, Normal, point.TurnA, point.TurnB, point.Impulse);
        }

        SlideU.Apply(ref motion, this, SlideU.Impulse);
        SlideV.Apply(ref motion, this, SlideV.Impulse);
        Twist.ApplyAbout(ref motion, this, Twist.Impulse);
        if (Rolls)
        {
            Roll.Apply(ref motion, this, Roll.Impulse);
        }

        motion.Store(bodies, A, B);
    }

    /// <summary>
    /// Solves the rows once, as <see cref="ContactConstraint.Solve"/> does in each lane. A pass after the bodies have moved measures the
    /// gaps again, and adds the substep's impulses to the step's totals.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Solve(Span<SolverBody> bodies, in SpringLanes springs, bool moved)
    {
        if (moved)
        {
            Measure(bodies);
        }

        var motion = new MotionLanes(bodies, A, B);
        Vector256<float> load = Vector256<float>.Zero;
        for (int i = 0; i < Rows; i++)
        {
            ref PointLanes point = ref Points[i];

            // What does not wait on the velocities first, so that the speed is used as soon as it is known.
            (Vector256<float> closing, Vector256<float> apart) = springs.Terms(point.Gap);
            Vector256<float> speed = motion.Speed(Normal, point.LeverA, point.LeverB);
            Vector256<float> total = Avx.Max(Vector256<float>.Zero, springs.ImpulseFor(point.Impulse, point.Mass, speed, closing, apart));
            Vector256<float> change = total - point.Impulse;
            point.Impulse = total;
            load += total;
            motion.Apply(InverseMassA, InverseMassB, Normal, point.TurnA, point.TurnB, change);
        }

        // The grip and the load wait in the bundle rather than in registers while the slides and the twist are solved: the lanes'
        // velocities take twelve of the sixteen, and the sums of a row need the rest.
        (grip, this.load) = (Friction * load, load);
        (Vector256<float> u, Vector256<float> v) = (SlideU.ImpulseToStop(motion), SlideV.ImpulseToStop(motion));
        Vector256<float> lengthSquared = u * u + v * v;
        Vector256<float> tooFast = Avx.CompareGreaterThan(lengthSquared, grip * grip);

        // Worked out in every pass, and kept only in the lanes that slide too fast: whether any lane of a bundle does is hard to foretell,
        // and a wrong guess cost more than the sums (measured).
        Vector256<float> scale = grip / Avx.Sqrt(lengthSquared);
        (u, v) = (Avx.BlendVariable(u, u * scale, tooFast), Avx.BlendVariable(v, v * scale, tooFast));

        SlideU.SetImpulse(ref motion, this, u);
        SlideV.SetImpulse(ref motion, this, v);
        Twist.BrakeAbout(ref motion, this, grip * PatchRadius);
        if (Rolls)
        {
            Roll.Brake(ref motion, this, this.load * RollingLever);
        }

        motion.Store(bodies, A, B);
        if (moved)
        {
            for (int i = 0; i < Rows; i++)
            {
                Points[i].Total += Points[i].Impulse;
            }
        }
    }

    /// <summary>
    /// Keeps a lane's impulses in its manifold for the next step, as <see cref="ContactConstraint.Store"/> does, and returns the whole
    /// push of this one.
    /// </summary>
    public readonly float Store(int lane, ref Manifold manifold)
    {
        float total = 0;
        for (int i = 0; i < manifold.Count; i++)
        {
            // Nothing was given back by a bounce, as in a contact that does not bounce.
            const float rebound = 0;
            manifold.Points[i].Impulse = Points[i].Impulse.GetElement(lane);
            total += Points[i].Total.GetElement(lane) + rebound;
        }

        manifold.FrictionImpulse = SlideU.Linear[lane] * SlideU.Impulse.GetElement(lane) + SlideV.Linear[lane] * SlideV.Impulse.GetElement(lane);
        manifold.TwistImpulse = Twist.Impulse.GetElement(lane);
        return total;
    }

    /// <summary>Whether the machine can work out the rows of a bundle with the same roundings as one row at a time.</summary>
    public static bool BuildsRows => Avx.IsSupported && Fma.IsSupported;

    /// <summary>
    /// Works out the levers, turns and masses of every row of the bundle at once, with the operations that <see cref="SolverRow"/>
    /// does for one, in the same order and with the same roundings: the turn through the inertia multiplies and adds in one step at its
    /// second and third terms, and each dot product adds its first two products, then the third and a zero. A point that a lane lacks
    /// is a row that pushes nothing.
    /// </summary>
    public void BuildRows(ref BundleInputs inputs, Span<SolverBody> bodies)
    {
        // What is read of the two bodies is gathered from them at once, four floats a body, as the passes gather their velocities,
        // rather than written into the lanes a float at a time as each contact is staged. An empty lane reads the slot of what cannot
        // move, whose centre, inverse mass and inverse inertia are all zero, as its lane would have been cleared to.
        InverseMassA = Lanes3.Gather(bodies, A, SolverBody.InverseMassAt);
        InverseMassB = Lanes3.Gather(bodies, B, SolverBody.InverseMassAt);
        inputs.CenterA = Lanes3.Gather(bodies, A, SolverBody.CenterAt);
        inputs.CenterB = Lanes3.Gather(bodies, B, SolverBody.CenterAt);
        inputs.InertiaA1 = Lanes3.Gather(bodies, A, SolverBody.InertiaRowAt(0));
        inputs.InertiaA2 = Lanes3.Gather(bodies, A, SolverBody.InertiaRowAt(1));
        inputs.InertiaA3 = Lanes3.Gather(bodies, A, SolverBody.InertiaRowAt(2));
        inputs.InertiaB1 = Lanes3.Gather(bodies, B, SolverBody.InertiaRowAt(0));
        inputs.InertiaB2 = Lanes3.Gather(bodies, B, SolverBody.InertiaRowAt(1));
        inputs.InertiaB3 = Lanes3.Gather(bodies, B, SolverBody.InertiaRowAt(2));
        for (int i = 0; i < Manifold.MostPoints; i++)
        {
            ref PointLanes point = ref Points[i];
            Vector256<float> has = Avx.CompareGreaterThan(inputs.Counts, Vector256.Create((float)i));
            var row = new RowLanes { Linear = Normal };
            row.Build(inputs, inputs.Positions[i], this);
            point.LeverA = Lanes3.Where(has, row.LeverA);
            point.LeverB = Lanes3.Where(has, row.LeverB);
            point.TurnA = Lanes3.Where(has, row.TurnA);
            point.TurnB = Lanes3.Where(has, row.TurnB);
            point.Mass = Avx.And(has, row.Mass);

            // Each lane's gap starts as its separation, and its total at nothing.
            (point.Gap, point.Total) = (point.Separation, Vector256<float>.Zero);
        }

        SlideU.Build(inputs, inputs.Middle, this);
        SlideV.Build(inputs, inputs.Middle, this);
        Twist.Linear = default;
        Twist.BuildAbout(inputs, Normal, this);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Measure(Span<SolverBody> bodies)
    {
        (Lanes3 movedA, Lanes3 turnedA) = Lanes3.Gather(bodies, A, moved: true);
        (Lanes3 movedB, Lanes3 turnedB) = Lanes3.Gather(bodies, B, moved: true);
        (Vector256<float> x, Vector256<float> y, Vector256<float> z) = (movedA.X - movedB.X, movedA.Y - movedB.Y, movedA.Z - movedB.Z);
        for (int i = 0; i < Rows; i++)
        {
            ref PointLanes point = ref Points[i];
            Vector256<float> alongX = Normal.X * x + point.LeverA.X * turnedA.X - point.LeverB.X * turnedB.X;
            Vector256<float> alongY = Normal.Y * y + point.LeverA.Y * turnedA.Y - point.LeverB.Y * turnedB.Y;
            Vector256<float> alongZ = Normal.Z * z + point.LeverA.Z * turnedA.Z - point.LeverB.Z * turnedB.Z;
            point.Gap = point.Separation + (alongX + alongY + alongZ);
        }
    }
}

/// <summary>
/// What the rows of a bundle are worked out from, lane by lane: the patch's points and middle, staged with each contact, and what is
/// read of the two bodies, gathered from them when the rows are worked out.
/// </summary>
internal struct BundleInputs
{
    public InlineArray4<Lanes3> Positions;
    public Lanes3 Middle, CenterA, CenterB;

    /// <summary>The rows of each body's inverse inertia.</summary>
    public Lanes3 InertiaA1, InertiaA2, InertiaA3, InertiaB1, InertiaB2, InertiaB3;

    /// <summary>How many points each lane has.</summary>
    public Vector256<float> Counts;

    public void Stage(int lane, int count, Vector3 middle)
    {
        Lanes3.Set(ref Counts, lane, count);
        Middle.Set(lane, middle);
    }

    /// <summary>Leaves a lane as a contact of no points; its bodies are those of its slots, which are left as what cannot move.</summary>
    public void Clear(int lane)
    {
        for (int i = 0; i < Manifold.MostPoints; i++)
        {
            Positions[i].Set(lane, Vector3.Zero);
        }

        Stage(lane, 0, Vector3.Zero);
    }
}

/// <summary>A point of each lane of a <see cref="ContactBundle"/>: its row along the shared normal, and how far apart the two stand there.</summary>
internal struct PointLanes
{
    public Lanes3 LeverA, LeverB, TurnA, TurnB;
    public Vector256<float> Mass, Impulse, Gap, Separation, Total;
}

/// <summary>A <see cref="SolverRow"/> of each lane of a <see cref="ContactBundle"/>.</summary>
internal struct RowLanes
{
    public Lanes3 Linear, LeverA, LeverB, TurnA, TurnB;
    public Vector256<float> Mass, Impulse;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector256<float> ImpulseToStop(in MotionLanes motion) =>
        Impulse - Mass * motion.Speed(Linear, LeverA, LeverB);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Apply(ref MotionLanes motion, in ContactBundle bundle, Vector256<float> impulse) =>
        motion.Apply(bundle.InverseMassA, bundle.InverseMassB, Linear, TurnA, TurnB, impulse);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetImpulse(ref MotionLanes motion, in ContactBundle bundle, Vector256<float> total)
    {
        // The total is kept before it is applied, so that no register holds it meanwhile.
        Vector256<float> change = total - Impulse;
        Impulse = total;
        Apply(ref motion, bundle, change);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Brake(ref MotionLanes motion, in ContactBundle bundle, Vector256<float> limit) =>
        SetImpulse(ref motion, bundle, Avx.Max(-limit, Avx.Min(limit, ImpulseToStop(motion))));

    /// <summary>
    /// As <see cref="Brake"/>, for a row about an axis, as <see cref="SolverRow.About"/> makes it: its linear part is zero in every lane
    /// and its two levers are the same, so the zeros are not read from the bundle and the lever is read once. The same operations on
    /// the same values.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void BrakeAbout(ref MotionLanes motion, in ContactBundle bundle, Vector256<float> limit)
    {
        Lanes3 none = default;
        Vector256<float> toStop = Impulse - Mass * motion.Speed(none, LeverA, LeverA);
        Vector256<float> total = Avx.Max(-limit, Avx.Min(limit, toStop));
        Vector256<float> change = total - Impulse;
        Impulse = total;
        motion.Apply(bundle.InverseMassA, bundle.InverseMassB, none, TurnA, TurnB, change);
    }

    /// <summary>As <see cref="Apply"/>, for a row about an axis, whose linear part is zero in every lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void ApplyAbout(ref MotionLanes motion, in ContactBundle bundle, Vector256<float> impulse)
    {
        Lanes3 none = default;
        motion.Apply(bundle.InverseMassA, bundle.InverseMassB, none, TurnA, TurnB, impulse);
    }

    /// <summary>The row along <see cref="Linear"/> at a point, as <see cref="SolverRow.Along"/> makes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Build(in BundleInputs inputs, in Lanes3 point, in ContactBundle bundle)
    {
        LeverA = Lanes3.Cross(point - inputs.CenterA, Linear);
        LeverB = Lanes3.Cross(point - inputs.CenterB, Linear);
        Turn(inputs, bundle);
    }

    /// <summary>The row about an axis, as <see cref="SolverRow.About"/> makes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void BuildAbout(in BundleInputs inputs, in Lanes3 axis, in ContactBundle bundle)
    {
        (LeverA, LeverB) = (axis, axis);
        Turn(inputs, bundle);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Turn(in BundleInputs inputs, in ContactBundle bundle)
    {
        TurnA = Lanes3.Transform(LeverA, inputs.InertiaA1, inputs.InertiaA2, inputs.InertiaA3);
        TurnB = Lanes3.Transform(LeverB, inputs.InertiaB1, inputs.InertiaB2, inputs.InertiaB3);
        var inverseMass = new Lanes3
        {
            X = bundle.InverseMassA.X + bundle.InverseMassB.X,
            Y = bundle.InverseMassA.Y + bundle.InverseMassB.Y,
            Z = bundle.InverseMassA.Z + bundle.InverseMassB.Z,
        };
        var pushed = new Lanes3 { X = Linear.X * inverseMass.X, Y = Linear.Y * inverseMass.Y, Z = Linear.Z * inverseMass.Z };
        Vector256<float> yielding = Lanes3.Dot(pushed, Linear) + Lanes3.Dot(LeverA, TurnA) + Lanes3.Dot(LeverB, TurnB);
        Vector256<float> stiff = Avx.CompareGreaterThan(yielding, Vector256.Create(1e-9f));
        Mass = Avx.And(stiff, Vector256<float>.One / yielding);
    }

    public void Set(int lane, in SolverRow row)
    {
        (Vector3 linear, Vector3 leverA, Vector3 leverB, Vector3 turnA, Vector3 turnB) = row.Vectors;
        Linear.Set(lane, linear);
        LeverA.Set(lane, leverA);
        LeverB.Set(lane, leverB);
        TurnA.Set(lane, turnA);
        TurnB.Set(lane, turnB);
        Lanes3.Set(ref Mass, lane, row.Mass);
        Lanes3.Set(ref Impulse, lane, row.Impulse);
    }
}

/// <summary>Three coordinates of eight vectors, one vector in each lane.</summary>
internal struct Lanes3
{
    public Vector256<float> X, Y, Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Set(ref Vector256<float> lanes, int lane, float value) =>
        Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref lanes), lane) = value;

    public void Set(int lane, Vector3 value)
    {
        Set(ref X, lane, value.X);
        Set(ref Y, lane, value.Y);
        Set(ref Z, lane, value.Z);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 operator -(in Lanes3 a, in Lanes3 b) => new() { X = a.X - b.X, Y = a.Y - b.Y, Z = a.Z - b.Z };

    /// <summary>As <see cref="Vector3.Cross"/> works it out: each coordinate is one product less another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 Cross(in Lanes3 a, in Lanes3 b) =>
        new() { X = a.Y * b.Z - a.Z * b.Y, Y = a.Z * b.X - a.X * b.Z, Z = a.X * b.Y - a.Y * b.X };

    /// <summary>
    /// As <see cref="Vector3.TransformNormal(Vector3, Matrix4x4)"/> works it out on a machine that multiplies and adds in one step: the
    /// first row times the first coordinate, then each of the other two multiplied and added in one rounding.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 Transform(in Lanes3 value, in Lanes3 row1, in Lanes3 row2, in Lanes3 row3) => new()
    {
        X = Fma.MultiplyAdd(row3.X, value.Z, Fma.MultiplyAdd(row2.X, value.Y, row1.X * value.X)),
        Y = Fma.MultiplyAdd(row3.Y, value.Z, Fma.MultiplyAdd(row2.Y, value.Y, row1.Y * value.X)),
        Z = Fma.MultiplyAdd(row3.Z, value.Z, Fma.MultiplyAdd(row2.Z, value.Y, row1.Z * value.X)),
    };

    /// <summary>As <see cref="Vector3.Dot"/> works it out: the first two products added, then the third and a zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Dot(in Lanes3 a, in Lanes3 b) => a.X * b.X + a.Y * b.Y + (a.Z * b.Z + Vector256<float>.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 Where(Vector256<float> mask, in Lanes3 value) =>
        new() { X = Avx.And(mask, value.X), Y = Avx.And(mask, value.Y), Z = Avx.And(mask, value.Z) };

    public readonly Vector3 this[int lane] => new(X.GetElement(lane), Y.GetElement(lane), Z.GetElement(lane));

    /// <summary>
    /// The velocity and spin of the bodies in the given slots, or how far they have moved and turned. Each is read as four floats, whose
    /// fourth is the next field's and is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (Lanes3 First, Lanes3 Second) Gather(Span<SolverBody> bodies, in InlineArray8<int> slots, bool moved)
    {
        ref SolverBody start = ref MemoryMarshal.GetReference(bodies);
        Lanes3 first = Transpose(
            Load(ref start, slots[0], moved, 0), Load(ref start, slots[1], moved, 0), Load(ref start, slots[2], moved, 0),
            Load(ref start, slots[3], moved, 0), Load(ref start, slots[4], moved, 0), Load(ref start, slots[5], moved, 0),
            Load(ref start, slots[6], moved, 0), Load(ref start, slots[7], moved, 0));
        Lanes3 second = Transpose(
            Load(ref start, slots[0], moved, 1), Load(ref start, slots[1], moved, 1), Load(ref start, slots[2], moved, 1),
            Load(ref start, slots[3], moved, 1), Load(ref start, slots[4], moved, 1), Load(ref start, slots[5], moved, 1),
            Load(ref start, slots[6], moved, 1), Load(ref start, slots[7], moved, 1));
        return (first, second);
    }

    /// <summary>
    /// Writes each lane's velocity and spin back to its body. Each is written as four floats, into the room that the body keeps after
    /// each. A lane of what cannot move writes to the last slot, which nothing reads, rather than to the one it read from: it would write
    /// back the zeros it read, but a later bundle that reads them would have to wait for this one to finish.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Scatter(Span<SolverBody> bodies, in InlineArray8<int> slots, in Lanes3 velocity, in Lanes3 spin)
    {
        ref SolverBody start = ref MemoryMarshal.GetReference(bodies);
        int unread = bodies.Length - 1;
        (Vector256<float> v0, Vector256<float> v1, Vector256<float> v2, Vector256<float> v3) = Untranspose(velocity);
        (Vector256<float> s0, Vector256<float> s1, Vector256<float> s2, Vector256<float> s3) = Untranspose(spin);
        Store(ref Unsafe.Add(ref start, Target(slots[0], unread)), v0.GetLower(), s0.GetLower());
        Store(ref Unsafe.Add(ref start, Target(slots[1], unread)), v1.GetLower(), s1.GetLower());
        Store(ref Unsafe.Add(ref start, Target(slots[2], unread)), v2.GetLower(), s2.GetLower());
        Store(ref Unsafe.Add(ref start, Target(slots[3], unread)), v3.GetLower(), s3.GetLower());
        Store(ref Unsafe.Add(ref start, Target(slots[4], unread)), v0.GetUpper(), s0.GetUpper());
        Store(ref Unsafe.Add(ref start, Target(slots[5], unread)), v1.GetUpper(), s1.GetUpper());
        Store(ref Unsafe.Add(ref start, Target(slots[6], unread)), v2.GetUpper(), s2.GetUpper());
        Store(ref Unsafe.Add(ref start, Target(slots[7], unread)), v3.GetUpper(), s3.GetUpper());
    }

    /// <summary>A vector of three floats at the same place in each of the bodies in the given slots, read as four floats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 Gather(Span<SolverBody> bodies, in InlineArray8<int> slots, nint offset)
    {
        ref byte start = ref Unsafe.As<SolverBody, byte>(ref MemoryMarshal.GetReference(bodies));
        return Transpose(
            Load(ref start, slots[0], offset), Load(ref start, slots[1], offset), Load(ref start, slots[2], offset),
            Load(ref start, slots[3], offset), Load(ref start, slots[4], offset), Load(ref start, slots[5], offset),
            Load(ref start, slots[6], offset), Load(ref start, slots[7], offset));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Load(ref byte start, int slot, nint offset) =>
        Vector128.LoadUnsafe(ref Unsafe.As<byte, float>(ref Unsafe.AddByteOffset(ref start, slot * (nint)Unsafe.SizeOf<SolverBody>() + offset)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Target(int slot, int unread) => slot == 0 ? unread : slot;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Load(ref SolverBody start, int slot, bool moved, int which)
    {
        ref SolverBody body = ref Unsafe.Add(ref start, slot);
        ref Vector3 field = ref moved ? ref (which == 0 ? ref body.Moved : ref body.Turned) : ref (which == 0 ? ref body.Velocity : ref body.Spin);
        return Vector128.LoadUnsafe(ref Unsafe.As<Vector3, float>(ref field));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref SolverBody body, Vector128<float> velocity, Vector128<float> spin)
    {
        velocity.StoreUnsafe(ref Unsafe.As<Vector3, float>(ref body.Velocity));
        spin.StoreUnsafe(ref Unsafe.As<Vector3, float>(ref body.Spin));
    }

    /// <summary>Eight vectors of four floats, the first four in the lower halves and the rest in the upper, into their coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Lanes3 Transpose(
        Vector128<float> l0, Vector128<float> l1, Vector128<float> l2, Vector128<float> l3,
        Vector128<float> l4, Vector128<float> l5, Vector128<float> l6, Vector128<float> l7)
    {
        (Vector256<float> r0, Vector256<float> r1) = (Vector256.Create(l0, l4), Vector256.Create(l1, l5));
        (Vector256<float> r2, Vector256<float> r3) = (Vector256.Create(l2, l6), Vector256.Create(l3, l7));
        (Vector256<float> xy01, Vector256<float> xy23) = (Avx.UnpackLow(r0, r1), Avx.UnpackLow(r2, r3));
        (Vector256<float> zw01, Vector256<float> zw23) = (Avx.UnpackHigh(r0, r1), Avx.UnpackHigh(r2, r3));
        return new Lanes3
        {
            X = Avx.Shuffle(xy01, xy23, 0b01_00_01_00),
            Y = Avx.Shuffle(xy01, xy23, 0b11_10_11_10),
            Z = Avx.Shuffle(zw01, zw23, 0b01_00_01_00),
        };
    }

    /// <summary>The coordinates back into vectors of four floats, lanes 0 to 3 in the lower halves and 4 to 7 in the upper; the fourth is zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<float>, Vector256<float>, Vector256<float>, Vector256<float>) Untranspose(in Lanes3 value)
    {
        (Vector256<float> xy01, Vector256<float> xy23) = (Avx.UnpackLow(value.X, value.Y), Avx.UnpackHigh(value.X, value.Y));
        (Vector256<float> z01, Vector256<float> z23) = (Avx.UnpackLow(value.Z, Vector256<float>.Zero), Avx.UnpackHigh(value.Z, Vector256<float>.Zero));
        return (
            Avx.Shuffle(xy01, z01, 0b01_00_01_00), Avx.Shuffle(xy01, z01, 0b11_10_11_10),
            Avx.Shuffle(xy23, z23, 0b01_00_01_00), Avx.Shuffle(xy23, z23, 0b11_10_11_10));
    }
}

/// <summary>
/// The velocities of a bundle's bodies, lane by lane, taken out while its rows are solved and put back after the last. Each lane does the
/// arithmetic of <see cref="PairMotion"/> and <see cref="SolverRow"/>, in the same order.
/// </summary>
internal struct MotionLanes
{
    public Lanes3 VelocityA, SpinA, VelocityB, SpinB;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public MotionLanes(Span<SolverBody> bodies, in InlineArray8<int> a, in InlineArray8<int> b)
    {
        (VelocityA, SpinA) = Lanes3.Gather(bodies, a, moved: false);
        (VelocityB, SpinB) = Lanes3.Gather(bodies, b, moved: false);
    }

    /// <summary>The speed along a row: in each lane, the sum of its three products as <see cref="Vector3.Sum"/> adds them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector256<float> Speed(in Lanes3 linear, in Lanes3 leverA, in Lanes3 leverB)
    {
        // The first two added before the third is worked out, in the order of the sum, so that fewer values are held at once: the
        // registers the lanes leave over are few.
        Vector256<float> x = linear.X * (VelocityA.X - VelocityB.X) + leverA.X * SpinA.X - leverB.X * SpinB.X;
        Vector256<float> y = linear.Y * (VelocityA.Y - VelocityB.Y) + leverA.Y * SpinA.Y - leverB.Y * SpinB.Y;
        Vector256<float> xy = x + y;
        Vector256<float> z = linear.Z * (VelocityA.Z - VelocityB.Z) + leverA.Z * SpinA.Z - leverB.Z * SpinB.Z;
        return xy + z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Apply(
        in Lanes3 inverseMassA, in Lanes3 inverseMassB, in Lanes3 linear, in Lanes3 turnA, in Lanes3 turnB, Vector256<float> impulse)
    {
        // A coordinate's push is spent on both bodies before the next is worked out, so that fewer values are held at once.
        Vector256<float> x = linear.X * impulse;
        VelocityA.X += x * inverseMassA.X;
        VelocityB.X -= x * inverseMassB.X;
        Vector256<float> y = linear.Y * impulse;
        VelocityA.Y += y * inverseMassA.Y;
        VelocityB.Y -= y * inverseMassB.Y;
        Vector256<float> z = linear.Z * impulse;
        VelocityA.Z += z * inverseMassA.Z;
        VelocityB.Z -= z * inverseMassB.Z;
        SpinA.X += turnA.X * impulse;
        SpinB.X -= turnB.X * impulse;
        SpinA.Y += turnA.Y * impulse;
        SpinB.Y -= turnB.Y * impulse;
        SpinA.Z += turnA.Z * impulse;
        SpinB.Z -= turnB.Z * impulse;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Store(Span<SolverBody> bodies, in InlineArray8<int> a, in InlineArray8<int> b)
    {
        Lanes3.Scatter(bodies, a, VelocityA, SpinA);
        Lanes3.Scatter(bodies, b, VelocityB, SpinB);
    }
}
