using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// A manifold in the solver: a push at each point, and friction for the whole patch against sliding, twisting and rolling.
/// </summary>
internal struct ContactConstraint
{
    private const float LeastBounceSpeed = 1;

    // Of the radius. Without it a ball would roll on for ever.
    private const float RollingResistance = 0.05f;

    private InlineArray4<Point> points;
    private SolverRow slideU, slideV, twist, roll;
    private int count;
    private float friction, bounciness, patchRadius, rollingLever;

    /// <summary>Whether either side gives back any of the speed of a blow.</summary>
    public readonly bool Bounces => bounciness > 0;

    /// <summary>How many points the patch has, and whether it has a row against rolling.</summary>
    public readonly int Count => count;

    public readonly bool Rolls => rollingLever > 0;

    public void Prepare(ColliderPair pair, in Manifold manifold, in SolverBody a, in SolverBody b)
    {
        count = manifold.Count;
        friction = MathF.Max(0, (pair.A.Collider.Friction + pair.B.Collider.Friction) / 2);
        bounciness = MathF.Min(1, MathF.Max(pair.A.Collider.Bounciness, pair.B.Collider.Bounciness));
        Vector3 normal = manifold.Normal;
        Vector3 middle = Vector3.Zero;
        float weights = 0;
        for (int i = 0; i < count; i++)
        {
            ManifoldPoint source = manifold.Points[i];
            var row = SolverRow.Along(a, b, normal, source.Position, source.Impulse);
            points[i] = new Point { Row = row, Separation = source.Separation, Gap = source.Separation, ApproachSpeed = -row.Speed(a, b) };

            // Friction acts where the patch really touches, not at points that are merely close.
            float weight = 1 / (1e-3f + MathF.Max(0, source.Separation));
            middle += source.Position * weight;
            weights += weight;
        }

        // A patch of fewer points solved beside one of more takes the rows it lacks as empty ones, which push nothing.
        for (int i = count; i < Manifold.MostPoints; i++)
        {
            points[i] = default;
        }

        middle /= weights;
        patchRadius = Vector3.Distance(manifold.Points[0].Position, middle);
        Vector3 u = Directions.Perpendicular(normal);
        Vector3 v = Vector3.Cross(normal, u);
        slideU = SolverRow.Along(a, b, u, middle, Vector3.Dot(manifold.FrictionImpulse, u));
        slideV = SolverRow.Along(a, b, v, middle, Vector3.Dot(manifold.FrictionImpulse, v));
        twist = SolverRow.About(a, b, normal, manifold.TwistImpulse);
        rollingLever = RollingResistance * MathF.Max(pair.A.Shape.Radius, pair.B.IsDynamic ? pair.B.Shape.Radius : 0);
        roll = rollingLever > 0 ? SolverRow.About(a, b, Directions.UnitOr(a.Spin - b.Spin, u), 0) : default;
    }

    /// <summary>
    /// Prepares a contact in a lane of a bundle, as <see cref="Prepare"/> does, but leaves the rows' levers, turns and masses, and the
    /// points' gaps and totals, for <see cref="ContactBundle.BuildRows"/> to work out for all the lanes at once. Tells whether the
    /// contact bounces.
    /// </summary>
    public static bool Stage(
        ref ContactBundle bundle, ref BundleInputs inputs, int lane, ColliderPair pair, in Manifold manifold, in SolverBody a, in SolverBody b)
    {
        int count = manifold.Count;
        float friction = MathF.Max(0, (pair.A.Collider.Friction + pair.B.Collider.Friction) / 2);
        float bounciness = MathF.Min(1, MathF.Max(pair.A.Collider.Bounciness, pair.B.Collider.Bounciness));
        Vector3 normal = manifold.Normal;
        Vector3 middle = Vector3.Zero;
        float weights = 0;
        for (int i = 0; i < Manifold.MostPoints; i++)
        {
            ManifoldPoint source = i < count ? manifold.Points[i] : default;
            ref PointLanes point = ref bundle.Points[i];
            inputs.Positions[i].Set(lane, source.Position);
            Lanes3.Set(ref point.Impulse, lane, source.Impulse);
            Lanes3.Set(ref point.Separation, lane, source.Separation);
            if (i < count)
            {
                float weight = 1 / (1e-3f + MathF.Max(0, source.Separation));
                middle += source.Position * weight;
                weights += weight;
            }
        }

        middle /= weights;
        Vector3 u = Directions.Perpendicular(normal);
        Vector3 v = Vector3.Cross(normal, u);
        float rollingLever = RollingResistance * MathF.Max(pair.A.Shape.Radius, pair.B.IsDynamic ? pair.B.Shape.Radius : 0);
        SolverRow roll = rollingLever > 0 ? SolverRow.About(a, b, Directions.UnitOr(a.Spin - b.Spin, u), 0) : default;
        bundle.Normal.Set(lane, normal);
        bundle.SlideU.Linear.Set(lane, u);
        bundle.SlideV.Linear.Set(lane, v);
        Lanes3.Set(ref bundle.SlideU.Impulse, lane, Vector3.Dot(manifold.FrictionImpulse, u));
        Lanes3.Set(ref bundle.SlideV.Impulse, lane, Vector3.Dot(manifold.FrictionImpulse, v));
        Lanes3.Set(ref bundle.Twist.Impulse, lane, manifold.TwistImpulse);
        if (rollingLever > 0)
        {
            bundle.Roll.Set(lane, roll);
        }

        Lanes3.Set(ref bundle.Friction, lane, friction);
        Lanes3.Set(ref bundle.PatchRadius, lane, Vector3.Distance(manifold.Points[0].Position, middle));
        Lanes3.Set(ref bundle.RollingLever, lane, rollingLever);
        inputs.Stage(lane, count, middle);
        bundle.Rows = Math.Max(bundle.Rows, count);
        bundle.Rolls |= rollingLever > 0;
        return bounciness > 0;
    }

