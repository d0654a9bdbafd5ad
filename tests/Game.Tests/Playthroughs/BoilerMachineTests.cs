namespace Game.Tests.Playthroughs;

/// <summary>The Boiler Works' machines, met as a player meets them: the feed tank and the boiler's valves, and the stoker's coal.</summary>
public sealed class BoilerMachineTests
{
    /// <summary>
    /// Fed with water from the feed room, the boiler raises steam against the clock on the screen, and he shuts its three valves in
    /// time, shocking the boiler man who comes round the feed room's door; a bucket of oil would not have done.
    /// </summary>
    [Fact]
    public void TheBoilerFedWithWaterHoldsOnceItsThreeValvesAreShutInTime()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();

        child.FeedTheBoilerAndShutItsValves();

        Assert.True(child.HasSeen("ValvesShut"), "The boiler burst first.");
        Assert.False(child.HasSeen("FeedFouled"));
        Assert.False(child.Find("Boiler/Clock").ActiveSelf);
        game.Host.Run(160f);
        Assert.False(child.HasSeen("BoilerBurst"));
    }

    /// <summary>Fed and left to itself, the boiler bursts when its time runs out, and valves turned after that count for nothing.</summary>
    [Fact]
    public void LeftAloneTheFedBoilerBurstsWhenItsTimeRunsOut()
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
