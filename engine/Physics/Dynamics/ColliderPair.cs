using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Physics;

internal enum PairKind
{
    None,
    Trigger,
    Contact,
}

/// <summary>
/// How far two plain shapes found apart could travel before they might meet: their sums of travel and of reshapes when measured, and
/// the clearance between them then. None holds where the clearance is not positive.
/// </summary>
internal readonly record struct Apartness(double Travelled, float Clearance, int Reshapes)
{
    public bool Holds(ColliderProxy a, ColliderProxy b) => HoldsAfter(a.Travelled + b.Travelled, a.Reshapes + b.Reshapes);

    /// <summary>Whether it holds for the two sides' sums of travel and of reshapes now.</summary>
    public bool HoldsAfter(double travelled, int reshapes) => Clearance > 0 && reshapes == Reshapes && travelled - Travelled < Clearance;
}

/// <summary>Two colliders that are near each other, what is between them, and what their objects have been told of it.</summary>
// The finding of contacts is compiled into the looks at a pair, and would otherwise clear the frames of the searches in it again.
[SkipLocalsInit]
internal sealed class ColliderPair
{
    // A point that has moved less than this since the last step is the same point, and keeps its impulse.
    private const float SamePoint = 0.03f;
    private const float TouchingDistance = 0.002f;

    // Covers the rounding of the distances and of the sums of travel.
    private const float Slack = 1e-4f;

    // Two boxes that have moved less than this against each other since their patch was found keep it, carried along with them.
    private const float CarriedDistance = 0.001f;

    /// <summary>The side that moves, where only one does. Normals point towards it.</summary>
    public ColliderProxy A { get; private set; } = null!;

    public ColliderProxy B { get; private set; } = null!;

    public PairKind Kind { get; private set; }

    public PairKind Announced { get; set; }

    public bool IsTouching { get; set; }

    // Between two boxes, or a box and a floor, there is one.
    public List<Manifold> Manifolds { get; } = new(1);

    /// <summary>The velocity of B less that of A, before the solver ran.</summary>
    public Vector3 RelativeVelocity { get; set; }

    /// <summary>The push that A received in this step.</summary>
    public Vector3 Impulse { get; set; }

    public bool IsNear => AreNear(A, B);

    /// <summary>
    /// What keeps the two apart while it holds, where they were found apart as contacts (none otherwise). While it holds and they are
    /// still near, <see cref="Update"/> would change nothing.
    /// </summary>
    public Apartness Apart => Kind == PairKind.Contact && Manifolds.Count == 0 ? apartness : default;

    /// <summary>Whether the two were near when last looked at, which nothing changes until the next step's look.</summary>
    public bool WasNear { get; private set; }

    /// <summary>
    /// Whether the last look found that the two lost the support they had or that scenery was moved into them, so that both must wake.
    /// The look leaves the waking to its caller, since it may run beside the looks at other pairs of the same bodies.
    /// </summary>
    public bool MustWake { get; private set; }

    /// <summary>Whether either side is a loose body that is awake: a body at rest still meets one that moves against it.</summary>
    public bool IsAwake => A.Body is { IsSleeping: false } || (B.IsDynamic && !B.Body!.IsSleeping);

    // While one side of two loose bodies rests: the push that A took in the first step of it, against which a change is measured.
    private Vector3 restingImpulse;
    private bool hasRestingImpulse;

    // Whether both sides were solved when last neither rested alone.
    private bool wasSolved;

    // Two plain shapes found apart by more than the margin stay apart until the two have travelled the difference between them, so
    // until then there is nothing to look for.
    private Apartness apartness;

    // Between two boxes measured apart again, the number of the axis that parted them, or -1.
    private int partingAxis = -1;

    // The patch between two boxes in their own axes: each point on both, and the normal with the second.
    private bool isCarried;
    private double travelledWhenFound;
    private int reshapesWhenFound;
    private InlineArray4<Vector3> onA, onB;
    private Vector3 normalOnB;

    public void Reset(ColliderProxy a, ColliderProxy b)
    {
        (A, B) = (a, b);
        (Kind, Announced, IsTouching) = (PairKind.None, PairKind.None, false);
        (Impulse, restingImpulse, wasSolved, hasRestingImpulse) = (Vector3.Zero, Vector3.Zero, false, false);
        apartness = default;
        partingAxis = -1;
        isCarried = false;
        Manifolds.Clear();
    }

