using Vellmark.Game.Character;
using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.Interaction;

/// <summary>Met while a character is on his feet.</summary>
public sealed class ConditionToInteractCharacterIsAlive : ConditionToInteractBasic
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override bool ConditionIsMet() => Announce(characterDeathManager.IsAlive);
}

/// <summary>Met while a character is in one behaviour.</summary>
public sealed class ConditionToInteractCharacterIsCurrentBehaviour : ConditionToInteractBasic
{
    [Authored] private CharacterBehaviour? behaviourToCheck;

    protected override bool ConditionIsMet() => Announce(behaviourToCheck is { IsCurrentCharacterBehaviour: true });
}

/// <summary>Met while none of some behaviours is current.</summary>
public sealed class ConditionToInteractCharacterNotCurrentBehaviours : ConditionToInteractBasic
{
    [Authored] private List<CharacterBehaviour> behavioursToCheck = [];

    protected override bool ConditionIsMet() => Announce(!behavioursToCheck.Exists(static item => item.IsCurrentCharacterBehaviour));
}

/// <summary>Met unless an enemy is giving chase. It announces nothing.</summary>
public sealed class ConditionToInteractEnemyIsNotFollowing : ConditionToInteract
{
    [Authored] private FollowTargetBehaviour followTargetBehaviour = null!;

    protected override bool ConditionIsMet() => !followTargetBehaviour.IsCurrentCharacterBehaviour;
}
