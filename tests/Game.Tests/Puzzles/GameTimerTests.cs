/*
 * Drives GameTimer components in a headless scene and checks the exact order of what they
 * announce. Watch subscribes to a timer's events and writes them into the shared list heard; a
 * test then starts a run, moves time on with the host and compares the list. xUnit builds a new
 * instance for each test, so scene and list start fresh.
 */
namespace Game.Tests.Puzzles;

public sealed class GameTimerTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Timer, components: [GameTimer, CancelGameTimerOnEndGame] }
        - { name: Restless, components: [GameTimer: { tickSeconds: 0 }] }
        """);

    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The reading trails the clock by one tick: 0 is heard at 1 s, 1 at 2 s and 2 at 3 s. The
    /// limit of 2.5 s therefore ends the run at the 4 s tick, which lies between the checks at 3.9
    /// s and 4.2 s.
    /// </summary>
    [Fact]
    public void ARunTicksOneBehindAndEndsATickAfterItsTime()
    {
        Task run = Watch("Timer").InitTimer(2.5f, default);
        host.Run(3.9f);
        Assert.False(run.IsCompleted);

        host.Run(0.3f);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["begin", "0", "1", "2", "end"], heard);
    }

    [Fact]
    public void ARestartInTheFrameOfAStopLeavesOneLoop()
    {
        GameTimer timer = Watch("Timer");
        Task first = timer.InitTimer(0f, default);
        host.Run(0.5f);
        timer.StopTimer();
        // No frame passes between stop and start, so the first run's "end" comes after the second
        // "begin". A surviving first loop would show up as doubled readings.
        timer.InitTimer(9f, default).Forget();
        host.Run(2.2f);

        Assert.Equal(["begin", "begin", "end", "0", "1"], heard);
        Assert.Equal((true, 9f), (first.IsCompletedSuccessfully, timer.CountingToTime));
    }

    [Fact]
    public void AStopIsHeardByEarlierListenersDuringTheRunAndByLaterOnesAfterIt()
    {
        GameTimer timer = Watch("Timer");
        timer.OnTimerCanceled += () => heard.Add($"before:{timer.IsGameTimerRunning()}");
        timer.InitTimer(0f, default).Forget();
        // Handlers run in the order they were added. This one, added after InitTimer, finds the
        // timer already idle and can start a new run from inside the event.
        timer.OnTimerCanceled += () =>
        {
            heard.Add($"after:{timer.IsGameTimerRunning()}");
            timer.InitTimer(5f, default).Forget();
        };
        host.Run(0.5f);

        timer.StopTimer();
        host.Run(0.1f);

        Assert.Equal(["begin", "before:True", "after:False", "begin", "end"], heard);
        Assert.Equal(5f, timer.CountingToTime);
    }

    [Fact]
    public void TheEndOfAPassCallsARunOff()
    {
        GameTimer timer = Watch("Timer");
        timer.InitTimer(9f, default).Forget();
        host.Run(0.5f);

        host.Resolve<IGameRestarter>().EndGame();

        Assert.False(timer.IsGameTimerRunning());
    }

    [Fact]
    public void APausedRunRepeatsItsReadingAndCannotEndUntilItIsStartedAgain()
    {
        GameTimer timer = Watch("Timer");
        timer.InitTimer(2f, default).Forget();
        timer.PauseTimer();
        host.Run(4.5f);
        // Starting a paused timer resumes the old run and returns a finished task; the end follows
        // within 2 s, so the 60 does not become a new wait.
        Assert.True(timer.InitTimer(60f, default).IsCompleted);
        host.Run(2f);

        Assert.Equal(["begin", "0", "0", "0", "0", "0", "end"], heard);
    }

    [Fact]
    public void ATickOfZeroTakesAFrame()
    {
        Watch("Restless").InitTimer(0f, default).Forget();
        host.Step(5);

        // Five frames are too short to round above 0, so counting "0" counts ticks. One tick of
        // slack allows for the frame in which the loop starts.
        Assert.InRange(heard.Count(what => what == "0"), 4, 5);
    }

    [Fact]
    public void AListenerThatFailsLeavesTheTimerIdle()
    {
        GameTimer timer = Watch("Timer");
        timer.OnTick += _ => throw new InvalidOperationException();
        Task run = timer.InitTimer(5f, default);
        host.Run(1.2f);

        Assert.Equal((true, false), (run.IsFaulted, timer.IsGameTimerRunning()));
    }

    private GameTimer Watch(string name)
    {
        GameTimer timer = host.Find<GameTimer>(name);
        timer.OnTimerBegin += _ => heard.Add("begin");
        timer.OnTick += seconds => heard.Add($"{MathF.Round(seconds)}");
        timer.OnTimerEnd += () => heard.Add("end");
        return timer;
    }
}
