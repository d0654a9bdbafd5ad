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
}
