using System.Globalization;
using Nivolo.Desktop;

namespace Desktop.Tests;

public sealed class StillPaceTests
{
    /// <summary>
    /// Frames as (seconds, stands still, stirred) and whether each is drawn: every frame in play and for a second after the world stops,
    /// then four a second, and every frame again for a second after any stir.
    /// </summary>
    [Theory]
    [InlineData("0 play, 0.1 play, 0.2 still, 0.5 still, 1.15 still", "yes yes yes yes yes")]
    [InlineData("0 still, 1.1 still, 1.2 still, 1.3 still, 1.36 still, 1.4 still", "yes yes no no yes no")]
    [InlineData("0 still, 1.1 still, 1.2 still stirred, 1.25 still, 2.15 still, 2.3 still", "yes yes yes yes yes no")]
    [InlineData("0 still, 1.1 still, 1.2 play, 1.3 still, 2.25 still", "yes yes yes yes yes")]
    public void AStillWorldIsDrawnAtOnceWhenStirredAndElseAFewTimesASecond(string frames, string drawn)
    {
        var pace = new StillPace();
        string[] answers = frames.Split(", ").Select(frame =>
        {
            string[] parts = frame.Split(' ');
            bool draws = pace.Draws(parts[1] == "still", parts.Length > 2, double.Parse(parts[0], CultureInfo.InvariantCulture), DesktopHost.StillFrameRate);
            return draws ? "yes" : "no";
        }).ToArray();

        Assert.Equal(drawn, string.Join(' ', answers));
    }
}
