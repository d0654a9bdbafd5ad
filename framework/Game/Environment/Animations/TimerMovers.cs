namespace Vellmark.Game.Environment;

/// <summary>A mover whose speed level logic can raise, set or hold for a while, such as a crane that shuttles during a timed challenge.</summary>
public abstract class MovementController : Component, ISpeedProvider
{
    public abstract float Speed { get; set; }

    public abstract float InitialSpeed { get; set; }

    public abstract void AddSpeed(float value);

    public abstract void PauseMovementForSeconds(float seconds);
}

/// <summary>
/// Shuttles its object between home and a far end while a game timer runs, and goes home when the run ends. One run at a time: a
/// second start during a run is not heard.
/// </summary>
public sealed class DoMovementWhileTimer : MovementController
{
    private const float HomeSeconds = 0.2f;

    [Authored] private GameTimer gameTimer = null!;
    [Authored] private float animDuration = 1f;
    [Authored] private float speed = 1f;
    [Authored] private Transform goToTransform = null!;
    [Authored] private Transform initialTransform = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public event Action<float>? OnPauseForSeconds;

    public event Action? OnChangeSpeed;

    public override float Speed
    {
        get => speed;
        set
        {
            speed = value;
            OnChangeSpeed?.Invoke();
        }
    }

    public override float InitialSpeed { get; set; }

    public override void AddSpeed(float value)
    {
        speed += value;
        OnChangeSpeed?.Invoke();
    }

    public override void PauseMovementForSeconds(float seconds) => OnPauseForSeconds?.Invoke(seconds);

    protected override void WhenStarted()
    {
        InitialSpeed = speed;
        gameTimer.OnTimerBegin += Begin;
    }

    protected override void WhenDestroyed() => gameTimer.OnTimerBegin -= Begin;

    private void Begin(float duration) => Run().Forget();

    private async Task Run()
    {
        gameTimer.OnTimerBegin -= Begin;
        InitialSpeed = speed;

        // Each leg lasts animDuration at speed 1 and the speed is the tween's time scale from the first leg on, so that a run which
        // starts fast is fast, as one sped up later is.
        Tween shuttle = Transform.TweenPosition(goToTransform.Position, animDuration).With(Ease.Linear).LoopForever(LoopStyle.Yoyo);
        shuttle.TimeScale = speed;

        void ChangeSpeed() => shuttle.TimeScale = speed;

        void PauseFor(float seconds) => Hold(shuttle, seconds).Forget();

        void End()
        {
            shuttle.Kill();
            speed = InitialSpeed;
        }

        OnChangeSpeed += ChangeSpeed;
        OnPauseForSeconds += PauseFor;
        gameTimer.OnTimerEnd += End;
        try
        {
            await shuttle.DOAsync(ctProvider.GetToken());
        }
        finally
        {
            gameTimer.OnTimerEnd -= End;
            OnChangeSpeed -= ChangeSpeed;
            OnPauseForSeconds -= PauseFor;
        }

        if (!this.Exists())
        {
            return;
        }

        shuttle.Kill();
        await Transform.TweenPosition(initialTransform.Position, HomeSeconds).With(Ease.Linear);
        if (this.Exists())
        {
            gameTimer.OnTimerBegin += Begin;
        }
    }

    private async Task Hold(Tween shuttle, float seconds)
    {
        shuttle.Pause();
        await timeAdapter.DelaySeconds(seconds, ctProvider.GetToken());
        if (shuttle.IsAlive)
        {
            shuttle.Resume();
        }
    }
}

/// <summary>Turns its object by an angle over the run of a game timer, and back when the run ends.</summary>
public sealed class DoRotateAlongTimer : Component
{
    private const float HomeSeconds = 0.2f;

    [Authored] private GameTimer gameTimer = null!;
    [Authored] private Vector3 goToRotation;
    [Authored] private Vector3 initialRotation;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() => gameTimer.OnTimerBegin += Begin;

    protected override void WhenDestroyed() => gameTimer.OnTimerBegin -= Begin;

    private void Begin(float duration) => Run(duration).Forget();

    private async Task Run(float duration)
    {
        gameTimer.OnTimerBegin -= Begin;

        // Half the turn in half the run, made again from where it ended: the whole turn by the end of the run, and on past it.
        Tween turn = Transform.TweenRotation(goToRotation * 0.5f, duration * 0.5f).With(Ease.Linear).LoopForever(LoopStyle.Incremental);

        void End()
        {
            gameTimer.OnTimerEnd -= End;
            turn.Kill();
        }

        gameTimer.OnTimerEnd += End;
        await turn.DOAsync(ctProvider.GetToken());
        gameTimer.OnTimerEnd -= End;
        if (!this.Exists())
        {
            return;
        }

        turn.Kill();
        await Transform.TweenRotation(initialRotation, HomeSeconds).With(Ease.Linear);
        if (this.Exists())
        {
            gameTimer.OnTimerBegin += Begin;
        }
    }
}

/// <summary>Sets a mover's speed from the points of a timed game: faster with each level reached.</summary>
public abstract class MovementSpeedManager : Component
{
    public abstract void SetToCurrentLevel();

    public abstract void Restart();
}

/// <inheritdoc/>
public sealed class MovementSpeedManagerByScore : MovementSpeedManager
{
    [Authored] private MovementController movementController = null!;
    [Authored] private GameScore gameScore = null!;
    [Authored] private ByDifficultyFloatProvider addSpeedEachLevel = null!;

    public override void Restart() => movementController.Speed = movementController.InitialSpeed;

    public override void SetToCurrentLevel() =>
        movementController.Speed = movementController.InitialSpeed + (addSpeedEachLevel.GetData() * gameScore.Score);
}
