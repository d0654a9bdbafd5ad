/// <summary>Scrolls the texture of a material downward over game time, as water running along a channel.</summary>
public sealed class AnimateUVs : Component
{
    /// <summary>A note for designers of the speed; the scrolling reads only its own rates, and nothing reads this.</summary>
    [Authored] public float ScrollSpeed { get; private set; } = 0.5f;

    [Authored] private float x;
    [Authored] private float y;
    [Authored] private Material riversMat = null!;

    /// <summary>The horizontal distance scrolled so far; kept, though the texture moves only vertically.</summary>
    public float Offsetx { get; private set; }

    public float Offsety { get; private set; }

    protected override void EachFrame()
    {
        float time = (float)World.Clock.Time;
        Offsetx = time * x;
        Offsety = time * y;

        // Only the vertical offset moves: the channels run one way.
        riversMat.MainTextureOffset = new Vector2(0f, Offsety % 1f);
    }
}
