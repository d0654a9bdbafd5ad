using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>A recording of the real mix, made in step with the world's frames in place of a device.</summary>
public sealed class AudioCapture
{
    private readonly Mixdown mixdown;
    private readonly List<Vector2> frames = [];
    private double framesOwed;

    internal AudioCapture(Mixdown mixdown) => this.mixdown = mixdown;

    /// <summary>The left and right samples recorded since the start or the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<Vector2> Frames => CollectionsMarshal.AsSpan(frames);

    /// <summary>The root mean square of the left and the right side.</summary>
    public Vector2 Level =>
        Vector2.SquareRoot(frames.Aggregate(Vector2.Zero, (sum, frame) => sum + frame * frame) / Math.Max(frames.Count, 1));

    public void Clear() => frames.Clear();

    internal void Record(float seconds)
    {
        Span<Vector2> block = stackalloc Vector2[Mixdown.BlockFrames];
        for (framesOwed += (double)seconds * Mixdown.SampleRate; framesOwed >= block.Length; framesOwed -= block.Length)
        {
            mixdown.Render(block);
            frames.AddRange(block);
        }
    }
}
