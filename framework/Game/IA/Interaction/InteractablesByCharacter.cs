/*
 * Lets characters work doors and other interactables through InteractByCharacter, which raises
 * OnInteractByCharacter before the interaction starts and completes once that is done. One class
 * passes the call on to another interactable, while the other is itself the door and runs its
 * inherited interaction.
 */
namespace Vellmark.Game.IA;

/// <summary>A handle for characters, which works another interactable.</summary>
public sealed class InteractableByCharacter : Interactable, IInteractableByCharacter
{
    [Authored] private Interactable interactable = null!;
    [Authored] private bool checkInteractableContidions = true;

    public event Action? OnInteractByCharacter;

    public async Task InteractByCharacter(CancellationToken cancellationToken)
    {
        // While this is disabled the call completes at once, with neither the event nor an
        // interaction.
        if (Enabled)
        {
            OnInteractByCharacter?.Invoke();
            await (checkInteractableContidions
                ? interactable.Interact(cancellationToken, byPlayer: false)
                : interactable.InteractWithoutCondition(cancellationToken));
        }
    }
}

/// <summary>A door that characters open too. No use of it is announced as the player's.</summary>
public sealed class InteractableByCharacterOpenClose : InteractableOpenClose, IInteractableByCharacter
{
    public event Action? OnInteractByCharacter;

    public override Task<bool> Interact(CancellationToken cancellationToken, bool byPlayer) =>
        base.Interact(cancellationToken, byPlayer: false);

    public async Task InteractByCharacter(CancellationToken cancellationToken)
    {
        OnInteractByCharacter?.Invoke();
        await base.Interact(cancellationToken, byPlayer: false);
    }
}
