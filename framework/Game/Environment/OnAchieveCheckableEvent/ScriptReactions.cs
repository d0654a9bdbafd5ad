namespace Vellmark.Game.Environment;

/// <summary>Sets its own object off some time after an achievement.</summary>
public sealed class InteractWithDelayOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override void EventCheckableOnAchieve() =>
        timeAdapter.After(delaySeconds, this, () => Get<IInteractable>()?.Trigger(ctProvider), ctProvider.GetToken());
}

/// <summary>Starts the game sequence on its own object, such as a tutorial.</summary>
public sealed class PlayGameOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private bool disableAfter = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour()
    {
        Get<IGame>()?.PlayGameSequence(ctProvider.GetToken()).Forget();
        if (disableAfter)
        {
            SceneObject.SetActive(false);
        }
    }
}

/// <summary>Runs the checker on its own object.</summary>
public sealed class CheckCheckerOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    protected override void OnAchieveBehaviour() => Get<IIDChecker>()?.Check();
}

/// <summary>Swings shut the door nearest to a transform, if it is open. Of two as near, the first counts.</summary>
public sealed class CloseClosestDoorOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Transform transformToCheckClosestTo = null!;
    [Authored] private List<SceneObject> doors = [];

    public override void EventCheckableOnAchieve()
    {
        IOpenClose? closest = doors
            .Where(door => door.Get<IOpenClose>() is not null)
            .MinBy(door => Vector3.Distance(door.Transform.Position, transformToCheckClosestTo.Position))
            ?.Get<IOpenClose>();
        if (closest is { IsOpen: true })
        {
            closest.SetClosed(updateMotion: true, doAnimation: true).Forget();
        }
    }
}

/// <summary>Achieves an event that carries a text.</summary>
public sealed class AchieveStringCheckableEventOnInteract : InstantOnInteract
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Authored] private string stringToSend = "";
    [Inject] private ICheckableTypedEventsProvider<string> checkableEventsProvider = null!;

    protected override void Apply() => checkableEventsProvider.GetCheckableEvent(checkableEventName).Achieve(stringToSend);
}

/// <summary>One of the things that a vessel can hold, by the event that says it does.</summary>
[Authored]
public sealed class FillableItem
{
    public event Action<string>? OnFillItem;

    public string FillUnfillEventName { get; init; } = "";

    public void OnFill()
    {
        World.Current.Log.Info($"On Fill Fillable Item {FillUnfillEventName}");
        OnFillItem?.Invoke(FillUnfillEventName);
    }

    public void OnUnFill() => World.Current.Log.Info($"On UNFill Fillable Item {FillUnfillEventName}");
}

/// <summary>Keeps a group of events exclusive: achieving one fails all the others.</summary>
public sealed class FillOrUnFillOnAchieveOrFailMultipleCheckableEvents : Reaction<List<ICheckableSimpleEvent>>
{
    [Authored] private List<FillableItem> fillableItems = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public void OnAchieveFillItem(string eventName)
    {
        foreach (string other in fillableItems.Select(item => item.FillUnfillEventName).Where(name => name != eventName))
        {
            World.Log.Info($"Fail event {other}");
            checkableEventsProvider.Fail(other);
        }
    }

    protected override List<ICheckableSimpleEvent> FindSubject() =>
        fillableItems.ConvertAll(item => checkableEventsProvider.GetCheckableEvent(item.FillUnfillEventName));

    protected override void Subscribe(List<ICheckableSimpleEvent> events)
    {
        foreach ((FillableItem item, ICheckableSimpleEvent filled) in fillableItems.Zip(events))
        {
            filled.OnAchieve += item.OnFill;
            filled.OnFail += item.OnUnFill;
            item.OnFillItem += OnAchieveFillItem;
        }
    }

    protected override void Unsubscribe(List<ICheckableSimpleEvent> events)
    {
        foreach ((FillableItem item, ICheckableSimpleEvent filled) in fillableItems.Zip(events))
        {
            filled.OnAchieve -= item.OnFill;
            filled.OnFail -= item.OnUnFill;
            item.OnFillItem -= OnAchieveFillItem;
        }
    }
}
