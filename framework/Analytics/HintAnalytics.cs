using Vellmark.Data.Economy;
using Vellmark.Game.Hints;
using Vellmark.Game.Hints.Routes;
using Vellmark.Server;

namespace Vellmark.Analytics;

/// <summary>Tells analytics of each puzzle step that the player completes and each hint that he activates, once per hint.</summary>
public sealed class HintsAnalytics : Component
{
    [Inject] private IAnalyticsService analytics = null!;
    [Inject(Optional = true)] private IRouteHintsManager? hintsManager;

    private List<IRouteHint> tempHints = [];
    private List<IRouteHint> tempUnlockedHints = [];

    protected override void WhenStarted()
    {
        if (hintsManager is not null)
        {
            hintsManager.OnHintDone += OnCompleteHint;
            hintsManager.OnUnlockHintEvent += OnUnlockedHint;
        }

        tempHints = [];
        tempUnlockedHints = [];
    }

    protected override void WhenDestroyed()
    {
        if (hintsManager is not null)
        {
            hintsManager.OnHintDone -= OnCompleteHint;
            hintsManager.OnUnlockHintEvent -= OnUnlockedHint;
        }

        tempHints = [];
        tempUnlockedHints = [];
    }

    private void OnCompleteHint(IRouteMission mission, IRouteHint? completedHint)
    {
        if (completedHint is null || tempHints.Contains(completedHint))
        {
            return;
        }

        tempHints.Add(completedHint);
        analytics.CustomEvent("PuzzleStepCompleted", new Dictionary<string, object>
        {
            ["PuzzleStepName"] = completedHint.HintData.BeautyName,
            ["HintUsed"] = completedHint.Unlocked,
        });
    }

    private void OnUnlockedHint(IRouteHint? unlockedHint)
    {
        if (unlockedHint is null || tempUnlockedHints.Contains(unlockedHint))
        {
            return;
        }

        tempUnlockedHints.Add(unlockedHint);
        analytics.CustomEvent("HintActivated", new Dictionary<string, object> { ["HintName"] = unlockedHint.HintData.BeautyName });
    }
}

/// <summary>
/// The place of the common events of a second analytics back end. It is handed the services that such events would read, and sends
/// nothing: no such back end is attached.
/// </summary>
public sealed class DaroruCommonEventAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject(Optional = true)] private ICloudService? cloudService;
    [Inject] private ISettings settings = null!;
    [Inject(Optional = true)] private ILocalizationService? localizationService;
    [Inject(Optional = true)] private ILevelManager? levelManager;
    [Inject(Optional = true)] private IChapterManager? chapterManager;
    [Inject] private IPlayer player = null!;
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;
    [Inject(Optional = true)] private IRouteHintsManager? routeHintsManager;
    [Inject(Optional = true)] private IEconomy? economy;

    /// <summary>What it was handed, for the back end that would send its events.</summary>
    public IReadOnlyList<object?> Services =>
    [
        analyticsService, cloudService, settings, localizationService, levelManager, chapterManager, player, persistentCheckableEventsProvider,
        routeHintsManager, economy,
    ];
}

/// <summary>The place of the common events of a second analytics back end for the carried-over games. It sends nothing.</summary>
public sealed class DaroruMerrowinCommonEventsAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject] private ISettings settings = null!;
    [Inject(Optional = true)] private ILocalizationService? localizationService;
    [Inject(Optional = true)] private IRouteHintsManager? routeHintsManager;

    /// <inheritdoc cref="DaroruCommonEventAnalytics.Services"/>
    public IReadOnlyList<object?> Services => [analyticsService, settings, localizationService, routeHintsManager];
}

/// <summary>
/// Tells analytics of each route mission that starts and finishes, and of each route hint that the player obtains from the widget of
/// the control scheme in use, which it follows as the scheme changes.
/// </summary>
public sealed class TambrelGameplayEventsAnalytics : Component
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private IGameInputControllerManager inputControllerManager = null!;

    private RouteHintsWidgetView? routeHintsView;

    protected override void WhenStarted()
    {
        Watch(FindWidget());
        routeHintsManager.OnMissionCompleted += OnMissionCompleted;
        routeHintsManager.OnMissionStarted += OnMissionStarted;
        inputControllerManager.OnControllersChanged += UpdateRouteHints;
    }

    protected override void WhenDestroyed()
    {
        inputControllerManager.OnControllersChanged -= UpdateRouteHints;
        Watch(null);
        routeHintsManager.OnMissionCompleted -= OnMissionCompleted;
        routeHintsManager.OnMissionStarted -= OnMissionStarted;
    }

    private void UpdateRouteHints(int index) => Watch(FindWidget());

    // The widget is looked for as the second child of the open-hints control of the scheme in use, and then anywhere below that
    // control: a control built from a template has the template's own children first, so the widget's place among them varies.
    private RouteHintsWidgetView? FindWidget() =>
        (inputControllerManager.GameInputController?.OpenHintsInputButton is Component { Transform.Children: { Count: > 1 } children }
            ? children[1].Get<RouteHintsWidgetView>()
            : null)
        ?? inputControllerManager.FindOnHintsButton() as RouteHintsWidgetView;

    private void Watch(RouteHintsWidgetView? widget)
    {
        if (routeHintsView is not null)
        {
            routeHintsView.OnUnlockHint -= OnUnlockHint;
        }

        routeHintsView = widget;
        if (routeHintsView is not null)
        {
            routeHintsView.OnUnlockHint += OnUnlockHint;
        }
    }

    // The mission and hint are the guide's current ones, whatever indices the widget passes.
    private void OnUnlockHint(int missionIndex, int hintIndex) =>
        analyticsService.CustomEvent("RouteHint_Obtained", new Dictionary<string, object>
        {
            ["Route"] = routeManager.CurrentRoute,
            ["Mission"] = routeHintsManager.CurrentMission?.MissionTitle ?? "",
            ["Hint"] = routeHintsManager.CurrentHint?.HintData.Name ?? "",
        });

    private void OnMissionCompleted(IRouteMission mission) =>
        analyticsService.CustomEvent("RouteMissionCompleted", new Dictionary<string, object>
        {
            ["Route"] = routeManager.CurrentRoute,
            ["Mission"] = mission.MissionTitle,
        });

    private void OnMissionStarted(IRouteMission mission) =>
        analyticsService.CustomEvent("RouteMissionStarted", new Dictionary<string, object>
        {
            ["Route"] = routeManager.CurrentRoute,
            ["Mission"] = mission.MissionTitle,
        });
}
