namespace Vellmark.Utils;

/// <summary>The game's waits. They count game time, so they stand still in a pause; one of no length ends inside the call.</summary>
public interface ITimeAdapter
{
    ValueTask Delay(int milliseconds);

    ValueTask Delay(TimeSpan time);

    /// <summary>Ends as cancelled when the token is.</summary>
    ValueTask Delay(int milliseconds, CancellationToken ct);

    /// <summary>Ends early, and normally, when the token is cancelled: the caller tests it.</summary>
    ValueTask Delay(TimeSpan time, CancellationToken ct);

    /// <summary>Ends when this frame has been drawn.</summary>
    ValueTask Yield();
}

/// <summary>Waits for the float seconds that designers author, which count in whole milliseconds.</summary>
public static class TimeAdapterExtensions
{
    /// <summary>Ends as cancelled when the token is.</summary>
    public static ValueTask DelaySeconds(this ITimeAdapter time, float seconds, CancellationToken token = default) =>
        time.Delay(Milliseconds(seconds), token);

    /// <summary>The wait between two rounds of a loop. A zero period would spin for ever, so it lasts at least a frame.</summary>
    public static ValueTask DelayRound(this ITimeAdapter time, float seconds, CancellationToken token) =>
        Milliseconds(seconds) > 0 ? time.DelaySeconds(seconds, token) : Wait.NextFrame(token);

    /// <summary>Acts after an optional delay: inside the call if there is none, and not at all if its owner is gone by then.</summary>
    public static void After(this ITimeAdapter time, float seconds, Component owner, Action action)
    {
        Run().Forget();

        async Task Run()
        {
            if (seconds > 0f)
            {
                await time.DelaySeconds(seconds, owner.Lifetime);
            }

            action();
        }
    }

    /// <summary>
    /// A component's wait, in game time. The token only cuts it short; it ends as cancelled when its owner is destroyed. Await it once.
    /// </summary>
    public static ValueTask DelayFor(this ITimeAdapter time, Component owner, float seconds, CancellationToken cutShort = default) =>
        WaitForTaskSeconds.Wait((float)TimeSpan.FromSeconds(seconds).TotalSeconds, owner.Lifetime, cutShort, owner.Lifetime);

    /// <summary>Acts after <see cref="DelayFor"/>: sooner if the token is cancelled, and not at all if its owner is gone.</summary>
    public static void After(this ITimeAdapter time, float seconds, Component owner, Action action, CancellationToken cutShort)
    {
        Run().Forget();

        async Task Run()
        {
            await time.DelayFor(owner, seconds, cutShort);
            action();
        }
    }

    /// <summary>Ends as cancelled when the token is, or when its owner is destroyed.</summary>
    public static async Task DelayUnlessCancelled(this ITimeAdapter time, Component owner, float seconds, CancellationToken token)
    {
        await time.DelayFor(owner, seconds, token);
        token.ThrowIfCancellationRequested();
    }

    private static int Milliseconds(float seconds) => (int)(seconds * 1000f);
}
