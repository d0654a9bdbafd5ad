namespace Vellmark.Game.Environment;

/// <summary>Takes a collider away, and holds its body still so that it does not fall through the floor.</summary>
public sealed class DisableColliderOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Collider? colliderToDisable;

    public override void EventCheckableOnAchieve()
    {
        colliderToDisable?.SwitchedOn = false;
        colliderToDisable?.Get<RigidBody>()?.IsKinematic = true;
    }
}

/// <summary>Draws a mesh while an event holds.</summary>
public sealed class EnableRendererOnAchieveCheckableEvent : AchieveOrFailReaction
{
    [Authored] private MeshRenderer? meshRenderer;

    protected override void Follow(bool achieved) => meshRenderer?.SwitchedOn = achieved;
}

/// <summary>Cuts an obstacle out of the walkable floor while an event holds, or while it does not.</summary>
public sealed class EnableOrDisableCarveOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private NavObstacle? obstacle;
    [Authored] private bool setCarveOnAchieve = true;

    protected override void Follow(bool achieved) => obstacle?.Carving = achieved == setCarveOnAchieve;
}

/// <summary>Clears an obstacle from the characters' way while an event holds, or puts it there.</summary>
public sealed class EnableOrDisableNavMeshObstacleOnAchieveCheckableEvent : AchieveOrFailReaction
{
    [Authored] private NavObstacle? navMeshObstacle;
    [Authored] private bool stateToApply;

    protected override void Follow(bool achieved) => navMeshObstacle?.SwitchedOn = achieved == stateToApply;
}

/// <summary>The same in every game, for an obstacle that outlives the level.</summary>
public sealed class EnableOrDisableNavMeshObstacleOnAchieveCheckableEventOnStartGame : EachGameAchieveOrFailReaction
{
    [Authored] private NavObstacle? navMeshObstacle;
    [Authored] private bool stateToApply;

    protected override void Follow(bool achieved) => navMeshObstacle?.SwitchedOn = achieved == stateToApply;
}

/// <summary>Puts the interactable on its own object out of use.</summary>
public sealed class DisableInteractableOnAchieveCheckableEvent : AchieveReaction
{
    public override void EventCheckableOnAchieve() => Get<IInteractable>()?.Enabled = false;
}

/// <summary>Puts an interactable into use; by default the one on its own object.</summary>
public sealed class EnableInteractableOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Interactable? interactable;

    public override void EventCheckableOnAchieve() => (interactable ?? Get<IInteractable>())?.Enabled = true;
}

/// <summary>Keeps an interactable in use while an event holds.</summary>
public sealed class EnableOrDisableInteractableOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private Interactable? interactable;

    protected override void Follow(bool achieved) => interactable?.Enabled = achieved;
}

/// <summary>Switches an interactable together with its collider and its icon. Either direction can be left out.</summary>
public sealed class ActiveOrUnactiveInteractableOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private Interactable? interactable;
    [Authored] private bool activeOnAchieve = true;
    [Authored] private bool achieveEnabled = true;
    [Authored] private bool failEnabled = true;

    protected override void Follow(bool achieved)
    {
        if (interactable is not null && (achieved ? achieveEnabled : failEnabled))
        {
            bool on = achieved == activeOnAchieve;
            interactable.Get<Collider>()?.SwitchedOn = on;
            interactable.GetInChildren<InteractableHUD>()?.Collider.SwitchedOn = on;
            interactable.Enabled = on;
        }
    }
}
