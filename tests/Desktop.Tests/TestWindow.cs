using System.Collections.Concurrent;
using Nivolo.Desktop;

[assembly: AssemblyFixture(typeof(Desktop.Tests.TestWindow))]

namespace Desktop.Tests;

/// <summary>
/// The one real window, on a thread of its own, in which the tests take turns. A test class asks for it in its constructor.
/// </summary>
public sealed class TestWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly BlockingCollection<Task> turns = [];
    private readonly Thread thread;
    private readonly string? problem = Display.Problem();
    private GameWindow? window;

    public TestWindow()
    {
        thread = new Thread(Serve) { Name = "Window", IsBackground = true };
        thread.Start();
    }

    /// <summary>Runs a test on the window's thread, in a world of the game's content that has drawn one scene's first frame.</summary>
    internal void Show(string sceneYaml, Action<ShownScene> test, params (string Path, byte[] Bytes)[] files) =>
        Take(() => new ShownScene(window ??= new GameWindow("Tests", Width, Height), sceneYaml, files), test);

    /// <summary>Runs a test on the window's thread, in the whole game from its first scene, on a new data folder.</summary>
    internal void Play(int seed, Action<ShownScene> test) =>
        Take(() => new ShownScene(window ??= new GameWindow("Tests", Width, Height), sceneYaml: null, [], seed), test);

    public void Dispose()
    {
        turns.CompleteAdding();
        thread.Join();
    }

    private void Take(Func<ShownScene> show, Action<ShownScene> test)
    {
        Assert.SkipWhen(problem is not null, $"This test opens a window. {problem}");
        var turn = new Task(() =>
        {
            using ShownScene scene = show();
            test(scene);
        });
        turns.Add(turn);
        turn.GetAwaiter().GetResult();
    }

    private void Serve()
    {
        foreach (Task turn in turns.GetConsumingEnumerable())
        {
            turn.RunSynchronously();
        }

        window?.Dispose();
    }
}
