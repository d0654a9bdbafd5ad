using Vellmark.Game.Hints;

namespace Game.Tests.Core;

public sealed class StorageTests
{
    [Theory]
    [InlineData("SaveLoadDataBinary", "hints.vellmark")]
    [InlineData("SaveLoadDataJson", "hints.json")]
    [InlineData("SaveLoadDataPreferences", "preferences.json")]
    public void EachBackEndCarriesARecordToTheNextRun(string backEnd, string file)
    {
        using var game = new Installation();
        string level = $"[{{ name: Store, components: [{backEnd}] }}]";
        game.Run(
            host =>
            {
                var store = host.Find<SaveLoadTypeAbstract>("Store");
                Assert.Null(store.Load<HintSaveData>("hints"));
                store.Save(new HintSaveData { Items = [new() { ItemName = "Key", Info = { LocUnlocked = true } }] }, "hints");
            },
            level);

        Assert.True(File.Exists(Path.Combine(game.Folder, file)));
        game.Run(
            host =>
            {
                HintSaveItemData item = Assert.Single(host.Find<SaveLoadTypeAbstract>("Store").Load<HintSaveData>("hints")!.Items);
                Assert.Equal(("Key", true, false), (item.ItemName, item.Info.LocUnlocked, item.Info.DscUnlocked));
            },
            level);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData(@"..\escape")]
    [InlineData("/escape")]
    public void ANameCannotLeadOutOfTheDataFolder(string name)
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadDataBinary, SaveLoadDataJson] }]");

        Assert.All(host.Find("Store").GetAll<SaveLoadTypeAbstract>(), store =>
        {
            Assert.Throws<ArgumentException>(() => store.Save(new HintSaveData(), name));
            Assert.Throws<ArgumentException>(() => store.Load<HintSaveData>(name));
        });
        Assert.Throws<ArgumentException>(() => host.Find<SaveLoadDataJson>("Store").Erase(name));
    }

    [Fact]
    public void TheReaderOfABinaryFileChoosesItsType()
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadDataBinary] }]");
        var store = host.Find<SaveLoadDataBinary>();
        string otherType = typeof(HintSavePuzleData).AssemblyQualifiedName!;
        store.Save(new Dictionary<string, string> { ["$type"] = otherType, ["itemName"] = "Key" }, "a");
        File.WriteAllText(host.World.Data.PathOf("b.vellmark"), "something else altogether");

        Assert.Equal("Key", store.Load<HintSaveItemData>("a")!.ItemName);
        Assert.Null(store.Load<HintSaveItemData>("b"));
        Assert.True(File.Exists(host.World.Data.PathOf("b.vellmark.unreadable")));
    }

    [Fact]
    public void PreferencesTakeThePrefixUnlessTheirKeyIsCommon()
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadService: { prefix: ab, keysToIgnorePrefix: [Age] }] }]");
        var store = host.Find<ISaveLoadService>("Store");
        store.SaveService.SaveIntProperty("Age", 5);
        store.SaveService.SaveBoolProperty("Seen", true);

        Assert.Equal((5, 1), (host.World.Preferences.GetInt("Age"), host.World.Preferences.GetInt("abSeen")));
        Assert.Equal((false, true), (store.LoadService.LoadBoolProperty("Age"), store.LoadService.LoadBoolProperty("Seen")));
    }
}
