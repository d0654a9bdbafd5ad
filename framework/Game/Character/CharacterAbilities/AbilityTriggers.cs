namespace Vellmark.Game.Character;

/// <summary>Begins an ability at a moment of a clip.</summary>
public sealed class BeginCharacterAbilityFromAnimationEvent : Component
{
    [Authored] private CharacterAbility characterAbility = null!;

    public void BeginCharacterAbility() => characterAbility.BeginAbility();
}

/// <summary>Begins an ability at an event of the level, as long as it is itself enabled.</summary>
public sealed class BeginCharacterAbilityOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override Listening Listens => Listening.WhileEnabled;

    protected override void React() => characterAbility.BeginAbility();
}

/// <summary>Begins an ability.</summary>
public sealed class BeginCharacterAbilityOnInteract : InstantOnInteract
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void Apply() => characterAbility.BeginAbility();
}

/// <summary>Stops an ability at a moment of a clip.</summary>
public sealed class StopCharacterAbilityFromAnimationEvent : Component
{
    [Authored] private CharacterAbility characterAbility = null!;

    public void StopCharacterAbility() => characterAbility.StopAbility();
}

/// <summary>Stops an ability at an event of the level, as long as it is itself enabled.</summary>
public sealed class StopCharacterAbilityOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override Listening Listens => Listening.WhileEnabled;

    protected override void React() => characterAbility.StopAbility();
}

/// <summary>Stops an ability.</summary>
public sealed class StopCharacterAbilityOnInteract : InstantOnInteract
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void Apply() => characterAbility.StopAbility();
}
