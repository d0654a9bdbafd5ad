/*
 * Gathers child nodes under one label and carries the subtree both ways: UpdateReference writes it
 * out as nested maps, and MergeValue takes such a map back in. Children add themselves, because
 * the base constructor calls Register on the parent it is given. Merging follows the incoming
 * entries, handing each to PersistentSaveData with this node's children.
 */
namespace Vellmark.Data;

/// <summary>An inner node of the tree. Its label follows its parent's directly, where a leaf's follows an underscore.</summary>
public sealed class PersistentDataParent(string label, PersistentDataParent? parent) : PersistentDataBase(label, parent, separator: "")
{
    private readonly OrderedDictionary<string, PersistentDataBase> persistentDatas = [];

    /// <summary>The children by label, in the order in which they came.</summary>
    public IReadOnlyDictionary<string, PersistentDataBase> PersistentDatas => persistentDatas;

    public void Register(PersistentDataBase dataToRegister)
    {
        // The base constructor sets Label before registering, so the key is ready here. A
        // duplicate makes the second child's construction fail.
        if (!persistentDatas.TryAdd(dataToRegister.Label, dataToRegister))
        {
            throw new ArgumentException($"'{FullLabel}' already has a child labelled '{dataToRegister.Label}'.");
        }
    }

    public override void UpdateReference(IDictionary<string, object?> childData, string path)
    {
        var children = new OrderedDictionary<string, object?>();
        childData[Label] = children;
        foreach (PersistentDataBase child in persistentDatas.Values)
        {
            child.UpdateReference(children, $"{path}{Label}/");
        }
    }

    public void Merge(
        IReadOnlyDictionary<string, object?> childData,
        IReadOnlyDictionary<string, PersistentDataBase> containerToMerge,
        PersistentSaveData saveData)
    {
        foreach (KeyValuePair<string, object?> entry in childData)
        {
            saveData.MergeData(entry, containerToMerge);
        }
    }

    internal override void MergeValue(object? value, PersistentSaveData saveData)
    {
        // A value that is no map is passed over without a warning, unlike in a leaf.
        if (value is IReadOnlyDictionary<string, object?> children)
        {
            Merge(children, persistentDatas, saveData);
        }
    }
}
