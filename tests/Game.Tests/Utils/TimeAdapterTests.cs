/*
 * Pins down how waits from ITimeAdapter end: by running out, by their token or with their owner,
 * and what they cost. The tests start several waits at once, move the simulated time with Run and
 * Step, and then look at the state of each ValueTask. The last two check that reused waits neither
 * count as growth nor allocate.
 */
namespace Game.Tests.Utils;

public sealed class TimeAdapterTests
{
    /// <summary>
    /// The overload decides what cancelling means: with milliseconds the wait ends as cancelled and
    /// awaiting it throws, with a TimeSpan it simply ends early. A caller that relies on the
    /// exception to stop must not switch between them.
    /// </summary>
    [Fact]
    public void CancellationFailsAWaitInMillisecondsButOnlyShortensOneForATimeSpan()
    {
        using var host = SmallScene.Load();
        var time = host.Resolve<ITimeAdapter>();
        var tokens = host.Resolve<ICancellationTokenProvider>();
        CancellationToken token = tokens.GetToken();
        (ValueTask milliseconds, ValueTask span) = (time.Delay(5000, token), time.Delay(TimeSpan.FromSeconds(5), token));
        Assert.True(time.Delay(0).IsCompletedSuccessfully);
        // Unlike Delay(0), a rounded wait of zero is not over at once.
        Assert.False(time.DelayRound(0f, token).IsCompleted);

        host.Run(1f);
        tokens.CancelToken();
        host.Step();

        Assert.True(milliseconds.IsCanceled && span.IsCompletedSuccessfully);
        // After a cancel the provider hands out a fresh token, so later waits are not cancelled
        // from the start.
        Assert.False(tokens.GetToken().IsCancellationRequested);
    }

    [Fact]
    public void AComponentsWaitIsCutShortByItsTokenAndCancelledWithItsOwner()
    {
        using var host = SmallScene.Load("- { name: Box, components: [BoxCollider] }");
        var time = host.Resolve<ITimeAdapter>();
        var owner = host.Find<BoxCollider>("Box");
        using var cut = new CancellationTokenSource();
        (ValueTask shortened, ValueTask whole, ValueTask orphaned) =
            (time.DelayFor(owner, 5f, cut.Token), time.DelayFor(owner, 0.5f), time.DelayFor(owner, 5f));
        Assert.True(time.DelayFor(owner, 0f).IsCompletedSuccessfully);

        host.Run(0.25f);
        cut.Cancel();
        host.Step();
        Assert.Equal((true, false), (shortened.IsCompletedSuccessfully, whole.IsCompleted));

        // Together with the 0.25 seconds above this makes 0.55, just past the 0.5 that the whole
        // wait needs.
        host.Run(0.3f);
        Assert.True(whole.IsCompletedSuccessfully);
        owner.SceneObject.Destroy();
        host.Step(2);
        // Destroying the owner cancels the wait, while its token only shortened the other one, so
        // code after an orphaned wait does not carry on as if it had finished.
        Assert.True(orphaned.IsCanceled);
    }

    /// <summary>
    /// The waits kept for reuse are the world's waits' own: once over, a count of what the world holds leaves them out, so that twice
    /// as many idle ones show no growth, as a level's passes must not; a wait that nothing ends is still counted, with its condition, and a leak found.
    /// </summary>
    [Fact]
    public void TheWorldsCountLeavesOutIdleReusedWaitsButCountsOneThatNeverEnds()
    {
        using var host = SmallScene.Load("- { name: Box, components: [BoxCollider] }");
        var time = host.Resolve<ITimeAdapter>();
        var owner = host.Find<BoxCollider>("Box");
        (Census fewer, int fewerIdle) = Round(20);
        (Census more, int moreIdle) = Round(40);
        // Deliberately dropped: an hour never passes here, which makes it the leak the census must
        // show.
        _ = time.Delay(TimeSpan.FromHours(1), CancellationToken.None);
        Census leaking = host.World.TakeCensus();

        Assert.Equal((20, 40), (fewerIdle, moreIdle));
        Assert.Equal(fewer, more);
        Assert.Equal(more with { Waits = more.Waits + 1, Handlers = more.Handlers + 1 }, leaking);

        (Census After, int Idle) Round(int count)
        {
            // Lengths run from 0.1 to at most 0.49 seconds, so the waits end at different times
            // but all within the second that is run.
            ValueTask[] waits = [.. Enumerable.Range(0, count).Select(i => time.DelayFor(owner, 0.1f + (i * 0.01f)))];
            host.Run(1f);
            Assert.All(waits, wait => Assert.True(wait.IsCompletedSuccessfully));
            return (host.World.TakeCensus(), Wait.Reused<WaitForTaskSeconds>().IdleCount);
        }
    }

    [Fact]
    public void LoopsThatWaitAFewTimesASecondAllocateNothingOnceWarm()
    {
        using var host = SmallScene.Load("- { name: Box, components: [BoxCollider] }");
        var time = host.Resolve<ITimeAdapter>();
        var owner = host.Find<BoxCollider>("Box");
        using var stop = new CancellationTokenSource();
        (int rounds, long allocated) = (0, 0);
        Loop().Forget();
        // The first second lets the pool and the loop's own machinery allocate what they need
        // once; the counters are then reset.
        host.Run(1f);
        (rounds, allocated) = (0, 0);

        // The rest of the world allocates a little of its own, so only what beginning each wait costs is counted.
        host.Run(2f);
        stop.Cancel();
        host.Step();

        Assert.Equal(0L, allocated);
        // Two seconds at 0.2 seconds a round make about 10. The range also guards against a loop
        // that stopped and so allocated nothing.
        Assert.InRange(rounds, 9, 11);

        async Task Loop()
        {
            while (!stop.IsCancellationRequested)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Alternates by round so that both kinds of wait are measured.
                ValueTask wait = rounds % 2 == 0 ? time.DelayFor(owner, 0.2f, stop.Token) : time.Delay(200, stop.Token);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                await wait;
                rounds++;
            }
        }
    }
}
