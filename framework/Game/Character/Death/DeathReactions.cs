/*
 * Holds the reactions that run when a character goes down, each a component that does one thing in
 * DoOnDead. CharacterDeathManager raises OnDead only on the change from up to down, with IsAlive
 * already false, so a second kill while he lies there does not run them again. They run in the
 * order in which they subscribed, so none should count on another having gone first. What they set
 * stays set when he comes round, and undoing it is left to the recovery reactions.
 */
using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.Character;

/// <summary>Ends whatever the character was doing.</summary>
public sealed class StopCurrentCharacterBehaviourOnDead : CharacterOnDead
{
    [Authored] private Transform behavioursParentTransform = null!;

    protected override void DoOnDead() => CharacterBehaviour.StopAllUnder(behavioursParentTransform);
}

/// <summary>Tells the animator that he is down.</summary>
public sealed class SetAnimatorBoolParameterOnCharacterDead : CharacterOnDead
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string animatorParameter = "IsDead";
    [Authored] private bool parameterValue;

    protected override void DoOnDead() => animator.SetBool(animatorParameter, parameterValue);
}

/// <summary>Opens or closes an interactable to use when he goes down.</summary>
public sealed class SetInteractableEnableOnCharacterDead : CharacterOnDead
{
    [Authored] private Interactable interactableToSet = null!;
    [Authored] private bool setEnable = true;

    protected override void DoOnDead() => interactableToSet.Enabled = setEnable;
}

/// <summary>Switches an object, by default off.</summary>
public sealed class SetObjectActiveOnCharacterDead : CharacterOnDead
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive;

    protected override void DoOnDead() => objectToSet.SetActive(setActive);
}

/// <summary>Locks something.</summary>
public sealed class LockLockableOnCharacterDeath : CharacterOnDead
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnDead() => lockable.Lock();
}

/// <summary>Silences the character, or another transform.</summary>
public sealed class StopAllSoundsOnCharacterDeath : CharacterOnDead
{
    [Authored] private Transform? customTransform;
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// Without a custom transform, the sounds of this component's own transform are stopped.
    /// </summary>
    protected override void DoOnDead() => audioProvider.StopAll3DSoundOfTransform(customTransform.OrNull() ?? Transform);
}

/// <summary>Achieves an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnCharacterDeath : CharacterOnDead
{
    [Authored, AchievesEvent] private string persistentEventToAchieveOnEndBehaviour = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Achieved as he goes down, not at the end of a behaviour as the field's name has it.
    /// </summary>
    protected override void DoOnDead() => checkableEventsProvider.Achieve(persistentEventToAchieveOnEndBehaviour);
}

/// <summary>Stops an ability.</summary>
public sealed class StopAbilityOnCharacterDeath : CharacterOnDead
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnDead() => characterAbility.StopAbility();
}

/// <summary>Begins an ability.</summary>
public sealed class BeginAbilityOnCharacterDeath : CharacterOnDead
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnDead() => characterAbility.BeginAbility();
}

/// <summary>Keeps him still while he is down, whoever lets him walk meanwhile.</summary>
public sealed class CharacterCannotWalkOnDead : CharacterOnDead
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    /// <summary>
    /// True from his going down until the first frame that finds him up.
    /// </summary>
    private bool holding;

    protected override void DoOnDead() => holding = true;

    protected override void EachFrame()
    {
        // Short-circuiting means that Subject is read only while holding, which only its own event
        // can set. Once he is up the flag drops before the write below, so a CanWalk set to true
        // by a recovery reaction stands. Nothing here sets it back to true. If he goes down and
        // comes round between two frames, CanWalk is not touched at all.
        holding = holding && !Subject!.IsAlive;
        if (holding)
        {
            // Written anew each frame because a single write in DoOnDead would be lost as soon as
            // other code allowed walking.
            characterWalkerNavigation.CanWalk = false;
        }
    }
}
