using System.Diagnostics;
using System.Globalization;
using Game.Tests.Playthroughs;
using Nivolo.Desktop;
using Nivolo.Desktop.Audio;
using Nivolo.Desktop.Rendering;

namespace Benchmarks;

/// <summary>
/// The passes of <see cref="PassesSuite"/>, drawn in the real window (1280 x 720 unless told) and with the sound device open: the memory of the
/// whole process after each pass, which counts what the managed heap does not (the graphics driver's copies, sound buffers, native
/// handles), and the copies that the graphics card holds.
/// </summary>
internal static class WindowPassesSuite
{
    private const string OneTier = "DOTNET_TieredCompilation";

    public static void Run(string[] arguments)
    {
        // The game compiles each method once, fully (desktop/Nivolo.csproj), while this program compiles in tiers for its other suites,
        // and how the runtime compiles decides much of what a pass leaves in memory: the passes run in a process started as the game is.
        if (Environment.GetEnvironmentVariable(OneTier) != "0")
        {
            string program = Environment.ProcessPath!;
            string[] line = Path.GetFileNameWithoutExtension(program) == "dotnet"
                ? [typeof(WindowPassesSuite).Assembly.Location, "window-passes", .. arguments]
                : ["window-passes", .. arguments];
            var again = new ProcessStartInfo(program, line);
            again.Environment[OneTier] = "0";
            using Process asTheGameRuns = Process.Start(again)!;
            asTheGameRuns.WaitForExit();
            Environment.Exit(asTheGameRuns.ExitCode);
        }

        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            Environment.Exit(1);
        }

        int passes = arguments.Length > 0 && arguments[0].All(char.IsAsciiDigit) ? int.Parse(arguments[0], CultureInfo.InvariantCulture) : 30;
        bool trace = arguments.Contains("trace");
        (int width, int height) = SizeIn(arguments);
        int[] ways = WaysIn(arguments);
        long start = Stopwatch.GetTimestamp();
        using var window = new GameWindow("Benchmark", width, height);
        Figures.Print("window_passes_size", width, $"by {height} pixels");
        using var game = Playthrough.Launch(seed: 3);

        // The first frame of a level uploads and bakes all of it, which under software drawing on a busy machine can take minutes.
        game.Host.HangLimit = TimeSpan.FromMinutes(10);
        using var host = new DesktopHost(window, game.Host.World, ownsWorld: false);
        using AudioDevice? sound = AudioDevice.Open(game.Host.World);
        game.Host.FrameEnded += window.Present;
        if (trace)
        {
            Trace(game, host);
        }

        using var watch = trace ? WatchForAStall(host) : null;

        // Passes played first without drawing, to reach a later pass sooner: the game plays the same whether it is drawn or not.
        int skipped = NumberAfter(arguments, "--skip") ?? 0;
        host.IsDrawing = false;
        for (int pass = 0; pass < skipped; pass++)
        {
            _ = LongRun.Play(game, 1, firstPass: ways[pass % ways.Length]);
            Console.Error.WriteLine($"trace {Now(host)} played pass {pass + 1} without drawing");
        }

        host.IsDrawing = true;
        var resident = new List<double>();
        HashSet<string> heldBefore = [];
        Dictionary<string, double> mapsBefore = [];
        for (int pass = 0; pass < passes; pass++)
        {
            (string way, _, Census atMenu) = LongRun.Play(game, 1, collect: true, firstPass: ways[(skipped + pass) % ways.Length])[0];

            // The copies of what has been let go are freed at the next frame drawn, and the heap's free pages given back a little later.
            game.Host.Step(200);
            resident.Add(ResidentMegabytes());
            (int textures, int meshes, int batches) = host.DeviceCopies;
            string name = $"window_pass{pass + 1:00}";
            Figures.Print($"{name}_resident", resident[^1], "MB");
            Figures.Print($"{name}_managed", atMenu.Figures.First(figure => figure.Name == "managed_bytes").Value / (1 << 20), "MB");
            Figures.Print($"{name}_device_copies", textures + meshes + batches, $"count ({textures} textures, {meshes} meshes, {batches} baked scenes; {way})");
            if (NativeHeap.Usage() is var (taken, inUse))
            {
                Figures.Print($"{name}_native_heap", taken / (double)(1 << 20), $"MB ({inUse / (double)(1 << 20):0} MB of it in use)");
            }

            // What the card holds that it did not after the pass before, and what it no longer holds, tells what a pass kept.
            (IEnumerable<string> copies, IEnumerable<string> shaders) = host.Held;
            HashSet<string> held = [.. copies.Select(copy => $"copy of {copy}"), .. shaders.Select(shader => $"shader {shader}")];
            Console.Error.WriteLine(
                $"{name}_held: {copies.Count()} copies, {shaders.Count()} shaders; new: {Listed(held.Except(heldBefore))}; gone: {Listed(heldBefore.Except(held))}");
            heldBefore = held;
            if (trace)
            {
                mapsBefore = PrintMaps(name, mapsBefore);
                Console.Error.WriteLine($"{name}_textures: {TextureCensus(window.Gl)}");
            }
        }

