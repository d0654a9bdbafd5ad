/*
 * Plays every combination of the chosen ways out, difficulties and seeds inside this one process,
 * and counts the wins. Run lays the combinations out in one array, and its threads draw indexes
 * from a shared counter, each launching a game, walking it through and noting the outcome in the
 * slot of that index. A play that throws is reported as lost and the thread goes on to the next.
 * Once all threads are joined, the wins are counted for each way out and difficulty, then over all
 * plays.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// Each level's walkthrough on each difficulty over ten seeds, each play on a world of its own, several at once: how many it wins. A
/// walkthrough that waits the guards out wins whatever the seed; one that rides a seed shows here as a low count.
/// <code>
/// walks                              every way out, seeds 1 to 10, six at a time
/// walks gallery boiler_piperun       those ways out alone
/// walks --seeds 11-20 --at-once 3
/// walks laundry --difficulties Medium,Hard
/// </code>
/// </summary>
internal static class WalksSuite
{
    private const int DefaultAtOnce = 6;
    /// <summary>
    /// TryRead hands out this very array when no seeds are asked for, so it must not be written to.
    /// </summary>
    private static readonly int[] DefaultSeeds = [.. Enumerable.Range(1, 10)];

    public static void Run(string[] arguments)
    {
        if (!TryRead(arguments, out var ways, out DifficultyMode[] difficulties, out int[] seeds, out int atOnce, out string? problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine($"walks [--seeds FIRST-LAST] [--at-once N] [--difficulties A,B] [{string.Join(" | ", Walkthroughs.Ways.Select(way => way.Name))}...]");
            // Ends the process here, so that nothing below runs on a half-read command line.
            Environment.Exit(2);
        }

        (string Name, string Level, string? Route, DifficultyMode Difficulty, int Seed)[] plays =
        [
            .. from way in ways
            from difficulty in difficulties
            from seed in seeds
            select (way.Name, way.Level, way.Route, difficulty, seed),
        ];
        // The number of plays is the product of the three choices: 2 ways out on 3 difficulties
        // over 10 seeds make 60.
        Console.Error.WriteLine($"{plays.Length} plays: {ways.Length} ways out, {string.Join(", ", difficulties)}, seeds {string.Join(", ", seeds)}; {atOnce} at a time");
        var clock = Stopwatch.StartNew();
        // Starts out false throughout, so a play that throws counts as not won without further
        // ado.
        var won = new bool[plays.Length];
        int next = -1;

        // A world belongs to its thread, and the game's deepest flows need more stack than a pool thread has.
        Thread[] players = [.. Enumerable.Range(0, Math.Min(atOnce, plays.Length)).Select(_ => new Thread(
            () =>
            {
                // The counter starts at -1 and gives out each index once, so no two threads play
                // the same entry or write the same slot of won.
                for (int index; (index = Interlocked.Increment(ref next)) < plays.Length;)
                {
                    var play = plays[index];
                    string outcome;
                    try
                    {
                        // Disposed on leaving the try block, after a failure too, so a thread has
                        // let go of one game before it launches the next.
                        using var game = Playthrough.Launch(play.Seed);
                        // False means that the walk reached its end without the level being won; a
                        // walk that breaks off arrives as an exception instead.
                        won[index] = Walkthroughs.Win(game, play.Level, play.Difficulty, play.Route);
                        outcome = won[index] ? "won" : "walked out, but the level does not count it won";
                    }
                    catch (Exception failure)
                    {
                        // Any exception is caught here because one that escaped a thread would end
                        // the process, and the other plays with it.
                        outcome = $"lost: {failure.GetType().Name}: {failure.Message}";
                    }

                    // The seconds are counted from the start of the whole suite, not of this play.
                    Console.Error.WriteLine($"{play.Name} {play.Difficulty} seed {play.Seed}: {outcome} ({clock.Elapsed.TotalSeconds:0} s)");
                }
            },
            maxStackSize: 16 << 20))];
        Array.ForEach(players, player => player.Start());
        Array.ForEach(players, player => player.Join());

        foreach (var way in ways)
        {
            foreach (DifficultyMode difficulty in difficulties)
            {
                // plays and won share their indexes, so a win is matched to its way out and
                // difficulty through the index.
                int wins = Enumerable.Range(0, plays.Length).Count(index => won[index] && plays[index].Name == way.Name && plays[index].Difficulty == difficulty);
                // The unit carries the number of seeds, so 9 wins over ten seeds read as 9 "of10".
                Figures.Print($"walk_wins_{way.Name}_{difficulty.ToString().ToLowerInvariant()}", wins, $"of{seeds.Length}");
            }
        }

        Figures.Print("walk_wins", won.Count(win => win), $"of{plays.Length}");
        Figures.Print("walk_wall_time", clock.Elapsed.TotalSeconds, "s");
    }

    /// <summary>
    /// Reads options and ways out in any order, starting from the defaults. When it answers false,
    /// only problem is of use.
    /// </summary>
    private static bool TryRead(
        string[] arguments, out (string Name, string Level, string? Route)[] ways, out DifficultyMode[] difficulties, out int[] seeds,
        out int atOnce, out string? problem)
    {
        (difficulties, seeds, atOnce, problem) = (Enum.GetValues<DifficultyMode>(), DefaultSeeds, DefaultAtOnce, null);
        var named = new List<(string Name, string Level, string? Route)>();
        ways = Walkthroughs.Ways;
        for (int at = 0; at < arguments.Length; at++)
        {
            string argument = arguments[at];
            string? value = at + 1 < arguments.Length ? arguments[at + 1] : null;
            switch (argument)
            {
                // Moves at onto the value, so that the loop's own step passes it and it is not
                // taken for a way out.
                case "--at-once" when int.TryParse(value, CultureInfo.InvariantCulture, out int read) && read > 0:
                    (atOnce, at) = (read, at + 1);
                    break;
                // Only a range with both ends counts: "11-20" gives ten seeds and "7-7" one, while
                // a lone "7" is refused.
                case "--seeds" when value?.Split('-') is [var first, var last]
                    && int.TryParse(first, CultureInfo.InvariantCulture, out int from)
                    && int.TryParse(last, CultureInfo.InvariantCulture, out int to)
                    && to >= from:
                    (seeds, at) = ([.. Enumerable.Range(from, to - from + 1)], at + 1);
                    break;
                // Every name is tried first, so the parse below cannot throw; a stray comma leaves
                // an empty name, which is refused. Upper and lower case are alike.
                case "--difficulties" when value?.Split(',') is { } names
                    && Array.TrueForAll(names, name => Enum.TryParse(name, ignoreCase: true, out DifficultyMode _)):
                    (difficulties, at) = (Array.ConvertAll(names, name => Enum.Parse<DifficultyMode>(name, ignoreCase: true)), at + 1);
                    break;
                // Reached only when the guarded case of the same option turned its value down, so
                // it has to come after them.
                case "--seeds" or "--at-once" or "--difficulties":
                    problem = $"{argument} needs {argument switch { "--seeds" => "a range such as 1-10", "--at-once" => "a positive number", _ => $"difficulties such as Medium,Hard of {string.Join(", ", Enum.GetValues<DifficultyMode>())}" }}, not '{value}'.";
                    return false;
                default:
                    // The ways are value tuples, so a failed search gives one with a null Name
                    // rather than null itself; that is what the pattern tests. Names must match in
                    // case.
                    if (Array.Find(Walkthroughs.Ways, way => way.Name == argument) is not { Name: not null } way)
                    {
                        problem = $"'{argument}' is neither a way out nor an option.";
                        return false;
                    }

                    named.Add(way);
                    break;
            }
        }

        // Ways out that were named replace the full list and keep the order they were given in,
        // which is also the order of the plays and figures.
        ways = named.Count > 0 ? [.. named] : ways;
        return true;
    }
}
