namespace Vellmark.Game.Players;

/// <summary>Climbs the way that the camera looks, without gravity. Its speed modifier is added to the speed.</summary>
public sealed class PlayerMovementClimb : PlayerMovementBase
{
    private const float Slowdown = 1.5f;

    public override void ToogleFlyMode()
    {
    }

    protected override void EachLateFrame()
    {
        if (MovementInput is not { } input)
        {
            return;
        }

        if (CanMove)
        {
            // The slightest look up or down counts as a whole unit, so nobody has to crane his neck on a ladder.
            Vector3 ahead = (CameraTransform ?? Body).Forward * input.Vertical;
            Vector3 direction = (ahead + (Vectors.Up * MathF.Sign(ahead.Y)) + (Body.Right * input.Horizontal)).Normalized();
            CharacterController.Move(direction * ((Speed + SpeedModifier) / Slowdown * World.Clock.Delta));
        }

        if (CanMove && MathF.Abs(input.Vertical) > 0.1f && IsAdvancing)
        {
            PlayerAnimator.Walk(MathF.Abs(input.Vertical));
        }
        else
        {
            PlayerAnimator.Idle();
        }
    }
}
