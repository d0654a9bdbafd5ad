using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// Sequential impulses in substeps. Each substep solves once with springs that push overlaps apart, moves the bodies, and solves again
/// without the springs, which takes back the speed they added: so stacks stand and nothing pops.
/// </summary>
internal sealed class ContactSolver
{
    private const int Substeps = 4;
    private const int BouncePasses = 4;
    private const int Immovable = 0;

    private readonly List<SolverBody> bodies = [];
    private readonly List<int> slots = [];
    private readonly List<JointLink> jointLinks = [];

    // An array rather than a list: a list clears what it held at each step, and the entries are large and many.
    private Link[] links = [];
    private int linkCount;

    /// <summary>Whether contacts that share no body are solved two at a time. Either way gives the same answer, to the last bit.</summary>
    public bool SolvesBeside { get; set; } = MotionBeside.IsSupported;

    public ref SolverBody ResultFor(BodyMotion body) => ref CollectionsMarshal.AsSpan(bodies)[slots[body.Index]];

    public void Reserve(int bodyCount, int contactCount)
    {
        bodies.EnsureCapacity(bodyCount + 1);
        slots.EnsureCapacity(bodyCount);
        if (links.Length < contactCount)
        {
            Array.Resize(ref links, contactCount);
        }
    }

    public void Solve(List<BodyMotion> dynamicBodies, List<ColliderPair> contacts, List<Joint> joints, Vector3 gravity, float seconds)
    {
        LoadBodies(dynamicBodies, gravity);
        LoadContacts(contacts);
        LoadJoints(joints);
        Span<SolverBody> all = CollectionsMarshal.AsSpan(bodies);
        Span<Link> active = links.AsSpan(0, linkCount);
        Span<JointLink> held = CollectionsMarshal.AsSpan(jointLinks);
        for (int substep = 0; substep < Substeps; substep++)
        {
            Substep(all, active, held, seconds / Substeps);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Store(link.Joint.Memory);
        }

        foreach (ref Link link in active)
        {
            for (int pass = 0; pass < BouncePasses && link.Constraint.Bounces; pass++)
            {
                link.Constraint.Bounce(ref all[link.A], ref all[link.B]);
            }

            ref Manifold manifold = ref CollectionsMarshal.AsSpan(link.Pair.Manifolds)[link.Manifold];
            float push = link.Constraint.Store(ref manifold);
            link.Pair.Impulse += manifold.Normal * push;
            link.Pair.IsTouching |= push > 0;
        }
    }

    private static void Substep(Span<SolverBody> all, Span<Link> active, Span<JointLink> held, float seconds)
    {
        var soft = ContactSpring.Soft(seconds);
        var rigid = ContactSpring.Rigid(seconds);
        foreach (ref SolverBody body in all)
        {
            body.Accelerate(seconds);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.WarmStart(ref all[link.A], ref all[link.B]);
        }

        foreach (ref Link link in active)
        {
            link.Constraint.WarmStart(ref all[link.A], ref all[link.B]);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Solve(ref all[link.A], ref all[link.B], soft: true, seconds);
        }

        SolveContacts(all, active, soft, last: false);

        foreach (ref SolverBody body in all)
        {
            body.Move(seconds);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Solve(ref all[link.A], ref all[link.B], soft: false, seconds);
        }

        SolveContacts(all, active, rigid, last: true);
    }

    /// <summary>
    /// One pass over the contacts, two at a time where <see cref="PairNeighbours"/> paired them. The last pass of a substep follows the
    /// bodies' move, so it measures the gaps again, and it adds the substep's impulses to the step's totals.
    /// </summary>
    private static void SolveContacts(Span<SolverBody> all, Span<Link> active, in ContactSpring spring, bool last)
    {
        for (int i = 0; i < active.Length; i++)
        {
            ref Link link = ref active[i];
            if (link.BesideNext)
            {
                ref Link next = ref active[++i];
                ContactConstraint.SolveBeside(
                    ref link.Constraint, ref all[link.A], ref all[link.B], ref next.Constraint, ref all[next.A], ref all[next.B], spring, last);
                if (last)
                {
                    next.Constraint.Tally();
                }
            }
            else
            {
                link.Constraint.Solve(ref all[link.A], ref all[link.B], spring, last);
            }

            if (last)
            {
                link.Constraint.Tally();
            }
        }
    }

