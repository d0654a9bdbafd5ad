using Vellmark.Game.Interaction.Resetables;

namespace Vellmark.Game.Spawn;

/// <summary>Takes every pooled object back at the end of each pass.</summary>
public sealed class RecyclePoolServiceOnEndGame : OnGameEndsConsequence
{
    [Inject] private IPoolService poolService = null!;

    protected override void DoOnGameEnds() => poolService.RecycleAll();
}

/// <summary>Puts a pooled object back as it began each time it returns to its pool, before it is switched off.</summary>
public sealed class ResetOnRecycle : Reaction<IPoolable>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IPoolable poolable) => poolable.OnRecycleEvent += ResetAll;
    protected override void Unsubscribe(IPoolable poolable) => poolable.OnRecycleEvent -= ResetAll;

    private void ResetAll() => GetAllInChildren<Resetable>(includeInactive: true).ForEach(static resetable => resetable.Reset());
}

/// <summary>
/// Sends a pooled object back to its pool a while after each hand-out, as a thrown lump that crumbles; it comes back still, so that the
/// next throw starts from rest.
/// </summary>
public sealed class RecycleOnTime : Reaction<IPoolable>
{
    [Authored] private float lifetime = 5f;
    [Inject] private IPoolService poolService = null!;

    private CancellationTokenSource? handedOut;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IPoolable poolable)
    {
        poolable.OnSpawnEvent += Begin;
        poolable.OnRecycleEvent += Stop;
    }

    protected override void Unsubscribe(IPoolable poolable)
    {
        poolable.OnSpawnEvent -= Begin;
        poolable.OnRecycleEvent -= Stop;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        handedOut?.Cancel();
    }

    private void Begin()
    {
        // A hand-out starts its own count: one that an earlier recycle cut short must not send back the next throw early.
        handedOut?.Cancel();
        handedOut = new CancellationTokenSource();
        ReturnLater(Require<IPoolable>(), handedOut.Token).Forget();
    }

    private async Task ReturnLater(IPoolable poolable, CancellationToken token)
    {
        await Wait.Seconds(lifetime, token);
        poolService.Recycle(poolable);
    }

    private void Stop()
    {
        handedOut?.Cancel();
        handedOut = null;
        if (Get<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
