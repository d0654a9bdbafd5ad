namespace Engine.Injection;

/// <summary>
/// The services of a scene, one instance each. An instance is registered before it is injected, so services may need each other in
/// cycles; and no hook runs until everything that one request set in motion has been injected.
/// </summary>
public sealed class ServiceContainer
{
    private readonly Scene scene;
    private readonly ServiceContainer? parent;
    private readonly OrderedDictionary<Type, Binding> bindings = [];

    // Objects join when their injection ends, so a service wakes after those that it needs, cycles aside.
    private readonly List<SceneObject> waiting = [];
    private int depth;

    internal ServiceContainer(Scene scene, ServiceContainer? parent)
    {
        this.scene = scene;
        this.parent = parent;
        BindInstance(typeof(ServiceContainer), this);
        BindInstance(typeof(World), scene.World);
    }

    public Binding<TService> Bind<TService>() where TService : class => Add(typeof(TService), new Binding<TService>());

    /// <summary>Replaces a binding for later requests; whoever has the old instance keeps it.</summary>
    public Binding<TService> Rebind<TService>() where TService : class
    {
        bindings.Remove(typeof(TService));
        return Bind<TService>();
    }

    public bool Has<TService>() where TService : class => OwnerOf(typeof(TService)) is not null;

    public TService Resolve<TService>() where TService : class =>
        TryResolve<TService>() ?? throw new InjectionException($"Nothing binds {TypeNames.Of(typeof(TService))} for the scene {scene}.");

    public TService? TryResolve<TService>() where TService : class => InOneGo(() => (TService?)InstanceOf(typeof(TService)));

    /// <summary>Injects something that the container did not make, such as a plain object or a component added in play.</summary>
    public T Inject<T>(T target) where T : class => InOneGo(() =>
    {
        InjectMembers(target);
        return target;
    });

    /// <summary>As <see cref="SceneSet.Copy"/>, with the copy injected before its hooks run.</summary>
    public T Copy<T>(T original, Placement placement = default) where T : ScenePart => InOneGo(() =>
    {
        T copy = ObjectCopier.Copy(original, scene.World.Scenes.Active, placement);
        InjectHierarchy(copy.Holder);
        return copy;
    });

    /// <summary>The services made so far, the container itself and its world aside.</summary>
    internal IEnumerable<object> Instances =>
        bindings.Values.Select(binding => binding.Instance).Where(instance => instance is not (null or ServiceContainer or World))!;

    internal void BindInstance(Type service, object instance) => Add(service, new Binding<object>()).ToInstance(instance);

    internal void Start(List<Installer> installers, SceneObject[] roots) => InOneGo(() =>
    {
        installers.ForEach(installer => installer.InstallBindings());
        foreach (Type service in bindings.Where(entry => entry.Value.IsEager).Select(entry => entry.Key).ToList())
        {
            InstanceOf(service);
        }

        // The scene's own objects wake after every service, the lazy ones that they bring about included.
        foreach (Component component in roots.SelectMany(root => root.GetAllInChildren<Component>(includeInactive: true)).ToList())
        {
            InjectMembers(component);
        }

        waiting.AddRange(roots);
        return roots;
    });

    private TBinding Add<TBinding>(Type service, TBinding binding) where TBinding : Binding => bindings.TryAdd(service, binding)
        ? binding
        : throw new InjectionException($"{TypeNames.Of(service)} is bound twice in the scene {scene}. Use Rebind to replace a binding.");

    private T InOneGo<T>(Func<T> work)
    {
        T result;
        depth++;
        try
        {
            result = work();
        }
        catch
        {
            // What was fully injected before the failure is sound, and wakes with the next request.
            depth--;
            throw;
        }

        if (--depth == 0 && waiting.Count > 0)
        {
            SceneObject[] ready = [.. waiting];
            waiting.Clear();
            SceneSet.Wake(ready);
        }

        return result;
    }

    private ServiceContainer? OwnerOf(Type service) => bindings.ContainsKey(service) ? this : parent?.OwnerOf(service);

    private object? InstanceOf(Type service) => OwnerOf(service) is { } owner
        ? owner.bindings[service].Instance ?? owner.InOneGo(() => owner.Make(service, owner.bindings[service]))
        : null;

    private object Make(Type service, Binding binding)
    {
        try
        {
            if (binding.Construct is { } construct)
            {
                InjectMembers(binding.Instance = construct());
                return binding.Instance;
            }

            Component template = binding.Template.OrNull()
                ?? throw new InjectionException($"The binding of {TypeNames.Of(service)} in the scene {scene} has no template.");
            Component copy = ObjectCopier.Copy(template, scene, default);
            binding.Instance = copy;
            InjectHierarchy(copy.SceneObject);
            return copy;
        }
        catch
        {
            binding.Instance = null;
            throw;
        }
    }

    private void InjectHierarchy(SceneObject root)
    {
        try
        {
            root.GetAllInChildren<Component>(includeInactive: true).ForEach(InjectMembers);
            waiting.Add(root);
        }
        catch
        {
            root.DestroyNow();
            throw;
        }
    }

    private void InjectMembers(object target)
    {
        foreach (InjectionPoint point in InjectionPlan.Of(target.GetType()))
        {
            point.Apply(target, Array.ConvertAll(point.Needs, need => InstanceOf(need.Service) ?? Missing(target, need)));
        }
    }

    private object? Missing(object target, Need need) => need.Optional
        ? null
        : throw new InjectionException(
            $"{(target is Component ? target : target.GetType().Name)} needs {TypeNames.Of(need.Service)} for '{need.Name}', "
            + $"and nothing binds it for the scene {scene}.");
}
