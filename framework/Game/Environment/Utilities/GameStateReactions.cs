namespace Vellmark.Game.Environment;

/// <summary>Uses an interactable, not as the player, when the game raises one of its ends.</summary>
public abstract class InteractInteractableOnGameEvent : Component
{
    [Authored] private Interactable interactable = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected IGameRestarter GameRestarter => gameRestarter;

    protected void Fire() => interactable.Interact(ct.GetToken(), false).Forget();

    protected override void WhenCreated() => Listen(true);

    protected override void WhenDestroyed() => Listen(false);

    protected abstract void Listen(bool listen);
}

/// <summary>Uses an interactable as the player goes back to the menu, while the level is still there.</summary>
public sealed class InteractInteractableOnBackToMenu : InteractInteractableOnGameEvent
{
    protected override void Listen(bool listen)
    {
        if (listen)
        {
            GameRestarter.OnGameBackToMenuEvent += Fire;
        }
        else
        {
            GameRestarter.OnGameBackToMenuEvent -= Fire;
        }
    }
}

/// <summary>Uses an interactable when the whole game is completed.</summary>
public sealed class InteractInteractableOnGameCompleted : InteractInteractableOnGameEvent
{
    protected override void Listen(bool listen)
    {
        if (listen)
        {
            GameRestarter.OnGameCompleted += Fire;
        }
        else
        {
            GameRestarter.OnGameCompleted -= Fire;
        }
    }
}

/// <summary>Uses an interactable when the game is lost.</summary>
public sealed class InteractInteractableOnGameOver : InteractInteractableOnGameEvent
{
    protected override void Listen(bool listen)
    {
        if (listen)
        {
            GameRestarter.OnGameOver += Fire;
        }
        else
        {
            GameRestarter.OnGameOver -= Fire;
        }
    }
}

/// <summary>
/// Uses one interactable when each of its events has been achieved once more than failed since it started, and another otherwise. It
/// counts what it hears, not what the events are: one achieved before it started counts nothing, and one achieved twice counts twice.
/// </summary>
public sealed class InteractIfMultipleCheckableEventsAchievedOrFailed : OnInteract
{
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Authored] private Interactable achievedInteractable = null!;
    [Authored] private Interactable failedInteractable = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    private readonly List<ICheckableSimpleEvent> heard = [];
    private int count;

    public int Count => count;

    public void EventCheckableOnAchieve() => count++;

    public void EventCheckableOnFail() => count--;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        Interactable chosen = count == eventsToCheckName.Count ? achievedInteractable : failedInteractable;
        chosen.Interact(cancellationToken, false).Forget();
        return Task.CompletedTask;
    }

    protected override void WhenStarted()
    {
        foreach (string name in eventsToCheckName)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
            checkable.OnAchieve += EventCheckableOnAchieve;
            checkable.OnFail += EventCheckableOnFail;
            heard.Add(checkable);
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (ICheckableSimpleEvent checkable in heard)
        {
            checkable.OnAchieve -= EventCheckableOnAchieve;
            checkable.OnFail -= EventCheckableOnFail;
        }
    }
}

/// <summary>Gives another interactable its new conditions at each use, or only at the first when it is meant to happen once.</summary>
public sealed class ChangeConditionsOnInteract : InstantOnInteract
{
    [Authored] private SetNewConditionsToInteractable interactable = null!;
    [Authored] private bool meetOnce;
    private bool changed;

    protected override void Apply()
    {
        if (meetOnce && changed)
        {
            return;
        }

        interactable.SetNewConditions();
        changed = true;
    }
}

/// <summary>Gives its object back to its pool when an event is achieved, between a game's start and its end.</summary>
public sealed class RecycleOnAchieveCheckableEvent : Component
{
    [Authored, ListensToEvent] private string checkableEvent = "";
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private IPoolService poolService = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    private ICheckableSimpleEvent? subscribed;

    public void SubscribeEvents()
    {
        UnsubscribeEvents();
        subscribed = checkableEventsProvider.GetCheckableEvent(checkableEvent);
        subscribed.OnAchieve += OnAchieveBehaviour;
    }

    public void UnsubscribeEvents()
    {
        subscribed?.OnAchieve -= OnAchieveBehaviour;
        subscribed = null;
    }

    public void OnAchieveBehaviour()
    {
        if (Get<IPoolable>() is { } poolable)
        {
            poolService.Recycle(poolable);
        }
    }

    protected override void WhenCreated()
    {
        gameRestarter.OnStartGame += SubscribeEvents;
        gameRestarter.OnEndGame += UnsubscribeEvents;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= SubscribeEvents;
        gameRestarter.OnEndGame -= UnsubscribeEvents;
        UnsubscribeEvents();
    }
}

/// <summary>A pickup that glides to the player's feet when he walks into it, at its own height, and is gathered. It is spent after one.</summary>
public sealed class CollectOnTriggerEnter : Component
{
    private const float GlideSeconds = 0.25f;

    [Authored] private Collectable? collectable;
    [Authored] private Ease takeEaseAnimation;
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    private ICollectable? Target => collectable.OrNull() ?? Get<ICollectable>();

    public async Task Collect(Vector3 playerPos)
    {
        Collider? own = Get<Collider>();
        own?.SwitchedOn = false;
        audioProvider.Play3DSoundAtTransform(audioName, Transform);
        Vector3 to = new(playerPos.X, Transform.Position.Y, playerPos.Z);
        await Transform.TweenPosition(to, GlideSeconds).With(takeEaseAnimation).DOAsync(Lifetime);
        Target?.Collect();
    }

    protected override void WhenEnabled() => Transform.KillTweens();

    protected override void WhenTriggerEntered(Collider other) => Consider(other);

    protected override void WhenTriggerStayed(Collider other) => Consider(other);

    private void Consider(Collider other)
    {
        if (other.Get<CharacterController>() is not { } body || other.GetInParents<IPlayer>() is not { CanMove: true } || Target is null)
        {
            return;
        }

        if (Get<Collider>() is { SwitchedOn: false })
        {
            return;
        }

        Collect(body.Transform.Position).Forget();
    }
}
