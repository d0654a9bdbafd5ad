namespace Vellmark.Utils;

/// <summary>The token that all running game flows share. Cancelling it ends them, and the next request starts a fresh one.</summary>
public interface ICancellationTokenProvider
{
    void CancelToken();

    CancellationToken GetToken();
}

/// <inheritdoc cref="ICancellationTokenProvider"/>
public sealed class MainCancellationTokenProvider : ICancellationTokenProvider
{
    private CancellationTokenSource? cts;

    public void CancelToken() => cts?.Cancel();

    public CancellationToken GetToken()
    {
        if (cts is null or { IsCancellationRequested: true })
        {
            cts = new CancellationTokenSource();
        }

        return cts.Token;
    }
}

public static class AsyncAwaiter
{
    /// <summary>Awaits a one-shot that cancellation completes with true. With a token already cancelled it is left alone.</summary>
    public static async Task AwaitTask(TaskCompletionSource<bool> tcs, CancellationToken ct)
    {
        if (!ct.IsCancellationRequested)
        {
            using CancellationTokenRegistration registration = ct.Register(() => tcs.TrySetResult(true));
            await tcs.Task;
        }
    }
}
