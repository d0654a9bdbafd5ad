namespace Game.Tests.Playthroughs;

/// <summary>What the child has over his head in a hamper.</summary>
public sealed class HamperLidTests
{
    /// <summary>
    /// The lid swings up to let him in and shuts over him as he sits down, so that he looks up at its weave and out through the gap
    /// in the side, not at the room's ceiling past a lid left standing open; and it lets him out again.
    /// </summary>
    [Fact]
    public void TheLidShutsOverHimWhileHeHidesAndOpensToLetHimOut()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.ChooseInMenu(DifficultyMode.Ghost);
        game.SkipIntro();
        game.UntilUncovered();
        var child = new Child(game.Host);
        child.LeaveTheSortingRoom();
        child.WalkTo(child.Find("CorridorHamper/Exit").Transform.Position).LookAt("CorridorHamper/Body").Press(Key.E, thenWait: 3f);
        HideOnEnterPlace hamper = child.Find("CorridorHamper/Reach").Require<HideOnEnterPlace>();
        Assert.True(hamper.Hidden);

        Transform lid = child.Find("CorridorHamper/Lid").Transform;
        Vector3 eye = game.Player.PlayerCamera.Camera.Transform.Position;
        Assert.True(Shut(lid), $"The lid stands at {lid.LocalEulerAngles.X:0} degrees while he hides.");
        Assert.InRange(lid.Position.Y - eye.Y, 0.1f, 0.5f);

        game.Host.Run(5f);
        Assert.True(hamper.Hidden);
        Assert.True(Shut(lid), $"The lid stands at {lid.LocalEulerAngles.X:0} degrees after he has hidden a while.");

        child.Press(Key.E, thenWait: 3f);
        Assert.False(hamper.Hidden);
        Assert.True(Shut(lid), "The lid is left open after he has climbed out.");
    }

    private static bool Shut(Transform lid) => lid.LocalEulerAngles.X is < 1 or > 359;
}
