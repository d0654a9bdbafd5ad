/*
 * Tests the cheat elements that stand for an item: where they point, which object they put into
 * his hand, and how events redirect them. Load adds a hidden Spare item bearing the Key asset and
 * a Drawer as a fallback place, and puts the elements under a CheaterManager. A position provider
 * beside each element decides its position, while the element itself decides the item. Tests that
 * use items of the supply must call OnStartGame first.
 */
using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints.Cheats;

public sealed class ItemCheatTests
{
    /// <summary>
    /// Each line of the cheats is indented by four spaces so that the elements become children of
    /// Cheats, where the manager looks for them.
    /// </summary>
    private static HeadlessHost Load(string cheats) => PlayRoom.Load($$"""
        - { name: Spare, template: test-item, active: false, position: [3, 0.1, 3], components: [Grabbable: { itemAsset: data/test-items.yaml#Key }] }
        - { name: Drawer, position: [-3, 0.5, 2] }
        - name: Cheats
          components: [CheaterManager]
          children:
        {{string.Join('\n', cheats.Split('\n').Select(line => "    " + line))}}
        """);

    [Fact]
    public void AnElementOfAHiddenGrabbableBringsItOutIntoHisHandAndAnEventHandsTheStepToAnotherItem()
    {
        using var host = Load("""
            - name: Spare
              components:
                - CheatItemPositionAltTransformProvider: { elementTransformIfNotActive: /Drawer }
                - CheatItemInScene: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Key, grabbableItem: /Spare, getIfNotActive: true }
                - ChangeCheatItemGrabbableOnAchieveCheckableEvent: { checkableEventToCheck: HasKey, cheatItemInScene: ., grabbableItemToChange: /Mug }
            """);
        var cheats = host.Find<CheaterManager>("Cheats");
        SceneObject spare = host.Find("Spare");

        // Spare is still hidden, so the provider gives the place of the drawer and not that of the
        // item.
        Assert.Equal(host.Find("Drawer").Transform.Position, cheats.GetCheatElement("Key").ElementPosition);
        host.Await(cheats.Cheat("Key", default));
        host.Run(1.5f);
        Assert.True(spare.ActiveInHierarchy);
        Assert.Same(spare.Require<IGrabbable>(), host.Player.ItemsGrabber.CurrentItem);

        // The event swaps the element's item for the mug. The name follows the item, so the
        // element is found as Mug from now on and no longer as Key, although its data asset is
        // unchanged.
        host.Events.GetCheckableEvent("HasKey").Achieve();
        Assert.Equal("Mug", host.Find<CheatItemInScene>("Cheats/Spare").Name);
        Assert.False(cheats.TryGetCheatElement("Key", out _));
        Assert.Equal(host.Find("Mug").Transform.Position, cheats.GetCheatElement("Mug").ElementPosition);
    }

    [Fact]
    public void AHiddenGrabbableIsLeftAloneUnlessTheElementMayFetchIt()
    {
        using var host = Load("""
            - name: Spare
              components:
                - CheatItemPositionProvider
                - CheatItemInScene: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Key, grabbableItem: /Spare }
                - HeldCheatEffect
            """);

        // Without getIfNotActive the step ends before its effects. The held effect is never
        // released here, so this await could not finish if the effect had been started.
        host.Await(host.Find<CheaterManager>("Cheats").Cheat("Key", default));

        Assert.False(host.Find("Spare").ActiveSelf);
        Assert.Empty(host.Find<HeldCheatEffect>("Cheats/Spare").Runs);
        Assert.Null(host.Player.ItemsGrabber.CurrentItem);
    }

    [Fact]
    public void AnInstantiatedItemFollowsOnlyTheSourceItWasSwitchedTo()
    {
        using var host = Load("""
            - { name: OldMaker, components: [MakerStandIn, GetInstantiatedGameObjectByInstantiator] }
            - { name: NewMaker, components: [MakerStandIn, GetInstantiatedGameObjectByInstantiator] }
            - name: Made
              components:
                - CheatItemPositionProvider
                - CheatInstantiatedItem: { radarName: Made, positionProvider: ., getInstantiatedGameobject: ../OldMaker }
                - ChangeCheatGetInstantiatedGameObjectOnAchieveCheckableEvent: { checkableEventToCheck: HasFuse, cheatItemInScene: ., instantiator: ../NewMaker }
            """);
        var made = host.Find<CheatInstantiatedItem>("Cheats/Made");
        MakerStandIn Maker(string name) => host.Find<MakerStandIn>($"Cheats/{name}");

        // No maker has made anything yet, so the item is null, and the step must finish quietly
        // with his hand still empty.
        Assert.Null(made.GrabbableItem);
        host.Await(made.DoCheat(default));
        Assert.Null(host.Player.ItemsGrabber.CurrentItem);

        // Raises the maker's event with an object already in the scene, which the source beside
        // the maker then reports as the instantiated item.
        Maker("OldMaker").Make(host.Find("Mug"));
        Assert.Same(host.Find<IGrabbable>("Mug"), made.GrabbableItem);

        // The new source has made the arm already: the switch hands it over, and the old source is no longer heard.
        Maker("NewMaker").Make(host.Find("Arm"));
        Assert.Same(host.Find<IGrabbable>("Mug"), made.GrabbableItem);
        host.Events.GetCheckableEvent("HasFuse").Achieve();
        Assert.Same(host.Find<IGrabbable>("Arm"), made.GrabbableItem);
        // The old maker now makes the grip. The element must keep the arm, which shows that it has
        // let go of its former source.
        Maker("OldMaker").Make(host.Find("Grip"));
        Assert.Same(host.Find<IGrabbable>("Arm"), made.GrabbableItem);
        Assert.Equal(host.Find("Arm").Transform.Position, made.ElementPosition);
    }

