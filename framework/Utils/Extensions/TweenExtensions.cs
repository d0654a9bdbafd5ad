namespace Vellmark.Utils.Extensions;

public static class TweenExtensions
{
    /// <summary>
    /// Ends, always normally, when the tween completes or is killed. Cancelling kills it where it is; a token that is already
    /// cancelled leaves it playing.
    /// </summary>
    public static async Task DOAsync(this Tween tween, CancellationToken cancellationToken)
    {
        if (!cancellationToken.IsCancellationRequested)
        {
            using CancellationTokenRegistration registration = cancellationToken.Register(tween.Kill);
            await tween;
        }
    }

    /// <summary>Ends, always normally, when the tween completes or is killed, or when the token is cancelled, which leaves it playing.</summary>
    public static async Task UntilEndedOrCancelled(this Tween tween, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested || !tween.IsAlive)
        {
            return;
        }

        TaskCompletionSource ended = new();
        tween.GetAwaiter().OnCompleted(() => ended.TrySetResult());
        using CancellationTokenRegistration registration = cancellationToken.Register(() => ended.TrySetResult());
        await ended.Task;
    }
}
