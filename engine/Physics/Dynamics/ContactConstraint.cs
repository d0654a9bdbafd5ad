using System.Runtime.CompilerServices;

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
            points[i] = new Point { Row = row, Separation = source.Separation, ApproachSpeed = -row.Speed(a, b) };

            // Friction acts where the patch really touches, not at points that are merely close.
            float weight = 1 / (1e-3f + MathF.Max(0, source.Separation));
            middle += source.Position * weight;
            weights += weight;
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

    public void Solve(ref SolverBody a, ref SolverBody b, in ContactSpring spring)
    {
        var motion = new PairMotion(a, b);
        (Vector3 moved, Vector3 turnedA, Vector3 turnedB) = (a.Moved - b.Moved, a.Turned, b.Turned);
        float load = 0;
        for (int i = 0; i < count; i++)
        {
            ref SolverRow row = ref points[i].Row;
            float separation = points[i].Separation + row.Travel(moved, turnedA, turnedB);
            row.SetImpulse(ref motion, float.MaxNative(0, spring.ImpulseFor(row, row.Speed(motion), separation)));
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
    private static void Brake(ref SolverRow row, ref PairMotion motion, float limit) =>
        row.SetImpulse(ref motion, float.MaxNative(-limit, float.MinNative(limit, row.ImpulseToStop(motion))));

    private struct Point
    {
        public SolverRow Row;
        public float Separation, ApproachSpeed, Total, Rebound;
    }
}

/// <summary>How a contact treats overlap: as a stiff, heavily damped spring, or not at all when it only has to stop the approach.</summary>
internal readonly record struct ContactSpring(float SubstepsPerSecond, float PushRate, float Firmness)
{
    private const float DampingRatio = 5;
    private const float FastestPush = 3;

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
