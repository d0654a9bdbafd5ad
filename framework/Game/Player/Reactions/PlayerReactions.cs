namespace Vellmark.Game.Players;

/// <summary>Makes a blow deadly.</summary>
public sealed class HitPlayer : OnHitPlayerConsequence
{
    protected override void DoOnHitPlayer()
    {
        if (Player.Alive)
        {
            Player.Alive = false;
            Player.CanMove = false;
            Player.CanLook = false;
            Player.ItemsGrabber.DropItem().Forget();
        }
    }
}

/// <summary>Sounds the crouch.</summary>
public sealed class PlaySoundOnPlayerBendDown : OnPlayerBendDownConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnPlayerBendDown() => audioProvider.Play3DSoundAtPosition(audioName, transformToPlaySound.Position);
}

/// <summary>Sounds the standing up.</summary>
public sealed class PlaySoundOnPlayerStandUp : OnPlayerStandUpConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnPlayerStandUp() => audioProvider.Play3DSoundAtPosition(audioName, transformToPlaySound.Position);
}

/// <summary>Tells the level's script that the player is free.</summary>
public sealed class AchieveCheckableEventOnPlayerFree : OnPlayerFree
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnPlayerFree() => events.Achieve(checkableEventToAchieve);
}

/// <summary>Tells the level's script that the player is stunned.</summary>
public sealed class AchieveCheckableEventOnPlayerStun : OnPlayerStunConsequence
{
    [Authored, AchievesEvent] private string checkableToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnPlayerStun() => events.Achieve(checkableToAchieve);
}

/// <summary>Sets an interactable off when the player is killed.</summary>
public sealed class InteractInteractableOnPlayerKilledByEnemy : OnPlayerKilledByEnemy
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void KilledByEnemy() => interactable.Trigger(ct);
}

/// <summary>Sets the player's height modifier at the end of a pass, to undo whatever the level did to it.</summary>
public sealed class ChangePlayerHeightOnGameEnds : OnGameEndsConsequence
{
    [Authored] private Player player = null!;
    [Authored] private float heightModifier;

    protected override void DoOnGameEnds() => player.ChangeHeighModifierInstant(heightModifier);
}

/// <summary>Sets the player's speed modifier at the end of a pass, to undo whatever the level did to it.</summary>
public sealed class ChangePlayerSpeedOnGameEnds : OnGameEndsConsequence
{
    [Authored] private Player player = null!;
    [Authored] private float speedModifier;

    protected override void DoOnGameEnds() => player.PlayerMovement.SpeedModifier = speedModifier;
}

/// <summary>Switches objects off whenever the player on the same object comes to life.</summary>
public sealed class DeactivateObjectOnPlayerRespawn : Reaction<IPlayer>
{
    [Authored] private List<SceneObject> objectsTodeactivate = [];

    protected override void Subscribe(IPlayer player) => player.OnLive += Deactivate;
    protected override void Unsubscribe(IPlayer player) => player.OnLive -= Deactivate;

    private void Deactivate() => objectsTodeactivate.ForEach(item => item.SetActive(false));
}

/// <summary>Switches objects on when the player on the same object is hit or dies by accident.</summary>
public sealed class ActivateObjectOnPlayerAttacked : Reaction<IPlayer>
{
    [Authored] private List<SceneObject> objectsToActivate = [];

    protected override void Subscribe(IPlayer player)
    {
        player.OnGetHitEvent += Activate;
        player.OnDeadByAccident += Activate;
    }

    protected override void Unsubscribe(IPlayer player)
    {
        player.OnGetHitEvent -= Activate;
        player.OnDeadByAccident -= Activate;
    }

    private void Activate() => objectsToActivate.ForEach(item => item.SetActive(true));
}

/// <summary>Shakes the device, if the settings allow it, when the player on the same object is hit or stunned.</summary>
public sealed class VibrateOnPlayerAttacked : Reaction<IPlayer>
{
    [Inject] private ISettings settings = null!;

    protected override void Subscribe(IPlayer player)
    {
        player.OnGetHitEvent += Vibrate;
        player.OnPlayerStun += Vibrate;
    }

    protected override void Unsubscribe(IPlayer player)
    {
        player.OnGetHitEvent -= Vibrate;
        player.OnPlayerStun -= Vibrate;
    }

    private void Vibrate()
    {
        if (settings.GetBoolProperty("Vibration"))
        {
            World.Ports.Get<IVibration, NoVibration>().Pulse();
        }
    }
}
