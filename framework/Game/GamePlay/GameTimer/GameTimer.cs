namespace Vellmark.Game;

/// <summary>Counts a run of game time up to a limit, tick by tick. What the end of a run means is up to those who listen.</summary>
public sealed class GameTimer : Component
{
    [Authored] private float tickSeconds = 1f;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private CancellationTokenSource? activeRun;
    private float currentCountToTime;
    private bool pause;

    /// <summary>With the run's duration; the timer is not running yet.</summary>
    public event Action<float>? OnTimerBegin;

    /// <summary>With the reading of the game clock.</summary>
    public event Action<float>? OnTimerStartToRun;

    /// <summary>With the seconds that had elapsed one tick ago, so the first tick reports 0.</summary>
    public event Action<float>? OnTick;

    /// <summary>The run is over, whether its time ran out or it was called off.</summary>
    public event Action? OnTimerEnd;

    public event Action? OnTimerCanceled;

    public float CurrentTime { get; private set; }
    public float CountingToTime => IsGameTimerRunning() ? currentCountToTime : 0f;

    public bool IsGameTimerRunning() => activeRun is { IsCancellationRequested: false };

    /// <summary>Lasts as long as the run, which has no limit if the time is not above 0. During a run it only ends a pause.</summary>
    public async Task InitTimer(float time, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return;
        }

        if (IsGameTimerRunning())
        {
            ResumeTimer();
            return;
        }

        using var run = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, Lifetime);
        OnTimerBegin?.Invoke(time);
        activeRun = run;

        // The run joins the listeners of a stop in its turn: those who came before it still find it running, those after find it over.
        void CallOff()
        {
            OnTimerCanceled -= CallOff;
            run.Cancel();
        }

        OnTimerCanceled += CallOff;
        try
        {
            await Count(time, run.Token);
        }
        finally
        {
            OnTimerCanceled -= CallOff;
            // A stopped run notices a frame late, when the next may have begun.
            if (activeRun == run)
            {
                activeRun = null;
            }
        }

        OnTimerEnd?.Invoke();
    }

    /// <summary>Freezes the reading, not the clock: the paused stretch counts once the timer resumes.</summary>
    public void PauseTimer() => pause = true;

    public void ResumeTimer() => pause = false;

    public void StopTimer() => OnTimerCanceled?.Invoke();

    private async Task Count(float duration, CancellationToken token)
    {
        double start = World.Clock.Time;
        pause = false;
        CurrentTime = 0f;
        currentCountToTime = duration;
        OnTimerStartToRun?.Invoke((float)start);
        while (!token.IsCancellationRequested)
        {
            if (!pause)
            {
                CurrentTime = (float)(World.Clock.Time - start);
            }

            await WaitOneTick(token);
            if (token.IsCancellationRequested || (duration > 0f && CurrentTime > duration))
            {
                return;
            }

            OnTick?.Invoke(CurrentTime);
        }
    }

    // A tick of no length would spin for ever: such a wait returns within the call.
    private ValueTask WaitOneTick(CancellationToken token)
    {
        var tick = TimeSpan.FromMilliseconds(Math.Round(tickSeconds * 1000.0));
        return tick > TimeSpan.Zero ? timeAdapter.Delay(tick, token) : Wait.NextFrame(CancellationToken.None);
    }
}
