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
