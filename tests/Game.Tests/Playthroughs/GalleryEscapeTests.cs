namespace Game.Tests.Playthroughs;

/// <summary>The Gallery chosen from the play menu and won, by the keys and the mouse alone, on every difficulty.</summary>
public sealed class GalleryEscapeTests
{
    [Theory]
    [InlineData(DifficultyMode.Ghost, 1)]
    [InlineData(DifficultyMode.Easy, 1)]
    // On Medium the walk wins nine of seeds 1 to 10 (`benchmarks -- walks gallery` counts them), all but 3: there the yard attendant,
    // shaken off in the yard door with the child on the court's side of it, fills the doorway and takes him again each time he tries
    // to pass.
    [InlineData(DifficultyMode.Medium, 2)]
    // On Hard it wins nine of ten, all but 9: there the yard attendant's round, through the booth, the cases and the staff passage,
    // takes him on the way to the yard gate on each of his ten tries.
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
