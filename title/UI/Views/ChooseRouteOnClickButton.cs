using Vellmark.Game;
using Vellmark.UI;
using Vellmark.UI.Views;

namespace Nivolo.UI.Views;

/// <summary>
/// Asks which way through the level he means to take, on the button of a level that has more than one, and makes his pick the route
/// that the level is set up for as it starts. Going back leaves the route as it was. The pick is kept in the preferences, so the next
/// run of the game starts on the way that he picked and its screens mark that one.
/// </summary>
/// <remarks>
/// The route screen is one of the canvas's views rather than a part of the menu that asks: so it keeps a back button of its own,
/// which still answers while the menu under it is going away.
/// </remarks>
public sealed class ChooseRouteOnClickButton : OnClickButton
{
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ISaveLoadService preferences = null!;

    /// <summary>The preference that holds the way picked last.</summary>
    public const string ChosenRouteKey = "ChosenRoute";

    protected override void WhenCreated()
    {
        base.WhenCreated();
        if (preferences.LoadService.HasKey(ChosenRouteKey))
        {
            // A way that this build no longer has leaves the route as it is authored.
            int kept = routeManager.CurrentRoute;
            routeManager.CurrentRoute = preferences.LoadService.LoadIntProperty(ChosenRouteKey);
            if (routeManager.GetCurrentRouteSC() is null)
            {
                routeManager.CurrentRoute = kept;
            }
        }
    }

    protected override void DoOnClickButton() => Choose(ctProvider.GetToken()).Forget();

    private async Task Choose(CancellationToken token)
    {
        RouteSelectionView routes = canvasRoot.GameViews.GetFirstViewOfType<RouteSelectionView>()
            ?? throw new InvalidOperationException($"{this} finds no route screen among the canvas's views.");
        int route = await routes.ShowAndGetRoute(token);
        if (route >= 0)
        {
            routeManager.CurrentRoute = route;
            preferences.SaveService.SaveIntProperty(ChosenRouteKey, route);
        }
    }
}
