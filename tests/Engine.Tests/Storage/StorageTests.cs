namespace Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void PreferencesAndSecretsSurviveARestart()
    {
        using (HeadlessHost first = Start())
        {
            first.World.Preferences.SetInt("Age", 12);
            first.World.Preferences.SetString("Name", "Ñu");
            first.World.Secrets.TrySet("key", "hush");
        }

        using HeadlessHost second = Start();
        Preferences preferences = second.World.Preferences;
        Assert.Equal((12, "Ñu", -1f), (preferences.GetInt("Age"), preferences.GetString("Name"), preferences.GetFloat("Age", -1f)));
        Assert.True(second.World.Secrets.TryGet("key", out string? secret) && secret == "hush");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(InFolder("key.secret")));
        }
    }

    /// <summary>
    /// One entry that cannot be read costs that entry and no other: it takes its default, the log names it by its key and says how a
    /// preference is written, and the file as it was is kept beside the first one written after it, once.
    /// </summary>
    [Fact]
    public void AnEntryThatCannotBeReadTakesItsDefaultAloneAndTheFileIsKeptOnceBesideTheNext()
    {
        const string Text = """
            {
              "Age": { "Int": 12 },
              "Width": { "Int": "wide" },
              "Name": { "String": "Ñu" },
              "Zoom": { "Float": 1e300 },
              "Speed": { "Float": NaN },
              "Music": { "Float": 0.25 },
              "Old": 7,
              "Colour": { "Bool": true },
              Volume: { "Float": 1 },
              "Hints": { "String": "{}" },
              "Hints": { "String": "{\"Items\":[]}" }
            }
            """;
        File.WriteAllText(InFolder("preferences.json"), Text);

        using (HeadlessHost host = Start())
        {
            Preferences preferences = host.World.Preferences;
            Assert.Equal((12, "Ñu", 0.25f, "{\"Items\":[]}"), (preferences.GetInt("Age"), preferences.GetString("Name"), preferences.GetFloat("Music"), preferences.GetString("Hints")));
            Assert.Equal((-1, -1f, -1f, -1), (preferences.GetInt("Width", -1), preferences.GetFloat("Zoom", -1f), preferences.GetFloat("Speed", -1f), preferences.GetInt("Old", -1)));
            Assert.False(preferences.Has("Colour") || preferences.Has("Volume") || preferences.Has("\uE000Volume"));
            Assert.True(preferences.NotAllKept);

            string[] logged = Logged();
            Assert.Contains(logged, message => message.Contains("preferences.json:3: 'Width' holds \"wide\" where a whole number", StringComparison.Ordinal));
            Assert.All(["'Zoom' holds 1e300 where a number", "'Speed' holds NaN where a number", "'Old' holds 7 where a preference belongs", "'Colour' holds 'Bool', which is no kind",
                "'Hints' is given on line 11 and again on line 12; the one on line 12 counts", "Volume is no key of a preference"], named => Assert.Contains(logged, message => message.Contains(named, StringComparison.Ordinal)));
            Assert.All(logged, message => Assert.DoesNotMatch("converted|invalid|Engine\\.|LineNumber|Path:", message));
            Assert.False(File.Exists(InFolder("preferences.json.unreadable")));

            preferences.SetInt("Age", 13);
            preferences.Save();
            preferences.SetInt("Age", 14);
            preferences.Save();
        }

        Assert.Equal(Text, File.ReadAllText(InFolder("preferences.json.unreadable")));
        Assert.False(File.Exists(InFolder("preferences.json.unreadable2")));
        using HeadlessHost next = Start();
        Assert.Equal((14, "Ñu", false), (next.World.Preferences.GetInt("Age"), next.World.Preferences.GetString("Name"), next.World.Preferences.NotAllKept));
        Assert.Empty(Logged());
    }

    /// <summary>
    /// What comes before the place where a file goes wrong is kept; a file of which nothing can be read is set aside whole. Either way
    /// the log names the line as a person counts it, in words about the file rather than about the reader.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" },\n  \"Age\": ", true, 3, "the text ends before the value of 'Age'")]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" },\n  \"Age\": {\n    \"Int\": 4\n\n", true, 3, "the '{' on this line is not closed.")]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" }\n  \"Age\": { \"Int\": 4 }\n}", true, 3, "'\"Age\":' stands where a name in quotes, a value, a comma or a closing bracket belongs")]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" } } trailing", true, 2, "'trailing' stands where")]
    [InlineData("Qz!\u0001 garbage", false, 1, "it holds no list of preferences between { and }")]
    [InlineData("\u0001\u0002 garbage", false, 1, "a byte that is no text (01) stands where")]
    [InlineData("[{ \"Name\": { \"String\": \"x\" } }]", false, 1, "it holds no list of preferences between { and }")]
    [InlineData("{\n  \"Age\": ", false, 2, "the text ends before the value of 'Age'")]
    public void PreferencesAreReadUpToWhereTheyGoWrong(string text, bool partly, int line, string what)
    {
        File.WriteAllText(InFolder("preferences.json"), text);

        using (HeadlessHost host = Start())
        {
            Assert.Equal((partly ? "x" : "", false, true), (host.World.Preferences.GetString("Name"), host.World.Preferences.Has("Age"), host.World.Preferences.NotAllKept));
            string logged = Assert.Single(Logged());
            Assert.Contains($"preferences.json:{line}: ", logged, StringComparison.Ordinal);
            Assert.Contains(what, logged, StringComparison.Ordinal);
            Assert.DoesNotMatch("invalid|Expected|LineNumber|Path:", logged);
            Assert.Equal(!partly, File.Exists(InFolder("preferences.json.unreadable")));
        }

        // Kept as it was, and replaced by what could be read of it, even by a run that changed nothing: the next start finds no fault.
        Assert.Equal(text, File.ReadAllText(InFolder("preferences.json.unreadable")));
        using HeadlessHost next = Start();
        Assert.Equal((partly ? "x" : "", false), (next.World.Preferences.GetString("Name"), next.World.Preferences.NotAllKept));
        Assert.Empty(Logged());
    }

    [Fact]
    public void AWriteThatFailsIsLoggedAndLeavesTheOldFile()
    {
        using HeadlessHost host = Start();
        Preferences preferences = host.World.Preferences;
        preferences.SetInt("Age", 12);
        preferences.Save();
        Directory.CreateDirectory(InFolder("preferences.json.tmp"));

        preferences.SetInt("Age", 99);
        preferences.Save();

        Assert.Contains("12", File.ReadAllText(InFolder("preferences.json")));
        Assert.Equal(LogLevel.Error, Assert.Single(host.Log).Level);
    }

    [Fact]
    public void AChangeReachesTheDiskASecondLaterAndADiskThatSaysNoIsLoggedOnce()
    {
        using HeadlessHost host = Start();
        host.World.Preferences.SetInt("Age", 12);
        host.Run(0.5f);
        Assert.False(File.Exists(InFolder("preferences.json")));
        host.Run(0.6f);
        Assert.Contains("12", File.ReadAllText(InFolder("preferences.json")));

        Directory.CreateDirectory(InFolder("preferences.json.tmp"));
        host.World.Preferences.SetInt("Age", 13);
        host.Run(5f);
        Assert.Contains("12", File.ReadAllText(InFolder("preferences.json")));
        Assert.Equal(LogLevel.Error, Assert.Single(host.Log).Level);
    }

    /// <summary>Held without sharing, as another program may hold it: even the owner cannot read it, as with a file he may not read.</summary>
    [Fact]
    public void ASecretThatCannotBeReadIsNeverReplacedAndIsThereOnceItCanBe()
    {
        using (HeadlessHost first = Start())
        {
            first.World.Secrets.TrySet("installation", "kept");
        }

        using (Lock("installation.secret"))
        {
            using HeadlessHost host = Start();
            Assert.NotEqual("kept", host.World.InstallationId);
            Assert.Contains(host.Log, entry => entry.Level == LogLevel.Error && entry.Message.Contains("'installation' could not be read"));
        }

        using HeadlessHost later = Start();
        Assert.Equal("kept", later.World.InstallationId);
    }

    [Fact]
    public void PreferencesThatCannotBeReadAreSetAsideAtTheFirstWriteNotWrittenOver()
    {
        File.WriteAllText(InFolder("preferences.json"), """{ "Age": { "Int": 12 } }""");
        using (Lock("preferences.json"))
        {
            using HeadlessHost host = Start();
            Assert.True(host.World.Preferences.NotAllKept);
            host.World.Preferences.SetInt("Name", 1);
        }

        Assert.Contains("\"Age\"", File.ReadAllText(InFolder("preferences.json.unreadable")));
        Assert.Contains("\"Name\"", File.ReadAllText(InFolder("preferences.json")));
    }

    /// <summary>One a byte too large, though it is good JSON, and one of the size that once ran the game out of memory.</summary>
    [Theory]
    [InlineData(SafeFile.LargestRead + 1L)]
    [InlineData(1_200_000_000L)]
    public void PreferencesTooLargeToBeOursAreSetAsideUnreadAndNamedInTheLog(long size)
    {
        using (FileStream file = File.Create(InFolder("preferences.json")))
        {
            file.Write("{}"u8);
            file.SetLength(size);
            file.Position = size - 1;
            file.WriteByte((byte)' ');
        }

        using (HeadlessHost host = Start())
        {
            Assert.False(host.World.Preferences.Has("Age"));
            host.World.Preferences.SetInt("Age", 12);
        }

        Assert.Equal(size, new FileInfo(InFolder("preferences.json.unreadable")).Length);
        Assert.Contains("12", File.ReadAllText(InFolder("preferences.json")));
        Assert.Matches("preferences.json.unreadable.*bytes", File.ReadAllText(InFolder(PlatformLog.FileName)));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedAndTouchesNothingOfTheFirsts()
    {
        using (HeadlessHost first = Start())
        {
            first.World.Preferences.SetInt("Age", 12);
            first.World.Preferences.Save();
            first.World.Log.Info("the first game");

            var refusal = Assert.Throws<DataFolderInUseException>(Start);
            Assert.Contains("already running", refusal.Message);
            Assert.Contains("the first game", File.ReadAllText(first.World.Log.FilePath));
            Assert.False(File.Exists(InFolder("log.previous.txt")));
        }

        using HeadlessHost next = Start();
        Assert.Equal(12, next.World.Preferences.GetInt("Age"));
    }

    /// <summary>
    /// Something other than a file in a file's place is named, and never opened: the game would wait on a pipe for a writer that never
    /// comes. A write refuses it before it makes anything beside it; set aside, it is moved whole, and the file can be written.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFile.Kinds), MemberType = typeof(OddFile))]
    public void WhatIsNoFileIsNeverOpenedAndCanBeSetAside(string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows() && kind == "pipe", "Windows keeps no pipes among files.");
        string path = InFolder("odd.json");
        OddFile.Make(path, kind);

        OddFile.Within(folder.FullName, seconds: 10, () =>
        {
            Assert.Contains($"odd.json is {OddFile.Named(kind)}", Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path)).Message);
            Assert.Contains($"odd.json is {OddFile.Named(kind)}", Assert.ThrowsAny<IOException>(() => SafeFile.Write(path, "{}")).Message);
            Assert.False(Path.Exists(path + ".tmp"));

            string aside = SafeFile.SetAside(path);
            SafeFile.Write(path, "{}");

            Assert.Equal("{}", File.ReadAllText(path));
            Assert.Equal(kind == "directory", File.Exists(Path.Combine(aside, "inside.txt")));
        });
    }

    /// <summary>A key that is no file is one that cannot be read: left as it is, and never taken for a missing one and replaced.</summary>
    [Theory]
    [MemberData(nameof(OddFile.Kinds), MemberType = typeof(OddFile))]
    public void ASecretThatIsNoFileIsLeftAndNothingIsWrittenBesideIt(string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows() && kind == "pipe", "Windows keeps no pipes among files.");
        OddFile.Make(InFolder("key.secret"), kind);

        OddFile.Within(folder.FullName, seconds: 10, () =>
        {
            using HeadlessHost host = Start();
            Assert.Equal(SecretReading.Unreadable, host.World.Secrets.Read("key", out _));
            Assert.NotEmpty(host.World.Secrets.GetOrCreate("key", () => "new"));
            Assert.Contains(host.Log, entry => entry.Message.Contains($"'key' could not be read, and is left as it is: key.secret is {OddFile.Named(kind)}"));
        });

        Assert.False(Path.Exists(InFolder("key.secret.tmp")));
        Assert.Equal(OddFile.Named(kind), OddFile.KindOf(InFolder("key.secret")));
    }

    [Theory]
    [InlineData("../save")]
    [InlineData("..\\save")]
    [InlineData("C:save")]
    [InlineData("..")]
    public void ANameCannotLeadOutOfTheDataFolder(string name) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(folder.FullName).PathOf(name));

    /// <summary>What one system takes and another cannot hold, or holds as a device, would lose the file there.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a?b.json")]
    [InlineData("a*b.json")]
    [InlineData("a<b>.json")]
    [InlineData("a|b.json")]
    [InlineData("a\"b.json")]
    [InlineData("save.json.")]
    [InlineData("save.json ")]
    [InlineData("CON.json")]
    [InlineData("nul")]
    [InlineData("Com1.vellmark")]
    [InlineData("lpt9")]
    public void ANameThatSomeDiskCannotHoldIsRefused(string name) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(folder.FullName).PathOf(name));

    [Fact]
    public void ANameLeavesRoomForTheNamesOfItsSafeWriteAndNamesLikeADeviceAreTaken()
    {
        var data = new DataFolder(folder.FullName);
        string longest = new('k', DataFolder.LongestName);

        SafeFile.Write(data.PathOf(longest), "kept");
        SafeFile.Write(data.PathOf(longest), "kept again");
        Assert.True(File.Exists(SafeFile.SetAside(data.PathOf(longest))));
        Assert.Throws<ArgumentException>(() => data.PathOf(longest + "k"));
        Assert.All(["console.json", "null.json", "com10", "lpt.txt", ".json", "save.json.bak"], name => data.PathOf(name));
    }

    private string InFolder(string name) => Path.Combine(folder.FullName, name);

    /// <summary>What this run has logged of the preferences so far: the reading comes before a host can listen.</summary>
    private string[] Logged() => [.. File.ReadAllLines(InFolder(PlatformLog.FileName)).Where(line => line.Contains("preferences", StringComparison.Ordinal))];

    private FileStream Lock(string name) => new(InFolder(name), FileMode.Open, FileAccess.Read, FileShare.None);

    private HeadlessHost Start() => new(new ContentSource(null).With(("project.yaml", "name: Test")), dataFolder: folder.FullName);
}
