namespace Vellmark.Game.IA;

/// <summary>A character's way of using a door or a machine, which skips what belongs to the player.</summary>
public interface IInteractableByCharacter
{
    event Action? OnInteractByCharacter;

    Task InteractByCharacter(CancellationToken cancellationToken);
}
