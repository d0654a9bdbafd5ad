/*
 * Tests how the game's values are saved, encrypted and read again, mostly by starting the game
 * several times on one data folder. A run makes or damages something, the test inspects or edits
 * the files between runs, and a later run shows what was kept. Two files matter: save.json, and
 * save-key.secret, which holds the key it is encrypted under. What cannot be read is expected
 * beside its old place with .unreadable added to its name. The defaults passed to GetData usually
 * differ from the saved value, so the result tells whether a value was read or lost.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vellmark.Server;

namespace Game.Tests.Core;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// folder and Dispose removes it afterwards. The runs within a test share it, which is how
    /// state passes between them.
    /// </summary>
    private readonly Installation game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryTypeOfValueSurvivesARunThatNeverAsksForIt()
    {
        game.RunWithSave(save =>
        {
            save.GetData("coins", 0, null)!.SetValue(-5);
            save.GetData("available", false, Chapter(save))!.SetValue(true);
            save.GetData("ticks", 0L, null)!.SetValue(long.MaxValue);
            save.GetData("name", "", null)!.SetValue("Iñés \"la\" niña");
            save.GetData("best", 0f, null)!.SetValue(1f / 3f);
        });
        // This run asks for none of the values and yet writes the file, so they must be carried
        // over from what was loaded and not only from what was used.
        game.RunWithSave(save => save.Save());
        game.RunWithSave(save =>
        {
            Assert.Equal(-5, save.GetData("coins", 9, null)!.Content);
            Assert.True(save.GetData("available", false, Chapter(save))!.Content);
            Assert.Equal(long.MaxValue, save.GetData("ticks", 9L, null)!.Content);
            Assert.Equal("Iñés \"la\" niña", save.GetData("name", "", null)!.Content);
            // Compared without a tolerance: the text in the file must have enough digits to give
            // back the very same float.
            Assert.Equal(1f / 3f, save.GetData("best", 9f, null)!.Content);
        });
    }

    [Fact]
    public void TheFileIsFiveListsUnderTheInstallationsKey()
    {
        string? key = null;
        game.Run(host =>
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            // Asking for a value is enough to have it written with its default; SetValue is not
            // called here.
            save.GetData("available", true, Chapter(save));
            host.World.Secrets.TryGet("save-key", out key);
        });

        // Thirty-two letters or digits are 32 bytes in UTF-8, the length of an AES-256 key, which
        // is why the text can serve as the key without being converted.
        Assert.Matches("^[A-Za-z0-9]{32}$", key);
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key!);
        byte[] json = aes.DecryptEcb(Convert.FromBase64String(File.ReadAllText(game.SavePath)), PaddingMode.PKCS7);
        JsonObject file = JsonNode.Parse(json)!.AsObject();
        // Cuts the fixed start and end off each name, so "serializedStoredIntData" becomes "Int".
        // The order of the lists is checked too.
        Assert.Equal(["Int", "Bool", "Long", "String", "Float"], file.Select(list => list.Key["serializedStored".Length..^"Data".Length]));
        // The full label is the prefix and the label joined, and the prefix is made of the names
        // of the parents: "Chapters" and "Chapter_1_" before "available".
        Assert.Contains(
            """{"label":"available","prefix":"ChaptersChapter_1_","m_fullLabel":"ChaptersChapter_1_available","m_storedValue":true}""",
            file["serializedStoredBoolData"]!.ToJsonString());
    }

    [Fact]
    public void APlainFileIsEncryptedWithoutLossAndTheFirstOfTwoLeavesCounts()
    {
        File.WriteAllText(game.SavePath, """
            { "serializedStoredIntData": [{ "m_fullLabel": "coins", "m_storedValue": 7 }, { "m_fullLabel": "coins", "m_storedValue": 8 }] }
            """);

        game.Run(host =>
        {
            // Checked while the game still runs, so the plain file must have been replaced on
            // loading and not only on quitting. JSON with named values has quotation marks and
            // Base64 has none, which makes this a test for encrypted text.
            Assert.DoesNotContain("\"", File.ReadAllText(game.SavePath));
            Assert.Contains(host.Log, entry => entry.Message == "save.json: 'coins' is saved more than once: the first, 7, counts, and 8 is left out.");
        });
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
    }

    [Fact]
    public void TheKeyOfAnOlderInstallationIsReadFromItsPreference()
    {
        game.Run(host =>
        {
            host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 7, null);
            host.World.Secrets.TryGet("save-key", out string? key);
            host.World.Preferences.SetString("OldKey", key!);
        });
        // With the secret gone, the copy in the preference is the only place where the key is
        // left.
        File.Delete(Path.Combine(game.Folder, "save-key.secret"));

        // Replaces the service's template with one that names the preference to look in. Reading 7
        // instead of the default 0 proves that the save was opened with the key found there.
        const string Manager = "{ name: Manager, components: [SaveLoadDataJson: { olderKeyEntry: OldKey }, DataManager: { saveType: . }] }";
        game.Run(
            host => Assert.Equal(7, host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 0, null)!.Content),
            files: [("templates/services/data-manager.yaml", Manager)]);
    }

    [Fact]
    public void AKeyThatCannotBeStoredLeavesTheSavePlainForTheNextStart()
    {
        // Where the key would go, a folder stands in the way.
        string keyPath = Path.Combine(game.Folder, "save-key.secret");
        Directory.CreateDirectory(keyPath);
        game.RunWithSave(save => save.GetData("coins", 7, null));
        Assert.Contains("\"coins\"", File.ReadAllText(game.SavePath));

        Directory.Delete(keyPath);
        // The plain save has to be read before it is encrypted under the key that can now be
        // stored; the last check shows that it was not taken for a damaged one.
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
        Assert.DoesNotContain("\"", File.ReadAllText(game.SavePath));
        Assert.False(File.Exists(game.SavePath + ".unreadable"));
    }

    /// <summary>Held without sharing, the key cannot be read even by its owner, as when he may not read it or another program has it.</summary>
    [Fact]
    public void AKeyThatCannotBeReadIsKeptAndTheSaveUnderItWaitsAsideForTheStartThatCanReadIt()
    {
        game.RunWithSave(save => save.GetData("coins", 7, null));
        string keyPath = Path.Combine(game.Folder, "save-key.secret");
        // Both files are remembered byte for byte, as neither may be changed by a start that
        // cannot read the key.
        byte[] key = File.ReadAllBytes(keyPath);
        byte[] saved = File.ReadAllBytes(game.SavePath);

        using (new FileStream(keyPath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            game.Run(host =>
            {
                var save = host.Resolve<ISaveLoadPersistanceService>();
                // The default of 1, and not the 7 that was saved, shows that the game started
                // afresh.
                Assert.Equal(1, save.GetData("coins", 1, null)!.Content);
                save.GetData("soap", 3, null);
                Assert.Contains(host.Log, entry => entry.Message.Contains("save.json: the save could not be read") && entry.Message.Contains("key"));
            });
        }

        Assert.Equal(key, File.ReadAllBytes(keyPath));
        Assert.Equal(saved, File.ReadAllBytes(game.SavePath + ".unreadable"));
        // What was saved while the key was out of reach must not be lost either: the next start,
        // which can read the key again, still finds soap.
        game.RunWithSave(save => Assert.Equal(3, save.GetData("soap", 0, null)!.Content));
        // Putting the old save back over the new one proves that the key and the file set aside
        // still belong together.
        File.Move(game.SavePath + ".unreadable", game.SavePath, overwrite: true);
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
    }

    /// <summary>
    /// What an editor adds around the key is not part of it. A key that still cannot be used is moved aside, never written over, and
    /// the save under it waits beside it for the key to be mended.
    /// </summary>
    [Theory]
    [InlineData("newline", true)]
    [InlineData("crlf, spaces and a byte-order mark", true)]
    [InlineData("one letter short", false)]
    [InlineData("one letter more", false)]
    [InlineData("garbage", false)]
    [InlineData("junk of a key's length", false)]
    public void AKeyThatIsThereIsNeverWrittenOver(string edit, bool usable)
    {
        game.RunWithSave(save => save.GetData("coins", 7, null));
        string keyPath = Path.Combine(game.Folder, "save-key.secret");
        string key = File.ReadAllText(keyPath);
        byte[] saved = File.ReadAllBytes(game.SavePath);
        // The first two edits only surround the key with white space or a byte-order mark. The
        // others change its length or its characters, "#" being neither a letter nor a digit. The
        // last arm makes 999 bytes in a fixed pattern, so that a failure can be repeated.
        byte[] edited = edit switch
        {
            "newline" => Encoding.UTF8.GetBytes(key + "\n"),
            "crlf, spaces and a byte-order mark" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes($"  {key} \r\n")],
            "one letter short" => Encoding.UTF8.GetBytes(key[..^1]),
            "one letter more" => Encoding.UTF8.GetBytes(key + "x"),
            "junk of a key's length" => Encoding.UTF8.GetBytes(new string('#', key.Length)),
            _ => [.. Enumerable.Range(0, 999).Select(i => (byte)(i * 37))],
        };
        File.WriteAllBytes(keyPath, edited);

        // The log is switched off for this run, and the messages about the key and the save must
        // still be recorded.
        game.Run(
            host =>
            {
                var save = host.Resolve<ISaveLoadPersistanceService>();
                Assert.Equal(usable ? 7 : 1, save.GetData("coins", 1, null)!.Content);
                save.GetData("soap", 3, null);
                if (!usable)
                {
                    Assert.Contains(host.Log, entry => entry.Message.StartsWith("The save key holds ") && entry.Message.Contains(".unreadable"));
                    Assert.Contains(host.Log, entry => entry.Message.Contains("encrypted under the key that is kept as save-key.secret.unreadable"));
                }
            },
            prepare: host => host.World.Log.Enabled = false);

        if (usable)
        {
            // A usable key is read without being tidied up: the file keeps the bytes that the
            // editor left.
            Assert.Equal(edited, File.ReadAllBytes(keyPath));
            Assert.False(File.Exists(game.SavePath + ".unreadable"));
            return;
        }

        Assert.Equal(edited, File.ReadAllBytes(keyPath + ".unreadable"));
        Assert.Equal(saved, File.ReadAllBytes(game.SavePath + ".unreadable"));
        // The run with the bad key must have saved under a new key that lasts, or soap would not
        // be found by this one.
        game.RunWithSave(save => Assert.Equal(3, save.GetData("soap", 0, null)!.Content));

        // Mended and put back, the old key opens the old save.
        File.WriteAllText(keyPath, key);
        File.Move(game.SavePath + ".unreadable", game.SavePath, overwrite: true);
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
    }

    /// <summary>
    /// A save under another key fails the new key's check of its padding nearly always, but about once in 256 it passes and reads as
    /// noise. While the key that it was written under is kept aside, the save is told as that key's either way, never as a damaged one.
    /// </summary>
    [Fact]
    public void ASaveThatPassesTheNewKeysCheckByChanceIsStillToldAsTheKeptKeys()
    {
        string? oldKey = null;
        game.Run(host =>
        {
            host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 7, null);
            host.World.Secrets.TryGet("save-key", out oldKey);
        });
        byte[] json = SavedText(oldKey!);
        // One letter short, the old key cannot be used, so the next start sets it aside and draws
        // another. The save on the disk is still the one made under the old key.
        File.WriteAllText(Path.Combine(game.Folder, "save-key.secret"), oldKey![..^1]);

        game.Run(
            host =>
            {
                host.World.Secrets.TryGet("save-key", out string? drawn);
                // Finds a ciphertext of the same JSON that the new key decrypts without an error,
                // which makes the one-in-256 case happen on purpose. It is written only now
                // because the new key is not known before the game has started.
                string saved = PassingTheCheckOf(drawn!, json);
                File.WriteAllText(game.SavePath, saved);

                Assert.Null(host.Find<SaveLoadTypeAbstract>("Store").Load<PersistentSaveData>("save"));
                string[] told = [.. host.Log.Select(entry => entry.Message).Where(message => message.StartsWith(game.SavePath + ":"))];
                // One message comes from the start, which found the save of the old key, and one
                // from the Load above, which found the text just written. That is also why the
                // second file is kept as .unreadable2.
                Assert.Equal(2, told.Length);
                Assert.All(told, message => Assert.Equal(
                    $"{game.SavePath}: the save could not be read: it is encrypted under the key that is kept as save-key.secret.unreadable.", message));
                Assert.Equal(saved, File.ReadAllText(game.SavePath + ".unreadable2"));
            },
            "[{ name: Store, components: [SaveLoadDataJson] }]",
            prepare: host => host.World.Log.Enabled = false);
    }

    /// <summary>
    /// A key that is no file is one that cannot be read, never a missing one: the save under it waits aside, for that reason and no
    /// other, nothing is left beside the key, and once the key is back both open.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFile.Kinds), MemberType = typeof(OddFile))]
    public void AKeyThatIsNoFileKeepsTheSaveAsideForThatReason(string kind)
    {
        // The kinds come from OddFile, and a named pipe cannot be made as a file on Windows.
        Assert.SkipWhen(OperatingSystem.IsWindows() && kind == "pipe", "Windows keeps no pipes among files.");
        game.RunWithSave(save => save.GetData("coins", 7, null));
        string keyPath = Path.Combine(game.Folder, "save-key.secret");
        // The real key is kept under another name, so that the end of the test can put it back and
        // open the old save.
        File.Move(keyPath, keyPath + ".kept");
        OddFile.Make(keyPath, kind);

        // Opening a pipe that nobody writes to can block for good, so the run is given a limit of
        // 30 seconds.
        OddFile.Within(game.Folder, seconds: 30, () => game.Run(host =>
        {
            Assert.Equal(1, host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 1, null)!.Content);
            Assert.Contains(host.Log, entry => entry.Message.Contains(
                $"save.json: the save could not be read: it is encrypted under a key that could not be read (save-key.secret is {OddFile.Named(kind)}, not a file)."));
            // A missing key or a damaged save would be told in other words; the log must not give
            // that reason as well.
            Assert.DoesNotContain(host.Log, entry => entry.Message.Contains("cut short", StringComparison.Ordinal));
        }));

        Assert.False(Path.Exists(keyPath + ".tmp"));
        // The odd thing in the key's place must be left there as it was, neither replaced by a new
        // key nor moved aside.
        Assert.Equal(OddFile.Named(kind), OddFile.KindOf(keyPath));
        if (kind == "directory")
        {
            Directory.Delete(keyPath, recursive: true);
        }
        else
        {
            File.Delete(keyPath);
        }

        File.Move(keyPath + ".kept", keyPath);
        File.Move(game.SavePath + ".unreadable", game.SavePath, overwrite: true);
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
    }

    [Fact]
    public void ASaveTooLargeToBeOursIsSetAsideUnreadAndTheGameSavesAfresh()
    {
        using (FileStream file = File.Create(game.SavePath))
        {
            // Setting the length makes a file of 1.2 GB without writing its contents from here.
            // The same length under the new name shows later that it was moved whole.
            file.SetLength(1_200_000_000L);
        }

        game.RunWithSave(save => save.GetData("coins", 7, null));

        Assert.Equal(1_200_000_000L, new FileInfo(game.SavePath + ".unreadable").Length);
        game.RunWithSave(save => Assert.Equal(7, save.GetData("coins", 0, null)!.Content));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("foreign")]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "serializedStoredIntData": null }""")]
    [InlineData("""{ "shopping": ["soap"] }""")]
    public void AnUnreadableSaveIsKeptAsideAndTheGameStartsAfresh(string damage)
    {
        // A second installation draws its own key, so its save is sound but cannot be opened with
        // the key of the first.
        using var other = new Installation();
        game.RunWithSave(save => save.GetData("coins", 7, null));
        other.RunWithSave(save => save.GetData("coins", 8, null));
        // The truncated case keeps 640 characters of Base64, which are 480 bytes or 30 whole AES
        // blocks. Both the Base64 and the block length are therefore still valid, and the damage
        // shows only on decrypting. The save must be longer than that for the cut to take anything
        // away. Cases without a name of their own are written to the file as they stand.
        byte[] damaged = damage switch
        {
            "truncated" => File.ReadAllBytes(game.SavePath)[..640],
            "foreign" => File.ReadAllBytes(other.SavePath),
            "garbage" => [.. Enumerable.Range(0, 999).Select(i => (byte)(i * 37))],
            _ => Encoding.UTF8.GetBytes(damage),
        };
        File.WriteAllBytes(game.SavePath, damaged);

        // What was done to the save is in the log even while the log is switched off, and says what is wrong in plain words.
        game.Run(
            host =>
            {
                Assert.Equal(1, host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 1, null)!.Content);
                LogEntry unread = Assert.Single(host.Log, entry => entry.Message.StartsWith(game.SavePath + ":"));
                // The messages of System.Text.Json's own exceptions contain "LineNumber", so this
                // catches one that is passed on to the player as it is.
                Assert.DoesNotContain("LineNumber", unread.Message);
                Assert.DoesNotContain("  ", unread.Message);
                if (damage is "truncated" or "foreign" or "garbage")
                {
                    // These three do not decrypt and get one and the same message. The other cases
                    // are plain text and are told for reasons of their own, which are not compared
                    // here.
                    Assert.Equal($"{game.SavePath}: the save could not be read: it is cut short or damaged, or was written under another key.", unread.Message);
                }

                Assert.Contains(host.Log, entry => entry.Message == $"The unreadable file is kept as {game.SavePath}.unreadable.");
            },
            prepare: host => host.World.Log.Enabled = false);
        // The 1 was the default in the run before and has been saved since, so it wins over the
        // new default of 2. This run must also leave the file set aside alone, as the last check
        // confirms.
        game.RunWithSave(save => Assert.Equal(1, save.GetData("coins", 2, null)!.Content));

        Assert.Equal(damaged, File.ReadAllBytes(game.SavePath + ".unreadable"));
    }

    /// <summary>
    /// A save written under another installation's key passes this key's check of its padding about once in 256, and decrypts to
    /// noise that is no text: it is told as it is when it fails the check, and never as a save of ours that was damaged.
    /// </summary>
    [Fact]
    public void ASaveUnderAnotherKeyThatPassesThisKeysCheckByChanceIsToldAsSuch()
    {
        string? key = null;
        game.Run(host =>
        {
            host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 7, null);
            host.World.Secrets.TryGet("save-key", out key);
        });
        // The text is the installation's own JSON, encrypted under a key that it never had. No key
        // has been set aside here, so the message has to be the general one about damage or
        // another key, not one that names a kept key.
        string foreign = PassingTheCheckOf(key!, SavedText(key!));
        File.WriteAllText(game.SavePath, foreign);

        game.Run(
            host =>
            {
                Assert.Equal(1, host.Resolve<ISaveLoadPersistanceService>().GetData("coins", 1, null)!.Content);
                LogEntry unread = Assert.Single(host.Log, entry => entry.Message.StartsWith(game.SavePath + ":"));
                Assert.Equal($"{game.SavePath}: the save could not be read: it is cut short or damaged, or was written under another key.", unread.Message);
            },
            prepare: host => host.World.Log.Enabled = false);

        Assert.Equal(foreign, File.ReadAllText(game.SavePath + ".unreadable"));
    }

    /// <summary>One value that cannot be read is no reason to lose the others: it takes its default, and the log names it.</summary>
    [Theory]
    [InlineData("""{ "m_fullLabel": "Coins", "m_storedValue": 1e300 }""", "'Coins' holds 1e300, which is no whole number")]
    [InlineData("""{ "m_fullLabel": "Coins", "m_storedValue": null }""", "'Coins' holds null")]
    [InlineData("""{ "m_fullLabel": "Coins", "m_storedValue": "7" }""", "'Coins' holds \"7\"")]
    [InlineData("""{ "m_fullLabel": "Coins", "m_storedValue": 2.5 }""", "'Coins' holds 2.5")]
    [InlineData("""{ "m_fullLabel": "Coins", "m_storedValue": 7, "label": 4 }""", "'Coins' cannot be read")]
    [InlineData("""{ "m_storedValue": 7 }""", "value 2 of 'serializedStoredIntData' has no text 'm_fullLabel'")]
    [InlineData("""{ "m_fullLabel": Coins, "m_storedValue": 7 }""", "value 2 of 'serializedStoredIntData' has no text 'm_fullLabel'")]
    [InlineData("null", "value 2 of 'serializedStoredIntData' is null")]
    public void AValueThatCannotBeReadTakesItsDefaultAndTheOthersAreKept(string coins, string named)
    {
        // The value under test is the second in its list, after a sound one, hence "value 2" in
        // the messages for entries without a readable name. The other lists each hold faults of
        // their own, so one run shows that a fault in one list does not cost the values in
        // another.
        string text = $$"""
            {
              "serializedStoredIntData": [{ "m_fullLabel": "soap", "m_storedValue": 3 }, {{coins}}],
              "serializedStoredLongData": [{ "m_fullLabel": "ticks", "m_storedValue": 1e300 }],
              "serializedStoredStringData": null,
              "serializedStoredFloatData": [
                { "m_fullLabel": "best", "m_storedValue": 1e300 }, { "m_fullLabel": "speed", "m_storedValue": "NaN" },
                { "m_fullLabel": "drift", "m_storedValue": NaN }, { "m_fullLabel": "depth", "m_storedValue": -Infinity }
              ],
              "serializedStoredBoolData": [{ "m_fullLabel": "ChaptersChapter_1_available", "m_storedValue": true }, { "m_fullLabel": "won", "m_storedValue": 1 }],
              "shopping": ["soap"]
            }
            """;
        File.WriteAllText(game.SavePath, text);

        game.Run(
            host =>
            {
                var save = host.Resolve<ISaveLoadPersistanceService>();
                // Coins, ticks, best and won take the defaults passed here, while soap and
                // available keep what the file says. In the case where "label" is a number, Coins
                // takes its default although its stored 7 is sound: an entry is read whole or not
                // at all.
                Assert.Equal((5, 3, 9L, 0.5f, true, false), (
                    save.GetData("Coins", 5, null)!.Content, save.GetData("soap", 0, null)!.Content, save.GetData("ticks", 9L, null)!.Content,
                    save.GetData("best", 0.5f, null)!.Content, save.GetData("available", false, Chapter(save))!.Content,
                    save.GetData("won", false, null)!.Content));
                // "NaN" as quoted text is a value that a float may have, and it is kept. The bare
                // NaN and -Infinity of drift and depth are refused and take the default.
                Assert.True(float.IsNaN(save.GetData("speed", 0f, null)!.Content));
                Assert.Equal((0.5f, 0.5f), (save.GetData("drift", 0.5f, null)!.Content, save.GetData("depth", 0.5f, null)!.Content));
                string[] logged = [.. host.Log.Where(entry => entry.Message.StartsWith("save.json: ")).Select(entry => entry.Message)];
                Assert.Contains(logged, message => message.Contains(named));
                Assert.Contains(logged, message => message.Contains("'ticks' holds 1e300"));
                Assert.Contains(logged, message => message.Contains("'best' holds 1e300"));
                Assert.Contains(logged, message => message.StartsWith("save.json: 'drift' holds NaN, which is no number"));
                Assert.Contains(logged, message => message.StartsWith("save.json: 'depth' holds -Infinity, which is no number"));
                // The flag tells that this run could not keep all that was in the file. In the
                // next run it is false again, because the save has been rewritten with sound
                // values.
                Assert.True(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);
                Assert.Contains(logged, message => message.Contains("'won' holds 1, which is no true or false"));
                Assert.Contains(logged, message => message.Contains("'serializedStoredStringData' is null"));
                Assert.Contains(logged, message => message.Contains("'shopping' is no list of a save"));
            },
            prepare: host => host.World.Log.Enabled = false);

        // Not set aside, but kept as it was beside the save that replaced it, once.
        Assert.Equal(text, File.ReadAllText(game.SavePath + ".unreadable"));
        game.Run(host =>
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            Assert.Equal((3, true), (save.GetData("soap", 0, null)!.Content, save.GetData("available", false, Chapter(save))!.Content));
            Assert.False(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);
        });
        // A second copy would mean that the mended save was again found faulty.
        Assert.False(File.Exists(game.SavePath + ".unreadable2"));
    }

    /// <summary>
    /// A value that the game knows cannot be right (a length of time below nought, a number that no checkpoint or language has) is put back in
    /// range by the code that reads it, named by its key, and the save that held it is kept beside the new one, once.
    /// </summary>
    [Theory]
    [InlineData("Economy_CoinsUnlimitedLength", -5L, 0L, "and a length of time is never below nought")]
    [InlineData("Checkpoints_current", -3, 0, "and the checkpoints are numbered from 0 to 0")]
    [InlineData("Checkpoints_current", 99999, 0, "and the checkpoints are numbered from 0 to 0")]
    [InlineData("Settings_Language", 99, 0, "out of the setting's range")]
    public void AValueOutOfItsRangeIsMendedNamedAndKeptBesideTheNewSave(string key, object saved, object mended, string why)
    {
        // An installation that has its key, so that the plain file is read as it is and not written again at once under a new one.
        game.RunWithSave(_ => { });
        // The type of the case's value picks the list: -5L goes among the longs and -3 among the
        // ints. A number in the wrong list would not be found under its key.
        string list = saved is long ? "serializedStoredLongData" : "serializedStoredIntData";
        string text = $$"""
            {
              "{{list}}": [{ "m_fullLabel": "{{key}}", "m_storedValue": {{saved}} }],
              "serializedStoredBoolData": [{ "m_fullLabel": "ChaptersChapter_1_available", "m_storedValue": true }]
            }
            """;
        File.WriteAllText(game.SavePath, text);

        game.Run(
            host =>
            {
                var save = host.Resolve<ISaveLoadPersistanceService>();
                // Compared as objects, a long 0 and an int 0 are not equal, so the mended value
                // has to keep the type of the saved one as well.
                Assert.Equal((mended, true), (Stored(host, key, saved), save.GetData("available", false, Chapter(save))!.Content));
                LogEntry told = Assert.Single(host.Log, entry => entry.Message.StartsWith($"save.json: '{key}'"));
                // Formatted without regard to the machine's culture, which could otherwise write
                // the minus sign of -5 or -3 differently. The message must also be the only one
                // that begins with this key.
                Assert.Equal(FormattableString.Invariant($"save.json: '{key}' holds {saved}, {why}: it is {mended} from now on."), told.Message);
                Assert.True(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);
            },
            prepare: host => host.World.Log.Enabled = false);

        Assert.Equal(text, File.ReadAllText(game.SavePath + ".unreadable"));
        game.Run(host =>
        {
            // The mended value was saved, so the second start reads it as an ordinary one: no
            // message, no flag and no second copy.
            Assert.Equal(mended, Stored(host, key, saved));
            Assert.DoesNotContain(host.Log, entry => entry.Message.Contains($"'{key}'"));
            Assert.False(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);
        });
        Assert.False(File.Exists(game.SavePath + ".unreadable2"));

        static object Stored(HeadlessHost host, string key, object saved)
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            // Splits at the first underscore only, so "Checkpoints_current" gives the parent
            // "Checkpoints" and the label "current".
            string[] parts = key.Split('_', 2);
            PersistentDataParent parent = save.GetParentData(parts[0], null)!;
            // The default of 7 is neither a saved nor a mended value, so it would show up if the
            // leaf were missing. Without the cast to object, the two arms would share the type
            // long, and an int 0 would come back as a long and fail the comparison.
            return saved is long ? save.GetData(parts[1], 7L, parent)!.Content : (object)save.GetData(parts[1], 7, parent)!.Content;
        }
    }

    /// <summary>A save mended by hand is read as its writer counts lines, at the bracket left open, wherever the reader stops.</summary>
    [Theory]
    [InlineData("]")]
    [InlineData("")]
    public void ASaveLeftWithABracketOpenNamesTheLineOfTheBracket(string after)
    {
        string[] lines =
        [
            "{", .. Enumerable.Range(1, 10).Select(i => $"  \"serializedStoredIntData\": [{{ \"m_fullLabel\": \"a{i}\", \"m_storedValue\": {i} }}],"),
            "  \"serializedStoredBoolData\": [{", "    \"m_fullLabel\": \"won\",", "    \"m_storedValue\": true", after, "",
        ];
        File.WriteAllText(game.SavePath, string.Join('\n', lines));

        game.Run(host => Assert.Contains(
            host.Log, entry => entry.Message == $"{game.SavePath}:12: the save could not be read: it is cut short or damaged: the '{{' on this line is not closed."));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndLeavesTheLastSave() => game.Run(host =>
    {
        var save = host.Resolve<ISaveLoadPersistanceService>();
        int completed = 0;
        host.Find<SaveLoadDataJson>().OnSaveDataCompleted += () => completed++;
        string before = File.ReadAllText(game.SavePath);
        // A folder with the name of the temporary file keeps the save from being written there.
        // The save itself must then stay as it was, and completion must not be announced.
        DirectoryInfo obstacle = Directory.CreateDirectory(game.SavePath + ".tmp");

        save.Save();
        Assert.Equal((0, before), (completed, File.ReadAllText(game.SavePath)));
        Assert.Contains(host.Log, entry => entry.Level == LogLevel.Error && entry.Message.Contains("could not be written"));

        obstacle.Delete();
        save.Save();
        // The first write that succeeds is announced, yet IsDirty is still true after it; it takes
        // one more save to clear it.
        Assert.Equal((1, true), (completed, save.IsDirty));
        save.Save();
        Assert.False(save.IsDirty);
    });

    /// <summary>Nor a second after a value changes, which would bring it back while the game runs.</summary>
    [Fact]
    public void AnErasedSaveIsNotWrittenAgainOnQuitting()
    {
        game.Run(host =>
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            // The first call has a file to erase and says so; the second finds none and returns
            // false.
            Assert.Equal((true, false), (save.Erase(), save.Erase()));
            // This change comes after the erase. Neither the two seconds of play nor quitting may
            // write it to a new file.
            save.GetData("coins", 0, null)!.SetValue(3);
            host.Run(2f);
        });

        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void AChangeJustBeforeAnEraseDoesNotBringTheSaveBack()
    {
        game.Run(host =>
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            // Here the change comes first, so a write may already be due when the save is erased.
            // The file is looked for after two seconds of play and again after quitting, since
            // either could bring it back.
            save.GetData("coins", 0, null)!.SetValue(3);
            Assert.True(save.Erase());
            host.Run(2f);
            Assert.False(File.Exists(game.SavePath));
        });

        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void ALabelHasOneNodeOfOneType() => game.RunWithSave(save =>
    {
        // The first call makes the node, and later calls with the same label, parent and type
        // return that same object, so the default of 2 below has no effect.
        PersistentData<int> coins = save.GetData("coins", 1, Chapter(save))!;

        Assert.Same(coins, save.GetData("coins", 2, Chapter(save)));
        // A label already taken by an int is refused to another type, or to a parent, by returning
        // null. The constructor, called directly, throws instead.
        Assert.Null(save.GetData("coins", true, Chapter(save)));
        Assert.Null(save.GetParentData("coins", Chapter(save)));
        Assert.Throws<ArgumentException>(() => new PersistentData<int>("coins", Chapter(save)));
    });

    [Fact]
    public void CloudValuesReachLiveLeavesAndStoredRootsAndNothingElse()
    {
        // Stores a value that the next run does not ask for until after the merge: it is in the
        // save but has no live leaf when the cloud's values arrive.
        game.RunWithSave(save => save.GetData("later", 1L, null));
        game.RunWithSave(save =>
        {
            PersistentData<bool> available = save.GetData("available", false, Chapter(save))!;
            PersistentData<int> coins = save.GetData("coins", 1, null)!;
            PersistentData<int> soap = save.GetData("soap", 1, null)!;

            // Each entry tests one rule. "plenty" is no int, so soap keeps 1. The coins under
            // Chapter_1 are not the coins at the root, and the available at the root is not the
            // chapter's. The text "12" is accepted for the stored long.
            save.MergeData(new CloudData
            {
                ContentDictionary = Map(
                    ("soap", "plenty"),
                    ("Chapters", Map(("Chapter_1", Map(("available", true), ("coins", 99))))),
                    ("available", false),
                    ("later", "12")),
            });

            Assert.Equal((true, 1, 1, 12L), (available.Content, coins.Content, soap.Content, save.GetData("later", 0L, null)!.Content));
            // The values are also given back as nested dictionaries, one for each parent, in the
            // shape in which the cloud's values came in.
            var chapters = (IReadOnlyDictionary<string, object?>)save.UpdatePersistentDataParametersAndGetDictionary("/")["Chapters"]!;
            Assert.Equal(true, ((IReadOnlyDictionary<string, object?>)chapters["Chapter_1"]!)["available"]);
        });

        static Dictionary<string, object?> Map(params (string, object?)[] entries) => entries.ToDictionary();
    }

    [Fact]
    public void AListenerKeepsWhatWasAskedForAndNotWhatWasOnlyShown()
    {
        const string Level = """
            - name: Counter
              components:
                - PersistentGenericIntData: { defaultValue: 4 }
                - GenericIntSaveListener: { parent: { parentName: Tally }, genericParameter: { parameterName: runs }, genericIntData: . }
            """;
        game.Run(
            host =>
            {
                var counter = host.Find<PersistentGenericIntData>();
                // From the default of 4 this makes 5 and is saved. SetCurrentValue then shows 9
                // without saving it, so the next run must find 5.
                counter.DoCurrentValue(counter.CurrentValue + 1);
                Assert.Equal(5, counter.CurrentValue);
                counter.SetCurrentValue(9);
            },
            Level);
        game.Run(host => Assert.Equal(5, host.Find<PersistentGenericIntData>().CurrentValue), Level);
    }

    [Fact]
    public void AListenerIsAskedForItsStateOnQuitting()
    {
        const string Level = "[{ name: Visits, components: [VisitKeeper] }]";
        // Only the property is set, and nothing is told of the change. The 3 reaches the save
        // because the listener's Save is called when the run ends.
        game.Run(host => host.Find<VisitKeeper>().Visits = 3, Level);
        game.Run(host => Assert.Equal(3, host.Find<VisitKeeper>().Visits), Level);
    }

    [Fact]
    public void TheIdentifierLastsAndDiffersBetweenInstallations()
    {
        using var other = new Installation();
        List<string> seen = [];
        // The first installation is started twice and the other once: the first two identifiers
        // must agree and the third must differ.
        foreach (Installation installation in new[] { game, game, other })
        {
            installation.Run(_ => seen.Add(Identifier.unique));
        }

        Assert.Matches("^[0-9A-F]{32}$", seen[0]);
        Assert.Equal(seen[0], seen[1]);
        Assert.NotEqual(seen[0], seen[2]);
        // The standard test value of MD5 for "abc", which also fixes the format: capital
        // hexadecimal pairs with dashes between them.
        Assert.Equal("90-01-50-98-3C-D2-4F-B0-D6-96-3F-7D-28-E1-7F-72", Encrypting.MD5("abc"));
    }

    /// <summary>The text of the save, decrypted under its key.</summary>
    private byte[] SavedText(string key)
    {
        using Aes cipher = Under(key);
        // Throws if the key is not the one that the save was written under or if the save is still
        // plain, so it is called after a run that had a working key.
        return cipher.DecryptEcb(Convert.FromBase64String(File.ReadAllText(game.SavePath)), PaddingMode.PKCS7);
    }

    /// <summary>
    /// The text encrypted under other keys, tried in a fixed order, until one is found whose ciphertext passes the check of its padding
    /// under the key given, as about one in 256 does.
    /// </summary>
    private static string PassingTheCheckOf(string key, byte[] json)
    {
        using Aes given = Under(key);
        // The numbers are padded to 32 digits, which makes 32 bytes and so a valid key: 5 becomes
        // thirty-one zeros and a 5. The sequence is lazy and stops at the first hit. With about
        // one in 256 passing, a million tries are far more than needed; First would throw if none
        // passed.
        return Enumerable.Range(0, 1 << 20).Select(i => EncryptedUnder($"{i:D32}", json)).First(text => Passes(given, text));

        static string EncryptedUnder(string key, byte[] json)
        {
            using Aes aes = Under(key);
            return Convert.ToBase64String(aes.EncryptEcb(json, PaddingMode.PKCS7));
        }

        static bool Passes(Aes cipher, string text)
        {
            // ECB with this padding carries no check of its own on the contents. Decrypting fails
            // only when the last bytes are no valid padding, so the exception is the answer looked
            // for and not an error.
            try
            {
                cipher.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7);
                return true;
            }
            catch (CryptographicException)
            {
                return false;
            }
        }
    }

    private static Aes Under(string key)
    {
        var aes = Aes.Create();
        // The key must come to 16, 24 or 32 bytes, or the setter throws. The caller disposes of
        // the cipher.
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }

    /// <summary>
    /// Gets the node of the first chapter, asking for its parent first because a child is found by
    /// label and parent together. Neither may already be a plain value, as null would come back
    /// then.
    /// </summary>
    private static PersistentDataParent Chapter(ISaveLoadPersistanceService save) =>
        save.GetParentData("Chapter_1", save.GetParentData("Chapters", null))!;
}

/// <summary>
/// A minimal listener for the test of quitting: it reads its leaf once at the start, keeps the
/// count in a property of its own, and writes it back only when it is asked to save.
/// </summary>
internal sealed class VisitKeeper : DataSaverListener
{
    /// <summary>
    /// Set in Initialized, so Save relies on that having run first.
    /// </summary>
    private PersistentData<int> leaf = null!;

    public int Visits { get; set; }

    protected override void Initialized() => Visits = (leaf = SaveService.GetData("visits", 0, null)!).Content;

    protected override void Save() => leaf.SetValue(Visits);
}
