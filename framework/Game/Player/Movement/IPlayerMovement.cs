/*
 * Lets walking and climbing stand in for each other behind Player.PlayerMovement; an input given
 * to Move holds until StopMovement.
 */
namespace Vellmark.Game.Players;

/// <summary>One way for the player to get about.</summary>
public interface IPlayerMovement
{
    bool CanMove { get; set; }
    float Speed { get; set; }
    /// <summary>
    /// A percentage of the speed when walking, a plain addition when climbing.
    /// </summary>
    float SpeedModifier { get; set; }
    CharacterController CharacterController { get; }
    IZoneDetector ZoneDetector { get; }

    void Move(BidimensionalInput input);
    void StopMovement();
    void ToogleFlyMode();

    /// <param name="rotation">Euler degrees.</param>
    void SetCharacterControllerPositionAndRotation(Vector3 position, Vector3 rotation);

    void SetCharaterHeightAndStepOffset(float height, float stepOffset);
}
