using Vellmark.Game.Hints;
using Vellmark.Game.Hints.Routes;

namespace Vellmark.Core.Installers;

/// <summary>The ways through a level, and the guidance along them.</summary>
public sealed class GameModuleHints : Installer
{
    [Authored] private RouteManager routeManager = null!;
    [Authored] private RouteHintsManager? routeHintsManager;
    [Authored] private HintsManager? hintsManager;
    [Authored] private HintsService? hintsService;
    [Authored] private HintsMediator? hintsMediator;

    public override void InstallBindings()
    {
        Services.Bind<IRouteManager>().ToCopyOf(routeManager);
        Services.Bind<IRouteHintsManager>().ToCopyOf(routeHintsManager);

        // Made at once, so that it hears the first game start and empties the diary's lines at each one.
        Services.Bind<IHintsManager>().ToCopyOf(hintsManager).Eagerly();
        Services.Bind<IHintsService>().ToCopyOf(hintsService);

        // Made at once: it prepares the unlock store and builds the hints screen, which lasts as long as the game.
        Services.Bind<IHintsMediator>().ToCopyOf(hintsMediator).Eagerly();
    }
}
