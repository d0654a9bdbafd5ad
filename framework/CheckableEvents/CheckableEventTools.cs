namespace Vellmark.CheckableEvents;

/// <summary>For whoever builds a level: every event of the registry with its state, in name order, as the level plays.</summary>
public sealed class CheckableEventsDebugger : Component
{
    [Inject(Optional = true)] private ICheckableEventsProvider? checkableEventsProvider;

    private List<CheckableEventDebug> checkableEvents = [];
    private IOrderedEnumerable<CheckableEventDebug> sortedcheckables = Enumerable.Empty<CheckableEventDebug>().Order();

    /// <summary>Shown to the level's builder; an event forgotten by a reset stays, beside the new one of the same name.</summary>
    public List<CheckableEventDebug> SortedCheckableEvents { get; } = [];

    protected override void WhenCreated()
    {
        checkableEvents = [];
        if (checkableEventsProvider is not null)
        {
            checkableEventsProvider.OnAddCheckableEvent += AddCheckableEvent;
        }
    }

    // The registry outlives the level, and so do its events: neither may keep calling a debugger that has gone.
    protected override void WhenDestroyed()
    {
        if (checkableEventsProvider is not null)
        {
            checkableEventsProvider.OnAddCheckableEvent -= AddCheckableEvent;
        }

        checkableEvents.ForEach(entry => entry.Forget());
    }

    private void AddCheckableEvent(string name)
    {
        checkableEvents.Add(new CheckableEventDebug(checkableEventsProvider!.GetCheckableEvent(name)));
        sortedcheckables = checkableEvents.OrderBy(entry => entry.Name, StringComparer.Ordinal);
        SortedCheckableEvents.Clear();
        SortedCheckableEvents.AddRange(sortedcheckables);
    }

    /// <summary>One event's name and whether it is achieved, kept up to date by its notifications.</summary>
    public sealed class CheckableEventDebug
    {
        private readonly ICheckableSimpleEvent checkable;

        public CheckableEventDebug(ICheckableSimpleEvent checkable)
        {
            this.checkable = checkable;
            Name = checkable.Name;
            checkable.OnAchieve += Achieve;
            checkable.OnFail += Fail;
        }

        public string Name { get; }
        public bool Achieved { get; private set; }

        internal void Forget()
        {
            checkable.OnAchieve -= Achieve;
            checkable.OnFail -= Fail;
        }

        private void Achieve() => Achieved = true;

        private void Fail() => Achieved = false;
    }
}

/// <summary>
/// Names an event for a builder to achieve or fail by hand while he tries the level. It carries data that nothing in the running game
/// applies: the acting is the builder's tooling.
/// </summary>
public sealed class AchieveOrFailEventByNameDevTool : Component
{
    [Authored] private string eventName = "";
    [Inject(Optional = true)] private ICheckableEventsProvider? checkableEventsProvider;

    public string EventName => eventName;
    public ICheckableEventsProvider? CheckableEventsProvider => checkableEventsProvider;
}

/// <summary>
/// Follows a list of events that should come in order: which have been achieved and not failed since the start, and, for each one
/// failed, the events listed for its place.
/// </summary>
public sealed class AchieveMultipleCheckablesByOrder : Component
{
    [Authored, ListensToEvent] private string eventToCheckToStart = "";
    [Authored] private bool initializeAtStart;
    [Authored, ListensToEvent] private List<string> eventsToCheckByOrder = [];

    /// <summary>Data that nothing applies yet: the events to achieve for each watched one, by place.</summary>
    [Authored] private List<ListOfStrings> eventsToAchieveByOrder = [];

    [Inject(Optional = true)] private ICheckableEventsProvider? checkableEventsProvider;

    private readonly List<(ICheckableSimpleEvent Event, Action? OnAchieve, Action? OnFail)> subscribed = [];

    /// <summary>Nothing raises this yet: it is kept for a use of the order that is not settled.</summary>
#pragma warning disable CS0067 // Declared for listeners to come; nothing raises it.
    public event Action<int>? OnOrderRaised;
#pragma warning restore CS0067

    public List<string> CurrentCheckablesReceived { get; } = [];

    /// <summary>Data that nothing applies yet: the entries of <c>eventsToAchieveByOrder</c> gathered from the failed events.</summary>
    public List<ListOfStrings> AvailableCheckables { get; } = [];

    public List<bool> CheckablesState { get; } = [];

    public void Initialize()
    {
        CurrentCheckablesReceived.Clear();
        AvailableCheckables.Clear();
        CheckablesState.Clear();
        CheckablesState.AddRange(eventsToCheckByOrder.Select(name => checkableEventsProvider?.GetCheckableEvent(name).Achieved ?? false));
    }

    protected override void WhenStarted()
    {
        if (checkableEventsProvider is null)
        {
            return;
        }

        Subscribe(eventToCheckToStart, Initialize, null);
        eventsToCheckByOrder.ForEach(name => Subscribe(name, Received, null));
        eventsToCheckByOrder.ForEach(name => Subscribe(name, null, Failed));
        if (initializeAtStart)
        {
            Initialize();
        }
    }

    // The objects themselves: after a reset of the registry, the names would give fresh events and leave these subscribed.
    protected override void WhenDestroyed()
    {
        foreach ((ICheckableSimpleEvent checkable, Action? onAchieve, Action? onFail) in subscribed)
        {
            checkable.OnAchieve -= onAchieve;
            checkable.OnFail -= onFail;
        }

        subscribed.Clear();
    }

    private void Subscribe(string name, Action? onAchieve, Action? onFail)
    {
        ICheckableSimpleEvent checkable = checkableEventsProvider!.GetCheckableEvent(name);
        checkable.OnAchieve += onAchieve;
        checkable.OnFail += onFail;
        subscribed.Add((checkable, onAchieve, onFail));
    }

    private string ChangedName()
    {
        string changed = "";
        for (int place = 0; place < CheckablesState.Count; place++)
        {
            bool now = checkableEventsProvider!.GetCheckableEvent(eventsToCheckByOrder[place]).Achieved;
            if (CheckablesState[place] != now)
            {
                CheckablesState[place] = now;
                changed = eventsToCheckByOrder[place];
            }
        }

        return changed;
    }

    private void Received()
    {
        string name = ChangedName();
        if (name.Length > 0 && !CurrentCheckablesReceived.Contains(name))
        {
            CurrentCheckablesReceived.Add(name);
        }
    }

    private void Failed()
    {
        string name = ChangedName();
        if (name.Length > 0 && CurrentCheckablesReceived.Remove(name))
        {
            AvailableCheckables.Add(eventsToAchieveByOrder[eventsToCheckByOrder.IndexOf(name)]);
        }
    }
}

/// <summary>A list of names, as one entry of a list of lists.</summary>
[Authored]
public sealed class ListOfStrings
{
    [Authored] private List<string> nameStrings = [];

    public IReadOnlyList<string> NameStrings => nameStrings;

    public void Initialize() => nameStrings = [];
}
