using Vellmark.Server;

namespace Game.Tests.Playthroughs;

public sealed class DataFolderTests
{
    private const string Installation = "odd-files";

    /// <summary>The name that the local backup of the installation above gives its document.</summary>
    private static readonly string Backup = $"backup-users-{Encrypting.MD5(Installation).Replace("-", "")}.json";

    /// <summary>
    /// A pipe in a data file's place would hold the start for ever on a black screen, and a directory was taken for a missing file, to
    /// be written over. Each is named in the log and never opened: the save, the preferences and the log are set aside, so that the
    /// game can write them again; the key and the backup are left as they are, for they may be put right.
    /// </summary>
    [Theory]
    [InlineData("save.json", "pipe", true)]
    [InlineData("save.json", "directory", true)]
    [InlineData("save-key.secret", "pipe", false)]
    [InlineData("save-key.secret", "directory", false)]
    [InlineData("preferences.json", "pipe", true)]
    [InlineData("preferences.json", "directory", true)]
    [InlineData("backup", "pipe", false)]
    [InlineData("backup", "directory", false)]
    [InlineData("log.txt", "pipe", true)]
    [InlineData("log.txt", "directory", true)]
    public void WhatIsNoFileInADataFilesPlaceIsNamedAndTheStartGoesOnToTheMenu(string file, string kind, bool setAside)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows() && kind == "pipe", "Windows keeps no pipes among files.");
        string folder = Directory.CreateTempSubdirectory("odd-files-").FullName;
        string name = file == "backup" ? Backup : file;
        string path = Path.Combine(folder, name);
        try
        {
            File.WriteAllText(Path.Combine(folder, "installation.secret"), Installation);
            OddFile.Make(path, kind);
            List<string> log = [];
            OddFile.Within(folder, seconds: 60, () =>
            {
                using var game = Playthrough.Launch(dataFolder: folder);
                game.Host.Run(2f);
                log.AddRange(game.Host.Log.Select(entry => entry.Message));
            });

            // What the world said as it was made, before the test could listen, is in the file.
            log.AddRange(File.ReadLines(Path.Combine(folder, "log.txt")));

            Assert.Contains(log, line => line.Contains($"{name} is {OddFile.Named(kind)}, not a file", StringComparison.Ordinal));
            Assert.Equal(setAside ? "a file" : OddFile.Named(kind), OddFile.KindOf(path));
            Assert.Equal(setAside ? OddFile.Named(kind) : null, OddFile.KindOf(path + ".unreadable"));
            Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
            if (file == "save-key.secret")
            {
                // Without its key, the game saves plain, for the next start to encrypt.
                Assert.StartsWith("{", File.ReadAllText(Path.Combine(folder, "save.json")), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A folder under a plain file cannot be made, read or written, as a read-only or full disk would refuse.</summary>
    [Fact]
    public void AGameThatCanWriteNothingSaysSoAndPlaysOn()
    {
        string blocker = Path.GetTempFileName();
        try
        {
            using var game = Playthrough.Launch(dataFolder: Path.Combine(blocker, "Nivolo"));
            var line = game.Host.Find<GameMessageView>("Message");

            // The first save failed under the splash; the line waited for the menu.
            Assert.True(line.Visible);
            Assert.StartsWith("The game cannot be saved", line.Get<Label>()!.Text, StringComparison.Ordinal);
            List<string> shown = [];
            line.OnShowMessage += () => shown.Add(line.Get<Label>()!.Text);
            game.StartFromMenu(DifficultyMode.Ghost);
            new Child(game.Host).LeaveTheSortingRoom();
            game.LeaveFromPause();
            game.Host.Resolve<ISaveLoadPersistanceService>().Save();
            game.Host.Run(2f);

            Assert.DoesNotContain(shown, text => text.StartsWith("The game cannot be saved", StringComparison.Ordinal));
            Assert.Contains(game.Host.Log, entry => entry.Level == LogLevel.Error && entry.Message.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>When the local backup brings back what a save that was set aside held, the menu says so, and not that the game starts afresh.</summary>
    [Fact]
    public void ASaveSetAsideThatTheBackupBringsBackIsToldAsBroughtBack()
    {
        string folder = Directory.CreateTempSubdirectory("set-aside-").FullName;
        try
        {
            using (Playthrough.Launch(dataFolder: folder))
            {
            }

            File.WriteAllText(Path.Combine(folder, "save.json"), "{ \"serializedStoredIntData\": [");
            using var game = Playthrough.Launch(dataFolder: folder);
            var line = game.Host.Find<GameMessageView>("Message");

            Assert.True(line.Visible);
            Assert.Equal(
                "Your saved progress could not be read, so it was brought back from the local backup. The save that could not be read is kept beside it; nothing was deleted.",
                line.Get<Label>()!.Text);
            Assert.Equal(1, game.Host.Resolve<ICloudService>().SaveVersion);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A player whose save was set aside would find his progress gone without a word: he is told, once, on the menu.</summary>
    [Fact]
    public void ASaveSetAsideIsToldOnceOnTheMenu()
    {
        string folder = Directory.CreateTempSubdirectory("set-aside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), "{ \"serializedStoredIntData\": [");
            using var game = Playthrough.Launch(dataFolder: folder);
            var line = game.Host.Find<GameMessageView>("Message");

            Assert.True(line.Visible);
            Assert.StartsWith("Your saved progress could not be read", line.Get<Label>()!.Text, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(folder, "save.json.unreadable")));
            int shown = 0;
            line.OnShowMessage += () => shown++;
            game.Host.Run(10f);
            Assert.Equal(0, shown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A value that could not be kept, in the save or in the preferences, would be found back at its start without a word: the player is
    /// told, once, on the menu.
    /// </summary>
    [Theory]
    [InlineData("save.json", """{ "serializedStoredLongData": [{ "m_fullLabel": "Economy_CoinsUnlimitedLength", "m_storedValue": -5 }] }""")]
    [InlineData("preferences.json", """{ "AgeEntered": { "Int": 1 }, "Window.Width": { "Int": "wide" } }""")]
    public void ValuesThatCouldNotBeKeptAreToldOnceOnTheMenu(string file, string text)
    {
        string folder = Directory.CreateTempSubdirectory("not-kept-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, file), text);
            using var game = Playthrough.Launch(dataFolder: folder);
            var line = game.Host.Find<GameMessageView>("Message");

            Assert.True(line.Visible);
            Assert.StartsWith("Some saved values could not be read", line.Get<Label>()!.Text, StringComparison.Ordinal);
            int shown = 0;
            line.OnShowMessage += () => shown++;
            game.Host.Run(10f);
            Assert.Equal(0, shown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
