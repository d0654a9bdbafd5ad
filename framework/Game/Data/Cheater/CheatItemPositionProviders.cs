namespace Vellmark.Data.Progression.Cheat;

/// <summary>Points the radar at an item: by default at the item itself.</summary>
public class CheatItemPositionProvider : Component, ICheatItemPositionProvider
{
    public virtual Vector3 GetItemPosition(IGrabbable? item) => Held(item).ItemTransform.Position;

    protected IGrabbable Held(IGrabbable? item) => item ?? throw new InvalidOperationException($"{this} has no item to point at.");

    protected bool IsActive(IGrabbable? item) => Held(item).ItemTransform.SceneObject.ActiveInHierarchy;
}

/// <summary>Points at a fixed place while the item is out of sight, such as the drawer that hides it.</summary>
public sealed class CheatItemPositionAltTransformProvider : CheatItemPositionProvider
{
    [Authored] private Transform elementTransformIfNotActive = null!;

    public override Vector3 GetItemPosition(IGrabbable? item) =>
        IsActive(item) ? base.GetItemPosition(item) : elementTransformIfNotActive.Position;
}

/// <summary>Points at another item while this one is out of sight, such as the part that it is made from.</summary>
public sealed class CheatItemPositionAltAssetProvider : CheatItemPositionProvider
{
    [Authored] private ItemDataAsset altItemDataAsset = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    public override Vector3 GetItemPosition(IGrabbable? item)
    {
        if (IsActive(item))
        {
            return base.GetItemPosition(item);
        }

        SceneObject other = itemsFacade.GetGameplayItem(altItemDataAsset.Name, activated: false, includeActive: true)
            ?? throw new InvalidOperationException($"{this}: the item supply has no item '{altItemDataAsset.Name}'.");
        return other.Transform.Position;
    }
}

/// <summary>Points at the interactable that a provider names while the item is out of sight, such as the one that gives it.</summary>
public sealed class CheatItemPositionAltTransformProviderFromInteractableProvider : CheatItemPositionProvider
{
    [Authored] private InteractableProviderBase interactableProvider = null!;

    public override Vector3 GetItemPosition(IGrabbable? item)
    {
        if (IsActive(item))
        {
            return base.GetItemPosition(item);
        }

        return interactableProvider.GetInteractableFromProvider() is Component giver
            ? giver.Transform.Position
            : throw new InvalidOperationException($"{interactableProvider} named no interactable in the level.");
    }
}

/// <summary>Points at a fixed place until an event of the level happens, whether the item can be seen or not.</summary>
public sealed class CheatItemPositionAltTransformIfCheckableEventProvider : CheatItemPositionProvider
{
    [Authored] private Transform elementTransformIfEventNotAchieved = null!;
    [Authored, ListensToEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public override Vector3 GetItemPosition(IGrabbable? item) =>
        checkableEventsProvider.IsAchieved(checkableEventName) ? base.GetItemPosition(item) : elementTransformIfEventNotAchieved.Position;
}