    /// <summary>
    /// Looks at the two again, if anything that matters has changed. The lists are working space. Between two plain shapes that are
    /// neither triggers nor held by joints, it reads nothing that any other look writes and writes nothing beyond the pair.
    /// </summary>
    public void Update(CollisionRules rules, List<Convex> pieces, List<Manifold> previous)
    {
        // Two that cannot have closed their gap make nothing, whatever the rules now say of them or whichever now moves: the rules
        // take longer to ask than the sums, and are asked again once the two may have come close.
        WasNear = IsNear;
        MustWake = false;
        if (WasNear && Kind == PairKind.Contact && Manifolds.Count == 0 && apartness.Clearance > 0
            && (apartness.Holds(A, B) || MeasuredApartAgain()))
        {
            return;
        }

        PairKind kind = Classify(rules);
        if (kind == Kind && !A.HasChanged && !B.HasChanged)
        {
            return;
        }

        bool turnRound = A.IsSurface || (B.IsDynamic && !A.IsDynamic);
        if (kind == PairKind.Contact && Kind == PairKind.Contact && !turnRound && TryCarry())
        {
            return;
        }

        bool wasLeaning = Kind == PairKind.Contact && IsTouching;
        previous.Clear();

        // A lone manifold, as between two boxes, waits in the frame rather than in the list, which takes longer to fill.
        Unsafe.SkipInit(out Manifold lone);
        bool isLone = !turnRound && Manifolds.Count == 1;
        if (turnRound)
        {
            (A, B) = (B, A);
        }
        else if (isLone)
        {
            lone = Manifolds[0];
        }
        else
        {
            previous.AddRange(Manifolds);
        }

        IsTouching &= kind == Kind;
        Kind = kind;
        Manifolds.Clear();
        isCarried = false;
        pieces.Clear();
        if (kind != PairKind.None)
        {
            B.AppendContactPieces(A.Shape, Manifold.Margin, pieces);
        }

        IsTouching = kind == PairKind.Contact
            ? FindContacts(pieces, isLone ? new ReadOnlySpan<Manifold>(in lone) : CollectionsMarshal.AsSpan(previous))
            : SpaceQueries.TouchesAny(A.Shape, pieces);
        bool supportLost = wasLeaning && Manifolds.Count == 0;
        bool shoved = Manifolds.Count > 0 && B.HasChanged && !B.IsDynamic;
        MustWake = supportLost || shoved;
    }

    /// <summary>Wakes both sides, as <see cref="MustWake"/> asks.</summary>
    public void WakeBoth()
    {
        A.Body?.WakeUp();
        B.Body?.WakeUp();
    }

    /// <summary>
    /// How much more A was pushed in the last step than when one side began to rest, given which of the two rested in that step. The
    /// first push against a body that has just come to rest from being solved stands for the load that it was still under; when it
    /// came to rest otherwise, as when both slept, nothing is known of its load, and the whole push counts.
    /// </summary>
    public Vector3 ChangeSinceRest(bool aRested, bool bRested)
    {
        if (aRested == bRested)
        {
            (wasSolved, hasRestingImpulse) = (!aRested, false);
            return Vector3.Zero;
        }

        if (!hasRestingImpulse)
        {
            (restingImpulse, hasRestingImpulse) = (wasSolved ? Impulse : Vector3.Zero, true);
        }

        return Impulse - restingImpulse;
    }

    public static bool AreNear(ColliderProxy a, ColliderProxy b) =>
        a.Handle != ColliderProxy.NotInTree && b.Handle != ColliderProxy.NotInTree && a.Envelope.Intersects(b.Envelope);

    /// <summary>
    /// Measures two plain shapes found apart again, where either has moved, before the rules and the rest of a full look: while they
    /// stay apart, that would come to the same, and it takes longer than the measuring.
    /// </summary>
    private bool MeasuredApartAgain()
    {
        if (!(A.HasChanged || B.HasChanged) || A.IsSurface || B.IsSurface || (B.IsDynamic && !A.IsDynamic))
        {
            return false;
        }

        // Between two boxes, the axis that parted them last time most often parts them still, and then is all there is to measure. The
        // shapes are read where they lie, as a copy of both filled most of the frame.
        ref readonly Convex a = ref A.Shape;
        ref readonly Convex b = ref B.Shape;
        bool boxes = a.Kind == ConvexKind.Box && b.Kind == ConvexKind.Box;
        float apart = boxes && partingAxis >= 0 ? Gap.AlongBoxAxis(a, b, partingAxis) : float.NegativeInfinity;
        if (!(apart > Manifold.Margin))
        {
            apart = boxes ? Gap.BetweenBoxes(a, b, Manifold.Margin, out partingAxis).Distance : Gap.Between(a, b, Manifold.Margin).Distance;
            if (!(apart > Manifold.Margin))
            {
                return false;
            }
        }

        apartness = FoundApart(apart);
        return true;
    }

    private Apartness FoundApart(float apart) =>
        new(A.Travelled + B.Travelled, apart - Manifold.Margin - Gap.EdgeHandicap - Slack, A.Reshapes + B.Reshapes);

