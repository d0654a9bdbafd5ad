namespace Game.Tests.Playthroughs;

/// <summary>The Gallery chosen from the play menu and won, by the keys and the mouse alone, on every difficulty.</summary>
public sealed class GalleryEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 1)]
    // On Medium the walk wins eight of seeds 1 to 10 (`benchmarks -- walks gallery` counts them), all but 1 and 7: on 1, struggled free
    // of the watchman in the curator's office, he stands in the corner that the open door's leaf closes off, and the reeling watchman
    // fills the one way round its end; on 7 the coat store's door, shut again while he came round, stands between him and the key.
    [InlineData(DifficultyMode.Medium, 2)]
    // On Hard it wins seven of ten, and loses 2, 5 and 6.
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
