using System.Diagnostics;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// Thirty passes of the Laundry in one run, each ended in one of the ways out in turn. What the world holds at the menu after each pass,
/// the managed heap included, and how much any figure has grown since each way out has been taken once.
/// </summary>
internal static class PassesSuite
{
    private const int Passes = 30;
    private static readonly int Settling = LongRun.WaysOut.Length;

    public static void Run()
    {
        long start = Stopwatch.GetTimestamp();
        using var game = Playthrough.Launch(seed: 3);
        List<(string Way, Census InLevel, Census AtMenu)> passes = LongRun.Play(game, Passes, collect: true);

        for (int pass = 0; pass < passes.Count; pass++)
        {
            foreach ((string name, double value) in passes[pass].AtMenu.Figures)
            {
                Figures.Print($"pass{pass + 1:00}_{name}", name == "managed_bytes" ? value / 1024 : value, name == "managed_bytes" ? "KiB" : "count");
            }
        }

        Census settled = passes[Settling - 1].AtMenu;
        foreach ((string name, double value) in settled.Figures)
        {
            double most = passes.Skip(Settling).Max(pass => pass.AtMenu.Figures.First(figure => figure.Name == name).Value);
            Figures.Print($"passes_growth_{name}", name == "managed_bytes" ? (most - value) / 1024 : most - value, name == "managed_bytes" ? "KiB" : "count");
        }

        Figures.Print("passes_census_ms", Figures.MedianOf(() => Figures.Milliseconds(() => game.Host.World.TakeCensus())), "ms");
        Figures.Print("passes_played", passes.Count, "passes");
        Figures.Print("passes_seconds", Stopwatch.GetElapsedTime(start).TotalSeconds, "s");
    }
}
