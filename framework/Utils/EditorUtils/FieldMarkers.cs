/// <summary>Marks a value to be shown but not edited. It carries data nothing applies in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;

/// <summary>Marks a number to be edited as a mask of walkable areas. It carries data nothing applies in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NavMeshMaskAttribute : Attribute;
