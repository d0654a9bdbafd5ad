namespace Game.Tests.Playthroughs;

/// <summary>The cold plunge and the live steam of the Baths, into which the child lures the bath attendant.</summary>
public sealed class BathsHazardTests
{
    [Theory]
    [InlineData("ColdPlunge", false, 1)]
    [InlineData("LiveSteam", true, 3)]
    public void AnAttendantWhoFollowsHimInGoesDownAndComesRoundAgain(string hazard, bool scalds, int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Baths", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        SceneObject attendant = child.Find("BathAttendant");
        Func<bool> down = scalds ? () => attendant.Require<MicrowaveableBasicTemp>().Microwaveabled : () => attendant.Require<FreezableBasicTemp>().Freezed;

        // In the middle of it: an attendant who comes from either door must step in to reach him.
        child.WalkTo(child.Find(hazard).Transform.Position);
        child.Until(down, seconds: 90f, what: $"the bath attendant is down in the {hazard}");

        Assert.False(child.IsHeld);
        Assert.True(child.Player.Alive);
        child.Until(() => !down(), seconds: 20f, what: "he comes round");
    }

    [Fact]
    public void TheBathAttendantStoopsUnderThePlungeRoomsLowPipesAndGrumbles()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        SceneObject attendant = child.Find("BathAttendant");
        var walker = attendant.Require<CharacterWalkerNavigation>();
        var crouch = attendant.Require<CharacterCrouchAbility>();
        float upright = walker.WalkSpeed;
        List<string> heard = [];
        (Vector3 Place, float Speed)? stooped = null;
        crouch.OnCrouchBegin += () => stooped = (attendant.Transform.Position, walker.WalkSpeed);
        game.Host.World.Audio.VoiceStarted += voice => heard.Add(voice.GroupName);

        // On his round from the steam room to the plunge he passes under the pipes before the steam room's inner door.
        child.Until(() => stooped is not null, seconds: 90f, what: "the bath attendant stoops");
        Assert.InRange(stooped!.Value.Place.Z, 15f, 17.2f);
        Assert.Equal(0.55f, stooped.Value.Speed, 0.01f);
        Assert.True(upright > 0.55f);
        Assert.Contains("GuardStoop", heard);

        child.Until(() => attendant.Transform.Position.Z < 14.5f, seconds: 20f, what: "he is out from under them");
        Assert.Equal(upright, walker.WalkSpeed, 0.01f);
    }

    [Fact]
    public void ABarOfSoapThrownIntoTheColdPlungesWaterDissolvesAndOneOnTheTilesStays()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        SceneObject soap = child.Item("BathSoap");

        // Dropped on the dry tiles it lies there.
        child.Fetch("BathSoap").WalkTo(new Vector3(15f, 0, 12.5f));
        game.Host.LookAt(new Vector3(14.8f, 0, 14.5f));
        child.Press(Key.G, thenWait: 2f);
        Assert.False(child.Holds("BathSoap"));
        Assert.False(soap.IsDestroyed);

        // Thrown into the ice water beside the plunge it is gone.
        child.Fetch("BathSoap").WalkTo(new Vector3(15.2f, 0, 10.5f));
        game.Host.LookAt(child.Find("IceWater").Transform.Position);
        child.Press(Key.G, thenWait: 2f);
        Assert.True(soap.IsDestroyed);
    }
}
