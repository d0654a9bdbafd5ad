namespace Vellmark.Game.Character;

/// <summary>The struggle: an enemy holds the stunned player until he taps himself free, is let go or is killed, or the enemy falls.</summary>
public class CharacterCatchTargetWithoutRecoverActing : CharacterActing
{
    private const float CameraPullSeconds = 0.15f;

    // The cosine of the angle off his facing beyond which a child is taken at his side.
    private const float SideOn = 0.7f;

    [Authored, AnimatorParameter(nameof(CharacterAnimator))] private string animatorCatchingParameter = "";
    [Authored] private int maxTaps = 5;
    [Authored] private Transform killTransform = null!;
    [Authored] private CharacterDeathManager characterDeathManager = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    private ICatchedInputView? catchedInputView;
    private TaskCompletionSource? struggle;
    private bool doingCapture;
    private bool playerKilled;

    /// <summary>The struggle is over and the acting is not.</summary>
    public bool IsRecovering => doingCapture && struggle is { Task.IsCompleted: true };

    [Authored] protected Animator CharacterAnimator { get; private set; } = null!;

    protected bool BothSurvived => !playerKilled && characterDeathManager.IsAlive;

    /// <summary>Ends the struggle as if the player had broken free.</summary>
    public override void Interrupt() => HideView();

    protected override async Task PerformActing(CancellationToken token)
    {
        if (doingCapture)
        {
            return;
        }

        doingCapture = true;
        playerKilled = false;
        struggle = null;
        try
        {
            if (await Capture(token) && BothSurvived)
            {
                await EndCapture(token);
            }
        }
        finally
        {
            doingCapture = false;
        }
    }

    /// <summary>What the enemy does once the player has got away.</summary>
    protected virtual Task EndCapture(CancellationToken token) => Task.CompletedTask;

    /// <summary>Answers false if the player was dead before there was any struggle.</summary>
    private async Task<bool> Capture(CancellationToken token)
    {
        CharacterAnimator.SetBool(animatorCatchingParameter, true);
        try
        {
            catchedInputView = gameInputControllerManager.GameInputViews.GetFirstViewOfType<ICatchedInputView>();
            catchedInputView?.MaxCount = maxTaps;
            player.Stun(fallDown: false);
            if (!player.Alive)
            {
                return false;
            }

            FaceThePlayer();
            player.PlayerCamera.CameraMovement.AttachToTransform(killTransform, Vector3.Zero, CameraPullSeconds, token).Forget();
            await Struggle();
            return true;
        }
        finally
        {
            CharacterAnimator.SetBool(animatorCatchingParameter, false);
        }
    }

    // The hold is seen from before his face. A child taken at his side, as one pressed against someone else can be, would be seen from
    // beyond him, and the camera would pass through his body on its way; so he swings round to the child as the camera goes.
    private void FaceThePlayer()
    {
        Transform body = characterDeathManager.Transform;
        Vector3 toward = player.PlayerTransform.Position - body.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(toward), body.Forward) < SideOn)
        {
            _ = body.TweenRotation(Rotations.Look(Vector3.Normalize(toward)), CameraPullSeconds).For(this);
        }
    }

    private async Task Struggle()
    {
        TaskCompletionSource end = struggle = new TaskCompletionSource();
        catchedInputView?.OnHide += FinishCapture;
        characterDeathManager.OnDead += FinishCapture;
        player.OnKilledByEnemy += FinishCapturePlayerKilled;
        player.OnFree += FinishCapturePlayerFree;
        try
        {
            // The player and his view outlive the level, and must not keep its enemy.
            using CancellationTokenRegistration unloading = Lifetime.Register(() => end.TrySetCanceled());
            await end.Task;
        }
        finally
        {
            catchedInputView?.OnHide -= FinishCapture;
            characterDeathManager.OnDead -= FinishCapture;
            player.OnFree -= FinishCapturePlayerFree;
            player.OnKilledByEnemy -= FinishCapturePlayerKilled;
        }
    }

    private void FinishCapture() => struggle?.TrySetResult();

    private void FinishCapturePlayerKilled()
    {
        playerKilled = true;
        FinishCapture();
    }

    private void FinishCapturePlayerFree()
    {
        FinishCapture();
        HideView();
    }

    private void HideView() => catchedInputView?.Hide(CancellationToken.None).Forget();
}

/// <summary>A struggle after which the enemy needs a while to collect himself.</summary>
public sealed class CharacterCatchPlayerActing : CharacterCatchTargetWithoutRecoverActing
{
    [Authored, AnimatorState] private string recoverFromCaptureAnimatorStateName = "";
    [Authored] private float disableAfterCatchTime;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override async Task EndCapture(CancellationToken token)
    {
        await timeAdapter.DelayFor(this, disableAfterCatchTime, token);
        if (BothSurvived)
        {
            CharacterAnimator.Play(recoverFromCaptureAnimatorStateName);
            await timeAdapter.DelayFor(this, CharacterAnimator.CurrentState().Length, token);
        }
    }
}
