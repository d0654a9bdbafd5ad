namespace Vellmark.Game.Interaction;

/// <summary>Met while the player holds anything at all.</summary>
public sealed class ConditionToInteractGrabbableOnHands : ConditionToInteractBasic
{
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(player.ItemsGrabber.CarryingItem);
}

/// <summary>Met while the player holds this very item.</summary>
public sealed class ConditionToInteractCarryingItemGrabbable : ConditionToInteractBasic
{
    [Authored] private IGrabbable grabbable = null!;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() =>
        Announce(player.ItemsGrabber is { CarryingItem: true } hand && hand.CurrentItem == grabbable);
}

/// <summary>Met while the player holds any item whose object is named like the sample.</summary>
public sealed class ConditionToInteractCarryingSameNameItemGrabbable : ConditionToInteractBasic
{
    [Authored] private IGrabbable grabbableToCompareName = null!;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(
        player.ItemsGrabber is { CarryingItem: true, CurrentItem: { } held }
        && held.ItemTransform.SceneObject.Name == ((Component)grabbableToCompareName).SceneObject.Name);
}
