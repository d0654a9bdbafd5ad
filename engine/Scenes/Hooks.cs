/*
 * Gives hooks a bit each and finds by reflection which of them a component type overrides.
 * Component.AttachTo stores the answer, and ComponentLoop reads it to list a component only under
 * the recurring hooks that it has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>The hooks that are called only on components that override them. Each is named as its method of <see cref="Component"/>.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    EachStep = 1 << 0,
    EachFrame = 1 << 1,
    EachLateFrame = 1 << 2,
    WhenFocusChanged = 1 << 3,
    WhenQuitting = 1 << 4,
    WhenParentChanged = 1 << 5,
    WhenTriggerEntered = 1 << 6,
    WhenTriggerStayed = 1 << 7,
    WhenTriggerExited = 1 << 8,
    WhenCollisionBegan = 1 << 9,
    WhenCollisionStayed = 1 << 10,
    WhenCollisionEnded = 1 << 11,
    WhenControllerHit = 1 << 12,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> ByType = new();

    public static Hooks OverriddenBy(Type componentType) => ByType.GetOrAdd(componentType, Find);

    /// <summary>
    /// Leaves out methods still declared by Component and those that merely hide one of its own.
    /// Names without a flag fail to parse and add nothing: a type that overrides EachFrame and
    /// WhenStarted yields EachFrame alone.
    /// </summary>
    private static Hooks Find(Type componentType) => componentType
        .GetMethods(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(method => method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
        .Aggregate(Hooks.None, (hooks, method) => Enum.TryParse(method.Name, out Hooks hook) ? hooks | hook : hooks);
}
