namespace Vellmark.Game.Character;

/// <summary>Plays an acting, such as getting up.</summary>
public sealed class CharacterActingOnRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private CharacterActing characterActing = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnRecover() => characterActing.Act(ctProvider.GetToken()).Forget();
}

/// <summary>Fades to a state of the animator.</summary>
public sealed class AnimatorStateOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string recoverStateName = "";

    protected override void DoOnRecover() => animator.CrossFade(recoverStateName, fade: 0.2f);
}

/// <summary>Tells the animator that he is up again.</summary>
public sealed class SetAnimatorBoolParameterOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string animatorParameter = "IsDead";
    [Authored] private bool parameterValue;

    protected override void DoOnRecover() => animator.SetBool(animatorParameter, parameterValue);
}

/// <summary>Opens or closes an interactable to use when he comes round.</summary>
public sealed class SetInteractableEnableOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private Interactable interactableToSet = null!;
    [Authored] private bool setEnable = true;

    protected override void DoOnRecover() => interactableToSet.Enabled = setEnable;
}

/// <summary>Switches an object, by default on.</summary>
public sealed class SetObjectActiveOnCharacterRecoverFromDead : CharacterOnRecoverFromDeath
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnRecover() => objectToSet.SetActive(setActive);
}

/// <summary>Frees a target from its catch.</summary>
public sealed class FinishCatchTargetBehaviourOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private TargetBehaviour targetBehaviour = null!;

    protected override void DoOnRecover() => targetBehaviour.FinishCatch();
}

/// <summary>Uses an interactable after a delay, even if he is down again by then.</summary>
public sealed class InteractInteractableOnCharacterRecoverFromDead : CharacterOnRecoverFromDeath
{
    [Authored] private Interactable interactable = null!;
    [Authored] private float secondsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnRecover() => timeAdapter.After(secondsDelay, this, () => interactable.Trigger(ctProvider));
}

/// <summary>Forgets the triggers that were fired while he was down.</summary>
public sealed class ResetAllAnimatorTriggersOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private Animator animator = null!;

    protected override void DoOnRecover()
    {
        foreach (AnimatorParameter trigger in animator.Parameters.Where(parameter => parameter.Kind == ParameterKind.Trigger))
        {
            animator.ResetTrigger(trigger.Name);
        }
    }
}

/// <summary>Stops an ability.</summary>
public sealed class StopAbilityOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnRecover() => characterAbility.StopAbility();
}

/// <summary>Begins an ability.</summary>
public sealed class BeginAbilityOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnRecover() => characterAbility.BeginAbility();
}

/// <summary>Lets him walk again.</summary>
public sealed class CharacterCanWalkOnRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void DoOnRecover() => characterWalkerNavigation.CanWalk = true;
}

/// <summary>Puts his navigation agent, switched on again, where his fallen body lies, so that he walks on from there.</summary>
public sealed class WarpToRagdollOnCharacterRecoverFromDeath : CharacterOnRecoverFromDeath
{
    [Authored] private NavAgent agent = null!;
    [Authored] private RagdollManager ragdollManager = null!;

    protected override void DoOnRecover()
    {
        agent.SwitchedOn = true;
        agent.Warp(ragdollManager.RagdollPosition);
    }
}
