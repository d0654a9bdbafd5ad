/*
 * Walks objects by reflection and lists the values set in their authored fields, for checks that
 * judge a value by its field's name. Adding a scene object takes its components and then its
 * children; adding a holder reads its members and hands each to Take, which unpacks collections
 * and goes back to Add for nested records and assets. The set of visited holders is shared by the
 * calls on one instance, so a holder is listed under the place that reached it first.
 */
using System.Collections;
using System.Reflection;

namespace Game.Tests.ContentChecks;

/// <summary>A value of an authored field. The holder is the component, record or asset that has the field.</summary>
internal sealed record AuthoredValue(string Place, object Holder, string Field, object Value)
{
    public override string ToString() => $"{Place}: {Holder.GetType().Name}.{Field} '{Value}'";
}

/// <summary>Gathers every authored value of some objects, and of the records and assets that they lead to.</summary>
internal sealed class AuthoredValues
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compares by reference, so that two records with equal contents are both gathered; it also
    /// ends cycles.
    /// </summary>
    private readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);

    public List<AuthoredValue> All { get; } = [];

    public void Add(string file, SceneObject item)
    {
        foreach (Component component in item.Components)
        {
            Add($"{file} {item.Path}", component);
        }

        foreach (Transform child in item.Transform.Children)
        {
            Add(file, child.SceneObject);
        }
    }

    public void Add(string place, object holder)
    {
        if (!visited.Add(holder))
        {
            return;
        }

        bool isRecord = IsRecord(holder);
        // Private members of a base class are not returned for the derived type, hence the climb.
        // DeclaredOnly keeps inherited public ones from turning up again.
        for (Type? type = holder.GetType(); type is not null; type = type.BaseType)
        {
            foreach (MemberInfo member in type.GetMembers(Declared))
            {
                bool marked = member.IsDefined(typeof(AuthoredAttribute));
                Take(place, holder, char.ToLowerInvariant(member.Name[0]) + member.Name[1..], member switch
                {
                    FieldInfo field when marked || (isRecord && field.IsPublic) => field.GetValue(holder),
                    PropertyInfo property when marked || (isRecord && property.SetMethod is { IsPublic: true }) =>
                        property.GetValue(holder),
                    _ => null,
                });
            }
        }
    }

    private static bool IsRecord(object value) => value.GetType().IsDefined(typeof(AuthoredAttribute), inherit: true);

    private void Take(string place, object holder, string field, object? value)
    {
        if (value is null or "")
        {
            return;
        }

        // Has to come before the IEnumerable branch, which would yield key and value pairs. Keys
        // are not gathered.
        if (value is IDictionary map)
        {
            Take(place, holder, field, map.Values);
        }
        else if (value is IEnumerable items and not string)
        {
            foreach (object? item in items)
            {
                // Items keep the field name of their list, so a name in a list is judged like a
                // single one.
                Take(place, holder, field, item);
            }
        }
        else
        {
            All.Add(new AuthoredValue(place, holder, field, value));
            if (value is AuthoredAsset || IsRecord(value))
            {
                Add(place, value);
            }
        }
    }
}
