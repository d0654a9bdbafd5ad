namespace Vellmark.Game.Character;

/// <summary>A character that climbs up and down, on a link of the floor or in a trigger.</summary>
public interface IClimbAbility
{
    bool Climbing { get; }

    event Action? OnClimbUp;
    event Action? OnClimbDown;
    event Action? OnFailClimb;
}

/// <summary>A character that falls as a body and gets up again.</summary>
public interface ICharacterRagdoll
{
    event Action? OnRagdoll;
    event Action? OnRecoverFromRagdoll;
}

/// <summary>One step of a character's reaction, done when the returned task ends.</summary>
public interface ICharacterReaction
{
    Task React(CancellationToken ct);
}
