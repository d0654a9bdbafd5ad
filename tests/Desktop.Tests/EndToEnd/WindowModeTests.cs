namespace Desktop.Tests.EndToEnd;

public sealed class WindowModeTests
{
    private const string Small = """{ "Window.Width": { "Int": 800 }, "Window.Height": { "Int": 500 } }""";

    [Fact]
    public void F11AndAltEnterFillTheScreenAndLeaveItAndTheNextRunOpensAsTheLastEnded()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        string preferences;
        using (var game = new RunningGame(new Dictionary<string, string> { ["preferences.json"] = Small }))
        {
            game.Until("small", () => game.WindowSize() == (800, 500));

            // Keys go to the window under the pointer on a display with no window manager.
            game.Drive("mousemove 100 100");
            game.Until("filled", () => game.WindowSize() == (1280, 720), () => game.Hold("F11"), pause: 5f);
            game.Until("windowed", () => game.WindowSize() == (800, 500), () => game.Drive("mousemove 100 100 keydown alt keydown Return sleep 0.3 keyup Return keyup alt"), pause: 5f);
            game.Until("filled-again", () => game.WindowSize() == (1280, 720), () => game.Hold("F11"), pause: 5f);

            // Alt may be down and up again within the one frame that hears Enter; sent once, that must still be Alt+Enter.
            game.Drive("mousemove 100 100 sleep 0.3 key --delay 0 alt+Return");
            game.Until("windowed-by-a-quick-alt-enter", () => game.WindowSize() == (800, 500), patience: TimeSpan.FromSeconds(10));
            game.Until("filled-at-last", () => game.WindowSize() == (1280, 720), () => game.Hold("F11"), pause: 5f);

            // Struck quickly, the chord often lands Enter a moment before Alt; that is still Alt+Enter.
            game.Drive("mousemove 100 100 sleep 0.3 keydown Return keydown alt keyup Return keyup alt");
            game.Until("windowed-by-enter-then-alt", () => game.WindowSize() == (800, 500), patience: TimeSpan.FromSeconds(10));
            game.Until("filled-once-more", () => game.WindowSize() == (1280, 720), () => game.Hold("F11"), pause: 5f);

            game.Signal("TERM");
            Assert.True(game.Ended(TimeSpan.FromMinutes(1)));
            preferences = File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json"));
        }

        using (var game = new RunningGame(new Dictionary<string, string> { ["preferences.json"] = preferences }))
        {
            game.Until("opened-filled", () => game.WindowSize() == (1280, 720) && game.Lit() > 0.05f);
            game.Drive("mousemove 100 100");
            game.Until("opened-windowed", () => game.WindowSize() == (800, 500), () => game.Hold("F11"), pause: 5f);
        }
    }
}
