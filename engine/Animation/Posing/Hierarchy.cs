namespace Engine.Animation;

/// <summary>Finds the objects that animation content names.</summary>
internal static class Hierarchy
{
    /// <summary>A transform and everything under it, depth first.</summary>
    public static IEnumerable<Transform> From(Transform root) => root.Children.SelectMany(From).Prepend(root);

    /// <summary>Follows a path of names. Each may be at any depth under the one before, so that a bone needs only its own name.</summary>
    /// <exception cref="AnimationException">There is no such object.</exception>
    public static Transform Named(Transform root, string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries).Aggregate(root, Nearest);

    private static Transform Nearest(Transform root, string name)
    {
        var waiting = new Queue<Transform>(root.Children);
        while (waiting.TryDequeue(out var next))
        {
            if (next.SceneObject.Name == name)
            {
                return next;
            }

            foreach (var child in next.Children)
            {
                waiting.Enqueue(child);
            }
        }

        var names = From(root).Skip(1).Select(other => other.SceneObject.Name);
        throw new AnimationException($"There is no '{name}' under '{root.SceneObject.Name}'.{Suggestion.For(name, names)}");
    }
}
