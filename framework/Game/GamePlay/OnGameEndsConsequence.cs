namespace Vellmark.Game;

/// <summary>Reacts at the end of every pass, however it ended.</summary>
public abstract class OnGameEndsConsequence : ServiceReaction<IGameRestarter>
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += DoOnGameEnds;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= DoOnGameEnds;

    protected abstract void DoOnGameEnds();
}
