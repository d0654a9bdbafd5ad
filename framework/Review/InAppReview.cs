namespace Vellmark.Review;

/// <summary>Relays the two requests for a review to whatever talks to the platform; it keeps no count of earlier prompts.</summary>
public sealed class InAppReviewManager : Component, IInAppReviewManager
{
    public event Action? OnInitialize;
    public event Action? OnShowEvent;

    public void Initialize() => OnInitialize?.Invoke();

    public void Show() => OnShowEvent?.Invoke();
}

/// <summary>
/// Prepares a review with the platform when asked to, and launches the card when asked to show it. A launch uses up the prepared
/// review: another needs another preparation. Whether a card really appears is the platform's choice.
/// </summary>
public class StoreInAppReview : Component, IInAppReview
{
    [Authored] private InAppReviewManager? inAppReviewManager;

    private IReviewClient? _reviewManager;
    private ReviewInfo? _reviewInfo;
    private Task? preparing;
    private bool initialized;

    public virtual void Initialize()
    {
        initialized = true;
        _reviewManager = World.Ports.Get<IReviewPlatform, NoStoreReview>().CreateClient();
        preparing = GetReviewInfo(_reviewManager, Lifetime);
        preparing.Forget();
    }

    public virtual void Show() => ShowRate(Lifetime).Forget();

    protected override void WhenStarted()
    {
        if (inAppReviewManager is not null)
        {
            inAppReviewManager.OnInitialize += Initialize;
            inAppReviewManager.OnShowEvent += Show;
        }
    }

    protected override void WhenDestroyed()
    {
        if (inAppReviewManager.Exists())
        {
            inAppReviewManager.OnInitialize -= Initialize;
            inAppReviewManager.OnShowEvent -= Show;
        }
    }

    private async Task GetReviewInfo(IReviewClient client, CancellationToken token)
    {
        await Wait.NextFrame(token);
        ReviewRequest request = await client.RequestReviewFlow().WaitAsync(token);

        // A client that a later preparation has replaced no longer speaks for the game.
        if (request.Error == ReviewError.None && client == _reviewManager)
        {
            _reviewInfo = request.Info;
        }
    }

    private async Task ShowRate(CancellationToken token)
    {
        if (!initialized)
        {
            await Wait.NextFrame(token);
        }

        // A show asked for in the frame of the preparation waits for it, so the card is not launched without a prepared review.
        if (preparing is { IsCompleted: false } pending)
        {
            await pending.WaitAsync(token);
        }

        if (_reviewManager is not { } client)
        {
            return;
        }

        ReviewError error = await client.LaunchReviewFlow(_reviewInfo).WaitAsync(token);
        _reviewInfo = null;
        if (error == ReviewError.None)
        {
            await Wait.NextFrame(token);
        }
    }
}

/// <summary>The review adapter of the second mobile platform, which has no review card of its own here: it asks for nothing.</summary>
public sealed class SecondStoreInAppReview : Component, IInAppReview
{
    /// <summary>The manager it would answer; nothing reads it, since this platform has no review flow.</summary>
    [Authored] private InAppReviewManager? inAppReviewManager;

    public InAppReviewManager? Manager => inAppReviewManager;

    public void Initialize() => throw new NotImplementedException("The second platform has no review flow.");

    public void Show()
    {
    }
}

/// <summary>
/// Prepares a review some seconds of play after the object starts, unless the game's flows are cancelled first. The review triggers
/// use the manager that they name or, in a level, which cannot name one in the game's own scene, the game's review service.
/// </summary>
public sealed class InitializeInAppReviewWithDelayOnStart : Component
{
    [Authored] private InAppReviewManager? inAppReviewManager;
    [Inject(Optional = true)] private IInAppReviewManager? reviewService;
    [Authored] private float secondsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() => InitializeLater().Forget();

    private async Task InitializeLater()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsDelay), ctProvider.GetToken());
        if (!ctProvider.GetToken().IsCancellationRequested && !IsDestroyed)
        {
            ((IInAppReviewManager?)inAppReviewManager ?? reviewService)?.Initialize();
        }
    }
}

/// <summary>Asks for a review the first time any of a list of the level's events is achieved, and never again in its life.</summary>
public sealed class ShowInAppRateViewOnAchieveAnyPersistentCheckableEvent : Component
{
    [Authored, ListensToEvent] private List<string> persistentCheckableEventsToCheck = [];
    [Authored] private InAppReviewManager? inAppReviewManager;
    [Inject(Optional = true)] private IInAppReviewManager? reviewService;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private readonly List<ICheckableSimpleEvent> heard = [];
    private bool showRateCompleted;

    protected override void WhenStarted()
    {
        foreach (string name in persistentCheckableEventsToCheck)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
            checkable.OnAchieve += ShowRate;
            heard.Add(checkable);
        }
    }

    protected override void WhenDestroyed() => heard.ForEach(checkable => checkable.OnAchieve -= ShowRate);

    private void ShowRate()
    {
        if (!showRateCompleted)
        {
            showRateCompleted = true;
            ((IInAppReviewManager?)inAppReviewManager ?? reviewService)?.Show();
        }
    }
}

/// <summary>Asks for a review each time a persistent event is achieved, such as a level being completed.</summary>
public sealed class ShowInAppRateViewOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private InAppReviewManager? inAppReviewManager;
    [Inject(Optional = true)] private IInAppReviewManager? reviewService;

    protected override void OnAchieveBehaviour() => ((IInAppReviewManager?)inAppReviewManager ?? reviewService)?.Show();
}
