/*
 * Keeps a list of item places for one named scene, which its callers grow and shrink directly.
 */
namespace Vellmark.Data;

/// <summary>The items that have places to be laid out in.</summary>
public interface IItemSpawnEditor
{
    string SceneName { get; }
    List<ItemSpawnLocation> Items { get; }

    void RemoveItem(ItemSpawnLocation item);
    ItemSpawnLocation AddItem();
}

/// <inheritdoc cref="IItemSpawnEditor"/>
public sealed class ItemSpawnDataAsset : AuthoredAsset, IItemSpawnEditor
{
    [Authored, SceneName] public string SceneName { get; private set; } = "";
    [Authored] public List<ItemSpawnLocation> Items { get; private set; } = [];

    /// <summary>
    /// Takes out the first entry equal to the item; an unlisted one changes nothing.
    /// </summary>
    public void RemoveItem(ItemSpawnLocation item) => Items.Remove(item);

    public ItemSpawnLocation AddItem()
    {
        Items.Add(new ItemSpawnLocation());
        return Items[^1];
    }
}
