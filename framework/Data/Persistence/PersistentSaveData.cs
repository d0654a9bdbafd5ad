using System.Text.Json.Serialization;

namespace Vellmark.Data;

/// <summary>The save document: the live tree, the leaves that were read from the file, and the five lists that are the file.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PersistentSaveData
{
    private readonly OrderedDictionary<string, PersistentDataBase> storedData = [];
    private readonly OrderedDictionary<string, PersistentDataBase> storedDataFromDeserialization = [];

    [JsonInclude] private List<PersistentData<int>> serializedStoredIntData = [];
    [JsonInclude] private List<PersistentData<bool>> serializedStoredBoolData = [];
    [JsonInclude] private List<PersistentData<long>> serializedStoredLongData = [];
    [JsonInclude] private List<PersistentData<string>> serializedStoredStringData = [];
    [JsonInclude] private List<PersistentData<float>> serializedStoredFloatData = [];

    /// <summary>The roots of the live tree by label.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, PersistentDataBase> StoredData => storedData;

    public bool HasSerializedData(string label) => storedDataFromDeserialization.ContainsKey(label);

    /// <summary>Fills the lists with the leaves themselves, so a value set between this and the write is still saved.</summary>
    public void SerializeData()
    {
        // A stored leaf that nobody has asked for in this run is progress all the same.
        PersistentDataBase[] live = [.. storedData.Values.SelectMany(LeavesOf)];
        PersistentDataBase[] leaves =
            [.. live, .. storedDataFromDeserialization.Values.ExceptBy(live.Select(leaf => leaf.FullLabel), leaf => leaf.FullLabel)];

        serializedStoredIntData = [.. leaves.OfType<PersistentData<int>>()];
        serializedStoredBoolData = [.. leaves.OfType<PersistentData<bool>>()];
        serializedStoredLongData = [.. leaves.OfType<PersistentData<long>>()];
        serializedStoredStringData = [.. leaves.OfType<PersistentData<string>>()];
        serializedStoredFloatData = [.. leaves.OfType<PersistentData<float>>()];
    }

    /// <summary>Indexes the lists by full label. Of two leaves with one label, the first counts.</summary>
    public void DeserializeData()
    {
        PersistentDataBase?[] leaves =
        [
            .. serializedStoredIntData, .. serializedStoredBoolData, .. serializedStoredLongData,
            .. serializedStoredStringData, .. serializedStoredFloatData,
        ];
        storedDataFromDeserialization.Clear();
        foreach (PersistentDataBase leaf in leaves.OfType<PersistentDataBase>())
        {
            storedDataFromDeserialization.TryAdd(leaf.FullLabel, leaf);
        }
    }

    /// <summary>Hands a cloud value to the node of its key, if any. At the top, a stored leaf may take it for its future twin.</summary>
    public void MergeData(KeyValuePair<string, object?> data, IReadOnlyDictionary<string, PersistentDataBase>? containerToMerge)
    {
        containerToMerge ??= storedData.ContainsKey(data.Key) ? storedData : storedDataFromDeserialization;
        containerToMerge.GetValueOrDefault(data.Key)?.MergeValue(data.Value, this);
    }

    internal bool TryAddRoot(PersistentDataBase root) => storedData.TryAdd(root.Label, root);

    internal T StoredValue<T>(string fullLabel, T fallback) =>
        storedDataFromDeserialization.GetValueOrDefault(fullLabel) is PersistentData<T> stored ? stored.Content : fallback;

    private static IEnumerable<PersistentDataBase> LeavesOf(PersistentDataBase node) => node switch
    {
        PersistentDataParent parent => parent.PersistentDatas.Values.SelectMany(LeavesOf),
        _ when node.GetType() == typeof(PersistentDataBase) => [],
        _ => [node],
    };
}
