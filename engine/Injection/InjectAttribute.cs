namespace Engine.Injection;

/// <summary>
/// Marks a field or property that receives a service, or a method whose parameters do. Members of base classes come first, and
/// fields before methods. A parameter with a default value is optional.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Left null, where a missing binding would be an error.</summary>
    public bool Optional { get; init; }
}

/// <summary>A service is missing or cannot be made.</summary>
public sealed class InjectionException(string message) : Exception(message);
