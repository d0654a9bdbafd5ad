namespace Engine.Audio;

/// <summary>
/// Walks through a clip frame by frame: over a short one's samples, kept whole, or a long one's, decoded a piece at a time.
/// </summary>
internal sealed class ClipCursor : IDisposable
{
    private const float LongestKeptSeconds = 10;
    private const int PieceSamples = 4096;
    private const int SeamFrames = 256;

    private readonly AudioClip clip;
    private readonly int channels;
    private readonly KeptSamples? kept;
    private readonly float[] samples;
    private ISampleDecoder? decoder;
    private int filled;
    private int next;
    private Vector2 last;
    private Vector2 beforeLast;
    private Vector2 seamStep;
    private int seamLeft;

    public ClipCursor(AudioClip clip)
    {
        this.clip = clip;
        channels = clip.Channels;
        kept = clip.Length <= LongestKeptSeconds ? clip.Kept : null;
        samples = kept?.Samples ?? new float[PieceSamples];
        Rewind();
    }

    public bool Loops { get; set; }

    public bool HasEnded { get; private set; }

    /// <summary>The next frame as left and right; silence after the end.</summary>
    public Vector2 Read()
    {
        if (next == filled && !Refill())
        {
            return Vector2.Zero;
        }

        (beforeLast, last) = (last, FrameAt(next));
        next += channels;
        return seamLeft == 0 ? last : last - seamStep * seamLeft-- / SeamFrames;
    }

    public void Skip(int frames)
    {
        for (int left = frames * channels; left > 0 && (next < filled || Refill());)
        {
            int taken = Math.Min(left, filled - next);
            next += taken;
            left -= taken;
        }

        seamLeft = 0;
    }

    public void Dispose() => decoder?.Dispose();

    private bool Refill()
    {
        ReadPiece();
        if (next == filled && Loops)
        {
            Rewind();
            MeasureSeam();
        }

        HasEnded = next == filled;
        return !HasEnded;
    }

    /// <summary>Lossy coding leaves a loop's two ends slightly apart, which ticks. The step is spread over a moment.</summary>
    private void MeasureSeam()
    {
        if (clip.IsOgg && filled >= 2 * channels)
        {
            var slope = (last - beforeLast + FrameAt(channels) - FrameAt(0)) / 2;
            (seamStep, seamLeft) = (FrameAt(0) - last - slope, SeamFrames);
        }
    }

    private Vector2 FrameAt(int index) => new(samples[index], samples[index + channels - 1]);

    private void Rewind()
    {
        decoder?.Dispose();
        decoder = kept is null ? clip.OpenDecoder() : null;
        next = 0;
        ReadPiece();
    }

    private void ReadPiece()
    {
        if (kept is not null)
        {
            filled = kept.DecodeUpTo(next + PieceSamples);
        }
        else
        {
            (next, filled) = (0, decoder!.Read(samples));
        }
    }
}
