namespace Vellmark.Utils;

/// <summary>A dictionary that can be stored as two lists, for formats that have no maps. Content writes it as a plain map.</summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> KeyData { get; set; } = [];
    public List<TValue> ValueData { get; set; } = [];

    public void OnBeforeSerialize()
    {
        KeyData = [.. Keys];
        ValueData = [.. Values];
    }

    /// <summary>What the longer list has over is dropped, and a repeated key keeps its last value.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        foreach ((TKey key, TValue value) in KeyData.Zip(ValueData))
        {
            this[key] = value;
        }
    }
}

/// <inheritdoc/>
public sealed class StringObjectDictionary : SerializedDictionary<string, object>;
