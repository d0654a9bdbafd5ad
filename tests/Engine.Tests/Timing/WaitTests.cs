/*
 * Checks how async work runs on the world's frames: waits in game and real time, yields, failures
 * of work that nobody awaits, timed calls, routines, and the guards against code that never gives
 * way. Waits move only when a frame is stepped, so a test starts its work, steps an exact number
 * of frames and then looks. Failures are read from the list that ExpectFaults returns, which fills
 * as they arrive, and from the world's Diagnostics.Fatal when they end the game.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Timing;

public sealed class WaitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's world, and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.WithScene("- { name: A, components: [Probe] }");

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnlyRealTimeRunsThroughAPauseAndOnlyItCountsAStall()
    {
        Assert.True(Wait.Seconds(0f).IsCompletedSuccessfully);
        (ValueTask game, ValueTask real) = (Wait.Seconds(1f), Wait.RealSeconds(30f));

        // One frame of 60 s stands for a stall. The real wait of 30 s is over, but the game wait
        // of 1 s is not, as game time takes in only a small part of so long a frame.
        host.World.Step(60f);
        Assert.Equal((false, true), (game.IsCompleted, real.IsCompleted));

        host.World.Clock.TimeScale = 0f;
        host.Run(5f);
        host.World.Clock.TimeScale = 1f;
        // The paused 5 s count for nothing. What the stall left of the second takes 54 more
        // frames, so it must still be open after 53.
        host.Step(53);
        Assert.False(game.IsCompleted);
        host.Step();
        Assert.True(game.IsCompletedSuccessfully);
    }

    [Fact]
    public void ACancelledWaitEndsAtTheNextPollEvenInAPause()
    {
        using var source = new CancellationTokenSource();
        host.World.Clock.TimeScale = 0f;
        ValueTask wait = Wait.Seconds(5f, source.Token);

        source.Cancel();
        // Cancelling only marks the wait; it ends when the next frame polls it, which happens even
        // at a time scale of 0.
        Assert.False(wait.IsCompleted);
        host.Step();

        Assert.True(wait.IsCanceled);
    }

    [Theory]
    [InlineData("queue")]
    [InlineData("frame")]
    [InlineData("end of frame")]
    public void ALoopOfYieldsAdvancesOneTurnAFrame(string kind)
    {
        int turns = 0;
        Func<Task> yield = kind switch
        {
            "queue" => async () => await Task.Yield(),
            "frame" => () => Wait.NextFrame().AsTask(),
            _ => () => Wait.EndOfFrame().AsTask(),
        };
        // The loop runs at once up to its first yield, so each step completes exactly one turn.
        // The bound of 20 lets a loop that resumes within the same frame end with a wrong count
        // instead of hanging the test.
        Loop().Forget();

        host.Step(7);

        Assert.Equal(7, turns);

        async Task Loop()
        {
            for (; turns < 20; turns++)
            {
                await yield();
            }
        }
    }

    [Fact]
    public void LoopsThatWaitEachFrameAllocateNothingOnceWarm()
    {
        using var stop = new CancellationTokenSource();
        (int frames, int rounds, int ends, int checks) = (0, 0, 0, 0);
        EachFrame().Forget();
        EachRound().Forget();
        EachEnd().Forget();
        EachCheck().Forget();
        // The first frames may allocate, for instance the loops' state machines, so they are run
        // before the measurement.
        host.Step(30);

        // The world's own step, without the test host's watchdog round it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            host.World.Step(host.FrameSeconds);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        stop.Cancel();
        // The cancelled waits end in this frame by throwing, so the counters behind them do not
        // move: 30 + 120 frames give 150.
        host.Step();

        Assert.Equal((0L, 150, 150), (allocated, frames, ends));
        // Over 150 frames a wait of 0.05 s may take about two to four frames a round, and every
        // fifth frame gives about 30 checks. The ranges leave room for where the first one falls.
        Assert.InRange(rounds, 40, 80);
        Assert.InRange(checks, 20, 40);

        async Task EachFrame()
        {
            while (!stop.IsCancellationRequested)
            {
                await Wait.NextFrame(stop.Token);
                frames++;
            }
        }

        async Task EachRound()
        {
            while (!stop.IsCancellationRequested)
            {
                await Wait.Seconds(0.05f, stop.Token);
                rounds++;
            }
        }

        async Task EachEnd()
        {
            while (!stop.IsCancellationRequested)
            {
                await Wait.EndOfFrame(stop.Token);
                ends++;
            }
        }

        async Task EachCheck()
        {
            // Made once outside the loop, since a new delegate in each round would count as an
            // allocation.
            Func<bool> fifthFrame = () => host.World.Clock.Frame % 5 == 0;
            while (!stop.IsCancellationRequested)
            {
                await Wait.Until(fifthFrame, stop.Token);
                checks++;
                // Without this the condition would still hold in the same frame and be counted
                // again.
                await Wait.NextFrame(stop.Token);
            }
        }
    }

    [Fact]
    public void AOneShotResumesItsWaiterInlineAndAnUnawaitedFailureIsReported()
    {
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        var signal = new TaskCompletionSource();
        FailAfter(signal.Task).Forget();
        // Awaiting a cancelled task throws before "late" is reached, and a cancellation is not
        // reported, so the list holds a single fault.
        FailAfter(Task.FromCanceled(new CancellationToken(canceled: true))).Forget();

        // Runs the waiting method before it returns, as this source does not ask for asynchronous
        // continuations. That is why the fault is there without a step.
        signal.SetResult();

        Assert.Equal("late", Assert.Single(faults).Exception.Message);

        static async Task FailAfter(Task task)
        {
            await task;
            throw new InvalidOperationException("late");
        }
    }

    [Fact]
    public void WorkThatTheGameNeedsEndsItWhenItFailsButNotWhenItIsCalledOff()
    {
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        var called = new TaskCompletionSource();
        var failing = new TaskCompletionSource();
        called.Task.StopGameOnFailure();
        failing.Task.StopGameOnFailure();

        // Cancellation counts as calling the work off, not as a failure, so the game goes on.
        called.SetCanceled();
        Assert.Null(host.World.Diagnostics.Fatal);

        failing.SetException(new InvalidOperationException("no menu"));
        Assert.Equal("no menu", host.World.Diagnostics.Fatal?.Exception.Message);
        Assert.Equal("no menu", Assert.Single(faults).Exception.Message);
    }

    /// <summary>The trace of unawaited work ends in its observer, so its failure names the line that began it, from the top of the tree.</summary>
    [Fact]
    public void AFailureOfUnawaitedWorkNamesTheLineThatBeganItInTheLogAndTheFatalFailure()
    {
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        var forgotten = new TaskCompletionSource();
        var needed = new TaskCompletionSource();
        // Line() gives the number of the line it is called on, so the two calls that begin the
        // work must follow directly, in this order and with nothing between them. The second is
        // expected at line + 1.
        int line = Line() + 1;
        forgotten.Task.Forget();
        needed.Task.StopGameOnFailure();
        forgotten.SetException(new InvalidOperationException("a slip"));
        needed.SetException(new InvalidOperationException("no menu"));

        // Written out by hand, so it must change if the file is moved or renamed.
        const string Here = "tests/Engine.Tests/Timing/WaitTests.cs";
        const string Member = nameof(AFailureOfUnawaitedWorkNamesTheLineThatBeganItInTheLogAndTheFatalFailure);
        string[] errors = [.. host.Log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message)];
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"Work that nobody awaited, begun at {Here}:{line} ({Member}): ", errors[0]);
        Assert.StartsWith($"Work that the game needs, begun at {Here}:{line + 1} ({Member}): ", errors[1]);
        Exception fatal = host.World.Diagnostics.Fatal!.Exception;
        Assert.Equal(("no menu", $"{Here}:{line + 1} ({Member})"), (fatal.Message, SourceLine.Of(fatal)));
        // The faults' context may name the file, but not the folder that the tree was built in.
        Assert.All(faults, fault => Assert.DoesNotContain(Top(), fault.Context));
    }

    [Fact]
    public void AMistakeInContentThatNobodyDealsWithEndsTheGameAndOtherFailuresDoNot()
    {
        host.ExpectFaults();
        Fail(new InvalidOperationException("a slip")).Forget();
        host.Step();
        Assert.Null(host.World.Diagnostics.Fatal);

        // The content mistake is only the inner exception, yet it decides that the game ends,
        // while the fatal failure keeps the outer one and its message.
        Fail(new InvalidOperationException("A cutscene", new ContentException("templates/cutscene.yaml", 4, "No such clip."))).Forget();
        host.Step();
        Assert.Equal("A cutscene", host.World.Diagnostics.Fatal?.Exception.Message);

        static async Task Fail(Exception failure)
        {
            // Puts the failure off to the next frame, so the tests step once before they look.
            await Task.Yield();
            throw failure;
        }
    }

    [Fact]
    public void TimedCallsOutliveDeactivationAndRoutinesDoNot()
    {
        var probe = host.Find<Probe>();
        Journal.Take();
        // Ticks fall at 0.1 s and 0.6 s and the tock at 0.3 s. The tick due at 1.1 s is cancelled
        // by name after the first second, and the tock due at 9 s goes with the destroyed
        // component, though the frames run on to 12 s.
        probe.CallRepeating(0.1f, 0.5f, Tick);
        probe.CallAfter(0.3f, Tock);
        probe.CallAfter(9f, Tock);
        Routine routine = probe.StartRoutine(async token =>
        {
            await Wait.Seconds(0.2f, token);
            Journal.Current.Add("routine");
        });

        // Stops the routine inside its 0.2 s wait, so "routine" never reaches the journal, while
        // the timed calls carry on.
        probe.SceneObject.SetActive(false);
        host.Run(1f);
        probe.CancelCalls(nameof(Tick));
        host.Run(1f);
        probe.DestroyComponent();
        host.Run(10f);

        Assert.Equal("A.disabled tick tock tick A.destroyed", Journal.Take());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AFrameThatNeverEndsFailsWithAMessage()
    {
        // Kept short because the test has to sit through the whole limit before Step gives up.
        host.HangLimit = TimeSpan.FromMilliseconds(300);
        host.Find<Probe>().CallAfter(0f, () =>
        {
            while (true)
            {
                // The loop never ends by itself; sleeping keeps it from taking up a whole
                // processor core.
                Thread.Sleep(1);
            }
        });

        Assert.Contains("never yields", Assert.Throws<TimeoutException>(() => host.Step()).Message);
    }

    /// <summary>
    /// A zero wait is complete at once, so the loop never gives the frame a chance to go on. Only
    /// the exception thrown from within Wait.Seconds gets out of it.
    /// </summary>
    [Fact]
    public void ALoopOnAZeroWaitIsStopped() => Assert.Contains("spinning", Assert.Throws<InvalidOperationException>(() =>
    {
        while (Wait.Seconds(0f).IsCompleted)
        {
        }
    }).Message);

    /// <summary>
    /// A named method rather than a lambda, because CancelCalls finds the call by the method's
    /// name.
    /// </summary>
    private static void Tick() => Journal.Current.Add("tick");

    private static void Tock() => Journal.Current.Add("tock");

    /// <summary>
    /// The compiler fills in the caller's line, so the argument must be left out.
    /// </summary>
    private static int Line([CallerLineNumber] int line = 0) => line;

    // Where this tree lies on the machine that built it, which no message may show.
    private static string Top([CallerFilePath] string here = "") => here[..here.Replace('\\', '/').IndexOf("/tests/", StringComparison.Ordinal)];
}
