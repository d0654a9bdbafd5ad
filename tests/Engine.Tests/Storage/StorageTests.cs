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

    /// <summary>The log names the line as a person counts it: where a value is missing, or where a bracket is left open.</summary>
    [Theory]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" },\n  \"Age\": ", 3, "the text ends before the value of 'Age'")]
    [InlineData("{\n  \"Name\": { \"String\": \"x\" },\n  \"Age\": {\n    \"Int\": 4\n\n", 3, "the '{' on this line is not closed.")]
    public void UnreadablePreferencesAreKeptAside(string text, int line, string what)
    {
        File.WriteAllText(InFolder("preferences.json"), text);

        using HeadlessHost host = Start();

        Assert.False(host.World.Preferences.Has("Age"));
        Assert.Equal(text, File.ReadAllText(InFolder("preferences.json.unreadable")));
        string log = File.ReadAllText(InFolder(PlatformLog.FileName));
        Assert.Contains($"preferences.json:{line}: The preferences could not be understood", log);
        Assert.Contains(what, log);
        Assert.DoesNotContain("LineNumber", log);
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

    private FileStream Lock(string name) => new(InFolder(name), FileMode.Open, FileAccess.Read, FileShare.None);

    private HeadlessHost Start() => new(new ContentSource(null).With(("project.yaml", "name: Test")), dataFolder: folder.FullName);
}
