/*
 * Feeds the shared recipe list that TryCraft searches: two components append rules when their
 * interaction applies, and a third empties the list when the game raises OnEndGame. Rules are
 * appended without a check against those already there, and the first match wins, so an earlier
 * rule hides a later one for the same pair.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Teaches one recipe.</summary>
public sealed class AddCrafteableOnInteract : InstantOnInteract
{
    [Authored] private CraftRule craftRule = null!;
    [Inject] private ICraftItemsRulesProvider craftItemsProvider = null!;

    protected override void Apply() => craftItemsProvider.AddCraftRule(craftRule);
}

/// <summary>Teaches that any item of one list, with any of another, makes the same result.</summary>
public sealed class AddMultipleCombinationCrafteableOnInteract : InstantOnInteract
{
    [Authored] private List<ItemDataAsset> firstItemToCombine = [];
    [Authored] private List<ItemDataAsset> SecondItemToCombine { get; set; } = [];
    [Authored] private ItemDataAsset? result;
    [Authored] private bool canRepeat;
    [Authored] private List<CraftRuleCondition> craftConditions = [];
    [Inject] private ICraftItemsRulesProvider craftItemsProvider = null!;

    protected override void Apply()
    {
        // Lives for one call, so it drops repeats within the two lists only; applying again
        // appends the whole set again.
        List<CraftRule> alreadyCrafted = [];
        foreach (ItemDataAsset a in firstItemToCombine)
        {
            foreach (ItemDataAsset b in SecondItemToCombine)
            {
                // Combines ignores order: with X, Y in both lists and canRepeat off, X+Y is added,
                // Y+X is dropped as its mirror, and X+X and Y+Y are skipped.
                if ((a != b || canRepeat) && !alreadyCrafted.Exists(rule => rule.Combines(a.Name, b.Name)))
                {
                    alreadyCrafted.Add(new CraftRule(a, b, result, craftConditions));
                }
            }
        }

        alreadyCrafted.ForEach(craftItemsProvider.AddCraftRule);
    }
}

/// <summary>Forgets every recipe at the end of a pass.</summary>
public sealed class ClearCraftRulesOnEndGame : ServiceReaction<IGameRestarter>
{
    [Inject] private ICraftItemsRulesProvider craftItemsProvider = null!;

    protected override void Subscribe(IGameRestarter game) => game.OnEndGame += craftItemsProvider.Clear;
    protected override void Unsubscribe(IGameRestarter game) => game.OnEndGame -= craftItemsProvider.Clear;
}
