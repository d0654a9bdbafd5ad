namespace Vellmark.Game.Environment;

/// <summary>
/// Reacts each time cold puts the object out of action: once if it is for good, at the start of each period if not. Most of its kinds
/// wait some seconds of game time first; the end of the level cuts the wait short, and they act at once.
/// </summary>
public abstract class OnFreezed : Reaction<IFreezable>
{
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected IFreezable? Freezable => Subject;

    protected override void Subscribe(IFreezable freezable) => freezable.OnFreezed += DoOnFreezed;
    protected override void Unsubscribe(IFreezable freezable) => freezable.OnFreezed -= DoOnFreezed;

    protected abstract void DoOnFreezed();

    /// <summary>Acts after the seconds, or as soon as the level ends, whichever comes first. Each call waits on its own.</summary>
    protected void Later(float seconds, Action effect) => timeAdapter.After(seconds, this, effect, ctProvider.GetToken());
}

/// <summary>Reacts when cold puts the object out of action, and again when it thaws from a timed freeze.</summary>
public abstract class OnFreezedAndRestored : Reaction<IFreezable>
{
    protected override void Subscribe(IFreezable freezable)
    {
        freezable.OnFreezed += DoOnFreezed;
        freezable.OnRestored += DoOnRestoredAfterFreezed;
    }

    protected override void Unsubscribe(IFreezable freezable)
    {
        freezable.OnFreezed -= DoOnFreezed;
        freezable.OnRestored -= DoOnRestoredAfterFreezed;
    }

    protected abstract void DoOnFreezed();

    protected abstract void DoOnRestoredAfterFreezed();
}

/// <summary>Shows an object, such as a crust of ice, or hides one.</summary>
public sealed class ActiveObjectOnFreezed : OnFreezed
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnFreezed() => objectToActive.SetActive(setActive);
}

/// <summary>Shows or hides an object after a delay.</summary>
public sealed class ActiveObjectWithDelayOnFreezed : OnFreezed
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;
    [Authored] private float secondsDelay;

    protected override void DoOnFreezed() => Later(secondsDelay, () => objectToActive.SetActive(setActive));
}

/// <summary>Cuts to a state of the animator after a delay.</summary>
public sealed class AnimatorStateOnFreezed : OnFreezed
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string stateName = "";
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, () => animator.Play(stateName));
}

/// <summary>Sets a trigger of the animator after a delay.</summary>
public sealed class AnimatorTriggerOnFreezed : OnFreezed
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, () => animator.SetTrigger(parameterName));
}

/// <summary>Begins an ability after a delay.</summary>
public sealed class CharacterAbilityOnFreezed : OnFreezed
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, characterAbility.BeginAbility);
}

/// <summary>Sets an interactable off, not by the player.</summary>
public sealed class InteractInteractableOnFreezed : OnFreezed
{
    [Authored] private Interactable interactble = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnFreezed() => interactble.Interact(ct.GetToken(), false).Forget();
}

/// <summary>Plays particles, such as frost, after a delay.</summary>
public sealed class PlayParticleSystemOnFreezed : OnFreezed
{
    [Authored] private ParticleEmitter particles = null!;
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, particles.Play);
}

/// <summary>Makes the freeze heard where it happens, after a delay.</summary>
public sealed class PlaySoundOnFreezed : OnFreezed
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Authored] private float delaySeconds;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnFreezed() => Later(delaySeconds, () => audioProvider.Play3DSoundAtTransform(audioName, transformToPlaySound));
}

/// <summary>Puts a transform back at the origin of its parent, unturned, after a delay.</summary>
public sealed class ResetTransformOnFreezed : OnFreezed
{
    [Authored] private Transform transformToReset = null!;
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, () =>
    {
        transformToReset.LocalPosition = Vector3.Zero;
        transformToReset.LocalRotation = Quaternion.Identity;
    });
}

/// <summary>Sets the animator going at a given speed after a delay, however it was stopped.</summary>
public sealed class ResumeAnimatorWithDelayOnFreezed : OnFreezed
{
    [Authored] private Animator animator = null!;
    [Authored] private float speedToSet = 1f;
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, () => animator.Speed = speedToSet);
}

/// <summary>Tints his own material for a time, then gives it a set colour.</summary>
public sealed class SetMaterialColorForTimeOnFreezed : OnFreezed
{
    [Authored] private SkinnedMeshRenderer meshRenderer = null!;
    [Authored] private Color colorToSet;
    [Authored] private Color defaultColor;
    [Authored] private float colorSeconds;

    protected override void DoOnFreezed()
    {
        meshRenderer.Material.Color = colorToSet;
        Later(colorSeconds, () => meshRenderer.Material.Color = defaultColor);
    }
}

/// <summary>Dresses the body in a frozen material for a time.</summary>
public sealed class SetMaterialForTimeOnFreezed : OnFreezed
{
    [Authored] private SkinnedMeshRenderer meshRenderer = null!;
    [Authored] private float freezeMaterialSeconds;
    [Authored] private Material freezeMaterial = null!;
    private readonly LentMaterials lent = new();

