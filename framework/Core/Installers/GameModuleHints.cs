namespace Vellmark.Core.Installers;

/// <summary>The ways through a level.</summary>
public sealed class GameModuleHints : Installer
{
    [Authored] private RouteManager routeManager = null!;

    public override void InstallBindings() => Services.Bind<IRouteManager>().ToCopyOf(routeManager);
}
