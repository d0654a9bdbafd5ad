namespace Game.Tests.Playthroughs;

/// <summary>The cold plunge and the live steam of the Baths, into which the child lures the bath attendant.</summary>
public sealed class BathsHazardTests
{
    [Theory]
    [InlineData("ColdPlunge", false)]
    [InlineData("LiveSteam", true)]
    public void AnAttendantWhoFollowsHimInGoesDownAndComesRoundAgain(string hazard, bool scalds)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        SceneObject attendant = child.Find("BathAttendant");
        Func<bool> down = scalds ? () => attendant.Require<MicrowaveableBasicTemp>().Microwaveabled : () => attendant.Require<FreezableBasicTemp>().Freezed;

        child.WalkTo(child.Find(hazard).Transform.Position);
        child.Until(down, seconds: 90f, what: $"the bath attendant is down in the {hazard}");

        Assert.False(child.IsHeld);
        Assert.True(child.Player.Alive);
        child.Until(() => !down(), seconds: 20f, what: "he comes round");
    }
}
