using System.Diagnostics;
using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>A minute in the Laundry without a window: the child gets himself chased, and runs rounds of the ground floor.</summary>
internal static class LevelSuite
{
    private const int Frames = 60 * 60;

    private static readonly Vector3[] Round = [new(8.5f, 0, 8.5f), new(8.5f, 0, 22.5f), new(0, 0, 22.5f), new(0, 0, 8.5f)];

    public static void Run()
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

        Figures.Print("played_seconds", times.Count * host.FrameSeconds, "s");
        Figures.Print("chased_seconds", chased * host.FrameSeconds, "s");
        Figures.Print("frame_sim_median_ms", Figures.Percentile(times, 50), "ms");
        Figures.Print("frame_sim_p99_ms", Figures.Percentile(times, 99), "ms");
        Figures.Print("frame_alloc_bytes", allocated / (double)times.Count, "bytes");
    }
}
