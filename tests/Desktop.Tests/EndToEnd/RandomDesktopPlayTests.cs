namespace Desktop.Tests.EndToEnd;

public sealed class RandomDesktopPlayTests
{
    /// <summary>
    /// Three short runs of the real game under X at random, each ended from outside in another way, on one data folder: every start
    /// shows the game, every ending comes within seconds, and nothing goes into the log as an error.
    /// </summary>
    [Fact]
    public void ClicksOfEveryLengthResizesAndEndingsFromOutsideBreakNothing()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        using var player = new RandomDesktopPlay(seed: 1);

        player.Play(runs: 3, eachRun: TimeSpan.FromSeconds(25));

        Assert.True(player.Findings.Count == 0, string.Join("\n", player.Findings) + "\n\nWhat he did:\n" + string.Join("\n", player.Done));
        Assert.Equal(3, player.Starts);
    }
}
