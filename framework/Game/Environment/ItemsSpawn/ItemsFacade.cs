namespace Vellmark.Game.Environment;

/// <summary>The supply of items: it lays them out when a game starts, and hands them out by name afterwards.</summary>
public interface IItemsFacade
{
    IItemSpawnEditor? SpawnData { get; }

    void OnStartGame();
    IItemData? GetItem(string itemName);

    /// <summary>An instance of the item, made if need be; null for a name that this game does not supply.</summary>
    /// <param name="activated">Switches it on, unless it has been handed out before, and counts it as handed out.</param>
    /// <param name="includeActive">Takes the first instance even if it has been handed out.</param>
    SceneObject? GetGameplayItem(string itemName, bool activated, bool includeActive);
}

/// <inheritdoc cref="IItemsFacade"/>
public sealed class ItemsFacade : Component, IItemsFacade
{
    [Authored] private ItemSpawnService itemsSpawnService = null!;
    [Authored] private ItemSourceService itemsSourceService = null!;
    [Authored] private ItemSpawnDataAsset? itemsSpawnData;

    public IItemSpawnEditor? SpawnData => itemsSpawnData;

    public void OnStartGame()
    {
        if (itemsSpawnData is null)
        {
            World.Log.Error("No se ha encontrado el ItemSpawnerEditor");
            return;
        }

        itemsSpawnService.Spawn(itemsSourceService);
        foreach (IItemSpawnData entry in itemsSpawnData.Items)
        {
            entry.GameInitialize();
        }

        foreach (IItemData item in itemsSourceService.Items)
        {
            PlaceAtRandom(item);
        }
    }

    public IItemData? GetItem(string itemName) => itemsSourceService.Items.FirstOrDefault(item => item.Name == itemName);

    public SceneObject? GetGameplayItem(string itemName, bool activated, bool includeActive) =>
        itemsSpawnService.GetItem(GetItem(itemName), activated, includeActive);

    /// <summary>A location is drawn first, so each is as likely as another however many positions it has.</summary>
    private void PlaceAtRandom(IItemData item)
    {
        if (item is { StartItemAmount: not 0, Locations.Count: > 0 }
            && World.Random.Pick(item.Locations)?.ItemPositions is { Count: > 0 } positions
            && item.CanSpawn)
        {
            SpawnItemForGameplay(item, World.Random.Pick(positions)!);
        }
    }

    private void SpawnItemForGameplay(IItemData item, IItemSpawnPositionData positionData)
    {
        if (itemsSpawnService.GetItem(item, active: true, includeActive: false)?.Transform is not { } placed)
        {
            return;
        }

        if (positionData.GUID.Resolve(World) is { } holder)
        {
            placed.SetParent(holder.Transform);
        }

        placed.LocalPosition = positionData.Position;
        placed.LocalEulerAngles = positionData.Rotation;
    }
}
