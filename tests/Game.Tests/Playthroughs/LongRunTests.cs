namespace Game.Tests.Playthroughs;

public sealed class LongRunTests
{
    private const int Passes = 30;

    // Each way out makes what it needs the first time that it is taken: the first passes take each once.
    private static readonly int Settling = LongRun.WaysOut.Length;

    private static Census Steady(Census census) => census with { Handlers = 0, Voices = 0, Waits = 0 };

    /// <summary>
    /// What a level holds as it begins differs by a voice or a wait from one pass to the next, as its sounds are drawn at random. The
    /// handlers drift down by a few, as the content library lets go of assets that no pass holds any more, and must never rise. The rest
    /// must be the same each time. The managed heap is the process's, shared with the tests beside this one: the benchmark of passes
    /// measures it.
    /// </summary>
    [Fact]
    public void ThirtyPassesInARowLeaveTheWorldAsTheyFoundIt()
    {
        using var game = Playthrough.Launch(seed: 3);

        List<(string Way, Census InLevel, Census AtMenu)> passes = LongRun.Play(game, Passes);

        ITestOutputHelper output = TestContext.Current.TestOutputHelper!;
        passes.ForEach(pass => output.WriteLine($"{pass.Way}: in the level {pass.InLevel}; at the menu {pass.AtMenu}"));
        Assert.All(passes, pass => Assert.Equal((0, 0), (pass.InLevel.StaleHandlers, pass.AtMenu.StaleHandlers)));
        Assert.DoesNotContain(game.Host.Log, entry => entry.Level == LogLevel.Error);
        (Census inLevel, Census atMenu) = (passes[Settling - 1].InLevel, passes[Settling - 1].AtMenu);
        Assert.All(passes.Skip(Settling), pass =>
        {
            Assert.Equal(Steady(atMenu), Steady(pass.AtMenu));
            Assert.Equal(Steady(inLevel), Steady(pass.InLevel));
            Assert.InRange(pass.AtMenu.Handlers, 0, atMenu.Handlers);
            Assert.InRange(pass.InLevel.Handlers, 0, inLevel.Handlers);
            Assert.InRange(pass.InLevel.Voices, inLevel.Voices - 2, inLevel.Voices + 2);
            Assert.InRange(pass.InLevel.Waits, inLevel.Waits - 2, inLevel.Waits + 2);
        });
    }

    /// <summary>
    /// Each later level, each of its ways out taken twice after a pass of each that made what it needs: the same census at the menu
    /// and in the level, as above, but for the tweens of a level as it begins, which flicker its lamps at random. The benchmark of
    /// passes plays thirty of each.
    /// </summary>
    [Theory]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void PassesOfALaterLevelLeaveTheWorldAsTheyFoundIt(string level)
    {
        using var game = Playthrough.Launch(seed: 3);
        int settling = LongRun.WaysOutOf(level).Length;

        List<(string Way, Census InLevel, Census AtMenu)> passes = LongRun.Play(game, 3 * settling, level: level);

        ITestOutputHelper output = TestContext.Current.TestOutputHelper!;
        passes.ForEach(pass => output.WriteLine($"{pass.Way}: in the level {pass.InLevel}; at the menu {pass.AtMenu}"));
        Assert.All(passes, pass => Assert.Equal((0, 0), (pass.InLevel.StaleHandlers, pass.AtMenu.StaleHandlers)));
        Assert.DoesNotContain(game.Host.Log, entry => entry.Level == LogLevel.Error);
        (Census inLevel, Census atMenu) = (passes[settling - 1].InLevel, passes[settling - 1].AtMenu);
        Assert.All(passes.Skip(settling), pass =>
        {
            Assert.Equal(Steady(atMenu), Steady(pass.AtMenu));
            Assert.Equal(Steady(inLevel) with { Tweens = 0 }, Steady(pass.InLevel) with { Tweens = 0 });
            Assert.InRange(pass.AtMenu.Handlers, 0, atMenu.Handlers);
            Assert.InRange(pass.InLevel.Handlers, 0, inLevel.Handlers);
            Assert.InRange(pass.InLevel.Tweens, 0, 4);
        });
    }
}
