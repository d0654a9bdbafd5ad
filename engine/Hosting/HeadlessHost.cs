using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Runs a world with no window, on simulated clocks and a temporary data folder, as fast as it will go. A fault that the game would
/// survive is thrown at the caller after its frame, unless it is expected; and a frame that never ends is broken off.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const string OneSceneProject = """
        scenes: { Main: scenes/main.yaml }
        layers: [Default, Player, Items]
        """;

    private static readonly ConditionalWeakTable<Assembly, ContentSource> EmptyContent = [];

    private readonly List<Fault> faults = [];
    private readonly List<LogEntry> log = [];
    private readonly bool ownsDataFolder;
    private bool faultsExpected;

    /// <summary>Makes a world with no scene loaded yet, so that ports and preferences can be set up before <see cref="Load"/>.</summary>
    /// <param name="dataFolder">To carry data from one run to the next; it is then the caller's to delete.</param>
    public HeadlessHost(ContentSource content, int seed = 1, string? dataFolder = null)
    {
        ownsDataFolder = dataFolder is null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), $"headless-{Guid.NewGuid():N}");
        World = new World(new WorldSetup(content, dataFolder, seed, new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc)));
        World.Diagnostics.Faulted += faults.Add;
        World.Log.Written += log.Add;
    }

    /// <summary>Round each frame and nothing else: for a reflex that presses keys, or a stopwatch.</summary>
    public event Action? FrameBeginning;

    /// <inheritdoc cref="FrameBeginning"/>
    public event Action? FrameEnded;

    public World World { get; }
    public float FrameSeconds { get; set; } = 1f / 60f;

    // The length of the frame last stepped, as it was when it ran.
    private float steppedSeconds;

    /// <summary>The real time after which a frame counts as hung.</summary>
    public TimeSpan HangLimit { get; set; } = TimeSpan.FromSeconds(60);

    public IReadOnlyList<LogEntry> Log => log;

    /// <summary>
    /// A world that has run the first frame of one scene, which may name the calling assembly's components. The other files may
    /// include a <c>project.yaml</c> of their own, whose first scene is <c>scenes/main.yaml</c>.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static HeadlessHost WithScene(string sceneYaml, params (string Path, string Text)[] files) => Launch(EmptyContent
        .GetValue(Assembly.GetCallingAssembly(), assembly => new ContentSource(null, assembly))
        .With([(ProjectSettings.FileName, OneSceneProject), ("scenes/main.yaml", sceneYaml), .. files]));

    /// <summary>A world that has run the first frame of its first scene.</summary>
    /// <param name="prepare">Runs before the scene is loaded.</param>
    public static HeadlessHost Launch(ContentSource content, int seed = 1, string? dataFolder = null, Action<HeadlessHost>? prepare = null)
    {
        var host = new HeadlessHost(content, seed, dataFolder);
        try
        {
            prepare?.Invoke(host);
            host.Load(host.World.Scenes.NameAt(0), LoadMode.Single);
            return host;
        }
        catch
        {
            host.ExpectFaults();
            host.Dispose();
            throw;
        }
    }

    /// <summary>Loads a scene, which takes one frame.</summary>
    public Scene Load(string sceneName, LoadMode mode = LoadMode.Additive) => Await(World.Scenes.Load(sceneName, mode));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Guarded(() =>
            {
                FrameBeginning?.Invoke();
                steppedSeconds = FrameSeconds;
                World.Step(steppedSeconds);
                FrameEnded?.Invoke();
            });
        }
    }

    /// <summary>Steps for some simulated seconds, however long each of the frames is made as it begins.</summary>
    public void Run(float seconds)
    {
        for (double left = seconds; HasAFrameIn(left); left -= steppedSeconds)
        {
            Step();
        }
    }

    /// <summary>Steps until a condition holds, and fails if it does not within some simulated seconds.</summary>
    public void Until(Func<bool> condition, float seconds = 10f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double left = seconds; !condition(); left -= steppedSeconds)
        {
            if (!HasAFrameIn(left))
            {
                throw new TimeoutException($"Still waiting after {seconds} simulated seconds for: {what}");
            }

            Step();
        }
    }

    /// <summary>Steps until a task has ended, and passes its failure on.</summary>
    public void Await(Task task, float seconds = 10f, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Until(() => task.IsCompleted, seconds, what);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, float, string)"/>
    public T Await<T>(Task<T> task, float seconds = 10f, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Await((Task)task, seconds, what);
        return task.Result;
    }

    /// <summary>An object, active or not, by its name or the end of its path. The active scene is searched first.</summary>
    public SceneObject Find(string path) =>
        World.Scenes.FindObjects(item => path.EndsWith(item.Name, StringComparison.Ordinal) && $"/{item.Path}".EndsWith($"/{path}", StringComparison.Ordinal))
            .MinBy(item => item.Scene != World.Scenes.Active)
        ?? throw new InvalidOperationException($"There is no object '{path}'.");

    public T Find<T>(string path) where T : class => Find(path).Require<T>();

    /// <summary>The first such component, active or not. The active scene is searched first.</summary>
    public T Find<T>() where T : class =>
        World.Scenes.FindAll<T>(includeInactive: true).MinBy(found => (found as Component)?.SceneObject.Scene != World.Scenes.Active)
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    public T Resolve<T>() where T : class => World.Scenes.Services.Resolve<T>();

    /// <summary>From now on faults are only collected, in the list that this answers.</summary>
    public IReadOnlyList<Fault> ExpectFaults()
    {
        faultsExpected = true;
        return faults;
    }

    /// <summary>Runs game code outside a frame with the same protection as inside one.</summary>
    public void Guarded(Action action)
    {
        using var watchdog = new CancellationTokenSource(HangLimit);
        try
        {
#pragma warning disable SYSLIB0046 // Aborting leaves the world in any state; it is only ever thrown away afterwards.
            ControlledExecution.Run(action, watchdog.Token);
#pragma warning restore SYSLIB0046
        }
        catch (OperationCanceledException) when (watchdog.IsCancellationRequested)
        {
            faultsExpected = true;
            throw new TimeoutException(
                $"Frame {World.Clock.Frame} was broken off after {HangLimit.TotalSeconds} s: some loop never yields. {faults.LastOrDefault()}");
        }

        ThrowUnexpectedFaults();
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsDataFolder && Directory.Exists(World.Data.Root))
        {
            Directory.Delete(World.Data.Root, recursive: true);
        }

        ThrowUnexpectedFaults();
    }

    // Whether the time left holds more than a sliver of a frame of the length in force. A handler of FrameBeginning may change the
    // length from frame to frame, so what is left is reckoned afresh each frame, from the length that the last one had: counted in
    // frames up front, a run begun on a short frame would last many times what it was asked for.
    private bool HasAFrameIn(double seconds) => seconds > FrameSeconds * 1e-3;

    private void ThrowUnexpectedFaults()
    {
        if (!faultsExpected && faults is [var first, ..])
        {
            // Said once: a second exception, from disposing, would hide this one.
            faultsExpected = true;
            throw new InvalidOperationException($"{first.Context} failed in frame {World.Clock.Frame}: {first.Exception.Message}", first.Exception);
        }
    }
}
