namespace Vellmark.Game.Environment;

/// <summary>Owns the instances of the supply's items.</summary>
public interface IItemSpawnService
{
    /// <summary>Makes a game's stock, switched off. What is left of the last is forgotten and goes with its level.</summary>
    void Spawn(IItemSourceService source);

    SceneObject? GetItem(IItemData? item, bool active, bool includeActive);
}

/// <summary>One instance of an item.</summary>
public sealed class GamePlayItem(SceneObject itemInstance)
{
    public SceneObject ItemInstance => itemInstance;

    /// <summary>It has been handed out; this stays true whatever becomes of the object.</summary>
    public bool IsActive { get; private set; }

    public void SetActive(bool t)
    {
        IsActive = true;
        itemInstance.SetActive(t);
    }
}

/// <inheritdoc cref="IItemSpawnService"/>
public sealed class ItemSpawnService : Component, IItemSpawnService
{
    [Inject] private IVellmarkFactory factory = null!;

    public OrderedDictionary<string, List<GamePlayItem>> ItemInstances { get; } = [];

    public void Spawn(IItemSourceService source)
    {
        // The last game's instances lie in its level, which is unloaded before the next game: only their records are dropped.
        ItemInstances.Clear();
        Transform parent = World.Scenes.Create("CurrentItems").Transform;
        foreach (IItemData item in source.Items.Where(static item => item.Prefab is not null && item.CanSpawn))
        {
            ItemInstances.TryAdd(item.Name, []);
            for (int i = 0; i < item.StartItemAmount; i++)
            {
                AddInstance(item).ItemInstance.Transform.SetParent(parent);
            }
        }
    }

    public SceneObject? GetItem(IItemData? item, bool active, bool includeActive)
    {
        if (item is null || !ItemInstances.TryGetValue(item.Name, out List<GamePlayItem>? instances))
        {
            return null;
        }

        instances.RemoveAll(static instance => instance.ItemInstance.IsDestroyed);
        GamePlayItem chosen = instances.Find(instance => includeActive || !instance.IsActive) ?? AddInstance(item);
        if (active && !chosen.IsActive)
        {
            chosen.SetActive(true);
        }

        return chosen.ItemInstance;
    }

    private GamePlayItem AddInstance(IItemData item)
    {
        var instance = new GamePlayItem(factory.InstantiatePrefab(item.Prefab));
        instance.ItemInstance.SetActive(false);
        ItemInstances[item.Name].Add(instance);
        return instance;
    }
}
