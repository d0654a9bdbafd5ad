namespace Vellmark.Game.Players;

/// <summary>
/// A moment in which the view is taken out of the player's hands: it prepares him (not catchable, controls put away, optionally
/// held still), and at the end puts him where it left him, in the stance asked for.
/// </summary>
public abstract class PlayAnimation : Component, IPlayAnimation
{
    [Authored] private bool startStandup = true;
    [Authored] private bool endStandup = true;
    [Authored] private bool blockPlayerMoveOnStart = true;
    [Authored] private bool blockPlayerLookOnStart = true;
    [Authored] private bool unblockPlayerMoveOnEnd = true;
    [Authored] private bool unblockPlayerLookOnEnd = true;

    [Inject] protected IPlayer Player { get; private set; } = null!;
    [Inject] protected IGameInputControllerManager GameInputControllerManager { get; private set; } = null!;
    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;

    [Authored] public Vector3 AnimationEndPosition { get; set; }
    [Authored] public Vector3 AnimationEndRotation { get; set; }

    /// <summary>The seconds that the camera takes to reach the figure that carries it.</summary>
    [Authored] protected float PreparePlayerForAnimationTime { get; set; } = 0.5f;

    // The longest that the ending waits for the start's change of stance, for a change that was refused or cut off says nothing.
    private static readonly TimeSpan LongestStanceChange = TimeSpan.FromSeconds(1.5);

    private Task startStance = Task.CompletedTask;

    public virtual Task PreparePlayerForAnimation(CancellationToken token)
    {
        Player.CanBeCatched = false;
        IGameInputController scheme = GameInputControllerManager.GameInputController;
        scheme.PauseGameInputView?.Hide(token).Forget();
        if (blockPlayerMoveOnStart && Player.CanMove)
        {
            Player.CanMove = false;
        }

        if (blockPlayerLookOnStart && Player.CanLook)
        {
            Player.CanLook = false;
        }

        Player.PlayerMovement.StopMovement();
        Player.PlayerCamera.StopCameraMovement();
        startStance = Stance(startStandup) is { } forced ? ChangeOver(forced) : Task.CompletedTask;
        GameInputControllerManager.ForceHide();
        return Task.CompletedTask;
    }

    public abstract Task Play(CancellationToken token);

    public virtual async Task EndAnimation(CancellationToken token)
    {
        IPlayerCamera camera = Player.PlayerCamera;
        camera.Free();
        Player.PlayerMovement.SetCharacterControllerPositionAndRotation(AnimationEndPosition, AnimationEndRotation);
        camera.Transform.Position = AnimationEndPosition;
        camera.Transform.EulerAngles = AnimationEndRotation;
        Vector3 looking = camera.GetCameraRotation();
        camera.CameraMovement.DesiredRotation = new Vector2(looking.Y, looking.X);
        await TimeAdapter.Delay(100);

        // A moment shorter than a change of stance would have its end's change refused, and leave him in the start's stance.
        await startStance;
        Stance(endStandup);

        // The controls were put away at the start whatever he could do then, so they come back whenever he is to walk again.
        if (unblockPlayerMoveOnEnd)
        {
            Player.CanMove = true;
            await GameInputControllerManager.Show(token);
        }

        if (unblockPlayerLookOnEnd && !Player.CanLook)
        {
            Player.CanLook = true;
        }

        GameInputControllerManager.GameInputController.PauseGameInputView?.Show(token).Forget();
        Player.CanBeCatched = true;
        Player.CanBeStunned = true;
    }

    /// <returns>The control that was worked, if he was not in the stance asked for.</returns>
    private IGameInputView? Stance(bool standing)
    {
        IGameInputController scheme = GameInputControllerManager.GameInputController;
        IGameInputView? control = (Player.IsStanding, standing) switch
        {
            (false, true) => scheme.StandUpInputView,
            (true, false) => scheme.BendDownInputView,
            _ => null,
        };
        control?.ForceAction();
        return control;
    }

    // The player's controls work the same control again once its change is over, and take another only from the next frame.
    private async Task ChangeOver(IGameInputView control)
    {
        var over = new TaskCompletionSource();
        void Done() => over.TrySetResult();
        control.OnActionBegin += Done;
        try
        {
            await Task.WhenAny(over.Task, TimeAdapter.Delay(LongestStanceChange).AsTask());
        }
        finally
        {
            control.OnActionBegin -= Done;
        }

        await TimeAdapter.Yield();
    }
}

/// <summary>A scripted moment played by a stand-in figure that carries the camera through one clip, named like its animator state.</summary>
public sealed class DummyAnimation : PlayAnimation, IDummyAnimation
{
    [Authored] private Animator animator = null!;
    [Authored] private AnimationClip customAnimation = null!;

    public override async Task Play(CancellationToken token)
    {
        await PreparePlayerForAnimation(token);
        try
        {
            await Player.PlayerCamera.CameraMovement.AttachToTransformAndCopy(Transform, Vector3.Zero, PreparePlayerForAnimationTime, token);
        }
        catch (OperationCanceledException)
        {
        }

        animator.SwitchedOn = true;
        animator.Rebind();
        animator.Play(customAnimation.Name);
        try
        {
            await TimeAdapter.Delay(TimeSpan.FromSeconds(customAnimation.Length), token);
        }
        catch (OperationCanceledException)
        {
        }

        await EndAnimation(token);
        animator.SwitchedOn = false;
        animator.Rebind();
    }

    public override Task EndAnimation(CancellationToken token)
    {
        Transform camera = Player.PlayerCamera.Transform;
        AnimationEndPosition = camera.Position;
        AnimationEndRotation = camera.EulerAngles;
        return base.EndAnimation(token);
    }
}

