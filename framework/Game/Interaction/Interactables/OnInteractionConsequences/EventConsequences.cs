namespace Vellmark.Game.Interaction;

/// <summary>Achieves or fails events; the level's, unless it says otherwise.</summary>
public abstract class EventOnInteract : OnInteract
{
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected virtual ICheckableEventsProvider Events => checkableEventsProvider;
}

/// <summary>Achieves an event, by default only if it is not achieved already.</summary>
public class AchieveCheckableEventOnInteract : EventOnInteract, IAchieveEventConfigurable
{
    [Authored, AchievesEvent] private string eventToAchieveOnInteractName = "";
    [Authored] private bool achieveEventJustOnce = true;

    public string EventToAchieveName
    {
        set => eventToAchieveOnInteractName = value;
    }

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        Events.Achieve(eventToAchieveOnInteractName, unlessAchieved: achieveEventJustOnce);
        return Task.CompletedTask;
    }
}

/// <summary>The same for an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnInteract : AchieveCheckableEventOnInteract
{
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override ICheckableEventsProvider Events => persistentEvents;
}

/// <summary>Achieves an event after a delay, by default once in its life.</summary>
public abstract class DelayedAchievementOnInteract : EventOnInteract
{
    [Authored] private bool achieveEventJustOnce = true;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly Once once = new();

    protected abstract string EventName { get; }

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (once.Pass(achieveEventJustOnce))
        {
            await timeAdapter.DelayFor(this, delay);
            Events.Achieve(EventName);
        }
    }
}

/// <inheritdoc/>
public sealed class AchieveCheckableEventWithDelayOnInteract : DelayedAchievementOnInteract
{
    [Authored, AchievesEvent] private string eventToAchieveOnInteractName = "";

    protected override string EventName => eventToAchieveOnInteractName;
}

/// <inheritdoc/>
public sealed class AchievePersistentCheckableEventWithDelayOnInteract : DelayedAchievementOnInteract
{
    [Authored, AchievesEvent] private string persistentEventToAchieveOnInteractName = "";
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override string EventName => persistentEventToAchieveOnInteractName;
    protected override ICheckableEventsProvider Events => persistentEvents;
}

/// <summary>Fails an event, by default only if it is achieved.</summary>
public class FailCheckableEventOnInteract : EventOnInteract
{
    [Authored, ListensToEvent] private string eventToFailOnInteractName = "";
    [Authored] private bool failEventJustOnce = true;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        Events.Fail(eventToFailOnInteractName, unlessFailed: failEventJustOnce);
        return Task.CompletedTask;
    }
}

/// <summary>The same for an event that outlives the level.</summary>
public sealed class FailPersistentCheckableEventOnInteract : FailCheckableEventOnInteract
{
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override ICheckableEventsProvider Events => persistentEvents;
}

/// <summary>Fails an event after a delay, every time.</summary>
public sealed class FailCheckableEventWithDelayOnInteract : EventOnInteract
{
    [Authored, ListensToEvent] private string eventToFailOnInteractName = "";
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayFor(this, delay);
        Events.Fail(eventToFailOnInteractName);
    }
}

/// <summary>Fails several events.</summary>
public sealed class FailCheckableEventListOnInteract : InstantOnInteract
{
    [Authored, ListensToEvent] private List<string> eventsToFailOnInteract = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void Apply() => eventsToFailOnInteract.ForEach(checkableEventsProvider.Fail);
}

/// <summary>Counts the quarter turns of a dial, and keeps an event achieved while it stands right. It moves nothing.</summary>
public sealed class CheckRotationStateOnInteract : InstantOnInteract
{
    private const int Positions = 4;

    [Authored] private int correctID;
    [Authored, AchievesEvent] private string eventToAchieveOnCorrect = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private int currentID = 1;

    protected override void WhenStarted() => currentID = World.Random.Range(0, Positions - 1);

    protected override void Apply()
    {
        currentID = (currentID + 1) % Positions;
        ICheckableSimpleEvent correct = checkableEventsProvider.GetCheckableEvent(eventToAchieveOnCorrect);
        if (currentID == correctID)
        {
            World.Log.Info("achieve rotation event");
            if (!correct.Achieved)
            {
                correct.Achieve();
            }
        }
        else if (correct.Achieved)
        {
            World.Log.Info("fail rotation event");
            correct.Fail();
        }
    }
}

/// <summary>Renames the event that another object achieves.</summary>
public sealed class SetEventToAchieveOnEnable : Component
{
    [Authored] private SceneObject objAchieveEventConfigurable = null!;
    [Authored, AchievesEvent] private string eventName = "";

    protected override void WhenEnabled() => objAchieveEventConfigurable.Get<IAchieveEventConfigurable>()?.EventToAchieveName = eventName;
}

/// <summary>Resets the counter on its own object after a delay.</summary>
public sealed class ResetCounterWithDelayOnInteract : OnInteract
{
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayUnlessCancelled(this, delaySeconds, cancellationToken);
        Get<ICounter>()?.ResetCounter();
    }
}

/// <summary>Makes a group forget which of its members have been used.</summary>
public sealed class ResetInteractableGroupOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private InteractableGroup interactableGroup = null!;

    protected override void OnAchieveBehaviour() => interactableGroup.Reset();
}
