namespace Vellmark.Game;

/// <summary>Lets the items' route conditions, which are assets and get no services, see the current route.</summary>
public sealed class ItemConditionManager : Component
{
    [Authored] private List<ItemSpawnRouteCondition> itemSpawnConditions = [];
    [Inject] private IRouteManager routeManager = null!;

    protected override void WhenCreated() => itemSpawnConditions.ForEach(condition => condition.InitializeAsset(routeManager));
}
