using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Nivolo;
using Vellmark.Server;

namespace Benchmarks;

/// <summary>
/// Kills the game again and again while it writes, and starts it after each kill. Five kinds of rounds: while it saves, while it writes
/// its preferences, while it copies the save up to its local backup, during its first start (as it draws and stores the save key), and
/// during a start that sets a bad save aside. What the next start finds must be whole: the last write that was reported, or the one
/// that was being made, and never a save set aside for want of its key, nor a bad file lost, nor a backup document that cannot be read.
/// <code>
/// save-kill                                    500 rounds, four processes at a time
/// save-kill --rounds 10000 --processes 12      spread over the kinds in the same shares
/// save-kill --rounds 2000 --seed 3             other draws of the moments to kill at, for a run beside another
/// </code>
/// </summary>
internal static class SaveKillSuite
{
    public const string WriterMode = "save-writer";

    // The shares of the kinds in every run, and the rounds of a run that names no number.
    private const int SaveShare = 200;
    private const int PreferenceShare = 100;
    private const int StartShare = 50;
    private const int BackupShare = 100;
    private const int DefaultRounds = SaveShare + PreferenceShare + (2 * StartShare) + BackupShare;
    private const int DefaultProcesses = 4;
    private const string Label = "kill_test_saves";
    private const string PreferenceKey = "kill_test_preference";
    private const string SaveFile = "save.json";
    private const string KeyFile = "save-key.secret";

    // The one document of the installation, whose name comes from its identifier.
    private const string BackupFile = "backup-users-*.json";

    /// <summary>
    /// The game, writing a counter as fast as it can and saying so after each write, until it is killed: a leaf of the save, with
    /// <c>preferences</c> a preference, and with <c>backup</c> the save version of the cloud copy, raised by each copy of the tree.
    /// </summary>
    public static void Write(string dataFolder, string kind)
    {
        Console.WriteLine("starting");
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: dataFolder);
        if (kind == "backup")
        {
            CopyUp(host);
        }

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

