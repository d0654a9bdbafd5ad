namespace Vellmark.Game.Environment;

/// <summary>Reacts each time microwaves put the object out of action: once if it is for good, at the start of each period if not.</summary>
public abstract class OnWaved : Reaction<IMicroWaveable>
{
    protected IMicroWaveable? Waveable => Subject;

    protected override void Subscribe(IMicroWaveable waveable) => waveable.OnMicrowaveabled += DoOnWaved;
    protected override void Unsubscribe(IMicroWaveable waveable) => waveable.OnMicrowaveabled -= DoOnWaved;

    protected abstract void DoOnWaved();
}

/// <summary>Reacts when microwaves put the object out of action, and again when it recovers from a timed dose.</summary>
public abstract class OnWavedAndRestored : Reaction<IMicroWaveable>
{
    protected override void Subscribe(IMicroWaveable microwaveable)
    {
        microwaveable.OnMicrowaveabled += DoOnWaved;
        microwaveable.OnRestored += DoOnRestoredAfterWaved;
    }

    protected override void Unsubscribe(IMicroWaveable microwaveable)
    {
        microwaveable.OnMicrowaveabled -= DoOnWaved;
        microwaveable.OnRestored -= DoOnRestoredAfterWaved;
    }

    protected abstract void DoOnWaved();

    protected abstract void DoOnRestoredAfterWaved();
}

/// <summary>Sets a trigger of the animator.</summary>
public sealed class AnimatorTriggerOnWaved : OnWaved
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnWaved() => animator.SetTrigger(triggerName);
}

/// <summary>Begins an ability after an optional delay, or at once when the level ends first.</summary>
public sealed class CharacterAbilityOnWaved : OnWaved
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnWaved() => timeAdapter.After(delaySeconds, this, characterAbility.BeginAbility, ctProvider.GetToken());
}

/// <summary>Makes the scald heard where it happens.</summary>
public sealed class PlaySoundOnWaved : OnWaved
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnWaved() => audioProvider.Play3DSoundAtTransform(audioName, transformToPlaySound);
}

/// <summary>Achieves an event while the object is out of action, and fails it as it recovers.</summary>
public sealed class AchieveCheckableEventOnWaved : OnWavedAndRestored
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnWaved() => checkableEventsProvider.Achieve(checkableEventName);

    protected override void DoOnRestoredAfterWaved() => checkableEventsProvider.Fail(checkableEventName);
}

/// <summary>Keeps the character down for as long as the dose lasts. Dosed for good, he stays down.</summary>
public sealed class CharacterDeathOnWavedAndRestored : OnWavedAndRestored
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnWaved() => characterDeathManager.Kill();

    protected override void DoOnRestoredAfterWaved() => characterDeathManager.Recover();
}

/// <summary>Sets one interactable off as the object is dosed, and another as it recovers, neither by the player.</summary>
public sealed class InteractInteractableOnWavedAndRestored : OnWavedAndRestored
{
    [Authored] private Interactable interactableOnWaved = null!;
    [Authored] private Interactable interactableOnRestored = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnWaved() => interactableOnWaved.Interact(ct.GetToken(), false).Forget();

    protected override void DoOnRestoredAfterWaved() => interactableOnRestored.Interact(ct.GetToken(), false).Forget();
}

/// <summary>Holds a bool of the animator at a value while the object is dosed, and at the other as it recovers.</summary>
public sealed class SetAnimatorBoolParameterOnWavedAndRestored : OnWavedAndRestored
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue = true;

    protected override void DoOnWaved() => animator.SetBool(parameterName, parameterValue);

    protected override void DoOnRestoredAfterWaved() => animator.SetBool(parameterName, !parameterValue);
}
