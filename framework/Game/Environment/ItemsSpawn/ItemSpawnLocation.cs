namespace Vellmark.Game.Environment;

/// <summary>One item's entry in the spawn list. Play only initialises it; the rest is for a tool that edits the item's places.</summary>
public interface IItemSpawnData
{
    bool Selected { get; }
    IItemData? ItemData { get; }

    void OnClick();

    /// <summary>Readies the item's shipped places for a game.</summary>
    void GameInitialize();

    void AssetInitialization(ItemDataAsset asset);
    void SpawnAll();

    /// <summary>Lays a copy at each position of a location; false if there is no such location or it is laid out already.</summary>
    bool Spawn(string locationName);

    void ClearAll();

    /// <summary>Stores where the copies lie now as the location's positions, and removes them.</summary>
    /// <param name="saveClones">Takes every copy of the item in the scene, and not only those laid out for the location.</param>
    void Clear(string locationName, bool saveClones);

    bool LocationExists(string locationName);

    /// <summary>Removes the copies and stores nothing.</summary>
    void Cancel(string locationName);

    IItemSpawnLocationData? GetLocationData(ISpawnLocationData location);
}

/// <inheritdoc cref="IItemSpawnData"/>
[Authored]
public sealed class ItemSpawnLocation : IItemSpawnData
{
    private const string LooseParentName = "ItemsSpawnTransform";

    [Authored] private ItemDataAsset? itemAsset;

    public bool Selected { get; private set; }
    public IItemData? ItemData => itemAsset;
    public OrderedDictionary<string, List<ItemEditorInfo>> EditorInstances { get; } = [];

    private static SceneSet Scenes => World.Current.Scenes;

    private List<ItemSpawnLocationData> Locations => itemAsset?.Locations ?? [];

    public void GameInitialize()
    {
        itemAsset?.DevMode = false;
        Locations.ForEach(static location => location.Initialize());
    }

    public void AssetInitialization(ItemDataAsset asset)
    {
        itemAsset = asset;
        if (Locations.Count == 0)
        {
            World.Current.Log.Info("Initialize item");
            asset.Initialize();
        }
    }

    public void OnClick() => Selected = !Selected;

    public void AddItem() => itemAsset?.AddLocation();

    public bool LocationExists(string locationName) => Find(locationName) is not null;

    public IItemSpawnLocationData? GetLocationData(ISpawnLocationData location) => Find(location.LocationName);

    public bool ItemAvailableInEditor(string locationName) => EditorInstances.ContainsKey(locationName);

    public void SpawnAll()
    {
        foreach (ISpawnLocationData location in Locations.Select(static data => data.Location).OfType<ISpawnLocationData>())
        {
            Spawn(location.LocationName);
        }
    }

    public bool Spawn(string locationName)
    {
        if (Find(locationName) is not { } location || !EditorInstances.TryAdd(locationName, []))
        {
            return false;
        }

        foreach (ItemSpawnPositionData spot in location.GetPositions())
        {
            SceneObject? parent = spot.GUID.Id is null ? null : spot.GUID.Resolve(World.Current) ?? Scenes.FindObject(LooseParentName);
            AddCopy(locationName, parent).SetPositionAndRotation(spot.Position, spot.Rotation);
        }

        return true;
    }

    /// <summary>Adds a copy to a location that <see cref="Spawn"/> has laid out.</summary>
    public ItemEditorInfo? SpawnNew(string locationName)
    {
        if (!LocationExists(locationName))
        {
            return null;
        }

        if (!ItemAvailableInEditor(locationName))
        {
            throw new InvalidOperationException($"Lay the location '{locationName}' out before adding to it.");
        }

        ItemEditorInfo copy = AddCopy(locationName, Scenes.FindObject(LooseParentName));
        copy.SetPositionAndRotation(Vector3.Zero, Vector3.Zero);
        return copy;
    }

    public void Clear(string locationName, bool saveClones)
    {
        List<ItemEditorInfo>? copies = saveClones
            ? Scenes.FindAll<ItemEditorInfo>().FindAll(copy => copy.ItemName == itemAsset?.Name)
            : EditorInstances.GetValueOrDefault(locationName);

        // A location that is not laid out has no copies to store, and must not lose its positions for that.
        if (Find(locationName) is not { } location || copies is null)
        {
            return;
        }

        location.Clear();
        foreach (ItemEditorInfo copy in copies.Where(static copy => copy.Exists()))
        {
            ObjectReference holder = new(copy.Transform.Parent?.Get<ItemSpawnHolderInfo>()?.SceneObject.Id);
            location.AddPosition(copy.Transform.LocalPosition, copy.Transform.LocalEulerAngles, holder);
            copy.SceneObject.DestroyNow();
        }

        EditorInstances.Remove(locationName);
    }

    public void ClearAll()
    {
        foreach (string locationName in EditorInstances.Keys.Reverse().ToList())
        {
            Clear(locationName, saveClones: false);
        }

        EditorInstances.Clear();
    }

    public void Cancel(string locationName)
    {
        if (EditorInstances.Remove(locationName, out List<ItemEditorInfo>? copies))
        {
            copies.ForEach(static copy => copy.OrNull()?.SceneObject.DestroyNow());
        }
    }

    private ItemSpawnLocationData? Find(string locationName) => Locations.Find(data => data.Location?.LocationName == locationName);

    private ItemEditorInfo AddCopy(string locationName, SceneObject? parent)
    {
        // Injected, because a tool works in a running world, where the copy's hooks run like any other's.
        SceneObject copy = Scenes.Services.Copy(itemAsset!.Prefab, parent?.Transform);
        ItemEditorInfo info = copy.Add<ItemEditorInfo>(info => info.Initialize(locationName, itemAsset.Name));
        EditorInstances[locationName].Add(info);
        return info;
    }
}
