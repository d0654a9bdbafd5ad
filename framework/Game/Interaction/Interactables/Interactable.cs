namespace Vellmark.Game.Interaction;

/// <summary>Makes its object usable: if it is enabled and its conditions hold, it runs every consequence on the object.</summary>
public class Interactable : Component, IInteractable
{
    [Authored] private bool disableOnInteract;
    [Authored] private bool disableColliderOnInteract;
    [Authored] private bool enabledItem = true;
    [Authored] private List<SceneObject> conditionsToInteractObjects = [];

    // Missing until the object has first been active, and until then every interaction is refused.
    private List<IConditionToInteract>? conditionsToInteract;
    private bool respondingToInteraction;

    public event Action? OnInteract;
    public event Action? OnInteractionBegin;
    public event Action? OnInteractByPlayer;

    /// <summary>Raised with the new value each time <see cref="Enabled"/> changes.</summary>
    public event Action<bool>? OnEnabledChanged;

    public virtual bool Enabled
    {
        get => enabledItem;
        set
        {
            if (enabledItem == value)
            {
                return;
            }

            enabledItem = value;
            OnEnabledChanged?.Invoke(value);
        }
    }

    public virtual float HoldingTime
    {
        get => 0f;
        set { }
    }

    public bool MetConditions => conditionsToInteract is not null && FirstUnmetCondition() is null;

    /// <summary>The first condition of each object; those that have none are passed over.</summary>
    public static List<IConditionToInteract> ConditionsOn(IEnumerable<SceneObject> holders) =>
        [.. holders.Select(holder => holder.Get<IConditionToInteract>()).OfType<IConditionToInteract>()];

    public virtual async Task<bool> Interact(CancellationToken cancellationToken, bool byPlayer)
    {
        if (!Enabled || !await CheckConditions(cancellationToken))
        {
            return false;
        }

        OnInteractionBegin?.Invoke();
        if (byPlayer)
        {
            OnInteractByPlayer?.Invoke();
        }

        await ItemResponseToInteraction(cancellationToken);
        return true;
    }

    public virtual async Task<bool> InteractWithoutCondition(CancellationToken cancellationToken)
    {
        await ItemResponseToInteraction(cancellationToken);
        return true;
    }

    /// <summary>Only an interaction that has to be kept up can be broken off.</summary>
    public virtual void StopInteraction()
    {
    }

    public void SetNewConditions(List<IConditionToInteract> newConditions) => conditionsToInteract = newConditions;

    protected override void WhenCreated()
    {
        Enabled = enabledItem;
        conditionsToInteract = ConditionsOn(conditionsToInteractObjects);
    }

    /// <summary>Starts all the consequences and awaits them together. While they run, a second response does nothing.</summary>
    protected virtual async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (respondingToInteraction)
        {
            return;
        }

        respondingToInteraction = true;
        try
        {
            TryDisable();
            OnInteract?.Invoke();
            await Task.WhenAll(GetAll<IOnInteract>().ConvertAll(consequence => consequence.Run(cancellationToken)));
        }
        finally
        {
            respondingToInteraction = false;
        }
    }

    /// <summary>Answers false only after the first unmet condition has shown its feedback.</summary>
    protected async Task<bool> CheckConditions(CancellationToken cancellationToken)
    {
        if (FirstUnmetCondition() is { } unmet)
        {
            await unmet.ShowConditionFeedback(cancellationToken);
            return false;
        }

        return conditionsToInteract is not null;
    }

    protected void TryDisable()
    {
        if (disableOnInteract)
        {
            Enabled = false;
        }

        if (disableColliderOnInteract)
        {
            Get<Collider>()?.SwitchedOn = false;
        }

        if (disableOnInteract || disableColliderOnInteract)
        {
            Get<ISelectable>()?.Unselect();
        }
    }

    private IConditionToInteract? FirstUnmetCondition() => conditionsToInteract?.Find(static condition => !condition.IsMet);
}
