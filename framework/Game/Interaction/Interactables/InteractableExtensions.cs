namespace Vellmark.Game.Interaction;

/// <summary>How the level's script, as against the player, uses an interactable.</summary>
public static class InteractableExtensions
{
    /// <summary>Starts an interaction that nobody awaits, on the shared token of this moment.</summary>
    public static void Trigger(this IInteractable interactable, ICancellationTokenProvider tokens) =>
        interactable.Interact(tokens.GetToken(), byPlayer: false).Forget();
}
