namespace Engine.Scenes;

/// <summary>A named thing in a scene: a transform, and components in their authored order.</summary>
public sealed class SceneObject : ScenePart
{
    public const string NoTag = "Untagged";

    // Replaced, never changed, so that a hook may add or remove components while its neighbours are being called.
    private Component[] components = [];
    private Layer layer;
    private bool ending;
    private bool destroyed;

    internal SceneObject(string name, Scene scene, Transform? parent, bool held)
    {
        Name = name;
        Scene = scene;
        IsHeld = held;
        Transform = new Transform(this);
        Transform.Attach(parent);
        ActiveInHierarchy = ParentIsActive;
    }

    /// <summary>For the services that sort things by layer.</summary>
    public event Action? LayerChanged;

    /// <summary>
    /// The object, or one above it, is about to be destroyed. Nothing is gone yet, so a listener may still take out what hangs under it,
    /// such as a rider, and save that from going down with it.
    /// </summary>
    public event Action? Destroying;

    public string Name { get; set; }
    public string Tag { get; set; } = NoTag;

    public Layer Layer
    {
        get => layer;
        set
        {
            layer = value;
            LayerChanged?.Invoke();
        }
    }

    /// <summary>A promise that the object never moves, which lets it be baked and batched.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The stable name by which an <see cref="ObjectReference"/> finds the object from any scene. Copies have none.</summary>
    public string? Id { get; internal set; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public World World => Scene.World;
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }
    public override bool IsDestroyed => destroyed;

    /// <summary>True in a template, which can be read and copied but is in no loaded scene and never runs a hook.</summary>
    public bool IsTemplate => Scene == World.Scenes.Templates;

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>True while the object is being assembled and injected, when no hook may run yet.</summary>
    internal bool IsHeld { get; set; }

    internal bool IsAwake => ActiveInHierarchy && !IsHeld && !ending;
    internal Component[] ComponentSnapshot => components;

    /// <summary>
    /// The hooks that any of its components overrides, so that news that none of them hears is turned away without asking each,
    /// which the physics does for every pair that touches in every step.
    /// </summary>
    internal Hooks OverriddenHooks { get; private set; }

    /// <summary>
    /// The first canvas on the object, kept as components come and go: the canvas walks its whole tree every frame, as it is drawn
    /// and as it is hit, and asks each node whether it holds a canvas of its own.
    /// </summary>
    internal Canvas? Canvas { get; private set; }
    internal override SceneObject Holder => this;

    private bool ParentIsActive => Transform.Parent?.SceneObject.ActiveInHierarchy ?? !IsTemplate;

    /// <summary>Switches the object and what hangs from it. Created, enabled and disabled hooks run inside the call.</summary>
    public void SetActive(bool active)
    {
        if (active != ActiveSelf && !destroyed)
        {
            ActiveSelf = active;
            RefreshActivity();
        }
    }

    /// <summary>Adds a component in play, without injection. <paramref name="configure"/> runs before its hooks.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        component.CreateIfDue();
        component.RefreshLive();
        return component;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(float delaySeconds = 0f) => World.Loop.DestroyLater(this, delaySeconds);

    /// <summary>Destroys the object and its descendants inside the call.</summary>
    public void DestroyNow() => DestroyTogether([this]);

    public IEnumerable<SceneObject> SelfAndDescendants() =>
        Transform.Children.SelectMany(child => child.SceneObject.SelfAndDescendants()).Prepend(this);

    public override string ToString() => $"'{Path}' in {Scene.Name}";

    /// <summary>All are disabled before any is destroyed, and none tests as absent until every last hook has run.</summary>
    internal static void DestroyTogether(IEnumerable<SceneObject> roots)
    {
        SceneObject[] chosen = [.. roots];
        SceneObject[] warned = [.. chosen.SelectMany(root => root.SelfAndDescendants()).Where(item => !item.ending)];
        foreach (SceneObject item in warned)
        {
            if (chosen.Any(root => item.Transform.IsWithin(root.Transform)))
            {
                item.Destroying?.Invoke();
            }
        }

        SceneObject[] doomed = [.. chosen.SelectMany(root => root.SelfAndDescendants()).Where(item => !item.ending)];
        Array.ForEach(doomed, item => item.ending = true);
        Component[] parts = [.. doomed.SelectMany(item => item.components)];
        Array.ForEach(parts, component => component.RefreshLive());
        Array.ForEach(parts, component => component.End());
        Array.ForEach(parts, component => component.FinishDestruction());
        foreach (SceneObject item in doomed)
        {
            item.destroyed = true;
            item.ActiveInHierarchy = false;
            item.Transform.Detach();
        }

        // A last hook may have hung something new under an object that has now gone.
        SceneObject[] orphans = [.. doomed.SelectMany(item => item.Transform.Children).Select(child => child.SceneObject)];
        if (orphans.Length > 0)
        {
            DestroyTogether(orphans);
        }
    }

    /// <summary>Runs the created hooks that are due, and then the enabled and disabled ones.</summary>
    internal static void RunDueHooks(List<Component> components)
    {
        components.ForEach(static component => component.CreateIfDue());
        components.ForEach(static component => component.RefreshLive());
    }

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        components = [.. components, component];
        OverriddenHooks |= component.Overrides;
        Canvas ??= component as Canvas;
    }

    internal void Remove(Component component)
    {
        components = Array.FindAll(components, other => other != component);
        OverriddenHooks = Hooks.None;
        foreach (Component other in components)
        {
            OverriddenHooks |= other.Overrides;
        }

        if (component == Canvas)
        {
            Canvas = Get<Canvas>();
        }
    }

    internal void Collect<T>(List<T> matches, bool includeInactive)
    {
        foreach (Component component in components)
        {
            if (component is T match)
            {
                matches.Add(match);
            }
        }

        for (int i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i].SceneObject is var child && (includeInactive || child.ActiveSelf))
            {
                child.Collect(matches, includeInactive);
            }
        }
    }

    internal void JoinScene(Scene scene)
    {
        if (Scene != scene)
        {
            Scene = scene;
            for (int i = 0; i < Transform.Children.Count; i++)
            {
                Transform.Children[i].SceneObject.JoinScene(scene);
            }
        }
    }

    internal void HierarchyChanged()
    {
        RefreshActivity();
        foreach (Component component in GetAllInChildren<Component>())
        {
            if (component.IsLive && component.Overrides.HasFlag(Hooks.WhenParentChanged))
            {
                component.Run(Hooks.WhenParentChanged);
            }
        }
    }

    private void RefreshActivity()
    {
        if (ActiveInHierarchy == (ActiveSelf && ParentIsActive))
        {
            return;
        }

        // Every flag is settled before the first hook runs, so each hook sees the whole hierarchy as it now is.
        var affected = new List<Component>();
        SpreadActivity(!ActiveInHierarchy, affected);
        if (!ActiveInHierarchy)
        {
            World.Timers.StopRoutinesOfInactiveObjects();
        }

        RunDueHooks(affected);
    }

    private void SpreadActivity(bool active, List<Component> affected)
    {
        ActiveInHierarchy = active;
        affected.AddRange(components);
        for (int i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i].SceneObject is { ActiveSelf: true } child)
            {
                child.SpreadActivity(active, affected);
            }
        }
    }
}
