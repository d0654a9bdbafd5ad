/*
 * Reacts when the behaviour on the same object stops being current, by signalling, undoing or
 * switching something off. The base class subscribes to OnEndBehaviour and calls DoOnEndBehaviour;
 * each class then does its one action at once, with no delay or token. Many mirror a begin
 * consequence, and the pair works only if both are given the same object or name.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Signals the end to other behaviours.</summary>
public sealed class AchieveCharacterBehaviourEventOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    /// <summary>
    /// Achieved at each end, whatever caused it, so listeners cannot tell a finished behaviour from
    /// an interrupted one by this event alone.
    /// </summary>
    protected override void DoOnEndBehaviour() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Achieves an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored, AchievesEvent] private string persistentEventToAchieveOnEndBehaviour = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Goes to the persistent provider, so a level event of the same name is not addressed here.
    /// </summary>
    protected override void DoOnEndBehaviour() => checkableEventsProvider.Achieve(persistentEventToAchieveOnEndBehaviour);
}

/// <summary>Fails an event of the level.</summary>
public sealed class FailCheckableEventOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored, ListensToEvent] private string eventToFailOnEndBehaviour = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Paired with an achieve at the begin, this makes a level event hold only while the behaviour
    /// lasts.
    /// </summary>
    protected override void DoOnEndBehaviour() => checkableEventsProvider.Fail(eventToFailOnEndBehaviour);
}

/// <summary>Unlocks something.</summary>
public sealed class UnlockLockableOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private Lockable lockable = null!;

    /// <summary>
    /// Unlocks whether or not a begin consequence did the locking.
    /// </summary>
    protected override void DoOnEndBehaviour() => lockable.Unlock();
}

/// <summary>Switches an object, by default off.</summary>
public sealed class SetObjectActiveOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private SceneObject objectToSetActive = null!;
    /// <summary>
    /// False unless set, the reverse of the begin version, so the defaults hide the object again.
    /// </summary>
    [Authored] private bool setActive;

    protected override void DoOnEndBehaviour() => objectToSetActive.SetActive(setActive);
}

/// <summary>Stops particles.</summary>
public sealed class StopParticleSystemOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private ParticleEmitter particles = null!;

    /// <summary>
    /// Stops the emitter at once, but does not cancel a delayed start from
    /// PlayParticleSystemOnBeginBehaviour that is still pending.
    /// </summary>
    protected override void DoOnEndBehaviour() => particles.Stop();
}

/// <summary>Stops a sound that was played at the behaviour's object.</summary>
public sealed class StopSoundOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// The sound is identified by name and Transform together, so it has to have been played with
    /// this same name at this same object.
    /// </summary>
    protected override void DoOnEndBehaviour() => audioProvider.Stop3DSoundOfTransform(audioName, Transform);
}

/// <summary>Sets a flag of an animator.</summary>
public sealed class SetBoolAnimatorParameterOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    /// <summary>
    /// To reset a flag raised at the begin, this has to hold the opposite value; nothing remembers
    /// the earlier one.
    /// </summary>
    [Authored] private bool valueToSet;

    protected override void DoOnEndBehaviour() => animator.SetBool(parameter, valueToSet);
}

/// <summary>Sets a number of an animator.</summary>
public sealed class SetFloatAnimatorParameterOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    [Authored] private float valueToSet;

    /// <summary>
    /// Writes a fixed value and does not restore what the parameter held before the behaviour
    /// began.
    /// </summary>
    protected override void DoOnEndBehaviour() => animator.SetFloat(parameter, valueToSet);
}

/// <summary>Fires a trigger of an animator.</summary>
public sealed class SetTriggerAnimatorParameterOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";

    /// <summary>
    /// Fires at each end, so the animator gets one trigger for every time the behaviour is left.
    /// </summary>
    protected override void DoOnEndBehaviour() => animator.SetTrigger(parameter);
}

/// <summary>Stops an ability.</summary>
public sealed class StopAbilityOnEndBehaviour : OnEndBehaviourConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    /// <summary>
    /// Ends an ability that BeginAbilityOnBeginBehaviour started, when both refer to the same one.
    /// A delayed begin still pending is not withdrawn by this.
    /// </summary>
    protected override void DoOnEndBehaviour() => characterAbility.StopAbility();
}
