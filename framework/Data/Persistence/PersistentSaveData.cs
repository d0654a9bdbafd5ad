using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vellmark.Data;

/// <summary>A record that can be read in part: what it could not read of its file is named here, one line for each thing.</summary>
public interface IPartlyRead
{
    IReadOnlyList<string> Unread { get; }
}

/// <summary>The save document: the live tree, the leaves that were read from the file, and the five lists that are the file.</summary>
/// <remarks>
/// A value that cannot be read (of another type, null, too large for its type) is left out, so that its keeper gives it its default,
/// and every other value is kept. A text that holds nothing that can be read is no save at all.
/// </remarks>
[JsonConverter(typeof(Format))]
public sealed class PersistentSaveData : IPartlyRead
{
    private readonly List<string> unread = [];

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

    [JsonIgnore]
    public IReadOnlyList<string> Unread => unread;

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
        storedDataFromDeserialization.Clear();
        foreach (PersistentDataBase leaf in SerializedLeaves())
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

    /// <summary>The leaves of the five lists, in the order in which the first of a label counts.</summary>
    private IEnumerable<PersistentDataBase> SerializedLeaves()
    {
        PersistentDataBase?[] leaves =
        [
            .. serializedStoredIntData, .. serializedStoredBoolData, .. serializedStoredLongData,
            .. serializedStoredStringData, .. serializedStoredFloatData,
        ];
        return leaves.OfType<PersistentDataBase>();
    }

    /// <summary>Names each label that is saved more than once, and which of its values counts.</summary>
    private void NameTwice()
    {
        var first = new Dictionary<string, PersistentDataBase>(StringComparer.Ordinal);
        foreach (PersistentDataBase leaf in SerializedLeaves())
        {
            if (!first.TryAdd(leaf.FullLabel, leaf))
            {
                unread.Add($"'{leaf.FullLabel}' is saved more than once: the first, {Held(first[leaf.FullLabel])}, counts, and {Held(leaf)} is left out.");
            }
        }

        static string Held(PersistentDataBase leaf) => leaf switch
        {
            PersistentData<int> whole => FormattableString.Invariant($"{whole.Content}"),
            PersistentData<bool> flag => flag.Content ? "true" : "false",
            PersistentData<long> whole => FormattableString.Invariant($"{whole.Content}"),
            PersistentData<string> text => JsonSerializer.Serialize(text.Content),
            PersistentData<float> number => FormattableString.Invariant($"{number.Content:R}"),
            _ => "a node",
        };
    }

    private static IEnumerable<PersistentDataBase> LeavesOf(PersistentDataBase node) => node switch
    {
        PersistentDataParent parent => parent.PersistentDatas.Values.SelectMany(LeavesOf),
        _ when node.GetType() == typeof(PersistentDataBase) => [],
        _ => [node],
    };

    /// <summary>Writes the five lists, in their order, and reads each value on its own.</summary>
    private sealed class Format : JsonConverter<PersistentSaveData>
    {
        public override PersistentSaveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("It is no object of lists of values.");
            }

            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            var data = new PersistentSaveData();
            foreach (JsonProperty list in document.RootElement.EnumerateObject())
            {
                switch (list.Name)
                {
                    case nameof(serializedStoredIntData):
                        data.serializedStoredIntData.AddRange(data.Leaves<int>(list, options));
                        break;
                    case nameof(serializedStoredBoolData):
                        data.serializedStoredBoolData.AddRange(data.Leaves<bool>(list, options));
                        break;
                    case nameof(serializedStoredLongData):
                        data.serializedStoredLongData.AddRange(data.Leaves<long>(list, options));
                        break;
                    case nameof(serializedStoredStringData):
                        data.serializedStoredStringData.AddRange(data.Leaves<string>(list, options));
                        break;
                    case nameof(serializedStoredFloatData):
                        data.serializedStoredFloatData.AddRange(data.Leaves<float>(list, options));
                        break;
                    default:
                        data.unread.Add($"'{(BareWords.IsBare(list.Name, out string? bare) ? bare : list.Name)}' is no list of a save, and is left out.");
                        break;
                }
            }

            data.NameTwice();

