namespace Vellmark.Game.Players;

/// <summary>Tells the player from whatever else enters a volume.</summary>
public static class PlayerColliderExtensions
{
    /// <summary>The player whose body this is; what he merely carries, and his detectors, answer null.</summary>
    public static IPlayer? AsPlayerBody(this Collider collider) =>
        collider.Get<CharacterController>() is null ? null : collider.GetInParents<IPlayer>();
}
