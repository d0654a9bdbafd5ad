using Vellmark.Game.Configuration;

namespace Vellmark.Game.Hints.Routes;

/// <summary>A set of missions: every mission on its object and below, in the order of the hierarchy.</summary>
public class HintSource : Component
{
    public List<IRouteMission> missions { get; } = [];

    protected override void WhenCreated()
    {
        missions.Clear();
        missions.AddRange(GetAllInChildren<IRouteMission>());
    }
}

/// <summary>The missions of one route through the level.</summary>
public sealed class RouteHintSource : HintSource
{
    [Authored] private RouteConfiguration route = null!;

    public RouteConfiguration Route => route;
}

/// <summary>The missions of each route of the level.</summary>
public sealed class RouteHintProvider : Component
{
    [Authored] private List<RouteHintSource> routeHints = [];

    /// <summary>The missions of the first source of that very route; none when no source has it.</summary>
    public List<IRouteMission>? GetMissions(RouteConfiguration? routeConfiguration) =>
        routeConfiguration is null ? null : routeHints.Find(source => ReferenceEquals(source.Route, routeConfiguration))?.missions;
}

/// <summary>Gives the guide the missions of the route that is being played. Missions that are still running keep their progress.</summary>
public sealed class RouteHintInitializerByRoute : RouteHintInitializer
{
    [Authored] private RouteHintProvider routeHintsProvider = null!;
    [Inject] private IRouteManager routeManager = null!;

    public override List<IRouteMission> Init() => routeHintsProvider.GetMissions(routeManager.GetCurrentRouteSC()) ?? [];
}

/// <summary>Gives the guide one fixed set of missions, erased first so that each run starts them afresh.</summary>
public sealed class RouteHintInitializerBySerialize : RouteHintInitializer
{
    [Authored] private HintSource routeHintsSource = null!;
    private readonly List<IRouteMission> missions = [];

    public override List<IRouteMission> Init()
    {
        missions.Clear();
        foreach (IRouteMission mission in routeHintsSource.missions)
        {
            mission.Erase();
            missions.Add(mission);
        }

        return missions;
    }
}

/// <summary>Starts the route guide as the level starts.</summary>
public sealed class InitializeRouteHintsManagerAtStart : Component
{
    [Authored] private RouteHintInitializer? _initializer;
    [Inject] private IRouteHintsManager routeManager = null!;

    protected override void WhenStarted()
    {
        if (_initializer.Exists())
        {
            routeManager.Initialize(_initializer);
        }
    }
}

/// <summary>Starts the route guide when the object is used.</summary>
public sealed class InitializeHintsManagerOnInteract : OnInteract
{
    [Authored] private RouteHintInitializer? _initializer;
    [Inject] private IRouteHintsManager routeManager = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (_initializer.Exists())
        {
            routeManager.Initialize(_initializer);
        }

        return Task.CompletedTask;
    }
}

/// <summary>Starts one mission on its own, a while after its object is switched on.</summary>
public sealed class RouteMissionInitializeOnEnable : Component
{
    [Authored] private RouteMission mission = null!;
    [Authored] private int index;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenEnabled() => Start().Forget();

    private async Task Start()
    {
        // A cancelled wait ends normally here: the mission starts all the same.
        await timeAdapter.Delay(TimeSpan.FromSeconds(delay), ctProvider.GetToken());
        mission.Init(index);
    }
}

/// <summary>What the two mission swaps share: listening to their events only from a game's start to its end.</summary>
public abstract class GameEventsListener : Component
{
    [Inject] protected ICheckableEventsProvider CheckableEventsProvider { get; private set; } = null!;
    [Inject] protected IGameRestarter GameRestarter { get; private set; } = null!;

    protected override void WhenStarted()
    {
        GameRestarter.OnStartGame += SubscribeEvents;
        GameRestarter.OnEndGame += UnsubscribeEvents;
    }

    protected override void WhenDestroyed()
    {
        GameRestarter.OnStartGame -= SubscribeEvents;
        GameRestarter.OnEndGame -= UnsubscribeEvents;
        UnsubscribeEvents();
    }

    protected abstract void SubscribeEvents();

    protected abstract void UnsubscribeEvents();
}

/// <summary>Runs another set of missions from one event until another, then puts the guide back where it was.</summary>
public abstract class MissionSwap : GameEventsListener
{
    private const int FreeRoute = 99;

    [Authored, ListensToEvent] private string checkableEventToStart = "";
    [Authored, ListensToEvent] private string checkableEventToEnd = "";
    [Authored] private HintSource missionsSourceToSwap = null!;
    [Inject] private IRouteManager routeManager = null!;
    private readonly List<IRouteMission> previousMissions = [];
    private int previousMissionIndex;
    private int previousHintIndex;

