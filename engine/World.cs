namespace Engine;

/// <summary>What a host decides for the world that it runs.</summary>
public sealed record WorldSetup(ContentSource Content, string DataFolder, int Seed, DateTime StartedAt)
{
    /// <summary>How far local time is ahead of UTC; see <see cref="Clock.LocalOffset"/>.</summary>
    public TimeSpan LocalOffset { get; init; }
}

/// <summary>
/// One running game: its scenes, its clocks and every engine service. It belongs to the thread that made it, on which it is
/// <see cref="Current"/> until it is disposed, and <see cref="Step"/> is one frame of it.
/// </summary>
public sealed class World : IDisposable
{
    private const int MostTurnsToDrain = 100;

    [ThreadStatic] private static World? current;

    private readonly World? outerWorld = current;
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private readonly Dictionary<Type, object> shared = [];
    private readonly WorkQueue queue;
    private readonly IDisposable? claim;
    private bool disposed;

    public World(WorldSetup setup)
    {
        Clock = new Clock(setup.StartedAt) { LocalOffset = setup.LocalOffset };
        Random = new SeededRandom(setup.Seed);
        Data = new DataFolder(setup.DataFolder);

        // Before the log, which a second game would otherwise move out of the first one's way.
        claim = Data.Claim();
        Log = new PlatformLog(setup.DataFolder, Clock);
        Diagnostics = new FaultReporter(Log);
        Preferences = new Preferences(Data, Log);
        Secrets = new SecretStore(Data, Log);
        queue = new WorkQueue(Diagnostics);
        Waits = new WaitScheduler(Clock);
        Timers = new Timers(Clock);
        Loop = new ComponentLoop(Clock);
        Input = new InputService(Cursor);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderingService(this);
        UI = new UIService(this);
        Scenes = new SceneSet(this);
        Content = new ContentLibrary(this, setup.Content);

        current = this;
        SynchronizationContext.SetSynchronizationContext(queue);
        try
        {
            // The layers come first, since the other settings name them.
            ContentNode project = Content.Read(ProjectSettings.FileName);
            Layers = new LayerTable(project["layers"]?.As<List<string>>() ?? Project.Layers);
            project.Fill(Project);
            Audio = new AudioService(this);
            Physics = new PhysicsWorld(Project.Physics);
            Navigation = new NavigationWorld(Project.Navigation);
            Localization = new LocalizationTable(Content, Project.Languages);
        }
        catch
        {
            Leave();
            throw;
        }
    }

    /// <summary>The point in a frame at which the host draws it.</summary>
    public event Action? Drawing;

    /// <summary>The world of this thread, for code that is not a component.</summary>
    public static World Current => current ?? throw new InvalidOperationException("There is no world on this thread.");

