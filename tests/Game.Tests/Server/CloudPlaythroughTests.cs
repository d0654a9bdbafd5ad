/*
 * Plays one seeded game from launch to the menu and checks that winning raises the version in the
 * cloud document from 0 to 1. The version is read from the file while the game still runs, so the
 * save made on quitting cannot account for it.
 */
using Game.Tests.Playthroughs;
using Vellmark.Server;

namespace Game.Tests.Server;

public sealed class CloudPlaythroughTests
{
    [Fact]
    public void AWinInTheLaundryReachesTheCloudCopyBeforeTheGameIsLeft()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        using (var game = Playthrough.Launch(seed: 1, folder.FullName))
        {
            Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost).Struggling();
            string document = LocalBackup.FileOf("users", game.Host.Resolve<ICloudService>().ID)!;
            Assert.Equal(0, Version(document));

            child.EscapeTheLaundry();
            game.UntilMenu();
            Assert.Equal(1, Version(document));
        }

        // The folder goes only after the using block has closed the game, which writes there until
        // then.
        folder.Delete(recursive: true);
    }

    private static int Version(string document) =>
        (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(document))!["fields"]!["versionSave"]!;
}
