namespace Vellmark.Server;

/// <summary>Signs the device in to the cloud back end and tells how it went; how it signs in is left to the class beneath.</summary>
public abstract class ServerAuthenticatorService : Component, IServerAuthenticatorService
{
    private bool authenticated;

    public event Action? OnSignInCanceledEvent;
    public event Action? OnSignInFaultedEvent;
    public event Action? OnSignInSuccessEvent;
    public event Action? OnSignOutSuccessEvent;

    public abstract string ID { get; }

    public virtual bool Authenticated => authenticated;

    public virtual async Task<bool> Authenticate()
    {
        bool signedIn = await OnAuthenticate();
        if (signedIn)
        {
            authenticated = true;
            OnSignInSuccessEvent?.Invoke();
            OnSignInSuccesfull();
        }

        return signedIn;
    }

    public virtual void SignOut()
    {
        if (Authenticated)
        {
            OnSignOut();
            authenticated = false;
            OnSignOutSuccessEvent?.Invoke();
        }
    }

    protected abstract Task<bool> OnAuthenticate();

    protected abstract void OnSignInSuccesfull();

    protected virtual void OnSignInCanceled() => OnSignInCanceledEvent?.Invoke();

    protected virtual void OnSignInFault() => OnSignInFaultedEvent?.Invoke();

    protected abstract void OnSignOut();
}

/// <summary>Signs the device in anonymously: the back end gives it a user of its own, and the player types nothing.</summary>
public sealed class BackendAuthenticator : ServerAuthenticatorService
{
    private ICloudSignIn? auth;
    private string? user;

    /// <summary>Handed to the authenticator with the others; nothing of the sign-in reads it.</summary>
    [Inject(Optional = true)] private ICloudService? cloudService;

    /// <summary>The signed-in user's id, or null.</summary>
    public string? UserData => user;

    /// <summary>The service that it was handed; nothing of the sign-in reads it.</summary>
    public ICloudService? Service => cloudService;

    public override string ID => auth?.CurrentUserId ?? "undefined";

    public override bool Authenticated => base.Authenticated && user is not null;

    protected override void WhenCreated() => auth = World.Ports.Get<ICloudBackend, LocalBackup>().SignIn;

    protected override void WhenDestroyed() => auth = null;

    protected override async Task<bool> OnAuthenticate()
    {
        user = null;
        if (auth is null)
        {
            return false;
        }

        CloudSignInAnswer answer = await auth.SignInAnonymously();
        switch (answer.Outcome)
        {
            case CloudOutcome.Canceled:
                World.Log.Error("The anonymous sign-in to the cloud copy was canceled.");
                OnSignInCanceled();
                return false;
            case CloudOutcome.Faulted:
                World.Log.Error($"The anonymous sign-in to the cloud copy met an error: {answer.Error}");
                OnSignInFault();
                return false;
            default:
                user = answer.UserId;
                return true;
        }
    }

    protected override void OnSignInSuccesfull()
    {
    }

    protected override void OnSignOut()
    {
        auth?.SignOut();
        user = null;
    }
}
