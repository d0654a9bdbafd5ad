namespace Vellmark.Game.Players;

/// <summary>Jumps on the current scheme's jump control: a short push upwards, on top of whatever the walk is doing.</summary>
public sealed class PlayerJump : ServiceReaction<IGameInputControllerManager>
{
    [Authored] private CharacterController characterController = null!;
    [Authored] private Curve jumpCurve = Curve.Constant(1f);
    [Authored] private float jumpForce = 20f;
    [Authored] private float jumpDuration = 0.25f;
    [Authored] private float groundTreshold = 0.3f;
    [Authored] private float extraDistanceToCheckGround = 0.2f;
    [Authored] private bool canJump = true;
    [Inject] private IPlayer player = null!;

    private IJumpInputView? jumpInput;
    private double startJumpTime;
    private float countJump;
    private bool jumping;

    public event Action? OnJumpStarted;

    /// <summary>He has been back on the ground for a moment.</summary>
    public event Action? OnJumpFinished;

    public void ActiveJumpAbility() => canJump = true;

    /// <summary>Takes jumping away, as a ladder does. A jump that is under way ends where he is.</summary>
    public void StopJumpAbility()
    {
        canJump = false;

        // Held over until the ability came back, it would leave him out of the enemies' reach for the whole climb.
        if (jumping)
        {
            Land();
        }
    }

    public void Jump()
    {
        // A player who cannot move does not fall either, so he would be left hanging.
        if (canJump && !jumping && player is { IsStanding: true, CanMove: true }
            && characterController.FindsGround(characterController.Middle, characterController.Radius * 0.9f, extraDistanceToCheckGround))
        {
            startJumpTime = World.Clock.Time;
            countJump = 0f;
            jumping = true;
            OnJumpStarted?.Invoke();
        }
    }

    public void SubscribeJumpInput(int controls)
    {
        jumpInput?.OnActionBegin -= Jump;
        jumpInput = Service.GameInputController.InputViews.GetFirstViewOfType<IJumpInputView>();
        jumpInput?.Show(CancellationToken.None).Forget();
        jumpInput?.OnActionBegin += Jump;
    }

    protected override void Subscribe(IGameInputControllerManager controls)
    {
        controls.OnControllersChanged += SubscribeJumpInput;
        SubscribeJumpInput(0);
    }

    protected override void Unsubscribe(IGameInputControllerManager controls)
    {
        controls.OnControllersChanged -= SubscribeJumpInput;
        jumpInput?.OnActionBegin -= Jump;
    }

    protected override void EachFrame()
    {
        float delta = World.Clock.Delta;
        if (!canJump || !jumping || delta == 0f)
        {
            return;
        }

        float elapsed = (float)(World.Clock.Time - startJumpTime);
        if (elapsed < jumpDuration && player.CanMove)
        {
            characterController.Move(Vectors.Up * (jumpCurve.Evaluate(elapsed / jumpDuration) * jumpForce * delta));
        }

        if (characterController.IsGrounded && (countJump += delta) >= groundTreshold)
        {
            Land();
        }
    }

    private void Land()
    {
        jumping = false;
        OnJumpFinished?.Invoke();
    }
}
