using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>One service that a type asks for, and the field, property or parameter that takes it.</summary>
internal readonly record struct Need(Type Service, string Name, bool Optional);

/// <summary>One field, property or method to be given services.</summary>
internal sealed record InjectionPoint(Need[] Needs, Action<object, object?[]> Apply);

/// <summary>Finds, once for each type, what it wants injected.</summary>
internal static class InjectionPlan
{
    private static readonly ConcurrentDictionary<Type, InjectionPoint[]> ByType = new();

    public static InjectionPoint[] Of(Type type) => ByType.GetOrAdd(type, Find);

    private static InjectionPoint[] Find(Type type) =>
    [
        .. AuthoredType.DeclaredMembers(type)
            .Where(member => member.IsDefined(typeof(InjectAttribute), inherit: false))
            .DistinctBy(member => member is MethodInfo method ? method.GetBaseDefinition() : member)
            .OrderBy(member => member is MethodInfo)
            .Select(member => PointFor(member, member.GetCustomAttribute<InjectAttribute>()!.Optional)),
    ];

    private static InjectionPoint PointFor(MemberInfo member, bool optional) => member switch
    {
        FieldInfo field => new([new Need(field.FieldType, field.Name, optional)], (target, values) => field.SetValue(target, values[0])),
        PropertyInfo property => new(
            [new Need(property.PropertyType, property.Name, optional)], (target, values) => property.SetValue(target, values[0])),
        _ => new(
            [.. ((MethodInfo)member).GetParameters().Select(p => new Need(p.ParameterType, p.Name!, optional || p.HasDefaultValue))],
            (target, values) => ((MethodInfo)member).Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null)),
    };
}
