/*
 * Samples whether the player is airborne and turns the samples into fall events and a drop height.
 * Each sample sets PlayerIsFalling, whose setter raises the begin and end events, while
 * waitingFall marks that a highest point is being tracked. Tracking starts from a sampled downward
 * speed or a short delay after a jump, and ends in OnFall at landing. Landing also clears CanFall,
 * which stops the sampling until Initialize or another caller sets it again.
 */
namespace Vellmark.Game.Players;

/// <summary>Samples whether the player is falling, and measures each fall or jump from its highest point to the landing.</summary>
public sealed class PlayerFallDetector : Component, IPlayerFallDetector
{
    private const float SlowestFall = 0.5f;
    private const float JumpRiseSeconds = 0.3f;

    [Authored] private CharacterController characterController = null!;
    [Authored] private PlayerJump? playerJump;
    [Authored] private float updateInterval = 0.1f;

    private IPlayerFallingChecker? playerFallingChecker;
    private Player? player;
    private bool waitingFall;
    private float maxHeightFall;
    private float timer;

    public event Action<float>? OnFall;
    public event Action? OnFallBegin;
    public event Action? OnFallEnd;

    [Authored] public bool CanFall { get; set; }

    public bool PlayerIsFalling
    {
        get;
        set
        {
            // Handlers run before the field changes, so one that reads this property still sees
            // the old value.
            if (value != field)
            {
                (value ? OnFallBegin : OnFallEnd)?.Invoke();
            }

            field = value;
        }
    }

    private float Height => characterController.Transform.Position.Y;

    public bool IsPlayerFalling() => playerFallingChecker?.IsPlayerFalling() ?? false;

    public void Initialize()
    {
        PlayerIsFalling = false;
        CanFall = true;
        maxHeightFall = 0f;
    }

    public void StartWaitingFallAfterJump()
    {
        waitingFall = true;
        maxHeightFall = Height;
    }

    protected override void WhenCreated()
    {
        playerFallingChecker = Get<IPlayerFallingChecker>();
        player = GetInParents<Player>();
        player?.OnSpawn += ForgetFall;
        playerJump?.OnJumpStarted += MeasureJump;
        if (playerJump is null)
        {
            World.Log.Error("falta referencia a playerJump");
        }
    }

    protected override void WhenDestroyed()
    {
        player?.OnSpawn -= ForgetFall;
        playerJump?.OnJumpStarted -= MeasureJump;
    }

    protected override void EachFrame()
    {
        // The timer stands still while CanFall is false. With an interval of 0.1 and frames of
        // 0.04 s, the third frame samples, at 0.12.
        if (!CanFall || (timer += World.Clock.Delta) <= updateInterval)
        {
            return;
        }

        PlayerIsFalling = IsPlayerFalling();
        timer = 0f;
        if (!waitingFall)
        {
            if (PlayerIsFalling && characterController.Velocity.Y < -SlowestFall)
            {
                StartWaitingFallAfterJump();
            }
        }
        else if (PlayerIsFalling)
        {
            // Only sampled heights count, so a peak between two samples is missed.
            maxHeightFall = MathF.Max(maxHeightFall, Height);
        }
        else
        {
            // Both flags are cleared before the event, so a handler that calls Initialize is not
            // overruled afterwards. A peak of 5 and a landing at 2 report 3.
            CanFall = false;
            waitingFall = false;
            OnFall?.Invoke(MathF.Abs(maxHeightFall - Height));
        }
    }

    private void MeasureJump() => this.CallAfter(JumpRiseSeconds, StartWaitingFallAfterJump);

    // Or the spawn point would be taken for the place where he landed.
    private void ForgetFall()
    {
        waitingFall = false;
        // Drops a jump's delayed start too, which would otherwise begin tracking after the spawn.
        this.CancelCalls();
    }
}

/// <summary>The player falls when there is no floor close under him and he is not climbing.</summary>
public sealed class PlayerFallingAndClimbingChecker : Component, IPlayerFallingChecker
{
    private const float Lift = 0.5f;

    [Authored] private CharacterController characterController = null!;
    [Authored] private PlayerClimbAbility? playerClimbAbility;
    [Authored] private float extraDistanceToCheckGround = 0.2f;

    /// <summary>
    /// Climbing is tested first, so a climber needs no ground probe; without a climb ability the
    /// probe alone decides.
    /// </summary>
    public bool IsPlayerFalling() => playerClimbAbility is not { Climbing: true } && !characterController.FindsGround(
        characterController.Middle + (Vectors.Up * Lift), characterController.Radius, extraDistanceToCheckGround);
}
