namespace Game.Tests.Playthroughs;

public sealed class DataFolderTests
{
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