    [Fact]
    public void TheEventProviderPointsAtItsFallbackUntilTheEventHappensWhereverTheItemIs()
    {
        using var host = Load("""
            - name: Mug
              components:
                - CheatItemPositionAltTransformIfCheckableEventProvider: { elementTransformIfEventNotAchieved: /Drawer, checkableEventName: HasMug }
                - CheatItemInScene: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Mug, grabbableItem: /Mug }
            """);
        ICheatElement mug = host.Find<CheaterManager>("Cheats").GetCheatElement("Mug");

        // The mug is out in the level from the start, so the fallback below is due to the
        // unachieved event alone and not to a hidden item.
        Assert.True(host.Find("Mug").ActiveInHierarchy);
        Assert.Equal(host.Find("Drawer").Transform.Position, mug.ElementPosition);
        host.Events.GetCheckableEvent("HasMug").Achieve();
        Assert.Equal(host.Find("Mug").Transform.Position, mug.ElementPosition);
    }

    [Fact]
    public void ADuplicateBringsASecondCopyOfTheOtherElementsItemAndMakesItUsable()
    {
        // Second is found by its own asset, Fuse, but its item comes from First. The crank is
        // therefore what has to end up in his hand.
        using var host = Load("""
            - { name: First, components: [CheatItemPositionProvider, CheatItem: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Crank }] }
            - name: Second
              components:
                - CheatItemPositionProvider
                - CheatItemDuplicate: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Fuse, previousCheatItem: ../First }
            """);
        host.Resolve<IItemsFacade>().OnStartGame();
        SceneObject crank = host.Resolve<IItemsFacade>().GetGameplayItem("Crank", activated: false, includeActive: true)!;
        // Switched off so that the step has to make the crank usable again before he can take it.
        crank.Require<IInteractable>().Enabled = false;

        ICheatElement second = host.Find<CheaterManager>("Cheats").GetCheatElement("Fuse");
        // Fetching the position from the duplicate also leaves the crank switched on, unlike a
        // plain CheatItem, which leaves it hidden.
        Assert.Equal(crank.Transform.Position, second.ElementPosition);
        Assert.True(crank.ActiveSelf);

        host.Await(second.DoCheat(default));
        host.Run(1.5f);
        Assert.True(crank.Require<IInteractable>().Enabled);
        Assert.Same(crank.Require<IGrabbable>(), host.Player.ItemsGrabber.CurrentItem);
    }

    [Fact]
    public void WhileTheItemIsHiddenTheRadarPointsAtTheOtherItemOrTheInteractableThatGivesIt()
    {
        // Both elements stand for the hidden Spare and differ only in their provider: one points
        // at another item of the supply, the other at an interactable chosen by the response
        // manager.
        using var host = Load("""
            - name: ByCrank
              components:
                - CheatItemPositionAltAssetProvider: { altItemDataAsset: data/test-items.yaml#Crank }
                - CheatItemInScene: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Key, grabbableItem: /Spare }
            - name: ByGiver
              components:
                - InteractResponseManager: { interactables: [/Mug], selectedInteractableResponse: /Arm, notSelectedInteractableResponse: /Grip }
                - CheatItemPositionAltTransformProviderFromInteractableProvider: { interactableProvider: . }
                - CheatItemInScene: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Fuse, grabbableItem: /Spare }
            """);
        host.Resolve<IItemsFacade>().OnStartGame();
        SceneObject crank = host.Resolve<IItemsFacade>().GetGameplayItem("Crank", activated: false, includeActive: true)!;

        Assert.Equal(crank.Transform.Position, host.Find<CheatItemInScene>("Cheats/ByCrank").ElementPosition);
        // Mug is the only interactable in the list, so it must be the selected one. The position
        // is that of the mug itself, not of the arm or grip that respond.
        Assert.Equal(host.Find("Mug").Transform.Position, host.Find<CheatItemInScene>("Cheats/ByGiver").ElementPosition);
        // Once the item is out in the level, its own position takes over from the alternative.
        host.Find("Spare").SetActive(true);
        Assert.Equal(host.Find("Spare").Transform.Position, host.Find<CheatItemInScene>("Cheats/ByCrank").ElementPosition);
    }
}
