namespace Nivolo.Desktop;

/// <summary>
/// When to draw while the world stands still behind a screen, as behind the pause screen. A frame is drawn at once whenever the player
/// stirs, and every frame for a moment after it, so that the screen answers the mouse and its fades play out; once nothing has stirred
/// for that moment, only a few frames a second are drawn, enough for a window that is uncovered or moved.
/// </summary>
internal sealed class StillPace
{
    /// <summary>How long after the player last stirred, or after the world came to stand still, every frame is still drawn.</summary>
    public const double LivelySeconds = 1;

    private double lastStirred = double.NegativeInfinity;
    private double lastDrawn = double.NegativeInfinity;

    /// <param name="standsStill">Whether the world stands still now.</param>
    /// <param name="stirred">Whether the keyboard or the mouse did anything since the last frame.</param>
    /// <param name="now">Seconds on any clock that only goes forward.</param>
    /// <param name="frameRate">The frames a second, at most, of a still world once nothing stirs.</param>
    public bool Draws(bool standsStill, bool stirred, double now, int frameRate)
    {
        // A world that moves counts as a stir, so that the moment after it stops is drawn in full.
        if (!standsStill || stirred)
        {
            lastStirred = now;
        }

        bool draws = !standsStill || now - lastStirred < LivelySeconds || now - lastDrawn >= 1.0 / frameRate;
        if (draws)
        {
            lastDrawn = now;
        }

        return draws;
    }
}
