namespace Engine.Physics;

/// <summary>A collider as the physics world last saw it. <see cref="CollisionSpace.Synchronise"/> brings it up to date.</summary>
internal sealed class ColliderProxy(Collider collider)
{
    public const int NotInTree = -1;

    public Convex Shape;

    // A collider is of one kind for its life, so what only a mesh or a character can be is told without reading the collider, which
    // lies elsewhere and is waited for in most looks at a pair.
    private readonly bool isMesh = collider is MeshCollider;
    private readonly bool isCharacter = collider is CharacterController;

    public Collider Collider { get; } = collider;

    /// <summary>The space it is in; none while the collider is off.</summary>
    public CollisionSpace? Space { get; set; }

    /// <summary>Unique in its world, and kept when the collider is switched off and on.</summary>
    public int Id { get; set; }

    public int Handle { get; set; } = NotInTree;

    /// <summary>Its handle among the colliders that are not loose bodies, where it is one of them.</summary>
    public int FixedHandle { get; set; } = NotInTree;

    /// <summary>Its envelope as the tree of those colliders holds it.</summary>
    public Bounds FixedEnvelope { get; set; }

    /// <summary>Its bounds in the tree: roomy, so that most moves change nothing there.</summary>
    public Bounds Envelope { get; set; }

    public RigidBody? Body { get; set; }

    /// <summary>
    /// The sum of how far its shape could have moved at each placing: two pieces that were this much and more apart cannot have closed
    /// the distance by more than the growth of their sums.
    /// </summary>
    public double Travelled { get; private set; }

    /// <summary>Counts the placings after which <see cref="Travelled"/> says nothing, as the shape itself changed.</summary>
    public int Reshapes { get; private set; }

    public List<ColliderProxy>? Ignored { get; set; }

    public bool IsStale { get; set; }

    /// <summary>Whether it has changed since the last step, so that its pairs must be looked at again.</summary>
    public bool HasChanged { get; set; }

    /// <summary>Whether it may have neighbours with which it has no pair yet.</summary>
    public bool NeedsPairs { get; set; }

    /// <summary>Pairs are kept only where at least one side is meant to move.</summary>
    public bool IsMobile => Body is not null || isCharacter;

    public bool IsDynamic => Body is { IsKinematic: false };

    /// <summary>Whether contacts are made with its triangles rather than with <see cref="Shape"/>.</summary>
    public bool IsSurface => isMesh && !Collider.IsTrigger && !IsDynamic;

    /// <summary>
    /// Whether the collider was a trigger at its last placing. A collider is placed again whenever it changes so, before any pair of it
    /// is next looked at.
    /// </summary>
    public bool WasTrigger { get; private set; }

    /// <summary>
    /// Its object's layer, as the rules read it for every pair looked at: while the collider is on, it notes each change here, since the
    /// object lies elsewhere and was waited for.
    /// </summary>
    public Layer Layer => Space is not null ? layer : Collider.SceneObject.Layer;

    private Layer layer;

    public void Invalidate() => Space?.Invalidate(this);

    public void NoteLayer() => layer = Collider.SceneObject.Layer;

    /// <summary>Puts the shape where the collider now is, and counts how far it may have come.</summary>
    public void Place()
    {
        WasTrigger = Collider.IsTrigger;
        Convex before = Shape;
        Shape = Collider.Place();
        float moved = Shape.FarthestMoveFrom(before);
        if (float.IsFinite(moved))
        {
            Travelled += moved;
        }
        else
        {
            Reshapes++;
        }
    }

    /// <summary>
    /// Appends the pieces with which it makes contacts within a distance of a piece. Only a surface needs the region, and most pairs are
    /// two plain shapes, so its bounds are worked out only then.
    /// </summary>
    public void AppendContactPieces(in Convex near, float within, List<Convex> pieces)
    {
        if (IsSurface)
        {
            Collider.AppendPieces(near.Bounds.Expanded(within), pieces);
        }
        else
        {
            pieces.Add(Shape);
        }
    }

    /// <summary>Appends the pieces with which it makes contacts in a region.</summary>
    public void AppendContactPieces(Bounds region, List<Convex> pieces)
    {
        if (IsSurface)
        {
            Collider.AppendPieces(region, pieces);
        }
        else
        {
            pieces.Add(Shape);
        }
    }
}
