namespace Nivolo.Game.Characters;

/// <summary>
/// A body that falls with some strength left in its limbs, which then fades, and that gets up by blending back to the animation
/// from a root set down on the ground under it.
/// </summary>
public sealed class RagdollAnimatorManager : RagdollManager
{
    private const float AnimatorOffAfter = 0.15f;
    private const float GetUpPower = 0.85f;
    private const float GetUpPowerDelay = 0.05f;
    private const float GetUpPowerSeconds = 1f;
    private const float GetUpBlendSeconds = 1.25f;

    [Authored] private Ragdoll ragdollAnimator = null!;
    [Authored] private float FadeMusclesTo = 0.01f;
    [Authored] private float FadeMusclesDuration = 0.75f;
    [Authored] private LayerMask snapToGroundLayer = LayerMask.Everything;

    /// <summary>How a figure lying down gets up.</summary>
    public enum GetUpType
    {
        None = 0,
        FromBack = 1,
        FromFacedown = 2,
    }

    public override Vector3 RagdollPosition => ragdollAnimator.Position;

    private Animator? Animator => ragdollAnimator.Root.GetInChildren<Animator>();

    public override void StartRagdoll()
    {
        StopTransitions();
        ragdollAnimator.GoLimp();
        this.CallAfter(AnimatorOffAfter, SwitchAnimatorOff);
        if (FadeMusclesTo < 1f)
        {
            ragdollAnimator.FadeMuscles(FadeMusclesTo, FadeMusclesDuration);
        }
    }

    public override void StopRagdoll()
    {
        StopTransitions();
        Animator?.SwitchedOn = true;

        // The root is placed from the clip that he gets up with, which his get-up acting has just faded into. The body has been shown
        // all the while, so cutting that fade short shows nothing, and a fade half-way from his fall would lay him the wrong way round.
        Animator?.EndFades();
        ragdollAnimator.FadeMuscles(GetUpPower, GetUpPowerSeconds, GetUpPowerDelay);
        ragdollAnimator.Ground = snapToGroundLayer;
        ragdollAnimator.GetUp(GetUpBlendSeconds, Vectors.Up);
    }

    public override bool IsFromBack() => CanGetUp() == GetUpType.FromBack;

    /// <summary>Never <see cref="GetUpType.None"/>: a body that lies neither way gets up from its face.</summary>
    public GetUpType CanGetUp() => ragdollAnimator.IsFaceUp(Vectors.Up) ? GetUpType.FromBack : GetUpType.FromFacedown;

    // A fall that comes before the last one has finished, or a recovery in the middle of a fall, starts from where the body is now.
    private void StopTransitions()
    {
        this.CancelCalls();
        ragdollAnimator.MusclePower = ragdollAnimator.MusclePower;
    }

    private void SwitchAnimatorOff() => Animator?.SwitchedOn = false;
}
