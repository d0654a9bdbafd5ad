using System.Diagnostics;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// A minute in the Laundry without a window: the child gets himself chased, and runs rounds of the ground floor. The minute is played
/// twice in one process. The first is printed as the cold figures: it runs while the runtime is still compiling the frame's code into its
/// faster form, and when that happens depends on all that ran before it, down to how long the level took to load. The second, on code
/// compiled as it will stay, gives the figures that the targets speak of.
/// </summary>
internal static class LevelSuite
{
    private const int Frames = 60 * 60;

    private static readonly Vector3[] Round = [new(8.5f, 0, 8.5f), new(8.5f, 0, 22.5f), new(0, 0, 22.5f), new(0, 0, 8.5f)];

    public static void Run()
    {
        Minute cold = Play();
        Minute warm = Play();
        Figures.Print("played_seconds", warm.Played, "s");
        Figures.Print("chased_seconds", warm.Chased, "s");
        Figures.Print("frame_sim_cold_median_ms", Figures.Percentile(cold.Times, 50), "ms");
        Figures.Print("frame_sim_cold_p99_ms", Figures.Percentile(cold.Times, 99), "ms");
        Figures.Print("frame_sim_median_ms", Figures.Percentile(warm.Times, 50), "ms");
        Figures.Print("frame_sim_p99_ms", Figures.Percentile(warm.Times, 99), "ms");
        Figures.Print("frame_alloc_bytes", warm.Allocated / (double)warm.Times.Count, "bytes");
    }

    private static Minute Play()
    {
        using var game = Playthrough.Launch();
        HeadlessHost host = game.Host;
        host.FrameSeconds = 1f / 60f;
        game.StartFromMenu(DifficultyMode.Easy);
        var child = new Child(host);
        child.Struggling().LeaveTheSortingRoom();

        List<double> times = new(Frames * 2);
        (long start, long allocatedBefore, long allocated, int chased) = (0, 0, 0, 0);
        host.FrameBeginning += () => (allocatedBefore, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        host.FrameEnded += () =>
        {
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            chased += child.IsChased ? 1 : 0;
        };
        child.ProvokeUntil(() => child.IsChased);
        for (int leg = 0; times.Count < Frames; leg++)
        {
            child.WalkTo(Round[leg % Round.Length]);
        }

        return new Minute(times, allocated, times.Count * host.FrameSeconds, chased * host.FrameSeconds);
    }

    private sealed record Minute(List<double> Times, long Allocated, double Played, double Chased);
}
