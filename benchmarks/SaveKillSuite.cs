using System.Diagnostics;
using Nivolo;

namespace Benchmarks;

/// <summary>
/// Kills the game again and again while it saves, and starts it after each kill: the save it finds must be whole, and be either the last
/// one that was reported written or the one that was being written.
/// </summary>
internal static class SaveKillSuite
{
    public const string WriterMode = "save-writer";

    private const int Rounds = 200;
    private const string Label = "kill_test_saves";

    /// <summary>The game, saving a counter as fast as it can and saying so after each save, until it is killed.</summary>
    public static void Write(string dataFolder)
    {
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: dataFolder);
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
        (int lost, int torn, int saves, int expected) = (0, 0, 0, 0);
        for (int round = 1; round <= Rounds; round++)
        {
            int reported = KillWhileSaving(folder, TimeSpan.FromMilliseconds(chance.Next(0, 300)), out int found);
            if (found != expected)
            {
                Console.Error.WriteLine($"Round {round}: the writer began at {found}, but the last start found {expected}.");
                lost++;
            }

            torn += File.Exists(Path.Combine(folder, "save.json.tmp")) ? 1 : 0;
            saves += reported - found;
            expected = StartAndRead(folder, out bool whole);
            if (!whole || (expected != reported && expected != reported + 1))
            {
                Console.Error.WriteLine($"Round {round}: {reported} was reported saved, and the next start found {expected}{(whole ? "" : ", in a save set aside")}.");
                lost++;
            }
        }

        Directory.Delete(folder, recursive: true);
        Figures.Print("save_kill_rounds", Rounds, "kills");
        Figures.Print("save_kill_saves", saves, "saves");
        Figures.Print("save_kill_torn", torn, "kills");
        Figures.Print("save_kill_lost", lost, "rounds");
    }

    /// <returns>The last value that the writer reported saved.</returns>
    private static int KillWhileSaving(string folder, TimeSpan after, out int found)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(SaveKillSuite).Assembly.Location, WriterMode, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process writer = Process.Start(start)!;
        string? first = writer.StandardOutput.ReadLine();
        if (first is not ['r', 'e', 'a', 'd', 'y', ' ', .. var begun])
        {
            throw new InvalidOperationException($"The writer did not start: {first} {writer.StandardError.ReadToEnd()}");
        }

        found = int.Parse(begun, System.Globalization.CultureInfo.InvariantCulture);
        int reported = found;
        var reading = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is ['s', 'a', 'v', 'e', 'd', ' ', .. var value])
            {
                Volatile.Write(ref reported, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        Thread.Sleep(after);
        writer.Kill();
        writer.WaitForExit();
        reading.Wait();
        return reported;
    }

    private static int StartAndRead(string folder, out bool whole)
    {
        using HeadlessHost host = HeadlessHost.Launch(NivoloContent.Open(), dataFolder: folder);
        int value = host.Resolve<ISaveLoadPersistanceService>().GetData(Label, -1, null)!.Content;
        whole = !host.Log.Any(entry => entry.Message.Contains("could not be read", StringComparison.Ordinal));
        return value;
    }
}
