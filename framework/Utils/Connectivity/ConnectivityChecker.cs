namespace Vellmark.Utils.Connectivity;

/// <summary>The port that says whether the outside services can be reached.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>The outside services' stand-ins are local, so they are within reach unless a test says otherwise.</summary>
public sealed class LocalReachability : IReachability
{
    public bool IsReachable { get; set; } = true;
}

/// <summary>Whether the game is online. Nothing is sent to find out.</summary>
public interface IConnectivityChecker
{
    /// <summary>Once, a second after the start, and then for each change that a poll finds.</summary>
    event Action<bool>? OnConnectionStatusChanged;

    /// <summary>As of the last poll.</summary>
    bool IsConnectionAvailable { get; }

    bool IsConnectionAvailableInstant { get; }
}

/// <summary>Polls the connection, also while the game is paused.</summary>
public sealed class ConnectivityChecker : Component, IConnectivityChecker
{
    [Authored] private float checkInterval = 60f;

    public event Action<bool>? OnConnectionStatusChanged;

    public bool IsConnectionAvailable { get; private set; }
    public bool IsConnectionAvailableInstant => World.Ports.Get<IReachability, LocalReachability>().IsReachable;

    protected override void WhenCreated()
    {
        IsConnectionAvailable = IsConnectionAvailableInstant;
        this.StartRoutine(Poll);
    }

    private async Task Poll(CancellationToken token)
    {
        await Wait.RealSeconds(1f, token);
        OnConnectionStatusChanged?.Invoke(IsConnectionAvailable);
        while (true)
        {
            await (checkInterval > 0f ? Wait.RealSeconds(checkInterval, token) : Wait.NextFrame(token));
            bool connected = IsConnectionAvailableInstant;
            if (connected != IsConnectionAvailable)
            {
                OnConnectionStatusChanged?.Invoke(connected);
            }

            IsConnectionAvailable = connected;
        }
    }
}
