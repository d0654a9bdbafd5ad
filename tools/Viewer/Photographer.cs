/*
 * Loads scenes, templates and models into a world, lets it run for the requested time and saves
 * pictures of it. Run does this in a fixed order: load everything, switch on hidden objects, guard
 * the loaded scenes with LevelKeeping, step the world, then Take. Take chooses between the scene's
 * own cameras and a new one moved from shot to shot, and Save draws and writes each picture.
 */
using System.Diagnostics;
using Nivolo;
using Nivolo.Desktop;
using StbImageWriteSharp;

namespace Viewer;

/// <summary>Loads the subjects into a world in the window, and writes a picture for each shot.</summary>
internal sealed class Photographer(Options options, GameWindow window)
{
    private const string StudioFile = "scenes/viewer-studio.yaml";
    private const string StageFile = "scenes/viewer-cutscenes.yaml";
    private const string ServicesFile = "scenes/game/services.yaml";
    /// <summary>
    /// A fixed step makes the world advance by the same amounts however fast the machine is.
    /// </summary>
    private const float FrameSeconds = 1f / 30;
    private const string NightSight = "NightSight";

    public void Run(string dataFolder)
    {
        string[] objects = [.. options.Subjects.Where(Studio.Takes)];
        // The studio and cutscene scenes have no text of their own on disk to rely on here: it is
        // generated from the options and offered under these two paths.
        ContentSource content = NivoloContent.Open().With((StudioFile, Studio.SceneFor(objects)), (StageFile, StageFor(options.Played)));
        using var host = new DesktopHost(window, new WorldSetup(content, dataFolder, Seed: 1, DateTime.UtcNow));
        World world = host.World;
        world.Diagnostics.Faulted += fault => Console.Error.WriteLine($"{fault.Context}: {fault.Exception.Message}");
        if (!options.Subjects.Contains("Game"))
        {
            // Whatever can be handled asks for the game's services.
            Load(host, ServicesFile);
        }

        // Except also drops repeats, so a scene named twice loads once. The studio goes last and
        // so becomes active over the other subjects.
        foreach (string scene in options.Subjects.Except(objects).Concat(objects.Length > 0 ? [StudioFile] : []))
        {
            Load(host, scene);
        }

        if (options.Played.Count > 0)
        {
            // Its cutscenes start playing as they load, so this follows the other scenes.
            Load(host, StageFile);
        }

        foreach (string name in options.Shown)
        {
            // Objects that wait for the game are switched off, so the search must include inactive
            // ones.
            if (world.Scenes.FindObject(name, includeInactive: true) is { } shown)
            {
                shown.SetActive(true);
            }
            else
            {
                Console.Error.WriteLine($"There is no object {name} to show.");
            }
        }

        List<Shot> framed = objects.Length > 0 ? Studio.Arrange(world, options.FieldOfView) : [];
        // This must follow all the loads above: it records the scenes loaded so far and unloads
        // any that arrive later.
        using var keeping = new LevelKeeping(world);
        host.IsDrawing = false;
        for (float time = 0; time < options.Seconds; time += FrameSeconds)
        {
            host.Step(FrameSeconds);
        }

        // The last step may have left another scene active, and its atmosphere would then be the
        // one drawn.
        keeping.Keep();
        host.IsDrawing = true;
        world.Rendering.Quality = options.Quality;
        if (options.Bright)
        {
            (world.Rendering.Atmosphere.AmbientColor, world.Rendering.Atmosphere.Haze) = (Color.White, 0);
        }

        Take(host, options.Shots.Count > 0 ? options.Shots : framed);
    }

    /// <summary>A scene of cutscenes that play as soon as it is loaded: they stand at the origin, in the coordinates of the level.</summary>
    private static string StageFor(IEnumerable<string> cutscenes) => string.Concat(cutscenes.Select(template =>
        $"- {{ template: {template}, components: [ TimelineDirector: {{ playOnEnable: true }} ] }}\n"));

