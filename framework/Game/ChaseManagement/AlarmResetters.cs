namespace Vellmark.Game;

/// <summary>Asks the player whether to call a raised alarm off.</summary>
public sealed class ChaseAlarmLevelResetter : Component
{
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    public async Task TryResetChaseAlarmLevel(CancellationToken ct)
    {
        if (chaseAlarmLevelManager.CurrentAlarmLevel != 0
            && canvasRoot.GameViews.GetFirstViewOfType<IPopUpResetAlarmLevelView>() is { } popup
            && await popup.ShowAndWaitForAcceptOrCancel(ct))
        {
            chaseAlarmLevelManager.ResetAlarmLevel();
        }
    }
}

/// <summary>Offers to call the alarm off. The interaction lasts until the player has answered.</summary>
public sealed class TryResetAlarmLevelOnInteract : OnInteract
{
    [Authored] private ChaseAlarmLevelResetter chaseAlarmLevelResetter = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        chaseAlarmLevelResetter.TryResetChaseAlarmLevel(cancellationToken);
}

/// <summary>Calls the alarm off when its scene starts.</summary>
public sealed class ResetChaseAlarmLevelOnStart : Component
{
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;

    protected override void WhenStarted() => chaseAlarmLevelManager.ResetAlarmLevel();
}

/// <summary>Calls the alarm off at the start of every level.</summary>
public sealed class ResetChaseAlarmLevelOnStartLevel : ServiceReaction<IGameRestarter>
{
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += chaseAlarmLevelManager.ResetAlarmLevel;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= chaseAlarmLevelManager.ResetAlarmLevel;
}
