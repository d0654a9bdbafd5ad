namespace Vellmark.Game.Players;

/// <summary>Walks along the ground and falls off it. Its speed modifier is a percentage.</summary>
public sealed class PlayerMovement : PlayerMovementBase
{
    private static readonly string[] LayersFlownThrough = ["Default", "DontAffectNavMesh", "BarrierPlayerAndItems"];

    [Authored] private float speedAirModifier = 1.5f;
    [Authored] private float extraDistanceToCheckGround = 0.2f;
    [Authored] private float timeInAirCorrection = 0.1f;
    [Authored] private float gravity_factor = 9f;

    private float timeOnAir;
    private float fallSpeed;
    private Vector3 velocityOnFloor;
    private bool flyMode;

    public override void ToogleFlyMode()
    {
        flyMode = !flyMode;
        GetInParents<PlayerFallDetector>()?.CanFall = !flyMode;
        foreach (string layer in LayersFlownThrough)
        {
            World.Physics.IgnoreLayerCollision(World.Layers["Player"], World.Layers[layer], flyMode);
        }

        CameraTransform?.GetInChildren<Camera>()?.UseOcclusionCulling = !flyMode;
    }

    protected override void EachLateFrame()
    {
        float delta = World.Clock.Delta;
        bool grounded = CharacterController.IsGrounded;
        timeOnAir = grounded ? 0f : timeOnAir + delta;
        velocityOnFloor = grounded ? Vector3.Zero : velocityOnFloor;
        if (!CanMove)
        {
            // Caught in mid-stride, he would otherwise be heard walking for as long as he is held.
            if (MovementInput is not null)
            {
                PlayerAnimator.Idle();
            }

            return;
        }

        // A move of no length would take him off the ground, and the pause would end with a step in the air.
        if (delta == 0f)
        {
            return;
        }

        Vector3 velocity = MovementInput is { } input ? Walk(input, grounded) : Vector3.Zero;
        if (!flyMode)
        {
            // On the ground a steady press keeps him on stairs and slopes.
            fallSpeed = grounded ? 1f : fallSpeed + (gravity_factor * delta);
            velocity += (Vectors.Down * fallSpeed) + (grounded ? Vector3.Zero : velocityOnFloor);
        }

        CharacterController.Move(velocity * delta);
    }

    private Vector3 Walk(BidimensionalInput input, bool grounded)
    {
        float speed = Speed * (1f + (SpeedModifier / 100f)) * (grounded ? 1f : speedAirModifier * speedAirModifier);
        Vector3 velocity = ((Forward(grounded) * input.Vertical) + (Body.Right * input.Horizontal)).ClampLength(1f) * speed;
        if (timeOnAir < timeInAirCorrection)
        {
            velocityOnFloor = velocity.Flat();
        }

        if (velocity.Flat() != Vector3.Zero && IsAdvancing)
        {
            PlayerAnimator.Walk(MathF.Abs(input.Horizontal) + MathF.Abs(input.Vertical));
        }
        else
        {
            PlayerAnimator.Idle();
        }

        return velocity;
    }

    private Vector3 Forward(bool grounded)
    {
        if (flyMode && CameraTransform is not null)
        {
            return CameraTransform.Forward;
        }

        float reach = CharacterController.GroundReach(extraDistanceToCheckGround);
        return grounded && World.Physics.Raycast(Body.Position, Vectors.Down, out RayHit floor, reach, Ground.Layers, Triggers.Ignore)
            ? Vector3.Cross(Body.Right, floor.Normal)
            : Body.Forward;
    }
}
