namespace Game.Tests.Playthroughs;

/// <summary>The Boiler Works' machines, met as a player meets them: the feed tank and the boiler's valves, and the stoker's coal.</summary>
public sealed class BoilerMachineTests
{
    /// <summary>
    /// Fed with water from the feed room, the boiler raises steam against the clock; the three valves shut in time send it to the steam
    /// door, which opens on the pipe run, and he goes along it, under the low mains, to the fitters' shop.
    /// </summary>
    [Fact]
    public void TheBoilerFedAndItsValvesShutInTimeOpenTheSteamDoorOnThePipeRun()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        Assert.True(child.Find("SteamDoor/Lock").ActiveSelf);

        child.OpenTheSteamDoor();

        Assert.True(child.HasSeen("ValvesShut"), "The boiler burst first.");
        Assert.False(child.HasSeen("BoilerBurst"));
        Assert.False(child.Find("SteamDoor/Lock").ActiveSelf);
        child.Until(() => child.Find("SteamDoor/Leaf").Require<InteractableOpenClose>().IsOpen, seconds: 2f, what: "the steam door opens");
        child.WalkTo(new Vector3(10.5f, 0, 14.5f)).Press(Key.C).WalkTo(new Vector3(10.5f, 0, 21f)).Press(Key.C).WalkTo(new Vector3(10.5f, 0, 24f));
        Assert.InRange(child.Position.Z, 23f, 25f);
    }

    /// <summary>Fed and left to itself, the boiler bursts when its time runs out: the view shakes, the works hears it, the door stays shut.</summary>
    [Fact]
    public void LeftAloneTheFedBoilerBurstsWhenItsTimeRunsOutAndTheSteamDoorStaysShut()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.Fetch("Pail").Use("WaterTap").Use("FeedFunnel").Until(() => child.HasSeen("PressureRising"), what: "the boiler raises steam");
        child.Use("Boiler/ValveA");
        float fed = (float)game.Host.World.Clock.Time;

        child.Until(() => child.HasSeen("BoilerBurst"), seconds: 160f, what: "the boiler bursts");

        Assert.InRange((float)game.Host.World.Clock.Time - fed, 140f, 152f);
        child.Use("Boiler/ValveB").Use("Boiler/ValveC");
        Assert.False(child.HasSeen("ValvesShut"));
        Assert.True(child.Find("SteamDoor/Lock").ActiveSelf);
    }

    /// <summary>
    /// Going right up behind the stoker at his coal, he is sensed; the stoker turns on him and slings a lump of coal that knocks him down,
    /// and he struggles up again.
    /// </summary>
    [Fact]
    public void TheStokersCoalKnocksTheChildDownAndHeStrugglesUp()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        var hit = child.Player.PlayerTransform.Require<HittableByProjectilBasicTemp>();

        child.WalkTo(new Vector3(4.6f, 0, 5.95f));
        child.Until(() => hit.IsHit, seconds: 12f, what: "a lump of coal strikes him");
        Assert.False(child.Player.CanMove);

        child.Until(() => child.Player.CanMove || child.IsHeld || !child.Player.Alive, seconds: 12f, what: "he is up again, or taken");
    }
}