    /// <summary>Applies the impulses that were needed last time, which are nearly always nearly right.</summary>
    public readonly void WarmStart(ref SolverBody a, ref SolverBody b)
    {
        var motion = new PairMotion(a, b);
        for (int i = 0; i < count; i++)
        {
            points[i].Row.Apply(ref motion, points[i].Row.Impulse);
        }

        slideU.Apply(ref motion, slideU.Impulse);
        slideV.Apply(ref motion, slideV.Impulse);
        twist.Apply(ref motion, twist.Impulse);
        if (rollingLever > 0)
        {
            roll.Apply(ref motion, roll.Impulse);
        }

        motion.Store(ref a, ref b);
    }

    /// <summary>
    /// Solves the rows once. Only a pass after the bodies have moved measures the gaps again: the bodies do not move between a substep's
    /// last pass and the next one's first, which takes the gaps as the last measured them.
    /// </summary>
    public void Solve(ref SolverBody a, ref SolverBody b, in ContactSpring spring, bool moved)
    {
        if (moved)
        {
            Measure(a, b);
        }

        var motion = new PairMotion(a, b);
        float load = 0;
        for (int i = 0; i < count; i++)
        {
            ref SolverRow row = ref points[i].Row;
            row.SetImpulse(ref motion, float.MaxNative(0, spring.ImpulseFor(row, row.Speed(motion), points[i].Gap)));
            load += row.Impulse;
        }

        float grip = friction * load;
        var slide = new Vector2(slideU.ImpulseToStop(motion), slideV.ImpulseToStop(motion));
        if (slide.LengthSquared() > grip * grip)
        {
            slide *= grip / slide.Length();
        }

        slideU.SetImpulse(ref motion, slide.X);
        slideV.SetImpulse(ref motion, slide.Y);
        Brake(ref twist, ref motion, grip * patchRadius);
        if (rollingLever > 0)
        {
            Brake(ref roll, ref motion, load * rollingLever);
        }

        motion.Store(ref a, ref b);
    }

    /// <summary>Writes the constraint into a lane of a bundle, with its empty points as rows that push nothing.</summary>
    public readonly void Put(ref ContactBundle bundle, int lane)
    {
        bundle.Normal.Set(lane, points[0].Row.Direction);
        for (int i = 0; i < Manifold.MostPoints; i++)
        {
            ref readonly Point point = ref points[i];
            ref PointLanes lanes = ref bundle.Points[i];
            (_, Vector3 leverA, Vector3 leverB, Vector3 turnA, Vector3 turnB) = point.Row.Vectors;
            lanes.LeverA.Set(lane, leverA);
            lanes.LeverB.Set(lane, leverB);
            lanes.TurnA.Set(lane, turnA);
            lanes.TurnB.Set(lane, turnB);
            Lanes3.Set(ref lanes.Mass, lane, point.Row.Mass);
            Lanes3.Set(ref lanes.Impulse, lane, point.Row.Impulse);
            Lanes3.Set(ref lanes.Separation, lane, point.Separation);
            Lanes3.Set(ref lanes.Gap, lane, point.Gap);
            Lanes3.Set(ref lanes.Total, lane, point.Total);
        }

        bundle.SlideU.Set(lane, slideU);
        bundle.SlideV.Set(lane, slideV);
        bundle.Twist.Set(lane, twist);
        bundle.Roll.Set(lane, roll);
        Lanes3.Set(ref bundle.Friction, lane, friction);
        Lanes3.Set(ref bundle.PatchRadius, lane, patchRadius);
        Lanes3.Set(ref bundle.RollingLever, lane, rollingLever);
    }

    /// <summary>Takes back from its lane of a bundle the impulses that the bundle's passes found.</summary>
    public void Take(in ContactBundle bundle, int lane)
    {
        for (int i = 0; i < count; i++)
        {
            points[i].Row.Impulse = bundle.Points[i].Impulse.GetElement(lane);
            points[i].Total = bundle.Points[i].Total.GetElement(lane);
        }

        slideU.Impulse = bundle.SlideU.Impulse.GetElement(lane);
        slideV.Impulse = bundle.SlideV.Impulse.GetElement(lane);
        twist.Impulse = bundle.Twist.Impulse.GetElement(lane);
        if (Rolls)
        {
            roll.Impulse = bundle.Roll.Impulse.GetElement(lane);
        }
    }

