using System.Runtime.CompilerServices;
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

    /// <summary>How many contacts after its first a bundle looks at for others to take.</summary>
    private const int LookAhead = 24;

    private readonly List<SolverBody> bodies = [];
    private readonly List<int> slots = [];
    private readonly List<JointLink> jointLinks = [];

    // Arrays rather than lists: a list clears what it held at each step, and the entries are large and many.
    private Link[] links = [];
    private int linkCount;

    // Beside the links, by the same index: each contact's constraint where it is solved alone, or bounces.
    private ContactConstraint[] constraints = [];
    private ContactBundle[] bundles = [];
    private int bundleCount;

    // By the solver's slot: the bundle that last took or passed over each body, so that a contact is checked against all that a bundle
    // holds and passes over in one look at each of its two bodies.
    private int[] marks = [];

    /// <summary>
    /// Whether contacts next to each other that share no body are solved in bundles of up to eight at once, or one by one. Either way
    /// gives the same answer, to the last bit.
    /// </summary>
    public bool SolvesInBundles { get; set; } = ContactBundle.IsSupported;

    /// <summary>
    /// Whether a bundle's rows are worked out for all its lanes at once, or one contact at a time and then put in their lanes. Either
    /// way gives the same rows, to the last bit.
    /// </summary>
    public bool BuildsRowsAtOnce { get; set; } = ContactBundle.BuildsRows;

    /// <summary>The most contacts that any bundle of the last step held.</summary>
    public int WidestBundle { get; private set; }

    public ref SolverBody ResultFor(BodyMotion body) => ref CollectionsMarshal.AsSpan(bodies)[slots[body.Index]];

    public void Reserve(int bodyCount, int contactCount)
    {
        bodies.EnsureCapacity(bodyCount + 2);
        slots.EnsureCapacity(bodyCount);
        if (links.Length < contactCount)
        {
            Array.Resize(ref links, contactCount);
            Array.Resize(ref constraints, contactCount);
        }

        if (marks.Length < bodyCount + 2)
        {
            Array.Resize(ref marks, bodyCount + 2);
        }

        // A heap of crates has about two contacts a body, and its bundles hold six of them on average.
        if (bundles.Length < bodyCount / 2)
        {
            Array.Resize(ref bundles, bodyCount / 2);
        }
    }

    public void Solve(List<BodyMotion> dynamicBodies, List<ColliderPair> contacts, List<Joint> joints, Vector3 gravity, float seconds)
    {
        LoadBodies(dynamicBodies, gravity);
        LoadContacts(contacts);
        LoadJoints(joints);
        Span<SolverBody> all = CollectionsMarshal.AsSpan(bodies);
        Span<Link> active = links.AsSpan(0, linkCount);
        Span<ContactConstraint> alone = constraints.AsSpan(0, linkCount);
        Span<ContactBundle> bundled = bundles.AsSpan(0, bundleCount);
        Span<JointLink> held = CollectionsMarshal.AsSpan(jointLinks);
        for (int substep = 0; substep < Substeps; substep++)
        {
            Substep(all, active, alone, bundled, held, seconds / Substeps);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Store(link.Joint.Memory);
        }

        if (bundled.IsEmpty)
        {
            for (int i = 0; i < active.Length; i++)
            {
                Finish(all, active[i], ref alone[i]);
            }
        }
        else
        {
            FinishBundles(all, active, alone, bundled);
        }
    }

    private static void Substep(
        Span<SolverBody> all, Span<Link> active, Span<ContactConstraint> alone, Span<ContactBundle> bundled, Span<JointLink> held, float seconds)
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

        if (bundled.IsEmpty)
        {
            for (int i = 0; i < active.Length; i++)
            {
                alone[i].WarmStart(ref all[active[i].A], ref all[active[i].B]);
            }
        }

        foreach (ref ContactBundle bundle in bundled)
        {
            bundle.WarmStart(all);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Solve(ref all[link.A], ref all[link.B], soft: true, seconds);
        }

        SolveContacts(all, active, alone, bundled, soft, last: false);

        foreach (ref SolverBody body in all)
        {
            body.Move(seconds);
        }

        foreach (ref JointLink link in held)
        {
            link.Constraint.Solve(ref all[link.A], ref all[link.B], soft: false, seconds);
        }

        SolveContacts(all, active, alone, bundled, rigid, last: true);
    }

    /// <summary>
    /// One pass over the contacts, in bundles where they were bundled. The last pass of a substep follows the bodies' move, so it measures
    /// the gaps again, and it adds the substep's impulses to the step's totals.
    /// </summary>
    private static void SolveContacts(
        Span<SolverBody> all, Span<Link> active, Span<ContactConstraint> alone, Span<ContactBundle> bundled, in ContactSpring spring, bool last)
    {
        if (!bundled.IsEmpty)
        {
            var springs = new SpringLanes(spring);
            foreach (ref ContactBundle bundle in bundled)
            {
                bundle.Solve(all, springs, last);
            }

            return;
        }

        for (int i = 0; i < active.Length; i++)
        {
            alone[i].Solve(ref all[active[i].A], ref all[active[i].B], spring, last);
            if (last)
            {
                alone[i].Tally();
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

        // Last, a slot that a bundle writes its lanes of what cannot move to, and nothing reads: they would write zeros to the slot of
        // what cannot move, where the next bundle would wait for them before it could read it.
        bodies.Add(default);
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
                    Array.Resize(ref constraints, links.Length);
                }

                ref Link link = ref links[linkCount++];
                (link.Pair, link.Manifold, link.A, link.B) = (pair, manifold, a, b);
                if (!SolvesInBundles)
                {
                    constraints[linkCount - 1].Prepare(pair, CollectionsMarshal.AsSpan(pair.Manifolds)[manifold], all[a], all[b]);
                }
            }
        }

        Bundle(links.AsSpan(0, linkCount));
    }

    /// <summary>
    /// Gathers contacts that share no body that can move into bundles: such contacts give the same answer in either order, or at once.
    /// A bundle starts with the first contact not yet bundled and takes, from the few after it, each that shares no body with those it
    /// holds nor with those it passes over, which are left for later bundles; so a contact is moved only ahead of contacts that give
    /// the same answer either way, and every body ends as it would with the contacts solved one by one in their order.
    /// </summary>
    private void Bundle(Span<Link> active)
    {
        Span<SolverBody> all = CollectionsMarshal.AsSpan(bodies);
        (bundleCount, WidestBundle) = (0, 0);
        if (!SolvesInBundles)
        {
            return;
        }

        foreach (ref Link link in active)
        {
            link.Bundle = -1;
        }

        if (marks.Length < all.Length)
        {
            Array.Resize(ref marks, all.Length * 2);
        }

        marks.AsSpan(0, all.Length).Fill(-1);

        // Buffers in the frame rather than stack allocations, which would keep the runtime from compiling the loop again once hot. The
        // inputs' lanes are all written for each bundle, those of its contacts by them and the rest cleared.
        BundleInputs inputs = default;
        var memberBuffer = default(InlineArray8<int>);
        Span<int> members = memberBuffer;
        for (int first = 0; first < active.Length; first++)
        {
            if (active[first].Bundle >= 0)
            {
                continue;
            }

            int count = 0;
            members[count++] = first;
            Mark(active[first]);
            for (int next = first + 1; next < active.Length && next <= first + LookAhead && count < ContactBundle.Width; next++)
            {
                ref Link link = ref active[next];
                if (link.Bundle >= 0)
                {
                    continue;
                }

                // Either way the contact's bodies are marked: those it passes over are as much in the way of the rest as those it holds.
                // Whether it is taken is hard to foretell, so it is written in the next lane either way, and counted only if taken.
                bool meets = IsMarked(link.A) | IsMarked(link.B);
                Mark(link);
                members[count] = next;
                count += meets ? 0 : 1;
            }

            if (bundleCount == bundles.Length)
            {
                Array.Resize(ref bundles, Math.Max(16, bundles.Length * 2));
            }

            WidestBundle = Math.Max(WidestBundle, count);
            ref ContactBundle bundle = ref bundles[bundleCount];
            (bundle.Count, bundle.Rows, bundle.Rolls) = (count, 0, false);
            for (int lane = 0; lane < ContactBundle.Width; lane++)
            {
                if (lane < count)
                {
                    ref Link link = ref active[members[lane]];
                    (link.Bundle, link.Lane) = (bundleCount, lane);
                    Load(ref bundle, ref inputs, lane, ref link, ref constraints[members[lane]], all);
                }
                else
                {
                    bundle.Clear(lane, BuildsRowsAtOnce);
                    inputs.Clear(lane);
                }
            }

            if (BuildsRowsAtOnce)
            {
                bundle.ClearOtherRolls();
                bundle.BuildRows(ref inputs, all);
            }

            bundleCount++;
        }
    }

    /// <summary>
    /// Prepares a contact in its lane. Only one that bounces keeps its own copy too, since it bounces after the passes as it would alone.
    /// </summary>
    private void Load(
        ref ContactBundle bundle, ref BundleInputs inputs, int lane, ref Link link, ref ContactConstraint constraint, Span<SolverBody> all)
    {
        (int a, int b) = (link.A, link.B);
        ref Manifold manifold = ref CollectionsMarshal.AsSpan(link.Pair.Manifolds)[link.Manifold];
        (bundle.A[lane], bundle.B[lane]) = (a, b);
        if (BuildsRowsAtOnce)
        {
            link.Bounces = ContactConstraint.Stage(ref bundle, ref inputs, lane, link.Pair, manifold, all[a], all[b]);
            if (link.Bounces)
            {
                constraint.Prepare(link.Pair, manifold, all[a], all[b]);
            }

            return;
        }

        constraint.Prepare(link.Pair, manifold, all[a], all[b]);
        constraint.Put(ref bundle, lane);
        link.Bounces = constraint.Bounces;
        bundle.InverseMassA.Set(lane, all[a].InverseMass);
        bundle.InverseMassB.Set(lane, all[b].InverseMass);
        bundle.Rows = Math.Max(bundle.Rows, constraint.Count);
        bundle.Rolls |= constraint.Rolls;
    }

    // Everything that cannot move stands still in one slot, which no two contacts share as a body.
    private bool IsMarked(int slot) => (slot != Immovable) & (marks[slot] == bundleCount);

    private void Mark(in Link link) => (marks[link.A], marks[link.B]) = (bundleCount, bundleCount);

    /// <summary>Lets a contact bounce, and keeps its impulses for the next step.</summary>
    private static void Finish(Span<SolverBody> all, in Link link, ref ContactConstraint constraint)
    {
        for (int pass = 0; pass < BouncePasses && constraint.Bounces; pass++)
        {
            constraint.Bounce(ref all[link.A], ref all[link.B]);
        }

        ref Manifold manifold = ref CollectionsMarshal.AsSpan(link.Pair.Manifolds)[link.Manifold];
        Tell(link.Pair, manifold, constraint.Store(ref manifold));
    }

    /// <summary>
    /// Keeps each bundled contact's impulses for the next step, straight from its lane, in the order of the contacts; one that bounces
    /// takes them back first, and bounces as it would alone.
    /// </summary>
    private static void FinishBundles(Span<SolverBody> all, Span<Link> active, Span<ContactConstraint> alone, Span<ContactBundle> bundled)
    {
        for (int i = 0; i < active.Length; i++)
        {
            ref Link link = ref active[i];
            ref readonly ContactBundle bundle = ref bundled[link.Bundle];
            if (link.Bounces)
            {
                alone[i].Take(bundle, link.Lane);
                Finish(all, link, ref alone[i]);
            }
            else
            {
                ref Manifold manifold = ref CollectionsMarshal.AsSpan(link.Pair.Manifolds)[link.Manifold];
                Tell(link.Pair, manifold, bundle.Store(link.Lane, ref manifold));
            }
        }
    }

    private static void Tell(ColliderPair pair, in Manifold manifold, float push)
    {
        pair.Impulse += manifold.Normal * push;
        pair.IsTouching |= push > 0;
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

        /// <summary>Whether a bundled contact bounces, and so keeps its own constraint too.</summary>
        public bool Bounces;

        /// <summary>The bundle and the lane of a bundled contact.</summary>
        public int Bundle, Lane;
    }
}
