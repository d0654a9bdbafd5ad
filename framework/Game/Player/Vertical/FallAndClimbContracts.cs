namespace Vellmark.Game.Players;

/// <summary>Tells when the player falls, and how far.</summary>
public interface IPlayerFallDetector
{
    /// <summary>He has landed, so many metres below the fall's highest point. No more are seen until it is initialised again.</summary>
    event Action<float>? OnFall;

    event Action? OnFallBegin;
    event Action? OnFallEnd;

    void Initialize();
}

/// <summary>Decides whether the player is in the air with nothing to hold him.</summary>
public interface IPlayerFallingChecker
{
    bool IsPlayerFalling();
}

/// <summary>Something that may be on a ladder, and can be taken off it.</summary>
public interface IClimber
{
    bool Climbing { get; }

    void EndClimb();
}
