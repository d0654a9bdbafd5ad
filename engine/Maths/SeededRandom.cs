namespace Engine.Maths;

/// <summary>The world's source of chance. The algorithm (SplitMix64) is fixed here, so a seed replays the same on any runtime.</summary>
public sealed class SeededRandom(int seed)
{
    private ulong state = (ulong)seed;

    /// <summary>From 0 to 1, both included.</summary>
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    /// <summary>Between two bounds, both included.</summary>
    public float Range(float min, float max) => Scalar.Lerp(min, max, Value);

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; equal bounds answer that bound.</summary>
    public int Range(int min, int max)
    {
        long span = (long)max - min;
        return (int)(min + (Math.Sign(span) * (long)Math.BigMul(Next(), (ulong)Math.Abs(span), out _)));
    }

    /// <summary>One of the items, each as likely as the others; nothing (and no draw) from an empty list.</summary>
    public T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[Range(0, items.Count)];

    public Vector3 OnUnitSphere()
    {
        float y = Range(-1f, 1f);
        float radius = MathF.Sqrt(1f - (y * y));
        (float sin, float cos) = MathF.SinCos(Range(0f, MathF.Tau));
        return new Vector3(cos * radius, y, sin * radius);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    private ulong Next()
    {
        ulong bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
