using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>The live colliders and where they are. Changes are noted as they happen and worked in when somebody next asks.</summary>
internal sealed class CollisionSpace
{
    private const float RoomToMove = 0.1f;

    private readonly BoundsTree<ColliderProxy> tree = new();

    // The same envelopes again for what is not a loose body, for the guard against tunnelling, which looks only for those in the way
    // of most bodies and would otherwise walk past every body of a heap to find the floor.
    private readonly BoundsTree<ColliderProxy> fixedTree = new();
    private readonly List<ColliderProxy> stale = [];
    private readonly List<ColliderProxy> changed = [];
    private int lastId;

    // What the loop over the pairs reads of each side, side by side by id, rather than in a proxy apiece wherever it lies.
    private Placing[] placings = new Placing[64];

    // Each live collider by its id, so that the loop over the pairs can ask for the two sides of a pair ahead from the ids beside it.
    // One that leaves is let go, so that the space does not keep what has been destroyed; its pairs until their end ask for nothing.
    private ColliderProxy?[] proxies = new ColliderProxy?[64];

    /// <summary>The colliders that have changed since <see cref="ForgetChanges"/>.</summary>
    public List<ColliderProxy> Changed => changed;

    /// <summary>Where each collider stands for its pairs, by its id, as of its last placing or withdrawal.</summary>
    public ReadOnlySpan<Placing> Placings => placings;

    /// <summary>The live colliders by their ids; an id not given yet, or of one that has left, has none.</summary>
    public ReadOnlySpan<ColliderProxy?> Proxies => proxies;

    public void Add(ColliderProxy proxy)
    {
        proxy.Space = this;
        if (proxy.Id == 0)
        {
            proxy.Id = ++lastId;
            if (proxy.Id >= placings.Length)
            {
                Array.Resize(ref placings, placings.Length * 2);
                Array.Resize(ref proxies, proxies.Length * 2);
            }
        }

        proxies[proxy.Id] = proxy;
        Invalidate(proxy);
    }

    public void Remove(ColliderProxy proxy)
    {
        proxy.Space = null;
        proxies[proxy.Id] = null;
        Withdraw(proxy);
    }

    public void Invalidate(ColliderProxy proxy)
    {
        if (!proxy.IsStale)
        {
            proxy.IsStale = true;
            stale.Add(proxy);
        }
    }

    public void Synchronise()
    {
        if (stale.Count == 0)
        {
            return;
        }

        foreach (ColliderProxy proxy in stale)
        {
            proxy.IsStale = false;
            if (proxy.Space is not null)
            {
                Refresh(proxy);
            }
        }

        stale.Clear();

        // Built here, where the colliders are placed, rather than at the guard's first look, which may come many steps later.
        fixedTree.RebuildIfWorn();
    }

    public void ForgetChanges()
    {
        foreach (ColliderProxy proxy in changed)
        {
            proxy.HasChanged = false;
            proxy.NeedsPairs = false;
        }

        changed.Clear();
    }

    /// <summary>Fills a list with the colliders that may lie in a region.</summary>
    public void Collect(Bounds region, List<ColliderProxy> found)
    {
        Synchronise();
        found.Clear();
        tree.Collect(region, found);
    }

    /// <summary>Fills a list with the colliders that are not loose bodies and may lie in a region.</summary>
    public void CollectFixed(Bounds region, List<ColliderProxy> found)
    {
        Synchronise();
        found.Clear();
        fixedTree.Collect(region, found);
    }

    public void Cast<TVisitor>(Vector3 origin, Vector3 half, Vector3 direction, float length, ref TVisitor visitor)
        where TVisitor : struct, ICastVisitor<ColliderProxy>
    {
        Synchronise();
        tree.Cast(origin, half, direction, length, ref visitor);
    }

