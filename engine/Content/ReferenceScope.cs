namespace Engine.Content;

/// <summary>
/// Where a reference was written, and so what its path means. A path leads from the object that holds the field: <c>.</c> is that
/// object, <c>..</c> its parent, <c>Leaf/Handle</c> a descendant. <c>/Hall/Door</c> starts at the top of the scene or template, and
/// <c>$Door</c> at the one object of that name in it. <c>:Type</c>, or <c>:Type#2</c>, chooses among an object's components.
/// </summary>
/// <param name="TemplateRoot">The top of the template whose file holds the reference; null in a scene's own files.</param>
internal sealed record ReferenceScope(SceneObject Origin, SceneObject? TemplateRoot, ObjectBuilder Builder)
{
    public static object Select(ContentNode where, SceneObject target, string? choice, Type type)
    {
        if (choice is null && type.IsAssignableFrom(typeof(SceneObject)))
        {
            return target;
        }

        if (type == typeof(Transform))
        {
            return target.Transform;
        }

        Component[] fitting = [.. target.Components.Where(type.IsInstanceOfType)];
        string[] parts = choice?.Split('#') ?? [];
        if (parts.Length > 0)
        {
            fitting = Array.FindAll(fitting, component => AuthoredType.Lineage(component.GetType()).Any(own => own.Name == parts[0]));
        }

        int number = parts is [_, var digits] ? int.TryParse(digits, out int parsed) ? parsed : 0 : 1;
        return fitting.ElementAtOrDefault(number - 1) ?? throw where.Error(
            $"'{target.Path}' has no {choice ?? TypeNames.Of(type)}{(choice is null ? "" : $" that is a {TypeNames.Of(type)}")}. "
            + $"It has {(target.Components.Count == 0 ? "no components" : string.Join(", ", target.Components.Select(c => c.GetType().Name)))}.");
    }

    public static (string Path, string? Choice) Split(string reference) =>
        reference.Split(':', 2) is [var path, var choice] ? (path, choice) : (reference, null);

    public object Resolve(ContentNode node, Type type)
    {
        (string path, string? choice) = Split(node.Text);
        return Select(node, Follow(node, path), choice, type);
    }

    private SceneObject Follow(ContentNode node, string path)
    {
        // Null stands for the top of a scene, which has roots but is no object.
        SceneObject? current = path.StartsWith('/') ? TemplateRoot : Origin;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = name switch
            {
                "." => current,
                ".." when current == TemplateRoot => throw node.Error($"'{path}' leads out of the {(current is null ? "scene" : "template")}."),
                ".." => current?.Transform.Parent?.SceneObject,
                ['$', .. var unique] => Unique(node, unique),
                _ => Child(node, current, name),
            };
        }

        return current ?? throw node.Error($"'{path}' is the top of the scene, not an object.");
    }

    private SceneObject Child(ContentNode node, SceneObject? parent, string name)
    {
        IEnumerable<SceneObject> children = parent?.Transform.Children.Select(child => child.SceneObject) ?? Origin.Scene.Roots;
        return children.FirstOrDefault(child => child.Name == name) ?? throw node.Error(
            $"{(parent is null ? "The scene" : $"'{parent.Path}'")} has no child '{name}'.{Suggestion.For(name, children.Select(child => child.Name))}");
    }

    private SceneObject Unique(ContentNode node, string name)
    {
        ILookup<string, SceneObject> names = Builder.ObjectsByName;
        return names[name].Where(InReach).Take(2).ToArray() switch
        {
            [var only] => only,
            [var first, var second] => throw node.Error($"'${name}' could be '{first.Path}' or '{second.Path}'. Give a path."),
            _ => throw node.Error($"There is no object '{name}'.{Suggestion.For(name, names.Where(same => same.Any(InReach)).Select(same => same.Key))}"),
        };

        bool InReach(SceneObject item) => TemplateRoot is null || item.Transform.IsWithin(TemplateRoot.Transform);
    }
}
