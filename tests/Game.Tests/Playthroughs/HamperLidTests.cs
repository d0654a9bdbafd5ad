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

    /// <summary>
    /// What he holds goes down out of view with his arms as he climbs in, so that he does not sit in the dark wicker with a bottle
    /// raised before his face; when he climbs out, the arms bring it up again, and it is still his.
    /// </summary>
    [Fact]
    public void WhatHeHoldsIsPutAwayWhileHeHidesAndTakenOutAgainAfter()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.ChooseInMenu(DifficultyMode.Ghost);
        game.SkipIntro();
        game.UntilUncovered();
        var child = new Child(game.Host);
        child.Fetch("Bottle");
        child.LeaveTheSortingRoom();
        SceneObject bottle = game.Player.ItemsGrabber.CurrentItem!.ItemTransform.SceneObject;
        Animator arms = child.Find("Player/Head/Sway/Eyes/Arms").Require<Animator>();
        Assert.True(bottle.ActiveInHierarchy, "the bottle is not in his hand before he hides");
        Assert.NotEqual("None", arms.CurrentState().Name);

        child.WalkTo(child.Find("CorridorHamper/Exit").Transform.Position).LookAt("CorridorHamper/Body").Press(Key.E, thenWait: 3f);
        Assert.True(child.Find("CorridorHamper/Reach").Require<HideOnEnterPlace>().Hidden);
        Assert.False(bottle.ActiveInHierarchy, "the bottle is still drawn in his hand while he hides");
        Assert.Equal("None", arms.CurrentState().Name);

        child.Press(Key.E, thenWait: 3f);
        Assert.True(child.Holds("Bottle"));
        Assert.Same(bottle, game.Player.ItemsGrabber.CurrentItem!.ItemTransform.SceneObject);
        Assert.True(bottle.ActiveInHierarchy, "the bottle is not back in his hand after he climbed out");
        Assert.NotEqual("None", arms.CurrentState().Name);
    }

    private static bool Shut(Transform lid) => lid.LocalEulerAngles.X is < 1 or > 359;
}
