/*
 * Starts the game with one field name misspelled in its menu scene, then follows that mistake
 * through standard error, the screen, the exit code and the log. The expected message is built
 * from the line where the field really stands, so the menu can be edited without breaking the
 * test.
 */
namespace Desktop.Tests.EndToEnd;

public sealed class ContentMistakeTests
{
    [Fact]
    public void AMistakeInTheMenuIsShownOnScreenAndOnStandardErrorAndTheGameFailsWhenClosed()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        string[] menu = File.ReadAllLines(Path.Combine(ContentSource.LocateFolder(), "scenes", "menu.yaml"));
        // The index counts from 0 and the message from 1. Without a match the index is -1, so line
        // becomes 0 and the next statement throws.
        int line = Array.FindIndex(menu, text => text.Contains("fieldOfView:", StringComparison.Ordinal)) + 1;
        menu[line - 1] = menu[line - 1].Replace("fieldOfView:", "fieldOfVeiw:", StringComparison.Ordinal);
        using var game = new RunningGame(("scenes/menu.yaml", string.Join('\n', menu)));

        string where = $"content/scenes/menu.yaml:{line}: Camera has no field 'fieldOfVeiw'. Did you mean 'fieldOfView'?";
        game.Until("mistake-told", () => game.StandardError.Contains(where, StringComparison.Ordinal));
        Assert.Contains(Path.Combine(game.DataFolder, "log.txt"), game.StandardError, StringComparison.Ordinal);

        // The message stands in light letters on black where the menu would have been.
        game.Until("mistake-shown", () => game.Lit() is > 0.002f and < 0.05f);
        // The process must outlive the mistake while the message is on screen; it ends with code 1
        // only after Escape.
        Assert.Null(game.ExitCode);
        game.Until("mistake-closed", () => game.ExitCode is not null, () => game.Hold("Escape"));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(where, File.ReadAllText(Path.Combine(game.DataFolder, "log.txt")), StringComparison.Ordinal);
    }
}
