namespace Nivolo.Interaction;

/// <summary>Holds while the player has an item of a kind, in his hand or in a pocket.</summary>
public sealed class ConditionToInteractHasItem : ConditionToInteractBasic
{
    [Authored] private ItemDataAsset item = null!;
    [Inject] private IPlayer player = null!;

    public Inventory Pockets => field ??= player.PlayerTransform.Require<Inventory>();

    public IGrabbable? Carried => Pockets.Find(item);

    protected override bool ConditionIsMet() => Announce(Carried is not null);
}

/// <summary>Takes from the player, for good, the item that a condition asked for: the key stays in the lock.</summary>
public sealed class UseUpItemOnInteract : InstantOnInteract
{
    [Authored] private ConditionToInteractHasItem condition = null!;

    protected override void Apply()
    {
        if (condition.Carried is { } item)
        {
            condition.Pockets.Release(item);
            item.ItemTransform.Require<IConsumable>().Consume(deleteObject: true);
        }
    }
}