            // Written over, a text of which nothing could be read would be lost: it is set aside whole.
            bool anyRead = data.serializedStoredIntData.Count + data.serializedStoredBoolData.Count + data.serializedStoredLongData.Count
                + data.serializedStoredStringData.Count + data.serializedStoredFloatData.Count > 0;
            return data.unread.Count == 0 || anyRead ? data : throw new InvalidDataException($"nothing in it can be read, the first thing being this: {data.unread[0].TrimEnd('.')}");
        }

        public override void Write(Utf8JsonWriter writer, PersistentSaveData value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteList(writer, nameof(serializedStoredIntData), value.serializedStoredIntData, options);
            WriteList(writer, nameof(serializedStoredBoolData), value.serializedStoredBoolData, options);
            WriteList(writer, nameof(serializedStoredLongData), value.serializedStoredLongData, options);
            WriteList(writer, nameof(serializedStoredStringData), value.serializedStoredStringData, options);
            WriteList(writer, nameof(serializedStoredFloatData), value.serializedStoredFloatData, options);
            writer.WriteEndObject();
        }

        private static void WriteList<T>(Utf8JsonWriter writer, string name, List<PersistentData<T>> leaves, JsonSerializerOptions options)
        {
            writer.WritePropertyName(name);
            JsonSerializer.Serialize(writer, leaves, options);
        }
    }

    /// <summary>The leaves of one list that can be read. Each one that cannot is named, by its key where it has one.</summary>
    private List<PersistentData<T>> Leaves<T>(JsonProperty list, JsonSerializerOptions options)
    {
        List<PersistentData<T>> leaves = [];
        if (list.Value.ValueKind != JsonValueKind.Array)
        {
            unread.Add($"'{list.Name}' is {Shown(list.Value)} where a list of values belongs, and is read as empty.");
            return leaves;
        }

        int place = 0;
        foreach (JsonElement leaf in list.Value.EnumerateArray())
        {
            place++;
            string where = $"value {place} of '{list.Name}'";
            if (leaf.ValueKind != JsonValueKind.Object)
            {
                unread.Add($"The {where} is {Shown(leaf)} where a value belongs, and is left out.");
            }
            else if (!leaf.TryGetProperty("m_fullLabel", out JsonElement key) || key.ValueKind != JsonValueKind.String || BareWords.IsBare(key, out _))
            {
                unread.Add($"The {where} has no text 'm_fullLabel' to name it, and is left out.");
            }
            else if (leaf.TryGetProperty("m_storedValue", out JsonElement value) && !Fits<T>(value))
            {
                unread.Add($"'{key.GetString()}' holds {Shown(value)}, which is no {KindOf<T>()}, and takes its default.");
            }
            else
            {
                try
                {
                    leaves.Add(leaf.Deserialize<PersistentData<T>>(options)!);
                }
                catch (JsonException failure)
                {
                    unread.Add($"'{key.GetString()}' cannot be read ({JsonMistake.What(failure)}), and takes its default.");
                }
            }
        }

        return leaves;
    }

    /// <summary>Whether the value can be read as the leaf's type without loss: a number in range, a text, true or false.</summary>
    private static bool Fits<T>(JsonElement value)
    {
        if (typeof(T) == typeof(int))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);
        }

        if (typeof(T) == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _);
        }

        if (typeof(T) == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }

        // A word that the file holds bare is no value of any type, though it is read as a text.
        if (BareWords.IsBare(value, out _))
        {
            return false;
        }

        if (typeof(T) == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String;
        }

        // The writer spells a float that is not finite as a named text; a number beyond a float's range is no float.
        return value.ValueKind == JsonValueKind.Number ? value.TryGetSingle(out float number) && float.IsFinite(number)
            : value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity";
    }

    private static string KindOf<T>() => typeof(T) == typeof(bool) ? "true or false"
        : typeof(T) == typeof(string) ? "text"
        : typeof(T) == typeof(int) ? FormattableString.Invariant($"whole number from {int.MinValue} to {int.MaxValue}")
        : typeof(T) == typeof(long) ? FormattableString.Invariant($"whole number from {long.MinValue} to {long.MaxValue}")
        : FormattableString.Invariant($"number from {-float.MaxValue:R} to {float.MaxValue:R}");

    private static string Shown(JsonElement value) => BareWords.Shown(value);
}
