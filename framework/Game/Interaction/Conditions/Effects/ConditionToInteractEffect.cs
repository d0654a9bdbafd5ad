namespace Vellmark.Game.Interaction;

/// <summary>One sign that an interaction was refused. The refusal is answered only when the slowest of them has ended.</summary>
public abstract class ConditionToInteractEffect : Component, IConditionToInteractEffect
{
    public abstract Task ShowConditionFeedback(CancellationToken cancellationToken);
}

/// <summary>An effect that is over inside the call.</summary>
public abstract class InstantConditionEffect : ConditionToInteractEffect
{
    public sealed override Task ShowConditionFeedback(CancellationToken cancellationToken)
    {
        Apply();
        return Task.CompletedTask;
    }

    protected abstract void Apply();
}

/// <summary>An effect that comes after a wait. The end of the level cuts the wait short, but the effect still comes.</summary>
public abstract class DelayedConditionEffect : ConditionToInteractEffect
{
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public sealed override async Task ShowConditionFeedback(CancellationToken cancellationToken)
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(delaySeconds), ctProvider.GetToken());
        if (!IsDestroyed)
        {
            Apply();
        }
    }

    protected abstract void Apply();
}
