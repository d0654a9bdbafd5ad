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
            game.StartFromMenu(DifficultyMode.Ghost);
            new Child(game.Host).LeaveTheSortingRoom();
            game.LeaveFromPause();

            Assert.Contains(game.Host.Log, entry => entry.Level == LogLevel.Error && entry.Message.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
