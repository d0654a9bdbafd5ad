namespace Vellmark.Game.Interaction;

/// <summary>Something that must hold before two items combine, and that can tell the player what is wrong.</summary>
public interface ICraftRuleCondition
{
    event Action? OnConditionMet;

    Task ShowConditionFeedback();
    bool IsMet(IGrabbable itemA, IGrabbable itemB);
}

/// <summary>A condition whose feedback is the effects on its object. This base always holds.</summary>
public class CraftRuleCondition : Component, ICraftRuleCondition
{
    [Inject] private ICancellationTokenProvider ct = null!;

    /// <summary>A craft condition is only ever asked, so it has nothing to announce.</summary>
    public event Action? OnConditionMet
    {
        add { }
        remove { }
    }

    public Task ShowConditionFeedback() =>
        Task.WhenAll(GetAll<IConditionToInteractEffect>().ConvertAll(effect => effect.ShowConditionFeedback(ct.GetToken())));

    public virtual bool IsMet(IGrabbable itemA, IGrabbable itemB) => true;
}

/// <summary>Refuses to combine the first item again with what it was made of. The second item's making is not looked at.</summary>
public sealed class CraftRuleConditionNonReapeatPreviousItems : CraftRuleCondition
{
    public override bool IsMet(IGrabbable itemA, IGrabbable itemB)
    {
        return itemA.ItemTransform.TryGet(out IInventoryCrafteable? made)
            && itemB.ItemTransform.Get<IInventoryCrafteable>() is not null
            && !IsInThePair(made.UsedItemA)
            && !IsInThePair(made.UsedItemB);

        bool IsInThePair(IItemData? used) => used is not null && (used == itemA.ItemData || used == itemB.ItemData);
    }
}
