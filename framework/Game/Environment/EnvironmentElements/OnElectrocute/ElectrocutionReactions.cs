namespace Vellmark.Game.Environment;

/// <summary>Reacts each time a shock puts the object out of action: once if it is for good, at the start of each period if not.</summary>
public abstract class OnElectrocuted : Reaction<IElectrocutable>
{
    protected IElectrocutable? Electrocutable => Subject;

    protected override void Subscribe(IElectrocutable electrocutable) => electrocutable.OnElectrocuted += DoOnElectrocuted;
    protected override void Unsubscribe(IElectrocutable electrocutable) => electrocutable.OnElectrocuted -= DoOnElectrocuted;

    protected abstract void DoOnElectrocuted();
}

/// <summary>Reacts when a shock puts the object out of action, and again when it comes round from a timed one.</summary>
public abstract class OnElectrocutedAndRestored : Reaction<IElectrocutable>
{
    protected override void Subscribe(IElectrocutable electrocutable)
    {
        electrocutable.OnElectrocuted += DoOnElectrocuted;
        electrocutable.OnRestored += DoOnRestoredAfterElectrocuted;
    }

    protected override void Unsubscribe(IElectrocutable electrocutable)
    {
        electrocutable.OnElectrocuted -= DoOnElectrocuted;
        electrocutable.OnRestored -= DoOnRestoredAfterElectrocuted;
    }

    protected abstract void DoOnElectrocuted();

    protected abstract void DoOnRestoredAfterElectrocuted();
}

/// <summary>Throws his body a moment later, once it has gone limp. The end of the level calls the throw off.</summary>
public sealed class AddForceToRigibodyOnCharacterElectrocuted : OnElectrocuted
{
    [Authored] private RigidBody characterRigibody = null!;
    [Authored] private Vector3 direction = Vector3.UnitY;
    [Authored] private float force = 50f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnElectrocuted() => Push().Forget();

    private async Task Push()
    {
        await timeAdapter.DelayUnlessCancelled(this, 0.2f, ctProvider.GetToken());
        characterRigibody.AddForce(direction * force);
    }
}

/// <summary>Fades to the clip of the shock, unless the animator already marks him as down, and then marks him.</summary>
public sealed class AnimatorStateOnElectrocuted : OnElectrocuted
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string electrocuteStateName = "";
    [Authored, AnimatorParameter(nameof(animator))] private string checkParameterCondition = "IsDead";

    protected override void DoOnElectrocuted() => HazardAnimations.FadeUnlessMarked(animator, electrocuteStateName, checkParameterCondition);
}

/// <summary>Sets a trigger of the animator.</summary>
public sealed class AnimatorTriggerOnElectrocuted : OnElectrocuted
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnElectrocuted() => animator.SetTrigger(triggerName);
}

/// <summary>Begins an ability after an optional delay, or at once when the level ends first.</summary>
public sealed class CharacterAbilityOnelectrocuted : OnElectrocuted
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnElectrocuted() => timeAdapter.After(delaySeconds, this, characterAbility.BeginAbility, ctProvider.GetToken());
}

/// <summary>Sends sparks after an optional delay, or at once when the level ends first.</summary>
public sealed class PlayParticleSystemOnElectrocuted : OnElectrocuted
{
    [Authored] private ParticleEmitter particles = null!;
    [Authored] private float delaySeconds;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnElectrocuted() => timeAdapter.After(delaySeconds, this, particles.Play, ctProvider.GetToken());
}

/// <summary>Makes the shock heard where it happens.</summary>
public sealed class PlaySoundOnElectrocuted : OnElectrocuted
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnElectrocuted() => audioProvider.Play3DSoundAtTransform(audioName, transformToPlaySound);
}

/// <summary>Throws the player down, dazed, when the shock is his.</summary>
public sealed class StunPlayerOnElectrocuted : OnElectrocuted
{
    [Authored] private Player player = null!;

    protected override void DoOnElectrocuted() => player.Stun(true);
}

/// <summary>Achieves an event while the object is out of action, and fails it as it comes round.</summary>
public class AchieveCheckableEventOnElectrocuted : OnElectrocutedAndRestored
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnElectrocuted() => checkableEventsProvider.Achieve(checkableEventName);

    protected override void DoOnRestoredAfterElectrocuted() => checkableEventsProvider.Fail(checkableEventName);
}

/// <inheritdoc/>
public sealed class AchieveOrFailCheckableEventOnElectrocuted : AchieveCheckableEventOnElectrocuted;

/// <summary>Keeps the character down for as long as the shock lasts. On a shock for good he stays down.</summary>
public sealed class CharacterDeathOnElectrocutedAndRestored : OnElectrocutedAndRestored
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnElectrocuted() => characterDeathManager.Kill();

    protected override void DoOnRestoredAfterElectrocuted() => characterDeathManager.Recover();
}

/// <summary>Leaves an interactable unusable for as long as the shock lasts.</summary>
public sealed class DisableInteractableOnElectrocuted : OnElectrocutedAndRestored
{
    [Authored] private Interactable interactableToDisable = null!;

    protected override void DoOnElectrocuted() => interactableToDisable.Enabled = false;

    protected override void DoOnRestoredAfterElectrocuted() => interactableToDisable.Enabled = true;
}