    public static void Run(string[] arguments)
    {
        if (!TryRead(arguments, out int rounds, out int processes, out int seed, out string? problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("save-kill [--rounds N] [--processes P] [--seed S]");
            Environment.Exit(2);
        }

        int Share(int share) => Math.Max(1, (int)Math.Round((double)rounds * share / DefaultRounds));
        string folder = Directory.CreateTempSubdirectory("save-kill-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            var draws = new Draws(seed, processes);
            WhileWriting("save_kill", "saves", SaveFile, Share(SaveShare), draws, folder, ReadSave);
            WhileWriting("save_kill_preferences", "preferences", "preferences.json", Share(PreferenceShare), draws, folder, ReadPreference);
            WhileWriting("save_kill_backup", "backup", BackupFile, Share(BackupShare), draws, folder, ReadBackup);
            DuringFirstStart(Share(StartShare), draws, folder);
            WhileSettingAside(Share(StartShare), draws, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Figures.Print("save_kill_processes", processes, "processes");
        Figures.Print("save_kill_wall_time", clock.Elapsed.TotalSeconds, "s");
    }

    /// <summary>
    /// Kills a writer 0 to 300 ms after it is ready, and starts the game on what it left. Each of the processes at work has a folder of
    /// its own, in which its rounds follow one another, so that each writer must also begin where the last start left off.
    /// </summary>
    private static void WhileWriting(
        string name, string kind, string file, int rounds, Draws draws, string parent, Func<string, (int Value, bool Whole)> read)
    {
        (int lost, int torn, int writes) = (0, 0, 0);
        InLanes(rounds, draws.Processes, (lane, laneRounds) =>
        {
            string folder = Fresh(parent, $"{kind}-{lane}");
            Random chance = draws.For(lane);
            int expected = 0;
            foreach (int round in laneRounds)
            {
                using var writer = new Writer(folder, kind);
                writer.UntilReady();
                Thread.Sleep(TimeSpan.FromMilliseconds(chance.Next(0, 300)));
                writer.Kill();
                if (writer.Found != expected)
                {
                    Console.Error.WriteLine($"{kind}, round {round}: the writer began at {writer.Found}, but the last start found {expected}.");
                    Interlocked.Increment(ref lost);
                }

                int left = Directory.GetFiles(folder, file + ".tmp").Length;
                Interlocked.Add(ref torn, left > 0 ? 1 : 0);
                Interlocked.Add(ref writes, writer.Reported - writer.Found);
                (int found, bool whole) = read(folder);
                if (!whole || (found != writer.Reported && found != writer.Reported + 1))
                {
                    Console.Error.WriteLine(
                        $"{kind}, round {round}: {writer.Reported} was reported written, and the next start found {found}{(whole ? "" : ", not whole")}.");
                    Interlocked.Increment(ref lost);
                }

                // The start that read the backup copied the tree up again as it quit, with its version raised.
                expected = kind == "backup" ? BackupVersion(folder) : found;
            }
        });

        Figures.Print($"{name}_rounds", rounds, "kills");
        Figures.Print($"{name}_writes", writes, "writes");
        Figures.Print($"{name}_torn", torn, "kills");
        Figures.Print($"{name}_lost", lost, "rounds");
    }

    /// <summary>
    /// Runs the rounds in so many threads, each its own process at a time: lane <c>i</c> takes rounds i + 1, i + 1 + n, ... A long run
    /// says on standard error how far it has come.
    /// </summary>
    private static void InLanes(int rounds, int processes, Action<int, IEnumerable<int>> play)
    {
        int lanes = Math.Clamp(processes, 1, rounds);
        Exception? failed = null;
        int played = 0;
        var clock = Stopwatch.StartNew();
        IEnumerable<int> Counted(IEnumerable<int> laneRounds)
        {
            foreach (int round in laneRounds)
            {
                yield return round;
                if (Interlocked.Increment(ref played) % 100 == 0)
                {
                    Console.Error.WriteLine($"{played} of {rounds} rounds after {clock.Elapsed.TotalSeconds:0} s");
                }
            }
        }

        // A world belongs to its thread, and the game's deepest flows need more stack than a pool thread has.
        Thread[] threads = [.. Enumerable.Range(0, lanes).Select(lane => new Thread(
            () =>
            {
                try
                {
                    play(lane, Counted(Enumerable.Range(0, rounds).Where(round => round % lanes == lane).Select(round => round + 1)));
                }
                catch (Exception failure)
                {
                    Interlocked.CompareExchange(ref failed, failure, null);
                }
            },
            maxStackSize: 16 << 20))];
        Array.ForEach(threads, thread => thread.Start());
        Array.ForEach(threads, thread => thread.Join());
        if (failed is not null)
        {
            throw new InvalidOperationException("A round could not be played.", failed);
        }
    }

    /// <summary>Kills the very first start about when it stores the save key: the next start must set no save aside.</summary>
    private static void DuringFirstStart(int rounds, Draws draws, string parent)
    {
        (int lost, int torn, int before) = (0, 0, 0);
        InLanes(rounds, draws.Processes, (_, laneRounds) =>
        {
            foreach (int round in laneRounds)
            {
                string folder = Fresh(parent, $"first-start-{round}");
                KillOnSign(folder, KeyBegun, draws.For(round), longest: 3);
                Interlocked.Add(ref torn, File.Exists(Path.Combine(folder, KeyFile + ".tmp")) ? 1 : 0);
                Interlocked.Add(ref before, File.Exists(Path.Combine(folder, KeyFile)) ? 0 : 1);
                (_, bool whole) = ReadSave(folder);
                string key = File.Exists(Path.Combine(folder, KeyFile)) ? File.ReadAllText(Path.Combine(folder, KeyFile)) : "";
                if (!whole || key.Length != 32)
                {
                    Console.Error.WriteLine($"First start, round {round}: the next start {(whole ? "" : "set the save aside, and ")}found a key of {key.Length} characters.");
                    Interlocked.Increment(ref lost);
                }

                Directory.Delete(folder, recursive: true);
            }
        });

        Figures.Print("save_kill_first_start_rounds", rounds, "kills");
        Figures.Print("save_kill_first_start_before_key", before, "kills");
        Figures.Print("save_kill_first_start_torn_key", torn, "kills");
        Figures.Print("save_kill_first_start_lost", lost, "rounds");
    }

    /// <summary>Kills a start about when it sets a bad save aside: the bad file must be somewhere, whole, and the one after keep it aside.</summary>
    private static void WhileSettingAside(int rounds, Draws draws, string parent)
    {
        byte[] bad = [.. Enumerable.Range(0, 999).Select(i => (byte)(i * 37))];
        (int lost, int done) = (0, 0);
        InLanes(rounds, draws.Processes, (_, laneRounds) =>
        {
            foreach (int round in laneRounds)
            {
                string folder = Fresh(parent, $"aside-{round}");
                File.WriteAllBytes(Path.Combine(folder, SaveFile), bad);

                // The bad save is set aside as soon as the first key is stored: the log would come too late to kill before that.
                KillOnSign(folder, KeyBegun, draws.For(round), longest: 150);
                Interlocked.Add(ref done, Holding(folder, bad).Any(path => path.EndsWith(".unreadable", StringComparison.Ordinal)) ? 1 : 0);
                bool keptThrough = Holding(folder, bad).Count == 1;
                ReadSave(folder);
                if (!keptThrough || Holding(folder, bad) is not [var aside] || !aside.EndsWith(".unreadable", StringComparison.Ordinal))
                {
                    Console.Error.WriteLine($"Setting aside, round {round}: the bad save is in {string.Join(", ", Holding(folder, bad))}.");
                    Interlocked.Increment(ref lost);
                }

                Directory.Delete(folder, recursive: true);
            }
        });

        Figures.Print("save_kill_aside_rounds", rounds, "kills");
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
        // With the writer's own default: a round killed before its first write has nothing to find.
        int value = host.Resolve<ISaveLoadPersistanceService>().GetData(Label, 0, null)!.Content;
        // A save read in part names what it left out, by the file's name.
        return (value, !host.Log.Any(entry => entry.Message.Contains("could not be read", StringComparison.Ordinal)
            || entry.Message.StartsWith(SaveFile + ": ", StringComparison.Ordinal)));
    }

    private static (int Value, bool Whole) ReadPreference(string folder)
    {
        // The preferences are read as the world is made, before a host can listen to its log: the file tells.
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: folder);
        return (host.World.Preferences.GetInt(PreferenceKey), !Logged(folder, "preferences could not"));
    }

    /// <summary>
    /// Copies the save tree up to the local backup as fast as it can, each time with the version raised, once the start has read the
    /// document or made it: the way a manual cloud save does it.
    /// </summary>
    private static void CopyUp(HeadlessHost host)
    {
        var cloud = (CloudService)host.Resolve<ICloudService>();
        host.Until(() => cloud.CloudCopyKnown, 60f);
        bool saved = false;
        cloud.Storage.OnSaveSuccessEvent += () => saved = true;
        Console.WriteLine($"ready {cloud.SaveVersion}");
        while (true)
        {
            saved = false;
            host.Await(cloud.SaveData());
            if (!saved)
            {
                throw new InvalidOperationException($"The copy of version {cloud.SaveVersion} was not written.");
            }

            Console.WriteLine($"saved {cloud.SaveVersion}");
        }
    }

    /// <summary>The version of the backup document as the next start reads it, and whether it read it whole.</summary>
    private static (int Value, bool Whole) ReadBackup(string folder)
    {
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: folder);
        var cloud = (CloudService)host.Resolve<ICloudService>();
        var documents = (DocumentStorageService)cloud.Storage;
        if (cloud.CloudCopyKnown)
        {
            throw new InvalidOperationException("The backup was read before anyone listened.");
        }

        (int? version, bool faulted, bool missing) = (null, false, false);
        documents.OnReceiveDataEvent += snapshot => version = CloudDataDocument.TryVersion(snapshot.Fields, out int read) ? read : -2;
        documents.OnReadFaultedEvent += () => faulted = true;
        documents.OnRetrieveNullEvent += () => missing = true;
        host.Until(() => version is not null || faulted || missing, 60f);
        return (version ?? -1, version is >= 0);
    }

    /// <summary>The version that the backup document holds on disk, or -1.</summary>
    private static int BackupVersion(string folder) => Directory.GetFiles(folder, BackupFile) is [var path]
        && JsonNode.Parse(File.ReadAllText(path))?["fields"]?[CloudDataDocument.VersionField] is { } version
            ? (int)version
            : -1;

    private static bool TryRead(string[] arguments, out int rounds, out int processes, out int seed, out string? problem)
    {
        (rounds, processes, seed, problem) = (DefaultRounds, DefaultProcesses, 1, null);
        for (int at = 0; at < arguments.Length; at += 2)
        {
            bool given = at + 1 < arguments.Length && int.TryParse(arguments[at + 1], CultureInfo.InvariantCulture, out int value) && value > 0;
            switch (arguments[at])
            {
                case "--rounds" when given:
                    rounds = int.Parse(arguments[at + 1], CultureInfo.InvariantCulture);
                    break;
                case "--processes" when given:
                    processes = int.Parse(arguments[at + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when given:
                    seed = int.Parse(arguments[at + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    problem = $"'{string.Join(' ', arguments[at..Math.Min(at + 2, arguments.Length)])}' is not understood: each option takes a whole number above 0.";
                    return false;
            }
        }

        return true;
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

    /// <summary>How many processes work at once, and the draws of when to kill: one sequence for each lane or round of a run's seed.</summary>
    private sealed record Draws(int Seed, int Processes)
    {
        public Random For(int laneOrRound) => new((Seed * 1_000_003) + laneOrRound);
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
