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
