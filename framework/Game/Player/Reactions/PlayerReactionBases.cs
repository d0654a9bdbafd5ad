namespace Vellmark.Game.Players;

/// <summary>Listens to the player that it names, or else to the one on its own object.</summary>
public abstract class PlayerReaction : Reaction<Player>
{
    [Authored] protected Player Player { get => field ??= Get<Player>()!; private set; }

    protected sealed override Player FindSubject() => Player;
}

/// <summary>Reacts when a blow lands on the player.</summary>
public abstract class OnHitPlayerConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnGetHitEvent += DoOnHitPlayer;
    protected override void Unsubscribe(Player player) => player.OnGetHitEvent -= DoOnHitPlayer;

    protected abstract void DoOnHitPlayer();
}

/// <summary>Reacts as the player starts to crouch.</summary>
public abstract class OnPlayerBendDownConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnBendDown += DoOnPlayerBendDown;
    protected override void Unsubscribe(Player player) => player.OnBendDown -= DoOnPlayerBendDown;

    protected abstract void DoOnPlayerBendDown();
}

/// <summary>Reacts as the player starts to stand up.</summary>
public abstract class OnPlayerStandUpConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnStandUp += DoOnPlayerStandUp;
    protected override void Unsubscribe(Player player) => player.OnStandUp -= DoOnPlayerStandUp;

    protected abstract void DoOnPlayerStandUp();
}

/// <summary>Reacts when the player dies by no enemy's hand.</summary>
public abstract class OnPlayerDeathByAccidentConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnDeadByAccident += DoOnDeathByAccident;
    protected override void Unsubscribe(Player player) => player.OnDeadByAccident -= DoOnDeathByAccident;

    protected abstract void DoOnDeathByAccident();
}

/// <summary>Reacts when the player is cleared for the next pass or life.</summary>
public abstract class OnPlayerResetConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnReset += DoOnPlayerReset;
    protected override void Unsubscribe(Player player) => player.OnReset -= DoOnPlayerReset;

    protected abstract void DoOnPlayerReset();
}

/// <summary>Reacts just before the player is put on his spawn point.</summary>
public abstract class OnPlayerSpawnConsequence : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnSpawn += DoOnPlayerSpawn;
    protected override void Unsubscribe(Player player) => player.OnSpawn -= DoOnPlayerSpawn;

    protected abstract void DoOnPlayerSpawn();
}

/// <summary>Reacts when the player has his movement back.</summary>
public abstract class OnPlayerFree : PlayerReaction
{
    protected override void Subscribe(Player player) => player.OnFree += DoOnPlayerFree;
    protected override void Unsubscribe(Player player) => player.OnFree -= DoOnPlayerFree;

    protected abstract void DoOnPlayerFree();
}

/// <summary>Reacts when the player on the same object is stunned.</summary>
public abstract class OnPlayerStunConsequence : Reaction<IPlayer>
{
    protected override void Subscribe(IPlayer player) => player.OnPlayerStun += DoOnPlayerStun;
    protected override void Unsubscribe(IPlayer player) => player.OnPlayerStun -= DoOnPlayerStun;

    protected abstract void DoOnPlayerStun();
}

/// <summary>Reacts when an enemy kills the player, and also once as he starts, since he starts out dead.</summary>
public abstract class OnPlayerKilledByEnemy : ServiceReaction<IPlayer>
{
    protected sealed override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IPlayer player) => player.OnKilledByEnemy += KilledByEnemy;
    protected override void Unsubscribe(IPlayer player) => player.OnKilledByEnemy -= KilledByEnemy;

    protected abstract void KilledByEnemy();
}
