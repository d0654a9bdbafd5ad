/*
 * Walk and Idle only store a speed, and EachLateFrame eases the animator's walk parameter towards
 * it. The standing, falling and climbing members write their flags at once. The scripted moves
 * leave that speed alone: each builds a tween and returns a task tied to the caller's token.
 */
namespace Vellmark.Game.Players;

/// <summary>Drives the parameters of the player's body animator, and tweens him through scripted moves and turns.</summary>
public sealed class PlayerAnimator : Component, IPlayerAnimator
{
    private const string WalkSpeed = "walkSpeed";
    private const float LookSeconds = 0.2f;

    [Authored] private Transform cameraTransform = null!;
    [Authored] private CharacterController characterController = null!;
    [Authored] private Animator animator = null!;
    [Authored] private ItemsGrabberAnimator itemsGrabberAnimator = null!;
    [Authored] private Animator? animatorForShoot;

    private float currentSpeed;

    public bool Standing
    {
        set => animator.SetBool("standup", value);
    }

    public bool Fallen
    {
        set => animator.SetBool("fall", value);
    }

    /// <summary>
    /// Through the interface, callers get the item grabber's animator, not the body animator used
    /// in the rest of the class.
    /// </summary>
    Animator IPlayerAnimator.animator => itemsGrabberAnimator.Animator;

    public void Walk(float input) => currentSpeed = input;

    public void Idle() => currentSpeed = 0f;

    public void Climb() => animator.SetBool("climb", true);

    public void EndClimb() => animator.SetBool("climb", false);

    public void PlayShootAnimation(string triggerEvent) => animatorForShoot.OrNull()?.SetTrigger(triggerEvent);

    public Task MoveByPath(IReadOnlyList<Transform> transformsPath, CancellationToken cancellationToken, float moveDuration)
    {
        TweenSequence walk = Tween.Sequence();
        foreach (Transform waypoint in transformsPath)
        {
            // Append starts a leg after the previous one and the Joins run beside it, so
            // moveDuration is per leg: three waypoints at 2 seconds take 6.
            walk.Append(characterController.Transform.TweenPosition(waypoint.Position, moveDuration))
                .Join(characterController.Transform.TweenRotation(waypoint.EulerAngles, moveDuration))
                .Join(cameraTransform.TweenRotation(waypoint.EulerAngles, moveDuration));
        }

        return walk.DOAsync(cancellationToken);
    }

    /// <summary>
    /// Carries him towards a place along a curve by his own controller, as a shove would: a wall on the way stops him and he slides
    /// along it, where setting his position would leave him inside it.
    /// </summary>
    public Task MoveByAnimationCurve(Vector3 v, float duration, Curve curve, CancellationToken cancellationToken)
    {
        Vector3 offset = v - characterController.Transform.Position;
        Vector3 carried = Vector3.Zero;
        return Tween.Value(0f, 1f, duration, share =>
            {
                Vector3 along = offset * share;
                // Move takes a step, not a place, so the part already asked for is subtracted: an
                // offset of 4 at shares 0.25 and 0.5 gives two steps of 1. Distance lost to a wall
                // still counts as carried and is not made up.
                characterController.Move(along - carried);
                carried = along;
            })
            .With(curve).DOAsync(cancellationToken);
    }

    public Task LookAt(Vector3 position, CancellationToken cancellationToken) =>
        cameraTransform.TweenLookAt(position, LookSeconds).DOAsync(cancellationToken);

    protected override void EachLateFrame()
    {
        // Damping nears its target without quite landing on it, so a small remainder is set to
        // exactly 0.
        if (currentSpeed == 0f && animator.GetFloat(WalkSpeed) < 0.1f)
        {
            animator.SetFloat(WalkSpeed, 0f);
        }
        else
        {
            // The damper is given ten times the frame's time, so the value settles much sooner
            // than 0.3 suggests.
            animator.SetFloat(WalkSpeed, currentSpeed, dampTime: 0.3f, World.Clock.Delta * 10f);
        }
    }
}
