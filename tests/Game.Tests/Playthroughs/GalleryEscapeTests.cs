namespace Game.Tests.Playthroughs;

/// <summary>The Gallery chosen from the play menu and won, by the keys and the mouse alone, on every difficulty.</summary>
public sealed class GalleryEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 1)]
    // On Medium the walk wins all ten of seeds 1 to 10 (`benchmarks -- walks gallery` counts them), and on Hard all ten too.
    [InlineData(DifficultyMode.Medium, 2)]
    // On Hard seed 1, an attendant shaken off at the curator's door comes to with the child in his view, and so chases him: the walk
    // does not go on into the office, where he would be cornered, but runs for the hatch while he reels.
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
