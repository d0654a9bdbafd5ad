namespace Vellmark.Game;

/// <summary>Reacts to each win of the condition on its object.</summary>
public abstract class OnWinCondition : Reaction<IGameScoreWinCondition>
{
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void Subscribe(IGameScoreWinCondition condition) => condition.OnWin += DoOnWinCondition;
    protected override void Unsubscribe(IGameScoreWinCondition condition) => condition.OnWin -= DoOnWinCondition;

    protected abstract void DoOnWinCondition();

    /// <summary>The end of the game cuts the delay short, and the effect still takes place.</summary>
    protected void AfterDelay(Action effect) => timeAdapter.After(delaySeconds, this, effect, ctProvider.GetToken());
}

/// <summary>Tells the level's script of the win, at once.</summary>
public sealed class AchieveCheckableEventOnWinCondition : OnWinCondition
{
    [Authored, AchievesEvent] private string eventToAchieveOnCheatName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnWinCondition() => checkableEventsProvider.Achieve(eventToAchieveOnCheatName, achieveEventJustOnce);
}

/// <summary>Knocks a prize loose.</summary>
public sealed class AddForceToRigibodyOnWinCondition : OnWinCondition
{
    [Authored] private RigidBody rb = null!;
    [Authored] private Vector3 force;

    protected override void DoOnWinCondition() => AfterDelay(() =>
    {
        rb.IsKinematic = false;
        rb.AddForce(force);
    });
}

/// <summary>Stops the clock.</summary>
public sealed class CancelGameTimerOnWinCondition : OnWinCondition
{
    [Authored] private GameTimer gameTimer = null!;

    protected override void DoOnWinCondition() => AfterDelay(() => gameTimer.StopTimer());
}

/// <summary>Keeps a game that is won from being played again.</summary>
public sealed class DisableInteractableOnWinCondition : OnWinCondition
{
    [Authored] private Interactable interactable = null!;

    protected override void DoOnWinCondition() => AfterDelay(() => interactable.Enabled = false);
}

/// <summary>Lets a prize be reached, at once.</summary>
public sealed class EnableColliderOnWinCondition : OnWinCondition
{
    [Authored] private Collider colliderToEnable = null!;

    protected override void DoOnWinCondition() => colliderToEnable.SwitchedOn = true;
}
