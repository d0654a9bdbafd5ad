using System.Diagnostics;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// A minute in a level without a window: the child gets himself chased, and in the Laundry runs rounds of the ground floor, in the
/// others keeps making for the nearest guard, shaking him off each time he is caught. The minute is played twice in one process. The first is printed as the cold figures: it runs while the runtime is still compiling the frame's code into its
/// faster form, and when that happens depends on all that ran before it, down to how long the level took to load. The second, on code
/// compiled as it will stay, gives the figures that the targets speak of.
/// <code>
/// level                  the Laundry, with its figures named as they always were
/// level Baths Boiler     those levels, each figure named after its level: baths_frame_sim_median_ms
/// </code>
/// </summary>
internal static class LevelSuite
{
    private const int Frames = 60 * 60;

    private static readonly Vector3[] Round = [new(8.5f, 0, 8.5f), new(8.5f, 0, 22.5f), new(0, 0, 22.5f), new(0, 0, 8.5f)];

    public static void Run(string[] levels)
    {
        string[] known = ["Laundry", .. LongRun.LaterLevels];
        if (levels.FirstOrDefault(level => !known.Contains(level)) is { } unknown)
        {
            Console.Error.WriteLine($"There is no level {unknown}: name one of {string.Join(", ", known)}, or none for the Laundry.");
            Environment.Exit(2);
        }

        foreach (string level in levels.Length > 0 ? levels : ["Laundry"])
        {
            string prefix = level == "Laundry" ? "" : $"{level.ToLowerInvariant()}_";
            Minute cold = Play(level);
            Minute warm = Play(level);
            Figures.Print($"{prefix}played_seconds", warm.Played, "s");
            Figures.Print($"{prefix}chased_or_held_seconds", warm.Chased, "s");
            Figures.Print($"{prefix}frame_sim_cold_median_ms", Figures.Percentile(cold.Times, 50), "ms");
            Figures.Print($"{prefix}frame_sim_cold_p99_ms", Figures.Percentile(cold.Times, 99), "ms");
            Figures.Print($"{prefix}frame_sim_median_ms", Figures.Percentile(warm.Times, 50), "ms");
            Figures.Print($"{prefix}frame_sim_p99_ms", Figures.Percentile(warm.Times, 99), "ms");
            Figures.Print($"{prefix}frame_alloc_bytes", warm.Allocated / (double)warm.Times.Count, "bytes");
        }
    }

    private static Minute Play(string level)
    {
        using var game = Playthrough.Launch();
        HeadlessHost host = game.Host;
        host.FrameSeconds = 1f / 60f;
        if (level == "Laundry")
        {
            game.StartFromMenu(DifficultyMode.Easy);
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Easy);
        }

        var child = new Child(host);
        child.Struggling().LeaveTheFirstRoomOf(level);

        List<double> times = new(Frames * 2);
        (long start, long allocatedBefore, long allocated, int chased) = (0, 0, 0, 0);
        host.FrameBeginning += () => (allocatedBefore, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        host.FrameEnded += () =>
        {
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            chased += child.IsChased || child.IsHeld ? 1 : 0;
        };
        // Some guards seize him without a chase first.
        child.ProvokeUntil(() => child.IsChased || child.IsHeld);
        if (level != "Laundry")
        {
            child.ProvokeUntil(() => times.Count >= Frames);
        }

        for (int leg = 0; times.Count < Frames; leg++)
        {
            child.WalkTo(Round[leg % Round.Length]);
        }

        return new Minute(times, allocated, times.Count * host.FrameSeconds, chased * host.FrameSeconds);
    }

    private sealed record Minute(List<double> Times, long Allocated, double Played, double Chased);
}