    /// <summary>Adds the impulses of a finished substep to the step's totals.</summary>
    public void Tally()
    {
        for (int i = 0; i < count; i++)
        {
            points[i].Total += points[i].Row.Impulse;
        }
    }

    /// <summary>Gives back part of the speed with which the bodies met.</summary>
    public void Bounce(ref SolverBody a, ref SolverBody b)
    {
        for (int i = 0; i < count && bounciness > 0; i++)
        {
            ref Point point = ref points[i];
            if (point.ApproachSpeed > LeastBounceSpeed && point.Total > 0)
            {
                float wanted = point.Rebound + point.Row.Mass * (bounciness * point.ApproachSpeed - point.Row.Speed(a, b));
                point.Row.Apply(ref a, ref b, MathF.Max(0, wanted) - point.Rebound);
                point.Rebound = MathF.Max(0, wanted);
            }
        }
    }

    /// <summary>Keeps the impulses for the next step, and returns the whole push of this one.</summary>
    public readonly float Store(ref Manifold manifold)
    {
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            manifold.Points[i].Impulse = points[i].Row.Impulse;
            total += points[i].Total + points[i].Rebound;
        }

        manifold.FrictionImpulse = slideU.Direction * slideU.Impulse + slideV.Direction * slideV.Impulse;
        manifold.TwistImpulse = twist.Impulse;
        return total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Measure(in SolverBody a, in SolverBody b)
    {
        (Vector3 apart, Vector3 turnedA, Vector3 turnedB) = (a.Moved - b.Moved, a.Turned, b.Turned);
        for (int i = 0; i < count; i++)
        {
            points[i].Gap = points[i].Separation + points[i].Row.Travel(apart, turnedA, turnedB);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Brake(ref SolverRow row, ref PairMotion motion, float limit) =>
        row.SetImpulse(ref motion, float.MaxNative(-limit, float.MinNative(limit, row.ImpulseToStop(motion))));

    private struct Point
    {
        public SolverRow Row;
        public float Separation, ApproachSpeed, Total, Rebound;

        /// <summary>The separation as the bodies stood at the last pass that measured it.</summary>
        public float Gap;
    }
}

/// <summary>How a contact treats overlap: as a stiff, heavily damped spring, or not at all when it only has to stop the approach.</summary>
internal readonly record struct ContactSpring(float SubstepsPerSecond, float PushRate, float Firmness)
{
    private const float DampingRatio = 5;
    public const float FastestPush = 3;

    public static ContactSpring Rigid(float substep) => new(1 / substep, 0, 1);

    public static ContactSpring Soft(float substep)
    {
        // A quarter of the substep rate is about as stiff as stays stable.
        float frequency = MathF.Tau * 0.25f / substep;
        float damping = 2 * DampingRatio + substep * frequency;
        float stiffness = substep * frequency * damping;
        return new ContactSpring(1 / substep, frequency / damping, stiffness / (1 + stiffness));
    }

    /// <summary>The total impulse that a point needs. One that is still apart may close its gap, and no more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float ImpulseFor(in SolverRow row, float speed, float separation) => separation > 0
        ? row.Impulse - row.Mass * (speed + separation * SubstepsPerSecond)
        : Firmness * (row.Impulse - row.Mass * (speed + float.MaxNative(separation * PushRate, -FastestPush)));
}

/// <summary>A <see cref="ContactSpring"/> for the eight lanes of a bundle, with the same arithmetic in each.</summary>
internal readonly struct SpringLanes(in ContactSpring spring)
{
    private readonly Vector256<float> substepsPerSecond = Vector256.Create(spring.SubstepsPerSecond);
    private readonly Vector256<float> pushRate = Vector256.Create(spring.PushRate);
    private readonly Vector256<float> firmness = Vector256.Create(spring.Firmness);
    private readonly Vector256<float> fastestPush = Vector256.Create(-ContactSpring.FastestPush);

    // A firmness of one leaves each lane's impulse as it is, to the bit, so the rigid passes skip it, and a step less for each row.
    private readonly bool firm = spring.Firmness == 1;

    /// <summary>
    /// What the impulse of each lane's branch adds to the speed, and which lanes are still apart: each lane's branch is chosen by its
    /// separation alone, so both are known before the speed, and the sum that waits on the speed is worked out once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (Vector256<float> Closing, Vector256<float> Apart) Terms(Vector256<float> separation)
    {
        Vector256<float> apart = Avx.CompareGreaterThan(separation, Vector256<float>.Zero);
        return (Avx.BlendVariable(Avx.Max(separation * pushRate, fastestPush), separation * substepsPerSecond, apart), apart);
    }

    /// <summary>The total impulse that each lane needs, in each the sum of the branch of <see cref="ContactSpring.ImpulseFor"/> that it takes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<float> ImpulseFor(
        Vector256<float> impulse, Vector256<float> mass, Vector256<float> speed, Vector256<float> closing, Vector256<float> apart)
    {
        Vector256<float> wanted = impulse - mass * (speed + closing);
        return firm ? wanted : Avx.BlendVariable(firmness * wanted, wanted, apart);
    }
}
