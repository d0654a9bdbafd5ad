/*
 * Ends the running game once by each signal and once by taking its display away, and checks that
 * its last act was a fresh save, with no error logged.
 */
namespace Desktop.Tests.EndToEnd;

public sealed class EndingTests
{
    // A point on the face of the age question's button.
    private static readonly (int, int) AgeAccept = (525, 465);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("display")]
    public void ASignalOrALostDisplayEndsTheGameAsTheWindowsCloseDoesWithTheSaveWritten(string ending)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        using var game = new RunningGame();
        game.Until($"{ending}-age", () => game.ShowsButton(AgeAccept));
        string save = Path.Combine(game.DataFolder, "save.json");
        // Without a first save, the time read next would be the year 1601 that .NET gives for a
        // missing file, and any save would pass as newer.
        game.Until($"{ending}-saved", () => File.Exists(save));
        DateTime before = File.GetLastWriteTimeUtc(save);
        // Keeps the two saves' times apart, since the check below wants a strictly later one.
        Thread.Sleep(100);

        if (ending == "display")
        {
            game.LoseDisplay();
        }
        else
        {
            game.Signal(ending);
        }

        Assert.True(game.Ended(TimeSpan.FromSeconds(30)), "The game never ended.");
        // Both signals must end in 0; only the lost display gives 1.
        Assert.Equal(ending == "display" ? 1 : 0, game.ExitCode);
        Assert.True(File.GetLastWriteTimeUtc(save) > before, "The save was not written as the game ended.");
        Assert.NotEmpty(File.ReadAllBytes(save));
        Assert.DoesNotContain(File.ReadLines(Path.Combine(game.DataFolder, "log.txt")), line => line.Contains("[Error]", StringComparison.Ordinal));
    }
}
