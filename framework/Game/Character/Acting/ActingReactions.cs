/*
 * Small reactions that tie a character's abilities and walking to the begin and end events of his
 * acting manager. The end event is not raised when an acting fails or he goes down during it, so
 * whatever an end reaction restores stays as it was in that case.
 */
namespace Vellmark.Game.Character;

/// <summary>Stops an ability.</summary>
public sealed class StopAbilityOnActingBegin : CharacterOnActingBeginConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnActingBegin() => characterAbility.StopAbility();
}

/// <summary>Keeps him still for the whole acting, whoever lets him walk meanwhile.</summary>
public sealed class CharacterCannotWalkOnActingBegin : CharacterOnActingBeginConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    private bool holding;

    protected override void DoOnActingBegin() => holding = true;

    protected override void EachFrame()
    {
        // The manager sets IsActing before it raises the begin event and clears it however the
        // acting ends, so the hold cannot outlast the acting. Letting go does not set CanWalk back
        // to true.
        holding = holding && Subject!.IsActing;
        if (holding)
        {
            characterWalkerNavigation.CanWalk = false;
        }
    }
}

/// <summary>Begins an ability.</summary>
public sealed class BeginAbilityOnActingEnd : CharacterOnActingEndConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnActingEnd() => characterAbility.BeginAbility();
}

/// <summary>Lets him walk again.</summary>
public sealed class CharacterCanWalkOnActingEnd : CharacterOnActingEndConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void DoOnActingEnd() => characterWalkerNavigation.CanWalk = true;
}

/// <summary>Sends him on to where he was going.</summary>
public sealed class CharacterWalkToPreviousDestinationOnActingEnd : CharacterOnActingEndConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void DoOnActingEnd()
    {
        // Set before Walk, because the acting may have left walking forbidden.
        characterWalkerNavigation.CanWalk = true;
        characterWalkerNavigation.Walk();
    }
}
