/*
 * Drives particles, sounds and animator parameters when the behaviour on the same object becomes
 * current. Classes with a delay schedule their action through After, which does not depend on the
 * behaviour lasting; the others act at once. Several have a counterpart among the end consequences
 * that stops or resets what was started here.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Starts particles after a delay.</summary>
public sealed class PlayParticleSystemOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    /// <summary>
    /// May be left unassigned; the effect is then skipped.
    /// </summary>
    [Authored] private ParticleEmitter? particles;
    [Authored] private float delay;

    /// <summary>
    /// OrNull is applied when the delay is over, not at the begin, so the emitter is judged as it
    /// is at that moment.
    /// </summary>
    protected override void DoOnBeginBehaviour() => After(delay, () => particles.OrNull()?.Play());
}

/// <summary>Stops particles.</summary>
public sealed class StopParticleSystemOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private ParticleEmitter particles = null!;

    protected override void DoOnBeginBehaviour() => particles.Stop();
}

/// <summary>Plays a sound where the behaviour's object is.</summary>
public sealed class PlaySoundOnBeginBehaviour : OnBeginBehaviourConsequence
{
    /// <summary>
    /// A StopSoundOnEndBehaviour on this object needs the same name to stop this sound.
    /// </summary>
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// Uses this component's own Transform, which is also what the stopping counterpart passes.
    /// </summary>
    protected override void DoOnBeginBehaviour() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Plays a sound that moves with a transform.</summary>
public sealed class PlaySoundFollowingTransformOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformWherePlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// Tied to the assigned transform and not to this object, so a stop by this object's Transform
    /// refers to a different one unless the two are the same.
    /// </summary>
    protected override void DoOnBeginBehaviour() => audioProvider.Play3DSoundFollowingTransform(audioName, transformWherePlaySound);
}

/// <summary>Sets a flag of an animator after a delay.</summary>
public sealed class SetBoolAnimatorParameterOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    /// <summary>
    /// The attribute names the animator field through nameof, so renaming that field keeps the
    /// link.
    /// </summary>
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    [Authored] private bool valueToSet;
    [Authored] private float delaySeconds;

    /// <summary>
    /// The flag is set after the delay even if the behaviour has ended, and so can come later than
    /// a value set by an end consequence.
    /// </summary>
    protected override void DoOnBeginBehaviour() => After(delaySeconds, () => animator.SetBool(parameter, valueToSet));
}

/// <summary>Sets a number of an animator.</summary>
public sealed class SetFloatAnimatorParameterOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    [Authored] private float valueToSet;

    /// <summary>
    /// Set at once and left in place until something else writes the parameter.
    /// </summary>
    protected override void DoOnBeginBehaviour() => animator.SetFloat(parameter, valueToSet);
}

/// <summary>Picks one of an animator's variants: a whole number below the maximum.</summary>
public sealed class SetRandomFloatAnimatorParameterOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    [Authored] private int minValue;
    /// <summary>
    /// Exclusive: a minimum of 0 and a maximum of 3 give 0, 1 or 2.
    /// </summary>
    [Authored] private int maxValue;

    /// <summary>
    /// The bounds are integers, so the draw is whole and is only then widened to the float that the
    /// animator takes.
    /// </summary>
    protected override void DoOnBeginBehaviour() => animator.SetFloat(parameter, World.Random.Range(minValue, maxValue));
}

/// <summary>Fires a trigger of an animator.</summary>
public sealed class SetTriggerAnimatorParameterOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";

    protected override void DoOnBeginBehaviour() => animator.SetTrigger(parameter);
}

/// <summary>Fires a trigger of an animator after a delay.</summary>
public sealed class SetTriggerAnimatorParameterWithDelayOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";
    [Authored] private float secondsDelay;

    /// <summary>
    /// Fires even when the behaviour is no longer current by the end of the delay.
    /// </summary>
    protected override void DoOnBeginBehaviour() => After(secondsDelay, () => animator.SetTrigger(parameter));
}
