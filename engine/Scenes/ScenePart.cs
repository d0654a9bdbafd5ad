using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>
/// An object, its transform or one of its components: anything from which other components can be looked up, by class or interface.
/// Lookups include switched-off components, and still work after destruction, when they find nothing.
/// </summary>
public abstract class ScenePart
{
    private protected ScenePart()
    {
    }

    /// <summary>True from the end of the destroyed hook on. Members stay callable; see <see cref="Presence.Exists"/>.</summary>
    public abstract bool IsDestroyed { get; }

    internal abstract SceneObject Holder { get; }

    /// <summary>The first such component on the object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in Holder.ComponentSnapshot)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component) where T : class => (component = Get<T>()) is not null;

    /// <summary>As <see cref="Get{T}"/>, for a component that the caller cannot do without.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{this} needs a {typeof(T).Name} on its object.");

    public List<T> GetAll<T>() where T : class => [.. Holder.ComponentSnapshot.OfType<T>()];

    /// <summary>The first such component on the object or, failing that, on its nearest ancestor.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Holder.Transform.Parent?.GetInParents<T>();

    /// <summary>The first such component on the object itself or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        T? match = Get<T>();
        IReadOnlyList<Transform> children = Holder.Transform.Children;
        for (int i = 0; match is null && i < children.Count; i++)
        {
            match = includeInactive || children[i].SceneObject.ActiveSelf ? children[i].GetInChildren<T>(includeInactive) : null;
        }

        return match;
    }

    /// <summary>Every such component on the object itself and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var matches = new List<T>();
        Holder.Collect(matches, includeInactive);
        return matches;
    }
}

/// <summary>Tells what is still there from what is missing or destroyed, whatever interface it is held through.</summary>
public static class Presence
{
    public static bool Exists<T>([NotNullWhen(true)] this T? thing) where T : class => thing is not (null or ScenePart { IsDestroyed: true });

    /// <summary>Lets <c>?.</c> and <c>??</c> treat a destroyed thing as absent.</summary>
    public static T? OrNull<T>(this T? thing) where T : class => thing.Exists() ? thing : null;
}
