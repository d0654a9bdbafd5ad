using System.Text.Json.Serialization;

namespace Vellmark.Data;

/// <summary>A node of the tree of saved values. One of this class itself holds nothing and is never written.</summary>
public class PersistentDataBase
{
    public PersistentDataBase(string label, PersistentDataParent? parent)
        : this(label, parent, "_")
    {
    }

    private protected PersistentDataBase(string label, PersistentDataParent? parent, string separator)
    {
        Label = label;
        Prefix = parent is null ? "" : parent.FullLabel + separator;
        FullLabel = Prefix + label;
        parent?.Register(this);
    }

    [JsonInclude, JsonPropertyName("label")]
    public string Label { get; private init; }

    [JsonInclude, JsonPropertyName("prefix")]
    public string Prefix { get; private init; }

    /// <summary>The key in the save file. Existing saves depend on exactly how it is formed.</summary>
    [JsonInclude, JsonRequired, JsonPropertyName("m_fullLabel")]
    public string FullLabel { get; private init; }

    /// <summary>Adds this node to the nested map that goes to the cloud.</summary>
    public virtual void UpdateReference(IDictionary<string, object?> childData, string path)
    {
    }

    /// <summary>Takes this node's value from a cloud map.</summary>
    internal virtual void MergeValue(object? value, PersistentSaveData saveData)
    {
    }
}
