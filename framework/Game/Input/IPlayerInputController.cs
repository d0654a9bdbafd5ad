namespace Vellmark.Game.Input;

/// <summary>Connects the controls to the player for the length of a pass.</summary>
public interface IPlayerInputController
{
    /// <summary>He has left the level through the pause screen.</summary>
    event Action? OnBackToMainMenu;

    Task InitPlayerInput(CancellationToken cancellationToken);
    Task SpawnPlayer(Transform transform, bool standUp, bool playerVisible, CancellationToken cancellationToken);
    Task StopPlayerInput(CancellationToken cancellationToken);
}