    public ProjectSettings Project { get; } = new();
    public Clock Clock { get; }
    public SeededRandom Random { get; }
    public SceneSet Scenes { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public LayerTable Layers { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public ContentLibrary Content { get; }
    public AudioService Audio { get; }
    public LocalizationTable Localization { get; }
    public DataFolder Data { get; }
    public Preferences Preferences { get; }
    public SecretStore Secrets { get; }
    public PlatformLog Log { get; }
    public FaultReporter Diagnostics { get; }
    public RenderingService Rendering { get; }
    public Ports Ports { get; } = new();
    public InputService Input { get; }
    public CursorService Cursor { get; } = new();
    public UIService UI { get; }

    /// <summary>The game has asked to end; the host disposes the world after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Tells this installation from all others. It is random, and says nothing about the machine or its user.</summary>
    public string InstallationId => field ??= Secrets.GetOrCreate("installation", static () => Guid.NewGuid().ToString("N"));

    public bool HasFocus => Input.HasFocus;

    internal ComponentLoop Loop { get; }
    internal WaitScheduler Waits { get; }
    internal Timers Timers { get; }

    /// <summary>The world's one instance of a class: the home of what would otherwise be a mutable static.</summary>
    public T Shared<T>() where T : class, new() => (T)(shared.GetValueOrDefault(typeof(T)) ?? (shared[typeof(T)] = new T()));

    public void Step(float seconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (current != this)
        {
            throw new InvalidOperationException("A world is stepped on its own thread, and not while a newer world is open there.");
        }

        Clock.Advance(seconds);
        Audio.BeginFrame(seconds);

        // Input and new scenes.
        Input.BeginFrame();
        Scenes.RunRequests();
        Loop.RunStarts();

        // Physics, in fixed steps.
        while (Clock.NextStep())
        {
            Loop.Run(Hooks.EachStep);
            Physics.Step(Clock.StepSeconds);
        }

        Physics.Interpolate(Clock.StepFraction);

        // Pointer events, then the game's own frame.
        UI.DispatchInput();
        Loop.Run(Hooks.EachFrame);
        Timers.RunDueCalls();
        Waits.Poll();
        queue.Pump();

        // What moves by itself: tweens, agents, animation, timelines, constraints.
        Tweens.Update();
        Navigation.Step(Clock.Delta);
        Animation.Update();

        Loop.Run(Hooks.EachLateFrame);

        // What follows from the final poses: particles and sound.
        Rendering.Advance();
        Audio.FinishFrame();

        Loop.RunStarts();
        Animation.CatchUp();
        UI.RebuildLayout();
        Drawing?.Invoke();
        Waits.FinishFrame();
        Loop.RunDestruction();
        Preferences.Settle(Clock.UnscaledDelta);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Counts what the world holds, between frames. It walks every scene, so it is for tests and measurements, not for play.</summary>
    /// <param name="collect">Also measures the managed heap after a full collection, which takes the whole process some time.</param>
    public Census TakeCensus(bool collect = false)
    {
        List<SceneObject> objects = [.. Scenes.FindObjects(static _ => true)];
        List<Component> components = Scenes.FindAll<Component>(includeInactive: true);
        IEnumerable<object> services = Scenes.Loaded.Select(scene => scene.Services).Distinct().SelectMany(container => container.Instances);
        object[] engine =
        [
            Scenes, Clock, Input, Cursor, Tweens, Animation, Rendering, UI, Audio, Audio.Music, Physics, Navigation, Localization, Content,
            Preferences, Secrets, Ports, Diagnostics, Log, .. shared.Values, this,
        ];
        var handlers = HandlerCount.Of([.. components, .. services, .. engine]);
        long bytes = collect ? CollectedHeap() : 0;
        return new Census(
            Objects: objects.Count,
            Components: components.Count,
            Templates: Scenes.Templates.Objects.Count(),
            Handlers: handlers.Handlers,
            StaleHandlers: handlers.Stale,
            Tweens: Tweens.Count,
            Voices: Audio.PlayingVoices,
            Waits: Waits.Count + Timers.Count,
            Queued: queue.Count,
            Colliders: Physics.LiveColliders().Count,
            Renderers: Rendering.RendererList.Count,
            ManagedBytes: bytes);

        static long CollectedHeap()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    /// <summary>For the host: the window has gained or lost the keyboard.</summary>
    public void SetFocus(bool focused)
    {
        if (focused != HasFocus)
        {
            Input.SetFocus(focused);
            Listeners(Hooks.WhenFocusChanged).ForEach(component => component.RunFocusChanged(focused));
        }
    }

    /// <summary>Quits in order: every last hook runs while the services still work, and what those hooks left queued is finished.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = QuitRequested = true;
        try
        {
            Listeners(Hooks.WhenQuitting).ForEach(component => component.Run(Hooks.WhenQuitting));
            Scenes.DestroyEverything();
            for (int turn = 0; turn < MostTurnsToDrain && !queue.IsEmpty; turn++)
            {
                queue.Pump();
            }

            Preferences.Save();
        }
        finally
        {
            Leave();
        }
    }

    private List<Component> Listeners(Hooks hook) =>
        Scenes.FindAll<Component>().FindAll(component => component.HasBeenCreated && component.Overrides.HasFlag(hook));

    private void Leave()
    {
        Log.Dispose();
        claim?.Dispose();
        current = outerWorld;
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }
}
