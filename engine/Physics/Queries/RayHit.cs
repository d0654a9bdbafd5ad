namespace Engine.Physics;

/// <summary>Where a cast met a collider. The distance is how far the ray or shape had travelled; the normal faces it.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody? Body => Collider.Body;

    /// <summary>The object of the collider's body, or the collider's own when it has no body.</summary>
    public SceneObject Owner => Body?.SceneObject ?? Collider.SceneObject;
}

/// <summary>Whether a query sees trigger volumes.</summary>
public enum Triggers
{
    Include,
    Ignore,
}
