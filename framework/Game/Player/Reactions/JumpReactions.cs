namespace Vellmark.Game.Players;

/// <summary>Reacts as the player jumps.</summary>
public abstract class OnJumpStarted : Reaction<PlayerJump>
{
    [Authored] private PlayerJump playerJump = null!;

    protected sealed override Listening Listens => Listening.FromCreation;

    protected sealed override PlayerJump FindSubject() => playerJump;

    protected override void Subscribe(PlayerJump jump) => jump.OnJumpStarted += DoOnJumpStarted;
    protected override void Unsubscribe(PlayerJump jump) => jump.OnJumpStarted -= DoOnJumpStarted;

    protected abstract void DoOnJumpStarted();
}

/// <summary>Reacts once the player is back on the ground after a jump.</summary>
public abstract class OnPlayerJumpFinished : Reaction<PlayerJump>
{
    [Authored] private PlayerJump playerJump = null!;

    protected sealed override PlayerJump FindSubject() => playerJump;

    protected override void Subscribe(PlayerJump jump) => jump.OnJumpFinished += DoOnPlayerJumpFinished;
    protected override void Unsubscribe(PlayerJump jump) => jump.OnJumpFinished -= DoOnPlayerJumpFinished;

    protected abstract void DoOnPlayerJumpFinished();
}

/// <summary>Keeps enemies from catching the player in mid-air.</summary>
public sealed class BlockTargetBehaviourOnPlayerJumpStarted : OnJumpStarted
{
    [Authored] private TargetBehaviour targetBehaviour = null!;

    protected override void DoOnJumpStarted() => targetBehaviour.BlockCatch = true;
}

/// <summary>Lets enemies catch the player again after a jump.</summary>
public sealed class UnblockTargetBehaviourOnPlayerJumpFinished : OnPlayerJumpFinished
{
    [Authored] private TargetBehaviour targetBehaviour = null!;

    protected override void DoOnPlayerJumpFinished() => targetBehaviour.BlockCatch = false;
}

/// <summary>Sounds the take-off, for enemies too, after a delay that the shared token cuts short.</summary>
public sealed class PlaySoundOnJumpStarted : OnJumpStarted
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private float delay;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnJumpStarted() => timeAdapter.After(delay, this, Play, ct.GetToken());

    private void Play()
    {
        audioProvider.Play3DSoundAtTransform(audioName, player.PlayerMovement.CharacterController.Transform);
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
    }
}

/// <summary>Sounds the landing, for enemies too.</summary>
public sealed class PlaySoundOnJumpFinished : OnPlayerJumpFinished
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPlayer player = null!;

    protected override void DoOnPlayerJumpFinished()
    {
        audioProvider.Play3DSoundAtTransform(audioName, player.PlayerMovement.CharacterController.Transform);
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
    }
}

/// <summary>Tells the level's script of a jump.</summary>
public sealed class AchieveCheckableEventOnPlayerJumpFinished : OnPlayerJumpFinished
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void DoOnPlayerJumpFinished() => events.Achieve(eventToAchieve);
}

/// <summary>Has an animator play the landing.</summary>
public sealed class SetAnimationTriggerOnJumpFinished : OnPlayerJumpFinished
{
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";
    [Authored] private Animator animator = null!;

    protected override void DoOnPlayerJumpFinished() => animator.SetTrigger(triggerName);
}

/// <summary>Bobs the camera on landing, by a curve of metres that should end at 0.</summary>
public sealed class TweenAnimationOnJumpFinished : OnPlayerJumpFinished
{
    [Authored] private Transform cameraTransform = null!;
    [Authored] private Curve animationCurve = Curve.Constant(0f);
    [Authored] private float landDuration = 1f;

    protected override void DoOnPlayerJumpFinished()
    {
        // A bob that began in the dip of the last would leave the camera lower each time.
        this.CompleteTweens();
        float height = cameraTransform.LocalPosition.Y;
        Tween.Value(0f, 1f, landDuration, Bob).For(this);

        void Bob(float progress) =>
            cameraTransform.LocalPosition = cameraTransform.LocalPosition.WithY(height + animationCurve.Evaluate(progress));
    }
}