    private void LoadBodies(List<BodyMotion> dynamicBodies, Vector3 gravity)
    {
        bodies.Clear();
        bodies.Add(default);
        slots.Clear();
        foreach (BodyMotion body in dynamicBodies)
        {
            slots.Add(body.IsSleeping ? Immovable : bodies.Count);
            if (!body.IsSleeping)
            {
                bodies.Add(new SolverBody(body, gravity));
            }
        }
    }

    private void LoadContacts(List<ColliderPair> contacts)
    {
        Span<SolverBody> all = CollectionsMarshal.AsSpan(bodies);
        linkCount = 0;
        foreach (ColliderPair pair in contacts)
        {
            (int a, int b) = (SlotOf(pair.A), SlotOf(pair.B));
            pair.RelativeVelocity = all[b].Velocity - all[a].Velocity;
            pair.Impulse = Vector3.Zero;
            for (int manifold = 0; manifold < pair.Manifolds.Count && pair.IsAwake; manifold++)
            {
                if (linkCount == links.Length)
                {
                    Array.Resize(ref links, Math.Max(16, links.Length * 2));
                }

                ref Link link = ref links[linkCount++];
                (link.Pair, link.Manifold, link.A, link.B) = (pair, manifold, a, b);
                link.Constraint.Prepare(pair, CollectionsMarshal.AsSpan(pair.Manifolds)[manifold], all[a], all[b]);
            }
        }

        PairNeighbours(links.AsSpan(0, linkCount), SolvesBeside);
    }

    /// <summary>
    /// Marks each contact that is solved beside the next: two that share no body that can move give the same answer in either order, or
    /// at once. Only neighbours in the order of solving are paired, so that the order stays as it is.
    /// </summary>
    private static void PairNeighbours(Span<Link> active, bool beside)
    {
        for (int i = 0; i < active.Length; i++)
        {
            ref Link link = ref active[i];
            link.BesideNext = beside && i + 1 < active.Length && !link.Meets(active[i + 1]);
            if (link.BesideNext)
            {
                active[++i].BesideNext = false;
            }
        }
    }

    private void LoadJoints(List<Joint> joints)
    {
        Span<SolverBody> all = CollectionsMarshal.AsSpan(bodies);
        jointLinks.Clear();
        foreach (Joint joint in joints)
        {
            (int a, int b) = (SlotOf(joint.Body), SlotOf(joint.ConnectedBody.OrNull()));
            if ((a != Immovable || b != Immovable) && joint.IsHolding)
            {
                CollectionsMarshal.SetCount(jointLinks, jointLinks.Count + 1);
                ref JointLink link = ref CollectionsMarshal.AsSpan(jointLinks)[^1];
                (link.Joint, link.A, link.B) = (joint, a, b);
                link.Constraint.Prepare(joint, all[a], all[b]);
            }
        }
    }

    private int SlotOf(ColliderProxy proxy) => proxy.IsDynamic ? slots[proxy.Body!.Motion.Index] : Immovable;

    private int SlotOf(RigidBody? body) => body is { IsKinematic: false, IsLive: true } ? slots[body.Motion.Index] : Immovable;

    private struct JointLink
    {
        public Joint Joint;
        public int A, B;
        public JointConstraint Constraint;
    }

    private struct Link
    {
        public ColliderPair Pair;
        public int Manifold, A, B;
        public bool BesideNext;
        public ContactConstraint Constraint;

        /// <summary>Whether the two share a body that can move. Everything that cannot stands still in one slot.</summary>
        public readonly bool Meets(in Link other) =>
            (A != Immovable && (A == other.A || A == other.B)) || (B != Immovable && (B == other.A || B == other.B));
    }
}
