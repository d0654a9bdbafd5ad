using System.Reflection;

namespace Engine.Content;

/// <summary>The only types that content can name: our own components, authored assets and records.</summary>
internal sealed class TypeCatalog(Assembly[] assemblies)
{
    public Assembly[] Assemblies { get; } = [.. assemblies.Append(typeof(World).Assembly).Distinct()];

    private readonly ILookup<string, Type> byName = assemblies
        .Append(typeof(World).Assembly)
        .Distinct()
        .SelectMany(assembly => assembly.GetTypes())
        .Where(type => !type.IsAbstract && !type.ContainsGenericParameters)
        .Where(type => type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(AuthoredAsset)) || type.IsDefined(typeof(AuthoredAttribute)))
        .ToLookup(type => type.Name);

    public bool Has(string name, Type kind) => Matching(name, kind).Any();

    /// <summary>The class of a kind that a name stands for. Where two share a name, the end of the namespace tells them apart.</summary>
    public Type Find(ContentNode where, string name, Type kind) => Matching(name, kind).ToArray() switch
    {
        [var only] => only,
        [] => throw where.Error($"There is no {(kind == typeof(Component) ? "component" : TypeNames.Of(kind))} '{name}'."
            + Suggestion.For(name, byName.Where(types => types.Any(kind.IsAssignableFrom)).Select(types => types.Key))),
        var several => throw where.Error($"'{name}' could be {string.Join(" or ", several.Select(FullName))}. Write it in full."),
    };

    private static string FullName(Type type) => type.FullName!.Replace('+', '.');

    private IEnumerable<Type> Matching(string name, Type kind) => byName[name[(name.LastIndexOf('.') + 1)..]]
        .Where(type => kind.IsAssignableFrom(type) && $".{FullName(type)}".EndsWith($".{name}", StringComparison.Ordinal));
}

internal static class TypeNames
{
    /// <summary>A type's name as it is written in code, for messages.</summary>
    public static string Of(Type type) =>
        type.IsGenericType ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>" : type.Name;
}
