namespace Vellmark.Utils.Connectivity;

/// <summary>Reacts to the state of the connection: to each report, and a second after being enabled, in case it missed one.</summary>
public abstract class OnCheckConnection : Reaction<IConnectivityChecker>
{
    private const float OwnPollSeconds = 60f;

    private readonly SingleRun polling = new();

    [Inject(Optional = true)] private IConnectivityChecker? connectivityChecker;

    private bool lastStatus;

    protected override IConnectivityChecker? FindSubject() => connectivityChecker;
    protected override void Subscribe(IConnectivityChecker checker) => checker.OnConnectionStatusChanged += Pass;
    protected override void Unsubscribe(IConnectivityChecker checker) => checker.OnConnectionStatusChanged -= Pass;

    protected override void WhenEnabled()
    {
        if (connectivityChecker is not null)
        {
            CheckAvailability(connectivityChecker, polling.Restart(Lifetime)).Forget();
        }
    }

    protected override void WhenDisabled() => polling.Cancel();

    protected abstract void DoOnConnectionStatusChanged(bool status);

    private async Task CheckAvailability(IConnectivityChecker checker, CancellationToken token)
    {
        await Wait.RealSeconds(1f, token);
        Pass(checker.IsConnectionAvailable);
        while (true)
        {
            await Wait.RealSeconds(OwnPollSeconds, token);
            if (checker.IsConnectionAvailable != lastStatus)
            {
                Pass(checker.IsConnectionAvailable);
            }
        }
    }

    private void Pass(bool status)
    {
        lastStatus = status;
        DoOnConnectionStatusChanged(status);
    }
}

/// <summary>Lets the button on the same object be pressed only while online.</summary>
public sealed class ChangeButtonInteractableOnCheckConnection : OnCheckConnection
{
    protected override void DoOnConnectionStatusChanged(bool status) => Get<Button>()?.Interactable = status;
}

/// <summary>Puts a notice into the label on the same object once the game is offline. It stays when the connection returns.</summary>
public sealed class ChangeTextOnOnCheckConnection : OnCheckConnection
{
    [Authored] private string disconectedContent = "";

    protected override void DoOnConnectionStatusChanged(bool status)
    {
        if (!status)
        {
            Get<Label>()?.Text = disconectedContent;
        }
    }
}
