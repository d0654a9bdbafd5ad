/*
 * Checks how the store of unlocked hints writes its saved JSON entry, rebuilds a damaged one,
 * resets part of it at a game start and decides that an entry is complete. Started can put a text
 * into the save service before the level loads, then prepares the asset, gives it to the store and
 * loads. Tests change records through the store and compare the saved text, read back with Stored.
 * The three sample entries cover both cases of relation: Key and Locker belong together, while
 * Fuse stands alone.
 */
using Vellmark.Game.Hints;
using Vellmark.UI.Views;

namespace Game.Tests.Hints;

public sealed class HintUnlockStoreTests
{
    /// <summary>
    /// The name under which the store saves. The tests use it both to plant an entry and to read
    /// the result, so it must match the store's own.
    /// </summary>
    private const string Key = "HintsData";

    /// <summary>
    /// Locker lists Key among its items, which relates the two to each other, and no puzzle lists
    /// Fuse. The completeness test rests on this difference.
    /// </summary>
    private const string Data = """
        Key: { ItemDataAsset: { itemName: Key } }
        Fuse: { ItemDataAsset: { itemName: Fuse } }
        Locker: { PuzleDataAsset: { puzleName: Locker, items: [data/test-hints.yaml#Key] } }
        Hints:
          HintsDataAsset:
            items: [{ itemData: data/test-hints.yaml#Key }, { itemData: data/test-hints.yaml#Fuse }]
            puzles: [{ puzleData: data/test-hints.yaml#Locker }]
        """;

    /// <summary>
    /// Compared character by character, so the order and spelling of the properties count. Items
    /// carry pzlsUnlocked where puzzles carry itemsUnlocked, and the records follow the order of
    /// the asset.
    /// </summary>
    private const string FirstDocument =
        """{"Items":[{"itemName":"Key","info":{"dscUnlocked":false,"locUnlocked":false,"pzlsUnlocked":false,"cheaterUnlocked":false,"radar1Unlocked":false,"radar2Unlocked":false}},""" +
        """{"itemName":"Fuse","info":{"dscUnlocked":false,"locUnlocked":false,"pzlsUnlocked":false,"cheaterUnlocked":false,"radar1Unlocked":false,"radar2Unlocked":false}}]""" +
        ""","Puzles":[{"puzleName":"Locker","info":{"dscUnlocked":false,"locUnlocked":false,"itemsUnlocked":false,"cheaterUnlocked":false,"radar1Unlocked":false,"radar2Unlocked":false}}]}""";

    /// <summary>The store as the mediator starts it: the asset prepared, then given, then the entry read.</summary>
    private static (HeadlessHost Host, HintDataSaveLoadService Store, HintsDataAsset Asset) Started(string? stored = null)
    {
        HeadlessHost host = SmallScene.Load(
            "- { name: Store, components: [HintDataSaveLoadService] }\n- { name: ItemEntry, components: [HintItemView] }\n- { name: PuzleEntry, components: [HintPuzleView] }",
            files: [("data/test-hints.yaml", Data)],
            beforeLevel: host =>
            {
                // Null leaves the save without an entry, as on a first run. Any other text is
                // planted before the level exists, so the store meets it when it first loads.
                if (stored is not null)
                {
                    host.Resolve<ISaveLoadService>().SaveService.SaveStringProperty(Key, stored);
                }
            });
        var asset = host.World.Content.Load<HintsDataAsset>("data/test-hints.yaml#Hints");
        asset.Initialize();
        var store = host.Find<HintDataSaveLoadService>("Store");
        store.Init(asset);
        store.Load();
        // The host passes to the caller, who must dispose it. A tuple cannot stand in a using
        // declaration, hence the using block in each test.
        return (host, store, asset);
    }

    /// <summary>
    /// Reads from the save service and not from the store's memory, so a change that was never
    /// saved is noticed.
    /// </summary>
    private static string Stored(HeadlessHost host) => host.Resolve<ISaveLoadService>().LoadService.LoadStringProperty(Key);

    [Fact]
    public void TheFirstRunWritesOneLockedRecordForEachItemAndPuzzleInTheStoredOrder()
    {
        var (host, _, _) = Started();
        using (host)
        {
            Assert.Equal(FirstDocument, Stored(host));
        }
    }

    /// <summary>
    /// The cases cover text that breaks off, missing lists, a document of the wrong shape, a null
    /// record and a record whose info is null. The last two are valid JSON, so a parser that
    /// succeeds is not enough for the entry to be accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Items\":[{\"itemName\":")]
    [InlineData("{}")]
    [InlineData("{\"Items\":[]}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Items\":[null],\"Puzles\":[]}")]
    [InlineData("{\"Items\":[],\"Puzles\":[{\"puzleName\":\"Locker\",\"info\":null}]}")]
    public void ADamagedOrIncompleteEntryIsBuiltAfreshInsteadOfFailingTheStart(string stored)
    {
        var (host, store, _) = Started(stored);
        using (host)
        {
            Assert.Equal(FirstDocument, Stored(host));
            Assert.Equal(2, store.CurrentData.Items.Count);
            Assert.Contains(host.Log, entry => entry.Message.StartsWith($"The hints that the player has unlocked, '{Key}', cannot be read"));
        }
    }

