namespace Game.Tests.Playthroughs;

/// <summary>The Gallery chosen from the play menu and won, by the keys and the mouse alone, on every difficulty.</summary>
public sealed class GalleryEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 1)]
    // On Medium the walk wins eight of seeds 1 to 10, all but 1 and 7: on 1, caught in the state room and sent back, he finds the coat
    // store's door shut again behind him and the walk does not open it; on 7 he finds nowhere to stand within reach of the staff door.
    [InlineData(DifficultyMode.Medium, 2)]
    // On Hard it wins nine of seeds 1 to 10 (`benchmarks -- walks gallery` counts them) and loses seed 3, on which, sent back to the
    // cloakroom by a catch, he does not reach its hatch.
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
