using Nivolo;
using Nivolo.Desktop;
using Nivolo.Desktop.Input;

namespace Desktop.Tests;

/// <summary>A scene in the test window, or the whole game from its first scene. Any fault in a frame fails the test.</summary>
internal sealed class ShownScene : IDisposable
{
    private const string SceneFile = "scenes/under-test.yaml";

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("window-test");
    private readonly List<Fault> faults = [];
    private readonly GameWindow window;
    private readonly DesktopHost host;

    /// <param name="sceneYaml">The scene to show, or none for the game's own first scene, as the executable starts it.</param>
    public ShownScene(GameWindow window, string? sceneYaml, (string Path, byte[] Bytes)[] files, int seed = 1)
    {
        this.window = window;
        ContentSource content = files.Aggregate(
            sceneYaml is null ? NivoloContent.Open() : NivoloContent.Open().With((SceneFile, sceneYaml)),
            (source, file) => source.With(file.Path, file.Bytes));
        host = new DesktopHost(window, new WorldSetup(content, data.FullName, seed, DateTime.UnixEpoch));
        World.Diagnostics.Faulted += faults.Add;
        try
        {
            Task loading;
            if (sceneYaml is null)
            {
                loading = World.Scenes.Load(0, LoadMode.Single);
            }
            else
            {
                World.Project.Scenes["UnderTest"] = SceneFile;
                loading = World.Scenes.Load("UnderTest", LoadMode.Single);
            }

            for (int frame = 0; frame < 600 && !loading.IsCompleted; frame++)
            {
                Step();
            }

            loading.GetAwaiter().GetResult();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public World World => host.World;

    public DesktopHost Host => host;

    /// <summary>The real keyboard and mouse, once a test has plugged them in; they are read before each step.</summary>
    public InputDevices? Devices { get; set; }

    public SceneObject Find(string name) => World.Scenes.FindObject(name, includeInactive: true)!;

    public void Step(float seconds = 1f / 60)
    {
        window.Present();
        Devices?.Poll();
        host.Step(seconds);
        Assert.Empty(faults);
    }

    /// <summary>Runs a frame and returns its picture, bottom row first.</summary>
    public Texture Picture()
    {
        Step();
        return window.ReadPicture();
    }

    /// <summary>Runs a frame and returns the colour at which the main camera shows a point.</summary>
    public Color ColorAt(float x, float y, float z)
    {
        Vector3 pixel = World.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.True(pixel is { X: >= 0 and < TestWindow.Width, Y: >= 0 and < TestWindow.Height, Z: > 0 }, "The point is out of view.");
        return Picture().GetPixel((int)pixel.X, (int)pixel.Y);
    }

    public void Dispose()
    {
        host.Dispose();
        data.Delete(recursive: true);
    }
}
