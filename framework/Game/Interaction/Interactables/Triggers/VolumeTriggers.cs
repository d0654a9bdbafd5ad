namespace Vellmark.Game.Interaction;

/// <summary>Sets an interactable off as the player walks into the volume.</summary>
public sealed class InteractOnPlayerTriggerEnter : Component
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.AsPlayerBody() is not null)
        {
            interactable.Trigger(ctProvider);
        }
    }
}

/// <summary>Sets an interactable off as the player walks out of the volume.</summary>
public sealed class InteractOnPlayerTriggerExit : Component
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.AsPlayerBody() is not null)
        {
            interactable.Trigger(ctProvider);
        }
    }
}

/// <summary>Sets an interactable off, by default its own, as anything with a tag enters the volume.</summary>
public sealed class InteractOnTriggerEnterByTag : Component
{
    [Authored] private string tagToCheck = "";
    [Authored] private Interactable? interactable;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            (interactable ?? Require<Interactable>()).Trigger(ctProvider);
        }
    }
}

/// <summary>Sets an interactable off when the player has stayed in the volume for a while.</summary>
public sealed class InteractInteractableWithDelayOnPlayerTriggerEnterCancellable : Component
{
    [Authored] private float secondsToStay = 1f;
    [Authored] private Interactable interactableToInteract = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun stay = new();

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            InteractAfterStay(stay.Restart(ctProvider.GetToken(), Lifetime)).Forget();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            stay.Cancel();
        }
    }

    private async Task InteractAfterStay(CancellationToken token)
    {
        await timeAdapter.DelaySeconds(secondsToStay, token);
        interactableToInteract.Trigger(ctProvider);
    }
}
