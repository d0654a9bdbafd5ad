namespace Desktop.Tests.EndToEnd;

public sealed class FirstVisitTests
{
    // Points on the faces of the buttons, clear of their lettering.
    private static readonly (int, int) AgeSlider = (560, 412), AgeAccept = (525, 465);
    private static readonly (int, int) Play = (165, 372), Quit = (165, 612), GoIn = (850, 648), KnowHow = (850, 447);
    private static readonly (int, int) PauseExit = (880, 586), ConfirmExit = (440, 438);

    [Fact]
    public void ANewPlayerGoesFromTheAgeQuestionIntoTheLevelAndQuits()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        using var game = new RunningGame();

        game.Until("age", () => game.ShowsButton(AgeAccept));
        game.Until("menu", () => game.ShowsButton(Play), () =>
        {
            game.Click(AgeSlider);
            game.Click(AgeAccept);
        });
        game.Until("play-menu", () => game.ShowsButton(GoIn), () => game.Click(Play));
        game.Until("loading", () => !game.ShowsButton(GoIn), () => game.Click(GoIn));
        game.Until("cover", () => game.Lit() < 0.02f);
        game.Until("intro", () => game.Lit() > 0.06f);

        // Only a game in the player's hands can be paused, so the pause screen also shows that the intro is over.
        game.Until("skipped", () => game.Lit() < 0.02f, () => game.Hold("space"));
        game.Until("paused", () => game.ShowsButton(PauseExit), () => game.Hold("Escape"), pause: 4f);
        game.Until("level", () => !game.ShowsButton(PauseExit), () => game.Hold("Escape"), pause: 4f);

        // A new player is offered the tutorial a few seconds into his first pass; he says that he knows how.
        game.Until("offer", () => game.ShowsButton(KnowHow));
        game.Until("refused", () => !game.ShowsButton(KnowHow), () => game.Click(KnowHow));

        Thread.Sleep(2000);
        byte[] before = game.Picture();
        game.Until("walked", () => RunningGame.Change(before, game.Picture()) > 0.15f, () => game.Hold("w", 0.6f));
        Thread.Sleep(1000);
        before = game.Picture();
        game.Until("turned", () => RunningGame.Change(before, game.Picture()) > 0.2f, () => game.Drive("mousemove_relative 300 0"));

        game.Until("paused-again", () => game.ShowsButton(PauseExit), () => game.Hold("Escape"), pause: 4f);
        game.Until("question", () => game.ShowsButton(ConfirmExit), () => game.Click(PauseExit));
        game.Until("left", () => !game.ShowsButton(ConfirmExit), () => game.Click(ConfirmExit));
        game.Until("menu-again", () => game.ShowsButton(Play) && game.ShowsButton(Quit));
        game.Until("quit", () => game.ExitCode is not null, () => game.Click(Quit));

        Assert.Equal(0, game.ExitCode);
        Assert.NotEmpty(File.ReadAllBytes(Path.Combine(game.DataFolder, "save.json")));
        Assert.DoesNotContain(File.ReadLines(Path.Combine(game.DataFolder, "log.txt")), line => line.Contains("[Error]", StringComparison.Ordinal));
    }

    /// <summary>A second start would write over the first one's settings and log: it says that the game is running, and stops.</summary>
    [Fact]
    public void ASecondStartOnTheSameFolderSaysThatTheGameIsRunningAndStops()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xdotool"), "This needs Xvfb and xdotool.");
        using var game = new RunningGame();
        game.Until("age", () => game.ShowsButton(AgeAccept));
        string log = File.ReadAllText(Path.Combine(game.DataFolder, "log.txt"));

        (int exitCode, string said) = game.StartAgain();

        Assert.Equal(1, exitCode);
        Assert.Contains("already running", said);
        Assert.Null(game.ExitCode);
        Assert.StartsWith(log, File.ReadAllText(Path.Combine(game.DataFolder, "log.txt")));
    }
}