    [Inject] protected IRouteHintsManager RouteHintsManager { get; private set; } = null!;

    protected bool OnFreeRoute => routeManager.CurrentRoute == FreeRoute;

    protected override void SubscribeEvents()
    {
        UnsubscribeEvents();
        CheckableEventsProvider.GetCheckableEvent(checkableEventToStart).OnAchieve += Swap;
        CheckableEventsProvider.GetCheckableEvent(checkableEventToEnd).OnAchieve += Restore;
    }

    protected override void UnsubscribeEvents()
    {
        CheckableEventsProvider.GetCheckableEvent(checkableEventToStart).OnAchieve -= Swap;
        CheckableEventsProvider.GetCheckableEvent(checkableEventToEnd).OnAchieve -= Restore;
    }

    protected abstract void Swap();

    protected abstract void Restore();

    protected void SwapIn(int missionIndex, int hintIndex)
    {
        previousMissions.Clear();
        previousMissions.AddRange(RouteHintsManager.CurrentMissions);
        previousHintIndex = RouteHintsManager.CurrentHintIndex;
        previousMissionIndex = RouteHintsManager.CurrentMissionIndex;
        RouteHintsManager.CurrentMissions = missionsSourceToSwap.missions;
        RouteHintsManager.ChangeCurrentHint(missionIndex, hintIndex);
    }

    protected void PutBack()
    {
        RouteHintsManager.CurrentMissions = previousMissions;
        RouteHintsManager.ChangeCurrentHint(previousMissionIndex, previousHintIndex);
    }
}

/// <summary>The guarded swap: one swap until the restore, a start place of its own, and a switch that holds both back.</summary>
public sealed class SwapRouteHintsOnCheckableEvent : MissionSwap
{
    [Authored] private int startMissionIndex;
    [Authored] private int startHintIndex;
    private bool currentMission;

    public bool CanSwap { get; private set; } = true;

    public void SetCanSwap(bool state) => CanSwap = state;

    protected override void SubscribeEvents()
    {
        CanSwap = true;
        base.SubscribeEvents();
    }

    protected override void Swap()
    {
        if (!OnFreeRoute && !currentMission && CanSwap)
        {
            currentMission = true;
            SwapIn(startMissionIndex, startHintIndex);
        }
    }

    protected override void Restore()
    {
        if (!OnFreeRoute && currentMission && CanSwap)
        {
            currentMission = false;
            PutBack();
        }
    }
}

/// <summary>The plain swap: it always starts at the first hint and keeps no mark of being swapped in.</summary>
public sealed class SwapHintOnAchieveCheckableEvent : MissionSwap
{
    protected override void Swap()
    {
        if (!OnFreeRoute)
        {
            SwapIn(0, 0);
        }
    }

    protected override void Restore()
    {
        if (!OnFreeRoute)
        {
            PutBack();
        }
    }
}

/// <summary>Lets a guarded swap work, or holds it, when level wiring calls it.</summary>
public class SetCanSwapMission : Component
{
    [Authored] private SwapRouteHintsOnCheckableEvent swapRouteHints = null!;
    [Authored] private bool stateToSet;

    public void SetCanSwapState() => swapRouteHints.SetCanSwap(stateToSet);
}

/// <summary>Sets a guarded swap's switch each time an event is achieved during a game.</summary>
public sealed class SetCanSwapMissionOnAchieveCheckableEvent : SetCanSwapMission
{
    [Authored, ListensToEvent] private string checkableEventToCheck = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += Subscribe;
        gameRestarter.OnEndGame += Unsubscribe;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= Subscribe;
        gameRestarter.OnEndGame -= Unsubscribe;
        Unsubscribe();
    }

    private void Subscribe()
    {
        Unsubscribe();
        checkableEventsProvider.GetCheckableEvent(checkableEventToCheck).OnAchieve += SetCanSwapState;
    }

    private void Unsubscribe() => checkableEventsProvider.GetCheckableEvent(checkableEventToCheck).OnAchieve -= SetCanSwapState;
}

/// <summary>Gives a route hint other names, texts and radar element each time an event is achieved.</summary>
public sealed class SetHintDataOnAnchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private RouteHintData routeHintData = null!;
    [Authored] private RouteHint routeHintToChange = null!;

    protected override void OnAchieveBehaviour() => routeHintToChange.SetRouteHintData(routeHintData);
}

/// <summary>Lets the route hints be unlocked without a rewarded request, or asks for one again.</summary>
public sealed class SetNoAdsFlagHintsOnInteract : OnInteract
{
    [Authored] private bool stateToSet;
    [Inject] private IRouteHintsManager routHintsManager = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        routHintsManager.NoAds = stateToSet;
        return Task.CompletedTask;
    }
}
