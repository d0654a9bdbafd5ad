namespace Tools.Sound;

/// <summary>How a struck body rings: where its modes lie above the lowest, and how much sooner and fainter the high ones are.</summary>
internal sealed record Material(double[] Ratios, double Damping, double Dullness)
{
    public static readonly Material Wood = new([1, 1.47, 2.09, 2.56, 3.4, 4.3, 5.6, 7.1, 9.2, 12.3, 15.8], 0.7, 0.45);

    public static readonly Material Stone = new([1, 1.3, 1.72, 2.2, 2.9, 3.6, 4.7], 0.5, 0.3);

    public static readonly Material Glass = new([1, 2.32, 2.36, 4.25, 6.63, 9.38], 0.6, 0.4);

    /// <summary>A free bar or pipe; its modes come in close pairs, which beat.</summary>
    public static readonly Material Bar = new([1, 1.012, 2.756, 2.79, 5.404, 5.45, 8.933, 13.34, 18.64], 0.45, 0.3);

    /// <summary>A sheet of metal, whose modes are many and evenly spread.</summary>
    public static readonly Material Sheet = new([.. Enumerable.Range(0, 40).Select(i => 1 + 0.55 * i + 0.012 * i * i)], 0.4, 0.4);

    public static readonly Material Skin = new([1, 1.59, 2.14, 2.3, 2.65, 2.92, 3.5, 4.1], 1.1, 1);
}
