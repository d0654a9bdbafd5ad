namespace Vellmark.Data;

/// <summary>What the player is told about an item or a puzzle.</summary>
public interface IAssetData
{
    string Name { get; }
    string Description { get; }
    Sprite? Icon { get; }

    /// <summary>The hints can solve it for the player.</summary>
    bool HasCheats { get; }

    bool HasRequirements { get; set; }
}

/// <summary>An item as the supply sees it: what to make, how many, where and when.</summary>
public interface IItemData : IAssetData
{
    int StartItemAmount { get; }

    /// <summary>Swaps the shipped places for a second list, which a designer uses to try a level out.</summary>
    bool DevMode { get; set; }

    bool CanSpawn { get; }
    List<ItemSpawnLocationData> Locations { get; }
    IReadOnlyList<ItemSpawnCondition> Conditions { get; }

    /// <summary>The template of the item's object.</summary>
    SceneObject Prefab { get; }

    bool CheckSpawn();

    /// <summary>Empties the list of places that is in use.</summary>
    void Initialize();

    void AddLocation();
    void RemoveLocation(ItemSpawnLocationData data);
}

/// <summary>One kind of item.</summary>
public sealed class ItemDataAsset : AuthoredAsset, IItemData
{
    [Authored] private string itemName = "";
    [Authored, TextKey] private string itemDescription = "";
    [Authored] private List<ItemSpawnLocationData> locations = [];
    [Authored] private List<ItemSpawnLocationData> devLocations = [];
    [Authored] private List<ItemSpawnCondition> spawnConditions = [];

    [Authored] public SceneObject Prefab { get; private set; } = null!;
    [Authored] public int StartItemAmount { get; private set; }
    [Authored] public Sprite? Icon { get; private set; }
    [Authored] public bool DevMode { get; set; }
    [Authored] public bool HasCheats { get; private set; }

    public string Name => itemName;
    public string Description => itemDescription;
    public bool HasRequirements { get; set; }
    public bool CanSpawn => CheckSpawn();
    public List<ItemSpawnLocationData> Locations => ActiveLocations;
    public IReadOnlyList<ItemSpawnCondition> Conditions => spawnConditions;

    private ref List<ItemSpawnLocationData> ActiveLocations => ref DevMode ? ref devLocations : ref locations;

    public bool CheckSpawn() => spawnConditions.TrueForAll(condition => condition.CanSpawn);

    public void Initialize()
    {
        World.Current.Log.Info("Initialize Item Asset " + itemName);
        ActiveLocations = [];
    }

    public void AddLocation() => Locations.Add(new ItemSpawnLocationData());

    public void RemoveLocation(ItemSpawnLocationData data) => Locations.Remove(data);
}

/// <summary>Decides whether an item is placed in this game. The base always agrees.</summary>
public class ItemSpawnCondition : AuthoredAsset
{
    public bool CanSpawn => CheckCondition();

    public virtual bool CheckCondition() => true;
}

/// <summary>The name of a kind of item, as an item asset in <c>data/</c> gives it, or the one of a grabbable that has none.</summary>
public sealed class ItemNameAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        ContentLibrary content = name.World.Content;
        List<string> names = [Grabbable.Unnamed, .. content.Source.List("data")
            .Where(path => path.EndsWith(".yaml", StringComparison.Ordinal))
            .SelectMany(path => content.Read(path) is { IsMap: true } file ? file.Entries.Select(entry => entry.Value).Prepend(file) : [])
            .Select(asset => asset is { IsMap: true } ? asset[nameof(ItemDataAsset)]?["itemName"]?.Text : null)
            .OfType<string>()];
        if (!names.Contains(name.Text))
        {
            throw name.Unknown("There is no item", names);
        }
    }
}
