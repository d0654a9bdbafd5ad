namespace Engine.Timing;

internal enum WaitKind
{
    GameTime,
    RealTime,
    Frame,
    Condition,
}

/// <summary>Keeps the pending waits of one world and ends them, in the order in which they began.</summary>
internal sealed class WaitScheduler(Clock clock)
{
    // Sums of single-precision frame times fall just short of round numbers; without this a wait would take a frame more.
    private const double Tolerance = 1e-6;
    private const int MostInstantWaitsInAFrame = 100_000;

    private readonly List<Pending> polled = [];
    private readonly List<Pending> atEndOfFrame = [];
    private int instantWaits;

    public int Count => polled.Count + atEndOfFrame.Count;

    public Task For(WaitKind kind, float amount, CancellationToken token) =>
        amount > 0f ? Begin(polled, kind, Read(kind) + amount - Tolerance, null, token) : Instant(token);

    public Task Until(Func<bool> condition, CancellationToken token) =>
        token.IsCancellationRequested || condition() ? Instant(token) : Begin(polled, WaitKind.Condition, 0, condition, token);

    public Task UntilEndOfFrame(CancellationToken token) => Begin(atEndOfFrame, WaitKind.Frame, 0, null, token);

    public void Poll()
    {
        instantWaits = 0;
        Poll(polled);
    }

    public void FinishFrame() => Poll(atEndOfFrame);

    private Task Begin(List<Pending> list, WaitKind kind, double due, Func<bool>? condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Instant(token);
        }

        var wait = new Pending(kind, due, condition, token);
        list.Add(wait);
        return wait.Task;
    }

    private Task Instant(CancellationToken token)
    {
        if (++instantWaits > MostInstantWaitsInAFrame)
        {
            throw new InvalidOperationException("A loop is spinning on a wait that is over at once: a zero period or a cancelled token.");
        }

        return token.IsCancellationRequested ? Task.FromCanceled(token) : Task.CompletedTask;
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
            return wait.TrySetCanceled(wait.Token);
        }

        try
        {
            return (wait.Condition?.Invoke() ?? Read(wait.Kind) >= wait.Due) && wait.TrySetResult();
        }
        catch (Exception failure)
        {
            return wait.TrySetException(failure);
        }
    }

    private sealed class Pending(WaitKind kind, double due, Func<bool>? condition, CancellationToken token) : TaskCompletionSource
    {
        public WaitKind Kind => kind;
        public double Due => due;
        public Func<bool>? Condition => condition;
        public CancellationToken Token => token;
    }
}
