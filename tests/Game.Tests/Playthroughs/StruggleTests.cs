namespace Game.Tests.Playthroughs;

/// <summary>Breaking free of a guard's hold as a person does it: Space tapped about five times a second, on a fast window and a slow one.</summary>
public sealed class StruggleTests
{
    [Theory]
    [InlineData(DifficultyMode.Easy, 60)]
    [InlineData(DifficultyMode.Easy, 10)]
    [InlineData(DifficultyMode.Medium, 60)]
    [InlineData(DifficultyMode.Medium, 10)]
    public void TappingFiveTimesASecondFreesHim(DifficultyMode difficulty, int framesPerSecond)
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, difficulty);
        HeadlessHost host = game.Host;
        bool killed = false;
        child.Player.OnKilledByEnemy += () => killed = true;

        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld);
        host.FrameSeconds = 1f / framesPerSecond;

        // He starts as soon as the hold is on the screen, and keeps a steady beat whatever the frame rate; a slow frame holds two taps.
        int taps = 0;
        double sinceTap = 0.2;
        host.FrameBeginning += () =>
        {
            for (sinceTap += host.FrameSeconds; sinceTap >= 0.2 && child.IsHeld; sinceTap -= 0.2)
            {
                host.World.Input.Tap(Key.Space);
                taps++;
            }
        };
        child.Until(() => !child.IsHeld, seconds: 10f, "the hold is over");

        Assert.False(killed, $"he was overpowered after {taps} taps");
        host.Run(1f);
        Assert.True(child.Player is { Alive: true, CanMove: true }, "he is free to go");
    }

    /// <summary>
    /// Free of the hold, he lies at the feet of the guard who held him. However long he takes to find his feet, the guard is still
    /// reeling for a good while after he has them back: standing where he got up, he is not taken again for four seconds.
    /// </summary>
    [Theory]
    [InlineData("Laundry", DifficultyMode.Easy)]
    [InlineData("Laundry", DifficultyMode.Medium)]
    [InlineData("Laundry", DifficultyMode.Hard)]
    [InlineData("Baths", DifficultyMode.Hard)]
    [InlineData("Boiler", DifficultyMode.Hard)]
    public void BrokenFreeHeHasTimeToGetUpAndAwayBeforeTheGuardComesForHimAgain(string level, DifficultyMode difficulty)
    {
        using var game = Playthrough.Launch(seed: 5);
        game.StartFromMenu(level, difficulty);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheFirstRoomOf(level);
        child.ProvokeUntil(() => child.IsHeld);
        child.Struggling();
        child.Until(() => !child.IsHeld, seconds: 10f, "the hold is over");
        Assert.True(child.Player.Alive, "he broke free");

        float sinceFree = 0;
        host.FrameEnded += () => sinceFree += host.FrameSeconds;
        child.Until(() => child.Player.CanMove, seconds: 5f, "he has his feet and his controls back");
        float gotUp = sinceFree;

        // He does nothing at all: the guard is the only one who may move.
        child.Until(() => child.IsHeld || sinceFree - gotUp > 4f, seconds: 10f, "four seconds pass, or he is taken");
        Assert.False(child.IsHeld, $"He was taken again {sinceFree - gotUp:0.0} s after he had his feet back, {sinceFree:0.0} s after the hold.");
    }

    [Fact]
    public void EveryTapCountsFromTheFirstFrameOfTheHoldTwoInOneFrameAsTwo()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        HeadlessHost host = game.Host;
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld);
        Image ring = host.Find<Image>("Struggle/Ring/Left");
        View struggle = host.Find<View>("Struggle");

        // The hold is still fading in.
        host.World.Input.Tap(Key.Space);
        host.Step();
        Assert.True(struggle.CanvasGroup.Alpha < 1f);
        Assert.Equal(1f - (1f / 12f), ring.FillAmount, 0.001f);

        host.World.Input.Tap(Key.Space);
        host.World.Input.Tap(Key.Space);
        host.Step();
        Assert.Equal(1f - (3f / 12f), ring.FillAmount, 0.001f);
    }

    [Fact]
    public void AStruggleWonWhileTheHoldFadesInLetsHimUpAndAway()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        HeadlessHost host = game.Host;
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld);
        View struggle = host.Find<View>("Struggle");

        // Every tap that he needs falls in the first frame of the hold, long before it has faded in.
        for (int tap = 0; tap < 12; tap++)
        {
            host.World.Input.Tap(Key.Space);
        }

        host.Step();
        Assert.True(struggle.CanvasGroup.Alpha < 1f, "the hold is still fading in");
        child.Until(() => !child.IsHeld && child.Player is { Alive: true, CanMove: true }, seconds: 5f, what: "he is up again");

        Vector3 before = child.Position;
        host.Hold(Key.W, 1f);
        Assert.True(Vector3.Distance(before, child.Position) > 0.5f, $"he walks on from {before}, and stands at {child.Position}");
    }
}
