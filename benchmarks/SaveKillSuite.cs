using System.Diagnostics;
using System.Globalization;
using Nivolo;

namespace Benchmarks;

/// <summary>
/// Kills the game again and again while it writes, and starts it after each kill. Four kinds of rounds: while it saves, while it writes
/// its preferences, during its first start (as it draws and stores the save key), and during a start that sets a bad save aside. What
/// the next start finds must be whole: the last write that was reported, or the one that was being made, and never a save set aside for
/// want of its key, nor a bad file lost.
/// </summary>
internal static class SaveKillSuite
{
    public const string WriterMode = "save-writer";

    private const int Rounds = 200;
    private const int PreferenceRounds = 100;
    private const int StartRounds = 50;
    private const string Label = "kill_test_saves";
    private const string PreferenceKey = "kill_test_preference";
    private const string SaveFile = "save.json";
    private const string KeyFile = "save-key.secret";

    /// <summary>
    /// The game, writing a counter as fast as it can and saying so after each write, until it is killed: a leaf of the save, or with
    /// <c>preferences</c>, a preference.
    /// </summary>
    public static void Write(string dataFolder, string kind)
    {
        Console.WriteLine("starting");
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: dataFolder);
        if (kind == "preferences")
        {
            Preferences preferences = host.World.Preferences;
            Console.WriteLine($"ready {preferences.GetInt(PreferenceKey)}");
            for (int value = preferences.GetInt(PreferenceKey) + 1; ; value++)
            {
                preferences.SetInt(PreferenceKey, value);
                preferences.Save();
                Console.WriteLine($"saved {value}");
            }
        }

