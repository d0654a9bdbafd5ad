namespace Game.Tests.Playthroughs;

/// <summary>The route guide in the Gallery.</summary>
public sealed class GalleryGuidanceTests
{
    /// <summary>
    /// Through the hatch he is out of the cloakroom wherever in the coat store he stands up, and the guide moves on: by the hatch's
    /// mouth, in the dark corner by the sacks, as well as on the way to the door.
    /// </summary>
    [Theory]
    [InlineData(4.6f, -0.3f)]
    [InlineData(4.8f, -1.6f)]
    [InlineData(7f, -1.8f)]
    public void TheGuideMovesOnOnceHeIsThroughTheHatchWhereverHeStandsInTheCoatStore(float x, float z)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        Assert.Equal(("Out of the cloakroom", "A way out"), LaundryGuidanceTests.Guide(game));

        child.WalkTo(new Vector3(2.2f, 0, 0)).CrawlTo(new Vector3(3.9f, 0, 0), new Vector3(x, 0, z));
        game.Host.Run(0.5f);

        Assert.Equal(("The curator's office", "The curator's key"), LaundryGuidanceTests.Guide(game));
    }
}
