using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using StbImageWriteSharp;

namespace Desktop.Tests.EndToEnd;

/// <summary>The real executable with a new data folder, on a virtual screen of its own so that no other test moves its pointer.</summary>
internal sealed class RunningGame : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("nivolo-");
    private readonly Process screen;
    private readonly Process game;
    private readonly string display = "";
    private readonly StringBuilder errors = new();

    /// <param name="changes">Files of content to replace, which makes the game run from a copy of its program beside a copy of its content.</param>
    public RunningGame(params (string Path, string Text)[] changes)
        : this(new Dictionary<string, string>(), changes)
    {
    }

    /// <param name="data">Files to find in the player's data folder, as a game that has run before leaves them.</param>
    /// <param name="changes">As above.</param>
    public RunningGame(IReadOnlyDictionary<string, string> data, params (string Path, string Text)[] changes)
        : this(folder =>
        {
            foreach ((string name, string text) in data)
            {
                File.WriteAllText(Path.Combine(folder, name), text);
            }
        }, null, changes)
    {
    }

    /// <param name="prepare">Given the player's data folder, which it may fill, before the game starts.</param>
    /// <param name="largestFile">
    /// The most bytes that the game may write to one file, as a system's limit on the size of files sets it, or null for no limit. The
    /// system's signal for a write past it is ignored, as a shell may have it, so that the write fails instead.
    /// </param>
    /// <param name="changes">As above.</param>
    public RunningGame(Action<string> prepare, int? largestFile, params (string Path, string Text)[] changes)
    {
        prepare(Directory.CreateDirectory(Path.Combine(home.FullName, "Nivolo")).FullName);
        screen = Start("Xvfb", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", home.FullName, "-noreset");
        display = ":" + screen.StandardOutput.ReadLine();
        string program = Path.Combine(changes.Length == 0 ? AppContext.BaseDirectory : CopyWith(changes), "Nivolo.dll");

        // A terminal's interrupt must reach the game however the tests were started: a shell that runs them in the background has it
        // ignored, and a child keeps what its parent ignores.
        game = largestFile is { } largest
            ? Start("sh", "-c", $"trap '' XFSZ; ulimit -f {Math.Max(1, largest / 1024)}; exec env --default-signal=INT dotnet \"$0\"", program)
            : Start("env", "--default-signal=INT", "dotnet", program);
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        game.BeginErrorReadLine();
    }

    /// <summary>What the game has written to standard error so far.</summary>
    public string StandardError
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>Sends the game a signal, such as TERM or INT, as the system or a terminal would.</summary>
    public void Signal(string name)
    {
        using Process tool = Process.Start("kill", [$"-{name}", game.Id.ToString(CultureInfo.InvariantCulture)])!;
        tool.WaitForExit();
    }

    /// <summary>Ends the virtual screen under the game, as a display that goes away.</summary>
    public void LoseDisplay()
    {
        screen.Kill();
        screen.WaitForExit();
    }

    /// <summary>Waits for the game to end of its own accord.</summary>
    public bool Ended(TimeSpan patience) => game.WaitForExit(patience);

    public string DataFolder => Path.Combine(home.FullName, "Nivolo");

    public int? ExitCode => game.HasExited ? game.ExitCode : null;

    /// <summary>The share of the screen's pixels that differ plainly between two pictures.</summary>
    public static float Change(byte[] before, byte[] after) =>
        Enumerable.Range(0, Width * Height).Count(pixel => Math.Abs(before[(pixel * 4) + 1] - after[(pixel * 4) + 1]) > 12) / (float)(Width * Height);

    /// <summary>Four bytes a pixel, blue first, from the top left.</summary>
    public byte[] Picture()
    {
        const int ColourCountAt = 76;
        const int BytesPerColour = 12;
        byte[] dump = File.ReadAllBytes(Path.Combine(home.FullName, "Xvfb_screen0"));
        int start = BinaryPrimitives.ReadInt32BigEndian(dump) + (BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(ColourCountAt)) * BytesPerColour);
        return dump[start..(start + (Width * Height * 4))];
    }

    /// <summary>Whether the face of a button is at a point. Nothing else is so bright a green.</summary>
    public bool ShowsButton((int X, int Y) at) =>
        Picture().AsSpan(((at.Y * Width) + at.X) * 4, 3) is [var blue, > 44 and var green, var red] && green > red + 20 && green > blue + 6;

    /// <summary>The share of the screen that is brighter than the cover, or than a panel.</summary>
    public float Lit()
    {
        byte[] picture = Picture();
        return Enumerable.Range(0, Width * Height).Count(pixel => picture[(pixel * 4) + 2] > 40) / (float)(Width * Height);
    }

    public void Click((int X, int Y) at) => Drive($"mousemove {at.X} {at.Y} sleep 0.3 mousedown 1 sleep 0.4 mouseup 1");

    public void Hold(string key, float seconds = 0.4f) =>
        Drive(string.Create(CultureInfo.InvariantCulture, $"keydown {key} sleep {seconds} keyup {key}"));

    public void Drive(string commands)
    {
        using Process tool = Start("xdotool", commands.Split(' '));
        tool.WaitForExit();
    }

    /// <summary>The size of the game's window as the display has it, or none while it has no window.</summary>
    public (int Width, int Height)? WindowSize()
    {
        using Process tool = Start("xdotool", "search", "--onlyvisible", "--name", "^Nivolo$", "getwindowgeometry", "--shell");
        string answer = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Dictionary<string, int> values = answer.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2 && int.TryParse(pair[1], CultureInfo.InvariantCulture, out _))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return values.TryGetValue("WIDTH", out int width) && values.TryGetValue("HEIGHT", out int height) ? (width, height) : null;
    }

    /// <summary>Waits on what the screen shows, not on the clock, and leaves a picture of it beside the tests.</summary>
    /// <param name="trying">Done again and again, since a busy machine can miss a press.</param>
    /// <param name="patience">How long to wait, where that is shorter than the usual minutes.</param>
    public void Until(string what, Func<bool> reached, Action? trying = null, float pause = 1.5f, TimeSpan? patience = null)
    {
        var waited = Stopwatch.StartNew();
        bool done;
        while (!(done = reached()) && waited.Elapsed < (patience ?? Patience) && !game.HasExited)
        {
            trying?.Invoke();
            SpinWait.SpinUntil(() => game.HasExited || reached(), TimeSpan.FromSeconds(trying is null ? 0 : pause));
            Thread.Sleep(250);
        }

        string path = Photograph(what);
        Assert.True(done || reached(), $"Never reached: {what}. See {path}. The log:\n{File.ReadAllText(Path.Combine(DataFolder, "log.txt"))}");
    }

    /// <summary>Starts the game a second time, on the same data folder and screen, and waits for it to end.</summary>
    /// <returns>How it ended, and what it wrote to standard error.</returns>
    public (int ExitCode, string Said) StartAgain()
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Nivolo.dll")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home.FullName,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CONFIG_HOME"] = home.FullName;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process second = Process.Start(start)!;
        Task<string> said = second.StandardError.ReadToEndAsync();
        if (!second.WaitForExit(Patience))
        {
            second.Kill();
        }

        second.WaitForExit();
        return (second.ExitCode, said.Result);
    }

    public void Dispose()
    {
        foreach (Process process in new[] { game, screen })
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }

        home.Delete(recursive: true);
    }

    private string Photograph(string name)
    {
        byte[] picture = Picture();
        byte[] rgb = [.. Enumerable.Range(0, Width * Height * 3).Select(at => picture[(at / 3 * 4) + 2 - (at % 3)])];
        string path = Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "end-to-end")).FullName, name + ".png");
        using FileStream file = File.Create(path);
        new ImageWriter().WritePng(rgb, Width, Height, ColorComponents.RedGreenBlue, file);
        return path;
    }

    /// <summary>The program beside a content folder that links to the shipped files, but for those changed.</summary>
    private string CopyWith((string Path, string Text)[] changes)
    {
        string program = Path.Combine(home.FullName, "program");

        // The pictures beside the program are no part of it, and another test may be writing one as this one copies.
        string pictures = Path.Combine(AppContext.BaseDirectory, "end-to-end") + Path.DirectorySeparatorChar;
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            if (file.StartsWith(pictures, StringComparison.Ordinal))
            {
                continue;
            }

            string copy = Path.Combine(program, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        string shipped = ContentSource.LocateFolder();
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            string link = Path.Combine(home.FullName, "content", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            if (Array.Find(changes, change => change.Path == relative) is { Text: { } text })
            {
                File.WriteAllText(link, text);
            }
            else
            {
                File.CreateSymbolicLink(link, file);
            }
        }

        return program;
    }

    private Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = program is "env" or "sh",
            WorkingDirectory = home.FullName,
        };
        if (program == "sh")
        {
            // The runtime maps its code through a file of its own that grows past any small limit, and would not start under one.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CONFIG_HOME"] = home.FullName;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }
}
