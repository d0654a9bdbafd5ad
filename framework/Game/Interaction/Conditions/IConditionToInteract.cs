namespace Vellmark.Game.Interaction;

/// <summary>Something that must hold before an interactable answers, and that can tell the player what is missing.</summary>
public interface IConditionToInteract
{
    event Action? OnConditionMet;

    /// <summary>Evaluates it now, which may latch its state and raise <see cref="OnConditionMet"/>.</summary>
    bool IsMet { get; }

    IReadOnlyList<IConditionToInteractEffect> effects { get; }

    Task ShowConditionFeedback(CancellationToken cancellationToken);
}

/// <summary>One part of the feedback of an unmet condition.</summary>
public interface IConditionToInteractEffect
{
    Task ShowConditionFeedback(CancellationToken cancellationToken);
}
