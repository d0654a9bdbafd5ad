namespace Vellmark.Game.Character.Behaviour;

/// <summary>Fires a weapon again and again while the behaviour lasts, such as a stoker who lobs coal while he has the player in view.</summary>
public sealed class ShootShootableEverySecondsOnBeginAndEndBehaviour : OnBegindAndEndBehaviourConsequence
{
    [Authored] private SceneObject? shootableContainer;
    [Authored] private float timeBetweenShoots;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private IShootable? shootable;
    private CancellationTokenSource? shooting;

    protected override void WhenCreated()
    {
        shootable = shootableContainer?.Get<IShootable>();
        base.WhenCreated();
    }

    protected override void DoOnBeginBehaviour()
    {
        StopShooting();
        shooting = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        Shoot(shooting.Token).Forget();
    }

    protected override void DoOnEndBehaviour() => StopShooting();

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        StopShooting();
    }

    private void StopShooting()
    {
        shooting?.Cancel();
        shooting?.Dispose();
        shooting = null;
    }

    private async Task Shoot(CancellationToken token)
    {
        await timeAdapter.DelayFor(this, delay, token);
        while (!token.IsCancellationRequested)
        {
            shootable?.Shoot();

            // A period of nothing would fire every frame, not all at once.
            await timeAdapter.DelayRound(timeBetweenShoots, token);
        }
    }
}
