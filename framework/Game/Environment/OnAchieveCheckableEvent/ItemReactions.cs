namespace Vellmark.Game.Environment;

/// <summary>Renames what the player sees when he looks at its object.</summary>
public sealed class ChangeItemNameOnAchieveCheckableEvent : AchieveReaction
{
    [Authored, TextKey] private string newItemName = "";
    [Inject] private ILocalizationService localizationService = null!;

    public override void EventCheckableOnAchieve()
    {
        if (TryGet(out ISelectable? selectable))
        {
            selectable.ItemName = newItemName;
            selectable.SetLocalizedName(localizationService.GetLocalizedText(newItemName));
        }
    }
}

/// <summary>Uses up the item that it is on.</summary>
public sealed class ConsumeOnAchieveCheckableEvent : AchieveReaction
{
    public override void EventCheckableOnAchieve() => Get<IConsumable>()?.Consume(deleteObject: true);
}

/// <summary>Uses up the item that it is on, and offers the player another in its place.</summary>
public sealed class ConsumeAndExchangeGrabbableOnAchieveCheckableEvent : AchieveReaction
{
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override void EventCheckableOnAchieve()
    {
        World.Log.Info($"Event checkable {EventToCheckName} achieved!");
        Require<IConsumable>().Consume(deleteObject: true);
        if (this.TakeItem() is { } item)
        {
            item.Transform.Position = Transform.Position;
            item.SetActive(true);
            player.ItemsGrabber.GrabItem(item.Require<IGrabbable>(), ctProvider.GetToken()).Forget();
        }
    }
}
