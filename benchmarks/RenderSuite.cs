using System.Diagnostics;
using Nivolo;
using Nivolo.Desktop;
using Nivolo.Desktop.Rendering;

namespace Benchmarks;

/// <summary>Loads a level into the window and turns full circle in several of its rooms, at 1280 x 720 and medium quality.</summary>
internal static class RenderSuite
{
    private const float FrameSeconds = 1f / 60;
    private const int FramesInRoom = 24;

    private static readonly (string Room, Vector3 Eye)[] Viewpoints =
    [
        ("sorting_room", new(0, 1.1f, 0)),
        ("corridor", new(1.5f, 1.1f, 8.5f)),
        ("wash_hall", new(0, 1.1f, 12.5f)),
        ("locker_room", new(-8, 1.1f, 5)),
        ("mangle_room", new(-9, 1.1f, 12)),
        ("dispatch_room", new(13, 1.1f, 9)),
        ("yard", new(17, 1.1f, 3)),
        ("landing", new(-2, 4.7f, 22.5f)),
        ("drying_room", new(-10, 4.7f, 14.5f)),
        ("office", new(0, 4.7f, 26)),
    ];

    private static readonly (string Room, Vector3 Eye)[] BathsViewpoints =
    [
        ("chute_foot", new(0, 1.1f, 0)),
        ("changing_room", new(-2, 1.1f, 5.5f)),
        ("pool_hall", new(-5, 1.1f, 18)),
        ("pool", new(2.5f, -0.5f, 18)),
        ("lobby", new(3, 1.1f, 30)),
        ("steam_room", new(17, 1.1f, 22)),
        ("infirmary", new(-11, 1.1f, 13)),
        ("porter_lodge", new(17, 1.1f, 30)),
    ];

    private static readonly (string Room, Vector3 Eye)[] GalleryViewpoints =
    [
        ("cloakroom", new(0, 1.1f, 0)),
        ("coat_store", new(5.5f, 1.1f, 0)),
        ("entrance_hall", new(0, 1.1f, 5.5f)),
        ("curators_office", new(-12, 1.1f, 5.5f)),
        ("sculpture_hall", new(-3, 1.1f, 14)),
        ("shooting_gallery", new(6, 1.1f, 11)),
        ("case_room", new(6, 1.1f, 17)),
        ("staff_passage", new(0, 1.1f, 21.5f)),
        ("court", new(13, 1.1f, 20)),
    ];

    private static readonly (string Room, Vector3 Eye)[] BoilerViewpoints =
    [
        ("chute_foot", new(0, 1.1f, 0)),
        ("coal_store", new(0, 1.1f, 6)),
        ("boiler_house", new(-3, 1.1f, 19)),
        ("feed_room", new(-10, 1.1f, 12.5f)),
        ("gauge_loft", new(-10, 4.7f, 13)),
        ("pipe_run", new(10.5f, 1.1f, 14)),
        ("crane_bay", new(1, 1.1f, 30)),
        ("fitters_shop", new(13, 1.1f, 29)),
        ("yard", new(12, 1.1f, 37)),
    ];

    public static void Run() => Run("Laundry", Viewpoints);

    public static void RunGallery() => Run("Gallery", GalleryViewpoints);

    public static void RunBaths() => Run("Baths", BathsViewpoints);

    public static void RunBoiler() => Run("Boiler", BoilerViewpoints);

    /// <summary>Names the child process that loads a level again on the data folder of a first run, as a player's second start does.</summary>
    public const string AgainMode = "render-load-again";

    /// <summary>
    /// Loads the level into a new window on the data folder of a first start, whose baked light is kept there, and prints only
    /// what that load took.
    /// </summary>
    public static void LoadAgain(string level, string dataFolder)
    {
        using var window = new GameWindow("Benchmark", 1280, 720);
        using var host = new DesktopHost(window, new WorldSetup(NivoloContent.Open(), dataFolder, 1, default));
        Measure(window, host, level, [], again: true);
    }