    private static void Attach(ColliderProxy proxy, RigidBody? body)
    {
        if (proxy.Body != body)
        {
            proxy.Body?.Motion.Detach(proxy);
            body?.Motion.Attach(proxy);
            proxy.Body = body;
            proxy.NeedsPairs = true;
        }
    }

    // Kept out of the loop over the stale, whose budget for making calls in line it would otherwise spend, leaving the placing of a
    // box and the sums of how far it moved to be called.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Refresh(ColliderProxy proxy)
    {
        proxy.Place();

        // Worked out as two corners and made a box only where one is asked for: a box made at once was kept in the frame, a corner
        // written a half at a time and read back whole, which waits until the halves are written through.
        Bounds shape = proxy.Shape.Bounds;
        var padding = new Vector3((Manifold.Margin / 2) + proxy.Collider.RayPadding);
        Vector3 min = shape.Min - padding;
        Vector3 max = shape.Max + padding;
        var bounds = new Bounds(min, max);
        if (!(max - min).IsFinite())
        {
            // One such box in the tree would hide its neighbours from every query.
            proxy.Collider.World.Log.Error($"The collider of '{proxy.Collider.SceneObject.Name}' has no finite place and is left out.");
            Withdraw(proxy);
            return;
        }

        Attach(proxy, proxy.Collider is CharacterController ? null : proxy.Collider.Body);
        if (proxy.Handle == ColliderProxy.NotInTree)
        {
            proxy.Envelope = bounds;
            proxy.Handle = tree.Add(proxy, bounds);
            proxy.NeedsPairs = true;
        }
        else if (!proxy.Envelope.Encloses(bounds) || !bounds.Expanded(RoomToMove * 4).Encloses(proxy.Envelope))
        {
            proxy.Envelope = bounds.Expanded(RoomToMove);
            tree.Move(proxy.Handle, proxy.Envelope);
            proxy.NeedsPairs = true;
        }

        PlaceAmongFixed(proxy);
        Mirror(proxy);
        if (!proxy.HasChanged)
        {
            proxy.HasChanged = true;
            changed.Add(proxy);
        }
    }

    /// <summary>Keeps the second tree holding the envelope of each collider in the first that is not a loose body.</summary>
    private void PlaceAmongFixed(ColliderProxy proxy)
    {
        bool belongs = proxy.Handle != ColliderProxy.NotInTree && !proxy.IsDynamic;
        if (!belongs)
        {
            if (proxy.FixedHandle != ColliderProxy.NotInTree)
            {
                fixedTree.Remove(proxy.FixedHandle);
                proxy.FixedHandle = ColliderProxy.NotInTree;
            }
        }
        else if (proxy.FixedHandle == ColliderProxy.NotInTree)
        {
            proxy.FixedHandle = fixedTree.Add(proxy, proxy.Envelope);
            proxy.FixedEnvelope = proxy.Envelope;
        }
        else if (proxy.FixedEnvelope != proxy.Envelope)
        {
            fixedTree.Move(proxy.FixedHandle, proxy.Envelope);
            proxy.FixedEnvelope = proxy.Envelope;
        }
    }

    private void Withdraw(ColliderProxy proxy)
    {
        Attach(proxy, null);
        if (proxy.Handle != ColliderProxy.NotInTree)
        {
            tree.Remove(proxy.Handle);
            proxy.Handle = ColliderProxy.NotInTree;
        }

        PlaceAmongFixed(proxy);
        Mirror(proxy);
    }

    private void Mirror(ColliderProxy proxy) =>
        placings[proxy.Id] = new Placing(proxy.Envelope, proxy.Travelled, proxy.Reshapes, proxy.Handle != ColliderProxy.NotInTree);
}

/// <summary>Of a collider, what tells whether a pair of it found apart can still be so: its envelope and its sums of travel.</summary>
internal readonly record struct Placing(Bounds Envelope, double Travelled, int Reshapes, bool InTree)
{
    public bool Meets(in Placing other) => InTree && other.InTree && Envelope.Intersects(other.Envelope);
}
