using Vellmark.Game;
using Vellmark.UI;
using Vellmark.UI.Views;

namespace Nivolo.UI.Views;

/// <summary>
/// Asks which way through the level he means to take, on the button of a level that has more than one, and makes his pick the route
/// that the level is set up for as it starts. Going back leaves the route as it was.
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

    protected override void DoOnClickButton() => Choose(ctProvider.GetToken()).Forget();

    private async Task Choose(CancellationToken token)
    {
        RouteSelectionView routes = canvasRoot.GameViews.GetFirstViewOfType<RouteSelectionView>()
            ?? throw new InvalidOperationException($"{this} finds no route screen among the canvas's views.");
        int route = await routes.ShowAndGetRoute(token);
        if (route >= 0)
        {
            routeManager.CurrentRoute = route;
        }
    }
}