        ISaveLoadPersistanceService save = host.Resolve<ISaveLoadPersistanceService>();
        PersistentData<int> counter = save.GetData(Label, 0, null)!;
        Console.WriteLine($"ready {counter.Content}");
        for (int value = counter.Content + 1; ; value++)
        {
            counter.SetValue(value);
            save.Save();
            Console.WriteLine($"saved {value}");
        }
    }

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("save-kill-").FullName;
        var chance = new Random(1);
        try
        {
            WhileWriting("save_kill", "saves", SaveFile, Rounds, folder, chance, ReadSave);
            WhileWriting("save_kill_preferences", "preferences", "preferences.json", PreferenceRounds, folder, chance, ReadPreference);
            DuringFirstStart(folder, chance);
            WhileSettingAside(folder, chance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Kills a writer 0 to 300 ms after it is ready, and starts the game on what it left.</summary>
    private static void WhileWriting(
        string name, string kind, string file, int rounds, string parent, Random chance, Func<string, (int Value, bool Whole)> read)
    {
        string folder = Fresh(parent, kind);
        (int lost, int torn, int writes, int expected) = (0, 0, 0, 0);
        for (int round = 1; round <= rounds; round++)
        {
            using var writer = new Writer(folder, kind);
            writer.UntilReady();
            Thread.Sleep(TimeSpan.FromMilliseconds(chance.Next(0, 300)));
            writer.Kill();
            if (writer.Found != expected)
            {
                Console.Error.WriteLine($"{kind}, round {round}: the writer began at {writer.Found}, but the last start found {expected}.");
                lost++;
            }

            torn += File.Exists(Path.Combine(folder, file + ".tmp")) ? 1 : 0;
            writes += writer.Reported - writer.Found;
            (expected, bool whole) = read(folder);
            if (!whole || (expected != writer.Reported && expected != writer.Reported + 1))
            {
                Console.Error.WriteLine(
                    $"{kind}, round {round}: {writer.Reported} was reported written, and the next start found {expected}{(whole ? "" : ", in a file set aside")}.");
                lost++;
            }
        }

        Figures.Print($"{name}_rounds", rounds, "kills");
        Figures.Print($"{name}_writes", writes, "writes");
        Figures.Print($"{name}_torn", torn, "kills");
        Figures.Print($"{name}_lost", lost, "rounds");
    }

    /// <summary>Kills the very first start about when it stores the save key: the next start must set no save aside.</summary>
    private static void DuringFirstStart(string parent, Random chance)
    {
        (int lost, int torn, int before) = (0, 0, 0);
        for (int round = 1; round <= StartRounds; round++)
        {
            string folder = Fresh(parent, "first-start");
            KillOnSign(folder, KeyBegun, chance, longest: 3);
            torn += File.Exists(Path.Combine(folder, KeyFile + ".tmp")) ? 1 : 0;
            before += File.Exists(Path.Combine(folder, KeyFile)) ? 0 : 1;
            (_, bool whole) = ReadSave(folder);
            string key = File.Exists(Path.Combine(folder, KeyFile)) ? File.ReadAllText(Path.Combine(folder, KeyFile)) : "";
            if (!whole || key.Length != 32)
            {
                Console.Error.WriteLine($"First start, round {round}: the next start {(whole ? "" : "set the save aside, and ")}found a key of {key.Length} characters.");
                lost++;
            }
        }

        Figures.Print("save_kill_first_start_rounds", StartRounds, "kills");
        Figures.Print("save_kill_first_start_before_key", before, "kills");
        Figures.Print("save_kill_first_start_torn_key", torn, "kills");
        Figures.Print("save_kill_first_start_lost", lost, "rounds");
    }

    /// <summary>Kills a start about when it sets a bad save aside: the bad file must be somewhere, whole, and the one after keep it aside.</summary>
    private static void WhileSettingAside(string parent, Random chance)
    {
        byte[] bad = [.. Enumerable.Range(0, 999).Select(i => (byte)(i * 37))];
        (int lost, int done) = (0, 0);
        for (int round = 1; round <= StartRounds; round++)
        {
            string folder = Fresh(parent, "aside");
            File.WriteAllBytes(Path.Combine(folder, SaveFile), bad);

            // The bad save is set aside as soon as the first key is stored: the log would come too late to kill before that.
            KillOnSign(folder, KeyBegun, chance, longest: 150);
            done += Holding(folder, bad).Any(path => path.EndsWith(".unreadable", StringComparison.Ordinal)) ? 1 : 0;
            bool keptThrough = Holding(folder, bad).Count == 1;
            ReadSave(folder);
            if (!keptThrough || Holding(folder, bad) is not [var aside] || !aside.EndsWith(".unreadable", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"Setting aside, round {round}: the bad save is in {string.Join(", ", Holding(folder, bad))}.");
                lost++;
            }
        }

        Figures.Print("save_kill_aside_rounds", StartRounds, "kills");
        Figures.Print("save_kill_aside_done", done, "kills");
        Figures.Print("save_kill_aside_lost", lost, "rounds");

        static List<string> Holding(string folder, byte[] bytes) =>
            [.. Directory.GetFiles(folder, SaveFile + "*").Where(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))];
    }

    /// <summary>
    /// Starts the game and kills it up to <paramref name="longest"/> ms after the sign that it has begun a write, which the watch of the
    /// folder sees a little late: so kills fall before what follows the sign, in it and after it.
    /// </summary>
    private static void KillOnSign(string folder, Func<string, bool> begun, Random chance, int longest)
    {
        using var writer = new Writer(folder, "saves");
        writer.UntilStarting();
        SpinWait.SpinUntil(() => begun(folder) || writer.IsReady, TimeSpan.FromMinutes(1));
        var delay = Stopwatch.StartNew();
        double microseconds = chance.Next(0, longest * 1000);
        SpinWait.SpinUntil(() => delay.Elapsed.TotalMicroseconds >= microseconds);
        writer.Kill();
    }

    private static (int Value, bool Whole) ReadSave(string folder)
    {
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: folder);
        int value = host.Resolve<ISaveLoadPersistanceService>().GetData(Label, -1, null)!.Content;
        return (value, !host.Log.Any(entry => entry.Message.Contains("could not be read", StringComparison.Ordinal)));
    }

    private static (int Value, bool Whole) ReadPreference(string folder)
    {
        // The preferences are read as the world is made, before a host can listen to its log: the file tells.
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: folder);
        return (host.World.Preferences.GetInt(PreferenceKey, -1), !Logged(folder, "preferences could not"));
    }

    private static bool KeyBegun(string folder) =>
        File.Exists(Path.Combine(folder, KeyFile + ".tmp")) || File.Exists(Path.Combine(folder, KeyFile));

    private static bool Logged(string folder, string text)
    {
        string path = Path.Combine(folder, PlatformLog.FileName);
        if (!File.Exists(path))
        {
            return false;
        }

        using var log = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return log.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }

    private static string Fresh(string parent, string name)
    {
        string folder = Path.Combine(parent, name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>The game in a process of its own, and what it has said.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly Process process;
        private readonly Task reading;
        private readonly TaskCompletionSource<Stopwatch> starting = new();
        private readonly TaskCompletionSource<int> ready = new();
        private int reported;

        public Writer(string folder, string kind)
        {
            var start = new ProcessStartInfo("dotnet", [typeof(SaveKillSuite).Assembly.Location, WriterMode, folder, kind])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            process = Process.Start(start)!;
            reading = Task.Run(Read);
        }

        public int Found => ready.Task.IsCompletedSuccessfully ? ready.Task.Result : -1;

        public bool IsReady => ready.Task.IsCompleted;

        /// <summary>The last value that the writer reported written.</summary>
        public int Reported => Volatile.Read(ref reported);

        /// <returns>A watch started as the writer said that it was starting.</returns>
        public Stopwatch UntilStarting() => starting.Task.GetAwaiter().GetResult();

        public void UntilReady() => ready.Task.GetAwaiter().GetResult();

        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
            reading.Wait();
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                Kill();
            }

            process.Dispose();
        }

        private void Read()
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                switch (line.Split(' '))
                {
                    case ["starting"]:
                        starting.TrySetResult(Stopwatch.StartNew());
                        break;
                    case ["ready", var found]:
                        Volatile.Write(ref reported, int.Parse(found, CultureInfo.InvariantCulture));
                        ready.TrySetResult(reported);
                        break;
                    case ["saved", var value]:
                        Volatile.Write(ref reported, int.Parse(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            // A writer that ends without a word, or before it is ready, fails whoever waits for it.
            var silent = new InvalidOperationException($"The writer stopped: {process.StandardError.ReadToEnd()}");
            starting.TrySetException(silent);
            ready.TrySetException(silent);
        }
    }
}
