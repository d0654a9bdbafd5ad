/*
 * Passes the player's OnFree and OnPlayerStun events on to an authored behaviour event, one class
 * for each, by calling its AchieveEvent.
 */
using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.Players;

/// <summary>Tells a character that the player is free.</summary>
public sealed class AchieveCharacterBehaviourEventOnPlayerFree : ServiceReaction<IPlayer>
{
    /// <summary>
    /// May be left unset: OrNull then yields null, and Achieve does nothing when the player is
    /// freed.
    /// </summary>
    [Authored] private CharacterBehaviourEvent? eventToAchieve;

    protected override void Subscribe(IPlayer player) => player.OnFree += Achieve;
    protected override void Unsubscribe(IPlayer player) => player.OnFree -= Achieve;

    private void Achieve() => eventToAchieve.OrNull()?.AchieveEvent();
}

/// <summary>Tells a character that the player is stunned.</summary>
public sealed class AchieveCharacterBehaviourEventOnPlayerStun : ServiceReaction<IPlayer>
{
    /// <summary>
    /// Optional here too; a stun without it has no effect through this class.
    /// </summary>
    [Authored] private CharacterBehaviourEvent? eventToAchieve;

    protected override void Subscribe(IPlayer player) => player.OnPlayerStun += Achieve;
    protected override void Unsubscribe(IPlayer player) => player.OnPlayerStun -= Achieve;

    private void Achieve() => eventToAchieve.OrNull()?.AchieveEvent();
}
