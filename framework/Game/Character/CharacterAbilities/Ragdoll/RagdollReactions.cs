namespace Vellmark.Game.Character;

/// <summary>Reacts each time the character on the same object falls as a body, before the body goes limp.</summary>
public abstract class OnRagdollConsequence : Reaction<ICharacterRagdoll>
{
    protected override void Subscribe(ICharacterRagdoll ragdoll) => ragdoll.OnRagdoll += DoOnRagdoll;
    protected override void Unsubscribe(ICharacterRagdoll ragdoll) => ragdoll.OnRagdoll -= DoOnRagdoll;

    protected abstract void DoOnRagdoll();
}

/// <summary>Reacts each time the character on the same object gets up, before the animation takes the body back.</summary>
public abstract class OnRecoverFromRagdollConsequence : Reaction<ICharacterRagdoll>
{
    protected override void Subscribe(ICharacterRagdoll ragdoll) => ragdoll.OnRecoverFromRagdoll += DoOnRecoverFromRagdoll;
    protected override void Unsubscribe(ICharacterRagdoll ragdoll) => ragdoll.OnRecoverFromRagdoll -= DoOnRecoverFromRagdoll;

    protected abstract void DoOnRecoverFromRagdoll();
}

public static class ParentConstraintSwap
{
    /// <summary>Swaps which of the first two sources holds: a weight of exactly one lets go, any other takes hold.</summary>
    public static void ToggleFirstTwo(this ParentConstraint constraint)
    {
        foreach (ConstraintSource source in constraint.Sources.Take(2))
        {
            source.Weight = source.Weight == 1f ? 0f : 1f;
        }
    }
}

/// <summary>Hands what the character carries over to another holder as he falls, such as a lamp that drops from his hand.</summary>
public sealed class ChangeParentConstraintSourceOnRagdoll : OnRagdollConsequence
{
    [Authored] private ParentConstraint parentConstraint = null!;

    protected override void DoOnRagdoll() => parentConstraint.ToggleFirstTwo();
}

/// <summary>Hands what the character carries back as he gets up.</summary>
public sealed class ChangeParentConstraintSourceOnRecoverFromRagdoll : OnRecoverFromRagdollConsequence
{
    [Authored] private ParentConstraint parentConstraint = null!;

    protected override void DoOnRecoverFromRagdoll() => parentConstraint.ToggleFirstTwo();
}

/// <summary>Plays an acting as he gets up, such as the get-up itself.</summary>
public sealed class CharacterActingOnRecoverFromRagdoll : OnRecoverFromRagdollConsequence
{
    [Authored] private CharacterActing characterActing = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnRecoverFromRagdoll() => characterActing.Act(ctProvider.GetToken()).Forget();
}

/// <summary>Switches the navigation agent as he falls: off, so that it does not drag the body about.</summary>
public sealed class SetAgentEnabledOnRagdoll : OnRagdollConsequence
{
    [Authored] private NavAgent agent = null!;
    [Authored] private bool valueToSet;

    protected override void DoOnRagdoll() => agent.SwitchedOn = valueToSet;
}

/// <summary>Switches the navigation agent as he gets up.</summary>
public sealed class SetAgentEnabledOnRecoverFromRagdoll : OnRecoverFromRagdollConsequence
{
    [Authored] private NavAgent agent = null!;
    [Authored] private bool valueToSet = true;

    protected override void DoOnRecoverFromRagdoll() => agent.SwitchedOn = valueToSet;
}

/// <summary>Switches a collider as he falls, such as the capsule that he stands in.</summary>
public sealed class SetColliderEnabledOnRagdoll : OnRagdollConsequence
{
    [Authored] private Collider colliderToSet = null!;
    [Authored] private bool valueToSet;

    protected override void DoOnRagdoll() => colliderToSet.SwitchedOn = valueToSet;
}

/// <summary>Switches a collider as he gets up.</summary>
public sealed class SetColliderEnabledOnRecoverFromRagdoll : OnRecoverFromRagdollConsequence
{
    [Authored] private Collider colliderToSet = null!;
    [Authored] private bool valueToSet = true;

    protected override void DoOnRecoverFromRagdoll() => colliderToSet.SwitchedOn = valueToSet;
}

/// <summary>Switches objects, in order, as he falls.</summary>
public sealed class SetObjectsActiveOnRagdoll : OnRagdollConsequence
{
    [Authored] private List<SceneObject> objectsToSet = [];
    [Authored] private bool valueToSet;

    protected override void DoOnRagdoll() => objectsToSet.ForEach(thing => thing.SetActive(valueToSet));
}

/// <summary>Switches objects, in order, as he gets up.</summary>
public sealed class SetObjectsActiveOnRecoverFromRagdoll : OnRecoverFromRagdollConsequence
{
    [Authored] private List<SceneObject> objectsToSet = [];
    [Authored] private bool valueToSet = true;

    protected override void DoOnRecoverFromRagdoll() => objectsToSet.ForEach(thing => thing.SetActive(valueToSet));
}
