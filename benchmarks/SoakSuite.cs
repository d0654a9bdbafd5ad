using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// Twenty seeds of ten simulated minutes of random play from the launch, four at a time. Every exception and every way of getting
/// stuck is named with its seed; <c>soak 7</c> plays seed 7 alone, and plays it the same every time.
/// </summary>
internal static class SoakSuite
{
    private const int Seeds = 20;
    private const float Minutes = 10;
    private const int AtOnce = 4;

    public static void Run(string[] seeds)
    {
        int[] chosen = seeds.Length > 0 ? [.. seeds.Select(int.Parse)] : [.. Enumerable.Range(1, Seeds)];
        var runs = new SoakRun[chosen.Length];
        int next = -1;

        // A world belongs to its thread, so each seed is played from start to end on one.
        Thread[] players = [.. Enumerable.Range(0, Math.Min(AtOnce, chosen.Length)).Select(_ => new Thread(() =>
        {
            for (int index; (index = Interlocked.Increment(ref next)) < chosen.Length;)
            {
                using var player = new RandomPlayer(chosen[index]);
                runs[index] = player.Play(Minutes * 60);
            }
        }, maxStackSize: 16 << 20))];
        Array.ForEach(players, player => player.Start());
        Array.ForEach(players, player => player.Join());

        foreach (SoakRun run in runs)
        {
            Console.Error.WriteLine(
                $"seed {run.Seed}: {run.Seconds:0} s, {run.SecondsInPlay:0} s in play, {run.Launches} launches, {run.Passes} passes, " +
                $"{run.Catches} catches, {run.ExtraChances} extra chances, {run.GameOvers} games over, {run.Wins} wins, " +
                $"{run.Errors.Count} errors, {run.Stuck.Count} stuck");
            foreach (string finding in run.Findings)
            {
                Console.Error.WriteLine(finding);
            }
        }

        Figures.Print("soak_errors", runs.Sum(run => run.Errors.Count), "errors");
        Figures.Print("soak_stuck", runs.Sum(run => run.Stuck.Count), "cases");
        Figures.Print("soak_runs", runs.Length, "runs");
        Figures.Print("soak_runs_in_level", runs.Count(run => run.ReachedTheLevel), "runs");
        Figures.Print("soak_runs_caught", runs.Count(run => run.Catches > 0), "runs");
        Figures.Print("soak_catches", runs.Sum(run => run.Catches), "catches");
        Figures.Print("soak_passes", runs.Sum(run => run.Passes), "passes");
        Figures.Print("soak_extra_chances", runs.Sum(run => run.ExtraChances), "offers");
        Figures.Print("soak_games_over", runs.Sum(run => run.GameOvers), "screens");
        Figures.Print("soak_wins", runs.Sum(run => run.Wins), "wins");
        Figures.Print("soak_share_in_play", 100 * runs.Sum(run => run.SecondsInPlay) / runs.Sum(run => run.Seconds), "%");
    }
}
