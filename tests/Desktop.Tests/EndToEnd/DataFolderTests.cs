using System.Text.RegularExpressions;
using Vellmark.Server;

namespace Desktop.Tests.EndToEnd;

/// <summary>The real game on a data folder that the system, or a careless hand, has made strange.</summary>
public sealed class DataFolderTests
{
    private const string Installation = "strange-folder";

    // Points on the faces of the buttons, clear of their lettering.
    private static readonly (int, int) AgeSlider = (560, 412), AgeAccept = (525, 465), Play = (165, 372);

    /// <summary>
    /// A pipe in a data file's place held the start on a black screen that no signal could end; a directory was taken for a missing
    /// file. With one in the place of every file at once, the game names each, reaches the menu and ends on a signal as ever.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFile.Kinds), MemberType = typeof(OddFile))]
    public void WithNoFileWhereItsDataFilesBelongTheGameReachesTheMenuAndEndsOnASignal(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        string[] names = ["save.json", "save-key.secret", "preferences.json", $"backup-users-{Encrypting.MD5(Installation).Replace("-", "")}.json", "log.txt"];
        using var game = new RunningGame(
            folder =>
            {
                File.WriteAllText(Path.Combine(folder, "installation.secret"), Installation);
                Array.ForEach(names, name => OddFile.Make(Path.Combine(folder, name), kind));
            },
            largestFile: null);

        ReachTheMenu(game, kind);
        game.Signal("TERM");

        Assert.True(game.Ended(TimeSpan.FromSeconds(30)), "The game never ended.");
        Assert.Equal(0, game.ExitCode);
        string log = File.ReadAllText(Path.Combine(game.DataFolder, "log.txt"));
        Assert.All(names, name => Assert.Contains($"{name} is {OddFile.Named(kind)}, not a file", log, StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFiles(game.DataFolder, "*.tmp"));
    }

    /// <summary>
    /// Under a limit on the size of files, which a shell may set, the runtime reports a write past it in no way that a disk's refusal
    /// is reported. The save was tried every frame, and the log, meeting the limit in turn, took the game down. Now each failed write
    /// is one, and the game plays on to the menu and ends on a signal, with nothing half-written left behind.
    /// </summary>
    [Fact]
    public void UnderALimitOnTheSizeOfFilesTheGamePlaysOnAndEndsOnASignal()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");

        // Room for the log of a start, and for the first save of a nearly empty tree, but not for the save of a whole one.
        using var game = new RunningGame(_ => { }, largestFile: 8 << 10);
        ReachTheMenu(game, "limited");

        // Seconds of frames, in each of which a save that was tried again would add its failure to the log.
        Thread.Sleep(5000);
        game.Signal("TERM");

        Assert.True(game.Ended(TimeSpan.FromSeconds(30)), "The game never ended.");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("Unhandled exception", game.StandardError, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(game.DataFolder, "log.txt"));
        // One failure for each save asked for (a second after a change, and on quitting), where each frame would give hundreds.
        Assert.InRange(Regex.Count(log, "save.json could not be written: the file would be larger than the system lets the game write"), 1, 5);
        Assert.Empty(Directory.EnumerateFiles(game.DataFolder, "*.tmp"));
    }

    private static void ReachTheMenu(RunningGame game, string name)
    {
        game.Until($"{name}-age", () => game.ShowsButton(AgeAccept), patience: TimeSpan.FromSeconds(90));
        game.Until($"{name}-menu", () => game.ShowsButton(Play), () =>
        {
            game.Click(AgeSlider);
            game.Click(AgeAccept);
        });
    }
}
