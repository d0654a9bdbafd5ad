namespace Vellmark.Game.Character;

/// <summary>Decides who a character looks for, and what counts as seeing him.</summary>
public abstract class CharacterSeeTargetChecker : Component
{
    /// <summary>The level of disguise that fools this character. Only the checkers that test the player's heed it.</summary>
    public virtual int MaskTargetsWithLevel
    {
        set { }
    }

    public abstract ITarget? GetTarget();

    public abstract bool CheckTargetVisibleFrom(ITarget target, Transform eyesTransform);

    /// <summary>Whether the target can be seen at all, wherever it is.</summary>
    public abstract bool CheckTargetVisibility();
}

/// <summary>Looks for the player, unless he hides or is disguised.</summary>
public abstract class CharacterSeePlayerChecker : CharacterSeeTargetChecker, IFloatSetter
{
    [Authored] private int maskPlayerToLevel = 1;
    [Authored] private bool canSeePlayerWhileStuned = true;
    [Inject] private IPlayer player = null!;

    /// <summary>How far he sees.</summary>
    public float FloatValue { set => MaxDistance = value; }

    public override int MaskTargetsWithLevel
    {
        set => maskPlayerToLevel = value;
    }

    [Authored] protected LayerMask LayersToCheck { get; private set; }
    [Authored] protected float MaxDistance { get; private set; } = 15f;
    [Authored] protected float MinDistance { get; private set; } = 1.5f;

    public override ITarget GetTarget() => player.TargetBehaviour;

    public override bool CheckTargetVisibility() =>
        GetTarget().IsVisible
        && (canSeePlayerWhileStuned || player.CanBeStunned)
        && GetTarget().MaskedToEnemiesWithLevel < maskPlayerToLevel;
}

/// <summary>Sees the player in any direction, as one does in a chase.</summary>
public sealed class CharacterSeePlayerFollowingChecker : CharacterSeePlayerChecker
{
    public override bool CheckTargetVisibleFrom(ITarget target, Transform eyesTransform) =>
        VisibleFromChecker.CheckTarget(target.Collider, target.CheckPosition, eyesTransform, MaxDistance, LayersToCheck);
}

/// <summary>Sees the player ahead, and all round at close range.</summary>
public sealed class CharacterSeePlayerWithVisionAngleChecker : CharacterSeePlayerChecker
{
    [Authored] private float maxAngleToSee = 90f;

    public override bool CheckTargetVisibleFrom(ITarget target, Transform eyesTransform) =>
        VisibleFromChecker.CheckTarget(
            target.Collider, target.CheckPosition, eyesTransform, MinDistance, MaxDistance, maxAngleToSee, LayersToCheck);
}

/// <summary>Always sees its target.</summary>
public abstract class AllSeeingChecker : CharacterSeeTargetChecker
{
    public sealed override bool CheckTargetVisibleFrom(ITarget target, Transform eyesTransform) => true;

    public sealed override bool CheckTargetVisibility() => true;
}

/// <summary>Always knows where the player is.</summary>
public sealed class CharacterSeeAlwaysPlayerChecker : AllSeeingChecker
{
    [Inject] private IPlayer player = null!;

    public override ITarget GetTarget() => player.TargetBehaviour;
}

/// <summary>Sees one of several targets, drawn anew each time it is asked.</summary>
public sealed class CharacterSeeRandomPositionChecker : AllSeeingChecker
{
    [Authored] private List<TargetBehaviour> targetsToSee = [];

    public override ITarget? GetTarget() => targetsToSee.Count == 0 ? null : World.Random.Pick(targetsToSee);
}

/// <summary>Sees the character that last came into its trigger, for as long as he is inside.</summary>
public sealed class CharacterSeeTargetInsideTriggerChecker : CharacterSeeTargetChecker
{
    [Authored] private ITarget? currentTarget;
    [Authored] private Collider triggerToCheck = null!;

    public override ITarget? GetTarget() => currentTarget.OrNull();

    public override bool CheckTargetVisibleFrom(ITarget target, Transform eyesTransform) => CheckTargetVisibility();

    public override bool CheckTargetVisibility() =>
        GetTarget() is { } target && triggerToCheck.Bounds.Contains(target.CheckPosition.Position);

    // A character that can be a target has that as one of its abilities; the player's target is not one.
    protected override void WhenTriggerEntered(Collider other) =>
        currentTarget = other.GetAll<CharacterAbility>().OfType<ITarget>().FirstOrDefault() ?? currentTarget;
}
