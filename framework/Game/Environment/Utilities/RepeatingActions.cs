namespace Vellmark.Game.Environment;

/// <summary>Acts as soon as it is enabled, and again a while after each run has ended, until it is disabled.</summary>
public abstract class RepeatingAction : Component
{
    private readonly SingleRun loop = new();

    [Inject] protected ICancellationTokenProvider CtProvider { get; private set; } = null!;
    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;

    private protected virtual bool SkipsRuns => false;

    protected abstract Task DoEachSeconds(CancellationToken ct);

    protected override void WhenEnabled() => RunIntervals(loop.Restart(CtProvider.GetToken(), Lifetime)).Forget();

    protected override void WhenDisabled() => loop.Cancel();

    private protected abstract float NextInterval();

    private async Task RunIntervals(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (!SkipsRuns)
            {
                await DoEachSeconds(token);
            }

            await TimeAdapter.DelayRound(NextInterval(), token);
        }
    }
}

/// <summary>Repeats at a fixed interval.</summary>
public abstract class EachSecondsAction : RepeatingAction
{
    [Authored] private float secondsToWaitBetweenActions = 1f;

    private protected override float NextInterval() => secondsToWaitBetweenActions;
}

/// <summary>Repeats at a random interval that depends on the difficulty. While locked it lets its turns pass.</summary>
public abstract class EachSecondsByDifficultAction : RepeatingAction, ILockable
{
    [Authored] private ByDifficultyFloatRandomRangeProvider secondsToWaitBetweenActionsByDifficultProvider = null!;
    [Authored] private bool locked;

    private protected override bool SkipsRuns => locked;

    public void Lock() => locked = true;

    public void Unlock() => locked = false;

    private protected override float NextInterval() => secondsToWaitBetweenActionsByDifficultProvider.GetData();
}
