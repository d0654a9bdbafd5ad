namespace Vellmark.Game.Interaction;

/// <summary>Fits an item to the place at which a chain of interactables has spawned it, known by its index in its group.</summary>
public abstract class InteractableProgressableOnSpawnItemAction : Component
{
    public abstract void DoOnSpawnItem(int id);
}

/// <summary>Shows only the one of several objects that belongs to the place.</summary>
public sealed class SetGameObjectInteractableProgressableOnSpawnItemAction : InteractableProgressableOnSpawnItemAction
{
    [Authored] private List<SceneObject> gameObjectsToSet = [];

    public override void DoOnSpawnItem(int id)
    {
        for (int i = 0; i < gameObjectsToSet.Count; i++)
        {
            gameObjectsToSet[i].SetActive(i == id);
        }
    }
}

/// <summary>Makes the item be the one of several that belongs to the place.</summary>
public sealed class SetItemDataInteractableProgressableOnSpawnItemAction : InteractableProgressableOnSpawnItemAction
{
    [Authored] private List<ItemDataAsset> itemDataAssets = [];
    [Authored] private Grabbable grabbable = null!;

    public override void DoOnSpawnItem(int id)
    {
        if (itemDataAssets.ElementAtOrDefault(id) is { } asset)
        {
            grabbable.SetItemDataAsset(asset);
        }
    }
}
