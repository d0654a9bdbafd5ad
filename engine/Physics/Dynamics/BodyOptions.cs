namespace Engine.Physics;

/// <summary>How a force or torque is meant.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting throughout the next step.</summary>
    Force,

    /// <summary>Newton-seconds, acting at once.</summary>
    Impulse,

    /// <summary>Metres a second, added at once whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres a second squared, acting throughout the next step whatever the mass.</summary>
    Acceleration,
}

/// <summary>World axes along or about which a body is held still.</summary>
[Flags]
public enum FrozenAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>What a fast body cannot pass through between two steps.</summary>
public enum CollisionDetection
{
    /// <summary>Scenery, kinematic bodies and characters.</summary>
    Continuous,

    /// <summary>Other loose bodies as well: for shots.</summary>
    ContinuousDynamic,
}
