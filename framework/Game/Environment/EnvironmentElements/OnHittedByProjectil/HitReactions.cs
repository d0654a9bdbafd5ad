namespace Vellmark.Game.Environment;

/// <summary>
/// Reacts each time a shot, or a blow that counts as one, puts the object out of action: once if it is for good, at the start of each
/// period if not.
/// </summary>
public abstract class OnHittedByProjectil : Reaction<IHittableByProjectil>
{
    protected IHittableByProjectil? HittableByProjectil => Subject;

    protected override void Subscribe(IHittableByProjectil hittable) => hittable.OnHit += DoOnHittedByProjectil;
    protected override void Unsubscribe(IHittableByProjectil hittable) => hittable.OnHit -= DoOnHittedByProjectil;

    protected abstract void DoOnHittedByProjectil();
}

/// <summary>Reacts when a shot puts the object out of action, and again when it comes round from a timed one.</summary>
public abstract class OnHittedByProjectilAndRestored : Reaction<IHittableByProjectil>
{
    protected override void Subscribe(IHittableByProjectil hittable)
    {
        hittable.OnHit += DoOnHittedByProjectil;
        hittable.OnRestoreFromHit += DoOnRestoredByHittedByProjectil;
    }

    protected override void Unsubscribe(IHittableByProjectil hittable)
    {
        hittable.OnHit -= DoOnHittedByProjectil;
        hittable.OnRestoreFromHit -= DoOnRestoredByHittedByProjectil;
    }

    protected abstract void DoOnHittedByProjectil();

    protected abstract void DoOnRestoredByHittedByProjectil();
}

/// <summary>Reacts to each blow of any kind that the object on the same object notices, shots and thrown things alike.</summary>
public abstract class OnHittableHitConsequence : Reaction<IHittable>
{
    protected IHittable? Hittable => Subject;

    protected override void Subscribe(IHittable hittable) => hittable.OnHit += DoOnHitHittable;
    protected override void Unsubscribe(IHittable hittable) => hittable.OnHit -= DoOnHitHittable;

    protected abstract void DoOnHitHittable();
}

/// <summary>Fades to the clip of the hit, unless the animator already marks him as down, and then marks him.</summary>
public sealed class AnimatorStateOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string hitStateName = "";
    [Authored, AnimatorParameter(nameof(animator))] private string checkParameterCondition = "IsDead";

    protected override void DoOnHittedByProjectil() => HazardAnimations.FadeUnlessMarked(animator, hitStateName, checkParameterCondition);
}

/// <summary>Sets a trigger of the animator.</summary>
public sealed class AnimatorTriggerOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnHittedByProjectil() => animator.SetTrigger(triggerName);
}

/// <summary>Begins an ability at once.</summary>
public sealed class CharacterAbilityOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnHittedByProjectil() => characterAbility.BeginAbility();
}

/// <summary>Sets an interactable off, not by the player.</summary>
public sealed class InteractInteractableOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnHittedByProjectil() => interactable.Interact(ctProvider.GetToken(), false).Forget();
}

/// <summary>Plays particles at once.</summary>
public sealed class PlayParticleSystemOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private ParticleEmitter particleSystemToPlay = null!;

    protected override void DoOnHittedByProjectil() => particleSystemToPlay.Play();
}

/// <summary>Makes the hit heard where it happens.</summary>
public sealed class PlaySoundOnHittedByProjectil : OnHittedByProjectil
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnHittedByProjectil() => audioProvider.Play3DSoundAtTransform(audioName, transformToPlaySound);
}

/// <summary>Hides an object, such as a tin target knocked off its shelf, or shows one.</summary>
public sealed class SetObjectActiveOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private SceneObject gameObjectToSet = null!;
    [Authored] private bool setActive;

    protected override void DoOnHittedByProjectil() => gameObjectToSet.SetActive(setActive);
}

/// <summary>Throws the player down, dazed, when the shot is at him.</summary>
public sealed class StunPlayerOnHittedByProjectil : OnHittedByProjectil
{
    [Authored] private Player player = null!;

    protected override void DoOnHittedByProjectil() => player.Stun(true);
}

/// <summary>Achieves an event while the object is out of action, and fails it as it comes round.</summary>
public sealed class AchieveCheckableEventOnHittedByProjectil : OnHittedByProjectilAndRestored
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnHittedByProjectil() => checkableEventsProvider.Achieve(checkableEventName);

    protected override void DoOnRestoredByHittedByProjectil() => checkableEventsProvider.Fail(checkableEventName);
}

/// <summary>Keeps the character down for as long as the hit lasts. Hit for good, he stays down.</summary>
public sealed class CharacterDeathOnHittedByProjectilAndRestored : OnHittedByProjectilAndRestored
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnHittedByProjectil() => characterDeathManager.Kill();

    protected override void DoOnRestoredByHittedByProjectil() => characterDeathManager.Recover();
}

/// <summary>Sets an interactable off at every blow, such as a gong that rings each time a thrown thing strikes it.</summary>
public sealed class InteractInteractableOnHittableHit : OnHittableHitConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnHitHittable() => interactable.Interact(ctProvider.GetToken(), false).Forget();
}
