/*
 * Tests the views that fill a fixed row of slots on the hints screen: locations, needed items and
 * puzzles, and a plain list of items. The common rule is that entries beyond the last slot are
 * dropped, unused slots are hidden, and a reused slot must lose the look and the click of its
 * former content. Some tests go through the whole screen, others call SetData or SetItems on a
 * view directly.
 */
using Vellmark.Data;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class HintContentViewsTests
{
    /// <summary>
    /// Reads the three location slots, numbered from 1 in the scene, as tuples, so a whole row can
    /// be compared at once, including pictures and their order.
    /// </summary>
    private static (bool Shown, float Alpha, Sprite? Picture)[] Pictures(HeadlessHost host, string module) =>
        [.. Enumerable.Range(1, 3).Select(i => host.Part($"Frame/{module}/Locations/Body/Row/{i}"))
            .Select(slot => (slot.ActiveSelf, slot.Require<CanvasGroup>().Alpha, slot.Transform.Find("Picture")!.SceneObject.Require<Image>().Sprite))];

    private static Sprite? Icon(HeadlessHost host, string location) => host.Asset<SpawnLocationDataAsset>(location).Icon;

    [Fact]
    public void LocationsFillTheSlotsTheyHaveAndAreFadedOutUntilUnlocked()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.5f);

        // Four places and three slots: the first three, faded out while locked.
        Assert.Equal([(true, 0f, Icon(host, "Hall")), (true, 0f, Icon(host, "Yard")), (true, 0f, Icon(host, "Attic"))], Pictures(host, "ItemModule"));

        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.1f);
        Assert.Equal([true, false, false], Pictures(host, "ItemModule").Select(slot => slot.Shown));

        // Unlocking belongs to the item on show: the fuse's slot goes to alpha 1, and the same
        // slot must be back at 0 when the key, still locked, is shown in it.
        host.Click("Frame/ItemModule/Locations/Body/Unlock");
        Assert.Equal(1f, Pictures(host, "ItemModule")[0].Alpha);

        // Slots hidden for the fuse come back seen for the key, whose locations are now locked again only in look.
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.1f);
        Assert.Equal([0f, 0f, 0f], Pictures(host, "ItemModule").Select(slot => slot.Alpha));
    }

    [Fact]
    public void APuzzlesNeedsShareTheSlotsItemsFirstAndASlotLeadsToTheEntryItShows()
    {
        using var host = HintsScreenScene.Load(spies: [typeof(IAudioProvider)]);
        host.OpenHints();
        string Row(int i) => $"Frame/PuzzleModule/Needs/Body/Row/{i}";

        // Items take the first slots and puzzles follow: slot 1 shows the key and slot 3 leads to
        // the puzzle Panel. Slot 2 has no picture but is active all the same, so a missing icon
        // does not hide a need.
        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(i => host.Part(Row(i)).ActiveSelf));
        Assert.Same(host.Asset<ItemDataAsset>("Key").Icon, host.Part<Image>(Row(1) + "/Icon").Sprite);
        Assert.Null(host.Part<Image>(Row(2) + "/Icon").Sprite);

        // Cleared so that a sound played while the screen opened cannot satisfy the check for the
        // click.
        host.SpyOn<IAudioProvider>().Calls.Clear();
        host.Click(Row(3));
        host.Run(0.2f);
        Assert.Contains("PlaySound(UiClick, 1, null, 0)", host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal("Panel", ((IHintPuzleData)host.Screen.SelectedItem!.Data).PuzleData.Name);

        // The panel needs only the key: the other slots go, and a click of the first leads to the key.
        Assert.Equal([true, false, false, false], Enumerable.Range(1, 4).Select(i => host.Part(Row(i)).ActiveSelf));
        host.Click(Row(1));
        host.Run(0.2f);
        Assert.Same(host.Asset<ItemDataAsset>("Key"), ((IHintItemData)host.Screen.SelectedItem!.Data).ItemData);
        // Following a need from a puzzle to an item must also bring up the list of items, not just
        // change the selection.
        Assert.True(host.Part("Frame/Items").ActiveSelf);
    }

    [Fact]
    public void ARefilledSlotRaisesOnlyTheClickOfWhatItShowsNow()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        var view = host.Part<HintItemsAndPuzlesView>("Frame/PuzzleModule/Needs");
        List<string> clicked = [];
        view.OnClickItemEvent += item => clicked.Add(item.Name);
        view.OnClickPuzleEvent += puzle => clicked.Add(puzle.Name);

        view.SetData([host.Asset<ItemDataAsset>("Fuse")], [host.Asset<PuzleDataAsset>("Panel")]);
        // Slot 1 held the fuse and now holds the locker. If the first fill left its click handler
        // behind, one click would record Fuse as well as Locker.
        view.SetData([], [host.Asset<PuzleDataAsset>("Locker")]);
        host.Part<Button>("Frame/PuzzleModule/Needs/Body/Row/1").Click();

        Assert.Equal(["Locker"], clicked);
    }

    [Fact]
    public void AListOfItemsShowsWhatFitsItsSlotsAndEachSlotLeadsToItsItem()
    {
        // Each holder uses one object as picture, content and button, so hiding the content hides
        // the whole slot. The data file is supplied under the path from which the items are loaded
        // below.
        using var host = SmallScene.Load(
            """
            - name: List
              components:
                - RectTransform
                - HintItemsView:
                    clickedItemSoundName: UiClick
                    itemHolders:
                      - { spriteHolder: A, content: A, button: A }
                      - { spriteHolder: B, content: B, button: B }
              children:
                - { name: A, components: [RectTransform, Image, Button] }
                - { name: B, components: [RectTransform, Image, Button] }
            """,
            files: [("data/test-hints.yaml", HintsScreenScene.Data)]);
        var list = host.Find<HintItemsView>("List");
        List<string> clicked = [];
        list.OnClickItemEvent += item => clicked.Add(item.Name);
        ItemDataAsset key = host.World.Content.Load<ItemDataAsset>("data/test-hints.yaml#Key");
        ItemDataAsset fuse = host.World.Content.Load<ItemDataAsset>("data/test-hints.yaml#Fuse");

        // Three items for two slots: A gets the fuse, B the key, and the last fuse is dropped.
        list.SetItems([fuse, key, fuse]);
        host.Find<Button>("List/B").Click();
        Assert.Same(key.Icon, host.Find<Image>("List/B").Sprite);

        // The shorter list moves the key to A and hides B. The click on A must now give Key, not
        // the Fuse it held before.
        list.SetItems([key]);
        Assert.False(host.Find("List/B").ActiveSelf);
        host.Find<Button>("List/A").Click();

        Assert.Equal(["Key", "Key"], clicked);
    }
}