    /// <summary>
    /// Moves the patch of two boxes with them, where they have barely moved against each other since it was found: its points stay
    /// where they were on each box, and only how far apart they now are is measured again. Its impulses are kept as they are.
    /// </summary>
    private bool TryCarry()
    {
        if (!isCarried || (B.HasChanged && !B.IsDynamic) || A.Reshapes + B.Reshapes != reshapesWhenFound
            || A.Travelled + B.Travelled - travelledWhenFound >= CarriedDistance)
        {
            return false;
        }

        ref Manifold manifold = ref CollectionsMarshal.AsSpan(Manifolds)[0];
        (Convex a, Convex b) = (A.Shape, B.Shape);
        manifold.Normal = b.ToWorld(normalOnB);
        for (int i = 0; i < manifold.Count; i++)
        {
            Vector3 pointOnB = b.Center + b.ToWorld(onB[i]);
            float separation = Vector3.Dot(a.Center + a.ToWorld(onA[i]) - pointOnB, manifold.Normal);
            manifold.Points[i] = manifold.Points[i] with { Position = pointOnB, Separation = separation };
            IsTouching |= separation < TouchingDistance;
        }

        return true;
    }

    private void Remember(in Manifold manifold)
    {
        (Convex a, Convex b) = (A.Shape, B.Shape);
        normalOnB = b.ToLocal(manifold.Normal);
        for (int i = 0; i < manifold.Count; i++)
        {
            ManifoldPoint point = manifold.Points[i];
            onB[i] = b.ToLocal(point.Position - b.Center);
            onA[i] = a.ToLocal(point.Position + manifold.Normal * point.Separation - a.Center);
        }

        (isCarried, travelledWhenFound, reshapesWhenFound) = (true, A.Travelled + B.Travelled, A.Reshapes + B.Reshapes);
    }

    private static void Inherit(ref Manifold fresh, in Manifold old)
    {
        // Which old point lies nearest is a toss-up for the processor, so the nearest so far is kept by selection rather than by a
        // branch to guess wrong; a later point only as near does not take its place. The grip and the twist are the old patch's own.
        bool inherits = false;
        for (int i = 0; i < fresh.Count; i++)
        {
            float nearest = SamePoint * SamePoint;
            int from = -1;
            for (int j = 0; j < old.Count; j++)
            {
                float distance = Vector3.DistanceSquared(fresh.Points[i].Position, old.Points[j].Position);
                int closer = distance < nearest ? 1 : 0;
                from ^= (from ^ j) & -closer;
                nearest = float.MinNative(distance, nearest);
            }

            if (from >= 0)
            {
                fresh.Points[i].Impulse = old.Points[from].Impulse;
                inherits = true;
            }
        }

        if (inherits)
        {
            (fresh.FrictionImpulse, fresh.TwistImpulse) = (old.FrictionImpulse, old.TwistImpulse);
        }
    }

    private PairKind Classify(CollisionRules rules)
    {
        if (!WasNear || !(A.IsMobile || B.IsMobile) || !rules.Allow(A, B))
        {
            return PairKind.None;
        }

        // Both are in the tree, so both were placed since they last changed.
        return A.WasTrigger || B.WasTrigger ? PairKind.Trigger
            : A.IsDynamic || B.IsDynamic ? PairKind.Contact
            : PairKind.None;
    }

    /// <summary>
    /// Builds the manifolds and tells whether the two touch. Once touching they stay so throughout the margin, not to chatter.
    /// </summary>
    private bool FindContacts(List<Convex> pieces, ReadOnlySpan<Manifold> before)
    {
        bool touching = false;
        apartness = default;
        foreach (ref readonly Convex piece in CollectionsMarshal.AsSpan(pieces))
        {
            // The patch is built in its place in the list, rather than in the frame and copied in, and the place is given back where
            // there is none.
            int index = Manifolds.Count;
            CollectionsMarshal.SetCount(Manifolds, index + 1);
            ref Manifold manifold = ref CollectionsMarshal.AsSpan(Manifolds)[index];
            if (!Manifold.TryBuild(A.Shape, piece, out manifold, out float apart))
            {
                CollectionsMarshal.SetCount(Manifolds, index);
                if (pieces.Count == 1 && !A.IsSurface && !B.IsSurface)
                {
                    apartness = FoundApart(apart);
                }

                continue;
            }

            // Pieces come in the same order from step to step, and a wrong guess costs the solver only its head start.
            if (index < before.Length && Vector3.Dot(before[index].Normal, manifold.Normal) > 0.95f)
            {
                Inherit(ref manifold, before[index]);
            }

            touching |= IsTouching || manifold.Points[0].Separation < TouchingDistance;
            if (pieces.Count == 1 && A.Shape.Kind == ConvexKind.Box && piece.Kind == ConvexKind.Box && !B.IsSurface)
            {
                Remember(manifold);
            }
        }

        return touching;
    }
}
