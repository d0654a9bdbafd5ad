namespace Vellmark.Game.Players;

/// <summary>What walking and climbing share: the controller, and an input that stays in force until it is stopped.</summary>
public abstract class PlayerMovementBase : Component, IPlayerMovement
{
    [Authored] private ZoneDetector zoneDetector = null!;

    [Authored] public CharacterController CharacterController { get; private set; } = null!;
    [Authored] public float SpeedModifier { get; set; }
    public IZoneDetector ZoneDetector => zoneDetector;
    public bool CanMove { get; set; } = true;
    public float Speed { get; set; }

    [Authored] protected Transform? CameraTransform { get; private set; }
    protected BidimensionalInput? MovementInput { get; private set; }
    protected Transform Body => CharacterController.Transform;
    protected IPlayerAnimator PlayerAnimator => field ??= Require<IPlayerAnimator>();

    /// <summary>The last move got him somewhere; pressing against a wall leaves only rounding.</summary>
    protected bool IsAdvancing => CharacterController.Velocity.LengthSquared() > 1e-4f;

    public void Move(BidimensionalInput input)
    {
        if (CanMove)
        {
            MovementInput = input;
        }
    }

    public void StopMovement()
    {
        MovementInput = null;
        PlayerAnimator.Idle();
    }

    public abstract void ToogleFlyMode();

    public void SetCharacterControllerPositionAndRotation(Vector3 position, Vector3 rotation) =>
        Body.SetPose(position, Rotations.Euler(rotation));

    public void SetCharaterHeightAndStepOffset(float height, float stepOffset)
    {
        CharacterController.Height = height;
        CharacterController.StepOffset = stepOffset;
    }
}