    [Fact]
    public void AnEntryWithEmptyListsIsKeptAndRecordsAreAddedAsTheyAreAskedFor()
    {
        // Empty lists are a complete entry, unlike the missing ones above, so loading does not
        // fill them from the asset.
        var (host, store, asset) = Started("""{"Items":[],"Puzles":[]}""");
        using (host)
        {
            // Only Fuse gets a record, since nothing asked for Key or Locker. The test makes no
            // call to save, so the unlock has to write the entry itself.
            store.UnlockItemDescription(asset.Items[1].As<IHintItemData>().ItemData);

            Assert.Equal(
                """{"Items":[{"itemName":"Fuse","info":{"dscUnlocked":true,"locUnlocked":false,"pzlsUnlocked":false,"cheaterUnlocked":false,"radar1Unlocked":false,"radar2Unlocked":false}}],"Puzles":[]}""",
                Stored(host));
        }
    }

    [Fact]
    public void AGameStartLocksTheModulesOfOneGameAndKeepsTheRest()
    {
        var (host, store, asset) = Started();
        using (host)
        {
            // These references are kept across the game start, so the checks below also require
            // the store to change its records in place and not to replace them.
            var key = (HintSaveItemData)store.GetItem(asset.Items[0].As<IHintItemData>().ItemData);
            var locker = (HintSavePuzleData)store.GetPuzle(asset.Puzles[0].As<IHintPuzleData>().PuzleData);
            key.Info.DscUnlocked = key.Info.PzlsUnlocked = key.Info.CheaterUnlocked = key.Info.Radar2Unlocked = true;
            locker.Info.ItemsUnlocked = locker.Info.Radar1Unlocked = true;

            // The start clears the cheater and radar flags that were set and keeps the
            // description, the related puzzles and the related items.
            host.Resolve<IGameRestarter>().StartGame();

            Assert.Equal((true, true, false, false), (key.Info.DscUnlocked, key.Info.PzlsUnlocked, key.Info.CheaterUnlocked, key.Info.Radar2Unlocked));
            Assert.Equal((true, false), (locker.Info.ItemsUnlocked, locker.Info.Radar1Unlocked));
            // The flags were set directly on the records without saving, so finding them in the
            // saved text shows that the start wrote the entry.
            Assert.Contains("\"pzlsUnlocked\":true,\"cheaterUnlocked\":false", Stored(host));
        }
    }

    /// <summary>An entry is complete once its description and locations are open, and its related entries if it has any.</summary>
    [Fact]
    public void AnEntryIsCompleteWithoutItsRelatedEntriesOnlyWhenNothingIsRelatedToIt()
    {
        var (host, store, asset) = Started();
        using (host)
        {
            // Opens description and location for all three entries, which leaves the related
            // entries as the one thing that can still hold back completion.
            foreach (IHintData entry in asset.Items.Concat(asset.Puzles))
            {
                HintSaveInfo info = store.GetItemOrPuzle(entry);
                info.DscUnlocked = info.LocUnlocked = true;
            }

            Assert.False(store.IsCompleted(View<HintItemView>(host, asset.Items[0])), "the key is needed by the locker");
            Assert.True(store.IsCompleted(View<HintItemView>(host, asset.Items[1])), "nothing needs the fuse");
            Assert.False(store.IsCompleted(View<HintPuzleView>(host, asset.Puzles[0])), "the locker needs the key");
            // This view shows Fuse, which was complete a moment ago in a HintItemView, so the
            // refusal comes from the kind of view and not from its data.
            Assert.False(store.IsCompleted(new Entry(asset.Items[1])), "a view that is no entry of the screen");
            Assert.False(store.IsCompleted(null!));

            ((HintSaveItemData)store.GetItem(asset.Items[0].As<IHintItemData>().ItemData)).Info.PzlsUnlocked = true;
            Assert.True(store.IsCompleted(View<HintItemView>(host, asset.Items[0])), "the locker shown as well");
        }
    }

    /// <summary>An entry view of the screen's own kind, showing one item or puzzle.</summary>
    private static T View<T>(HeadlessHost host, IHintData data) where T : HintSelectableView
    {
        // The scene has one view of each kind and every call gives it new data, so a view returned
        // earlier changes along with it. Use the result before asking for the next.
        T view = host.Find<T>(typeof(T) == typeof(HintItemView) ? "ItemEntry" : "PuzleEntry");
        view.Data = data;
        return view;
    }

    /// <summary>
    /// Implements the interface without deriving from HintSelectableView, which makes it a view the
    /// store does not know.
    /// </summary>
    private sealed class Entry(IHintData data) : ISelectableHintView
    {
        public event Action? OnSelect;
        public event Action? OnUnselect;
        public event Action<ISelectableHintView>? OnSelectHintView;

        public IHintData Data { get; set; } = data;
        /// <summary>
        /// Throws so that a completeness check that reached for the layout of the view would fail
        /// the test.
        /// </summary>
        public RectTransform RectTransform => throw new NotSupportedException();

        public void Select() => OnSelect?.Invoke();
        public void UnSelect() => OnUnselect?.Invoke();
        public void SetCompleted() => OnSelectHintView?.Invoke(this);
    }
}

internal static class HintStoreExtensions
{
    /// <summary>
    /// A hard cast, so data of the wrong kind fails at once with an InvalidCastException instead of
    /// passing on a null.
    /// </summary>
    public static T As<T>(this IHintData data) where T : class, IHintData => (T)data;

    /// <summary>
    /// Items and puzzles keep their records in separate lists with separate types. This picks the
    /// list by the kind of entry and returns the info both have in common.
    /// </summary>
    public static HintSaveInfo GetItemOrPuzle(this IHintDataSaveLoad store, IHintData entry) => entry switch
    {
        IHintItemData item => ((HintSaveItemData)store.GetItem(item.ItemData)).Info,
        IHintPuzleData puzle => ((HintSavePuzleData)store.GetPuzle(puzle.PuzleData)).Info,
        _ => throw new ArgumentException("Neither an item nor a puzzle.", nameof(entry)),
    };
}