/// <summary>Raised by the stand-in's clip at its two moments; starts the actions on the same object.</summary>
public sealed class DummyAnimationEvents : Component
{
    public event Action? OnStartAction;
    public event Action? OnEndAction;

    public void StartActionEvent()
    {
        OnStartAction?.Invoke();
        GetAll<IDummyAnimationAction>().ForEach(action => action.DOStartAction().Forget());
    }

    public void EndActionEvent()
    {
        OnEndAction?.Invoke();
        GetAll<IDummyAnimationAction>().ForEach(action => action.DOEndAction().Forget());
    }
}

/// <summary>Something done at the start and at the end of a stand-in's animation, each after its delay, with its sounds.</summary>
public class DummyAnimationAction : Component, IDummyAnimationAction
{
    [Authored] private float startActionDelay;
    [Authored] private float endActionDelay;
    [Authored] private bool endAction;
    [Authored] private bool startAction;
    [Authored, SoundGroup] private string startActionSoundName = "";
    [Authored, SoundGroup] private string endActionSoundName = "";
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected bool StartAction => startAction;
    protected bool EndAction => endAction;

    public virtual void PlayStartSound(Transform transform) => Play(startActionSoundName, transform);

    public virtual void PlayEndSound(Transform transform) => Play(endActionSoundName, transform);

    public virtual Task DOStartAction() => timeAdapter.DelaySeconds(startActionDelay).AsTask();

    public virtual Task DOEndAction() => timeAdapter.DelaySeconds(endActionDelay).AsTask();

    private void Play(string sound, Transform transform)
    {
        if (!string.IsNullOrEmpty(sound))
        {
            audioProvider.Play3DSoundAtTransform(sound, transform);
        }
    }
}

/// <summary>Pushes a body once at the start, such as a hatch kicked open, and puts it back at the end.</summary>
public sealed class DummyAnimationApplyForceAction : DummyAnimationAction
{
    [Authored] private RigidBody bodyToApplyForce = null!;
    [Authored] private Vector3 applyForce;

    private Vector3 startPos;
    private Vector3 startEuler;

    public override async Task DOStartAction()
    {
        if (!StartAction)
        {
            return;
        }

        await base.DOStartAction();
        bodyToApplyForce.IsKinematic = false;
        bodyToApplyForce.AddForce(applyForce, ForceMode.Impulse);
        PlayStartSound(bodyToApplyForce.Transform);
    }

    public override async Task DOEndAction()
    {
        if (!EndAction)
        {
            return;
        }

        await base.DOEndAction();
        bodyToApplyForce.IsKinematic = true;
        bodyToApplyForce.Transform.Position = startPos;
        bodyToApplyForce.Transform.EulerAngles = startEuler;
        PlayEndSound(bodyToApplyForce.Transform);
    }

    protected override void WhenCreated() => (startPos, startEuler) = (bodyToApplyForce.Transform.Position, bodyToApplyForce.Transform.EulerAngles);
}

/// <summary>Slides a prop by an offset at the start and puts it back at the end.</summary>
public sealed class DummyAnimationMoveAction : DummyAnimationAction
{
    [Authored] private Transform bodyToApplyMovement = null!;
    [Authored] private Vector3 applyMovement;
    [Authored] private float movementDuration;

    private Vector3 startPos;

    public override async Task DOStartAction()
    {
        if (!StartAction)
        {
            return;
        }

        await base.DOStartAction();
        _ = bodyToApplyMovement.TweenPosition(bodyToApplyMovement.Position + applyMovement, movementDuration);
        PlayStartSound(bodyToApplyMovement);
    }

    public override async Task DOEndAction()
    {
        bodyToApplyMovement.KillTweens();
        if (!EndAction)
        {
            return;
        }

        await base.DOEndAction();
        bodyToApplyMovement.Position = startPos;
        PlayEndSound(bodyToApplyMovement);
    }

    protected override void WhenCreated() => startPos = bodyToApplyMovement.Position;
}

/// <summary>Lets something outside push the player a short way, such as a jet of steam.</summary>
public sealed class ExternalMovesReceiver : Component
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IPlayer? player;

    public async Task ApplyMoveByDirection(float distance, float duration, Vector3 direction, Curve curve)
    {
        if (player is null)
        {
            return;
        }

        // A push while he is caught, stunned or in a cutscene must not hand him back what those took away.
        (bool couldMove, bool couldLook) = (player.CanMove, player.CanLook);
        player.CanMove = false;
        player.CanLook = false;
        Vector3 target = player.PlayerMovement.CharacterController.Transform.Position - (direction * distance);
        try
        {
            await player.MoveTo(target, duration, curve, ctProvider.GetToken());
        }
        finally
        {
            player.CanMove = couldMove;
            player.CanLook = couldLook;
        }
    }

    protected override void WhenStarted() => player = GetInParents<IPlayer>();
}

/// <summary>Throws the player back the way he came by a short distance when he walks into its volume.</summary>
public sealed class MovePlayerOnTriggerEnter : Component
{
    [Authored] private Curve curve = Curve.Linear;
    [Authored] private float distance = 0.2f;
    [Authored] private float duration = 0.2f;
    [Inject] private IPlayer player = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        CharacterController controller = player.PlayerMovement.CharacterController;
        if (other.SceneObject.Tag != "Player" || controller.Get<ExternalMovesReceiver>() is not { } receiver)
        {
            return;
        }

        Vector3 velocity = controller.Velocity;
        Vector3 direction = velocity.LengthSquared() > 0f ? Vector3.Normalize(velocity) : Vector3.Zero;
        receiver.ApplyMoveByDirection(distance, duration, direction, curve).Forget();
    }
}
