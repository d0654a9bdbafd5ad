using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.IA;

/// <summary>
/// Offers a character's interaction step an interactable while something with a tag is in the volume. Nothing is counted: the first
/// such thing to leave takes it back.
/// </summary>
public sealed class AddInteractableToCharacterInteractionReactOnTagTriggerEnter : Component
{
    [Authored] private string tag = "";
    [Authored] private Interactable interactable = null!;
    [Authored] private CharacterInteractionReact characterInteractionReact = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tag)
        {
            characterInteractionReact.Interactable = interactable;
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == tag)
        {
            characterInteractionReact.RemoveInteractable();
        }
    }
}

/// <summary>Lets a character react only while something with a tag is in the volume. Nothing is counted.</summary>
public sealed class EnableDisableCharacterReactBehaviourOnTagTriggerEnter : Component
{
    [Authored] private string tag = "";
    [Authored] private CharacterReactionBehaviour characterReactionBehaviour = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tag)
        {
            characterReactionBehaviour.EnableReact();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == tag)
        {
            characterReactionBehaviour.DisableReact();
        }
    }
}
