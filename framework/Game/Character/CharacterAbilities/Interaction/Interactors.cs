namespace Vellmark.Game.Character;

/// <summary>Uses what a detector reports, unless the character is down.</summary>
public abstract class CharacterInteractor : Reaction<CharacterInteractableDetector>
{
    [Authored] private CharacterInteractableDetector? characterInteractableDetector;
    [Authored] private CharacterDeathManager deathManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public abstract void Interact(IInteractableByCharacter interactable, CancellationToken ct);

    protected override CharacterInteractableDetector? FindSubject() => characterInteractableDetector;
    protected override void Subscribe(CharacterInteractableDetector detector) => detector.OnInteractableDetected += Use;
    protected override void Unsubscribe(CharacterInteractableDetector detector) => detector.OnInteractableDetected -= Use;

    private void Use(IInteractableByCharacter interactable)
    {
        if (deathManager.IsAlive)
        {
            Interact(interactable, ctProvider.GetToken());
        }
    }
}

/// <summary>Uses it at once.</summary>
public sealed class CharacterFastInteractor : CharacterInteractor
{
    public override void Interact(IInteractableByCharacter interactable, CancellationToken ct) =>
        interactable.InteractByCharacter(ct).Forget();
}

/// <summary>Uses it at once, and tells the state machine.</summary>
public sealed class CharacterAchieveEventInteractor : CharacterInteractor
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    public override void Interact(IInteractableByCharacter interactable, CancellationToken ct)
    {
        interactable.InteractByCharacter(ct).Forget();
        characterBehaviourEvent.AchieveEvent();
    }
}

/// <summary>Plays an acting, such as reaching for the handle, and uses the thing part of the way into it.</summary>
public class CharacterActingInteractor : CharacterInteractor
{
    [Authored] private CharacterActing characterActing = null!;
    [Authored] private float secondsToInteract;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override void Interact(IInteractableByCharacter interactable, CancellationToken ct)
    {
        timeAdapter.After(secondsToInteract, this, () => interactable.InteractByCharacter(ct).Forget(), ct);
        characterActing.Act(ct).Forget();
    }
}

/// <summary>The same, except that in a chase he wastes no time on the acting.</summary>
public sealed class CharacterActingCheckFollowingTargetInteractor : CharacterActingInteractor
{
    [Authored] private CharacterBehaviour followTargetBehaviour = null!;

    public override void Interact(IInteractableByCharacter interactable, CancellationToken ct)
    {
        if (followTargetBehaviour.IsCurrentCharacterBehaviour)
        {
            interactable.InteractByCharacter(ct).Forget();
        }
        else
        {
            base.Interact(interactable, ct);
        }
    }
}

/// <summary>Lets a character use an ordinary interactable.</summary>
public sealed class CharacterInteract : CharacterAbility
{
    /// <summary>After the interaction, whatever it answered.</summary>
    public event Action? OnInteractInteractable;

    public bool CanInteract { get; set; } = true;

    public void Interact(Interactable interactable, CancellationToken cancellationToken) => Use(interactable, cancellationToken).Forget();

    protected override void RunAbility() => CanInteract = true;

    protected override void DetainAbility() => CanInteract = false;

    private async Task Use(Interactable interactable, CancellationToken token)
    {
        if (CanInteract)
        {
            await interactable.Interact(token, byPlayer: false);
            OnInteractInteractable?.Invoke();
        }
    }
}
