namespace Vellmark.Utils;

/// <summary>Game time for code that has no scene object.</summary>
public sealed class BasicTimeAdapter : ITimeAdapter
{
    public ValueTask Delay(int milliseconds) => Delay(milliseconds, CancellationToken.None);

    public ValueTask Delay(TimeSpan time) => Delay(time, CancellationToken.None);

    public ValueTask Delay(int milliseconds, CancellationToken ct) => Wait.Seconds(milliseconds / 1000f, ct);

    public ValueTask Delay(TimeSpan time, CancellationToken ct) => WaitForTaskSeconds.Wait((float)time.TotalSeconds, ct, default, default);

    public ValueTask Yield() => Wait.EndOfFrame();
}

/// <summary>Game time as the scene's service.</summary>
public sealed class TimeAdapter : Component, ITimeAdapter
{
    private readonly BasicTimeAdapter time = new();

    public ValueTask Delay(int milliseconds) => time.Delay(milliseconds);

    public ValueTask Delay(TimeSpan span) => time.Delay(span);

    public ValueTask Delay(int milliseconds, CancellationToken ct) => time.Delay(milliseconds, ct);

    public ValueTask Delay(TimeSpan span, CancellationToken ct) => time.Delay(span, ct);

    public ValueTask Yield() => time.Yield();
}

/// <summary>
/// One pending wait: a stretch of game time that tokens may cut short, which the frame loop polls once a frame. The waits begun through
/// the time adapter are kept for reuse by the world's waits, each with its own condition, so that a component that waits a fraction of
/// a second in a loop allocates nothing; one made by hand is used once.
/// </summary>
public sealed class WaitForTaskSeconds
{
    private readonly Func<bool> isOver;
    private Clock clock = null!;
    private CancellationToken ct;
    private CancellationToken alsoCutShort;
    private float seconds;
    private double startTime;

    // Where it goes back once over: the idle waits of the world it began in, whichever thread polls it last.
    private ReusedWaits<WaitForTaskSeconds>? home;

    public WaitForTaskSeconds(float seconds)
        : this(seconds, CancellationToken.None)
    {
    }

    public WaitForTaskSeconds(float seconds, CancellationToken ct)
        : this() => Begin(seconds, ct, CancellationToken.None);

    private WaitForTaskSeconds() => isOver = IsOver;

    public bool KeepWaiting =>
        (float)(clock.Time - startTime) < seconds && !ct.IsCancellationRequested && !alsoCutShort.IsCancellationRequested;

    /// <summary>
    /// Ends normally once the seconds have passed or either cutting token is cancelled, and as cancelled when <paramref name="fail"/>
    /// is. Await it once.
    /// </summary>
    internal static ValueTask Wait(float seconds, CancellationToken cutShort, CancellationToken alsoCutShort, CancellationToken fail)
    {
        ReusedWaits<WaitForTaskSeconds> reused = Engine.Timing.Wait.Reused<WaitForTaskSeconds>();
        WaitForTaskSeconds wait = reused.TryTake(out WaitForTaskSeconds? idle) ? idle : new WaitForTaskSeconds();
        wait.home = reused;
        wait.Begin(seconds, cutShort, alsoCutShort);
        return Engine.Timing.Wait.Until(wait.isOver, fail);
    }

    private void Begin(float span, CancellationToken cutShort, CancellationToken alsoCut)
    {
        clock = World.Current.Clock;
        (startTime, seconds) = (clock.Time, span);
        (ct, alsoCutShort) = (cutShort, alsoCut);
    }

    // Once over it is never asked again, so it goes back for reuse from here; one whose wait is cancelled is simply dropped.
    private bool IsOver()
    {
        if (KeepWaiting)
        {
            return false;
        }

        (ct, alsoCutShort) = (default, default);
        ReusedWaits<WaitForTaskSeconds>? reused = home;
        home = null;
        reused?.GiveBack(this);
        return true;
    }
}
