using Nivolo;
using Nivolo.Desktop;

namespace Benchmarks;

/// <summary>Loads a furnished, lit house into the window and looks round it, at 1280 x 720 and medium quality.</summary>
internal static class RenderSuite
{
    private const float FrameSeconds = 1f / 60;
    private const int Frames = 300;

    public static void Run()
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            Environment.Exit(1);
        }

        ContentSource content = NivoloContent.Open().With(new FurnishedHouse().Files);
        DirectoryInfo data = Directory.CreateTempSubdirectory("benchmark");
        using (var window = new GameWindow("Benchmark", 1280, 720))
        using (var host = new DesktopHost(window, new WorldSetup(content, data.FullName, 1, default)))
        {
            Measure(window, host);
        }

        data.Delete(recursive: true);
    }

    private static void Measure(GameWindow window, DesktopHost host)
    {
        host.World.Project.Scenes["House"] = "scenes/house.yaml";
        host.IsDrawing = false;
        Task loading = host.World.Scenes.Load("House", LoadMode.Single);
        Figures.Print("scene_load_ms", Frame(), "ms");
        loading.GetAwaiter().GetResult();

        // With no camera, a frame does nothing but read the models and bake.
        host.IsDrawing = true;
        Camera camera = host.World.Rendering.Cameras[0];
        camera.SwitchedOn = false;
        Figures.Print("light_bake_ms", Frame(), "ms");
        camera.SwitchedOn = true;
        Figures.Print("first_frame_ms", Look(0), "ms");

        _ = Enumerable.Range(0, Frames).Sum(Look);
        double[] times = [.. Enumerable.Range(0, Frames).Select(Look)];
        Figures.Print("frame_draw_median_ms", Figures.Percentile(times, 50), "ms");
        Figures.Print("frame_draw_p95_ms", Figures.Percentile(times, 95), "ms");

        // As for a second pass of a level, when its files have been read and its code has been compiled.
        host.World.Scenes.Load("House", LoadMode.Single).Forget();
        Figures.Print("reload_to_first_frame_ms", Frame(), "ms");

        // Down the corridor and through the rooms by turns, swinging round all the while.
        double Look(int frame)
        {
            float x = (frame * FurnishedHouse.RoomsOnFloor / Frames * FurnishedHouse.RoomWidth) + 3.5f;
            camera.Transform.Position = new Vector3(x, 1.1f, frame / 20 % 2 == 0 ? -1.5f : 1.5f);
            camera.Transform.EulerAngles = new Vector3(5, frame * 18, 0);
            return Frame();
        }

        double Frame() => Figures.Milliseconds(() =>
        {
            host.Step(FrameSeconds);
            window.FinishDrawing();
            window.Present();
        });
    }
}
