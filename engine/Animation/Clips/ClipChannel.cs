namespace Engine.Animation;

/// <summary>The keys of one property of one object. Before the first key and after the last, those hold.</summary>
/// <param name="target">The path to the object from the one that plays the clip; empty for that one itself.</param>
internal abstract class ClipChannel(string target, string property, float[] times)
{
    public string Target => target;

    public string Property => property;

    public float End => times[^1];

    public bool HasSameProperty(ClipChannel other) => Target == other.Target && Property == other.Property;

    public Vector4 Sample(float time)
    {
        int next = FirstKeyAfter(time);
        if (next == 0 || next == times.Length)
        {
            int held = Math.Max(0, next - 1);
            return Between(held, held, 0);
        }

        return Between(next - 1, next, (time - times[next - 1]) / (times[next] - times[next - 1]));
    }

    protected abstract Vector4 Between(int key, int nextKey, float share);

    private int FirstKeyAfter(float time)
    {
        (int low, int high) = (0, times.Length);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = times[middle] <= time ? (middle + 1, high) : (low, middle);
        }

        return low;
    }
}
