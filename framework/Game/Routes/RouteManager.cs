/*
 * Answers which route is being played and how well each has been done. RouteManager indexes its
 * authored controllers by RouteIndex when it is created, and passes questions and results to the
 * controller with that index. A RouteController adds the save service to its RouteConfiguration,
 * which holds the record itself. The overloads that take an asset use only its index, so they
 * behave just like those that take a number.
 */
using Vellmark.Game.Configuration;

namespace Vellmark.Game;

/// <summary>Keeps one route's best result in the preferences.</summary>
public sealed class RouteController : Component
{
    [Authored] private RouteConfiguration routeConfiguration = null!;
    [Inject] private ISaveLoadService saveLoadService = null!;

    public RouteConfiguration RouteAsset => routeConfiguration;

    public void SetDifficultyAchieved(int difficulty) => routeConfiguration.SaveMaxDifficulty(saveLoadService, difficulty);

    public int GetDifficultyAchieved() => routeConfiguration.MaxDifficultyAchieved;

    /// <summary>
    /// Until this has run, the asset answers with whatever record it holds in memory, not with the
    /// saved one.
    /// </summary>
    protected override void WhenStarted() => routeConfiguration.LoadData(saveLoadService);
}

/// <inheritdoc cref="IRouteManager"/>
public sealed class RouteManager : Component, IRouteManager
{
    /// <summary>
    /// A reserved value of CurrentRoute that stands for free play, so no authored route should use
    /// 99 as its index.
    /// </summary>
    private const int FreeRoute = 99;
    private const string GhostMedal = "GhostMedal";
    private const string BronzeMedal = "BronzeMedal";
    private const string SilverMedal = "SilverMedal";
    private const string GoldMedal = "GoldMedal";

    // A medal's name is the key of its picture, and the empty medal has none of its own.
    private const string EmptyMedal = GoldMedal;

    [Authored] private List<RouteController> routeControllerArray = [];

    /// <summary>
    /// Filled once in WhenCreated. Controllers added to the authored list afterwards would not be
    /// found by index.
    /// </summary>
    private readonly Dictionary<int, RouteController> routeControllers = [];

    [Authored] public int CurrentRoute { get; set; }

    public bool IsFreeRoute => CurrentRoute == FreeRoute;

    /// <summary>
    /// A result for an index without a controller is dropped silently.
    /// </summary>
    public void SetMaxDifficultyAchieved(int index, int difficulty) =>
        routeControllers.GetValueOrDefault(index)?.SetDifficultyAchieved(difficulty);

    public void SetMaxDifficultyAchieved(RouteConfiguration routeAsset, int difficulty) =>
        SetMaxDifficultyAchieved(routeAsset.RouteIndex, difficulty);

    /// <summary>
    /// An index without a controller gives 0, whereas a known route that was never completed gives
    /// -1. Callers cannot tell the first from a route completed on mode 0.
    /// </summary>
    public int GetMaxDifficulty(int index) => routeControllers.GetValueOrDefault(index)?.GetDifficultyAchieved() ?? 0;

    public int GetMaxDifficulty(RouteConfiguration routeAsset) => GetMaxDifficulty(routeAsset.RouteIndex);

    public string GetMedalName(int index) => (DifficultyMode)GetMaxDifficulty(index) switch
    {
        DifficultyMode.Ghost => GhostMedal,
        DifficultyMode.Easy => BronzeMedal,
        DifficultyMode.Medium => SilverMedal,
        DifficultyMode.Hard => GoldMedal,
        _ => EmptyMedal,
    };

    public string GetMedalName(RouteConfiguration routeAsset) => GetMedalName(routeAsset.RouteIndex);

    public bool IsThisCurrentRoute(RouteConfiguration routeConfiguration) => CurrentRoute == routeConfiguration.RouteIndex;

    /// <summary>
    /// Searches the authored list by index, and gives null if no listed route has the current one.
    /// </summary>
    public RouteConfiguration? GetCurrentRouteSC() =>
        routeControllerArray.Select(controller => controller.RouteAsset).FirstOrDefault(IsThisCurrentRoute);

    protected override void WhenCreated()
    {
        foreach (RouteController controller in routeControllerArray)
        {
            // Every lookup goes by index, so a second route with the same one could never be
            // reached. Two controllers with index 3 stop the level here instead.
            if (!routeControllers.TryAdd(controller.RouteAsset.RouteIndex, controller))
            {
                throw new InvalidOperationException($"Two routes have the index {controller.RouteAsset.RouteIndex}.");
            }
        }
    }
}
