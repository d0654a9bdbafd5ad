/*
 * Tests how craft rules reach the rules provider and what mixing two items then gives, and how an
 * item assembled from parts is shown and held. In the rule tests, awaiting an interaction with
 * Book adds its rules to ICraftItemsRulesProvider, which is then asked directly or through Mix.
 * The last test needs no rules: it drives a Crafteable by events and reads its child objects.
 */
using Game.Tests.Interaction;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class CraftingTests
{
    /// <summary>
    /// Ends with a line break inside Book's component list, so a test has to append list entries
    /// indented by four spaces. They can reuse the anchors key, lamp and torch.
    /// </summary>
    private const string Bench = """
        - { name: Key, template: thing, components: [InventoryCrafteable, Grabbable: { itemAsset: &key 'data/kinds.yaml#Key' }] }
        - { name: Lamp, template: thing, components: [InventoryCrafteable, Grabbable: { itemAsset: &lamp 'data/kinds.yaml#Lamp' }] }
        - { name: Torch, template: thing, components: [InventoryCrafteable, Grabbable: { itemAsset: &torch 'data/kinds.yaml#Torch' }] }
        - name: Book
          components:
            - Interactable

        """;

    [Fact]
    public void ARecipeWorksEitherWayRoundFromWhenItIsTaughtUntilTheGameEnds()
    {
        using var host = Load(Bench + """
                - AddCrafteableOnInteract: { craftRule: { grabbableA: *key, grabbableB: *lamp, grabbableResult: *torch } }
                - ClearCraftRulesOnEndGame
            """);
        Assert.Null(Mix(host, "Key", "Lamp"));

        host.Await(host.Interact("Book"));
        Assert.Equal(("Torch", "Torch", null), (Mix(host, "Key", "Lamp"), Mix(host, "Lamp", "Key"), Mix(host, "Key", "Torch")));

        host.Resolve<IGameRestarter>().EndGame();
        Assert.Null(Mix(host, "Key", "Lamp"));
    }

    [Fact]
    public void ARefusalByTheFirstRuleIsFinalAndLooksOnlyAtTheFirstItemsMaking()
    {
        using var host = Load(Bench + """
                - CraftRuleConditionNonReapeatPreviousItems
                - AddCrafteableOnInteract: { craftRule: { grabbableA: *torch, grabbableB: *key, grabbableResult: *lamp,
                    conditionsToCraft: [.] } }
                - +AddCrafteableOnInteract: { craftRule: { grabbableA: *torch, grabbableB: *key, grabbableResult: *key } }
            """);
        host.Await(host.Interact("Book"));
        host.Find<IInventoryCrafteable>("Torch").UsedItemB = (ItemDataAsset?)host.Find<IGrabbable>("Key").ItemData;

        // With Torch first, the recorded Key makes the condition refuse, and null instead of "Key"
        // shows that the second rule is not tried. With Key first, nothing is recorded on it, so
        // the first rule gives Lamp.
        Assert.Equal((null, "Lamp"), (Mix(host, "Torch", "Key"), Mix(host, "Key", "Torch")));
    }

    /// <summary>
    /// Two lists of Key and Lamp make four pairings. Lamp+Key repeats Key+Lamp and is dropped;
    /// without canRepeat, Key+Key and Lamp+Lamp go too, which leaves one.
    /// </summary>
    [Theory]
    [InlineData("false", "Key+Lamp")]
    [InlineData("true", "Key+Key Key+Lamp Lamp+Lamp")]
    public void TwoListsGiveEachPairOnce(string canRepeat, string expected)
    {
        using var host = Load(Bench + $$"""
                - AddMultipleCombinationCrafteableOnInteract:
                    { firstItemToCombine: [*key, *lamp], secondItemToCombine: [*key, *lamp], result: *torch, canRepeat: {{canRepeat}} }
            """);

        host.Await(host.Interact("Book"));

        IReadOnlyList<CraftRule> rules = host.Resolve<ICraftItemsRulesProvider>().GetCraftRules();
        Assert.Equal(expected, string.Join(' ', rules.Select(rule => $"{rule.GrabbableA.Name}+{rule.GrabbableB.Name}")));
    }

    /// <summary>
    /// The lowest priority number leads, so A (2) gives way to B or C (1). In the second row B
    /// leads although C came first; in the third, failing B hides it and C takes over.
    /// </summary>
    [Theory]
    [InlineData("+A", "A", "A")]
    [InlineData("+A +C +B", "ABC", "B")]
    [InlineData("+A +B +C -B", "AC", "C")]
    public void AnAssembledItemShowsItsPartsAndIsHeldByTheLeadingOne(string script, string shown, string leader)
    {
        using var host = Load("""
            - name: Thing
              components:
                - Grabbable
                - Crafteable:
                    craftItems:
                      - { craftedEventName: A, itemReference: A, grabTransform: A, priority: 2 }
                      - { craftedEventName: B, itemReference: B, grabTransform: B, priority: 1 }
                      - { craftedEventName: C, itemReference: C, grabTransform: C, priority: 1 }
              children: [name: A, name: B, name: C]
            """);

        host.PlayEvents(script);

        Grabbable item = host.Find<Grabbable>();
        // The item itself comes first and is skipped. Parts follow in scene order, so "+A +C +B"
        // still reads "ABC".
        IEnumerable<SceneObject> parts = item.SceneObject.SelfAndDescendants().Skip(1);
        Assert.Equal(shown, string.Concat(parts.Where(part => part.ActiveSelf).Select(part => part.Name)));
        Assert.Equal(leader, item.OffsetOnGrab?.SceneObject.Name);
    }

    private static string? Mix(HeadlessHost host, string a, string b) =>
        host.Resolve<ICraftItemsRulesProvider>().TryCraft(host.Find<IGrabbable>(a), host.Find<IGrabbable>(b))?.Name;
}
