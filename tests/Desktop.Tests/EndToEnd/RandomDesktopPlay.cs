using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable played at random through X itself, as a restless player would: clicks from an instant tap to nearly a second,
/// keys tapped and held, the mouse thrown about, the window resized, and the game ended from outside (SIGTERM, SIGINT, the display
/// lost) and started again on the same data. A seed decides what he does, though not how the machine's timing falls.
/// </summary>
internal sealed class RandomDesktopPlay : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(20);

    // From a tap that is over before the next frame to a press held through many.
    private static readonly int[] ClickMilliseconds = [0, 0, 2, 5, 10, 16, 25, 40, 80, 160, 400, 900];
    private static readonly string[] Keys = ["Escape", "space", "e", "w", "w", "a", "s", "d", "Tab", "c", "Return"];
    private static readonly string[] Endings = ["TERM", "INT", "display"];

    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("nivolo-random-");
    private readonly Random chance;
    private readonly List<string> findings = [];
    private readonly List<string> done = [];
    private Process? screen;
    private Process? game;
    private string display = "";
    private (int Width, int Height) window = (Width, Height);

    public RandomDesktopPlay(int seed) => chance = new Random(seed);

    /// <summary>What went wrong: a start that showed nothing, an error in the log, a game that did not end when it was told to.</summary>
    public IReadOnlyList<string> Findings => findings;

    /// <summary>What he did, in order, to make sense of a finding.</summary>
    public IReadOnlyList<string> Done => done;

    public int Starts { get; private set; }

    private string DataFolder => Path.Combine(home.FullName, "Nivolo");

    /// <summary>Plays for some seconds of the wall clock in each of several runs of the game, ending each from outside.</summary>
    public void Play(int runs, TimeSpan eachRun)
    {
        for (int run = 0; run < runs; run++)
        {
            if (!Start())
            {
                return;
            }

            for (var playing = Stopwatch.StartNew(); playing.Elapsed < eachRun && !game!.HasExited;)
            {
                Act();
            }

            if (game!.HasExited)
            {
                // He clicked Quit, which is a fair way to leave; anything but 0 is not.
                Ended("by itself", game.ExitCode);
                continue;
            }

            End(Endings[run % Endings.Length]);
        }
    }

    public void Dispose()
    {
        Stop(ref game);
        Stop(ref screen);
        home.Delete(recursive: true);
    }

    private bool Start()
    {
        if (screen is null || screen.HasExited)
        {
            Stop(ref screen);
            screen = Launch("Xvfb", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", home.FullName, "-noreset");
            display = ":" + screen.StandardOutput.ReadLine();
        }

        Starts++;
        window = (Width, Height);
        Stop(ref game);
        // As in RunningGame: the interrupt is the game's to take, whatever the shell that started the tests ignores.
        game = Launch("env", "--default-signal=INT", "dotnet", Path.Combine(AppContext.BaseDirectory, "Nivolo.dll"));
        game.BeginOutputReadLine();
        done.Add($"start {Starts}");
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < StartPatience; Thread.Sleep(250))
        {
            if (game.HasExited)
            {
                findings.Add($"Start {Starts} ended with {game.ExitCode} before it showed anything.{Log()}");
                return false;
            }

            if (Lit() > 0.02f)
            {
                return true;
            }
        }

        findings.Add($"Start {Starts} showed nothing for {StartPatience.TotalSeconds} s.{Log()}");
        return false;
    }

    private void Act()
    {
        switch (chance.Next(20))
        {
            case < 8:
                Click(ButtonOrAnywhere());
                break;
            case < 10:
                Click((chance.Next(window.Width), chance.Next(window.Height)));
                break;
            case < 14:
                string key = Keys[chance.Next(Keys.Length)];
                float held = chance.Next(3) == 0 ? chance.Next(200, 1500) / 1000f : chance.Next(0, 60) / 1000f;
                Drive(string.Create(CultureInfo.InvariantCulture, $"keydown {key} sleep {held} keyup {key}"), $"key {key} {held:0.###} s");
                break;
            case < 16:
                Drive($"mousemove_relative -- {chance.Next(-300, 301)} {chance.Next(-120, 121)}", "mouse");
                break;
            case 16:
                Resize();
                break;
            default:
                Thread.Sleep(chance.Next(100, 1200));
                break;
        }
    }

    private void Click((int X, int Y) at)
    {
        int length = ClickMilliseconds[chance.Next(ClickMilliseconds.Length)];
        int button = chance.Next(10) switch { 0 => 3, 1 => 2, _ => 1 };
        string press = length == 0
            ? $"click {button}"
            : string.Create(CultureInfo.InvariantCulture, $"mousedown {button} sleep {length / 1000f} mouseup {button}");
        Drive($"mousemove {at.X} {at.Y} sleep 0.05 {press}", $"click {button} at {at.X},{at.Y} for {length} ms");
        Thread.Sleep(chance.Next(50, 700));
    }

    /// <summary>To a size between the smallest that the window allows and the whole screen; the window stays at the top left.</summary>
    private void Resize()
    {
        window = chance.Next(3) == 0 ? (Width, Height) : (chance.Next(320, Width + 1), chance.Next(180, Height + 1));
        if (WindowId() is { } id)
        {
            Drive($"windowsize {id} {window.Width} {window.Height}", $"resize to {window.Width}x{window.Height}");
        }

        Thread.Sleep(chance.Next(200, 1000));
    }

    private void End(string how)
    {
        done.Add($"end by {how}");
        if (how == "display")
        {
            Stop(ref screen);
        }
        else
        {
            using Process signal = Process.Start("kill", ["-" + how, game!.Id.ToString(CultureInfo.InvariantCulture)])!;
            signal.WaitForExit();
        }

        if (!game!.WaitForExit(EndPatience))
        {
            findings.Add($"Run {Starts} did not end within {EndPatience.TotalSeconds} s of {how}.");
            Stop(ref game);
            return;
        }

        Ended(how, game.ExitCode);
    }

    private void Ended(string how, int code)
    {
        done.Add($"ended {how} with {code}");
        if (how == "by itself" && code != 0)
        {
            findings.Add($"Run {Starts} ended by itself with {code}.{Log()}");
        }

        string[] log = File.Exists(LogPath) ? File.ReadAllLines(LogPath) : [];
        foreach (string line in log.Where(line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Fatal]", StringComparison.Ordinal)))
        {
            findings.Add($"Run {Starts} logged: {line}");
        }
    }

    /// <summary>The face of a button, if one is on the screen; he likes those best.</summary>
    private (int X, int Y) ButtonOrAnywhere()
    {
        byte[] picture = Picture();
        var faces = new List<(int, int)>();
        for (int y = 4; y < Math.Min(window.Height, Height); y += 12)
        {
            for (int x = 4; x < Math.Min(window.Width, Width); x += 12)
            {
                if (picture.AsSpan(((y * Width) + x) * 4, 3) is [var blue, > 44 and var green, var red] && green > red + 20 && green > blue + 6)
                {
                    faces.Add((x, y));
                }
            }
        }

        return faces.Count > 0 ? faces[chance.Next(faces.Count)] : (chance.Next(window.Width), chance.Next(window.Height));
    }

    private string LogPath => Path.Combine(DataFolder, "log.txt");

    private string Log() => File.Exists(LogPath) ? "\n" + File.ReadAllText(LogPath) : " It wrote no log.";

    /// <summary>The share of the screen that is brighter than the cover.</summary>
    private float Lit()
    {
        byte[] picture = Picture();
        int lit = 0;
        for (int pixel = 0; pixel < Width * Height; pixel += 7)
        {
            lit += picture[(pixel * 4) + 2] > 40 ? 1 : 0;
        }

        return lit * 7f / (Width * Height);
    }

    /// <summary>Four bytes a pixel, blue first, from the top left of the screen.</summary>
    private byte[] Picture()
    {
        const int ColourCountAt = 76;
        const int BytesPerColour = 12;
        try
        {
            byte[] dump = File.ReadAllBytes(Path.Combine(home.FullName, "Xvfb_screen0"));
            int start = BinaryPrimitives.ReadInt32BigEndian(dump) + (BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(ColourCountAt)) * BytesPerColour);
            return dump[start..(start + (Width * Height * 4))];
        }
        catch (Exception gone) when (gone is IOException or ArgumentException)
        {
            return new byte[Width * Height * 4];
        }
    }

    private string? WindowId()
    {
        var start = new ProcessStartInfo("xdotool", ["search", "--pid", game!.Id.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        using Process search = Process.Start(start)!;
        string? id = search.StandardOutput.ReadLine();
        search.WaitForExit();
        return string.IsNullOrWhiteSpace(id) ? null : id.Trim();
    }

    private void Drive(string commands, string what)
    {
        done.Add(what);
        var start = new ProcessStartInfo("xdotool", commands.Split(' ')) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using Process tool = Process.Start(start)!;
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
    }

    private Process Launch(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, WorkingDirectory = home.FullName };
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CONFIG_HOME"] = home.FullName;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    private static void Stop(ref Process? process)
    {
        if (process is not null && !process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process?.Dispose();
        process = null;
    }
}
