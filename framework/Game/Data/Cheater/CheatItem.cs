namespace Vellmark.Data.Progression.Cheat;

/// <summary>Points the radar at an item: by default at the item itself.</summary>
public class CheatItemPositionProvider : Component, ICheatItemPositionProvider
{
    public virtual Vector3 GetItemPosition(IGrabbable? item) =>
        (item ?? throw new InvalidOperationException($"{this} has no item to point at.")).ItemTransform.Position;
}

/// <summary>Solves an item step by putting the item, taken from the level's supply, into the player's hand.</summary>
public class CheatItem : CheatElement, ICheatItem
{
    [Authored] private CheatItemPositionProvider positionProvider = null!;
    [Authored] private ItemDataAsset grabbableItemDataAsset = null!;
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private IPlayer player = null!;

    protected CheatItemPositionProvider PositionProvider => positionProvider;

    protected ItemDataAsset GrabbableItemDataAsset
    {
        get => grabbableItemDataAsset;
        set => grabbableItemDataAsset = value;
    }

    protected IItemsFacade ItemsFacade => itemsFacade;

    /// <summary>It answers to the cheat request of its item.</summary>
    public override string Name => grabbableItemDataAsset.Name;

    /// <summary>Where the first instance of the item is, which looking does not switch on.</summary>
    public override Vector3 ElementPosition => positionProvider.GetItemPosition(FirstInstance(Name, activated: false).Get<IGrabbable>());

    /// <summary>The item it brings; reading it may switch the first instance on.</summary>
    public virtual IGrabbable? GrabbableItem => GetItem();

    public virtual IGrabbable? GetItem() => FirstInstance(Name, activated: true).Get<IGrabbable>();

    public override async Task DoCheat(CancellationToken token)
    {
        IGrabbable? next = GrabbableItem;
        if (next is null)
        {
            return;
        }

        await DoOnCheatConsequences(token);
        await player.ItemsGrabber.GrabItem(next, token);
    }

    protected SceneObject FirstInstance(string itemName, bool activated) =>
        itemsFacade.GetGameplayItem(itemName, activated, includeActive: true)
        ?? throw new InvalidOperationException($"{this}: the item supply has no item '{itemName}'.");
}
