namespace Vellmark.Game.Interaction;

/// <summary>What a crafted item was made of; nothing for one that was found.</summary>
public interface IInventoryCrafteable
{
    ItemDataAsset? UsedItemA { get; set; }
    ItemDataAsset? UsedItemB { get; set; }
}

/// <inheritdoc cref="IInventoryCrafteable"/>
public sealed class InventoryCrafteable : Component, IInventoryCrafteable
{
    public ItemDataAsset? UsedItemA { get; set; }
    public ItemDataAsset? UsedItemB { get; set; }
}