        Figures.Print("window_passes_resident_first", resident[0], "MB");
        Figures.Print("window_passes_resident_last", resident[^1], "MB");
        Figures.Print("window_passes_growth", (resident[^1] - resident[0]) / resident[0] * 100, "%");
        Figures.Print("window_passes_frames", host.FramesDrawn, "frames");
        Figures.Print("window_passes_seconds", Stopwatch.GetElapsedTime(start).TotalSeconds, "s");
    }

    /// <summary>
    /// The memory of the process as scenes come and go, and every 200 frames, on the error stream: where within a pass it grows.
    /// </summary>
    private static void Trace(Playthrough game, DesktopHost host)
    {
        World world = game.Host.World;
        world.Scenes.SceneLoaded += (scene, _) => Console.Error.WriteLine($"trace {Now(host)} loaded {scene.Name}");
        world.Scenes.SceneUnloaded += scene => Console.Error.WriteLine($"trace {Now(host)} unloaded {scene.Name}");
        game.Host.FrameEnded += () =>
        {
            if (host.IsDrawing && host.FramesDrawn % 50 == 0)
            {
                Console.Error.WriteLine($"trace {Now(host)}");
            }
        };
    }

    private static string Now(DesktopHost host)
    {
        Dictionary<string, double> status = File.ReadLines("/proc/self/status")
            .Select(line => line.Split(':', 2))
            .Where(pair => pair[0] is "VmRSS" or "RssAnon" or "RssFile" or "Threads")
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
        GCMemoryInfo heap = GC.GetGCMemoryInfo();
        string native = NativeHeap.Usage() is var (taken, inUse) ? $"{taken / (double)(1 << 20):0.0}/{inUse / (double)(1 << 20):0.0}" : "-";
        return $"frame {host.FramesDrawn} rss {status["VmRSS"] / 1024:0.0} anon {status["RssAnon"] / 1024:0.0} file {status["RssFile"] / 1024:0.0} " +
            $"threads {status["Threads"]} managed {GC.GetTotalMemory(false) / (double)(1 << 20):0.0} committed {heap.TotalCommittedBytes / (double)(1 << 20):0.0} " +
            $"native {native} copies {host.DeviceCopies} shaders {host.Held.Shaders.Count()} " +
            $"jitted {System.Runtime.JitInfo.GetCompiledMethodCount()} methods {System.Runtime.JitInfo.GetCompiledILBytes() >> 10} KB";
    }

    /// <summary>
    /// Describes, once a minute and a half has gone by without a frame drawn, what the frame being drawn and the one before it asked the
    /// driver for.
    /// </summary>
    private static Timer WatchForAStall(DesktopHost host)
    {
        host.DrawLog = new DrawLog();
        (int frames, long since) = (-1, Stopwatch.GetTimestamp());
        return new Timer(_ =>
        {
            if (host.FramesDrawn != frames)
            {
                (frames, since) = (host.FramesDrawn, Stopwatch.GetTimestamp());
            }
            else if (Stopwatch.GetElapsedTime(since) > TimeSpan.FromSeconds(90))
            {
                Console.Error.WriteLine($"trace no frame drawn for {Stopwatch.GetElapsedTime(since).TotalSeconds:0} s after frame {frames}:\n{host.DrawLog.Last}");
                since = Stopwatch.GetTimestamp();
            }
        }, null, TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// The ways out of the passes, in turn: by default each of the Laundry's in its order; <c>--ways won,left</c> names them.
    /// </summary>
    private static int[] WaysIn(string[] arguments)
    {
        int at = Array.IndexOf(arguments, "--ways");
        if (at < 0)
        {
            return [.. Enumerable.Range(0, LongRun.WaysOut.Length)];
        }

        string[] names = at + 1 < arguments.Length ? arguments[at + 1].Split(',') : [];
        int[] ways = [.. names.Select(name => Array.FindIndex(LongRun.WaysOut, way => way.Name == name.Replace('-', ' ')))];
        return ways.Length > 0 && !ways.Contains(-1)
            ? ways
            : throw new ArgumentException(
                $"--ways wants the ways out, by name and with commas, from: {string.Join(", ", LongRun.WaysOut.Select(way => way.Name.Replace(' ', '-')))}.");
    }

    private static int? NumberAfter(string[] arguments, string option)
    {
        int at = Array.IndexOf(arguments, option);
        return at < 0 ? null
            : at + 1 < arguments.Length && int.TryParse(arguments[at + 1], CultureInfo.InvariantCulture, out int number) && number >= 0 ? number
            : throw new ArgumentException($"{option} wants a count of passes, as in {option} 7.");
    }

    /// <summary>The window's size, 1280 x 720 unless <c>--size WIDTHxHEIGHT</c> says otherwise.</summary>
    private static (int Width, int Height) SizeIn(string[] arguments)
    {
        int at = Array.IndexOf(arguments, "--size");
        if (at < 0)
        {
            return (1280, 720);
        }

        string[] sides = at + 1 < arguments.Length ? arguments[at + 1].Split('x') : [];
        return sides.Length == 2 && int.TryParse(sides[0], CultureInfo.InvariantCulture, out int width)
            && int.TryParse(sides[1], CultureInfo.InvariantCulture, out int height) && width >= 320 && height >= 180
            ? (width, height)
            : throw new ArgumentException("--size wants a width and a height of at least 320 x 180, as in --size 640x360.");
    }

    /// <summary>
    /// The resident megabytes of the process's mappings, by what they map (a library, the heap, the runtime's code, unnamed memory), with
    /// what each gained or lost since the pass before: where memory that no heap counts is kept.
    /// </summary>
    private static Dictionary<string, double> PrintMaps(string name, Dictionary<string, double> before)
    {
        var resident = new Dictionary<string, double>();
        string kind = "";
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                string path = fields.Length > 5 ? fields[5].Trim() : "";
                kind = path.Length == 0 ? "unnamed" : path.StartsWith('[') ? path : Path.GetFileName(path.Split(' ')[0]);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                double megabytes = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
                resident[kind] = resident.GetValueOrDefault(kind) + megabytes;
            }
        }

        IEnumerable<string> largest = resident.Keys.Union(before.Keys)
            .OrderByDescending(key => Math.Max(resident.GetValueOrDefault(key), before.GetValueOrDefault(key))).Take(14);
        Console.Error.WriteLine($"{name}_maps: " + string.Join("; ", largest.Select(key =>
            $"{key} {resident.GetValueOrDefault(key):0.0} ({resident.GetValueOrDefault(key) - before.GetValueOrDefault(key):+0.0;-0.0})")));
        return resident;
    }

    /// <summary>Every texture name the driver still knows, by size: what the game holds, and anything it has lost track of.</summary>
    private static string TextureCensus(Gl gl)
    {
        var sizes = new SortedDictionary<string, List<uint>>();
        for (uint id = 1; id < 20000; id++)
        {
            if (gl.DescribeTexture(id) is var (width, height, smaller))
            {
                string key = $"{width}x{height}{(smaller ? " with smaller copies" : "")}";
                (sizes.TryGetValue(key, out List<uint>? ids) ? ids : sizes[key] = []).Add(id);
            }
        }

        return $"{sizes.Values.Sum(ids => ids.Count)} names: " + string.Join("; ", sizes.Select(pair => $"{pair.Key} x{pair.Value.Count} [{string.Join(",", pair.Value)}]"));
    }

    private static string Listed(IEnumerable<string> names) => string.Join("; ", names.Order());

    /// <summary>What the process holds in memory now, its high-water mark aside.</summary>
    private static double ResidentMegabytes()
    {
        string line = File.ReadLines("/proc/self/status").First(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
