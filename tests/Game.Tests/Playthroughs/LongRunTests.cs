namespace Game.Tests.Playthroughs;

public sealed class LongRunTests
{
    private const int Passes = 30;

    // Each way out makes what it needs the first time that it is taken: the first three passes take all three.
    private const int Settling = 3;

    /// <summary>
    /// What a level holds as it begins differs by a voice or a wait from one pass to the next, as its sounds are drawn at random; the rest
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
        Census settled = passes[Settling].InLevel;
        Assert.All(passes.Skip(Settling), pass =>
        {
            Assert.Equal(passes[Settling].AtMenu, pass.AtMenu);
            Assert.Equal(settled with { Voices = 0, Waits = 0 }, pass.InLevel with { Voices = 0, Waits = 0 });
            Assert.InRange(pass.InLevel.Voices, settled.Voices - 2, settled.Voices + 2);
            Assert.InRange(pass.InLevel.Waits, settled.Waits - 2, settled.Waits + 2);
        });
    }
}
