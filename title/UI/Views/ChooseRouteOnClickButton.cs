using Vellmark.Game;
using Vellmark.UI;
using Vellmark.UI.Views;

namespace Nivolo.UI.Views;

/// <summary>
/// Asks which way through the level he means to take, on the button of a level that has more than one, and makes his pick the route
/// that the level is set up for as it starts. Going back leaves the route as it was.
/// </summary>
public sealed class ChooseRouteOnClickButton : OnClickButton
{
    [Authored] private RouteSelectionView routeSelectionView = null!;
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton() => Choose(ctProvider.GetToken()).Forget();

    private async Task Choose(CancellationToken token)
    {
        int route = await routeSelectionView.ShowAndGetRoute(token);
        if (route >= 0)
        {
            routeManager.CurrentRoute = route;
        }
    }
}
