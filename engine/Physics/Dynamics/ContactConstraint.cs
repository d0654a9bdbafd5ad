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

    /// <summary>
    /// Solves two constraints that share no body that can move, as <see cref="Solve"/> solves each, side by side: each comes out exactly
    /// as it would alone, and the two wait on their rows at once.
    /// </summary>
    // Its own method: inlined into the loop it would spend the budget of inlining there, and nothing in it would be inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void SolveBeside(
        ref ContactConstraint first, ref SolverBody firstA, ref SolverBody firstB,
        ref ContactConstraint second, ref SolverBody secondA, ref SolverBody secondB, in ContactSpring spring, bool moved)
    {
        if (moved)
        {
            first.Measure(firstA, firstB);
            second.Measure(secondA, secondB);
        }

        var motion = new MotionBeside(firstA, firstB, secondA, secondB);
        var springs = new SpringsBeside(spring);
        Vector256<float> load = Vector256<float>.Zero;
        for (int i = 0; i < Math.Max(first.count, second.count); i++)
        {
            ref Point one = ref first.points[i];
            ref Point other = ref second.points[i];
            var row = new RowsBeside(one.Row, other.Row);
            Vector256<float> gap = MotionBeside.Beside(one.Gap, other.Gap);
            row.SetImpulse(ref motion, Avx.Max(Vector256<float>.Zero, springs.ImpulseFor(row, row.Speed(motion), gap)));
            row.Store(ref one.Row, ref other.Row);
            load += row.Impulse;
        }

        Vector256<float> grip = MotionBeside.Beside(first.friction, second.friction) * load;
        var slideU = new RowsBeside(first.slideU, second.slideU);
        var slideV = new RowsBeside(first.slideV, second.slideV);
        (Vector256<float> u, Vector256<float> v) = (slideU.ImpulseToStop(motion), slideV.ImpulseToStop(motion));
        Vector256<float> lengthSquared = u * u + v * v;
        Vector256<float> tooFast = Avx.CompareGreaterThan(lengthSquared, grip * grip);
        if (!Avx.TestZ(tooFast, tooFast))
        {
            Vector256<float> scale = grip / Avx.Sqrt(lengthSquared);
            (u, v) = (Avx.BlendVariable(u, u * scale, tooFast), Avx.BlendVariable(v, v * scale, tooFast));
        }

        slideU.SetImpulse(ref motion, u);
        slideV.SetImpulse(ref motion, v);
        slideU.Store(ref first.slideU, ref second.slideU);
        slideV.Store(ref first.slideV, ref second.slideV);
        var twist = new RowsBeside(first.twist, second.twist);
        Brake(ref twist, ref motion, grip * MotionBeside.Beside(first.patchRadius, second.patchRadius));
        twist.Store(ref first.twist, ref second.twist);
        if (first.rollingLever > 0 || second.rollingLever > 0)
        {
            var roll = new RowsBeside(first.roll, second.roll);
            Brake(ref roll, ref motion, load * MotionBeside.Beside(first.rollingLever, second.rollingLever));
            roll.Store(ref first.roll, ref second.roll);
        }

        motion.Store(ref firstA, ref firstB, ref secondA, ref secondB);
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
    private static void Brake(ref RowsBeside row, ref MotionBeside motion, Vector256<float> limit) =>
        row.SetImpulse(ref motion, Avx.Max(-limit, Avx.Min(limit, row.ImpulseToStop(motion))));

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

/// <summary>A <see cref="ContactSpring"/> for two rows side by side, with the same arithmetic in each half.</summary>
internal readonly struct SpringsBeside(in ContactSpring spring)
{
    private readonly Vector256<float> substepsPerSecond = Vector256.Create(spring.SubstepsPerSecond);
    private readonly Vector256<float> pushRate = Vector256.Create(spring.PushRate);
    private readonly Vector256<float> firmness = Vector256.Create(spring.Firmness);
    private readonly Vector256<float> fastestPush = Vector256.Create(-ContactSpring.FastestPush);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<float> ImpulseFor(in RowsBeside row, Vector256<float> speed, Vector256<float> separation)
    {
        Vector256<float> closing = row.Impulse - row.Mass * (speed + separation * substepsPerSecond);
        Vector256<float> pushing = firmness * (row.Impulse - row.Mass * (speed + Avx.Max(separation * pushRate, fastestPush)));
        return Avx.BlendVariable(pushing, closing, Avx.CompareGreaterThan(separation, Vector256<float>.Zero));
    }
}
