namespace Game.Tests.Playthroughs;

/// <summary>The Gallery's exhibits that answer the child who walks among them, played by the keys and the mouse.</summary>
public sealed class GalleryExhibitsTests
{
    [Fact]
    public void TheWardensHeadFollowsTheChildAcrossTheHallAndGivesUpBehindHim()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheCloakroom();
        Transform head = host.Find("WardensBust/Head").Transform;
        Transform eyes = child.Player.PlayerCamera.Transform;

        float Off() => Vectors.Angle(head.Forward, eyes.Position - head.Position);

        // The bust faces the hall, south; the child stands off to each side of it in turn.
        foreach (Vector3 place in new[] { new Vector3(1.2f, 0, 5.6f), new Vector3(5.6f, 0, 5.2f) })
        {
            child.WalkTo(place);
            host.Run(2);
            Assert.True(Off() < 8, $"From {place} the head was {Off():0} degrees off the child's eyes.");
        }

        Vector3 before = head.Forward;
        child.WalkTo(new Vector3(1.2f, 0, 5.6f));
        host.Run(2);
        Assert.True(Vectors.Angle(before, head.Forward) > 40, "The head did not turn as the child crossed in front of it.");

        // Past the side of the bust the neck will not turn so far, and the head looks back into the hall.
        child.WalkTo(new Vector3(6, 0, 9.6f));
        host.Run(3);
        Assert.True(Vectors.Angle(head.Forward, -Vectors.Forward) < 8, "The head kept turning after the child behind it.");
    }

    [Fact]
    public void TheCuratorsGramophonePlaysOnTheMusicsOwnChannel()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        game.Host.Run(1);

        var gramophone = game.Host.Find<AudioSource>("CuratorsGramophone");
        Assert.True(gramophone.IsPlaying);
        Assert.Equal("Music", gramophone.Output?.Path);
    }

    [Fact]
    public void WalkingUpToTheChestByTheCasesFiresTheCuratorsCameraOnce()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        var flash = host.Find<Image>("CameraFlash/Light");
        child.LeaveTheCloakroom();
        child.WalkTo(new Vector3(6, 0, 16.8f));
        Assert.Equal(0f, flash.Alpha, 0.01f);

        child.WalkTo(new Vector3(8, 0, 17.2f));
        Assert.True(flash.Alpha > 0.3f, $"No flash as he came up to the chest: {flash.Alpha:0.00}.");
        host.Run(2);
        Assert.Equal(0f, flash.Alpha, 0.01f);

        // Once burnt, the powder is gone: coming back does not fire it again.
        child.WalkTo(new Vector3(6, 0, 16.8f)).WalkTo(new Vector3(8, 0, 17.2f));
        Assert.Equal(0f, flash.Alpha, 0.01f);
    }
}
