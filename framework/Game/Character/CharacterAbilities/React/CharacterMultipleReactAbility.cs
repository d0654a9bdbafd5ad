namespace Vellmark.Game.Character;

/// <summary>Runs a character's reaction, its steps one after another, and signals the end of each.</summary>
public sealed class CharacterMultipleReactAbility : CharacterAbility
{
    [Authored] private List<SceneObject> reacters = [];
    [Authored] private CharacterBehaviourEvent OnBehaviourStepReactionEnd = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    private ICharacterReaction[] reactions = [];

    /// <summary>The steps are those found at the first begin, which must come before this.</summary>
    public async Task React()
    {
        foreach (ICharacterReaction reaction in reactions)
        {
            await reaction.React(ct.GetToken());
            OnBehaviourStepReactionEnd.AchieveEvent();
        }
    }

    /// <summary>Finds the steps, once for the component's life.</summary>
    protected override void RunAbility()
    {
        if (reactions.Length == 0)
        {
            reactions = [.. reacters.Select(reacter => reacter.Get<ICharacterReaction>()!)];
        }
    }
}

/// <summary>A step that plays a state of the animator for a time. It counts real time, so a pause does not hold it.</summary>
public sealed class CharacterAnimationReact : Component, ICharacterReaction
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string clip = "";
    [Authored] private float duration;
    [Authored] private CharacterBehaviourEvent OnBehaviourAnimationEnd = null!;

    public async Task React(CancellationToken ct)
    {
        animator.Play(clip, Animator.AnyLayer, 0f);
        await Wait.RealSeconds((int)(duration * 1000f) / 1000f);
        OnBehaviourAnimationEnd.AchieveEvent();
    }
}

/// <summary>A step that uses an interactable, such as a door to shut, if he has been given one.</summary>
public sealed class CharacterInteractionReact : Component, ICharacterReaction
{
    [Authored] private Interactable? interactable;
    [Authored] private CharacterBehaviourEvent OnBehaviourInteractionEnd = null!;

    /// <summary>What the step uses; a volume that offers it sets it directly.</summary>
    public Interactable? Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public void AddInteractable(Interactable given) => interactable = given;

    public void RemoveInteractable() => interactable = null;

    /// <summary>A refusal by the interactable still finishes the step.</summary>
    public async Task React(CancellationToken ct)
    {
        if (interactable.Exists())
        {
            await interactable.Interact(ct, byPlayer: false);
        }

        OnBehaviourInteractionEnd.AchieveEvent();
    }
}

/// <summary>A step that glides the character onto a place and turns him as it faces, if he has been given one.</summary>
public sealed class CharacterMoveToTransformReact : Component, ICharacterReaction
{
    [Authored] private NavAgent navMeshAgent = null!;
    [Authored] private float walkSpeed = 1f;
    [Authored] private Transform? transformToReach;
    [Authored] private CharacterBehaviourEvent OnBehaviourGoToTransformEnd = null!;

    private Transform? transformToReachStored;

    public Transform? TransformToGo
    {
        get => transformToReachStored;
        set => transformToReachStored = value;
    }

    public void StoreTransformToReach(Transform place) => transformToReachStored = place;

    public void EmptyTransformToReach() => transformToReachStored = null;

    /// <summary>The token is not heeded: once he sets off, he gets there.</summary>
    public async Task React(CancellationToken ct)
    {
        if (transformToReachStored.Exists())
        {
            await GlideTo(transformToReachStored);
        }

        OnBehaviourGoToTransformEnd.AchieveEvent();
    }

    protected override void WhenCreated() => transformToReachStored = transformToReach;

    private async Task GlideTo(Transform place)
    {
        Transform body = navMeshAgent.Transform;
        float seconds = Vector3.Distance(body.Position, place.Position) / walkSpeed;
        if (body == place)
        {
            return;
        }

        navMeshAgent.UpdatesPosition = false;
        await Tween.Sequence().Append(body.TweenPosition(place.Position, seconds)).Join(body.TweenLocalRotation(place.LocalRotation, seconds));
        if (navMeshAgent.Exists())
        {
            navMeshAgent.UpdatesPosition = true;

            // This step rides on the body, so its own place is where the glide has put him.
            navMeshAgent.Warp(Transform.Position);
        }
    }
}

/// <summary>Gives a glide step its destination while something with a tag is in the volume, such as a soap bar that has landed.</summary>
public sealed class StoreTransformOnCharacterMoveToTransformReactOnTriggerEnterByTag : Component
{
    [Authored] private CharacterMoveToTransformReact characterMoveToTransformReact = null!;
    [Authored] private Transform transformToReach = null!;
    [Authored] private string tagToCheck = "";

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            characterMoveToTransformReact.TransformToGo = transformToReach;
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            characterMoveToTransformReact.EmptyTransformToReach();
        }
    }
}
