using System.Threading.Tasks.Sources;

namespace Engine.Timing;

internal enum WaitKind
{
    GameTime,
    RealTime,
    Frame,
    Condition,
}

/// <summary>
/// Keeps the pending waits of one world and ends them, in the order in which they began. A wait is a pooled source behind a value
/// task, taken back once its waiter has read the outcome, so that a loop that waits a frame at a time allocates nothing in steady play.
/// </summary>
internal sealed class WaitScheduler(Clock clock)
{
    // Sums of single-precision frame times fall just short of round numbers; without this a wait would take a frame more.
    private const double Tolerance = 1e-6;
    private const int MostInstantWaitsInAFrame = 100_000;

    // Enough for every wait of the busiest level at once; more are made when needed, and past this many idle ones are let go.
    private const int MostKept = 256;

    private readonly List<Pending> polled = [];
    private readonly List<Pending> atEndOfFrame = [];
    private readonly Stack<Pending> idle = [];
    private readonly Dictionary<Type, object> reused = [];
    private int instantWaits;

    public int Count => polled.Count + atEndOfFrame.Count;

    public ReusedWaits<T> Reused<T>()
        where T : class =>
        (ReusedWaits<T>)(reused.GetValueOrDefault(typeof(T)) ?? (reused[typeof(T)] = new ReusedWaits<T>()));

    public ValueTask For(WaitKind kind, float amount, CancellationToken token) =>
        amount > 0f ? Begin(polled, kind, Read(kind) + amount - Tolerance, null, token) : Instant(token);

    public ValueTask Until(Func<bool> condition, CancellationToken token) =>
        token.IsCancellationRequested || condition() ? Instant(token) : Begin(polled, WaitKind.Condition, 0, condition, token);

    public ValueTask UntilEndOfFrame(CancellationToken token) => Begin(atEndOfFrame, WaitKind.Frame, 0, null, token);

    public void Poll()
    {
        instantWaits = 0;
        Poll(polled);
    }

    public void FinishFrame() => Poll(atEndOfFrame);

    private ValueTask Begin(List<Pending> list, WaitKind kind, double due, Func<bool>? condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Instant(token);
        }

        Pending wait = idle.Count > 0 ? idle.Pop() : new Pending(this);
        wait.Start(kind, due, condition, token);
        list.Add(wait);
        return new ValueTask(wait, wait.Version);
    }

    private ValueTask Instant(CancellationToken token)
    {
        if (++instantWaits > MostInstantWaitsInAFrame)
        {
            throw new InvalidOperationException("A loop is spinning on a wait that is over at once: a zero period or a cancelled token.");
        }

        return token.IsCancellationRequested ? ValueTask.FromCanceled(token) : ValueTask.CompletedTask;
    }

    private double Read(WaitKind kind) => kind switch
    {
        WaitKind.GameTime => clock.Time,
        WaitKind.RealTime => clock.RealTime,
        _ => clock.Frame,
    };

    private void Poll(List<Pending> list)
    {
        // Waits begun by a waiter that resumes here are appended, and first polled next time.
        int count = list.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (list[i] is var wait && !TryEnd(wait))
            {
                list[kept++] = wait;
            }
        }

        list.RemoveRange(kept, count - kept);
    }

    private bool TryEnd(Pending wait)
    {
        if (wait.Token.IsCancellationRequested)
        {
            wait.End(new OperationCanceledException(wait.Token));
            return true;
        }

        bool over;
        try
        {
            over = wait.Condition?.Invoke() ?? Read(wait.Kind) >= wait.Due;
        }
        catch (Exception failure)
        {
            wait.End(failure);
            return true;
        }

        if (over)
        {
            wait.End(null);
        }

        return over;
    }

    private void Return(Pending wait)
    {
        if (idle.Count < MostKept)
        {
            idle.Push(wait);
        }
    }

    /// <summary>
    /// One wait. Its waiter resumes inside <see cref="End"/>, on the world's thread, as the completion of a task resumes its waiter on
    /// one context: it is never posted to the context or to the thread pool, which would make frames unrepeatable.
    /// </summary>
    private sealed class Pending(WaitScheduler owner) : IValueTaskSource
    {
        private ManualResetValueTaskSourceCore<bool> core;

        public WaitKind Kind { get; private set; }

        public double Due { get; private set; }

        public Func<bool>? Condition { get; private set; }

        public CancellationToken Token { get; private set; }

        public short Version => core.Version;

        public void Start(WaitKind kind, double due, Func<bool>? condition, CancellationToken token) =>
            (Kind, Due, Condition, Token) = (kind, due, condition, token);

        public void End(Exception? failure)
        {
            // What the waiter captured is let go before it resumes, since it may begin its next wait inside this call.
            (Condition, Token) = (null, default);
            if (failure is null)
            {
                core.SetResult(true);
            }
            else
            {
                core.SetException(failure);
            }
        }

        public void GetResult(short token)
        {
            try
            {
                core.GetResult(token);
            }
            finally
            {
                core.Reset();
                owner.Return(this);
            }
        }

        public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

        // The scheduling context is left out: the waiter is on the world's thread already, and resumes inline.
        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
    }
}
