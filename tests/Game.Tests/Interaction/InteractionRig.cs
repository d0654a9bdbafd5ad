namespace Game.Tests.Interaction;

/// <summary>A consequence that counts its runs, and can be made to take time or to fail.</summary>
internal sealed class ResponseProbe : OnInteract
{
    public int Runs { get; private set; }

    [Authored] public float Seconds { get; set; }
    [Authored] public bool Fails { get; set; }

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        Runs++;
        await Wait.Seconds(Seconds, cancellationToken);
        if (Fails)
        {
            throw new InvalidOperationException("The probe failed.");
        }
    }
}

/// <summary>Short ways to use the objects of a small scene by name.</summary>
internal static class InteractionRig
{
    public static Task<bool> Interact(this HeadlessHost host, string name) =>
        host.Find<IInteractable>(name).Interact(host.Resolve<ICancellationTokenProvider>().GetToken(), byPlayer: true);

    public static int Responses(this HeadlessHost host, string name) => host.Find<ResponseProbe>(name).Runs;

    public static void CancelSharedToken(this HeadlessHost host) => host.Resolve<ICancellationTokenProvider>().CancelToken();

    /// <summary>Achieves each <c>+Name</c> and fails each <c>-Name</c>.</summary>
    public static void PlayEvents(this HeadlessHost host, string script)
    {
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            ICheckableSimpleEvent checkable = host.Events.GetCheckableEvent(step[1..]);
            (step[0] == '+' ? checkable.Achieve : (Action)checkable.Fail)();
        }
    }
}
