namespace Vellmark.Game.Environment;

/// <summary>
/// Scripts what happens while the player is in an area: its enter events run when he comes, and again whenever a condition changes
/// and all still hold; its exit events run when he goes, when the conditions stop holding, or when an event forces him out.
/// </summary>
public class OnTriggerEvents : OnTrigger
{
    [Authored] private List<ShowViewCondition> conditions = [];
    [Authored, ListensToEvent] private List<string> forceExitOnAchieveEventsNames = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private List<ICheckableSimpleEvent> forceExitEvents = [];
    private bool inside;

    public override bool Inside => inside;

    public override Task DoOnTriggerEnter(CancellationToken cancellationToken)
    {
        if (conditions.AllMet())
        {
            inside = true;
            RunEnterEvents(cancellationToken);
        }

        return Task.CompletedTask;
    }

    public override Task DoOnTriggerExit(CancellationToken cancellationToken)
    {
        if (inside)
        {
            inside = false;
            RunExitEvents(cancellationToken);
        }

        return Task.CompletedTask;
    }

    protected override void WhenStarted()
    {
        conditions.ForEach(condition => condition.OnConditionsDirtyEvent += Reconsider);
        forceExitEvents = [.. forceExitOnAchieveEventsNames.Where(name => name != "").Select(checkableEventsProvider.GetCheckableEvent)];
        forceExitEvents.ForEach(checkable => checkable.OnAchieve += ForceExit);
    }

    protected override void WhenDestroyed()
    {
        conditions.ForEach(condition => condition.OnConditionsDirtyEvent -= Reconsider);
        forceExitEvents.ForEach(checkable => checkable.OnAchieve -= ForceExit);
    }

    private void ForceExit() => DoOnTriggerExit(ctProvider.GetToken()).Forget();

    private void Reconsider()
    {
        if (!inside)
        {
            return;
        }

        if (conditions.AllMet())
        {
            RunEnterEvents(ctProvider.GetToken());
        }
        else
        {
            World.Log.Info("Can not trigger events, DO ON Trigger Exit!");
            RunExitEvents(ctProvider.GetToken());
        }
    }

    private void RunEnterEvents(CancellationToken token) =>
        StartEach<ITriggerEnterEvent>(enter => enter.CanTriggerEnter ? enter.DoEnter(token) : null);

    private void RunExitEvents(CancellationToken token)
    {
        StartEach<ITriggerEnterEvent>(enter => enter.CanTriggerEnter ? enter.DoCancel(token) : null);
        StartEach<ITriggerExitEvent>(exit => exit.CanTriggerExit ? exit.DoExit(token) : null);
    }

    /// <summary>Events on the zone's own object are asked twice, so put them on children to have them run once.</summary>
    private void StartEach<TEvent>(Func<TEvent, Task?> start) where TEvent : class
    {
        GetAll<TEvent>().ForEach(item => start(item)?.Forget());
        GetAllInChildren<TEvent>().ForEach(item => start(item)?.Forget());
    }
}
