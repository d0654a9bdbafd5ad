/*
 * Checks how records and preferences are kept in the data folder: what each back end writes, which
 * names it refuses and what it does with files it cannot read. Scenes hold a Store object with the
 * back ends under test, reached through SaveLoadTypeAbstract where they share behaviour. Several
 * tests also look at the folder itself, because a refused or damaged record must leave the other
 * files intact.
 */
using System.IO.Compression;
using Vellmark.Game.Hints;

namespace Game.Tests.Core;

public sealed class StorageTests
{
    /// <summary>
    /// The binary and JSON back ends name a file after the record, while the preferences back end
    /// puts it in the shared preferences.json.
    /// </summary>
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
                // A record that was never saved loads as null, which also shows that the second
                // run reads what the first one wrote.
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

    /// <summary>
    /// Both slashes are tried because a backslash is an ordinary character in file names outside
    /// Windows. A rooted name matters as well, since Path.Combine drops the folder before it.
    /// </summary>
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

    /// <summary>A key that no file could be named for, or that names a file which the engine keeps, is refused before anything is written.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("a?b")]
    [InlineData("CON")]
    [InlineData("long")]
    public void AKeyThatTheDiskCannotHoldIsRefusedAndLosesNothing(string key)
    {
        // An attribute cannot build the string, so "long" stands for 240 letters. With ".vellmark"
        // and ".unreadable" added that makes 260, past the 255 that common file systems allow.
        key = key == "long" ? new string('k', 240) : key;
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadDataBinary, SaveLoadDataJson] }]");
        host.World.Preferences.SetString("volume", "loud");
        host.World.Preferences.Save();
        // The list is taken once the preferences are on disk, so their file counts as already
        // there.
        string[] files = Directory.GetFiles(host.World.Data.Root);

        Assert.All(host.Find("Store").GetAll<SaveLoadTypeAbstract>(), store =>
        {
            // A good record is saved first and read back after the refusals, to show that they did
            // not disturb it.
            store.Save(new HintSaveData { Items = [new() { ItemName = "Key" }] }, "hints");
            Assert.Throws<ArgumentException>(() => store.Save(new HintSaveData(), key));
            Assert.Throws<ArgumentException>(() => store.Load<HintSaveData>(key));
            Assert.Equal("Key", Assert.Single(store.Load<HintSaveData>("hints")!.Items).ItemName);
        });
        Assert.Throws<ArgumentException>(() => host.Find<SaveLoadDataJson>("Store").Erase(key));

        // Nor does a record of JSON take the name of the preferences' file, on a disk that is blind to case.
        Assert.Throws<ArgumentException>(() => host.Find<SaveLoadDataJson>("Store").Save(new HintSaveData(), "Preferences"));
        string[] made = ["hints.vellmark", "hints.json", "save-key.secret"];
        // Assert.Subset takes the permitted set first: the folder may hold the earlier files and
        // these three, and anything else is a leftover of a refused key.
        Assert.Subset(files.Concat(made.Select(host.World.Data.PathOf)).ToHashSet(), Directory.GetFiles(host.World.Data.Root).ToHashSet());
        Assert.Contains("loud", File.ReadAllText(host.World.Data.PathOf("preferences.json")));
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void TheReaderOfABinaryFileChoosesItsType()
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadDataBinary] }]");
        var store = host.Find<SaveLoadDataBinary>();
        string otherType = typeof(HintSavePuzleData).AssemblyQualifiedName!;
        // The saved data names another type under "$type", yet it loads as the type that the
        // caller asks for, so the file has no say in what is created.
        store.Save(new Dictionary<string, string> { ["$type"] = otherType, ["itemName"] = "Key" }, "a");
        File.WriteAllText(host.World.Data.PathOf("b.vellmark"), "something else altogether");

        Assert.Equal("Key", store.Load<HintSaveItemData>("a")!.ItemName);
        Assert.Null(store.Load<HintSaveItemData>("b"));
        Assert.True(File.Exists(host.World.Data.PathOf("b.vellmark.unreadable")));
    }

    /// <summary>A few kilobytes that unpack to more than any record of the game's is refused as it unpacks.</summary>
    [Fact]
    public void ABinaryFileThatUnpacksToFarTooMuchIsSetAside()
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadDataBinary] }]");
        // The block closes the packer before the load, which flushes the compressed data and frees
        // the file. The content is one byte over the limit.
        using (var packer = new GZipStream(File.Create(host.World.Data.PathOf("b.vellmark")), CompressionLevel.Fastest))
        {
            packer.Write(new byte[SafeFile.LargestRead + 1]);
        }

        Assert.Null(host.Find<SaveLoadDataBinary>().Load<HintSaveItemData>("b"));
        Assert.True(File.Exists(host.World.Data.PathOf("b.vellmark.unreadable")));
        Assert.Contains(host.Log, entry => entry.Level == LogLevel.Error && entry.Message.Contains("bytes"));
    }

    [Fact]
    public void PreferencesTakeThePrefixUnlessTheirKeyIsCommon()
    {
        using var host = SmallScene.Load("[{ name: Store, components: [SaveLoadService: { prefix: ab, keysToIgnorePrefix: [Age] }] }]");
        var store = host.Find<ISaveLoadService>("Store");
        store.SaveService.SaveIntProperty("Age", 5);
        store.SaveService.SaveBoolProperty("Seen", true);

        // Age is on the ignore list and keeps its plain key, while Seen becomes "abSeen". A bool
        // is stored as a number: 1 reads as true, but the 5 under Age reads as false.
        Assert.Equal((5, 1), (host.World.Preferences.GetInt("Age"), host.World.Preferences.GetInt("abSeen")));
        Assert.Equal((false, true), (store.LoadService.LoadBoolProperty("Age"), store.LoadService.LoadBoolProperty("Seen")));
    }
}
