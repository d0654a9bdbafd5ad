namespace Vellmark.Game;

/// <summary>Calls off a timer, or else the one on its own object, so that its run does not outlast the pass.</summary>
public sealed class CancelGameTimerOnEndGame : OnGameEndsConsequence
{
    [Authored] private GameTimer? gameTimer;

    protected override void DoOnGameEnds() => (gameTimer ?? Require<GameTimer>()).StopTimer();
}
