namespace Nivolo.Desktop.Audio;

/// <summary>A queue of stereo frames between one writing and one reading thread, in which neither ever waits for the other.</summary>
internal sealed class FrameRing(int capacity)
{
    private readonly Vector2[] frames = new Vector2[capacity];
    private long written;
    private long read;

    public int Room => frames.Length - (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Queues frames, for which there must be <see cref="Room"/>.</summary>
    public void Write(ReadOnlySpan<Vector2> source)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(source.Length, Room);
        int start = (int)(written % frames.Length);
        int untilWrap = Math.Min(source.Length, frames.Length - start);
        source[..untilWrap].CopyTo(frames.AsSpan(start));
        source[untilWrap..].CopyTo(frames);
        Volatile.Write(ref written, written + source.Length);
    }

    /// <summary>Takes the oldest frames and makes up any shortfall with silence. Answers how many were real.</summary>
    public int Read(Span<Vector2> target)
    {
        int count = Math.Min(target.Length, frames.Length - Room);
        int start = (int)(read % frames.Length);
        int untilWrap = Math.Min(count, frames.Length - start);
        frames.AsSpan(start, untilWrap).CopyTo(target);
        frames.AsSpan(0, count - untilWrap).CopyTo(target[untilWrap..]);
        target[count..].Clear();
        Volatile.Write(ref read, read + count);
        return count;
    }
}