    private static void Load(DesktopHost host, string scene)
    {
        if (scene.EndsWith(".yaml", StringComparison.Ordinal))
        {
            // A scene file is registered under its own path so that it can be loaded by name like
            // the project's scenes.
            host.World.Project.Scenes[scene] = scene;
        }

        long start = Stopwatch.GetTimestamp();
        Task<Scene> loading = host.World.Scenes.Load(scene, LoadMode.Additive);
        while (!loading.IsCompleted)
        {
            // Stepping during a load also runs the scenes already there, so they may have aged
            // before the --seconds count begins.
            host.Step(FrameSeconds);
        }

        // GetResult rethrows a failed load as its own exception. Each load takes over as the
        // active scene, so the last one wins.
        host.World.Scenes.Active = loading.GetAwaiter().GetResult();
        Console.WriteLine($"{scene}: loaded and lit in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    private void Take(DesktopHost host, List<Shot> shots)
    {
        if (shots.Count == 0)
        {
            host.DrawsScreens = !options.NoScreens;
            Save(host, "view");
            return;
        }

        // Cameras that draw into a texture stay on, since what they show may be part of the scene.
        // ToList fixes the selection before any camera is changed.
        foreach (Camera other in host.World.Rendering.Cameras.Where(camera => camera.TargetTexture is null).ToList())
        {
            other.SwitchedOn = false;
        }

        host.DrawsScreens = false;
        Camera camera = host.World.Scenes.Create("Viewer").Add<Camera>();
        camera.FieldOfView = options.FieldOfView;
        CarryNightSight(host.World, camera);
        foreach (Shot shot in shots)
        {
            (camera.Transform.Position, camera.Transform.EulerAngles) = (shot.Position, new Vector3(shot.Pitch, shot.Yaw, 0));
            Save(host, shot.Name);
        }
    }

    /// <summary>
    /// Lends the camera the faint light that the child's eyes carry, where the game has a child: without it everything within a few
    /// metres of him, his own floor first, would be darker in a picture than he ever sees it.
    /// </summary>
    private static void CarryNightSight(World world, Camera camera)
    {
        if (world.Scenes.FindObject(NightSight, includeInactive: true) is { } sight && sight.Get<Light>() is not null)
        {
            Transform carried = world.Scenes.Copy(sight.Transform, new Placement(Parent: camera.Transform));
            // The same offset is applied again under the new parent, so the light sits relative to
            // this camera as it did to its old parent.
            carried.LocalPosition = sight.Transform.LocalPosition;
            carried.SceneObject.SetActive(true);
        }
    }

    private void Save(DesktopHost host, string name)
    {
        // The first frames from a new place compile shaders, so the quickest of a few is the one to report.
        double milliseconds = Enumerable.Range(0, 4).Min(_ =>
        {
            window.Present();
            long start = Stopwatch.GetTimestamp();
            // A step of zero draws without moving time on, so all shots show the same moment. The
            // last frame is left unpresented for ReadPicture.
            host.Step(0);
            window.FinishDrawing();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });

        Texture picture = window.ReadPicture();
        // The picture arrives bottom row first, while the writer wants the top row first. At
        // 1280x720 this reverses 720 chunks of 5120 bytes, four to a pixel.
        byte[] topRowFirst = [.. picture.Pixels.ToArray().Chunk(picture.Width * 4).Reverse().SelectMany(row => row)];
        // CreateDirectory makes missing folders and accepts one that exists; a file of the same
        // name is overwritten.
        string path = Path.Combine(Directory.CreateDirectory(options.Folder).FullName, $"{name}.{(options.Jpeg ? "jpg" : "png")}");
        using FileStream file = File.Create(path);
        if (options.Jpeg)
        {
            new ImageWriter().WriteJpg(topRowFirst, picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file, 90);
        }
        else
        {
            new ImageWriter().WritePng(topRowFirst, picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file);
        }
        Console.WriteLine($"{path}: {milliseconds:0.0} ms a frame");
    }
}
