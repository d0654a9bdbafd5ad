namespace Vellmark.Game.Players;

/// <summary>Reacts to each landing that the fall detector on the same object reports.</summary>
public abstract class OnPlayerFall : Reaction<PlayerFallDetector>
{
    protected sealed override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(PlayerFallDetector falls) => falls.OnFall += DoOnFall;
    protected override void Unsubscribe(PlayerFallDetector falls) => falls.OnFall -= DoOnFall;

    protected abstract void DoOnFall(float height);
}

/// <summary>Reacts to falls from above the minimum height up to and including the maximum.</summary>
public abstract class OnPlayerFallWithinBand : OnPlayerFall
{
    [Authored] private int minHeightToTrigger;
    [Authored] private int maxHeightToTrigger;

    protected sealed override void DoOnFall(float height)
    {
        if (height > minHeightToTrigger && height <= maxHeightToTrigger)
        {
            React(Scalar.InverseLerp(minHeightToTrigger, maxHeightToTrigger, height));
        }
    }

    /// <param name="severity">Where the fall lies within the band, from 0 to 1.</param>
    protected abstract void React(float severity);
}

/// <summary>Tells the level's script of a fall.</summary>
public sealed class AchieveCheckableEventOnPlayerFall : OnPlayerFallWithinBand
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void React(float severity) => events.Achieve(eventToAchieve);
}

/// <summary>Sounds a landing, for enemies too.</summary>
public sealed class PlaySoundOnPlayerFall : OnPlayerFallWithinBand
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPlayer player = null!;

    protected override void React(float severity)
    {
        audioProvider.Play3DSoundAtTransform(audioName, player.PlayerMovement.CharacterController.Transform);
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
    }
}

/// <summary>Knocks the player down; the higher the fall, the more he has to struggle to get up.</summary>
public sealed class StunPlayerOnPlayerFall : OnPlayerFallWithinBand
{
    [Authored] private Curve tapsEvolution = Curve.Linear;
    [Authored] private Player player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override void React(float severity)
    {
        gameInputControllerManager.GameInputViews.GetFirstViewOfType<ICatchedInputView>()?.MaxCount = (int)tapsEvolution.Evaluate(severity);
        player.Stun(fallDown: true);
    }
}

/// <summary>Makes a fall from too high deadly.</summary>
public sealed class ForceDeathOnPlayerFall : OnPlayerFall
{
    [Authored] private int maxHeightToTrigger;
    [Authored] private Player player = null!;

    protected override void DoOnFall(float height)
    {
        if (height > maxHeightToTrigger)
        {
            player.ForceDeath();
        }
    }
}

/// <summary>Arms the detector again after each landing. Without it, only a level's first fall is seen.</summary>
public sealed class RestartFallOnFallPlayer : OnPlayerFall
{
    protected override void DoOnFall(float height) => Subject!.Initialize();
}

/// <summary>Arms the fall detector as each level starts.</summary>
public sealed class InitializePlayerFallDetectorOnStartLevel : ServiceReaction<IGameRestarter>
{
    [Authored] private PlayerFallDetector playerFallDetector = null!;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += playerFallDetector.Initialize;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= playerFallDetector.Initialize;
}

/// <summary>Reacts as the player loses the ground.</summary>
public abstract class OnPlayerFallBeginConsequence : Reaction<PlayerFallDetector>
{
    [Authored] private PlayerFallDetector? playerFallDetector;

    protected sealed override PlayerFallDetector? FindSubject() => playerFallDetector;

    protected override void Subscribe(PlayerFallDetector falls) => falls.OnFallBegin += DoOnFallBegin;
    protected override void Unsubscribe(PlayerFallDetector falls) => falls.OnFallBegin -= DoOnFallBegin;

    protected abstract void DoOnFallBegin();
}

/// <summary>Reacts as the player stops falling.</summary>
public abstract class OnPlayerFallEndConsequence : Reaction<PlayerFallDetector>
{
    [Authored] private PlayerFallDetector? playerFallDetector;

    protected sealed override PlayerFallDetector? FindSubject() => playerFallDetector;

    protected override void Subscribe(PlayerFallDetector falls) => falls.OnFallEnd += DoOnFallEnd;
    protected override void Unsubscribe(PlayerFallDetector falls) => falls.OnFallEnd -= DoOnFallEnd;

    protected abstract void DoOnFallEnd();
}

/// <summary>Locks something, by default on its own object, as a fall begins.</summary>
public sealed class LockLockableOnPlayerFallBegin : OnPlayerFallBeginConsequence
{
    [Authored] private ILockable? lockable;

    protected override void DoOnFallBegin() => (lockable ??= Get<ILockable>())?.Lock();
}

/// <summary>Unlocks something, by default on its own object, as a fall ends.</summary>
public sealed class UnlockLockableOnPlayerFallEnd : OnPlayerFallEndConsequence
{
    [Authored] private ILockable? lockable;

    protected override void DoOnFallEnd() => (lockable ??= Get<ILockable>())?.Unlock();
}
