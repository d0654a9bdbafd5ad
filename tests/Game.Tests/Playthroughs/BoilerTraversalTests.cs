namespace Game.Tests.Playthroughs;

/// <summary>The ways about the Boiler Works that are not plain floor.</summary>
public sealed class BoilerTraversalTests
{
    [Fact]
    public void WalkingIntoTheLowMainsOfThePipeRunBendsHimUnderThemAndHeStandsAgainBeyond()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(10.5f, 0, 15.5f));
        Assert.True(child.Player.IsStanding);

        // Straight on, as a player holds W: the mains come down to his waist, and he passes them only bent.
        game.Host.WalkTo(new Vector3(10.5f, 0, 20f), seconds: 8f);
        Assert.False(child.Player.IsStanding);

        child.Press(Key.C, thenWait: 0.8f).Until(() => child.Player.IsStanding);
        child.WalkTo(new Vector3(10.5f, 0, 24f));
    }
}
