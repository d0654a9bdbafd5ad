/*
 * Lets a character use an object that a trigger volume offers him. The volume passes its
 * interactable to the behaviour when a collider with the right tag enters, and withdraws it on
 * exit. The behaviour keeps one offer, uses and clears it when it begins, then achieves its end
 * event.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Uses something, once each time that it begins.</summary>
public abstract class CharacterInteractionBehaviour : CharacterBehaviour
{
    protected override void BeginBehaviour() => InteractNewInteractable();

    protected override void EndBehaviour()
    {
    }

    protected abstract void InteractNewInteractable();
}

/// <summary>Uses the thing on offer, if there is one, and hands over at once.</summary>
public sealed class CharacterInteractionByInteractable : CharacterInteractionBehaviour
{
    [Authored] private CharacterInteract characterInteract = null!;
    [Authored] private CharacterBehaviourEvent onBehaviourInteractionEnd = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// There is a single slot, so a newer offer replaces the older one.
    /// </summary>
    private Interactable? offered;

    public void AddInteractable(Interactable interactable) => offered = interactable;

    /// <summary>
    /// Only the matching offer is withdrawn: if A and then B were offered, leaving A keeps B.
    /// </summary>
    public void RemoveInteractable(Interactable interactable) => offered = offered == interactable ? null : offered;

    protected override void InteractNewInteractable()
    {
        if (offered is not null)
        {
            characterInteract.Interact(offered, ctProvider.GetToken());
            // Clearing the slot means one offer is used once; another use needs a new
            // AddInteractable.
            offered = null;
        }

        // Achieved with or without an offer, so an empty begin hands over too.
        onBehaviourInteractionEnd.AchieveEvent();
    }
}

/// <summary>Offers a character something to use for as long as he is inside.</summary>
public sealed class AddInteractableToCharacterInteractionOnEnemyTagTriggerEnter : Component
{
    [Authored] private string enemyTag = "";
    [Authored] private Interactable interactable = null!;
    [Authored] private CharacterInteractionByInteractable characterInteractionByInteractable = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == enemyTag)
        {
            characterInteractionByInteractable.AddInteractable(interactable);
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == enemyTag)
        {
            characterInteractionByInteractable.RemoveInteractable(interactable);
        }
    }
}
