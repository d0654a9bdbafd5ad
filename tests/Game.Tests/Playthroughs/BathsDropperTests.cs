namespace Game.Tests.Playthroughs;

/// <summary>The infirmary's dropper: filled at its bottles, given to an attendant who lies knocked out, to keep him asleep or to wake him.</summary>
public sealed class BathsDropperTests
{
    [Fact]
    public void TheDraughtKeepsAFallenAttendantAsleepPastHisTimeAndTheSaltsWakeHim()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        SceneObject attendant = child.Find("BathAttendant");
        CharacterDeathManager life = attendant.Require<CharacterDeathManager>();
        SceneObject dropper = child.Item("Dropper");
        Syringe doses = dropper.Require<Syringe>();
        child.LeaveTheTowelCellar();
        child.FetchAndUse("InfirmaryKey", "InfirmaryDoor/Lock");

        // A bottle gives nothing to empty hands, nor to a hand that holds something else.
        child.Use("SleepingDraught");
        Assert.False(child.HasSeen("DropperFilled"));

        child.Fetch("Dropper").Use("SleepingDraught");
        Assert.True(child.HasSeen("DropperHoldsDraught"));
        Assert.Equal(2, doses.Charges);
        Assert.True(dropper.Transform.Find("Draught")!.SceneObject.ActiveSelf);
        Assert.False(dropper.Transform.Find("Salts")!.SceneObject.ActiveSelf);

        // Up and about, he offers nothing to dose. Down, as the cold plunge puts him, he does.
        SceneObject dose = child.Find("BathAttendant/Dose");
        Assert.False(dose.ActiveSelf);
        child.WalkTo(new Vector3(15.5f, 0, 12f));
        child.Until(() => attendant.Transform.Position.Z < 17f, seconds: 60f, what: "the bath attendant comes into the plunge room");
        _ = attendant.Require<FreezableBasicTemp>().Freeze();
        Assert.False(life.IsAlive);
        child.Use(dose);
        Assert.True(dropper.Transform.Find("Draught")!.SceneObject.ActiveSelf);
        Assert.Equal(1, doses.Charges);

        // The cold wears off within 15 s; the draught holds him far longer.
        child.Host.Run(40f);
        Assert.False(life.IsAlive);
        Assert.False(attendant.Require<FreezableBasicTemp>().Freezed);
        Assert.True(dose.ActiveSelf);

        // The salts, drawn up in place of what is left of the draught, bring him round at once.
        child.Use("SmellingSalts");
        Assert.True(child.HasSeen("DropperHoldsSalts"));
        Assert.False(child.HasSeen("DropperHoldsDraught"));
        Assert.True(dropper.Transform.Find("Salts")!.SceneObject.ActiveSelf);
        Assert.False(life.IsAlive);
        child.Use(dose).Until(() => life.IsAlive, seconds: 1f, what: "he comes round");
        Assert.Equal(1, doses.Charges);
        child.Until(() => !dose.ActiveSelf, seconds: 1f, what: "there is nothing more to dose");
    }

    /// <summary>
    /// A new life is no wake-up call to one whose cold still holds him, but the draught does not outlast it: past his own time he
    /// comes round with it, and within it he lies on until his time is up, as any attendant knocked out does.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(1f, false)]
    public void TheDraughtWearsOffAtTheChildsNewLife(float asleepFor, bool upAtOnce)
    {
        using var game = Playthrough.Launch(seed: 3);
        (Child child, SceneObject attendant, SceneObject dose) = DownInThePlungeRoom(game, "SleepingDraught");
        CharacterDeathManager life = attendant.Require<CharacterDeathManager>();
        child.Use(dose);
        child.Host.Run(asleepFor);
        Assert.False(life.IsAlive);

        game.Host.Events.Achieve("NewLife");
        game.Host.Run(1f);
        Assert.Equal(upAtOnce, life.IsAlive);
        game.Host.Run(15f);
        Assert.True(life.IsAlive);
    }

    /// <summary>Raised by the salts, he is over what put him down: it can take him again, and its time is not left running.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSaltsEndWhatHoldsAnAttendantDownSoThatItCanTakeHimAgain(bool soap)
    {
        using var game = Playthrough.Launch(seed: 3);
        (Child child, SceneObject attendant, SceneObject dose) = DownInThePlungeRoom(game, "SmellingSalts", soap);
        CharacterDeathManager life = attendant.Require<CharacterDeathManager>();
        FreezableBasicTemp cold = attendant.Require<FreezableBasicTemp>();
        CharacterTrappable slip = attendant.Require<CharacterTrappable>();
        child.Use(dose).Until(() => life.IsAlive, seconds: 1f, what: "he comes round");
        Assert.False(cold.Freezed);

        _ = soap ? slip.FallIntoTrap() : cold.Freeze();
        Assert.False(life.IsAlive);
    }

    /// <summary>The dropper filled at a bottle, and the bath attendant frozen, or slipped, where he has come into the plunge room.</summary>
    private static (Child Child, SceneObject Attendant, SceneObject Dose) DownInThePlungeRoom(Playthrough game, string bottle, bool soap = false)
    {
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        SceneObject attendant = child.Find("BathAttendant");
        child.LeaveTheTowelCellar();
        child.FetchAndUse("InfirmaryKey", "InfirmaryDoor/Lock");
        child.Fetch("Dropper").Use(bottle);
        child.WalkTo(new Vector3(15.5f, 0, 12f));
        child.Until(() => attendant.Transform.Position.Z < 17f, seconds: 60f, what: "the bath attendant comes into the plunge room");
        _ = soap ? attendant.Require<CharacterTrappable>().FallIntoTrap() : attendant.Require<FreezableBasicTemp>().Freeze();
        return (child, attendant, child.Find("BathAttendant/Dose"));
    }
}
