namespace Vellmark.Game.Interaction;

/// <summary>A condition whose feedback is all the effects on its own object, run side by side.</summary>
public abstract class ConditionToInteractBasic : Component, IConditionToInteract
{
    public event Action? OnConditionMet;

    public bool IsMet => ConditionIsMet();
    public IReadOnlyList<IConditionToInteractEffect> effects { get; set; } = [];

    public virtual Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        Task.WhenAll(effects.Select(effect => effect.ShowConditionFeedback(cancellationToken)));

    protected override void WhenCreated() => effects = GetAll<IConditionToInteractEffect>();

    protected abstract bool ConditionIsMet();

    /// <summary>Hands the answer on, and tells the listeners if it is yes.</summary>
    protected bool Announce(bool met)
    {
        if (met)
        {
            OnConditionMet?.Invoke();
        }

        return met;
    }
}

/// <summary>A condition on a fact, which it can invert and can remember for good. Listeners hear of the fact, not of the answer.</summary>
public abstract class LatchingCondition : ConditionToInteractBasic
{
    [Authored] private bool checkIfNotMet;
    [Authored] private bool meetOnce;

    private bool met;

    protected abstract bool Holds();

    protected override bool ConditionIsMet()
    {
        if (met && meetOnce)
        {
            return !checkIfNotMet;
        }

        bool holds = Holds();
        met |= holds;
        return Announce(holds) != checkIfNotMet;
    }
}
