namespace Engine.Animation;

/// <summary>Where a motion has got to, counted in its own lengths, and where it was before its last step.</summary>
internal struct Playhead(double start)
{
    private bool moved;

    public double Phase { get; private set; } = start;

    public double Previous { get; private set; } = start;

    public void Advance(float seconds, float length)
    {
        // The first step reaches back a hair, to take in whatever lies exactly at the start.
        Previous = moved ? Phase : Math.BitDecrement(Phase);
        moved = true;
        Phase += length > 0 ? seconds / (double)length : 1;
    }

    /// <summary>The seconds into a clip that this phase stands for.</summary>
    public readonly float TimeIn(AnimationClip clip) => (float)(clip.Loop ? Phase % 1 : Math.Min(Phase, 1)) * clip.Length;
}
