using System.Text.Json;
using System.Text.Json.Nodes;
using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>
/// Keeps what the player has unlocked of each item's and each puzzle's hints in one preference entry. The description, locations
/// and related entries stay unlocked from game to game; the solve-it-for-me and radar modules are locked again at every start.
/// </summary>
public sealed class HintDataSaveLoadService : Component, IHintDataSaveLoad
{
    private const string hintDataSaveKey = "HintsData";

    [Inject] private ISaveLoadService saveLoadService = null!;
    [Inject(Optional = true)] private IGameRestarter? gameRestarter;
    private HintSaveData currentData = new();
    private IHintsData? source;

    public HintSaveData CurrentData => currentData;

    public void Save() => saveLoadService.SaveService.SaveStringProperty(hintDataSaveKey, JsonSerializer.Serialize(currentData));

    public void Load()
    {
        if (Parse(saveLoadService.LoadService.LoadStringProperty(hintDataSaveKey)) is { } stored)
        {
            currentData = stored;
            return;
        }

        if (saveLoadService.LoadService.HasKey(hintDataSaveKey))
        {
            World.Log.DataWarning($"The hints that the player has unlocked, '{hintDataSaveKey}', cannot be read, and are built afresh with none unlocked.");
        }

        saveLoadService.LoadService.DeleteKey(hintDataSaveKey);
        Init(source!);
    }

    public void Init(IHintsData asset)
    {
        source = asset;
        if (asset is null || saveLoadService.LoadService.HasKey(hintDataSaveKey))
        {
            return;
        }

        currentData = new HintSaveData();
        foreach (IHintData entry in asset.Items)
        {
            if (entry is IHintItemData item)
            {
                currentData.Items.Add(new HintSaveItemData { ItemName = item.ItemData.Name });
            }
        }

        foreach (IHintData entry in asset.Puzles)
        {
            if (entry is IHintPuzleData puzle)
            {
                currentData.Puzles.Add(new HintSavePuzleData { PuzleName = puzle.PuzleData.Name });
            }
        }

        Save();
    }

    /// <summary>Records are matched by name; a missing one is appended, and reaches the entry with the next save.</summary>
    public IHintSaveBaseData GetPuzle(IPuzleData puzle) => PuzleRecord(puzle);

    /// <inheritdoc cref="GetPuzle"/>
    public IHintSaveBaseData GetItem(IItemData item) => ItemRecord(item);

    /// <summary>Only the entries of the hints screen are ever complete: an item's or a puzzle's, told apart by the kind of view.</summary>
    public bool IsCompleted(ISelectableHintView data)
    {
        switch (data)
        {
            case HintItemView { Data: IHintItemData entry }:
                HintSaveItemInfo item = ItemRecord(entry.ItemData).Info;
                return item.DscUnlocked && item.LocUnlocked && (item.PzlsUnlocked || !entry.ItemData.HasRequirements);
            case HintPuzleView { Data: IHintPuzleData entry }:
                HintSavePuzleInfo puzle = PuzleRecord(entry.PuzleData).Info;
                return puzle.DscUnlocked && puzle.LocUnlocked && (puzle.ItemsUnlocked || !entry.PuzleData.HasRequirements);
            default:
                return false;
        }
    }

    public void UnlockItemDescription(IItemData asset)
    {
        ItemRecord(asset).Info.DscUnlocked = true;
        Save();
    }

    public void UnlockPuzleDescription(IPuzleData asset)
    {
        PuzleRecord(asset).Info.DscUnlocked = true;
        Save();
    }

    protected override void WhenStarted()
    {
        if (gameRestarter is null)
        {
            World.Log.Warning("Game restarter is NULL");
            return;
        }

        gameRestarter.OnStartGame += LockThisGameModules;
    }

    protected override void WhenDestroyed()
    {
        if (gameRestarter is not null)
        {
            gameRestarter.OnStartGame -= LockThisGameModules;
        }
    }

    /// <summary>
    /// The stored document, or none when the text is not a document with both lists of whole records. A damaged entry reads as
    /// none, so that it is rebuilt rather than failing every start.
    /// </summary>
    private static HintSaveData? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject root && root["Items"] is JsonArray && root["Puzles"] is JsonArray
                && root.Deserialize<HintSaveData>() is { } stored
                && stored.Items.TrueForAll(record => record?.Info is not null) && stored.Puzles.TrueForAll(record => record?.Info is not null)
                ? stored
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private HintSaveItemData ItemRecord(IItemData item)
    {
        HintSaveItemData? record = currentData.Items.Find(entry => string.Equals(entry.ItemName, item.Name, StringComparison.Ordinal));
        if (record is null)
        {
            currentData.Items.Add(record = new HintSaveItemData { ItemName = item.Name });
        }

        return record;
    }

    private HintSavePuzleData PuzleRecord(IPuzleData puzle)
    {
        HintSavePuzleData? record = currentData.Puzles.Find(entry => string.Equals(entry.PuzleName, puzle.Name, StringComparison.Ordinal));
        if (record is null)
        {
            currentData.Puzles.Add(record = new HintSavePuzleData { PuzleName = puzle.Name });
        }

        return record;
    }

    private void LockThisGameModules()
    {
        foreach (HintSaveInfo info in currentData.Items.Select(HintSaveInfo (entry) => entry.Info).Concat(currentData.Puzles.Select(entry => entry.Info)))
        {
            info.CheaterUnlocked = false;
            info.Radar1Unlocked = false;
            info.Radar2Unlocked = false;
        }

        Save();
    }
}

/// <summary>Loads the game's hints data from its place among the content. No part of the game asks for it today.</summary>
public sealed class HintsSource : IHintsSource
{
    public const string default_hints_data_path = "Assets/Hints/HintsDataAsset";

    public IHintsData? Data { get; private set; }

    public void Initialize() => Initialize(default_hints_data_path);

    /// <param name="path">The address of a hints data asset, such as <c>data/hints/baths.yaml#Baths</c>.</param>
    public void Initialize(string path)
    {
        World world = World.Current;
        if (!world.Content.Source.Exists(path.Split('#')[0]))
        {
            world.Log.Warning("No se ha encontrado el asset de Hints");
            Data = null;
            return;
        }

        HintsDataAsset asset = world.Content.Load<HintsDataAsset>(path);
        Data = asset;
        asset.Initialize();
    }
}