    protected override void DoOnFreezed()
    {
        lent.Lend(meshRenderer, renderer => renderer.SharedMaterial = freezeMaterial);
        Later(freezeMaterialSeconds, () => lent.GiveBack(meshRenderer));
    }
}

/// <summary>Dresses every part of the body in frozen materials for a time, in list order.</summary>
public sealed class SetMaterialsForTimeOnFreezed : OnFreezed
{
    [Authored] private SkinnedMeshRenderer meshRenderer = null!;
    [Authored] private float freezeMaterialSeconds;
    [Authored] private List<Material> freezeMaterials = [];
    private readonly LentMaterials lent = new();

    protected override void DoOnFreezed()
    {
        lent.Lend(meshRenderer, renderer => renderer.SharedMaterials = freezeMaterials);
        Later(freezeMaterialSeconds, () => lent.GiveBack(meshRenderer));
    }
}

/// <summary>Dresses a plain mesh in a frozen material for a time.</summary>
public sealed class SetMeshRendererMaterialForTimeOnFreezed : OnFreezed
{
    [Authored] private MeshRenderer meshRenderer = null!;
    [Authored] private float freezeMaterialSeconds;
    [Authored] private Material freezeMaterial = null!;
    private readonly LentMaterials lent = new();

    protected override void DoOnFreezed()
    {
        lent.Lend(meshRenderer, renderer => renderer.SharedMaterial = freezeMaterial);
        Later(freezeMaterialSeconds, () => lent.GiveBack(meshRenderer));
    }
}

/// <summary>Moves a character elsewhere after a delay, with his agent off for the move, so that the mesh does not hold him back.</summary>
public sealed class TeleportCharacterOnFreezed : OnFreezed
{
    [Authored] private Transform transformToTeleport = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float delaySeconds;

    protected override void DoOnFreezed() => Later(delaySeconds, () =>
    {
        NavAgent agent = characterWalkerNavigation.Agent;
        agent.SwitchedOn = false;
        agent.Transform.MatchPose(transformToTeleport);
        agent.SwitchedOn = true;
    });
}

/// <summary>Achieves an event while the object is frozen, and fails it as it thaws.</summary>
public sealed class AchieveCheckableEventOnFreezed : OnFreezedAndRestored
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnFreezed() => checkableEventsProvider.Achieve(checkableEventName);

    protected override void DoOnRestoredAfterFreezed() => checkableEventsProvider.Fail(checkableEventName);
}

/// <summary>Keeps the character down for as long as the freeze lasts. Frozen for good, he stays down.</summary>
public sealed class CharacterDeathOnFreezedAndRestored : OnFreezedAndRestored
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnFreezed() => characterDeathManager.Kill();

    protected override void DoOnRestoredAfterFreezed() => characterDeathManager.Recover();
}

/// <summary>Sets one interactable off as the object freezes, and another as it thaws, neither by the player.</summary>
public sealed class InteractInteractableOnFreezedAndRestored : OnFreezedAndRestored
{
    [Authored] private Interactable interactableOnFreeze = null!;
    [Authored] private Interactable interactableOnRestored = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnFreezed() => interactableOnFreeze.Interact(ct.GetToken(), false).Forget();

    protected override void DoOnRestoredAfterFreezed() => interactableOnRestored.Interact(ct.GetToken(), false).Forget();
}

/// <summary>Holds the animator still while the object is frozen, and lets it go on at its former speed as it thaws.</summary>
public sealed class PauseAnimatorOnFreezedAndRestored : OnFreezedAndRestored
{
    [Authored] private Animator animator = null!;
    private float previousSpeed;

    protected override void DoOnFreezed()
    {
        previousSpeed = animator.Speed;
        animator.Speed = 0f;
    }

    protected override void DoOnRestoredAfterFreezed() => animator.Speed = previousSpeed;
}

/// <summary>Tints his own material while he is frozen, and gives it a set colour as he thaws.</summary>
public sealed class SetMaterialColorOnFreezedAndRestored : OnFreezedAndRestored
{
    [Authored] private SkinnedMeshRenderer meshRenderer = null!;
    [Authored] private Color colorToSet;
    [Authored] private Color defaultColor;

    protected override void DoOnFreezed() => meshRenderer.Material.Color = colorToSet;

    protected override void DoOnRestoredAfterFreezed() => meshRenderer.Material.Color = defaultColor;
}

/// <summary>
/// Materials that a renderer wears for a time in place of its own. A second loan while one runs keeps the first one's memory of what the
/// renderer wore, and only the last loan to end gives that back; otherwise the lent material would be remembered as his own, for good.
/// </summary>
internal sealed class LentMaterials
{
    private Material[]? own;
    private int loans;

    public void Lend(Renderer renderer, Action<Renderer> dress)
    {
        if (loans++ == 0)
        {
            own = [.. renderer.SharedMaterials];
        }

        dress(renderer);
    }

    public void GiveBack(Renderer renderer)
    {
        if (--loans == 0)
        {
            renderer.SharedMaterials = own!;
            own = null;
        }
    }
}
