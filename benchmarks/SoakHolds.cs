using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// What the soak's holds say of the guards' fairness: the share of holds that the child had been warned of, by level and difficulty;
/// every hold that he had not, with where it came; and the holds that came hard on an opening or on breaking free.
/// </summary>
internal static class SoakHolds
{
    // Sooner than this after stepping through an opening, a hold that he was not warned of is one that he walked into blind.
    private const float AfterOpening = 2f;

    // Sooner than this after breaking free, he has had no fair chance to get up and away.
    private const float AfterFreeing = 4f;

    public static void Print(IReadOnlyList<SoakRun> runs)
    {
        var holds = runs.SelectMany(run => run.Holds.Select(hold => (run.Seed, Hold: hold))).ToList();
        foreach (var (seed, hold) in holds.Where(each => !each.Hold.Warned))
        {
            string opening = hold.SinceOpening >= 0 && hold.SinceOpening < AfterOpening ? $", {hold.SinceOpening:0.0} s after {hold.Opening}" : "";
            Console.Error.WriteLine(
                $"seed {seed}: unwarned hold: {hold.Level} {hold.Difficulty}, in {hold.Room} at {hold.Place}, by {hold.Guard} after {hold.Doing}{opening}");
        }

        foreach (var (seed, hold) in holds.Where(each => each.Hold.Warned && IsAfterOpening(each.Hold)))
        {
            Console.Error.WriteLine(
                $"seed {seed}: hold {hold.SinceOpening:0.0} s after {hold.Opening}: {hold.Level} {hold.Difficulty}, at {hold.Place}, by {hold.Guard} after {hold.Doing}, warned by {hold.Warning}");
        }

        foreach (var (seed, hold) in holds.Where(each => IsRegrab(each.Hold)))
        {
            Console.Error.WriteLine(
                $"seed {seed}: held again {hold.SinceFree:0.0} s after breaking free: {hold.Level} {hold.Difficulty}, in {hold.Room} at {hold.Place}, by {hold.Guard}");
        }

        foreach (var level in holds.GroupBy(each => (each.Hold.Level, each.Hold.Difficulty)).OrderBy(group => Array.IndexOf(RandomPlayer.Levels, group.Key.Level)).ThenBy(group => group.Key.Difficulty))
        {
            string name = $"{level.Key.Level}_{level.Key.Difficulty}".ToLowerInvariant();
            Figures.Print($"soak_holds_{name}", level.Count(), "holds");
            Figures.Print($"soak_warned_share_{name}", (double)level.Count(each => each.Hold.Warned) / level.Count(), "share");
        }

        Figures.Print("soak_holds_warned", holds.Count(each => each.Hold.Warned), "holds");
        Figures.Print("soak_holds_unwarned", holds.Count(each => !each.Hold.Warned), "holds");
        Figures.Print("soak_holds_after_opening", holds.Count(each => IsAfterOpening(each.Hold)), "holds");
        Figures.Print("soak_holds_after_opening_unwarned", holds.Count(each => IsAfterOpening(each.Hold) && !each.Hold.Warned), "holds");
        Figures.Print("soak_holds_again_after_freeing", holds.Count(each => IsRegrab(each.Hold)), "holds");
    }

    private static bool IsAfterOpening(CatchSeen hold) => hold.SinceOpening >= 0 && hold.SinceOpening < AfterOpening;

    private static bool IsRegrab(CatchSeen hold) => hold.SinceFree >= 0 && hold.SinceFree < AfterFreeing;
}
