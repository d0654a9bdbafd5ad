using Vellmark.Game.Configuration;

namespace Vellmark.Game.Environment;

/// <summary>The kinds of item that the supply knows.</summary>
public interface IItemSourceService
{
    IReadOnlyList<IItemData> Items { get; }
}

/// <inheritdoc cref="IItemSourceService"/>
public sealed class ItemSourceService : Component, IItemSourceService
{
    [Authored] private List<ItemDataAsset?> items = [];

    public IReadOnlyList<IItemData> Items => field ??= [.. items.OfType<IItemData>()];
}

/// <summary>Lets an item appear only on some routes, and on none until it has been given the route manager.</summary>
public sealed class ItemSpawnRouteCondition : ItemSpawnCondition
{
    [Authored] private RouteConfiguration[] routes = [];

    private IRouteManager? routeManager;

    public void InitializeAsset(IRouteManager routeManager) => this.routeManager = routeManager;

    public override bool CheckCondition() => routes.Any(route => route.RouteIndex == routeManager?.CurrentRoute);
}
