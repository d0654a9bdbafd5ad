using Vellmark.Game.Configuration;

namespace Vellmark.Game.Interaction;

/// <summary>Sets an interactable off as the level begins.</summary>
public sealed class InteractInteractableOnStart : Component
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() => interactable.Trigger(ctProvider);
}

/// <summary>Sets an interactable off each time it is switched on.</summary>
public sealed class InteractInteractableOnEnable : Component
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenEnabled() => interactable.Trigger(ctProvider);
}

/// <summary>Sets an interactable off a moment after it is switched on.</summary>
public sealed class InteractInteractableAfterSecondsOnEnable : Component
{
    [Authored] private Interactable interactable = null!;
    [Authored] private float waitTime = 0.2f;
    [Authored] private bool doOnce = true;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly Once once = new();

    protected override void WhenEnabled()
    {
        if (!doOnce || !once.Done)
        {
            InteractLater(ctProvider.GetToken()).Forget();
        }
    }

    private async Task InteractLater(CancellationToken token)
    {
        await timeAdapter.DelaySeconds(waitTime, token);
        if (!IsDestroyed && once.Pass(doOnce))
        {
            interactable.Trigger(ctProvider);
        }
    }
}

/// <summary>From an achievement on, uses its own object again and again, until it is called off or the level ends.</summary>
public sealed class BeginEachSecondsInteractionSequenceFromAchieveCheckableEvent : NamedEventReaction, ICancellableSequence
{
    [Authored] private float secondsBetweenInteractions;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool loop;

    /// <summary>Every running sequence ends after its current wait.</summary>
    public void CancelSequence() => loop = false;

    protected override void React() => Repeat().Forget();

    private async Task Repeat()
    {
        loop = true;
        CancellationToken shared = ctProvider.GetToken();
        using var run = CancellationTokenSource.CreateLinkedTokenSource(shared, Lifetime);
        await Wait.RealSeconds(delay, run.Token);
        while (loop && !run.IsCancellationRequested)
        {
            await Require<IInteractable>().Interact(shared, byPlayer: false);
            await timeAdapter.DelayRound(secondsBetweenInteractions, run.Token);
        }
    }
}

/// <summary>Uses an interactable over and over while it is switched on.</summary>
public sealed class InteractInteractableEachSeconds : EachSecondsAction
{
    [Authored] private Interactable interactable = null!;

    protected override Task DoEachSeconds(CancellationToken ct) => interactable.Interact(ct, byPlayer: false);
}

/// <summary>Uses an interactable over and over, at random intervals that depend on the difficulty.</summary>
public sealed class InteractInteractableEachSecondsByDifficult : EachSecondsByDifficultAction
{
    [Authored] private Interactable interactable = null!;

    protected override Task DoEachSeconds(CancellationToken ct) => interactable.Interact(ct, byPlayer: false);
}

/// <summary>Sets an interactable off, by default its own, some real seconds into each game on certain routes.</summary>
public sealed class InteractInteractableByRouteOnStartGame : ServiceReaction<IGameRestarter>
{
    [Authored] private Interactable? interactable;
    [Authored] private int delay;
    [Authored] private List<RouteConfiguration> routes = [];
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += React;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartGame -= React;

    private void React()
    {
        if (routes.Exists(route => route.RouteIndex == routeManager.CurrentRoute))
        {
            InteractLater().Forget();
        }
    }

    private async Task InteractLater()
    {
        await Wait.RealSeconds(delay, Lifetime);
        (interactable ?? Require<Interactable>()).Trigger(ctProvider);
    }
}
