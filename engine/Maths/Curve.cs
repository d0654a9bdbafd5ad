namespace Engine.Maths;

/// <summary>A point that a <see cref="Curve"/> passes through, with its slope on either side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope, float OutSlope);

/// <summary>
/// An authored function of one number, constant beyond its ends. A key <c>[time, value]</c> is joined to its neighbours by straight
/// lines; <c>[time, value, slope]</c> and <c>[time, value, inSlope, outSlope]</c> bend them.
/// </summary>
public sealed class Curve(params CurveKey[] keys) : IContentValue<Curve>
{
    /// <summary>From 0 to 1 at an even pace.</summary>
    public static Curve Linear { get; } = new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>From 0 to 1, slow at both ends.</summary>
    public static Curve Smooth { get; } = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value, 0f, 0f));

    public static Curve Read(ContentNode node)
    {
        if (!node.IsList)
        {
            return node.Text switch
            {
                "Linear" => Linear,
                "Smooth" => Smooth,
                _ => throw node.Error($"'{node.Text}' is not a curve. Write Linear, Smooth or a list of [time, value] keys."),
            };
        }

        float[][] rows = node.As<float[][]>();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Length is < 2 or > 4 || (i > 0 && rows[i][0] <= rows[i - 1][0]))
            {
                throw node.Items[i].Error("A curve's key is [time, value] with up to two slopes, and later than the key before it.");
            }
        }

        return new Curve([.. rows.Select((row, i) => row.Length == 2
            ? new CurveKey(row[0], row[1], ChordAfter(i - 1), ChordAfter(i))
            : new CurveKey(row[0], row[1], row[2], row[^1]))]);

        float ChordAfter(int i) => i < 0 || i + 1 >= rows.Length ? 0f : (rows[i + 1][1] - rows[i][1]) / (rows[i + 1][0] - rows[i][0]);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == keys.Length)
        {
            return keys[Math.Max(next - 1, 0)].Value;
        }

        (CurveKey a, CurveKey b) = (keys[next - 1], keys[next]);
        float span = b.Time - a.Time;
        float t = (time - a.Time) / span;
        float rest = 1f - t;
        return Scalar.SmoothStep(a.Value, b.Value, t) + (span * t * rest * ((rest * a.OutSlope) - (t * b.InSlope)));
    }
}
