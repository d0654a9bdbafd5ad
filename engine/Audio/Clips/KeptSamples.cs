namespace Engine.Audio;

/// <summary>A short clip's samples, decoded as its first play reaches them: the device could not wait for all at once.</summary>
internal sealed class KeptSamples(ISampleDecoder source, int count)
{
    private ISampleDecoder? decoder = source;
    private int ready;

    public float[] Samples { get; } = new float[count];

    /// <summary>Makes the samples before an index ready, and answers how many are.</summary>
    public int DecodeUpTo(int end)
    {
        end = Math.Min(end, Samples.Length);
        while (decoder is not null && ready < end)
        {
            int read = decoder.Read(Samples.AsSpan(ready..end));
            ready += read;
            if (read == 0 || ready == Samples.Length)
            {
                decoder.Dispose();
                decoder = null;
            }
        }

        return ready;
    }
}
