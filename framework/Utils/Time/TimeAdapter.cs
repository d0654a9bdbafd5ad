namespace Vellmark.Utils;

/// <summary>Game time for code that has no scene object.</summary>
public sealed class BasicTimeAdapter : ITimeAdapter
{
    public ValueTask Delay(int milliseconds) => Delay(milliseconds, CancellationToken.None);

    public ValueTask Delay(TimeSpan time) => Delay(time, CancellationToken.None);

    public ValueTask Delay(int milliseconds, CancellationToken ct) => Wait.Seconds(milliseconds / 1000f, ct);

    public ValueTask Delay(TimeSpan time, CancellationToken ct) => GameTimeStretch.Wait((float)time.TotalSeconds, ct, default, default);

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
/// A stretch of game time that tokens may cut short, waited for as a condition the frame loop polls. Stretches are kept for reuse on
/// their thread, each with its own condition, so that a component that waits a fraction of a second in a loop allocates nothing.
/// </summary>
internal sealed class GameTimeStretch
{
    [ThreadStatic] private static Stack<GameTimeStretch>? idle;

    private readonly Func<bool> isOver;
    private Clock clock = null!;
    private double startTime;
    private float seconds;
    private CancellationToken cutShort;
    private CancellationToken alsoCutShort;

    private GameTimeStretch() => isOver = IsOver;

    /// <summary>
    /// Ends normally once the seconds have passed or either cutting token is cancelled, and as cancelled when <paramref name="fail"/>
    /// is. Await it once.
    /// </summary>
    public static ValueTask Wait(float seconds, CancellationToken cutShort, CancellationToken alsoCutShort, CancellationToken fail)
    {
        idle ??= [];
        GameTimeStretch stretch = idle.Count > 0 ? idle.Pop() : new GameTimeStretch();
        stretch.clock = World.Current.Clock;
        (stretch.startTime, stretch.seconds) = (stretch.clock.Time, seconds);
        (stretch.cutShort, stretch.alsoCutShort) = (cutShort, alsoCutShort);
        return Engine.Timing.Wait.Until(stretch.isOver, fail);
    }

    // Once over it is never asked again, so it goes back for reuse from here; one whose wait is cancelled is simply dropped.
    private bool IsOver()
    {
        bool keepWaiting = (float)(clock.Time - startTime) < seconds && !cutShort.IsCancellationRequested &&
            !alsoCutShort.IsCancellationRequested;
        if (!keepWaiting)
        {
            (cutShort, alsoCutShort) = (default, default);
            (idle ??= []).Push(this);
        }

        return !keepWaiting;
    }
}
