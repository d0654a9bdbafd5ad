namespace Engine.Physics;

/// <summary>
/// A world's colliders and bodies, and the questions that can be asked of them. Queries see transforms as they are at the call. A cast
/// takes a direction of any length, misses with a zero one, and passes out of a collider that it starts inside.
/// </summary>
public sealed class PhysicsWorld
{
    private const float Unlimited = float.PositiveInfinity;

    private readonly SpaceQueries queries;

    internal PhysicsWorld(PhysicsSettings settings)
    {
        queries = new SpaceQueries(Space);
        Simulation = new Simulation(Space, Rules, Math.Clamp(settings.Threads, 1, Environment.ProcessorCount));
        Gravity = settings.Gravity;
        DefaultLayers = ~settings.HiddenFromQueries;
        foreach ((Layer layer, LayerMask others) in settings.Ignore)
        {
            Rules.Ignore(layer, others, ignore: true);
        }
    }

    public Vector3 Gravity { get; set => field = Directions.Checked(value); }

    /// <summary>What a query without a mask sees: every layer but those that the project hides from queries.</summary>
    public LayerMask DefaultLayers { get; }

    internal CollisionSpace Space { get; } = new();

    internal CollisionRules Rules { get; } = new();

    internal Simulation Simulation { get; }

    /// <summary>A new list of every collider that is switched on, triggers included, oldest first.</summary>
    public List<Collider> LiveColliders()
    {
        List<ColliderProxy> all = [];
        Space.Collect(new Bounds(new Vector3(float.MinValue), new Vector3(float.MaxValue)), all);
        return [.. all.OrderBy(proxy => proxy.Id).Select(proxy => proxy.Collider)];
    }

    /// <summary>Lets two layers pass through each other unnoticed, or makes them meet again.</summary>
    public void IgnoreLayerCollision(Layer a, Layer b, bool ignore = true) => Rules.Ignore(a, b, ignore);

    /// <summary>Lets two colliders pass through each other unnoticed, or makes them meet again. It outlasts switching them off.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true) => CollisionRules.Ignore(a.Proxy, b.Proxy, ignore);

    /// <summary>Finds the first collider along a ray.</summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, out RayHit hit,
        float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        queries.CastRay(origin, direction, maxDistance, Filter(layers, triggers), out hit);

    public bool Raycast(
        Ray ray, out RayHit hit, float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layers, triggers);

    /// <summary>
    /// Finds the first collider along a ray that stays in the plane of constant z through its origin, as a body held in that plane sees
    /// the world. The normal is given in the plane too: a face that leans across it counts by its slope within the plane.
    /// </summary>
    public bool RaycastInPlane(
        Vector3 origin, Vector2 direction, out RayHit hit,
        float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include)
    {
        if (!Raycast(origin, new Vector3(direction, 0), out hit, maxDistance, layers, triggers))
        {
            return false;
        }

        Vector3 flat = hit.Normal with { Z = 0 };
        hit = hit with { Normal = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : -new Vector3(Vector2.Normalize(direction), 0) };
        return true;
    }

    /// <summary>Finds the first collider on the way from one point to another.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RayHit hit, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), layers, triggers);

    public bool SphereCast(
        Vector3 center, float radius, Vector3 direction, out RayHit hit,
        float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        queries.CastShape(Convex.Sphere(center, radius), direction, maxDistance, Filter(layers, triggers), out hit);

    /// <summary>Casts a capsule given by the centres of its two round ends.</summary>
    public bool CapsuleCast(
        Vector3 start, Vector3 end, float radius, Vector3 direction, out RayHit hit,
        float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        queries.CastShape(Convex.Capsule(start, end, radius), direction, maxDistance, Filter(layers, triggers), out hit);

    public bool BoxCast(
        Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, out RayHit hit,
        float maxDistance = Unlimited, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        queries.CastShape(Convex.Box(center, halfExtents, rotation), direction, maxDistance, Filter(layers, triggers), out hit);

    /// <summary>The colliders that touch a sphere, oldest first. A list passed as <paramref name="into"/> is emptied and used.</summary>
    public List<Collider> OverlapSphere(
        Vector3 center, float radius, LayerMask? layers = null, Triggers triggers = Triggers.Include, List<Collider>? into = null) =>
        queries.Overlap(Convex.Sphere(center, radius), Filter(layers, triggers), into ?? []);

    /// <summary>The colliders that touch a capsule given by the centres of its two round ends, oldest first. A list passed as
    /// <paramref name="into"/> is emptied and used.</summary>
    public List<Collider> OverlapCapsule(
        Vector3 start, Vector3 end, float radius, LayerMask? layers = null, Triggers triggers = Triggers.Include, List<Collider>? into = null) =>
        queries.Overlap(Convex.Capsule(start, end, radius), Filter(layers, triggers), into ?? []);

    /// <summary>The colliders that touch a box, oldest first. A list passed as <paramref name="into"/> is emptied and used.</summary>
    public List<Collider> OverlapBox(
        Vector3 center, Vector3 halfExtents, Quaternion rotation,
        LayerMask? layers = null, Triggers triggers = Triggers.Include, List<Collider>? into = null) =>
        queries.Overlap(Convex.Box(center, halfExtents, rotation), Filter(layers, triggers), into ?? []);

    internal void Step(float seconds) => Simulation.Step(seconds, Gravity);

    /// <summary>
    /// Shows moving bodies part of the way from their previous step to their latest, so that they glide at any frame rate.
    /// </summary>
    internal void Interpolate(float fraction) => Simulation.Interpolate(fraction);

    private QueryFilter Filter(LayerMask? layers, Triggers triggers) => new(layers ?? DefaultLayers, triggers);
}