    private static void Run(string level, (string Room, Vector3 Eye)[] viewpoints)
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            Environment.Exit(1);
        }

        ContentSource content = NivoloContent.Open();
        DirectoryInfo data = Directory.CreateTempSubdirectory("benchmark");
        using (var window = new GameWindow("Benchmark", 1280, 720))
        using (var host = new DesktopHost(window, new WorldSetup(content, data.FullName, 1, default)))
        {
            Measure(window, host, level, viewpoints, again: false);
        }

        // A second start, in a process of its own, finds what the first one kept in the data folder.
        string program = Environment.ProcessPath!;
        string[] arguments = [AgainMode, level, data.FullName];
        ProcessStartInfo start = Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? new ProcessStartInfo(program, [typeof(RenderSuite).Assembly.Location, .. arguments])
            : new ProcessStartInfo(program, arguments);
        using (Process loading = Process.Start(start)!)
        {
            loading.WaitForExit();
        }

        data.Delete(recursive: true);
    }

    private static void Measure(GameWindow window, DesktopHost host, string level, (string Room, Vector3 Eye)[] viewpoints, bool again)
    {
        string suffix = again ? "_again" : "";
        host.IsDrawing = false;
        host.DrawsScreens = false;
        // The level listens for what the game's first scene achieves, so that scene comes first, as it does in play.
        Load("Game");
        LetTheMenuGo();
        double loading = Figures.Milliseconds(() =>
        {
            Load(level);
            host.World.Navigation.TryFindNearest(Vector3.Zero, 1f, out _);
        });
        Figures.Print($"scene_load{suffix}_ms", loading, "ms");
        foreach (Camera other in host.World.Rendering.Cameras.ToList())
        {
            other.SwitchedOn = false;
        }

        // With no camera, a frame does nothing but read the models and bake.
        host.IsDrawing = true;
        double lighting = Frame();
        Figures.Print($"light_bake{suffix}_ms", lighting, "ms");
        Figures.Print($"level_load{suffix}_ms", loading + lighting, "ms");
        if (again)
        {
            return;
        }

        Camera camera = host.World.Scenes.Create("Eye").Add<Camera>(added => added.FieldOfView = 70);
        Figures.Print("first_frame_ms", Frame(), "ms");

        List<FrameCounts> counts = [];

        // The first round compiles the shaders.
        _ = Array.ConvertAll(viewpoints, viewpoint => TurnRound(viewpoint.Eye));
        counts.Clear();
        List<double> all = [];
        foreach ((string room, Vector3 eye) in viewpoints)
        {
            double[] times = TurnRound(eye);
            Figures.Print($"{room}_draw_median_ms", Figures.Percentile(times, 50), "ms");
            Figures.Print($"{room}_draw_p95_ms", Figures.Percentile(times, 95), "ms");
            all.AddRange(times);
        }

        PrintCounts(counts);

        Figures.Print("frame_draw_median_ms", Figures.Percentile(all, 50), "ms");
        Figures.Print("frame_draw_p95_ms", Figures.Percentile(all, 95), "ms");
        Figures.Print("peak_rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, "MB");

        void Load(string scene)
        {
            Task<Scene> load = host.World.Scenes.Load(scene, LoadMode.Additive);
            while (!load.IsCompleted)
            {
                host.Step(FrameSeconds);
            }

            host.World.Scenes.Active = load.GetAwaiter().GetResult();
        }

        // The game's first scene puts up the menu's backdrop, which has gone by the time a level is played. Left, its camera would draw
        // the menu as well in most frames, and its lighting would be baked in the level's time.
        void LetTheMenuGo()
        {
            for (int frame = 0; frame < 600 && host.World.Scenes.Find("Menu") is null; frame++)
            {
                host.Step(FrameSeconds);
            }

            if (host.World.Scenes.Find("Menu") is { } menu)
            {
                Task gone = host.World.Scenes.Unload(menu);
                while (!gone.IsCompleted)
                {
                    host.Step(FrameSeconds);
                }
            }
        }

        double[] TurnRound(Vector3 eye) =>
        [
            .. Enumerable.Range(0, FramesInRoom).Select(frame =>
            {
                (camera.Transform.Position, camera.Transform.EulerAngles) = (eye, new Vector3(5, frame * 360f / FramesInRoom, 0));
                double time = Frame();
                counts.Add(host.LastFrameCounts);
                return time;
            }),
        ];

        static void PrintCounts(List<FrameCounts> counts)
        {
            // The means of a frame over every room's turn.
            Figures.Print("frame_draws", counts.Average(count => count.Draws), "draws");
            Figures.Print("frame_baked_draws", counts.Average(count => count.BakedDraws), "draws");
            Figures.Print("frame_baked_pieces", counts.Average(count => count.BatchedPieces), "pieces");
            Figures.Print("frame_loose_draws", counts.Average(count => count.LooseDraws), "draws");
            Figures.Print("frame_triangles", counts.Average(count => count.Triangles), "triangles");
            Figures.Print("frame_lights_per_draw", counts.Average(count => count.Lights / (double)Math.Max(1, count.Draws)), "lights");
            Figures.Print("frame_lights_per_triangle", counts.Average(count => count.LitTriangles / (double)Math.Max(1, count.Triangles)), "lights");
            Figures.Print("frame_program_changes", counts.Average(count => count.ProgramChanges), "changes");
            Figures.Print("frame_texture_binds", counts.Average(count => count.TextureBinds), "binds");
            Figures.Print("frame_hand_overs", counts.Average(count => count.HandOvers), "hand-overs");
        }

        double Frame() => Figures.Milliseconds(() =>
        {
            host.Step(FrameSeconds);
            window.FinishDrawing();
            window.Present();
        });
    }
}
