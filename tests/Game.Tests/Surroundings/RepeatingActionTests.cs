/*
 * Checks actions that repeat on a period: that switching, locking, cancelling and destroying start
 * and stop the loop without doubling it. Drip and UnevenDrip count their runs, and the tests
 * compare that count after a known stretch of time or number of steps.
 */
namespace Game.Tests.Surroundings;

public sealed class RepeatingActionTests
{
    [Fact]
    public void SwitchingOffAndOnLeavesOneLoopWhichEndsWithItsObject()
    {
        using var host = SmallScene.Load("- { name: Tap, components: [Drip] }");
        var drip = host.Find<Drip>();

        drip.SwitchedOn = false;
        drip.SwitchedOn = true;
        host.Run(2.5f);
        // A first loop that lived on beside the second would push the count past 4.
        Assert.Equal(4, drip.Drops);

        drip.SceneObject.DestroyNow();
        host.Run(2f);
        Assert.Equal(4, drip.Drops);
    }

    [Fact]
    public void APeriodOfZeroRunsOnceAFrameUntilCancelled()
    {
        using var host = SmallScene.Load("- { name: Tap, components: [Drip: { secondsToWaitBetweenActions: 0 }] }");
        var drip = host.Find<Drip>();
        // Loading may already have let some drops fall, so the test counts from here.
        int before = drip.Drops;

        host.Step(10);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // Ten steps after the cancellation add nothing, which leaves the ten from before it.
        host.Step(10);

        Assert.Equal(before + 10, drip.Drops);
    }

    [Fact]
    public void OneUnlockUndoesAnyNumberOfLocks()
    {
        using var host = SmallScene.Load("""
            - name: Tap
              components:
                - ByDifficultyFloatRandomRangeProvider
                - UnevenDrip: { secondsToWaitBetweenActionsByDifficultProvider: . }
                - MultiLockableProvider
                - LockLockableOnAchieveCheckableEvent: { checkableEventToCheck: Shut }
            """);
        var drip = host.Find<UnevenDrip>();
        int before = drip.Drops;

        host.Events.Achieve("Shut");
        host.Events.Achieve("Shut");
        host.Step(5);
        // Two locks were set, and the five steps under them add no drop. This single unlock must
        // lift both, giving one drop in each of the next three steps.
        host.Find<Lockable>("Tap").Unlock();
        host.Step(3);

        Assert.Equal(before + 3, drip.Drops);
    }
}

internal sealed class Drip : EachSecondsAction
{
    public int Drops { get; private set; }

    /// <summary>
    /// Counts and returns a finished task, so a run takes no time of its own.
    /// </summary>
    protected override Task DoEachSeconds(CancellationToken ct) => Task.FromResult(++Drops);
}

internal sealed class UnevenDrip : EachSecondsByDifficultAction
{
    public int Drops { get; private set; }

    protected override Task DoEachSeconds(CancellationToken ct) => Task.FromResult(++Drops);
}
