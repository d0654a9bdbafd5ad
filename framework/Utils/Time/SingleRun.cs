namespace Vellmark.Utils;

/// <summary>The token of work that runs at most once at a time: beginning it again calls the earlier run off.</summary>
public sealed class SingleRun
{
    private CancellationTokenSource? source;

    /// <summary>Begun, and not called off since.</summary>
    public bool IsActive => source is { IsCancellationRequested: false };

    /// <param name="endsWith">What else ends the run; usually the owner's lifetime and the shared token.</param>
    public CancellationToken Restart(params ReadOnlySpan<CancellationToken> endsWith)
    {
        Cancel();
        source = endsWith.IsEmpty ? new CancellationTokenSource() : CancellationTokenSource.CreateLinkedTokenSource(endsWith);
        return source.Token;
    }

    public void Cancel()
    {
        // Disposing unlinks it, or the shared token would keep every run that there has ever been.
        using CancellationTokenSource? ending = source;
        source = null;
        ending?.Cancel();
    }
}
