namespace Engine.Animation;

/// <summary>The curve that rails are made of.</summary>
internal static class Spline
{
    /// <summary>A point between <paramref name="from"/> and <paramref name="to"/>, on a curve that heads for their neighbours.</summary>
    public static Vector3 Between(Vector3 before, Vector3 from, Vector3 to, Vector3 after, float t)
    {
        // Handles in proportion to this span keep a short span beside a long one from looping back on itself.
        float reach = Vector3.Distance(from, to) / 3;
        Vector3 leaving = from + ((to - before).Normalized() * reach);
        Vector3 arriving = to - ((after - from).Normalized() * reach);
        float s = 1 - t;
        return (s * s * s * from) + (3 * s * s * t * leaving) + (3 * s * t * t * arriving) + (t * t * t * to);
    }
}
