namespace Vellmark.Game.Interaction;

/// <summary>
/// One object with several uses, each unlocked by an event. It passes an interaction to every member that is ready, and then to one
/// follow-up if any was, or to another if none was.
/// </summary>
public sealed class InteractableMultiple : Component, IInteractable
{
    [Authored] private bool disableOnInteract;
    [Authored] private bool disableColliderOnInteract;
    [Authored] private bool enabledItem = true;
    [Authored] private List<InteractableByCheckableEvent> interactableConditions = [];
    [Authored] private InteractableByCheckableEvent? interactableEventAfterInteraction;
    [Authored] private InteractableByCheckableEvent? interactableEventIfNotInteraction;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private Interactable? currentInteractable;

    /// <summary>Never raised: the responses are its members'.</summary>
    public event Action? OnInteract
    {
        add { }
        remove { }
    }

    public event Action? OnInteractionBegin;
    public event Action? OnInteractByPlayer;

    /// <summary>Keeps the player from selecting it; an interaction that comes all the same is not refused.</summary>
    public bool Enabled
    {
        get => enabledItem;
        set => enabledItem = value;
    }

    public float HoldingTime
    {
        get => 0f;
        set { }
    }

    public bool MetConditions => interactableConditions.TrueForAll(static member => member.Interactable?.MetConditions ?? true);

    /// <summary>The answer is the follow-up's, and false without one, even if members have responded.</summary>
    public async Task<bool> Interact(CancellationToken cancellationToken, bool byPlayer)
    {
        if (!await UseReadyMembers(cancellationToken))
        {
            return Matching(interactableEventIfNotInteraction) is { } fallback
                && await fallback.Interact(cancellationToken, byPlayer: false);
        }

        OnInteractionBegin?.Invoke();
        if (byPlayer)
        {
            OnInteractByPlayer?.Invoke();
        }

        return await FollowUp(cancellationToken) ?? false;
    }

    public async Task<bool> InteractWithoutCondition(CancellationToken cancellationToken)
    {
        interactableConditions.ForEach(member => member.Interactable?.Interact(cancellationToken, byPlayer: false).Forget());
        return await FollowUp(cancellationToken) ?? true;
    }

    public void StopInteraction() => currentInteractable?.StopInteraction();

    private async Task<bool> UseReadyMembers(CancellationToken token)
    {
        bool used = false;

        // The filter is lazy on purpose: one member's response may make the next one ready.
        foreach (InteractableByCheckableEvent member in interactableConditions.Where(IsReady))
        {
            used = true;
            currentInteractable = member.Interactable!;
            try
            {
                await currentInteractable.Interact(token, byPlayer: false);
            }
            finally
            {
                currentInteractable = null;
            }
        }

        return used;
    }

    private bool IsReady(InteractableByCheckableEvent member) =>
        member.Interactable.OrNull() is { SceneObject.ActiveSelf: true, Enabled: true } interactable
        && interactable.MetConditions
        && checkableEventsProvider.IsAchieved(member.MandatoryEventToInteract);

    private async Task<bool?> FollowUp(CancellationToken token)
    {
        if (Matching(interactableEventAfterInteraction) is { } next)
        {
            return await next.Interact(token, byPlayer: false);
        }

        TryDisable();
        return null;
    }

    private Interactable? Matching(InteractableByCheckableEvent? followUp) =>
        followUp is { MandatoryEventToInteract: var name }
        && (name.Length == 0 || checkableEventsProvider.IsAchieved(name)) == followUp.NeedAchieved
            ? followUp.Interactable
            : null;

    private void TryDisable()
    {
        Enabled &= !disableOnInteract;
        if (disableColliderOnInteract)
        {
            Get<Collider>()?.SwitchedOn = false;
        }
    }
}

/// <summary>An interactable and the event that it waits for.</summary>
[Authored]
public sealed class InteractableByCheckableEvent
{
    public Interactable? Interactable { get; set; }

    /// <summary>A follow-up can ask for the event not to be achieved; a member cannot.</summary>
    public bool NeedAchieved { get; set; } = true;

    [ListensToEvent] public string MandatoryEventToInteract { get; set; } = "";
}
