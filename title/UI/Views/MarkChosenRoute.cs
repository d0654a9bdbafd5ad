using Vellmark.Game;
using Vellmark.Game.Configuration;
using Vellmark.Game.Levels;

namespace Nivolo.UI.Views;

/// <summary>
/// Lights its mark while its route is the way that the level will be set up for, so that the route screen and the level's card show
/// which way he has picked.
/// </summary>
public sealed class MarkChosenRoute : Component
{
    [Authored] private RouteConfiguration route = null!;
    [Authored] private SceneObject mark = null!;

    // On a level's card the way is marked only while that level is the one chosen, since the route is kept between choices.
    [Authored] private LevelDataAsset? level;
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ILevelManager levelManager = null!;

    // The route manager says nothing when the route changes, and a menu's few marks cost nothing to ask after each frame.
    protected override void EachFrame()
    {
        bool chosen = routeManager.IsThisCurrentRoute(route) && (level is null || levelManager.CurrentLevelData == level);
        if (mark.ActiveSelf != chosen)
        {
            mark.SetActive(chosen);
        }
    }
}

