namespace Vellmark.Game.Environment;

/// <summary>
/// The state that shock, cold, microwaves and shots have in common: affected or not, for good or for a time. It shows nothing itself;
/// the reactions to its events do. While it is affected, further calls are ignored.
/// </summary>
public abstract class Hazard : Component
{
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider cancellationTokenProvider = null!;

    private CancellationTokenSource? spell;

    protected bool Affected { get; private set; }

    protected abstract void RaiseStruck();

    protected abstract void RaiseTemporarilyStruck(float seconds);

    protected abstract void RaiseRestored();

    protected Task AffectForGood()
    {
        if (!Affected)
        {
            Affected = true;
            RaiseStruck();
        }

        return Task.CompletedTask;
    }

    protected async Task AffectFor(float seconds)
    {
        if (Affected)
        {
            return;
        }

        Affected = true;
        using var period = CancellationTokenSource.CreateLinkedTokenSource(cancellationTokenProvider.GetToken(), Lifetime);
        spell = period;
        try
        {
            RaiseTemporarilyStruck(seconds);
            await timeAdapter.Delay(TimeSpan.FromSeconds(seconds), period.Token);
            if (!IsDestroyed)
            {
                RaiseRestored();
            }
        }
        finally
        {
            spell = null;
            Affected = false;
        }
    }

    /// <summary>Cuts a timed effect short: it is restored now, as if its time were up. Without one running, nothing happens.</summary>
    public void WearOff() => spell?.Cancel();

    /// <summary>Announces a strike as if it were for good, but wears off after a time that the player cannot count on.</summary>
    protected Task AffectForAWhile(float leastSeconds, float mostExtraSeconds)
    {
        if (Affected)
        {
            return Task.CompletedTask;
        }

        RaiseStruck();
        return AffectFor(leastSeconds + World.Random.Range(0f, mostExtraSeconds));
    }
}
