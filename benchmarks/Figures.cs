using System.Diagnostics;

namespace Benchmarks;

/// <summary>Measures and prints the figures of a suite.</summary>
internal static class Figures
{
    public static void Print(string name, double value, string unit) => Console.WriteLine($"{name} {value:0.###} {unit}");

    /// <summary>A figure that is not a number, such as a digest to compare between runs.</summary>
    public static void Print(string name, string value) => Console.WriteLine($"{name} {value}");

    /// <summary>The median of several measurements, taken once the code has run long enough to be fully compiled.</summary>
    public static double MedianOf(Func<double> measure, int repeats = 9)
    {
        for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < 2;)
        {
            measure();
        }

        return Percentile([.. Enumerable.Range(0, repeats).Select(_ => measure())], 50);
    }

    public static double Percentile(IReadOnlyCollection<double> values, int percent) =>
        values.Order().ElementAt(Math.Min(values.Count - 1, values.Count * percent / 100));

    public static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
