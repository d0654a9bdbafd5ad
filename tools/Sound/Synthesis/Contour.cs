namespace Tools.Sound;

/// <summary>Values that change over time, for pitches, filters and envelopes.</summary>
internal static class Contour
{
    /// <summary>Passes smoothly through evenly spaced values, and stays at the last.</summary>
    public static Func<double, double> Through(double seconds, params double[] values) => time =>
    {
        double place = Clamp(time / seconds, 0, 1) * (values.Length - 1);
        int index = Min((int)place, values.Length - 2);
        double blend = place - index;
        return double.Lerp(values[index], values[index + 1], blend * blend * (3 - 2 * blend));
    };

    /// <summary>Leaves one value quickly and settles on another.</summary>
    public static Func<double, double> Settle(double from, double to, double timeConstant) =>
        time => to + (from - to) * Exp(-time / timeConstant);
}
