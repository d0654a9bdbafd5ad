namespace Engine.Physics;

/// <summary>One fixed step of the bodies, in order: find contacts, decide who sleeps, solve, move, and tell the scene.</summary>
internal sealed class Simulation(CollisionSpace space, CollisionRules rules, int threads = 1)
{
    private const int FewestSpareBodies = 16;

    private readonly List<BodyMotion> bodies = [];
    private readonly List<BodyMotion> dynamicBodies = [];
    private readonly PairTracker tracker = new(space, rules, threads);
    private readonly Islands islands = new();
    private readonly ContactSolver solver = new();
    private readonly TunnelGuard tunnelGuard = new(space, rules);
    private int reservedBodies;

    public ContactSolver Solver => solver;

    /// <summary>The joints that are switched on, in the order they came.</summary>
    public List<Joint> Joints { get; } = [];

    /// <summary>
    /// Keeps bodies that hang under others after them, so that each is put in place after its parent: a parent put in place later would
    /// carry it off, as on a ragdoll whose bones are bodies.
    /// </summary>
    public void Add(BodyMotion body)
    {
        int depth = DepthOf(body.Body.Transform);
        int at = bodies.FindLastIndex(other => DepthOf(other.Body.Transform) <= depth) + 1;
        bodies.Insert(at, body);
    }

    public void Remove(BodyMotion body) => bodies.Remove(body);

    public void Step(float seconds, Vector3 gravity)
    {
        ReserveForBodies();
        GatherDynamicBodies();
        foreach (BodyMotion body in dynamicBodies)
        {
            body.ShowLatest();
        }

        tracker.Update();
        dynamicBodies.ForEach(static body => body.MeasureMassIfDue());
        islands.DecideSleep(dynamicBodies, tracker.Contacts, tracker.ContactBodies, Joints, gravity, seconds);
        solver.Solve(dynamicBodies, tracker.Contacts, Joints, gravity, seconds);

        // Every path is checked before anything moves, so that the order of the bodies does not matter.
        foreach (BodyMotion body in dynamicBodies)
        {
            if (!body.IsSleeping)
            {
                ref SolverBody solved = ref solver.ResultFor(body);
                solved.Moved = tunnelGuard.Limit(body, solved.Moved);
            }
        }

        foreach (BodyMotion body in dynamicBodies)
        {
            if (!body.IsSleeping)
            {
                ref SolverBody solved = ref solver.ResultFor(body);
                (body.Velocity, body.Spin) = (solved.Velocity, solved.Spin.ClampLength(SolverBody.FastestSpin));
                body.Advance(solved.Moved, solved.Turned, seconds);
            }
        }

        PairAnnouncer.Announce(tracker.ToTell);
    }

    public void Interpolate(float fraction)
    {
        GatherDynamicBodies();
        foreach (BodyMotion body in dynamicBodies)
        {
            body.ShowBetweenSteps(fraction);
        }
    }

    private static int DepthOf(Transform transform) => transform.Parent is { } parent ? DepthOf(parent) + 1 : 0;

    /// <summary>
    /// Sizes the working space for the bodies there are, with room for the contacts of a heap of them, so that contacts appearing as it
    /// falls and settles do not allocate. It leaves room for a quarter more bodies, and at least <see cref="FewestSpareBodies"/>: a level
    /// sizes it as it loads, and play then adds a body now and then (a dropped tray, a thrown item), which would otherwise double the
    /// space in the middle of a chase. Past that it grows by the same share, and the space that more bodies need is made once.
    /// </summary>
    private void ReserveForBodies()
    {
        if (bodies.Count <= reservedBodies)
        {
            return;
        }

        reservedBodies = bodies.Count + Math.Max(FewestSpareBodies, bodies.Count / 4);
        dynamicBodies.EnsureCapacity(reservedBodies);
        islands.Reserve(reservedBodies);
        tracker.Reserve(reservedBodies * PairTracker.PairsPerBody);
        solver.Reserve(reservedBodies, reservedBodies * PairTracker.PairsPerBody);
    }

    private void GatherDynamicBodies()
    {
        dynamicBodies.Clear();
        foreach (BodyMotion body in bodies)
        {
            if (!body.Body.IsKinematic)
            {
                body.Index = dynamicBodies.Count;
                dynamicBodies.Add(body);
                body.FollowTransform();
            }
        }
    }
}
