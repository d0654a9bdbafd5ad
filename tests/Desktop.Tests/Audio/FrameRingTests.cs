/*
 * Checks that a ring of audio frames keeps their order past its end, and refuses a write that does
 * not fit.
 */
using Nivolo.Desktop.Audio;

namespace Desktop.Tests.Audio;

public sealed class FrameRingTests
{
    [Fact]
    public void FramesComeOutInOrderAcrossTheWrapAndAShortfallIsSilence()
    {
        var ring = new FrameRing(capacity: 8);
        Vector2[] frames = [.. Enumerable.Range(1, 13).Select(i => new Vector2(i, -i))];
        var heard = new Vector2[15];
        // Ones, not zeros, so the silence expected at the end must have been written by the read.
        Array.Fill(heard, Vector2.One);

        ring.Write(frames.AsSpan(..6));
        ring.Read(heard.AsSpan(..5));
        // Six in and five out leave one, so these seven fill all eight places.
        ring.Write(frames.AsSpan(6..));
        Assert.Throws<ArgumentOutOfRangeException>(() => ring.Write(frames.AsSpan(..1)));

        Assert.Equal(8, ring.Read(heard.AsSpan(5..)));
        Assert.Equal([.. frames, Vector2.Zero, Vector2.Zero], heard);
    }
}
