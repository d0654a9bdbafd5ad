namespace Vellmark.Game.Players;

/// <summary>Reacts each time the crafter on the same object has made something.</summary>
public abstract class OnCraftItemConsequence : Reaction<CraftItemsFromInventory>
{
    protected override void Subscribe(CraftItemsFromInventory crafter) => crafter.OnCraftItem += DoOnCraftItem;
    protected override void Unsubscribe(CraftItemsFromInventory crafter) => crafter.OnCraftItem -= DoOnCraftItem;

    protected abstract void DoOnCraftItem(IGrabbable crafted);
}

/// <summary>Reacts each time two items are tried that do not go together.</summary>
public abstract class OnFailCraftConsequence : Reaction<CraftItemsFromInventory>
{
    protected override void Subscribe(CraftItemsFromInventory crafter) => crafter.OnFailCraftItem += DoOnFailCraft;
    protected override void Unsubscribe(CraftItemsFromInventory crafter) => crafter.OnFailCraftItem -= DoOnFailCraft;

    protected abstract void DoOnFailCraft();
}

/// <summary>Reacts to a craft, knowing what went into it.</summary>
public abstract class OnItemsUsedToCraftConsequence : Reaction<CraftItemsFromInventory>
{
    protected override void Subscribe(CraftItemsFromInventory crafter) => crafter.OnItemsUsedToCraft += DoOnCraftItem;
    protected override void Unsubscribe(CraftItemsFromInventory crafter) => crafter.OnItemsUsedToCraft -= DoOnCraftItem;

    protected abstract void DoOnCraftItem(IGrabbable crafted, IGrabbable itemA, IGrabbable itemB);
}

/// <summary>The sound of two things fitting together.</summary>
public sealed class PlaySoundOnCraftItem : OnCraftItemConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;

    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnCraftItem(IGrabbable crafted) =>
        audioProvider.Play3DSoundAtPosition(audioName, transformToPlaySound.Position);
}

/// <summary>The sound of two things that do not fit.</summary>
public sealed class PlaySoundOnFailCraft : OnFailCraftConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;

    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnFailCraft() => audioProvider.Play3DSoundAtPosition(audioName, transformToPlaySound.Position);
}

/// <summary>Tells a crafted item what it was made from.</summary>
public sealed class SetCraftInfoOnItemsUsedToCraftConsequence : OnItemsUsedToCraftConsequence
{
    protected override void DoOnCraftItem(IGrabbable crafted, IGrabbable itemA, IGrabbable itemB)
    {
        if (crafted.Object.TryGet(out IInventoryCrafteable? record)
            && itemA.ItemData is ItemDataAsset a
            && itemB.ItemData is ItemDataAsset b)
        {
            record.UsedItemA = a;
            record.UsedItemB = b;
        }
    }
}
