namespace Vellmark.Game.Interaction;

/// <summary>Two items that make a third. Ingredients match by name, in either order.</summary>
[Authored]
public sealed record CraftRule
{
    public CraftRule()
    {
    }

    public CraftRule(ItemDataAsset a, ItemDataAsset b, ItemDataAsset? result, IReadOnlyList<CraftRuleCondition>? conditions) =>
        (GrabbableA, GrabbableB, GrabbableResult, ConditionsToCraft) = (a, b, result, conditions);

    [Authored] public ItemDataAsset GrabbableA { get; set; } = null!;
    [Authored] public ItemDataAsset GrabbableB { get; set; } = null!;
    [Authored] public ItemDataAsset? GrabbableResult { get; set; }
    [Authored] public IReadOnlyList<CraftRuleCondition>? ConditionsToCraft { get; set; }

    public bool Combines(string first, string second) =>
        (GrabbableA.Name == first && GrabbableB.Name == second) || (GrabbableA.Name == second && GrabbableB.Name == first);
}

/// <summary>The recipes that the level has taught so far in this game.</summary>
public interface ICraftItemsRulesProvider
{
    void AddCraftRule(CraftRule craftRule);
    void Clear();
    IReadOnlyList<CraftRule> GetCraftRules();

    /// <summary>What the pair makes, if anything. Only its first rule counts; a condition that refuses shows its feedback.</summary>
    ItemDataAsset? TryCraft(IGrabbable itemA, IGrabbable itemB);
}

/// <inheritdoc cref="ICraftItemsRulesProvider"/>
public sealed class CraftItemsRulesProvider : ICraftItemsRulesProvider
{
    private readonly List<CraftRule> craftingRules = [];

    public void AddCraftRule(CraftRule craftRule) => craftingRules.Add(craftRule with { });

    public void Clear() => craftingRules.Clear();

    public IReadOnlyList<CraftRule> GetCraftRules() => craftingRules;

    public ItemDataAsset? TryCraft(IGrabbable itemA, IGrabbable itemB)
    {
        CraftRule? rule = craftingRules.Find(rule => rule.Combines(itemA.ItemIdentifier, itemB.ItemIdentifier));
        if (rule?.ConditionsToCraft?.FirstOrDefault(condition => !condition.IsMet(itemA, itemB)) is { } unmet)
        {
            unmet.ShowConditionFeedback().Forget();
            return null;
        }

        return rule?.GrabbableResult;
    }
}
