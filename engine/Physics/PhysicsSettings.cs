namespace Engine.Physics;

/// <summary>The project's gravity, and the layers that start out passing through each other.</summary>
[Authored]
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    /// <summary>For a layer, those with which it makes neither contacts nor trigger events. Each entry holds both ways.</summary>
    public OrderedDictionary<Layer, LayerMask> Ignore { get; init; } = [];

    /// <summary>The layers that a query passes over unless it is given a mask.</summary>
    public LayerMask HiddenFromQueries { get; init; }
}
