using System.Diagnostics;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// Thirty passes of each level in one run each, every pass ended in one of the level's ways out in turn. What the world holds at the
/// menu after each pass, the managed heap included, and how much any figure has grown since each way out has been taken once.
/// <code>
/// passes                 the four levels, each on a world of its own
/// passes Gallery         that level alone
/// </code>
/// </summary>
internal static class PassesSuite
{
    private const int Passes = 30;
    private static readonly string[] Levels = ["Laundry", .. LongRun.LaterLevels];

    public static void Run(string[] arguments)
    {
        if (arguments.FirstOrDefault(argument => !Levels.Contains(argument)) is { } unknown)
        {
            Console.Error.WriteLine($"There is no level {unknown}: name one of {string.Join(", ", Levels)}, or none for all of them.");
            Environment.Exit(2);
        }

        foreach (string level in arguments.Length > 0 ? arguments : Levels)
        {
            Play(level);
        }
    }

    private static void Play(string level)
    {
        string prefix = level.ToLowerInvariant();
        int settling = LongRun.WaysOutOf(level).Length;
        long start = Stopwatch.GetTimestamp();
        using var game = Playthrough.Launch(seed: 3);
        List<(string Way, Census InLevel, Census AtMenu)> passes = LongRun.Play(game, Passes, collect: true, level: level);

        for (int pass = 0; pass < passes.Count; pass++)
        {
            foreach ((string name, double value) in passes[pass].AtMenu.Figures)
            {
                Print($"{prefix}_pass{pass + 1:00}_{name}", name, value);
            }
        }

        Census settled = passes[settling - 1].AtMenu;
        foreach ((string name, double value) in settled.Figures)
        {
            double most = passes.Skip(settling).Max(pass => pass.AtMenu.Figures.First(figure => figure.Name == name).Value);
            Print($"{prefix}_passes_growth_{name}", name, most - value);
        }

        Figures.Print($"{prefix}_passes_census_ms", Figures.MedianOf(() => Figures.Milliseconds(() => game.Host.World.TakeCensus())), "ms");
        Figures.Print($"{prefix}_passes_played", passes.Count, "passes");
        Figures.Print($"{prefix}_passes_seconds", Stopwatch.GetElapsedTime(start).TotalSeconds, "s");
    }

    private static void Print(string figure, string name, double value) =>
        Figures.Print(figure, name == "managed_bytes" ? value / 1024 : value, name == "managed_bytes" ? "KiB" : "count");
}
