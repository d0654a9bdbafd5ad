namespace Vellmark.Utils;

/// <summary>Game time for code that has no scene object.</summary>
public sealed class BasicTimeAdapter : ITimeAdapter
{
    public Task Delay(int milliseconds) => Delay(milliseconds, CancellationToken.None);

    public Task Delay(TimeSpan time) => Delay(time, CancellationToken.None);

    public Task Delay(int milliseconds, CancellationToken ct) => Wait.Seconds(milliseconds / 1000f, ct).AsTask();

    public Task Delay(TimeSpan time, CancellationToken ct)
    {
        var wait = new WaitForTaskSeconds((float)time.TotalSeconds, ct);
        return Wait.While(() => wait.KeepWaiting, CancellationToken.None).AsTask();
    }

    public Task Yield() => Wait.EndOfFrame().AsTask();
}

/// <summary>Game time as the scene's service.</summary>
public sealed class TimeAdapter : Component, ITimeAdapter
{
    private readonly BasicTimeAdapter time = new();

    public Task Delay(int milliseconds) => time.Delay(milliseconds);

    public Task Delay(TimeSpan span) => time.Delay(span);

    public Task Delay(int milliseconds, CancellationToken ct) => time.Delay(milliseconds, ct);

    public Task Delay(TimeSpan span, CancellationToken ct) => time.Delay(span, ct);

    public Task Yield() => time.Yield();
}

/// <summary>A stretch of game time that a token may cut short.</summary>
public sealed class WaitForTaskSeconds(float seconds, CancellationToken ct = default)
{
    private readonly Clock clock = World.Current.Clock;
    private readonly double startTime = World.Current.Clock.Time;

    public bool KeepWaiting => (float)(clock.Time - startTime) < seconds && !ct.IsCancellationRequested;
}
