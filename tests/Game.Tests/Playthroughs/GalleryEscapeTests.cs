namespace Game.Tests.Playthroughs;

/// <summary>The Gallery chosen from the play menu and won, by the keys and the mouse alone, on every difficulty.</summary>
public sealed class GalleryEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 1)]
    [InlineData(DifficultyMode.Medium, 1)]
    // The walk wins on every difficulty on nine or ten of seeds 1 to 10 (`benchmarks -- walks gallery` counts them); on Hard it loses
    // seed 3, on which, sent back to the cloakroom by a catch, he does not reach its hatch.
    [InlineData(DifficultyMode.Hard, 1)]
    public void TheGalleryIsWonFromThePlayMenu(DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Gallery", difficulty);
        var child = new Child(game.Host);
        child.Struggling(child.StruggleIsWorthIt);
        Assert.Equal("Gallery", game.Host.World.Scenes.Active?.Name);
        Assert.Equal(0, child.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);

        child.EscapeTheGallery();
        game.UntilMenu();

        LevelDataAsset gallery = game.Host.Resolve<ILevelManager>().CurrentLevels[2];
        Assert.Equal("level_gallery", gallery.Name);
        Assert.True(gallery.DifficultiesCompleted[(int)difficulty]);
    }
}
