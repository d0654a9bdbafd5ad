using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>A field or property that content may set.</summary>
/// <param name="Names">What the text or texts of the member name, if they name something that must exist.</param>
internal sealed record AuthoredMember(
    string Name, Type DeclaringType, Type Type, Func<object, object?> Get, Action<object, object?> Set, NameAttribute? Names = null);

/// <summary>What content can set on one type, found once by reflection.</summary>
internal sealed class AuthoredType
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredType> ByType = new();

    private readonly Dictionary<string, AuthoredMember> byName = [];

    private AuthoredType(Type type)
    {
        IsRecord = type.IsDefined(typeof(AuthoredAttribute), inherit: true);
        Members = [.. DeclaredMembers(type).Where(IsAuthored).Select(Describe)];
        foreach (AuthoredMember member in Members)
        {
            // A member that a subclass hides stays within reach as 'Base.name'.
            byName[member.Name] = member;
            byName[$"{member.DeclaringType.Name}.{member.Name}"] = member;
        }
    }

    public bool IsRecord { get; }

    /// <summary>Those of base classes first.</summary>
    public AuthoredMember[] Members { get; }

    public static AuthoredType Of(Type type) => ByType.GetOrAdd(type, static type => new AuthoredType(type));

    /// <summary>A class and its bases, the most basic first.</summary>
    public static IEnumerable<Type> Lineage(Type? type) => type is null || type == typeof(object) ? [] : Lineage(type.BaseType).Append(type);

    /// <summary>Every instance member, with the private ones of base classes that reflection otherwise leaves out.</summary>
    public static IEnumerable<MemberInfo> DeclaredMembers(Type type) =>
        Lineage(type).SelectMany(owner => owner.GetMembers(Declared).OrderBy(member => member.MetadataToken));

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public AuthoredMember? Find(string name) => byName.GetValueOrDefault(name);

    private static AuthoredMember Describe(MemberInfo member)
    {
        string name = char.ToLowerInvariant(member.Name[0]) + member.Name[1..];
        var names = member.GetCustomAttribute<NameAttribute>();
        if (member is FieldInfo field)
        {
            return new AuthoredMember(name, member.DeclaringType!, field.FieldType, field.GetValue, field.SetValue, names);
        }

        var property = (PropertyInfo)member;
        return new AuthoredMember(name, member.DeclaringType!, property.PropertyType, property.GetValue, (target, value) =>
        {
            if (property.CanWrite)
            {
                property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            else
            {
                property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared)!.SetValue(target, value);
            }
        }, names);
    }

    private bool IsAuthored(MemberInfo member) => member switch
    {
        FieldInfo or PropertyInfo when member.IsDefined(typeof(AuthoredAttribute), inherit: false) => true,
        FieldInfo field => IsRecord && field.IsPublic,
        PropertyInfo property => IsRecord && property is { SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0,
        _ => false,
    };
}
