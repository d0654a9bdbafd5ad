namespace Engine.Scenes;

public enum LoadMode
{
    /// <summary>In place of every loaded scene.</summary>
    Single,

    /// <summary>Beside the loaded scenes.</summary>
    Additive,
}

/// <summary>One loading of a scene file: objects that came together and will go together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(World world, string name, int index) => (World, Name, Index) = (world, name, index);

    public World World { get; }
    public string Name { get; }

    /// <summary>The place in the project's list of scenes; -1 for the engine's own.</summary>
    public int Index { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Whether this is the world's scene of templates, which holds what content copies and is never played.</summary>
    public bool HoldsTemplates => Index < 0;
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every object, inactive ones too, depth first.</summary>
    public IEnumerable<SceneObject> Objects => roots.SelectMany(root => root.SelfAndDescendants());

    /// <summary>The scene's own container if it has installers, else that of the main scene.</summary>
    public ServiceContainer Services { get; internal set; } = null!;

    internal Task? Unloading { get; set; }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var matches = new List<T>();
        foreach (SceneObject root in roots.Where(root => includeInactive || root.ActiveSelf))
        {
            root.Collect(matches, includeInactive);
        }

        return matches;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);
}
