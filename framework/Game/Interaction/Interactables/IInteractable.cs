namespace Vellmark.Game.Interaction;

/// <summary>Something that the player, a character or the level's script can use.</summary>
public interface IInteractable
{
    /// <summary>Its response starts.</summary>
    event Action? OnInteract;

    /// <summary>An interaction has passed its checks.</summary>
    event Action? OnInteractionBegin;

    event Action? OnInteractByPlayer;

    /// <summary>How long the control must be held, in seconds; 0 for most.</summary>
    float HoldingTime { get; set; }

    bool Enabled { get; set; }

    /// <summary>Whether its conditions hold now; asking shows no feedback.</summary>
    bool MetConditions { get; }

    /// <summary>Answers false when it is refused, and true once its response has ended.</summary>
    Task<bool> Interact(CancellationToken cancellationToken, bool byPlayer);

    Task<bool> InteractWithoutCondition(CancellationToken cancellationToken);
    void StopInteraction();
}
