namespace Vellmark.Game.Players;

/// <summary>Takes the view out of the player's hands for a moment, and leaves him at an end pose.</summary>
public interface IPlayAnimation
{
    Transform Transform { get; }
    Vector3 AnimationEndPosition { get; }
    Vector3 AnimationEndRotation { get; }

    Task PreparePlayerForAnimation(CancellationToken token);

    /// <summary>The whole of it, with the preparation and the ending.</summary>
    Task Play(CancellationToken token);

    Task EndAnimation(CancellationToken token);
}
