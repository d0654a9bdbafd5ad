namespace Engine.Physics;

/// <summary>The project's gravity, the layers that start out passing through each other, and how many threads a step may use.</summary>
[Authored]
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    /// <summary>For a layer, those with which it makes neither contacts nor trigger events. Each entry holds both ways.</summary>
    public OrderedDictionary<Layer, LayerMask> Ignore { get; init; } = [];

    /// <summary>The layers that a query passes over unless it is given a mask.</summary>
    public LayerMask HiddenFromQueries { get; init; }

    /// <summary>
    /// How many threads a step may look at its pairs on, its own among them, where there are enough pairs to share; one keeps every
    /// look on the stepping thread. No more are used than the machine has cores.
    /// </summary>
    public int Threads { get; init; } = 3;
}
