/*
 * Plays each seed in a child process and turns what the children report into a line per seed and
 * totals. Run reads the options and starts feeder threads, which take indexes from one shared
 * counter; each blocks in PlayInAProcess until its child has ended, then stores the result in the
 * slot of that index. The child is this same program started with SeedMode and the two arguments
 * that PlayOne takes, and it hands its SoakRun back as one line of JSON. The figures are summed
 * only after all feeders are joined, because until then some slots are empty.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// Seeds of simulated random play from the launch, each in a process of its own, several at once. Every exception and every way of
/// getting stuck is named with its seed; a seed plays the same every time.
/// <code>
/// soak                                         seeds 1 to 20, ten minutes each, four processes at a time
/// soak 7 12                                    those seeds alone
/// soak --minutes 60 --seeds 1001-1012 --processes 6
/// soak --seeds 40                              seeds 1 to 40
/// </code>
/// </summary>
internal static class SoakSuite
{
    /// <summary>
    /// The first argument of a child process; the seed and the minutes follow it, in the order of
    /// PlayOne's parameters.
    /// </summary>
    public const string SeedMode = "soak-seed";

    private const int DefaultSeeds = 20;
    private const float DefaultMinutes = 10;
    private const int DefaultProcesses = 4;

    /// <summary>
    /// Both ends of the pipe use these options. Only properties travel: a public field added to
    /// SoakRun would be lost on the way without an error.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = false };

    /// <summary>Plays one seed in this process and writes what it came to as the last line of standard output.</summary>
    public static void PlayOne(string seed, string minutes)
    {
        // An exception that escapes the thread ends the process before the line is written, and
        // the parent then reports the seed as one without a result.
        SoakRun? run = null;

        // A world belongs to its thread, and the game's deepest flows need more stack than a pool thread has.
        var player = new Thread(
            () =>
            {
                using var random = new RandomPlayer(int.Parse(seed, CultureInfo.InvariantCulture));
                // Play is given seconds, so "10" minutes becomes 600. The invariant culture
                // matches how PlayInAProcess writes both numbers.
                run = random.Play(float.Parse(minutes, CultureInfo.InvariantCulture) * 60);
            },
            maxStackSize: 16 << 20);
        player.Start();
        player.Join();
        // Nothing may be written to standard output after this, since the parent keeps only the
        // last line. The options leave indentation off, so the whole result fits on that line.
        Console.WriteLine(JsonSerializer.Serialize(run, Json));
    }

    public static void Run(string[] arguments)
    {
        if (!TryRead(arguments, out int[] seeds, out float minutes, out int processes, out string? problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("soak [--minutes M] [--seeds N | --seeds FIRST-LAST | SEED...] [--processes P]");
            Environment.Exit(2);
        }

        Console.Error.WriteLine(
            $"{seeds.Length} seeds ({Describe(seeds)}) of {minutes:0.#} minutes, {Math.Min(processes, seeds.Length)} processes at a time");
        var clock = Stopwatch.StartNew();
        var runs = new SoakRun[seeds.Length];
        // Increment returns the value after adding, so the first feeder to ask gets index 0.
        int next = -1;
        // No more feeders than seeds: two seeds with four processes allowed start two threads.
        Thread[] feeders = [.. Enumerable.Range(0, Math.Min(processes, seeds.Length)).Select(_ => new Thread(() =>
        {
            // Each index is handed out once, so each slot of runs has a single writer and needs no
            // lock. A feeder that finishes early takes the next seed, and it stops at the first
            // index past the end.
            for (int index; (index = Interlocked.Increment(ref next)) < seeds.Length;)
            {
                runs[index] = PlayInAProcess(seeds[index], minutes);
                Console.Error.WriteLine($"seed {seeds[index]} done after {clock.Elapsed.TotalSeconds:0} s");
            }
        }))];
        Array.ForEach(feeders, feeder => feeder.Start());
        Array.ForEach(feeders, feeder => feeder.Join());

        // Reported in the order in which the seeds were given, whatever order they finished in.
        foreach (SoakRun run in runs)
        {
            Console.Error.WriteLine(
                $"seed {run.Seed}: {run.Seconds:0} s, {run.SecondsInPlay:0} s in play, {run.Launches} launches, {run.Passes} passes, " +
                $"{run.Catches} catches, {run.ExtraChances} extra chances, {run.GameOvers} games over, {run.Wins} wins, " +
                $"passes by level {string.Join("/", run.PassesIn)}, wins by level {string.Join("/", run.WinsIn)}, " +
                $"{run.Errors.Count} errors, {run.Stuck.Count} stuck");
            foreach (string finding in run.Findings)
            {
                Console.Error.WriteLine(finding);
            }
        }

        SoakHolds.Print(runs);
        Figures.Print("soak_errors", runs.Sum(run => run.Errors.Count), "errors");
        Figures.Print("soak_stuck", runs.Sum(run => run.Stuck.Count), "cases");
        Figures.Print("soak_walks_given_up", runs.Sum(run => run.WalksGivenUp), "walks");
        Figures.Print("soak_runs", runs.Length, "runs");
        Figures.Print("soak_minutes_per_run", minutes, "minutes");
        Figures.Print("soak_runs_in_level", runs.Count(run => run.ReachedTheLevel), "runs");
        Figures.Print("soak_runs_caught", runs.Count(run => run.Catches > 0), "runs");
        // PassesIn and WinsIn are read by the index of the level in RandomPlayer.Levels, so both
        // arrays need an entry for each level there.
        for (int level = 0; level < RandomPlayer.Levels.Length; level++)
        {
            string name = RandomPlayer.Levels[level].ToLowerInvariant();
            // Counts a run once however often it passed the level, while the passes figure below
            // adds them up: runs with 3, 0 and 1 passes give 2 runs and 4 passes.
            Figures.Print($"soak_runs_reaching_{name}", runs.Count(run => run.PassesIn[level] > 0), "runs");
            Figures.Print($"soak_runs_winning_{name}", runs.Count(run => run.WinsIn[level] > 0), "runs");
            Figures.Print($"soak_passes_{name}", runs.Sum(run => run.PassesIn[level]), "passes");
            Figures.Print($"soak_wins_{name}", runs.Sum(run => run.WinsIn[level]), "wins");
        }

        Figures.Print("soak_catches", runs.Sum(run => run.Catches), "catches");
        Figures.Print("soak_passes", runs.Sum(run => run.Passes), "passes");
        Figures.Print("soak_launches", runs.Sum(run => run.Launches), "launches");
        Figures.Print("soak_extra_chances", runs.Sum(run => run.ExtraChances), "offers");
        Figures.Print("soak_games_over", runs.Sum(run => run.GameOvers), "screens");
        Figures.Print("soak_wins", runs.Sum(run => run.Wins), "wins");
        // Total over total, so that long runs weigh more: 300 of 600 s and 100 of 100 s in play
        // give 400 of 700, about 57%, not the mean of 50 and 100.
        Figures.Print("soak_share_in_play", 100 * runs.Sum(run => run.SecondsInPlay) / runs.Sum(run => run.Seconds), "%");
        Figures.Print("soak_wall_time", clock.Elapsed.TotalSeconds, "s");
    }

    /// <summary>
    /// Blocks until the child has ended and answers with a run in either case: the child's own, or
    /// one with zero counts and a single error, so that Run never meets an empty slot.
    /// </summary>
    private static SoakRun PlayInAProcess(int seed, float minutes)
    {
        // Written without regard to the machine's culture, so that 7.5 minutes keeps its point and
        // PlayOne can read it.
        string[] arguments = [SeedMode, seed.ToString(CultureInfo.InvariantCulture), minutes.ToString(CultureInfo.InvariantCulture)];
        string program = Environment.ProcessPath!;

        // Under the dotnet host the program is the assembly that it was given.
        var start = Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? new ProcessStartInfo(program, [typeof(SoakSuite).Assembly.Location, .. arguments])
            : new ProcessStartInfo(program, arguments);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        using Process playing = Process.Start(start)!;
        // Read alongside standard output: if nobody emptied this pipe, a child with much to say
        // would block on it once full, while this thread waited for output that could not come.
        Task<string> said = playing.StandardError.ReadToEndAsync();
        string? last = null;
        // Runs until the child closes its output. Earlier lines are dropped, so whatever else is
        // printed there does no harm as long as the result comes last.
        while (playing.StandardOutput.ReadLine() is { } line)
        {
            last = line;
        }

        // The exit code can be read only after the process has ended, which the end of its output
        // alone does not prove.
        playing.WaitForExit();
        SoakRun? run = null;
        try
        {
            // No line at all, the JSON word null and a line that is not JSON all leave run null
            // and lead to the error result below.
            run = last is null ? null : JsonSerializer.Deserialize<SoakRun>(last, Json);
        }
        catch (JsonException)
        {
        }

        // A process that died says so as an error of its seed, with what it wrote, so that it cannot pass for a clean run.
        return run ?? new SoakRun(
            seed, [$"the process of seed {seed} ended with {playing.ExitCode} and no result: {last} {said.Result}"], [], 0, 0, 0, 0, 0, 0, 0, 0,
            new int[RandomPlayer.Levels.Length], new int[RandomPlayer.Levels.Length]);
    }

    /// <summary>
    /// Reads options and seeds in any order, a later option overriding an earlier one of the same
    /// name. When it answers false, only problem is of use.
    /// </summary>
    private static bool TryRead(string[] arguments, out int[] seeds, out float minutes, out int processes, out string? problem)
    {
        (seeds, minutes, processes, problem) = ([.. Enumerable.Range(1, DefaultSeeds)], DefaultMinutes, DefaultProcesses, null);
        var listed = new List<int>();
        for (int at = 0; at < arguments.Length; at++)
        {
            string argument = arguments[at];
            // Null after the last argument; no parse accepts null, so an option without its value
            // falls through to the complaint below.
            string? value = at + 1 < arguments.Length ? arguments[at + 1] : null;
            switch (argument)
            {
                // The value is skipped by moving at onto it; the loop's own step then goes past
                // it.
                case "--minutes" when float.TryParse(value, CultureInfo.InvariantCulture, out float read) && read > 0:
                    (minutes, at) = (read, at + 1);
                    break;
                case "--processes" when int.TryParse(value, CultureInfo.InvariantCulture, out int read) && read > 0:
                    (processes, at) = (read, at + 1);
                    break;
                case "--seeds" when TrySeeds(value, out int[] read):
                    (seeds, at) = (read, at + 1);
                    break;
                // Must stay below the guarded cases: it catches the same options when their value
                // was missing or refused.
                case "--seeds" or "--minutes" or "--processes":
                    problem = $"{argument} needs a positive number{(argument == "--seeds" ? ", or a range such as 1001-1012" : "")}, not '{value}'.";
                    return false;
                default:
                    // A sign is accepted, so -3 is a seed and not an unknown option.
                    if (!int.TryParse(argument, CultureInfo.InvariantCulture, out int seed))
                    {
                        problem = $"'{argument}' is neither a seed nor an option.";
                        return false;
                    }

                    listed.Add(seed);
                    break;
            }
        }

        // Seeds listed one by one win over --seeds wherever it stands: "--seeds 40 7" plays seed 7
        // alone.
        seeds = listed.Count > 0 ? [.. listed] : seeds;
        return true;
    }

    // A count from 1, or a range of seeds with both ends in it.
    private static bool TrySeeds(string? text, out int[] seeds)
    {
        seeds = [];
        // "1001-1012" gives 12 seeds. "12-7" fails here and is no whole number either, so it ends
        // up empty; "-5" splits into an empty text and 5, then fails as a count for not being
        // above zero.
        if (text?.Split('-') is [var first, var last]
            && int.TryParse(first, CultureInfo.InvariantCulture, out int from)
            && int.TryParse(last, CultureInfo.InvariantCulture, out int to)
            && to >= from)
        {
            seeds = [.. Enumerable.Range(from, to - from + 1)];
        }
        else if (int.TryParse(text, CultureInfo.InvariantCulture, out int count) && count > 0)
        {
            seeds = [.. Enumerable.Range(1, count)];
        }

        // Both branches that succeed give at least one seed, so an empty array can stand for
        // failure.
        return seeds.Length > 0;
    }

    /// <summary>
    /// Shortens only an unbroken rising run of three or more: 7, 8, 9 becomes "7 to 9", while 7, 8
    /// and 7, 9, 12 are listed in full.
    /// </summary>
    private static string Describe(int[] seeds) =>
        seeds.Length > 2 && seeds.Zip(seeds.Skip(1)).All(pair => pair.Second == pair.First + 1)
            ? $"{seeds[0]} to {seeds[^1]}"
            : string.Join(", ", seeds);
}
