namespace Engine.Scenes;

/// <summary>The loaded scenes. Loads and unloads are requests: they run in order at the start of a frame, never inside the call.</summary>
public sealed class SceneSet
{
    private readonly World world;
    private readonly List<Scene> loaded = [];
    private readonly Queue<Action> requests = [];
    private readonly Scene survivors;
    private Scene? active;

    internal SceneSet(World world)
    {
        this.world = world;
        Templates = new Scene(world, "the templates", -1);
        survivors = new Scene(world, "the surviving objects", -1) { IsLoaded = true };
        survivors.Services = new ServiceContainer(survivors, parent: null);
    }

    /// <summary>After the scene's created and enabled hooks, before its started hooks.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>After the scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>In the order in which they were loaded.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene that new objects join and whose atmosphere is drawn.</summary>
    public Scene Active
    {
        get => active ?? loaded.FirstOrDefault() ?? survivors;
        set => active = loaded.Contains(value) ? value : throw new InvalidOperationException($"The scene '{value}' is not loaded.");
    }

    /// <summary>The container of the first loaded scene, from which additive scenes are injected.</summary>
    public ServiceContainer Services => (loaded.FirstOrDefault() ?? survivors).Services;

    internal Scene Templates { get; }

    private IEnumerable<Scene> Searched => loaded.Append(survivors);

    private OrderedDictionary<string, string> Files => world.Project.Scenes;

    /// <summary>The first loaded scene of a name.</summary>
    public Scene? Find(string name) => loaded.Find(scene => scene.Name == name);

    public bool IsLoaded(string name) => Find(name) is not null;

    /// <summary>The name of a scene of the project, loaded or not.</summary>
    public string NameAt(int index) => index >= 0 && index < Files.Count
        ? Files.GetAt(index).Key
        : throw new ArgumentException($"There is no scene number {index}; the project has {Files.Count}.");

    public Task<Scene> Load(int index, LoadMode mode) => Load(NameAt(index), mode);

    /// <summary>
    /// Ends after <see cref="SceneLoaded"/>. Bad content fails the task, leaves the loaded scenes as they were and, whoever waits for
    /// the task, ends the game (see <see cref="FaultReporter.Fatal"/>): a game without its menu or its level has nothing to show.
    /// </summary>
    public Task<Scene> Load(string name, LoadMode mode)
    {
        int index = IndexOf(name);
        return Request(() =>
        {
            try
            {
                return LoadNow(index, mode);
            }
            catch (Exception failure)
            {
                world.Diagnostics.Stop(failure, $"Loading the scene '{name}'");
                throw;
            }
        });
    }

    public Task Unload(int index) => Unload(NameAt(index));

    /// <summary>Does nothing for a scene that is neither loaded nor about to be.</summary>
    public Task Unload(string name)
    {
        IndexOf(name);
        return Find(name) is { } scene ? Unload(scene) : Request(() => UnloadNow(Find(name)));
    }

    public Task Unload(Scene scene) => scene.Unloading ??= Request(() => UnloadNow(scene));

    /// <summary>Makes an empty object in the active scene, or under a parent.</summary>
    public SceneObject Create(string name, Transform? parent = null) => new(name, Active, parent, held: false);

    /// <summary>Copies a template or a live object without injecting it; see <see cref="ServiceContainer.Copy"/> for that.</summary>
    /// <param name="original">An object, its transform or one of its components.</param>
    /// <returns>What stands for <paramref name="original"/> in the copy.</returns>
    public T Copy<T>(T original, Placement placement = default) where T : ScenePart
    {
        T copy = ObjectCopier.Copy(original, Active, placement);
        Wake([copy.Holder]);
        return copy;
    }

    /// <summary>Makes an object a root of another scene.</summary>
    public void MoveTo(Scene scene, SceneObject item)
    {
        item.Transform.SetParent(null);
        item.Transform.Detach();
        item.JoinScene(scene);
        item.Transform.Attach(null);
    }

    /// <summary>Takes an object out of its scene, so that it lives until it is destroyed or the program ends.</summary>
    public void KeepAcrossLoads(SceneObject item) => MoveTo(survivors, item);

    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. Searched.SelectMany(scene => scene.FindAll<T>(includeInactive))];

    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public SceneObject? FindObject(string name, bool includeInactive = false) =>
        FindObjects(item => item.Name == name && (includeInactive || item.ActiveInHierarchy)).FirstOrDefault();

    /// <summary>Searches every loaded scene, inactive objects too.</summary>
    public IEnumerable<SceneObject> FindObjects(Func<SceneObject, bool> test) => Searched.SelectMany(scene => scene.Objects).Where(test);

    /// <summary>Lets assembled objects run: all created hooks first, then all enabled hooks.</summary>
    internal static void Wake(IEnumerable<SceneObject> roots)
    {
        var components = new List<Component>();
        foreach (SceneObject item in roots.SelectMany(root => root.SelfAndDescendants()))
        {
            item.IsHeld = false;
            components.AddRange(item.ComponentSnapshot);
        }

        SceneObject.RunDueHooks(components);
    }

    internal void RunRequests()
    {
        // What is asked for by a hook of one of these waits for the next frame.
        for (int due = requests.Count; due > 0; due--)
        {
            requests.Dequeue()();
        }
    }

    internal void DestroyEverything()
    {
        SceneObject.DestroyTogether(Searched.Reverse().SelectMany(scene => scene.Roots));
        loaded.ForEach(scene => scene.IsLoaded = false);
        loaded.Clear();
        active = null;
    }

    private int IndexOf(string name) => Files.IndexOf(name) is >= 0 and var index
        ? index
        : throw new ArgumentException($"There is no scene '{name}'.{Suggestion.For(name, Files.Keys)}");

    private Task<T> Request<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        requests.Enqueue(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception failure)
            {
                done.TrySetException(failure);
            }
        });
        return done.Task;
    }

    private Scene LoadNow(int index, LoadMode mode)
    {
        (string name, string file) = Files.GetAt(index);
        var scene = new Scene(world, name, index);
        world.Content.Reading(() => new ObjectBuilder(scene).BuildScene(world.Content.Read(file)));
        world.Content.AnnounceRead(scene);
        if (mode == LoadMode.Single)
        {
            foreach (Scene old in loaded.AsEnumerable().Reverse().ToList())
            {
                UnloadNow(old);
            }
        }

        List<Installer> installers = scene.FindAll<Installer>();
        scene.Services = installers.Count == 0 ? Services : new ServiceContainer(scene, Services);
        scene.IsLoaded = true;
        loaded.Add(scene);
        try
        {
            scene.Services.Start(installers, [.. scene.Roots]);
        }
        catch
        {
            UnloadNow(scene);
            throw;
        }

        world.Diagnostics.Guard("A listener of SceneLoaded", () => SceneLoaded?.Invoke(scene, mode));
        return scene;
    }

    private bool UnloadNow(Scene? scene)
    {
        if (scene is not { IsLoaded: true })
        {
            return false;
        }

        // Inactive from here on, so that what a last hook makes is not born into a dying scene.
        scene.IsLoaded = false;
        loaded.Remove(scene);
        active = active == scene ? null : active;
        SceneObject.DestroyTogether(scene.Roots);
        world.Diagnostics.Guard("A listener of SceneUnloaded", () => SceneUnloaded?.Invoke(scene));
        return true;
    }
}
